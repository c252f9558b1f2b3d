/*
 * Gives each heroine her own synthesised sounds from one shared recipe table, with no recordings
 * involved. Register walks Names and stores, for each path, a factory that calls Make; nothing is
 * synthesised at that point. LoadSet asks Resources for the same paths, which PathOf builds for
 * both sides, so Register has to run for a heroine before her set is loaded. Make picks the recipe
 * by sound name and layers tones, breaths and syllables in a SoundBuilder, with Swing and Ring
 * supplying the parts that several weapon sounds share. The class keeps no state of its own beyond
 * the list of names.
 */
using Ravelmark.Engine;
using Ravelmark.Engine.Audio;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Content.Characters;

/// <summary>
/// A heroine's sounds, synthesised from her <see cref="HeroineVoice"/> and registered as clip assets under
/// "Audio/Characters/{Name}/{sound}"; each is made the first time it is loaded. <see cref="LoadSet"/> gathers
/// them into a <see cref="HeroineSoundSet"/>.
/// </summary>
public static class HeroineSounds
{
    /// <summary>
    /// These values serve both as the last segment of the asset path and as the case labels in
    /// Make. A new sound needs its constant listed in Names to be registered, a case in Make to get
    /// its own recipe, and a place in LoadSet to reach the fighter.
    /// </summary>
    public const string Swing1 = "swing_1";
    public const string Swing2 = "swing_2";
    public const string Swing3 = "swing_3";
    public const string ChargeHum = "charge_hum";
    public const string ChargeRelease = "charge_release";
    public const string CounterAttack = "counter_attack";
    public const string GuardUp = "guard_up";
    public const string BlockHit1 = "block_hit_1";
    public const string BlockHit2 = "block_hit_2";
    public const string PerfectBlock = "perfect_block";
    public const string ShieldBreak = "shield_break";
    public const string Impact1 = "impact_1";
    public const string Impact2 = "impact_2";
    public const string StunDaze = "stun_daze";
    public const string Death = "death";
    public const string VoiceAttack1 = "vo_attack_1";
    public const string VoiceAttack2 = "vo_attack_2";
    public const string VoiceAttack3 = "vo_attack_3";
    public const string VoiceCharging = "vo_charging";
    public const string VoiceChargeAttack = "vo_charge_attack";
    public const string VoiceHurt1 = "vo_hurt_1";
    public const string VoiceHurt2 = "vo_hurt_2";
    public const string VoiceFaint = "vo_faint";
    public const string VoiceStunned = "vo_stunned";
    public const string VoiceBattleStart1 = "vo_battle_start_1";
    public const string VoiceBattleStart2 = "vo_battle_start_2";
    public const string VoiceVictory1 = "vo_victory_1";
    public const string VoiceVictory2 = "vo_victory_2";
    public const string Move = "move";
    public const string Footstep1 = "footstep_1";
    public const string Footstep2 = "footstep_2";
    public const string Footstep3 = "footstep_3";

    /// <summary>Every sound a heroine has, in registration order.</summary>
    public static readonly string[] Names =
    {
        Swing1, Swing2, Swing3, ChargeHum, ChargeRelease, CounterAttack, GuardUp, BlockHit1, BlockHit2, PerfectBlock,
        ShieldBreak, Impact1, Impact2, StunDaze, Death, VoiceAttack1, VoiceAttack2, VoiceAttack3, VoiceCharging,
        VoiceChargeAttack, VoiceHurt1, VoiceHurt2, VoiceFaint, VoiceStunned, VoiceBattleStart1, VoiceBattleStart2,
        VoiceVictory1, VoiceVictory2, Move, Footstep1, Footstep2, Footstep3,
    };

    /// <summary>The asset path of one of <paramref name="heroine"/>'s sounds.</summary>
    public static string PathOf(HeroineDefinition heroine, string sound) => $"Audio/Characters/{heroine.Name}/{sound}";

