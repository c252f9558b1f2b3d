using System.Numerics;
using System.Text;
using Ravelmark.Battle.Enemies;
using Ravelmark.Battle.Fighters;
using Ravelmark.Battle.Flow;
using Ravelmark.Content.Scenes;
using Ravelmark.Engine;
using Ravelmark.Engine.Colliders;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Scene;
using Ravelmark.Foundation.UI;
using Ravelmark.Foundation.Util;
using Ravelmark.Screens.Run;
using Ravelmark.Services.Ads;
using Ravelmark.Tutorial;
using Ravelmark.World.Generation;
using Ravelmark.World.Navigation;
using Ravelmark.World.Pickups;

namespace Ravelmark.Tests.Bot;

/// <summary>
/// A player made of simple rules, driving the game only through the input state: it accepts the first-time
/// agreement; on the title it clicks Play; on
/// the map it clicks coins, loot and stations it can reach, answers dialogs, and presses the right arrow; in a
/// battle it holds block while the enemy swings and attacks while it has stamina. It writes what happens to a
/// trace (rooms, enemies, battles, switches, the end of each run), one line per event, so two runs of the same
/// seed can be compared. Every wait is bounded: when nothing moves for <see cref="StallSeconds"/>, it stops with
/// a <see cref="BotStall"/> naming the state of the game.
/// </summary>
internal sealed class BotPlayer
{
    /// <summary>Whether the results screen is showing.</summary>
    public static bool ResultsShown => BResultsOverlay.Instance is { } results && results.GameObject.ActiveInHierarchy;

    /// <summary>Simulated seconds without any progress that count as a stall.</summary>
    public const float StallSeconds = 40f;

    private const int FramesPerSecond = 60;

    /// <summary>Frames a tutorial text is left to read before the bot presses on.</summary>
    private const int TextReadFrames = 75;

    private readonly List<string> trace = new();
    private readonly HashSet<GameObject> triedTaps = new();
    private readonly Random choices;
    private int lastProgressFrame;
    private string lastProgress = string.Empty;
    private int nextAttackFrame;
    private int blockUntilFrame;
    private int nextActionFrame;
    private int textWaitFrames;
    private int textAnswers;
    private RoomNode? lastRoom;
    private GameState lastState = (GameState)(-1);
    private string lastScene = string.Empty;

    public BotPlayer(int seed) => choices = new Random(seed);

    /// <summary>The events so far, one per line.</summary>
    public IReadOnlyList<string> Trace => trace;

    /// <summary>Forgets the events so far, so a long soak measures the game's heap rather than the bot's record.</summary>
    public void ForgetTrace() => trace.Clear();

    /// <summary>New rooms entered in every scene so far.</summary>
    public int RoomsEntered { get; private set; }

    public int BattlesWon { get; private set; }

    public int Switches { get; private set; }

    public int RunsEnded { get; private set; }

    /// <summary>Coins, loot and stations clicked.</summary>
    public int Clicks { get; private set; }

    /// <summary>Plays until <paramref name="done"/> holds, at most <paramref name="maxSeconds"/> simulated seconds.</summary>
    public void PlayUntil(Func<BotPlayer, bool> done, float maxSeconds)
    {
        var limit = Time.FrameCount + (int)(maxSeconds * FramesPerSecond);
        lastProgressFrame = Time.FrameCount;
        while (!done(this))
        {
            if (Time.FrameCount > limit)
            {
                throw new BotStall($"The bot did not finish within {maxSeconds} s. {Describe()}");
            }

            Act();
            EngineLoop.Step(Time.FixedStep);
            Observe();
        }
    }

    /// <summary>The game's state as a stall report names it.</summary>
    public static string Describe()
    {
        var map = BWorldMapDragger.Instance;
        var tutorial = BTutorialManager.Instance;
        var overlays = new List<BBaseOverlay>();
        GameObject.FindObjectsOfType(overlays);
        var open = new StringBuilder();
        for (var i = 0; i < overlays.Count; i++)
        {
            open.Append(overlays[i].GameObject.Name).Append(' ');
        }

        return $"Scene {SceneManager.ActiveSceneName}, state {BattleManager.CurrentGameState}, inMotion {map?.InMotion}, " +
            $"refusal {map?.RefusalReason()}, FreezeInput {BPlayerNavParty.FreezeInput}, InRoloAnimTransition {BPlayerNavParty.InRoloAnimTransition}, " +
            $"AdIsPlaying {FreewheelManager.AdIsPlaying}, WatchingAd {Utilities.WatchingAd}, paused {BPauseOverlay.IsPaused}, " +
            $"overlays open: {open}, room enemies {map?.CurrentRoom?.Enemies.Count}, time scale {Time.TimeScale}, " +
            $"tutorial text {tutorial?.TextShowing}, charge lesson {tutorial?.InChargeAttackTutorial}, first-run step {tutorial?.FirstRunStep}, glows attack {tutorial?.GlowBlinking(true)} block {tutorial?.GlowBlinking(false)}, block held {tutorial?.BlockInputIsDown}, stun lesson {tutorial?.InStunTutorial}, counter lesson {tutorial?.InCounterAttackTutorial}, stun {BattleManager.PlayerPartyLead?.IsStunned}, stamina fill paused {tutorial?.PauseStaminaFill}, " +
            $"heroine stamina {BattleManager.PlayerPartyLead?.Stamina}, enemy attacking {BattleManager.EnemyPartyLead?.IsAttacking}.";
    }

