using Ravelmark.Battle.Enemies;
using Ravelmark.Battle.Flow;
using Ravelmark.Battle.Hud;
using Ravelmark.Content.Tutorial;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Save;
using Ravelmark.Screens.Run;
using Ravelmark.Tutorial;
using Ravelmark.World.Pickups;

namespace Ravelmark.Tests.Tutorial;

/// <summary>How the player goes through the first battle.</summary>
public enum Playthrough
{
    /// <summary>Blocks each drill on its glow and holds the block.</summary>
    CleanBlock,

    /// <summary>Taps block and lets go at once in the first drill, so the hit comes through; holds it the second time.</summary>
    HitThroughBlock,

    /// <summary>Presses attack all through every read pause (the second of unskippable text).</summary>
    PressesInReadPauses,

    /// <summary>Mashes attack through the free attacks, running out of stamina.</summary>
    MashAttack,

    /// <summary>Opens the pause screen at every freeze and closes it again before answering.</summary>
    PauseAtEveryFreeze,

    /// <summary>Answers each pointer with a block press while block is refused.</summary>
    RefusedPressEndsPointer,

    /// <summary>Runs out of stamina just before the block drill: the stun lesson comes, and the drill waits for the stun to end.</summary>
    StunnedBeforeTheDrill,
}

/// <summary>
/// A first game in the tutorial arena from a data folder of its own (a real file store), played by a small bot
/// with the tutorial's own rules: move when the map allows, attack on the attack glow, block on the block glow,
/// press when a text waits with game time frozen, fight freely once the first run is over, and tap the loot when
/// the press hand shows. Every wait is bounded, so a soft lock fails the test instead of hanging it.
/// </summary>
internal sealed class TutorialRehearsal : IDisposable
{
    private readonly string folder;
    private int frame;
    private bool attackDown;
    private bool blockDown;
    private int drillsBlocked;
    private bool pausedThisFreeze;
    private int waitingFrames;
    private bool tappedBlock;
    private bool drained;
    private int seenLines;
    private readonly MemoryLogSink stepLog = new();
    private const string StepLine = "First run: step ";

    public TutorialRehearsal(Playthrough playthrough = Playthrough.CleanBlock, string? folder = null, Action? afterLoad = null, Alien slot = Alien.Halvesk)
    {
        Playthrough = playthrough;
        this.folder = folder ?? Path.Combine(Path.GetTempPath(), "ravelmark-tutorial-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(this.folder);
        OwnsFolder = folder == null;
        Prefs.Store = new FilePreferenceStore(StorePath);
        Log.AddSink(stepLog);
        SaveLoadManager.Load();
        afterLoad?.Invoke();
        Director = TutorialArena.Build(slot);
        EngineLoop.Step(Time.FixedStep);
    }

    public Playthrough Playthrough { get; }

    public bool OwnsFolder { get; }

    public string Folder => folder;

    public string StorePath => Path.Combine(folder, "prefs.json");

    public TutorialArenaDirector Director { get; }

    public BTutorialManager Tutorial => BTutorialManager.Instance!;

    /// <summary>Every step the first run began, in order (repeats included).</summary>
    public List<int> Steps { get; } = new();

    /// <summary>The frame (counted from 1) in which each step first began, from the first run's log lines.</summary>
    public Dictionary<int, int> StepFrames { get; } = new();

    /// <summary>The bot stops moving on once the party stands in this room.</summary>
    public int LastRoom { get; set; } = int.MaxValue;

    /// <summary>The bot leaves loot alone while set.</summary>
    public bool LeaveLoot { get; set; }

    /// <summary>Blocks made in the drill (presses of block while its glow blinked).</summary>
    public int DrillBlocks => drillsBlocked;

    /// <summary>The most health the heroine lost at any frame of the first battle.</summary>
    public float WorstLoss { get; private set; }

    /// <summary>Plays until <paramref name="done"/> holds; fails after <paramref name="maxFrames"/>.</summary>
    public void PlayUntil(Func<bool> done, int maxFrames, string what)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (done())
            {
                return;
            }

            PlayFrame();
        }