    /// <summary>Registers every sound of <paramref name="heroine"/>.</summary>
    public static void Register(HeroineDefinition heroine)
    {
        for (var i = 0; i < Names.Length; i++)
        {
            // Declared inside the loop so that each factory captures its own sound and path. A
            // lambda reading Names[i] instead would run after the loop had ended, when i equals
            // Names.Length, and index past the end.
            var sound = Names[i];
            var path = PathOf(heroine, sound);
            // The lambda holds the heroine, not a copy of her voice, so heroine.Voice is read when
            // the factory runs.
            Resources.RegisterAsset(path, () => Make(path, sound, heroine.Voice));
        }
    }

    /// <summary>
    /// The sound set of <paramref name="heroine"/> from the registered assets. A missing sound is logged as an
    /// error and stands in as silence, so a fighter never gets a null clip.
    /// </summary>
    public static HeroineSoundSet LoadSet(HeroineDefinition heroine)
    {
        AudioClip L(string sound)
        {
            var path = PathOf(heroine, sound);
            var clip = Resources.LoadAsset<AudioClip>(path);
            if (clip != null)
            {
                return clip;
            }

            // Reached for every sound of a heroine who was never registered, so a forgotten
            // Register call shows up as a run of these errors, one per name.
            Log.Error($"Heroine sound '{path}' is not registered; it stays silent.");
            // A single sample, which a new float array leaves at zero, keeps the clip silent while
            // it still carries the path that was asked for.
            return new AudioClip(path, new float[1]);
        }

        // Every name in Names is loaded here, so the first call for a heroine is where her sounds
        // get synthesised. Array order matters for Swings: index 0 to 2 matches the step that Make
        // hands to Swing.
        return new HeroineSoundSet
        {
            Heroine = heroine.Name,
            Swings = new[] { L(Swing1), L(Swing2), L(Swing3) },
            ChargeHum = L(ChargeHum),
            ChargeRelease = L(ChargeRelease),
            CounterAttack = L(CounterAttack),
            GuardUp = L(GuardUp),
            BlockHits = new[] { L(BlockHit1), L(BlockHit2) },
            PerfectBlock = L(PerfectBlock),
            ShieldBreak = L(ShieldBreak),
            Impacts = new[] { L(Impact1), L(Impact2) },
            StunDaze = L(StunDaze),
            Death = L(Death),
            AttackVoices = new[] { L(VoiceAttack1), L(VoiceAttack2), L(VoiceAttack3) },
            ChargingVoices = new[] { L(VoiceCharging) },
            ChargeAttackVoices = new[] { L(VoiceChargeAttack) },
            HurtVoices = new[] { L(VoiceHurt1), L(VoiceHurt2) },
            FaintVoices = new[] { L(VoiceFaint) },
            StunnedVoice = L(VoiceStunned),
            BattleStartVoices = new[] { L(VoiceBattleStart1), L(VoiceBattleStart2) },
            VictoryVoices = new[] { L(VoiceVictory1), L(VoiceVictory2) },
            Move = L(Move),
            Footsteps = new[] { L(Footstep1), L(Footstep2), L(Footstep3) },
        };
    }

