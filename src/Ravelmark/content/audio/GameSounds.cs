/*
 * Registers a builder for each sound effect under its path, then hands over to the music. A
 * builder runs when its clip is loaded: it lists a few short voices and passes them to the
 * synthesiser under that same path. Where the voices are staggered, a second array gives each
 * one's start in seconds, matched by index. Effects that differ only in pitch, length or direction
 * share a parameterised builder.
 */
using Ravelmark.Engine;
using Ravelmark.Engine.Audio;

namespace Ravelmark.Content.Audio;

/// <summary>
/// The game's sound effects, synthesised and registered as clip assets by path. Each clip is made the first
/// time it is loaded, so registering costs nothing at start-up.
/// </summary>
public static class GameSounds
{
    /// <summary>
    /// Each path serves as both registration key and clip name. A new effect needs its constant, an
    /// entry in All and a line in Register; nothing ties the three together.
    /// </summary>
    public const string Heal = "Audio/SFX/heal";
    public const string ButtonForward = "Audio/SFX/button_forward";
    public const string ButtonBack = "Audio/SFX/button_back";
    public const string ButtonBig = "Audio/SFX/button_big";
    public const string MenuIn = "Audio/SFX/menu_in";
    public const string MenuOut = "Audio/SFX/menu_out";
    public const string CoinPickup = "Audio/SFX/coin_pickup";
    public const string TimePickup = "Audio/SFX/time_pickup";
    public const string StationActivate = "Audio/SFX/station_activate";
    public const string EnterSecretRoom = "Audio/SFX/enter_secret_room";
    public const string Purchase = "Audio/SFX/purchase";
    public const string GiftDrop = "Audio/SFX/gift_drop";
    public const string GiftOpen = "Audio/SFX/gift_open";
    public const string Equip = "Audio/SFX/equip";
    public const string Unequip = "Audio/SFX/unequip";
    public const string RankUp = "Audio/SFX/rank_up";
    public const string ScreenTransitionIn = "Audio/SFX/screen_transition_in";
    public const string ScreenTransitionOut = "Audio/SFX/screen_transition_out";

    /// <summary>Every effect path, in registration order.</summary>
    public static readonly string[] All =
    {
        Heal, ButtonForward, ButtonBack, ButtonBig, MenuIn, MenuOut, CoinPickup, TimePickup, StationActivate,
        EnterSecretRoom, Purchase, GiftDrop, GiftOpen, Equip, Unequip, RankUp, ScreenTransitionIn, ScreenTransitionOut,
    };

    /// <summary>Registers every sound effect and, with them, the music (<see cref="GameMusic.Register"/>).</summary>
    public static void Register()
    {
        Resources.RegisterAsset(Heal, makeHeal);
        // Shared builders take the path as an argument, hence the lambdas. Forward glides up and
        // back glides down, so the ear can tell them apart.
        Resources.RegisterAsset(ButtonForward, () => click(ButtonForward, 1046.5f, 1174.7f));
        Resources.RegisterAsset(ButtonBack, () => click(ButtonBack, 784f, 698.5f));
        Resources.RegisterAsset(ButtonBig, makeButtonBig);
        // Rising puts 70 % of the length into the attack: 0.21 s in and 0.09 s out here. The sine
        // beneath climbs from 235 to 525 Hz, a twentieth of the noise's figures plus 200.
        Resources.RegisterAsset(MenuIn, () => whoosh(MenuIn, 700f, 6500f, 0.3f, rising: true));
        Resources.RegisterAsset(MenuOut, () => whoosh(MenuOut, 6500f, 700f, 0.3f, rising: false));
        Resources.RegisterAsset(CoinPickup, makeCoin);
        Resources.RegisterAsset(TimePickup, makeTimePickup);
        Resources.RegisterAsset(StationActivate, makeStationActivate);
        Resources.RegisterAsset(EnterSecretRoom, makeSecretRoom);
        Resources.RegisterAsset(Purchase, makePurchase);
        Resources.RegisterAsset(GiftDrop, makeGiftDrop);
        Resources.RegisterAsset(GiftOpen, makeGiftOpen);
        // Equip and unequip run the same glide in opposite directions.
        Resources.RegisterAsset(Equip, () => slide(Equip, 660f, 990f));
        Resources.RegisterAsset(Unequip, () => slide(Unequip, 990f, 660f));
        Resources.RegisterAsset(RankUp, makeRankUp);
        Resources.RegisterAsset(ScreenTransitionIn, () => whoosh(ScreenTransitionIn, 400f, 9000f, 0.55f, rising: true));
        Resources.RegisterAsset(ScreenTransitionOut, () => whoosh(ScreenTransitionOut, 9000f, 400f, 0.55f, rising: false));
        // The music is registered from here, so callers need only this one Register.
        GameMusic.Register();
    }