    private void Act()
    {
        var frame = Time.FrameCount;
        if (frame < nextActionFrame)
        {
            return;
        }

        var scene = SceneManager.ActiveSceneName;
        if (scene == SceneNames.ToS)
        {
            if (GameObject.Find(TosScene.AcceptLabel)?.GetComponent<RectTransform>() is { } accept && accept.GameObject.ActiveInHierarchy)
            {
                Input.Script.Tap(frame + 1, accept.Rect.Center);
                nextActionFrame = frame + 30;
            }

            return;
        }

        if (scene == SceneNames.Title || scene == SceneNames.Upgrade)
        {
            if (GameObject.Find(TitleScene.PlayLabel)?.GetComponent<RectTransform>() is { } play)
            {
                Input.Script.Tap(frame + 1, play.Rect.Center);
                nextActionFrame = frame + 30;
            }

            return;
        }

        if (scene != SceneNames.Gameplay)
        {
            return;
        }

        if (answerDialog(frame) || pickHeroine(frame) || followTutorial(frame) || fight(frame) || clickSomething(frame))
        {
            return;
        }

        var map = BWorldMapDragger.Instance;
        if (map != null && map.RefusalReason() == MoveRefusal.None && map.CurrentRoom?.Right != null)
        {
            Input.Script.KeyPress(frame + 1, Key.Right);
            nextActionFrame = frame + 10;
        }
    }

    private bool answerDialog(int frame)
    {
        var dialog = GameObject.FindObjectOfType<BGenericConfirmOverlay>();
        if (dialog == null || dialog.Answered || !dialog.AllowedToClick)
        {
            return false;
        }

        var button = choices.Next(2) == 0 ? dialog.cancel : dialog.confirm;
        if (button?.GetComponent<RectTransform>() is { } rect)
        {
            Input.Script.Tap(frame + 1, rect.Rect.Center);
            trace.Add($"dialog {dialog.header?.Value}: {(button == dialog.cancel ? "cancel" : "confirm")}");
            nextActionFrame = frame + 40;
            return true;
        }

        return false;
    }

    // The character pick: the first card (the first heroine of a fresh game).
    private bool pickHeroine(int frame)
    {
        var pick = BGirlSelectOverlay.Instance;
        if (pick == null || !pick.GameObject.ActiveInHierarchy || !pick.AllowedToClick
            || pick.pelli?.GetComponent<RectTransform>() is not { } card)
        {
            return false;
        }

        Input.Script.Tap(frame + 1, card.Rect.Center);
        trace.Add("pick");
        nextActionFrame = frame + 60;
        return true;
    }

    // The tutorial's rules: block on the block glow (held while the tutorial keeps the guard up), attack on the
    // attack glow, and answer a text that waits with the game frozen once its read pause is surely over.
    private bool followTutorial(int frame)
    {
        var tutorial = BTutorialManager.Instance;
        if (tutorial == null)
        {
            textWaitFrames = 0;
            return false;
        }

        if (tutorial.GlowBlinking(attack: false) || (tutorial.ForceKeepBlockButtonHeldDown && frame < blockUntilFrame))
        {
            Input.Script.KeyPress(frame + 1, Key.K, 30);
            blockUntilFrame = frame + 30;
            nextActionFrame = frame + 31;
            return true;
        }

        // The charge lesson: attack held through it (game time runs only while it is held).
        if (tutorial.InChargeAttackTutorial && !tutorial.TextShowing || tutorial.ChargeTutorialInputOverride)
        {
            Input.Script.KeyPress(frame + 1, Key.Space, 150);
            nextActionFrame = frame + 150;
            return true;
        }

        if (tutorial.GlowBlinking(attack: true))
        {
            Input.Script.KeyPress(frame + 1, Key.Space);
            nextActionFrame = frame + 6;
            return true;
        }

        // A lesson that freezes the game waits for a press (attack, or block when it asks for the guard): answered
        // once its read pause is surely over, attack first, then block.
        var waiting = (Time.TimeScale == 0f && !BPauseOverlay.IsPaused) || (tutorial.TextShowing && (BTutorialManager.InTutorial || tutorial.InStunTutorial));
        textWaitFrames = waiting ? textWaitFrames + 1 : 0;
        if (textWaitFrames > TextReadFrames)
        {
            Input.Script.KeyPress(frame + 1, textAnswers % 2 == 0 ? Key.Space : Key.LeftShift, 4);
            textAnswers++;
            textWaitFrames = 0;
            nextActionFrame = frame + 6;
            return true;
        }

        return false;
    }