    private static AudioClip Make(string path, string sound, HeroineVoice v)
    {
        // A fresh builder for each call keeps the layers of one sound out of the next.
        var b = new SoundBuilder();
        var p = v.Pitch;
        var w = v.WeaponPitch;
        // SwingLength also stands for the weapon's heft outside the swings: it scales the thump of
        // the charge release and the pitch and length of the footsteps. It must be above zero,
        // since the footsteps divide by its square root.
        var l = v.SwingLength;
        switch (sound)
        {
            case Swing1:
                Swing(b, v, 0);
                break;
            case Swing2:
                Swing(b, v, 1);
                break;
            case Swing3:
                Swing(b, v, 2);
                break;
            case ChargeHum:
                // Both tones climb one octave over the same second, the saw an octave below the
                // sine. With a weapon pitch of 520 the saw goes from 130 to 260 and the sine from
                // 260 to 520. The breath starts at 0.1 and lasts 0.9, so all three layers end
                // together.
                b.Tone(0f, new SynthVoice(Waveform.Saw, w * 0.25f, w * 0.5f, 1.0f, 0.25f, 0.2f, 0.14f, 6f, 0.02f));
                b.Tone(0f, new SynthVoice(Waveform.Sine, w * 0.5f, w, 1.0f, 0.3f, 0.2f, 0.22f, 7f, 0.01f));
                b.Breath(0.1f, 0.9f, 1500f, 6000f, 0.06f, 0.6f);
                break;
            case ChargeRelease:
                b.Tone(0f, new SynthVoice(Waveform.Sine, 150f * l, 40f, 0.45f, 0.004f, 0.4f, 0.65f));
                b.Breath(0f, 0.5f, 2500f, 300f, 0.28f, 0.02f);
                b.Breath(0f, 0.3f, 4000f, 9000f, 0.14f, 0.12f);
                Ring(b, 0.04f, w * 4f, 0.5f, 0.1f);
                break;
            case CounterAttack:
                b.Breath(0f, 0.14f, 2500f, 9000f, 0.3f, 0.05f);
                // The rings start at 0.08, while the 0.14 second breath is still sounding, so the
                // metal answers the rush of air without a gap.
                Ring(b, 0.08f, w * 3f, 0.4f, 0.14f);
                Ring(b, 0.08f, w * 4.2f, 0.32f, 0.09f);
                break;
            case GuardUp:
                b.Breath(0f, 0.06f, 7000f, 5000f, 0.22f);
                b.Tone(0f, new SynthVoice(Waveform.Triangle, w * 2f, w * 2.2f, 0.14f, 0.003f, 0.12f, 0.2f));
                break;
            case BlockHit1:
            case BlockHit2:
                // The second variant raises the thump's starting pitch and the rings by 12 percent
                // and leaves the breath alone. The switch block is a single scope, so shift, drop
                // and step need distinct names.
                var shift = sound == BlockHit1 ? 1f : 1.12f;
                b.Breath(0f, 0.05f, 6000f, 3000f, 0.3f);
                b.Tone(0f, new SynthVoice(Waveform.Sine, 190f * shift, 90f, 0.12f, 0.002f, 0.1f, 0.45f));
                // The multiples 2.1, 3.3 and 5.4 are not whole-number ratios of one another, which
                // makes the sound a clang and not a musical note. Higher partials are shorter and
                // quieter.
                Ring(b, 0f, w * 2.1f * shift, 0.28f, 0.14f);
                Ring(b, 0f, w * 3.3f * shift, 0.22f, 0.1f);
                Ring(b, 0f, w * 5.4f * shift, 0.16f, 0.06f);
                break;
            case PerfectBlock:
                // Fixed frequencies at a ratio of about 1 : 1.5 : 2 : 3 blend into a clear chime.
                // Nothing here reads the voice, so the cue is the same for every heroine.
                Ring(b, 0f, 1568f, 0.9f, 0.2f);
                Ring(b, 0f, 2349f, 0.8f, 0.14f);
                Ring(b, 0.02f, 3136f, 0.7f, 0.1f);
                Ring(b, 0.02f, 4699f, 0.5f, 0.06f);
                b.Breath(0f, 0.25f, 11000f, 14000f, 0.06f);
                break;
            case ShieldBreak:
                b.Breath(0f, 0.3f, 3200f, 500f, 0.35f);
                b.Tone(0.02f, new SynthVoice(Waveform.Square, w * 1.5f, w * 0.5f, 0.36f, 0.003f, 0.3f, 0.14f));
                b.Tone(0f, new SynthVoice(Waveform.Sine, 140f, 50f, 0.25f, 0.002f, 0.22f, 0.5f));
                break;
            case Impact1:
            case Impact2:
                // The second variant starts lower, at 144.5 instead of 170 for the thump and 1615
                // instead of 1900 for the breath. Neither depends on the heroine.
                var drop = sound == Impact1 ? 1f : 0.85f;
                b.Tone(0f, new SynthVoice(Waveform.Sine, 170f * drop, 55f, 0.2f, 0.002f, 0.18f, 0.75f));
                b.Breath(0f, 0.11f, 1900f * drop, 400f, 0.35f);
                break;
            case StunDaze:
                // Each tone enters 0.12 after the one before and is 0.15 shorter, so they stack up
                // one by one yet fade out close together, at 0.75, 0.72 and 0.69.
                b.Tone(0f, new SynthVoice(Waveform.Sine, 1400f, 1250f, 0.75f, 0.02f, 0.3f, 0.2f, 9f, 0.05f));
                b.Tone(0.12f, new SynthVoice(Waveform.Sine, 1870f, 1660f, 0.6f, 0.02f, 0.3f, 0.14f, 9f, 0.05f));
                b.Tone(0.24f, new SynthVoice(Waveform.Triangle, 2350f, 2100f, 0.45f, 0.02f, 0.25f, 0.08f, 9f, 0.05f));
                break;
            case Death:
                b.Tone(0f, new SynthVoice(Waveform.Sine, 120f, 40f, 0.4f, 0.003f, 0.36f, 0.7f));
                b.Breath(0f, 0.3f, 900f, 200f, 0.3f);
                // The weapon clatters after the body lands: two rings, the second higher, enter
                // over the tail of the thump.
                Ring(b, 0.22f, w * 2.5f, 0.3f, 0.1f);
                Ring(b, 0.3f, w * 3.1f, 0.25f, 0.07f);
                break;
            case VoiceAttack1:
                b.Breath(0f, 0.05f, 3500f, 2500f, 0.12f);
                b.Syllable(0.03f, Vowel.A, p * 1.05f, p * 0.95f, 0.15f, 0.5f, v.Brightness, v.Vibrato);
                break;
            case VoiceAttack2:
                b.Syllable(0f, Vowel.I, p * 1.1f, p * 1.15f, 0.06f, 0.35f, v.Brightness, v.Vibrato);
                // Starts at 0.05 while the first syllable lasts until 0.06, and the short overlap
                // runs the two vowels into one cry.
                b.Syllable(0.05f, Vowel.A, p * 1.18f, p, 0.14f, 0.5f, v.Brightness, v.Vibrato);
                break;
            case VoiceAttack3:
                b.Breath(0f, 0.02f, 9000f, 8000f, 0.2f, 0.002f);
                b.Syllable(0.015f, Vowel.A, p * 1.22f, p * 0.9f, 0.17f, 0.5f, v.Brightness, v.Vibrato);
                break;
            case VoiceCharging:
                b.Syllable(0f, Vowel.U, p * 0.95f, p * 1.12f, 0.6f, 0.36f, v.Brightness, v.Vibrato * 2.5f);
                break;
            case VoiceChargeAttack:
                b.Breath(0f, 0.05f, 3500f, 2500f, 0.1f);
                b.Syllable(0.03f, Vowel.A, p, p * 1.05f, 0.1f, 0.4f, v.Brightness, v.Vibrato);
                b.Syllable(0.13f, Vowel.A, p * 1.38f, p * 1.1f, 0.3f, 0.55f, v.Brightness, v.Vibrato);
                break;
            case VoiceHurt1:
                b.Syllable(0f, Vowel.A, p * 1.4f, p, 0.18f, 0.5f, v.Brightness, v.Vibrato);
                break;
            case VoiceHurt2:
                b.Syllable(0f, Vowel.O, p * 1.12f, p * 0.8f, 0.22f, 0.5f, v.Brightness, v.Vibrato);
                break;
            case VoiceFaint:
                b.Syllable(0f, Vowel.A, p * 1.3f, p * 0.6f, 0.8f, 0.5f, v.Brightness, v.Vibrato * 3f);
                b.Breath(0.55f, 0.35f, 2200f, 900f, 0.06f, 0.1f);
                break;
            case VoiceStunned:
                // The vibrato is a fixed 0.06 and does not scale v.Vibrato as the other voice
                // lines do, so even a heroine with a steady voice wobbles when stunned.
                b.Syllable(0f, Vowel.O, p, p * 0.85f, 0.7f, 0.42f, v.Brightness, 0.06f);
                break;
            case VoiceBattleStart1:
                b.Syllable(0f, Vowel.E, p, p * 1.02f, 0.13f, 0.45f, v.Brightness, v.Vibrato);
                b.Syllable(0.14f, Vowel.A, p * 1.5f, p * 1.45f, 0.3f, 0.5f, v.Brightness, v.Vibrato);
                break;
            case VoiceBattleStart2:
                // The pitches 1, 1.19 and 1.34 rise by about three and then five semitones above
                // her base pitch. Each syllable starts 0.01 after the last one ends, which keeps
                // them separate.
                b.Syllable(0f, Vowel.E, p, p, 0.1f, 0.42f, v.Brightness, v.Vibrato);
                b.Syllable(0.11f, Vowel.I, p * 1.19f, p * 1.19f, 0.1f, 0.42f, v.Brightness, v.Vibrato);
                b.Syllable(0.22f, Vowel.O, p * 1.34f, p * 1.3f, 0.28f, 0.5f, v.Brightness, v.Vibrato);
                break;
            case VoiceVictory1:
                b.Syllable(0f, Vowel.A, p * 1.2f, p * 1.6f, 0.4f, 0.5f, v.Brightness, v.Vibrato * 1.5f);
                break;
            case VoiceVictory2:
                // The steps 1, 1.26 and 1.5 are close to a major chord sung upwards, with the last
                // note held longest.
                b.Syllable(0f, Vowel.E, p, p, 0.1f, 0.42f, v.Brightness, v.Vibrato);
                b.Syllable(0.11f, Vowel.A, p * 1.26f, p * 1.26f, 0.1f, 0.42f, v.Brightness, v.Vibrato);
                b.Syllable(0.22f, Vowel.A, p * 1.5f, p * 1.52f, 0.42f, 0.5f, v.Brightness, v.Vibrato * 1.5f);
                break;
            case Move:
                b.Breath(0f, 0.18f, 2600f, 1200f, 0.22f, 0.04f);
                b.Tone(0f, new SynthVoice(Waveform.Sine, w * 0.4f, w * 0.3f, 0.12f, 0.01f, 0.1f, 0.08f));
                break;
            default:
                // Footstep3 lands here along with any name that has no case above, so a sound
                // added to Names without a recipe plays as a footstep.
                var step = sound == Footstep1 ? 1f : sound == Footstep2 ? 0.92f : 1.08f;
                // A larger SwingLength gives a lower, longer step: at 1.44 the first footstep
                // starts at 115 / 1.2, about 96, and lasts 0.144 instead of 0.1.
                b.Tone(0f, new SynthVoice(Waveform.Sine, 115f * step / MathF.Sqrt(l), 55f, 0.1f * l, 0.002f, 0.09f * l, 0.6f));
                b.Breath(0f, 0.05f, 700f * step, 300f, 0.25f);
                break;
        }

        return b.Render(path);
    }

