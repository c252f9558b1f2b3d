using Ravelmark.Engine;
using Ravelmark.Engine.Audio;

namespace Ravelmark.Content.Audio;

/// <summary>
/// The game's music, stings and ambience, composed on the synthesiser and registered as clip assets by
/// path. Loops are whole bars long and fall silent exactly at their end, so they repeat without a seam. Each
/// clip is made the first time it is loaded.
/// </summary>
public static class GameMusic
{
    public const string Title = "Audio/Music/title";
    public const string TitleIntro = "Audio/Music/title_intro";
    public const string Upgrade = "Audio/Music/upgrade";
    public const string GameplayInterior = "Audio/Music/gameplay_interior";
    public const string GameplayExterior = "Audio/Music/gameplay_exterior";
    public const string GameplayHurryup = "Audio/Music/gameplay_hurryup";
    public const string Credits = "Audio/Music/credits";
    public const string VictorySting = "Audio/Music/victory_sting";
    public const string GameoverSting = "Audio/Music/gameover_sting";
    public const string NewBestSting = "Audio/Music/new_best_sting";
    public const string GameplayAmbience = "Audio/Ambience/gameplay";
    public const string WorkbenchHum = "Audio/Ambience/workbench_hum";

    /// <summary>The songs meant to loop.</summary>
    public static readonly string[] Loops = { Title, Upgrade, GameplayInterior, GameplayExterior, GameplayHurryup, Credits };

    /// <summary>The clips played once.</summary>
    public static readonly string[] OneShots = { TitleIntro, VictorySting, GameoverSting, NewBestSting };

    /// <summary>The ambience loops.</summary>
    public static readonly string[] Ambiences = { GameplayAmbience, WorkbenchHum };

    /// <summary>Registers every song, sting and ambience.</summary>
    public static void Register()
    {
        Resources.RegisterAsset(Title, makeTitle);
        Resources.RegisterAsset(TitleIntro, makeTitleIntro);
        Resources.RegisterAsset(Upgrade, makeUpgrade);
        Resources.RegisterAsset(GameplayInterior, () => makeInterior(GameplayInterior, 120f, urgent: false));
        Resources.RegisterAsset(GameplayHurryup, () => makeInterior(GameplayHurryup, 144f, urgent: true));
        Resources.RegisterAsset(GameplayExterior, makeExterior);
        Resources.RegisterAsset(Credits, makeCredits);
        Resources.RegisterAsset(VictorySting, makeVictory);
        Resources.RegisterAsset(GameoverSting, makeGameover);
        Resources.RegisterAsset(NewBestSting, makeNewBest);
        Resources.RegisterAsset(GameplayAmbience, makeAmbience);
        Resources.RegisterAsset(WorkbenchHum, makeHum);
    }

    // Bright and hopeful, C major: C Am F G | C Em F G.
    private static AudioClip makeTitle()
    {
        var s = new Score(120f, 32)
            .Line("E5 G5 C6 G5  A5 _ G5 E5  F5 A5 C6 A5  G5 _ _ -  E5 G5 C6 D6  E6 D6 B5 G5  A5 C6 A5 F5  D5 G5 B5 -", 1f, Waveform.Triangle, 0.22f)
            .Line("C3 G2 A2 E3 F2 C3 G2 D3 C3 G2 E2 B2 F2 C3 G2 D3", 2f, Waveform.Triangle, 0.3f);
        chords(s, 4f, Waveform.Sine, 0.045f, "C4 E4 G4", "A3 C4 E4", "F3 A3 C4", "G3 B3 D4", "C4 E4 G4", "E3 G3 B3", "F3 A3 C4", "G3 B3 D4");
        return s.Groove(0.35f, 0f, 0.035f).Render(Title);
    }

