/*
 * Checks the heroines' sounds from registration through to the set that LoadSet assembles. The
 * constructor registers all heroines before each test, and one test wipes that again to see what a
 * missing sound does. Single clips are loaded by path and judged by length and by Peak, while
 * Pitch estimates the voice frequency used to rank the heroines.
 */
using Ravelmark.Content.Characters;
using Ravelmark.Engine;
using Ravelmark.Engine.Audio;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Tests.Content.Characters;

public sealed class HeroineSoundTests : GameTestBase
{
    public HeroineSoundTests()
    {
        foreach (var heroine in Heroines.All)
        {
            HeroineSounds.Register(heroine);
        }
    }

    public static TheoryData<Alien, string> SlotsAndSounds()
    {
        var data = new TheoryData<Alien, string>();
        foreach (var heroine in Heroines.All)
        {
            foreach (var sound in HeroineSounds.Names)
            {
                data.Add(heroine.Slot, sound);
            }
        }

        return data;
    }

    public static TheoryData<Alien> Slots() => new(Alien.Halvesk, Alien.Zipwick, Alien.Brackwell);

    [Theory]
    [MemberData(nameof(SlotsAndSounds))]
    public void Each_sound_is_short_audible_and_starts_and_ends_in_silence(Alien slot, string sound)
    {
        // Spells the path out from the slot's enum name instead of asking PathOf, so a change to
        // the folder layout shows up here.
        var path = $"Audio/Characters/{slot}/{sound}";
        var clip = Resources.LoadAsset<AudioClip>(path);

        Assert.NotNull(clip);
        Assert.Equal(path, clip!.Name);
        Assert.InRange(clip.Length, 0.05f, 1.5f);
        Assert.InRange(Peak(clip.Samples), 0.1f, 1f);
        Assert.True(MathF.Abs(clip.Samples[0]) < 0.01f);
        Assert.True(Peak(clip.Samples.AsSpan(clip.Samples.Length - 40)) < 0.02f);
    }

    [Theory]
    [MemberData(nameof(Slots))]
    public void The_sound_set_fills_every_role_with_her_own_clips(Alien slot)
    {
        var heroine = Heroines.Of(slot);
        var set = HeroineSounds.LoadSet(heroine);

        Assert.Equal(heroine.Name, set.Heroine);
        Assert.Equal(3, set.Swings.Length);
        // Gathers the arrays and the single clips into one list of groups. A role added to the set
        // must be added here too, or the count at the end will not cover it.
        AudioClip[][] groups =
        {
            set.Swings, set.BlockHits, set.Impacts, set.AttackVoices, set.ChargingVoices, set.ChargeAttackVoices,
            set.HurtVoices, set.FaintVoices, set.BattleStartVoices, set.VictoryVoices, set.Footsteps,
            new[] { set.ChargeHum, set.ChargeRelease, set.CounterAttack, set.GuardUp, set.PerfectBlock, set.ShieldBreak, set.StunDaze, set.Death, set.StunnedVoice, set.Move },
        };
        var seen = new HashSet<AudioClip>();
        foreach (var group in groups)
        {
            Assert.NotEmpty(group);
            foreach (var clip in group)
            {
                Assert.StartsWith($"Audio/Characters/{heroine.Name}/", clip.Name);
                // Add returns false for a clip already seen, so sharing one between two roles
                // fails.
                Assert.True(seen.Add(clip), $"{clip.Name} fills two roles.");
            }
        }

        // With repeats ruled out, an equal count means that no listed sound is left without a
        // role.
        Assert.Equal(HeroineSounds.Names.Length, seen.Count);
        Assert.Empty(LogLines.Lines);
    }

    [Theory]
    [InlineData(HeroineSounds.VoiceHurt1)]
    [InlineData(HeroineSounds.VoiceStunned)]
    [InlineData(HeroineSounds.VoiceCharging)]
    public void Zipwick_speaks_highest_and_brackwell_lowest(string sound)
    {
        var zipwick = Pitch(Resources.LoadAsset<AudioClip>(HeroineSounds.PathOf(Heroines.Zipwick, sound))!);
        var halvesk = Pitch(Resources.LoadAsset<AudioClip>(HeroineSounds.PathOf(Heroines.Halvesk, sound))!);
        var brackwell = Pitch(Resources.LoadAsset<AudioClip>(HeroineSounds.PathOf(Heroines.Brackwell, sound))!);

        // Both comparisons are strict, so two heroines with the same estimated pitch fail.
        Assert.True(zipwick > halvesk && halvesk > brackwell, $"{sound}: {zipwick:0} / {halvesk:0} / {brackwell:0} Hz");
    }

    [Fact]
    public void A_missing_sound_is_logged_and_stands_in_as_silence()
    {
        // Undoes the constructor's registration, so LoadSet finds none of the paths.
        Resources.Reset(templatesToo: true);

        var set = HeroineSounds.LoadSet(Heroines.Zipwick);

        Assert.NotNull(set.PerfectBlock);
        Assert.Equal(0f, Peak(set.PerfectBlock.Samples));
        Assert.Contains(LogLines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Audio/Characters/Zipwick/perfect_block", StringComparison.Ordinal));
    }

    private static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            Assert.False(float.IsNaN(samples[i]));
            peak = MathF.Max(peak, MathF.Abs(samples[i]));
        }

        return peak;
    }

    // The sung pitch near the start of a voice line: the lag between 1/700 s and 1/150 s whose
    // autocorrelation over a short window is strongest.
    private static float Pitch(AudioClip clip)
    {
        var s = clip.Samples;
        var rate = clip.SampleRate;
        // Skips the first 40 ms. Window and longest lag then reach to about 0.04 + 0.05 + 0.007 =
        // 0.097 s, so a shorter clip would run past its samples.
        var start = (int)(0.04f * rate);
        var window = (int)(0.05f * rate);
        var bestLag = 0;
        var best = float.MinValue;
        // Lags are whole samples: at 44100 Hz they run from 63 to 294. A voice outside 150 to 700
        // Hz cannot be reported correctly.
        for (var lag = rate / 700; lag <= rate / 150; lag++)
        {
            var sum = 0f;
            for (var i = 0; i < window; i++)
            {
                sum += s[start + i] * s[start + i + lag];
            }

            // A tie keeps the shorter lag and so the higher pitch. For a silent clip each sum is
            // 0, and the first lag wins.
            if (sum > best)
            {
                best = sum;
                bestLag = lag;
            }
        }

        // The best lag is one period in samples, so a lag of 100 at 44100 Hz means 441 Hz.
        return rate / (float)bestLag;
    }
}