        Assert.Fail($"{what} did not happen within {maxFrames} frames (first run at step {Tutorial.FirstRunStep}, state {BattleManager.CurrentGameState}, time scale {Time.TimeScale}).");
    }

    /// <summary>One frame of the bot's play.</summary>
    public void PlayFrame()
    {
        frame++;
        var tutorial = BTutorialManager.Instance;
        if (tutorial != null && (Steps.Count == 0 || Steps[^1] != tutorial.FirstRunStep))
        {
            Steps.Add(tutorial.FirstRunStep);
        }

        if (tutorial != null)
        {
            decide(tutorial);
        }

        Input.Next.SetKey(Key.J, attackDown);
        Input.Next.SetKey(Key.K, blockDown);
        EngineLoop.Step(Time.FixedStep);
        for (; seenLines < stepLog.Lines.Count; seenLines++)
        {
            var line = stepLog.Lines[seenLines].Message;
            if (line.StartsWith(StepLine, StringComparison.Ordinal))
            {
                StepFrames.TryAdd(int.Parse(line[StepLine.Length..^1], System.Globalization.CultureInfo.InvariantCulture), frame);
            }
        }

        if (BattleManager.PlayerPartyLead is { } heroine && BTutorialManager.InTutorial)
        {
            WorstLoss = MathF.Max(WorstLoss, heroine.MaxHealth - heroine.Health);
        }
    }

    /// <summary>Ends the process: every static back to its start, and a new store read from the same folder.</summary>
    public static void Reload(string folder)
    {
        EngineLoop.Reset(forgetContent: true);
        GameStatics.ResetAll();
        Prefs.Store = new FilePreferenceStore(Path.Combine(folder, "prefs.json"));
        SaveLoadManager.Load();
    }

    public void Dispose()
    {
        Log.RemoveSink(stepLog);
        if (!OwnsFolder)
        {
            return;
        }

        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system's temp cleaner.
        }
    }

    private void decide(BTutorialManager tutorial)
    {
        var hud = BPlayerInput.Instance;
        var frozen = Time.TimeScale == 0f;
        var pause = BPauseOverlay.Instance;

        if (Playthrough == Playthrough.PauseAtEveryFreeze && pause != null)
        {
            if (frozen && !pausedThisFreeze && !BPauseOverlay.IsPaused && BTutorialManager.AllowedToPause)
            {
                pausedThisFreeze = true;
                pause.Pause();
                return;
            }

            if (BPauseOverlay.IsPaused)
            {
                if (pause.AllowedToClick)
                {
                    pause.Resume();
                }

                return;
            }

            if (!frozen)
            {
                pausedThisFreeze = false;
            }
        }

        // The map: move on whenever it would let us, once the first run's hint (if any) shows the way.
        var hinted = !BTutorialManager.InTutorial || tutorial.SwipeHintRunning || tutorial.FirstRunStep >= 5;
        if (hinted && !BattleManager.InBattle && Director.RoomIndex < LastRoom && Director.CanMove())
        {
            Director.TryMove();
        }

        // Loot: a tap on the body takes its coins (what the pickup does) and counts as looting.
        if (!LeaveLoot && tutorial.PressHand is { } hand && hand.Alpha > 0.9f
            && GameObject.FindObjectOfType<BLootable>() is { } body)
        {
            body.CoinsToDrop = 0;
            body.CanDropTimePickup = false;
            tutorial.RoomsSinceLooted = -1;
        }

        if (Playthrough == Playthrough.StunnedBeforeTheDrill && !drained && tutorial.FirstRunStep == 10 && tutorial.freeAttacks <= 0
            && BattleManager.PlayerPartyLead is { } tired)
        {
            drained = true;
            tired.decreaseStaminaByValue(tired.Stamina);
        }

        if (tutorial.GlowBlinking(attack: false))
        {
            if (!blockDown)
            {
                drillsBlocked++;
            }

            // Letting the hit through: one frame of block in the first drill, then the guard down.
            var tapOnly = Playthrough == Playthrough.HitThroughBlock && !Steps.Contains(16);
            blockDown = !tapOnly || !tappedBlock;
            tappedBlock |= tapOnly;
            attackDown = false;
            return;
        }

        // Held through the perfect block, which keeps the guard up until the blow lands.
        if (blockDown && tutorial.ForceKeepBlockButtonHeldDown)
        {
            return;
        }

        blockDown = false;
        if (tutorial.GlowBlinking(attack: true))
        {
            attackDown = !attackDown;
            return;
        }

        // A text waiting with game time frozen: answered once its read pause is surely over (or at once, when
        // pressing through the read pauses).
        waitingFrames = frozen && tutorial.TextShowing ? waitingFrames + 1 : 0;
        var answer = Playthrough == Playthrough.PressesInReadPauses ? waitingFrames > 0 : waitingFrames > 75;
        if (answer)
        {
            if (Playthrough == Playthrough.RefusedPressEndsPointer && tutorial.ForceDisableBlock)
            {
                blockDown = true;
                attackDown = false;
            }
            else
            {
                attackDown = !attackDown;
            }

            return;
        }

        if (BattleManager.InBattle && (!BTutorialManager.InTutorial || mashing(tutorial)))
        {
            attackDown = frame % 12 < 6;
            return;
        }

        if (BattleManager.InBattle && tutorial.FirstRunStep is >= 7 and <= 10 && hud != null)
        {
            // Free attacks: one combo step at a time, slow enough for stamina to keep up.
            attackDown = frame % 40 < 4;
            return;
        }

        attackDown = false;
    }

    private bool mashing(BTutorialManager tutorial) =>
        Playthrough == Playthrough.MashAttack && tutorial.FirstRunStep is >= 7 and <= 10;

    /// <summary>The tutorial enemy, once its room was entered.</summary>
    public BEnemyAgent? TutorialEnemy => Director.TutorialEnemy;

    /// <summary>The active heroine's slot.</summary>
    public static Alien Active => PlayerManager.GetActiveAlien();
}
