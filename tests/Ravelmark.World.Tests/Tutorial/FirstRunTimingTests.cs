using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Tutorial;

namespace Ravelmark.Tests.Tutorial;

/// <summary>The first run's timings, at the fixed 1/60 s step, where game time and real time run alike.</summary>
public sealed class FirstRunTimingTests : GameTestBase
{
    [Fact]
    public void The_drill_waits_half_a_second_reads_for_a_second_and_judges_a_second_after_the_block()
    {
        using var run = new TutorialRehearsal();
        run.PlayUntil(() => run.Tutorial.FirstRunStep >= 18, 4000, "The perfect-block lesson");
        var at = run.StepFrames;

        // The enemy's attack, 0.5 s to the freeze, 1 s of reading before the glow.
        Assert.InRange(at[12] - at[11], 29, 31);
        Assert.InRange(at[13] - at[12], 59, 62);

        // Judged 1 s after the block (and a frame more), then 3.5 s of the stamina text.
        Assert.InRange(at[17] - at[15], 60 + 210, 60 + 214);
    }

    [Fact]
    public void The_stamina_pointer_comes_a_moment_after_the_first_attack_and_no_press_ends_it_within_a_real_second()
    {
        // Attack is pressed in every frame the text waits, from the first.
        using var run = new TutorialRehearsal(Playthrough.PressesInReadPauses);
        var tutorial = run.Tutorial;
        run.PlayUntil(() => tutorial.playerCompletedFirstAttack, 2000, "The first attack");

        // 0.02 s of game time (the landed hit's hit-stop slows it), then the text with game time frozen.
        var landed = Time.Elapsed;
        framesUntil(run, () => tutorial.ShownText == BTutorialManager.StaminaText && Time.TimeScale == 0f, 30);
        Assert.InRange(Time.Elapsed - landed, 0.02, 0.02 + (2.0 / 60.0));
        var read = framesUntil(run, () => run.StepFrames.ContainsKey(9), 200);
        Assert.InRange(read, 60, 63);

        // The drill's lead-in: 1.5 s of game time after the last free attack lands.
        run.PlayUntil(() => tutorial.freeAttacks <= 0, 3000, "The last free attack");
        var lastLanded = Time.Elapsed;
        framesUntil(run, () => run.StepFrames.ContainsKey(11), 200);
        Assert.InRange(Time.Elapsed - lastLanded, 1.5, 1.5 + (2.0 / 60.0));
    }

    [Fact]
    public void A_hit_through_the_block_is_judged_a_second_after_the_block_and_the_drill_comes_again_after_a_real_second_and_seven_tenths()
    {
        using var run = new TutorialRehearsal(Playthrough.HitThroughBlock);
        run.PlayUntil(() => run.StepFrames.ContainsKey(16), 4000, "The drill again");
        var at = run.StepFrames;

        Assert.InRange(at[16] - at[15], 60 + 102, 60 + 105);
    }