    // A short rising fanfare into the title loop.
    private static AudioClip makeTitleIntro()
    {
        var s = new Score(120f, 4)
            .Line("G4 C5 E5 G5", 0.5f, Waveform.Triangle, 0.22f)
            .Line("C6 _", 1f, Waveform.Triangle, 0.24f, startBeat: 2f, vibrato: 0.004f)
            .Chord(2f, 2f, Waveform.Sine, 0.06f, "C4 E4 G4")
            .Kick(0f, 0.4f)
            .Kick(2f, 0.45f)
            .Snare(2f, 0.1f);
        return s.Render(TitleIntro);
    }

    // Relaxed shop tune in F major: F C Dm Bb.
    private static AudioClip makeUpgrade()
    {
        var s = new Score(100f, 16)
            .Line("A5 C6 A5 F5  G5 _ E5 C5  D5 F5 A5 G5  F5 _ _ -", 1f, Waveform.Sine, 0.26f, vibrato: 0.003f)
            .Line("F2 C3 C3 G2 D3 A2 Bb2 F2", 2f, Waveform.Triangle, 0.28f);
        chords(s, 4f, Waveform.Triangle, 0.035f, "F3 A3 C4", "C4 E4 G4", "D3 F3 A3", "Bb3 D4 F4");
        return s.Groove(0.25f, 0f, 0.025f).Render(Upgrade);
    }

    // The indoor run, A minor with a pulsing bass: Am F C G, twice. Faster and busier when time runs short.
    private static AudioClip makeInterior(string name, float beatsPerMinute, bool urgent)
    {
        var s = new Score(beatsPerMinute, 32)
            .Line("A4 C5 E5 C5  F5 E5 C5 A4  G4 C5 E5 G5  D5 _ B4 -  A4 C5 E5 A5  F5 A5 G5 F5  E5 C5 G4 C5  D5 B4 G4 -", 1f, urgent ? Waveform.Square : Waveform.Triangle, urgent ? 0.11f : 0.2f)
            .Line(pulse("A2 F2 C3 G2 A2 F2 C3 G2"), 0.5f, Waveform.Triangle, 0.24f);
        chords(s, 4f, Waveform.Sine, 0.04f, "A3 C4 E4", "F3 A3 C4", "C4 E4 G4", "G3 B3 D4", "A3 C4 E4", "F3 A3 C4", "C4 E4 G4", "G3 B3 D4");
        s.Groove(0.45f, 0.1f, 0.045f);
        if (urgent)
        {
            for (var b = 0; b < 32; b++)
            {
                s.Hat(b, 0.03f);
            }
        }

        return s.Render(name);
    }

    // The outdoor run, airier, in E minor: Em C G D C D.
    private static AudioClip makeExterior()
    {
        var s = new Score(108f, 24)
            .Line("B4 E5 G5 F#5  E5 _ G5 E5  D5 G5 B5 A5  F#5 _ D5 -  E5 G5 C6 B5  A5 F#5 D5 -", 1f, Waveform.Triangle, 0.22f, vibrato: 0.003f)
            .Line("E2 B2 C3 G2 G2 D3 D3 A2 C3 G2 D3 A2", 2f, Waveform.Triangle, 0.28f);
        chords(s, 4f, Waveform.Sine, 0.045f, "E3 G3 B3", "C3 E3 G3", "G3 B3 D4", "D3 F#3 A3", "C3 E3 G3", "D3 F#3 A3");
        return s.Groove(0.35f, 0.08f, 0.04f).Render(GameplayExterior);
    }

    // Gentle arpeggios under a slow tune, C major: C G Am F C G.
    private static AudioClip makeCredits()
    {
        var s = new Score(92f, 24)
            .Line("E5 _ D5 C5  D5 _ G4 _  C5 E5 A5 G5  F5 _ E5 D5  E5 G5 C6 _  B5 _ D5 -", 1f, Waveform.Sine, 0.24f, vibrato: 0.003f)
            .Line("C4 E4 G4 C5 G4 E4 C4 E4  G3 B3 D4 G4 D4 B3 G3 B3  A3 C4 E4 A4 E4 C4 A3 C4  F3 A3 C4 F4 C4 A3 F3 A3  C4 E4 G4 C5 G4 E4 C4 E4  G3 B3 D4 G4 D4 B3 G3 -", 0.5f, Waveform.Triangle, 0.07f)
            .Line("C3 G2 A2 F2 C3 G2", 4f, Waveform.Sine, 0.3f);
        return s.Render(Credits);
    }