    // Air torn by the weapon: swelling noise whose grain rises, a low swoosh under it and the edge's shing.
    private static void Swing(SoundBuilder b, HeroineVoice v, int step)
    {
        // Later combo steps last longer: 0.17, 0.21 and 0.25 seconds before scaling by
        // SwingLength.
        var length = (0.17f + (0.04f * step)) * v.SwingLength;
        // The power of 0.3 softens the effect of weapon pitch on the noise: 520 gives 1, and
        // doubling it to 1040 gives only about 1.23. The pitch must not be negative, or the result
        // is NaN.
        var grain = MathF.Pow(v.WeaponPitch / 520f, 0.3f);
        b.Tone(0f, new SynthVoice(Waveform.Noise, (700f + (200f * step)) * grain, (4200f + (700f * step)) * grain, length, length * 0.6f, length * 0.4f, 0.3f));
        b.Tone(0f, new SynthVoice(Waveform.Sine, v.WeaponPitch * 0.3f, v.WeaponPitch * 0.18f, length, length * 0.5f, length * 0.5f, 0.12f));
        // The ring enters just past the middle of the swing and outlasts it. For step 0 at
        // SwingLength 1 it starts at about 0.094 and ends near 0.31, while the air stops at 0.17.
        Ring(b, length * 0.55f, v.WeaponPitch * (3f + (0.3f * step)), 0.22f, 0.05f);
    }

    // A struck metal partial that rings away.
    private static void Ring(SoundBuilder b, float at, float frequency, float seconds, float gain) =>
        b.Tone(at, new SynthVoice(Waveform.Sine, frequency, frequency * 0.998f, seconds, 0.002f, seconds * 0.95f, gain, 5f, 0.002f));
}
