/*
 * Measures registered game audio by its raw samples instead of by ear. The constructor calls
 * GameSounds.Register for each test, because xUnit builds a new instance per case. The static path
 * lists feed the theories, Load turns a path into a clip, and Peak and Crossings reduce that clip
 * to a number which the tests hold within limits.
 */
using Ravelmark.Content.Audio;
using Ravelmark.Engine;
using Ravelmark.Engine.Audio;
using Ravelmark.Foundation.Audio;

namespace Ravelmark.Tests.Content.Audio;

public sealed class GameSoundsTests : GameTestBase
{
    public GameSoundsTests()
    {
        GameSounds.Register();
    }

    public static TheoryData<string> EffectPaths() => new(GameSounds.All);

    public static TheoryData<string> LoopPaths() => new(GameMusic.Loops);

    public static TheoryData<string> OncePaths() => new(GameMusic.OneShots);

    public static TheoryData<string> AmbiencePaths() => new(GameMusic.Ambiences);

    private static AudioClip Load(string path)
    {
        var clip = Resources.LoadAsset<AudioClip>(path);
        Assert.NotNull(clip);
        return clip!;
    }

    private static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            // Stops at the first NaN sample, before Max can spread it into the peak.
            Assert.False(float.IsNaN(samples[i]));
            peak = MathF.Max(peak, MathF.Abs(samples[i]));
        }

        return peak;
    }

    [Fact]
    public void The_manager_loads_its_heal_clip_from_the_registered_path()
    {
        Assert.Equal(BAudioManager.healSoundPath, GameSounds.Heal);
        Assert.Contains("Audio/SFX/button_forward", GameSounds.All);
        Assert.Contains("Audio/SFX/menu_out", GameSounds.All);
    }

    [Theory]
    [MemberData(nameof(EffectPaths))]
    public void Effects_are_short_audible_and_start_and_end_in_silence(string path)
    {
        var clip = Load(path);
        Assert.InRange(clip.Length, 0.05f, 1.5f);
        Assert.InRange(Peak(clip.Samples), 0.1f, 1f);
        Assert.True(MathF.Abs(clip.Samples[0]) < 0.01f);
        // The slice throws if the clip has fewer than 40 samples, so the length check has to come
        // first.
        Assert.True(Peak(clip.Samples.AsSpan(clip.Samples.Length - 40)) < 0.02f);
    }

    [Theory]
    [MemberData(nameof(LoopPaths))]
    public void Songs_loop_without_a_seam(string path)
    {
        var clip = Load(path);
        Assert.InRange(clip.Length, 8f, 16.5f);
        Assert.InRange(Peak(clip.Samples), 0.3f, 1f);

        // Every note has died away by the end and none starts with a click.
        Assert.True(MathF.Abs(clip.Samples[0]) < 0.01f);
        Assert.True(Peak(clip.Samples.AsSpan(clip.Samples.Length - 88)) < 0.02f);
    }

    [Theory]
    [MemberData(nameof(OncePaths))]
    public void Stings_and_the_intro_are_played_once_and_short(string path)
    {
        var clip = Load(path);
        Assert.InRange(clip.Length, 1f, 4f);
        Assert.InRange(Peak(clip.Samples), 0.2f, 1f);
    }

    [Theory]
    [MemberData(nameof(AmbiencePaths))]
    public void Ambience_loops_are_quiet_beds_that_join_smoothly(string path)
    {
        var clip = Load(path);
        Assert.InRange(clip.Length, 4f, 16f);
        Assert.InRange(Peak(clip.Samples), 0.05f, 0.6f);
        // In a loop the last sample is followed by the first, so the step between them is what
        // could click. A bed may sound at its ends, unlike a song, which must be near silence
        // there.
        Assert.True(MathF.Abs(clip.Samples[^1] - clip.Samples[0]) < 0.25f);
    }

    [Fact]
    public void The_forward_click_is_higher_than_the_back_click()
    {
        // The factor demands a clear gap: if the back click crosses zero 500 times a second, the
        // forward click needs more than 600.
        Assert.True(Crossings(Load(GameSounds.ButtonForward)) > Crossings(Load(GameSounds.ButtonBack)) * 1.2f);
    }

    [Fact]
    public void A_clip_is_made_once_and_then_shared()
    {
        // Compares references, so a second clip with equal samples would fail.
        Assert.Same(Load(GameMusic.Title), Load(GameMusic.Title));
    }

    private static float Crossings(AudioClip clip)
    {
        var count = 0;
        for (var i = 1; i < clip.Samples.Length; i++)
        {
            if ((clip.Samples[i - 1] < 0f) != (clip.Samples[i] < 0f))
            {
                count++;
            }
        }

        return count / clip.Length;
    }
}
