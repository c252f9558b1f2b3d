using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Foundation.Profile;
using Ravelmark.World.Generation;
using Ravelmark.World.Navigation;

namespace Ravelmark.Tutorial;

/// <summary>
/// The gameplay scene's tutorial component. On a first game it leads the player through two map moves and one
/// scripted battle against the tutorial enemy (attack, stamina, block, perfect block) and then points at the loot;
/// afterwards it teaches each further mechanic once, when it first matters (the lessons). It keeps the per-scene
/// flags through which it steers battle input, the fighters, map movement and world generation. Game time is
/// frozen (time scale 0) while the player must read or act; the waits that must pass meanwhile run on real time.
/// One per gameplay scene; battle input and navigation take a scene without one as a scene without a tutorial.
/// </summary>
public partial class BTutorialManager : Component, IUpdatable
{
    /// <summary>Real seconds a read pause keeps every press from ending it.</summary>
    public const float preventSkipBufferTime = 1f;

    /// <summary>Real seconds of a text's fade in or out.</summary>
    public const float fadeTextTime = 0.2f;

    /// <summary>Won battles without looting before the loot reminder, at every scene start.</summary>
    public const int RoomsTillLootReminder = 3;

    /// <summary>The gameplay scene's tutorial: set when it wakes, cleared when it is destroyed.</summary>
    public static BTutorialManager? Instance { get; private set; }

    /// <summary>While set, every hit a fighter takes counts as a perfect block. Cleared when a tutorial wakes.</summary>
    public static bool ForcePerfectBlock { get; internal set; }

    /// <summary>Ending a fighter's guard does nothing while set.</summary>
    public bool ForceKeepBlockButtonHeldDown { get; internal set; }

    /// <summary>A stunned fighter's stamina does not refill while set.</summary>
    public bool PauseStaminaFill { get; internal set; }

    /// <summary>The block drill runs: hits cause no hit-stop.</summary>
    public bool InBlockTutorial { get; internal set; }

    /// <summary>The counterattack lesson runs: a perfect block causes no hit-stop.</summary>
    public bool InCounterAttackTutorial { get; internal set; }

    /// <summary>Map navigation refuses moves while set (the loot pointer of the first run, the timer lesson).</summary>
    public bool BlockMovement { get; internal set; }

    /// <summary>
    /// Won battles still to go before the loot reminder: 3 at start, one less per won battle, -1 once a body was
    /// looted (and once the reminder was armed).
    /// </summary>
    public int RoomsSinceLooted { get; set; } = RoomsTillLootReminder;

    /// <summary>The swipe hint shows for this many more room entries (first run only).</summary>
    internal int roomsForHand = 2;

    /// <summary>Landed attacks the first battle still asks for before the block drill.</summary>
    internal int freeAttacks = 4;

    /// <summary>The first landed attack of the first battle came in.</summary>
    internal bool playerCompletedFirstAttack;

    /// <summary>The room-entry handler counts rooms (from the swipe hint of the first run on).</summary>
    internal bool useTouchCallbacks;

    /// <summary>Subscribed to the map's room entries, so destruction must unsubscribe.</summary>
    internal bool unregister;

    /// <summary>The first run's swipe hint is still to be shown: the first run is pending and rooms remain to count.</summary>
    public bool ShouldShowSwipeHand => InTutorial && roomsForHand > 0;

    /// <summary>Room entries the swipe hint still shows for; world generation counts down to the first enemy with it.</summary>
    public int RoomsForHand => roomsForHand;

    /// <summary>Runs every frame (frame hooks run in creation order among equals).</summary>
    public void Update()
    {
        if (!BattleManager.InBattle || BattleManager.PlayerPartyLead == null)
        {
            return;
        }

        checkLessonTriggers(BattleManager.PlayerPartyLead);
    }

    protected override void Awake()
    {
        Instance = this;
        AllowedToPause = true;
        ForcePerfectBlock = false;
    }

    protected override void Start()
    {
        if (InTutorial)
        {
            AllowedToPause = false;
            BWorldMapDragger.HandleEnteredNewRoom += onEnteredNewRoom;
            unregister = true;
            hideHands();
            StartRoutine(FirstRunTutorial());
        }
        else
        {
            AllowedToPause = true;
            removeSwipeHand();
            if (ShownCharacterSwap && ShownStun && ShownChargeAttackTutorial && ShownCounterAttackTutorial && ShownTimer)
            {
                removeLessonVisuals();
            }
            else
            {
                hideHands();
            }
        }

        RoomsSinceLooted = RoomsTillLootReminder;
    }

    protected override void OnDestroy()
    {
        if (unregister)
        {
            BWorldMapDragger.HandleEnteredNewRoom -= onEnteredNewRoom;
            unregister = false;
        }

        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>
    /// A room became the current room. Counted only once the first run's swipe hint has started: while the hint
    /// is due one room less is left; the hint stops, and starts again while it is still due.
    /// </summary>
    private void onEnteredNewRoom(RoomNode _current, bool _firstTime)
    {
        roomsEntered++;
        if (!useTouchCallbacks)
        {
            return;
        }

        if (ShouldShowSwipeHand)
        {
            roomsForHand--;
        }

        stopSwipeHint();
        if (ShouldShowSwipeHand)
        {
            startSwipeHint();
        }
    }

    private static void ResetSceneStatics()
    {
        Instance = null;
        AllowedToPause = true;
        ForcePerfectBlock = false;
    }

    /// <summary>The active heroine has bought her aura.</summary>
    private static bool activeAuraUnlocked()
    {
        var slot = PlayerManager.GetActiveAlien();
        return slot != Alien.None && PlayerManager.Instance.GetAcquiredStatForGirl(slot).AuraUnlocked;
    }
}
