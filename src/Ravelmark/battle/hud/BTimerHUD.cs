using System.Collections;
using System.Numerics;
using Ravelmark.Battle.Flow;
using Ravelmark.Battle.Mods;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Tweens;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Profile;
using Ravelmark.Screens.Rewards;
using Ravelmark.Screens.Run;
using Ravelmark.Services.Ads;
using Ravelmark.Tutorial;
using Ravelmark.World.Generation;
using Ravelmark.World.Navigation;

namespace Ravelmark.Battle.Hud;

/// <summary>
/// The run's countdown on the battle HUD. It starts parked off the left edge of the screen showing the time left
/// (2 minutes for a fresh run). The first room entered outside the first-run tutorial slides it in and starts it
/// counting; a run carried over from the previous scene starts by itself 3 s after the scene began, or at an
/// earlier room entry. Each counting frame takes a whole number of milliseconds off: the frame's game time × the
/// drain factor, truncated, so at 60 frames a second 2 minutes last 7500 frames. At 30 s or less it pulses in its
/// hurry-up colour with the hurry-up music; at zero it shows "00:00:00", stops and tells the battle flow once.
/// It holds still during a video ad, while <see cref="PauseKorvex"/> is on, while the gift chest or the character
/// pick is open and in <see cref="GameState.GameOver"/>, <see cref="GameState.ObjectiveEvent"/> and
/// <see cref="GameState.Limbo"/>; frozen game time (the pause screen, a hit-stop) takes nothing off.
/// </summary>
public sealed partial class BTimerHUD : Component, IUpdatable
{
    /// <summary>Seconds of the slide in from the parking place (ease out-sine, game time).</summary>
    public const float SlideTime = 0.5f;

    /// <summary>Seconds of game time after the scene starts before a carried run's timer starts by itself.</summary>
    public const float CarriedRunStartDelay = 3f;

    /// <summary>The scale the hurry-up pulse swells to.</summary>
    public const float PulseScale = 1.2f;

    /// <summary>Seconds of each half of the hurry-up pulse (ease in-out-quad, game time).</summary>
    public const float PulseTime = 0.3f;

    /// <summary>Seconds the timer takes to shrink back when the hurry-up ends.</summary>
    public const float PulseEndTime = 0.15f;

    private const float MillisecondsPerSecond = 1000f;

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>The canvas the timer is drawn on; its left edge is where the timer parks.</summary>
    internal Canvas? parentCanvas;

    /// <summary>The readout of the time left.</summary>
    internal TimerLabel? timerText;

    /// <summary>The readout's colour during the hurry-up.</summary>
    internal Color hurryupColor = UIPalette.Danger;

    /// <summary>The effect under the timer shown while the drain mod is equipped; destroyed as the timer wakes otherwise.</summary>
    internal GameObject? slowDrainFX;

    private readonly BWorldMapDragger.OnEnteredNewRoom roomEntered;
    private readonly Action slideEnded;
    private RectTransform? rt;
    private Vector3 startPosition;
    private bool startedTimer;
    private Tween? hurryUpScaler;
    private Tween? pulseEnd;

    public BTimerHUD()
    {
        roomEntered = onEnteredNewRoom;
        slideEnded = onSlideEnded;
    }

    /// <summary>A developers' switch that halts the countdown; cleared when a timer wakes. Process-wide.</summary>
    public static bool PauseKorvex { get; set; }

    /// <summary>The run ended by time; cleared when a timer starts. Process-wide, false at program start.</summary>
    public static bool TimerRunOut { get; internal set; }

    /// <summary>
    /// The scene continues the run, so its timer keeps the time left and starts by itself: set by the gameplay
    /// set-up's start, taken by the timer's start, cleared when a timer wakes. Process-wide, false at program start.
    /// </summary>
    public static bool StartTimerFromFirstRoom { get; set; }

    /// <summary>The time left in the run; it lives for the process and a fresh run sets it to 2 minutes.</summary>
    internal static TimeSpan timer = DesignValues.TimerValues.TotalTime;

    /// <summary>The time left in the run.</summary>
    public static TimeSpan TimeLeft => timer;

    /// <summary>True while the timer counts (from its slide in until it runs out).</summary>
    public bool IsCounting => startedTimer;

    /// <summary>True while the hurry-up pulse runs.</summary>
    public bool InHurryUp => hurryUpScaler != null;

    /// <summary>A time pickup: 20 s more, with no upper bound.</summary>
    public static void AddTime() => timer += DesignValues.TimerValues.PickupAddTime;

