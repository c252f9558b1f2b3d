/*
 * Turns sound paths into audio clips in two stages. Registration walks the kinds and the non-null
 * paths of each kind's sound set, and hands the resource system one deferred factory per path.
 * When a factory runs, it looks up the kind's voice and picks a recipe by the last segment of the
 * path: a list of synth voices that is rendered into one clip. Impact, stun and loot rattle have
 * helpers of their own, because their voice count varies or their voices need separate start
 * offsets. No state is kept here, so registering again only needs the paths.
 */
using Ravelmark.Engine;
using Ravelmark.Engine.Audio;

namespace Ravelmark.Content.Enemies;

/// <summary>
/// Synthesises every enemy sound and registers it under its <see cref="EnemySoundSet"/> path. Each clip is made
/// the first time it is loaded; the same sound of two kinds differs by the kind's <see cref="EnemyVoice"/>.
/// </summary>
public static class EnemySounds
{
    /// <summary>Registers the sounds of every kind.</summary>
    public static void Register()
    {
        for (var i = 0; i < EnemyFigures.Kinds.Length; i++)
        {
            var kind = EnemyFigures.Kinds[i];
            // Sounds the kind lacks are null in the set and dropped from its list, so they get no
            // path. Tank, for example, registers 12: the eight required ones, two for the guard,
            // the loot rattle and the roar.
            var set = EnemySoundSet.For(kind);
            // Read once into a local, since the property builds a new list on each read.
            var all = set.All;
            for (var s = 0; s < all.Count; s++)
            {
                // The factory runs after the loop has moved on, so it must capture locals declared
                // inside the body. Capturing the counter instead would index past the end of the
                // list.
                var path = all[s];
                // The text after the last slash is the recipe key: "Audio/Enemies/Tank/rage_roar"
                // gives "rage_roar".
                var sound = path[(path.LastIndexOf('/') + 1)..];
                Resources.RegisterAsset(path, () => Make(kind, sound, path));
            }
        }
    }

    /// <summary>Renders sound <paramref name="sound"/> (one of the <see cref="EnemySoundSet"/> names) of <paramref name="kind"/>.</summary>
    public static AudioClip Make(EnemyKind kind, string sound, string name)
    {
        var v = EnemyVoice.Of(kind);
        var p = v.Pitch;
        // Keys must match the set's name constants exactly. A new sound added to the set without
        // an arm here still registers, then throws when its clip is first made. Frequencies
        // multiplied by the pitch vary with the kind; the bare ones are the same for every kind
        // that has the sound.
        return sound switch
        {
            EnemySoundSet.TelegraphName => Synth.Render(name, new[]
            {
                new SynthVoice(v.Cry, 160f * p, 420f * p, 0.6f, 0.08f, 0.12f, 0.16f, v.Wobble, 0.03f),
                new SynthVoice(Waveform.Noise, 900f, 3200f, 0.6f, 0.45f, 0.12f, 0.08f),
                new SynthVoice(Waveform.Sine, 80f * p, 110f * p, 0.6f, 0.2f, 0.15f, 0.3f),
            }),
            EnemySoundSet.AttackName => Synth.Render(name, new[]
            {
                new SynthVoice(Waveform.Noise, 700f * p, 4200f * p, 0.26f, 0.12f, 0.14f, 0.32f),
                new SynthVoice(Waveform.Sine, 260f * p, 120f * p, 0.26f, 0.1f, 0.14f, 0.2f),
            }),
            EnemySoundSet.ImpactName => Impact(name, v, 1f),
            EnemySoundSet.AttackCooldownName => Synth.Render(name, new[]
            {
                new SynthVoice(v.Cry, 520f * p, 140f * p, 0.4f, 0.01f, 0.2f, 0.14f, v.Wobble, 0.02f),
                new SynthVoice(Waveform.Noise, 2400f, 600f, 0.35f, 0.01f, 0.25f, 0.06f),
            }),
            EnemySoundSet.BlockStartName => Synth.Render(name, new[]
            {
                new SynthVoice(Waveform.Triangle, 700f * p, 560f * p, 0.08f, 0.002f, 0.06f, 0.35f),
                new SynthVoice(Waveform.Noise, 3000f, 1800f, 0.05f, 0.002f, 0.04f, 0.15f),
            }),
            EnemySoundSet.BlockHitName => Synth.Render(name, new[]
            {
                new SynthVoice(Waveform.Sine, 240f * p, 110f * p, 0.18f, 0.002f, 0.15f, 0.5f),
                new SynthVoice(Waveform.Square, 1250f * p, 1100f * p, 0.06f, 0.002f, 0.05f, 0.12f),
                new SynthVoice(Waveform.Noise, 4000f, 1500f, 0.07f, 0.002f, 0.06f, 0.18f),
            }),
            EnemySoundSet.HurtName => Synth.Render(name, new[]
            {
                new SynthVoice(Waveform.Noise, 2600f, 700f, 0.12f, 0.002f, 0.1f, 0.35f),
                new SynthVoice(Waveform.Sine, 320f * p, 150f * p, 0.2f, 0.003f, 0.16f, 0.4f),
            }),
            EnemySoundSet.HurtVoiceName => Synth.Render(name, new[]
            {
                new SynthVoice(v.Cry, 280f * p, 170f * p, 0.28f, 0.015f, 0.16f, 0.22f, v.Wobble * 0.6f, 0.025f),
                new SynthVoice(Waveform.Sine, 140f * p, 90f * p, 0.25f, 0.015f, 0.14f, 0.25f),
            }),
            EnemySoundSet.StunName => Stun(name, p),
            EnemySoundSet.DeathName => Synth.Render(name, new[]
            {
                new SynthVoice(v.Cry, 320f * p, 70f * p, 1f, 0.02f, 0.5f, 0.22f, v.Wobble * 0.5f, 0.04f),
                new SynthVoice(Waveform.Noise, 420f, 90f, 0.9f, 0.05f, 0.6f, 0.16f),
                new SynthVoice(Waveform.Sine, 110f * p, 40f * p, 1f, 0.02f, 0.5f, 0.35f),
            }),
            EnemySoundSet.LootRattleName => Rattle(name, p),
            EnemySoundSet.DodgeName => Synth.Render(name, new[]
            {
                new SynthVoice(Waveform.Noise, 1200f * p, 5200f * p, 0.22f, 0.05f, 0.15f, 0.26f),
                new SynthVoice(Waveform.Sine, 300f * p, 700f * p, 0.2f, 0.03f, 0.15f, 0.1f),
            }),
            EnemySoundSet.RageRoarName => Synth.Render(name, new[]
            {
                new SynthVoice(Waveform.Saw, 95f * p * 1.6f, 70f * p * 1.6f, 0.95f, 0.12f, 0.35f, 0.3f, 9f, 0.08f),
                new SynthVoice(Waveform.Square, 60f, 48f, 0.9f, 0.15f, 0.35f, 0.12f, 6f, 0.05f),
                new SynthVoice(Waveform.Noise, 500f, 260f, 0.9f, 0.1f, 0.4f, 0.22f),
            }),
            EnemySoundSet.GroundPoundName => Synth.Render(name, new[]
            {
                new SynthVoice(Waveform.Sine, 95f * p, 32f, 0.7f, 0.003f, 0.6f, 0.7f),
                new SynthVoice(Waveform.Noise, 260f, 60f, 0.6f, 0.003f, 0.5f, 0.4f),
                new SynthVoice(Waveform.Noise, 3500f, 900f, 0.12f, 0.002f, 0.1f, 0.2f),
            }),
            EnemySoundSet.ProjectileLaunchName => Synth.Render(name, new[]
            {
                new SynthVoice(Waveform.Noise, 800f, 3400f, 0.32f, 0.02f, 0.22f, 0.3f),
                new SynthVoice(Waveform.Sine, 300f * p, 640f * p, 0.28f, 0.01f, 0.18f, 0.16f),
            }),
            EnemySoundSet.ProjectileImpactName => Synth.Render(name, new[]
            {
                new SynthVoice(Waveform.Noise, 3200f, 420f, 0.38f, 0.002f, 0.3f, 0.42f),
                new SynthVoice(Waveform.Sine, 170f, 55f, 0.35f, 0.002f, 0.28f, 0.45f),
            }),
            _ => throw new ArgumentOutOfRangeException(nameof(sound), sound, "Not an enemy sound."),
        };
    }