    private static AudioClip makeVictory()
    {
        var s = new Score(140f, 6)
            .Line("C5 E5 G5", 0.5f, Waveform.Triangle, 0.24f)
            .Line("C6 _ _ _", 1f, Waveform.Triangle, 0.26f, startBeat: 1.5f, vibrato: 0.005f)
            .Chord(1.5f, 4.5f, Waveform.Sine, 0.06f, "C4 E4 G4 C5")
            .Line("C3 _ _ _", 1f, Waveform.Triangle, 0.3f, startBeat: 1.5f)
            .Kick(0f, 0.4f)
            .Kick(1.5f, 0.5f)
            .Snare(1.5f, 0.12f);
        return s.Render(VictorySting);
    }

    private static AudioClip makeGameover()
    {
        var s = new Score(90f, 5);
        s.Line("E5 D5 C5 B4", 0.5f, Waveform.Triangle, 0.22f)
            .Line("A4 _ _", 1f, Waveform.Triangle, 0.22f, startBeat: 2f, vibrato: 0.006f)
            .Chord(2f, 3f, Waveform.Sine, 0.06f, "A3 C4 E4")
            .Add(new SynthVoice(Waveform.Sine, 110f, 98f, 2f, 0.02f, 1.2f, 0.3f), 2f * s.Beat);
        return s.Render(GameoverSting);
    }

    private static AudioClip makeNewBest() =>
        new Score(160f, 5)
            .Line("C5 E5 G5 C6 E6 G6 C7 _", 0.5f, Waveform.Sine, 0.22f)
            .Chord(3f, 2f, Waveform.Triangle, 0.05f, "C5 E5 G5")
            .Render(NewBestSting);

    // Wind over a low drone: a steady bed with two gusts that rise and fall inside the loop.
    private static AudioClip makeAmbience()
    {
        const float length = 8f;
        var s = new Score(60f, (int)length)
            .Add(new SynthVoice(Waveform.Noise, 450f, 450f, length, 0f, 0f, 0.09f), 0f)
            .Add(new SynthVoice(Waveform.Sine, 55f, 55f, length, 0f, 0f, 0.06f), 0f)
            .Add(new SynthVoice(Waveform.Noise, 800f, 2400f, 2.6f, 1.3f, 1.3f, 0.07f), 0.8f)
            .Add(new SynthVoice(Waveform.Noise, 2800f, 1100f, 3f, 1.2f, 1.8f, 0.06f), 4.4f);
        return s.Render(GameplayAmbience);
    }

    // A machine hum: whole cycles of 55 Hz and its overtones in four seconds, so it loops without a click.
    private static AudioClip makeHum()
    {
        const float length = 4f;
        var s = new Score(60f, (int)length)
            .Add(new SynthVoice(Waveform.Sine, 55f, 55f, length, 0f, 0f, 0.35f, 0.5f, 0.002f), 0f)
            .Add(new SynthVoice(Waveform.Sine, 110f, 110f, length, 0f, 0f, 0.15f), 0f)
            .Add(new SynthVoice(Waveform.Triangle, 165f, 165f, length, 0f, 0f, 0.05f), 0f);
        return s.Render(WorkbenchHum);
    }

    private static void chords(Score score, float beatsEach, Waveform wave, float gain, params string[] chords)
    {
        for (var i = 0; i < chords.Length; i++)
        {
            score.Chord(i * beatsEach, beatsEach, wave, gain, chords[i]);
        }
    }

    // Each root repeated on eight eighth notes.
    private static string pulse(string roots)
    {
        var notes = roots.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var parts = new List<string>(notes.Length * 8);
        for (var i = 0; i < notes.Length; i++)
        {
            for (var k = 0; k < 8; k++)
            {
                parts.Add(notes[i]);
            }
        }

        return string.Join(' ', parts);
    }
}