    /// <summary>Counts one frame down, unless the timer holds still.</summary>
    public void Update()
    {
        if (isHalted())
        {
            return;
        }

        // Whole milliseconds, truncated: the fraction of each frame is lost, as it always was.
        var taken = (long)(Time.DeltaTime * MillisecondsPerSecond * BSlowDrainMod.DrainModifier);
        timer -= TimeSpan.FromTicks(taken * TimeSpan.TicksPerMillisecond);
        if (timer <= TimeSpan.Zero)
        {
            if (!TimerRunOut)
            {
                runOut();
            }

            return;
        }

        showTime(timer);
        var hurryUp = DesignValues.TimerValues.HurryUpTime;
        if (timer > hurryUp && hurryUpScaler != null)
        {
            startHurryup(false, true);
        }
        else if (timer <= hurryUp && hurryUpScaler == null)
        {
            startHurryup(true, true);
        }
    }

    internal static void ResetStatics()
    {
        PauseKorvex = false;
        TimerRunOut = false;
        StartTimerFromFirstRoom = false;
        timer = DesignValues.TimerValues.TotalTime;
    }

    protected override void Awake()
    {
        StartTimerFromFirstRoom = false;
        PauseKorvex = false;
        rt = GetComponent<RectTransform>();
        if (slowDrainFX != null && !PlayerManager.IsModEquipped(ModType.Drain))
        {
            GameObject.Destroy(slowDrainFX);
            slowDrainFX = null;
        }
    }

    protected override void Start()
    {
        // Reading the rectangle lays out the chain above it, so the position read is where the layout puts it.
        _ = rt?.Rect;
        startPosition = Transform.Position;
        park();
        BWorldMapDragger.HandleEnteredNewRoom += roomEntered;
        TimerRunOut = false;
        if (StartTimerFromFirstRoom)
        {
            StartTimerFromFirstRoom = false;
            StartRoutine(startCarriedRun());
        }
        else
        {
            timer = DesignValues.TimerValues.TotalTime;
        }

        showTime(timer);
    }

    protected override void OnDestroy() => BWorldMapDragger.HandleEnteredNewRoom -= roomEntered;

    // Off the left edge of the screen by twice the timer's width; the canvas is the screen, so its left edge is the
    // view's.
    private void park()
    {
        var width = rt?.RectWidth ?? 0f;
        var left = parentCanvas?.GetComponent<RectTransform>()?.Rect.X ?? 0f;
        var p = Transform.Position;
        Transform.Position = new Vector3(left - (2f * width), p.Y, p.Z);
    }

    private IEnumerator startCarriedRun()
    {
        yield return new WaitForSeconds(CarriedRunStartDelay);
        beginCounting();
    }

    private void onEnteredNewRoom(RoomNode _current, bool _firstTime) => beginCounting();

    // Counting begins as the slide begins. A timer that ran out stays stopped: a carried run's delayed start may come
    // after it ran out.
    private void beginCounting()
    {
        if (startedTimer || TimerRunOut || BTutorialManager.InTutorial)
        {
            return;
        }

        startedTimer = true;
        Transform.DOMove(startPosition, SlideTime).SetEase(Ease.OutSine).OnComplete(slideEnded);
    }

    private void onSlideEnded()
    {
        if (!BTutorialManager.ShownTimer)
        {
            BTutorialManager.ShowTimerTutorial();
        }
    }

    private bool isHalted()
    {
        if (FreewheelManager.AdIsPlaying || PauseKorvex || !startedTimer || BGiftOverlay.IsGiftOverlayOpen)
        {
            return true;
        }

        var pick = BGirlSelectOverlay.Instance;
        if (pick != null && pick.IsAlive && pick.GameObject.ActiveInHierarchy)
        {
            return true;
        }

        var state = BattleManager.CurrentGameState;
        return state is GameState.GameOver or GameState.ObjectiveEvent or GameState.Limbo;
    }

    private void runOut()
    {
        TimerRunOut = true;
        startedTimer = false;
        startHurryup(false, false);
        timerText?.Show(formatDigit(0), formatDigit(0), formatDigit(0));
        BattleManager.OnTimerExpired();
    }

    /// <summary>
    /// Starts the hurry-up (<paramref name="start"/>: the timer swells to 1.2 and back without end, in the hurry-up
    /// colour) or stops it (the pulse ends where it stands, the timer shrinks back to 1, white again); with
    /// <paramref name="adjustmusic"/> the map music switches to match.
    /// </summary>
    private void startHurryup(bool start, bool adjustmusic)
    {
        if (start)
        {
            pulseEnd?.Kill();
            pulseEnd = null;
            hurryUpScaler = Transform.DOScale(PulseScale, PulseTime).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
            if (timerText != null)
            {
                timerText.Color = hurryupColor;
            }
        }
        else
        {
            hurryUpScaler?.Kill();
            hurryUpScaler = null;
            pulseEnd = Transform.DOScale(1f, PulseEndTime).SetEase(Ease.InOutQuad);
            if (timerText != null)
            {
                timerText.Color = Color.White;
            }
        }

        if (adjustmusic)
        {
            BPlayerNavParty.Instance?.PlayGameplayMusic(start);
        }
    }

    private void showTime(TimeSpan time) =>
        timerText?.Show(formatDigit(time.Minutes), formatDigit(time.Seconds), formatDigit(time.Milliseconds));
}