    // A soft blip that dies away at once: a sine gliding slightly, with a quiet triangle an octave below for body.
    private static AudioClip click(string name, float from, float to) => Synth.Render(name, new[]
    {
        new SynthVoice(Waveform.Sine, from, to, 0.075f, 0.002f, 0.07f, 0.5f),
        new SynthVoice(Waveform.Triangle, from * 0.5f, to * 0.5f, 0.05f, 0.002f, 0.045f, 0.12f),
    });

    /// <summary>
    /// Two sines a fifth apart carry the tone; the triangle an octave above the upper one lasts
    /// just 0.03 s and gives the press its edge.
    /// </summary>
    private static AudioClip makeButtonBig() => Synth.Render(ButtonBig, new[]
    {
        new SynthVoice(Waveform.Sine, 523.3f, 523.3f, 0.18f, 0.003f, 0.17f, 0.4f),
        new SynthVoice(Waveform.Sine, 784f, 784f, 0.16f, 0.003f, 0.15f, 0.25f),
        new SynthVoice(Waveform.Triangle, 1568f, 1568f, 0.03f, 0.001f, 0.028f, 0.12f),
    });

    // Air through a closing or opening gap: noise whose grain sweeps, swelling towards the moving end.
    private static AudioClip whoosh(string name, float from, float to, float seconds, bool rising) => Synth.Render(name, new[]
    {
        new SynthVoice(Waveform.Noise, from, to, seconds, rising ? seconds * 0.7f : seconds * 0.15f, rising ? seconds * 0.3f : seconds * 0.85f, 0.2f),
        new SynthVoice(Waveform.Sine, from * 0.05f + 200f, to * 0.05f + 200f, seconds, seconds * 0.4f, seconds * 0.6f, 0.05f),
    });

    // A rising chime: C6, E6, G6, C7 struck one after another and left to ring.
    private static AudioClip makeHeal()
    {
        // Two voices for each of the four notes; change both sizes if the notes change, or the
        // indices below run out of range or leave slots unfilled.
        var voices = new SynthVoice[8];
        var offsets = new float[8];
        float[] notes = { 1046.5f, 1318.5f, 1568f, 2093f };
        for (var i = 0; i < notes.Length; i++)
        {
            voices[i * 2] = new SynthVoice(Waveform.Sine, notes[i], notes[i], 0.5f, 0.004f, 0.46f, 0.28f, 6f, 0.003f);
            // An octave below its note and shorter, 0.3 s against 0.5 s, so it thickens the strike
            // and leaves the ring to the sine.
            voices[(i * 2) + 1] = new SynthVoice(Waveform.Triangle, notes[i] * 0.5f, notes[i] * 0.5f, 0.3f, 0.004f, 0.28f, 0.08f);
            // Both voices of a note share one start. The last pair begins at 0.21 s, and its sine
            // ends at 0.71 s.
            offsets[i * 2] = i * 0.07f;
            offsets[(i * 2) + 1] = i * 0.07f;
        }

        return Synth.Render(Heal, voices, offsets);
    }

    // Two quick bright notes, B5 then E6.
    private static AudioClip makeCoin() => Synth.Render(CoinPickup, new[]
    {
        new SynthVoice(Waveform.Square, 987.8f, 987.8f, 0.07f, 0.002f, 0.02f, 0.35f),
        new SynthVoice(Waveform.Square, 1318.5f, 1318.5f, 0.24f, 0.002f, 0.22f, 0.35f),
    }, new[] { 0f, 0.07f });

    /// <summary>
    /// The triangle climbs an octave in 0.18 s; the sine enters at 0.12 s, before the climb ends,
    /// so there is no gap between them.
    /// </summary>
    private static AudioClip makeTimePickup() => Synth.Render(TimePickup, new[]
    {
        new SynthVoice(Waveform.Triangle, 660f, 1320f, 0.18f, 0.003f, 0.08f, 0.35f),
        new SynthVoice(Waveform.Sine, 1760f, 1760f, 0.25f, 0.003f, 0.23f, 0.2f, 8f, 0.004f),
    }, new[] { 0f, 0.12f });

    /// <summary>
    /// Two voices an octave apart sweep up together for 0.45 s, and the closing chime starts at 0.4
    /// s, over their fading tail.
    /// </summary>
    private static AudioClip makeStationActivate() => Synth.Render(StationActivate, new[]
    {
        new SynthVoice(Waveform.Sine, 220f, 440f, 0.45f, 0.05f, 0.2f, 0.3f),
        new SynthVoice(Waveform.Triangle, 440f, 880f, 0.45f, 0.05f, 0.2f, 0.12f),
        new SynthVoice(Waveform.Sine, 1318.5f, 1318.5f, 0.4f, 0.003f, 0.37f, 0.22f),
    }, new[] { 0f, 0f, 0.4f });

