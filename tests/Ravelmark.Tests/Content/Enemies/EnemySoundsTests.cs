/*
 * Checks the sound set of each enemy kind: its paths load clips of bounded length and level, it
 * holds the sounds its kind uses, and no two kinds share a hurt cry. The constructor registers the
 * sounds before each test, which then loads them by path.
 */
using Ravelmark.Content.Enemies;
using Ravelmark.Engine;
using Ravelmark.Engine.Audio;

namespace Ravelmark.Tests.Content.Enemies;

public sealed class EnemySoundsTests : GameTestBase
{
    public EnemySoundsTests()
    {
        EnemySounds.Register();
    }

    public static TheoryData<EnemyKind> Kinds() => new(EnemyFigures.Kinds);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_sound_of_a_set_is_a_short_clean_clip_at_its_path(EnemyKind kind)
    {
        var set = EnemySoundSet.For(kind);
        Assert.Equal(kind, set.Kind);
        foreach (var path in set.All)
        {
            Assert.StartsWith($"Audio/Enemies/{kind}/", path);
            var clip = Resources.LoadAsset<AudioClip>(path);
            Assert.NotNull(clip);
            Assert.InRange(clip!.Length, 0.05f, 1.2f);
            var samples = clip.Samples;
            Assert.InRange(Peak(samples), 0.1f, 1f);
            Assert.True(MathF.Abs(samples[0]) < 0.01f, $"{path} starts with a click.");
            // The last 40 samples must stay under 0.02, so a clip has to fade out before it ends.
            Assert.True(Peak(samples.AsSpan(samples.Length - 40)) < 0.02f, $"{path} is cut off.");
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Sets_hold_what_the_kind_does(EnemyKind kind)
    {
        var set = EnemySoundSet.For(kind);
        var flies = kind is EnemyKind.Squid or EnemyKind.Grevil or EnemyKind.BigFlyer;
        var spins = kind is EnemyKind.Spinner or EnemyKind.Driller or EnemyKind.Tutorial;
        // Equality tests both directions: a flying kind must have the sound, and any other kind
        // must have null.
        Assert.Equal(flies, set.GroundPound != null);
        Assert.Equal(flies, set.ProjectileLaunch != null);
        Assert.Equal(flies, set.ProjectileImpact != null);
        Assert.Equal(!flies, set.BlockStart != null);
        Assert.Equal(!flies, set.BlockHit != null);
        Assert.Equal(spins, set.AttackCooldown != null);
        Assert.Equal(kind == EnemyKind.Tank, set.RageRoar != null);
        Assert.Equal(kind != EnemyKind.Grevil, set.LootRattle != null);
        // No path may serve two sounds of one set.
        Assert.Equal(set.All.Count, set.All.Distinct().Count());
    }

    [Fact]
    public void The_same_sound_differs_from_kind_to_kind()
    {
        var seen = new List<float[]>();
        foreach (var kind in EnemyFigures.Kinds)
        {
            var clip = Resources.LoadAsset<AudioClip>(EnemySoundSet.For(kind).HurtVoice)!;
            foreach (var other in seen)
            {
                // Compared with each kind before it, so every pair is covered once.
                Assert.False(other.AsSpan().SequenceEqual(clip.Samples), $"{kind} cries like another kind.");
            }

            seen.Add(clip.Samples);
        }
    }

    [Fact]
    public void Unknown_kinds_and_sounds_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => EnemySoundSet.For((EnemyKind)99));
        Assert.Throws<ArgumentOutOfRangeException>(() => EnemySounds.Make(EnemyKind.Scuba, "sneeze", "x"));
    }

    /// <summary>
    /// Gives the largest absolute sample, 0 for an empty span, and fails the test on a NaN, which
    /// would make the result meaningless.
    /// </summary>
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
}