    // A body blow: a falling thump with a crunch, plus a clank for the kinds that strike with metal.
    private static AudioClip Impact(string name, EnemyVoice v, float weight)
    {
        var p = v.Pitch;
        // A list, because the voice count depends on the kind: two, or three with the metal layer.
        var voices = new List<SynthVoice>
        {
            new(Waveform.Sine, 150f * p, 48f * p, 0.3f * weight, 0.002f, 0.26f, 0.6f),
            new(Waveform.Noise, 3000f, 500f, 0.1f, 0.002f, 0.08f, 0.35f),
        };
        if (v.Metal)
        {
            voices.Add(new SynthVoice(Waveform.Square, 920f * p, 860f * p, 0.14f, 0.002f, 0.12f, 0.1f, 30f, 0.01f));
        }

        return Synth.Render(name, voices.ToArray());
    }

    // The guard shattering: a crash and a falling run of bright notes.
    private static AudioClip Stun(string name, float p)
    {
        // One crash plus four notes. Voices and offsets are parallel arrays, so a fifth note needs
        // both sizes raised to 6, or the loop runs past their end.
        var voices = new SynthVoice[5];
        var offsets = new float[5];
        voices[0] = new SynthVoice(Waveform.Noise, 5000f, 1200f, 0.35f, 0.002f, 0.3f, 0.3f);
        offsets[0] = 0f;
        float[] notes = { 1568f, 1318.5f, 1046.5f, 784f };
        for (var i = 0; i < notes.Length; i++)
        {
            // The square root softens the kind's pitch: at 0.81 the factor is 0.9, so 1568 becomes
            // about 1411. Both frequencies are equal, so each note holds its tone; the fall comes
            // from the order of the notes.
            voices[i + 1] = new SynthVoice(Waveform.Triangle, notes[i] * MathF.Sqrt(p), notes[i] * MathF.Sqrt(p), 0.22f, 0.003f, 0.2f, 0.22f);
            // Gives 0.04, 0.11, 0.18 and 0.25, so the run begins just after the crash.
            offsets[i + 1] = 0.04f + (i * 0.07f);
        }

        return Synth.Render(name, voices, offsets);
    }

    // Coins shaken in the bag: a handful of short bright pings at uneven gaps.
    private static AudioClip Rattle(string name, float p)
    {
        // Also passed as the start offsets, and its length sets the number of pings; the tones
        // need at least as many entries.
        float[] times = { 0f, 0.05f, 0.085f, 0.14f, 0.2f, 0.235f };
        float[] tones = { 2350f, 2900f, 2600f, 3100f, 2450f, 2750f };
        var voices = new SynthVoice[times.Length];
        for (var i = 0; i < times.Length; i++)
        {
            // Only a tenth of the pitch counts, so coins sound much alike for every kind: pitch 2
            // raises 2350 to just 2585.
            var f = tones[i] * (0.9f + (0.1f * p));
            voices[i] = new SynthVoice(Waveform.Square, f, f * 0.98f, 0.06f, 0.001f, 0.055f, 0.18f);
        }

        return Synth.Render(name, voices, times);
    }
}