    // A mysterious minor arpeggio with a slow shimmer.
    private static AudioClip makeSecretRoom() => Synth.Render(EnterSecretRoom, new[]
    {
        new SynthVoice(Waveform.Triangle, 440f, 440f, 0.6f, 0.01f, 0.5f, 0.22f, 4f, 0.006f),
        new SynthVoice(Waveform.Triangle, 523.3f, 523.3f, 0.6f, 0.01f, 0.5f, 0.2f, 4f, 0.006f),
        new SynthVoice(Waveform.Triangle, 659.3f, 659.3f, 0.6f, 0.01f, 0.5f, 0.2f, 4f, 0.006f),
        new SynthVoice(Waveform.Sine, 830.6f, 830.6f, 0.9f, 0.01f, 0.8f, 0.2f, 4f, 0.006f),
    }, new[] { 0f, 0.12f, 0.24f, 0.36f });

    /// <summary>
    /// A tick of noise leads into two notes. The first starts at 0.02 s and lasts 0.08 s, so it
    /// ends just as the second begins at 0.1 s.
    /// </summary>
    private static AudioClip makePurchase() => Synth.Render(Purchase, new[]
    {
        new SynthVoice(Waveform.Noise, 9000f, 9000f, 0.03f, 0.001f, 0.028f, 0.12f),
        new SynthVoice(Waveform.Square, 1568f, 1568f, 0.08f, 0.002f, 0.03f, 0.3f),
        new SynthVoice(Waveform.Square, 2093f, 2093f, 0.3f, 0.002f, 0.28f, 0.3f),
    }, new[] { 0f, 0.02f, 0.1f });

    /// <summary>
    /// The falling sine is the thud; the noise adds the impact and is over at 0.12 s, well before
    /// the sine's 0.22 s.
    /// </summary>
    private static AudioClip makeGiftDrop() => Synth.Render(GiftDrop, new[]
    {
        new SynthVoice(Waveform.Sine, 180f, 55f, 0.22f, 0.002f, 0.2f, 0.6f),
        new SynthVoice(Waveform.Noise, 900f, 300f, 0.12f, 0.001f, 0.11f, 0.12f),
    });

    private static AudioClip makeGiftOpen()
    {
        float[] notes = { 1046.5f, 1318.5f, 1568f, 2093f, 2637f };
        // The extra slot holds the noise voice added after the loop.
        var voices = new SynthVoice[notes.Length + 1];
        var offsets = new float[notes.Length + 1];
        for (var i = 0; i < notes.Length; i++)
        {
            voices[i] = new SynthVoice(Waveform.Sine, notes[i], notes[i], 0.3f, 0.003f, 0.27f, 0.22f);
            // Starts are 45 ms apart while each note lasts 0.3 s, so all five overlap; the fifth
            // starts at 0.18 s and ends at 0.48 s.
            offsets[i] = i * 0.045f;
        }

        // This voice's offset keeps the array's default of zero, so the noise starts with the
        // first note and lasts 0.5 s, just beyond the final one.
        voices[notes.Length] = new SynthVoice(Waveform.Noise, 12000f, 16000f, 0.5f, 0.05f, 0.42f, 0.05f);
        return Synth.Render(GiftOpen, voices, offsets);
    }

    /// <summary>
    /// The glide is capped at 0.07 s by a brief sine an octave above its target: equipping ends on
    /// 1980 Hz, unequipping on 1320 Hz.
    /// </summary>
    private static AudioClip slide(string name, float from, float to) => Synth.Render(name, new[]
    {
        new SynthVoice(Waveform.Triangle, from, to, 0.1f, 0.003f, 0.08f, 0.35f),
        new SynthVoice(Waveform.Sine, to * 2f, to * 2f, 0.05f, 0.002f, 0.048f, 0.12f),
    }, new[] { 0f, 0.07f });

    /// <summary>
    /// Each of the first three notes lasts 0.1 s with starts 0.09 s apart, so they join without a
    /// gap. The fourth is held for 0.5 s, and the sine a fifth above shares its 0.27 s start; keep
    /// those two offsets equal.
    /// </summary>
    private static AudioClip makeRankUp() => Synth.Render(RankUp, new[]
    {
        new SynthVoice(Waveform.Triangle, 523.3f, 523.3f, 0.1f, 0.004f, 0.05f, 0.3f),
        new SynthVoice(Waveform.Triangle, 659.3f, 659.3f, 0.1f, 0.004f, 0.05f, 0.3f),
        new SynthVoice(Waveform.Triangle, 784f, 784f, 0.1f, 0.004f, 0.05f, 0.3f),
        new SynthVoice(Waveform.Triangle, 1046.5f, 1046.5f, 0.5f, 0.004f, 0.4f, 0.3f, 6f, 0.004f),
        new SynthVoice(Waveform.Sine, 1568f, 1568f, 0.5f, 0.004f, 0.45f, 0.12f),
    }, new[] { 0f, 0.09f, 0.18f, 0.27f, 0.27f });
}