    private bool fight(int frame)
    {
        if (BattleManager.CurrentGameState != GameState.Battle)
        {
            return false;
        }

        var heroine = BattleManager.PlayerPartyLead;
        var enemy = BattleManager.EnemyPartyLead;
        if (heroine == null || enemy == null)
        {
            return true;
        }

        if (enemy.IsAttacking && heroine.Stamina > 0f && frame >= blockUntilFrame)
        {
            Input.Script.KeyPress(frame + 1, Key.LeftShift, 24);
            blockUntilFrame = frame + 26;
            nextAttackFrame = frame + 28;
            return true;
        }

        if (frame >= nextAttackFrame && frame >= blockUntilFrame && heroine.Stamina > heroine.MaxStamina * 0.25f)
        {
            Input.Script.KeyPress(frame + 1, Key.Space);
            nextAttackFrame = frame + 14 + choices.Next(8);
        }

        return true;
    }

    // A coin, a loot bag or a station on screen that was not tried yet, clicked through the pointer.
    private bool clickSomething(int frame)
    {
        var state = BattleManager.CurrentGameState;
        if (state != GameState.Navigation || BWorldMapDragger.Instance is not { InMotion: false } || Camera.Main is not { } camera)
        {
            return false;
        }

        var colliders = new List<Collider2D>();
        GameObject.FindObjectsOfType(colliders);
        for (var i = 0; i < colliders.Count; i++)
        {
            var target = colliders[i];
            if (!target.IsActiveAndEnabled || triedTaps.Contains(target.GameObject) || !isClickable(target))
            {
                continue;
            }

            var bounds = target.Bounds;
            var centre = new Vector2(bounds.X + (bounds.Width * 0.5f), bounds.Y + (bounds.Height * 0.5f));
            var screen = camera.WorldToScreenPoint(centre);
            if (screen.X < 0f || screen.X > Camera.NativeWidth || screen.Y < 0f || screen.Y > Camera.NativeHeight)
            {
                continue;
            }

            // A loot bag takes several clicks; a coin or station one.
            if (target.GetComponent<BLootable>() is not { } loot || (loot.CoinsToDrop == 0 && !loot.CanDropTimePickup))
            {
                triedTaps.Add(target.GameObject);
            }

            Input.Script.Tap(frame + 1, screen);
            Clicks++;
            nextActionFrame = frame + 8;
            return true;
        }

        return false;
    }

    private static bool isClickable(Collider2D target) =>
        target.GetComponent<BPickup>() != null || target.GetComponent<BLootable>() is { } loot && (loot.CoinsToDrop > 0 || loot.CanDropTimePickup);

    private void Observe()
    {
        var scene = SceneManager.ActiveSceneName;
        if (scene != lastScene)
        {
            trace.Add($"scene {scene}");
            lastScene = scene;
            lastRoom = null;
        }

        var map = BWorldMapDragger.Instance;
        if (map?.CurrentRoom is { } room && room != lastRoom)
        {
            if (lastRoom != null)
            {
                RoomsEntered++;
                var enemy = room.Enemies.Count > 0 ? room.Enemies[0].GetType().Name : "empty";
                trace.Add($"room {RoomsEntered} {EnvironmentManager.CurrentEnvironment} {enemy} progress {PlayerManager.GlobalProgress} gold {PlayerManager.GoldCount}");
            }

            lastRoom = room;

            // Taps are tried once per room; what was left behind is gone with it.
            triedTaps.Clear();
        }

        var state = BattleManager.CurrentGameState;
        if (state != lastState)
        {
            if (lastState == GameState.Battle && state == GameState.PostBattle)
            {
                BattlesWon++;
            }

            if (state == GameState.ObjectiveEvent && map?.CurrentRoom?.Handle?.GameObject.Name.Contains("End", StringComparison.Ordinal) == true)
            {
                Switches++;
                trace.Add("switch");
            }

            if (state == GameState.GameOver)
            {
                RunsEnded++;
                trace.Add($"run over after {RoomsEntered} rooms, {BattlesWon} battles won, timer out {Ravelmark.Battle.Hud.BTimerHUD.TimerRunOut}");
            }

            lastState = state;
        }

        var progress = $"{scene}|{state}|{RoomsEntered}|{Clicks}|{BattleManager.EnemyPartyLead?.Health}|{BattleManager.PlayerPartyLead?.Health}|{BotPlayer.ResultsShown}";
        if (progress != lastProgress)
        {
            lastProgress = progress;
            lastProgressFrame = Time.FrameCount;
        }
        else if (Time.FrameCount - lastProgressFrame > StallSeconds * FramesPerSecond)
        {
            throw new BotStall($"Nothing moved for {StallSeconds} s. {Describe()}");
        }
    }
}
