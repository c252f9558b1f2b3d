using Ravelmark.Content.Characters;
using Ravelmark.Engine;
using Ravelmark.Engine.Audio;
using Ravelmark.Foundation.Profile;
using Ravelmark.World.Generation;
using Ravelmark.World.Navigation;

namespace Ravelmark.Content.World;

/// <summary>
/// The map's voice lines, sung by the heroines' synthesised voices: a run's start ("Here we go!") and end ("Oh
/// no...") in each sister's voice, and the opening call of each meeting of the story, named after the field that
/// plays it (a sister calling the one she finds; all three calling the fourth heroine).
/// </summary>
public static class WorldVoices
{
    public const string Folder = "Audio/VO/";

    public const string pelliToDoriaVO = Folder + "pelliToDoriaVO";
    public const string pelliToKessaVO = Folder + "pelliToKessaVO";
    public const string doriaToPelliVO = Folder + "doriaToPelliVO";
    public const string doriaToKessaVO = Folder + "doriaToKessaVO";
    public const string kessaToPelliVO = Folder + "kessaToPelliVO";
    public const string kesaToDoriaVO = Folder + "kesaToDoriaVO";
    public const string allGirlsToVyrVO = Folder + "allGirlsToVyrVO";

    /// <summary>The meeting lines, in the order of the generator's fields.</summary>
    public static readonly string[] MeetingLines =
    {
        pelliToDoriaVO, pelliToKessaVO, doriaToPelliVO, doriaToKessaVO, kessaToPelliVO, kesaToDoriaVO, allGirlsToVyrVO,
    };

    private static readonly Alien[] sisters = { Alien.Halvesk, Alien.Zipwick, Alien.Brackwell };

    // The names the sisters call, as syllables: vowel, pitch at the start and end (times the voice's pitch), length.
    private static readonly Syl[] pelli = { new(Vowel.E, 1.25f, 1.2f, 0.14f), new(Vowel.I, 1.4f, 1.05f, 0.26f) };
    private static readonly Syl[] doria = { new(Vowel.O, 1.2f, 1.25f, 0.14f), new(Vowel.I, 1.45f, 1.4f, 0.1f), new(Vowel.A, 1.3f, 1.0f, 0.26f) };
    private static readonly Syl[] kessa = { new(Vowel.E, 1.3f, 1.3f, 0.14f), new(Vowel.A, 1.45f, 1.05f, 0.28f) };
    private static readonly Syl[] vyra = { new(Vowel.I, 1.2f, 1.5f, 0.18f), new(Vowel.A, 1.6f, 1.3f, 0.3f) };
    private static readonly Syl[] hereWeGo = { new(Vowel.I, 1.0f, 1.05f, 0.12f), new(Vowel.I, 1.1f, 1.1f, 0.1f), new(Vowel.O, 1.3f, 1.5f, 0.32f) };
    private static readonly Syl[] ohNo = { new(Vowel.O, 1.2f, 1.0f, 0.22f), new(Vowel.O, 1.05f, 0.7f, 0.5f) };

    /// <summary>The path of a sister's run-start line.</summary>
    public static string RoundStartPath(Alien slot) => $"{Folder}round_start_{slot.ToString().ToLowerInvariant()}";

    /// <summary>The path of a sister's run-end line.</summary>
    public static string RoundEndPath(Alien slot) => $"{Folder}round_end_{slot.ToString().ToLowerInvariant()}";

    public static void Register()
    {
        foreach (var slot in sisters)
        {
            var voice = Heroines.Of(slot).Voice;
            var start = RoundStartPath(slot);
            var end = RoundEndPath(slot);
            Resources.RegisterAsset(start, () => line(start, voice, hereWeGo));
            Resources.RegisterAsset(end, () => line(end, voice, ohNo));
        }

        register(pelliToDoriaVO, Alien.Halvesk, doria);
        register(pelliToKessaVO, Alien.Halvesk, kessa);
        register(doriaToPelliVO, Alien.Zipwick, pelli);
        register(doriaToKessaVO, Alien.Zipwick, kessa);
        register(kessaToPelliVO, Alien.Brackwell, pelli);
        register(kesaToDoriaVO, Alien.Brackwell, doria);
        Resources.RegisterAsset(allGirlsToVyrVO, () =>
        {
            var b = new SoundBuilder();
            foreach (var slot in sisters)
            {
                say(b, Heroines.Of(slot).Voice, vyra, 0.3f);
            }

            return b.Render(allGirlsToVyrVO);
        });
    }

    /// <summary>Gives the party its run-start and run-end lines.</summary>
    public static void Fill(BPlayerNavParty party)
    {
        party.roundStartVO = clips(RoundStartPath);
        party.roundEndVO = clips(RoundEndPath);
    }

    /// <summary>Gives the generator the opening lines of the meetings.</summary>
    public static void Fill(BWorldMapGenerator generator)
    {
        generator.pelliToDoriaVO = load(pelliToDoriaVO);
        generator.pelliToKessaVO = load(pelliToKessaVO);
        generator.doriaToPelliVO = load(doriaToPelliVO);
        generator.doriaToKessaVO = load(doriaToKessaVO);
        generator.kessaToPelliVO = load(kessaToPelliVO);
        generator.kesaToDoriaVO = load(kesaToDoriaVO);
        generator.allGirlsToVyrVO = load(allGirlsToVyrVO);
    }

    private static AudioClip? load(string path) => Resources.LoadAsset<AudioClip>(path);

    // The sisters' lines that were found, so a missing one leaves no gap.
    private static AudioClip[] clips(Func<Alien, string> pathOf)
    {
        var found = new List<AudioClip>();
        foreach (var slot in sisters)
        {
            if (load(pathOf(slot)) is { } clip)
            {
                found.Add(clip);
            }
        }

        return found.ToArray();
    }

    private static void register(string path, Alien caller, Syl[] name) =>
        Resources.RegisterAsset(path, () => line(path, Heroines.Of(caller).Voice, name));

    private static AudioClip line(string path, HeroineVoice voice, Syl[] syllables)
    {
        var b = new SoundBuilder();
        say(b, voice, syllables, 0.5f);
        return b.Render(path);
    }

    // The syllables one after another, a short breath of a consonant before each.
    private static void say(SoundBuilder b, HeroineVoice voice, Syl[] syllables, float gain)
    {
        var at = 0f;
        foreach (var s in syllables)
        {
            b.Breath(at, 0.03f, 3200f, 2400f, gain * 0.15f);
            b.Syllable(at + 0.02f, s.Vowel, voice.Pitch * s.From, voice.Pitch * s.To, s.Seconds, gain, voice.Brightness, voice.Vibrato);
            at += s.Seconds + 0.02f;
        }
    }

    private readonly record struct Syl(Vowel Vowel, float From, float To, float Seconds);
}
