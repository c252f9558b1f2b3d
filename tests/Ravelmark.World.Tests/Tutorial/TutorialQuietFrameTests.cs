using Ravelmark.Engine;
using Ravelmark.Tutorial;

namespace Ravelmark.Tests.Tutorial;

/// <summary>
/// While the tutorial only waits (its swipe hint looping, a pointer's hand bobbing with game time frozen, the loot
/// hand over a body), its frames allocate nothing.
/// </summary>
public sealed class TutorialQuietFrameTests : GameTestBase
{
    public static TheoryData<string> Waits => new() { "swipe hint", "stamina pointer", "loot pointer" };

    [Theory]
    [MemberData(nameof(Waits))]
    public void A_waiting_tutorial_allocates_nothing_per_frame(string wait)
    {
        using var run = new TutorialRehearsal();
        if (wait == "loot pointer")
        {
            // The hand stays on the body in the tutorial enemy's room: no tap, no move on.
            run.LeaveLoot = true;
            run.LastRoom = 2;
        }

        run.PlayUntil(() => wait switch
        {
            "swipe hint" => run.Tutorial.FirstRunStep == 4 && run.Tutorial.SwipeHintRunning,
            "stamina pointer" => Time.TimeScale == 0f && run.Tutorial.ShownText == BTutorialManager.StaminaText,
            _ => run.Tutorial.PressHand!.Alpha > 0.99f,
        }, 6000, "The " + wait);
        // Two full rounds of the swipe loop warm every tween it restarts; then nothing more is made.
        Frames(400);
        if (wait == "loot pointer")
        {
            // The bag's sparkle is an effect event of its own every 1.5 to 2 s (a burst taken from the pool);
            // what is measured here is the tutorial's wait beside it.
            GameObject.FindObjectOfType<Ravelmark.World.Pickups.BLootable>()?.StopAllRoutines();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(600);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(wait != "swipe hint" || run.Tutorial.SwipeHintRunning);
    }
}
