using Ravelmark.Content.Enemies;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Names = Ravelmark.Foundation.Util.ClipNames;

namespace Ravelmark.Tests.Content.Enemies;

/// <summary>
/// Plays the spinner family's "Attack" on a real clip player the way its fighter does: each "BlinkStop" with
/// blinks to spare jumps back to "BlinkStart", each "AttackOver" with hits to spare jumps back to the rewind
/// time the hit carries. The clip must then blink and hit exactly the drawn number of times and complete.
/// </summary>
public sealed class MultiHitPlaybackTests : GameTestBase
{
    [Theory]
    [InlineData(EnemyKind.Spinner, 1)]
    [InlineData(EnemyKind.Spinner, 2)]
    [InlineData(EnemyKind.Driller, 1)]
    [InlineData(EnemyKind.Driller, 5)]
    [InlineData(EnemyKind.Tutorial, 1)]
    public void The_attack_blinks_and_hits_once_per_drawn_hit_then_completes(EnemyKind kind, int maxHitCount)
    {
        var table = EnemyClipTables.For(kind);
        var clip = table.Find(Names.Attack)!;
        var blinkStartTime = clip.FindEventWithName(Names.BlinkStart)!.Value.Time;

        var owner = new GameObject("spinner");
        var player = owner.AddComponent<ClipPlayer>();
        player.Clips = table;
        var entry = player.SetAnimation(0, Names.Attack, loop: false)!;

        var loopAnimCounter = maxHitCount - 1;
        var isBlinking = false;
        var hitCounter = 0;
        var blinks = 0;
        var rewindTo = 0f;
        var completed = false;
        entry.Complete += _ => completed = true;
        entry.Event += (e, ev) =>
        {
            switch (ev.Name)
            {
                case Names.BlinkStop:
                    blinks++;
                    if (loopAnimCounter > 0)
                    {
                        isBlinking = true;
                        loopAnimCounter--;
                        e.TrackTime = blinkStartTime;
                    }
                    else
                    {
                        isBlinking = false;
                    }

                    break;
                case Names.AttackHit when !isBlinking && hitCounter < maxHitCount:
                    hitCounter++;
                    rewindTo = ev.Float;
                    break;
                case Names.AttackOver when !isBlinking && hitCounter < maxHitCount:
                    e.TrackTime = rewindTo;
                    break;
            }
        };

        var seconds = 0f;
        while (!completed && seconds < 20f)
        {
            player.Advance(Time.FixedStep);
            seconds += Time.FixedStep;
        }

        Assert.True(completed, $"The attack never completed (hits {hitCounter}, blinks {blinks}).");
        Assert.Equal(maxHitCount, hitCounter);
        Assert.Equal(maxHitCount, blinks);

        // Each extra hit costs one more blink and one more strike (and up to a frame at each jump back, where
        // the player drops the rest of the frame's step).
        var timing = kind switch
        {
            EnemyKind.Spinner => SpinnerClips.Timing,
            EnemyKind.Driller => DrillerClips.Timing,
            _ => TutorialClips.Timing,
        };
        var expected = timing.Length + ((maxHitCount - 1) * (timing.BlinkLength + timing.StrikeLength));
        var slack = (((maxHitCount - 1) * 2) + 1) * Time.FixedStep;
        Assert.InRange(seconds, expected - Time.FixedStep, expected + slack);
    }
}
