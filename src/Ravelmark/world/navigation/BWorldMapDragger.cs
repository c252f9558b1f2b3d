using System.Collections;
using System.Numerics;
using Ravelmark.Battle.Fighters;
using Ravelmark.Battle.Flow;
using Ravelmark.Battle.Hud;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Tweens;
using Ravelmark.Foundation.Controls;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Save;
using Ravelmark.Foundation.Scene;
using Ravelmark.Foundation.Util;
using Ravelmark.Screens.Rewards;
using Ravelmark.Screens.Run;
using Ravelmark.Tutorial;
using Ravelmark.World.Generation;

namespace Ravelmark.World.Navigation;

/// <summary>
/// The navigation controller of the gameplay scene, on the generator's object: it runs the map start (wait for the
/// world, fade in, the first heroine pick), turns the move input into a move to the room on the right, refuses it
/// whenever the game is busy, pans the camera and raises the two room events. One per gameplay scene.
/// </summary>
public sealed partial class BWorldMapDragger : Component, IUpdatable
{
    /// <summary>Scaled seconds of the camera pan, and from a move's start to the room change.</summary>
    public const float PanTime = 1f;

    /// <summary>Scaled seconds of the heroine's walk.</summary>
    public const float WalkTime = 1f;

    /// <summary>Scaled seconds before the heroine starts walking.</summary>
    public const float WalkDelay = 0.5f;

    /// <summary>Scaled seconds after a move's start by which its walk has ended, also when it never started.</summary>
    public const float MoveTimeout = WalkDelay + WalkTime;

    /// <summary>Seconds of the start wait, then of each step of the quick fade.</summary>
    public const float StartWait = 2f;

    public const float QuickFadeTime = 0.2f;

    public const float LauncherHideWait = 0.05f;

    private static readonly WaitForSeconds startWait = new(StartWait);
    private static readonly WaitForSeconds fadeWait = new(QuickFadeTime);
    private static readonly WaitForSeconds launcherWait = new(LauncherHideWait);
    private static readonly WaitForSeconds panWait = new(PanTime);
    private static readonly WaitForSeconds restOfMoveWait = new(MoveTimeout - PanTime);

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>The loading cover shown while the scene starts; hidden by the quick fade.</summary>
    public GameObject? launcher;

    private readonly HashSet<Transform> enteredRoom = new();
    private BWorldMapGenerator? generator;
    private RoomNode? next;
    private Vector2 motionAxis;
    private bool inMotion;
    private int moveSerial;
    private Action? onWalkEnded;

    /// <summary>The scene's controller: set when it wakes, cleared when it is destroyed.</summary>
    public static BWorldMapDragger? Instance { get; private set; }

    /// <summary>True from waking until the map start ends.</summary>
    public static bool ScreenHidden { get; internal set; }

    /// <summary>True from waking until the 2 s start wait is over; cleared when the controller is destroyed.</summary>
    public static bool FakeHangTime { get; private set; }

    /// <summary>The room the party stands in; it changes 1 s into a move.</summary>
    public RoomNode? CurrentRoom { get; internal set; }

    /// <summary>A move (or the map start) is in progress.</summary>
    public bool InMotion => inMotion;

    /// <summary>The direction of the current move; zero once its pan has started.</summary>
    public Vector2 MotionAxis => motionAxis;

    /// <summary>Moves started in this scene.</summary>
    public int MovesStarted { get; private set; }

    internal static void ResetStatics()
    {
        Instance = null;
        ScreenHidden = false;
        FakeHangTime = false;
        ResetRoomEvents();
    }

    /// <summary>
    /// The first reason a move is refused now, tested in order: in motion, the party busy (hero entry or full-screen
    /// transition), paused, timer out, an ad showing, not in navigation, no current room, the tutorial blocking,
    /// enemies in the room, the gift chest open; <see cref="MoveRefusal.None"/> when a move may start.
    /// </summary>
    public MoveRefusal RefusalReason()
    {
        if (inMotion)
        {
            return MoveRefusal.InMotion;
        }

        if (BPlayerNavParty.FreezeInput || BPlayerNavParty.InRoloAnimTransition)
        {
            return MoveRefusal.PartyBusy;
        }

        if (BPauseOverlay.IsPaused)
        {
            return MoveRefusal.Paused;
        }

        if (BTimerHUD.TimerRunOut)
        {
            return MoveRefusal.TimerRunOut;
        }

        if (Utilities.WatchingAd)
        {
            return MoveRefusal.WatchingAd;
        }

        if (BattleManager.CurrentGameState != GameState.Navigation)
        {
            return MoveRefusal.NotNavigation;
        }

        if (CurrentRoom == null)
        {
            return MoveRefusal.NoCurrentRoom;
        }

        var tutorial = BTutorialManager.Instance;
        if (tutorial != null && tutorial.BlockMovement)
        {
            return MoveRefusal.TutorialBlocks;
        }

        if (CurrentRoom.Enemies.Count > 0)
        {
            return MoveRefusal.EnemiesInRoom;
        }

        return BGiftOverlay.IsGiftOverlayOpen ? MoveRefusal.GiftChestOpen : MoveRefusal.None;
    }