    [Fact]
    public void The_perfect_block_lesson_waits_a_second_and_a_half_then_asks_for_the_guard_as_the_blow_nears()
    {
        using var run = new TutorialRehearsal();
        var tutorial = run.Tutorial;
        run.PlayUntil(() => run.StepFrames.ContainsKey(18), 4000, "The perfect-block lesson");
        int frame = 0, forced = -1, asked = -1, blocked = -1, over = -1;
        while (over < 0 && frame < 1000)
        {
            run.PlayFrame();
            frame++;
            if (forced < 0 && BTutorialManager.ForcePerfectBlock)
            {
                forced = frame;
            }

            if (asked < 0 && tutorial.ShownText == BTutorialManager.PerfectBlockText)
            {
                asked = frame;
            }

            if (asked > 0 && blocked < 0 && tutorial.BlockInputIsDown)
            {
                blocked = frame;
            }

            if (forced > 0 && over < 0 && !BTutorialManager.ForcePerfectBlock)
            {
                over = frame;
            }
        }

        Assert.True(forced >= 90, $"The enemy was made to attack {forced} frames into the lesson, before its 1.5 s lead-in.");
        Assert.InRange(asked - forced, 71, 73);
        Assert.InRange(over - blocked, 24, 27);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Texts_glows_and_hands_fade_at_their_pace()
    {
        using var run = new TutorialRehearsal();
        var tutorial = run.Tutorial;
        run.PlayUntil(() => run.StepFrames.ContainsKey(7), 1500, "The attack text");

        // The text and its backing in 0.2 s; the glow up to half in 0.5 s and back down in the next 0.5 s.
        var text = tutorial.TutorialText!;
        var backing = tutorial.TutorialTextBacking!;
        var glow = tutorial.AttackGlow!;
        Frames(6);
        Assert.InRange(text.Alpha, 0.35f, 0.65f);
        Frames(8);
        Assert.Equal(1f, text.Alpha);
        Assert.Equal(BTutorialManager.BackingAlpha, backing.Alpha);
        Frames(16);
        Assert.InRange(glow.Alpha, 0.45f, 0.5f);
        Frames(30);
        Assert.InRange(glow.Alpha, 0f, 0.05f);

        // The pointing hand comes in at 0.25 s per whole alpha.
        run.PlayUntil(() => tutorial.ShownText == BTutorialManager.StaminaText, 600, "The stamina pointer");
        var hand = tutorial.PointHand!;
        Frames(8);
        Assert.InRange(hand.Alpha, 0.4f, 0.7f);
        Frames(8);
        Assert.Equal(1f, hand.Alpha);
    }

    [Fact]
    public void The_swipe_hint_fades_in_presses_swipes_a_quarter_screen_left_and_fades_out_again_and_again()
    {
        using var run = new TutorialRehearsal();
        run.LastRoom = 0;
        var tutorial = run.Tutorial;
        run.PlayUntil(() => tutorial.SwipeHintRunning, 400, "The swipe hint");
        var hand = tutorial.SwipeHand!;
        var home = hand.Transform.Position.X;
        var room = Ravelmark.World.Navigation.BWorldMapDragger.Instance!.CurrentRoom!.Handle!.Position.X;
        Assert.Equal(room + (0.2f * Camera.NativeWidth), home, 1);

        // Frames into the loop (2.55 s a round, counted from the frame after the one that made it): in at 0.25 s, pressed at 0.8 s, a quarter screen left at 1.75 s, up again at
        // 2.05 s, clear at 2.55 s.
        var loop = new (int Frame, float Alpha, float Scale, float Left)[]
        {
            (15, 1f, 1f, 0f),
            (48, 1f, 0.9f, 0f),
            (105, 1f, 0.9f, 0.25f * Camera.NativeWidth),
            (123, 1f, 1f, 0.25f * Camera.NativeWidth),
            (153, 0f, 1f, 0.25f * Camera.NativeWidth),
        };
        var now = 0;
        for (var round = 0; round < 2; round++)
        {
            foreach (var (frame, alpha, scale, left) in loop)
            {
                var due = (round * 153) + frame;
                Frames(due - now);
                now = due;
                Assert.InRange(hand.Color.A, alpha - 0.05f, alpha + 0.05f);
                Assert.InRange(hand.Transform.LocalScale.X, scale - 0.01f, scale + 0.01f);
                Assert.InRange(hand.Transform.Position.X, home - left - 8f, home - left + 8f);
            }
        }
    }

    private static int framesUntil(TutorialRehearsal run, Func<bool> condition, int maxFrames)
    {
        for (var frames = 0; frames <= maxFrames; frames++)
        {
            if (condition())
            {
                return frames;
            }

            run.PlayFrame();
        }

        Assert.Fail($"A condition did not hold within {maxFrames} frames.");
        return -1;
    }
}
