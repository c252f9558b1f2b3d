using Ravelmark.Battle.Flow;
using Ravelmark.Battle.Hud;
using Ravelmark.Content.Battle;
using Ravelmark.Engine;
using Ravelmark.Engine.UI;
using Ravelmark.Tutorial;
using Ravelmark.World.Generation;
using Ravelmark.World.Navigation;

namespace Ravelmark.Tests.Battle.Hud;

/// <summary>
/// The run timer as the HUD builds it, on a canvas of its own, with what it talks to: the tutorial component, the
/// map (whose room entries start it) and the party mover (whose music it switches). The first run counts as over
/// unless <c>inTutorial</c>, and the timer lesson as shown unless <c>timerLessonShown</c> is false; a <c>carried</c> time makes the scene continue a run with that much left, as the
/// gameplay set-up does after an environment switch. The timer has started (parked, not counting) once this is made.
/// </summary>
internal sealed class TimerScene
{
    public TimerScene(TimeSpan? carried = null, bool inTutorial = false, bool timerLessonShown = true)
    {
        BTutorialManager.InTutorial = inTutorial;
        BTutorialManager.ShownTimer = timerLessonShown;
        Tutorial = new GameObject("Tutorial").AddComponent<BTutorialManager>();
        Map = new GameObject("Map").AddComponent<BWorldMapDragger>();
        Party = new GameObject("Party").AddComponent<BPlayerNavParty>();

        // The party brings in no figure here, so its hero entry never ends the input freeze by itself.
        BPlayerNavParty.FreezeInput = false;
        Timer = AddTimer(carried);
        BattleManager.StartNavigation();
        EngineLoop.Step(Time.FixedStep);
    }

    public BTutorialManager Tutorial { get; }

    public BWorldMapDragger Map { get; }

    public BPlayerNavParty Party { get; }

    public BTimerHUD Timer { get; }

    public TimerLabel Label => Timer.timerText!;

    /// <summary>What the readout shows.</summary>
    public string Shown => Label.ShownText;

    /// <summary>The time left, in whole milliseconds.</summary>
    public static long LeftMilliseconds => (long)BTimerHUD.timer.TotalMilliseconds;

    /// <summary>
    /// Adds the HUD's run timer to the scene on a canvas of its own, continuing a run with <paramref name="carried"/>
    /// left when given; it starts with the next frame.
    /// </summary>
    public static BTimerHUD AddTimer(TimeSpan? carried = null)
    {
        var canvas = UIFactory.CreateCanvas("Timer Canvas", 10, "HUD");
        var timer = RunTimerDisplay.Build(canvas.Transform, canvas, 70f);
        if (carried is { } left)
        {
            BTimerHUD.StartTimerFromFirstRoom = true;
            BTimerHUD.timer = left;
        }

        return timer;
    }

    /// <summary>The party enters a new room.</summary>
    public static void EnterRoom() => BWorldMapDragger.RaiseEnteredNewRoom(new RoomNode(), true);

    public static void Frames(int count) => EngineLoop.RunFrames(count);

    public static void Frame() => EngineLoop.Step(Time.FixedStep);
}