    /// <summary>Whether the room's transform was entered in this scene.</summary>
    public bool WasEntered(RoomNode room) => room.Handle != null && enteredRoom.Contains(room.Handle);

    public void Update()
    {
        if (!GameControls.Move.Pressed || RefusalReason() != MoveRefusal.None || CurrentRoom?.Right == null)
        {
            return;
        }

        next = CurrentRoom.Right;
        motionAxis = Vector2.UnitX;
        beginMove();
    }

    protected override void Awake()
    {
        generator = GameObject.GetComponent<BWorldMapGenerator>();
        Instance = this;
        inMotion = true;
        ScreenHidden = true;
        FakeHangTime = true;
        onWalkEnded = walkEnded;
    }

    protected override void Start()
    {
        if (generator != null)
        {
            StartRoutine(mapStart());
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }

        FakeHangTime = false;
    }

    private IEnumerator mapStart()
    {
        while (!BWorldMapGenerator.WorldGenerated)
        {
            yield return null;
        }

        CurrentRoom = generator!.Rooms?.Head;
        if (CurrentRoom?.Handle != null)
        {
            enteredRoom.Add(CurrentRoom.Handle);
        }

        yield return startWait;
        FakeHangTime = false;

        // A fade still on screen is a scene change under way (the run left early): it must not be cut short.
        if (BScreenFade.Instance is { IsAlive: true })
        {
            launcher?.SetActive(false);
        }
        else
        {
            BScreenFade.StartFadeToBlack(QuickFadeTime, false, null, 1f);
            yield return fadeWait;
            launcher?.SetActive(false);
            yield return launcherWait;
            BScreenFade.StartFadeToClear(QuickFadeTime, false, null, 1f);
            yield return fadeWait;
        }

        // The first pick: wait for a heroine to be active, not for a count taken before the fade, so a pick made
        // early still makes her active.
        while (PlayerManager.GetActiveAlien() == Alien.None)
        {
            var pick = BGirlSelectOverlay.Instance;
            if (pick != null && pick.Selected != Alien.None && PlayerManager.IsGirlUnlocked(pick.Selected))
            {
                PlayerManager.SetActiveGirl(pick.Selected);
                SaveLoadManager.Save();
                break;
            }

            yield return null;
        }

        while (GameObject.FindObjectOfType<BPlayerAgent>() == null)
        {
            yield return null;
        }

        inMotion = false;
        ScreenHidden = false;
    }

    private void beginMove()
    {
        inMotion = true;
        MovesStarted++;
        var serial = ++moveSerial;
        var target = next!;
        StartRoutine(cameraMove(target, serial));
        var party = BPlayerNavParty.Instance;
        if (party != null)
        {
            party.MoveGirlsToNewRoom(target, CurrentRoom != target, WalkTime, WalkDelay, onWalkEnded);
        }
    }

    private IEnumerator cameraMove(RoomNode target, int serial)
    {
        var camera = Camera.Main;
        camera?.Transform.DOMoveX(target.Center.X, PanTime).SetEase(Ease.OutCubic);
        motionAxis = Vector2.Zero;
        var isNew = false;
        if (target != CurrentRoom)
        {
            isNew = !WasEntered(target);
            if (isNew)
            {
                RaiseBeforeEnteredNewRoom(target);
            }
        }

        yield return panWait;
        CurrentRoom = target;
        if (isNew && target.Handle != null)
        {
            enteredRoom.Add(target.Handle);
        }

        HandleEnteredNewRoom?.Invoke(CurrentRoom, isNew);

        // A walk that never started (refused, or its tween killed) must not hold the map for ever.
        yield return restOfMoveWait;
        yield return null;
        if (serial == moveSerial && inMotion)
        {
            inMotion = false;
        }
    }

    private void walkEnded() => inMotion = false;
}
