using Ravelmark.Engine;
using Ravelmark.Engine.Audio;

namespace Ravelmark.Content.Upgrade;

/// <summary>The upgrade scene's own sounds, synthesised on first load and registered by path.</summary>
public static class UpgradeSounds
{
    public const string AbilityPurchase = "Audio/SFX/ability_purchase";
    public const string ModPurchase = "Audio/SFX/mod_purchase";
    public const string ModUpgrade = "Audio/SFX/mod_upgrade";
    public const string CharSelect = "Audio/SFX/char_select";
    public const string Scrap = "Audio/SFX/scrap";

    public static readonly string[] All = { AbilityPurchase, ModPurchase, ModUpgrade, CharSelect, Scrap };

    public static void Register()
    {
        Resources.RegisterAsset(AbilityPurchase, makeAbilityPurchase);
        Resources.RegisterAsset(ModPurchase, makeModPurchase);
        Resources.RegisterAsset(ModUpgrade, makeModUpgrade);
        Resources.RegisterAsset(CharSelect, makeCharSelect);
        Resources.RegisterAsset(Scrap, makeScrap);
    }

    // A bright arpeggio of G5, B5, D6, G6 with a shimmer on the last note.
    private static AudioClip makeAbilityPurchase() => Synth.Render(AbilityPurchase, new[]
    {
        new SynthVoice(Waveform.Triangle, 784f, 784f, 0.12f, 0.003f, 0.1f, 0.3f),
        new SynthVoice(Waveform.Triangle, 987.8f, 987.8f, 0.12f, 0.003f, 0.1f, 0.3f),
        new SynthVoice(Waveform.Triangle, 1174.7f, 1174.7f, 0.12f, 0.003f, 0.1f, 0.3f),
        new SynthVoice(Waveform.Sine, 1568f, 1568f, 0.45f, 0.003f, 0.42f, 0.3f, 7f, 0.004f),
    }, new[] { 0f, 0.07f, 0.14f, 0.21f });

    // A mechanical clunk, then a rising electric whirr as the mod seats.
    private static AudioClip makeModPurchase() => Synth.Render(ModPurchase, new[]
    {
        new SynthVoice(Waveform.Noise, 900f, 300f, 0.08f, 0.002f, 0.07f, 0.25f),
        new SynthVoice(Waveform.Square, 220f, 660f, 0.3f, 0.01f, 0.15f, 0.12f),
        new SynthVoice(Waveform.Sine, 1318.5f, 1318.5f, 0.35f, 0.003f, 0.32f, 0.22f),
    }, new[] { 0f, 0.06f, 0.3f });

    // Power running up: a sweep under two quick chimes.
    private static AudioClip makeModUpgrade() => Synth.Render(ModUpgrade, new[]
    {
        new SynthVoice(Waveform.Saw, 180f, 720f, 0.4f, 0.02f, 0.2f, 0.1f),
        new SynthVoice(Waveform.Sine, 1046.5f, 1046.5f, 0.2f, 0.003f, 0.18f, 0.25f),
        new SynthVoice(Waveform.Sine, 1568f, 1568f, 0.4f, 0.003f, 0.37f, 0.25f, 6f, 0.003f),
    }, new[] { 0f, 0.3f, 0.42f });

    private static AudioClip makeCharSelect() => Synth.Render(CharSelect, new[]
    {
        new SynthVoice(Waveform.Triangle, 523.3f, 659.3f, 0.16f, 0.004f, 0.12f, 0.3f),
        new SynthVoice(Waveform.Sine, 1046.5f, 1046.5f, 0.22f, 0.003f, 0.2f, 0.18f),
    }, new[] { 0f, 0.08f });

    // Metal torn apart: a noise burst falling away over a low thud.
    private static AudioClip makeScrap() => Synth.Render(Scrap, new[]
    {
        new SynthVoice(Waveform.Noise, 4000f, 400f, 0.45f, 0.003f, 0.42f, 0.3f),
        new SynthVoice(Waveform.Sine, 120f, 60f, 0.3f, 0.003f, 0.28f, 0.4f),
    });
}
