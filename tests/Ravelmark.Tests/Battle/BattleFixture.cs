using Ravelmark.Battle.Enemies;
using Ravelmark.Battle.Fighters;
using Ravelmark.Battle.Flow;
using Ravelmark.Battle.Hud;
using Ravelmark.Engine;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Util;
using Ravelmark.Screens.Run;
using Ravelmark.Tutorial;
using Ravelmark.World.Generation;
using Ravelmark.World.Navigation;

namespace Ravelmark.Tests.Battle;

/// <summary>
/// A gameplay scene cut down to a battle: the HUD, the tutorial component (first run over), the map with the
/// current room, the party mover, a heroine and an enemy built on the fighter base, and a stand-in for the
/// party's figure swap: when the active heroine changes, the old figure goes and the new one stands a frame
/// later.
/// </summary>
internal sealed class BattleFixture : IDisposable
{
    public BattleFixture(params Alien[] heroines)
    {
        BTutorialManager.InTutorial = false;
        MarkLessonsShown();
        Hud = new GameObject("HUD").AddComponent<BPlayerInput>();
        Tutorial = new GameObject("Tutorial").AddComponent<BTutorialManager>();
        Map = new GameObject("Map").AddComponent<BWorldMapDragger>();
        Map.CurrentRoom = new RoomNode();
        Party = new GameObject("Party").AddComponent<BPlayerNavParty>();

        // The party brings in no figure here, so its hero entry never ends the input freeze by itself.
        BPlayerNavParty.FreezeInput = false;
        Difficulty = new GameObject("Difficulty").AddComponent<BDifficultyManager>();
        Pick = new GameObject("Pick").AddComponent<BGirlSelectOverlay>();

        if (heroines.Length == 0)
        {
            heroines = new[] { Alien.Halvesk };
        }

        for (var i = 0; i < heroines.Length; i++)
        {
            PlayerManager.UnlockGirl(heroines[i]);
        }

        PlayerManager.SetActiveGirl(heroines[0]);
        Heroine = SpawnHeroine(heroines[0]);
        for (var i = 0; i < heroines.Length; i++)
        {
            SetHealth(heroines[i], Heroine.MaxHealth);
        }

        Enemy = SpawnEnemy();
        PlayerManager.HandleCharacterChange += swapFigure;
        EngineLoop.Step(Time.FixedStep);
        Pick.GameObject.SetActive(false);
        BattleManager.StartNavigation();
    }

    public BPlayerInput Hud { get; }

    public BTutorialManager Tutorial { get; }

    public BWorldMapDragger Map { get; }

    public BPlayerNavParty Party { get; }

    public BDifficultyManager Difficulty { get; }

    /// <summary>The character pick, hidden until something opens it.</summary>
    public BGirlSelectOverlay Pick { get; }

    public TestHeroine Heroine { get; private set; }

    public TestEnemy Enemy { get; private set; }

    public List<GameState> States { get; } = new();

    public int FiguresSwapped { get; private set; }

    /// <summary>Records every state change from now on.</summary>
    public BattleFixture RecordStates()
    {
        BattleManager.HandleStateSwitch += States.Add;
        return this;
    }

    public TestEnemy SpawnEnemy()
    {
        var body = new GameObject("Enemy");
        TestFigures.Add(body);
        var enemy = body.AddComponent<TestEnemy>();
        Map.CurrentRoom!.Enemies.Add(enemy);
        return enemy;
    }

    public static void SetHealth(Alien slot, float health)
    {
        switch (slot)
        {
            case Alien.Zipwick:
                PlayerManager.ZipwickHealth = health;
                break;
            case Alien.Brackwell:
                PlayerManager.BrackwellHealth = health;
                break;
            default:
                PlayerManager.HalveskHealth = health;
                break;
        }
    }

    /// <summary>Starts a battle with its lead-in and runs until it has begun.</summary>
    public void StartBattle()
    {
        BattleManager.StartBattle(false);
        Frames(61);
        Assert.Equal(GameState.Battle, BattleManager.CurrentGameState);
    }

    /// <summary>Kills a fighter with a poison tick (no hit-stop, so the clocks stay plain).</summary>
    public static void Kill(BAgent target, BAgent source) =>
        BattleManager.AttackOpponent(new PoisonAttackPacket(source, target.Health + 100f));

    public void KillHeroine() => Kill(Heroine, Enemy);

    public void KillEnemy() => Kill(Enemy, Heroine);

    /// <summary>Hits <paramref name="target"/> from its opponent with a packet of exactly <paramref name="damage"/>.</summary>
    public void Hit(BAgent target, float damage, bool critical = false)
    {
        var source = target == Heroine ? (BAgent)Enemy : Heroine;
        BattleManager.AttackOpponent(new AttackPacket(source, AttackPacket.NoAttackStat, damage, critical));
    }

    public static void Frames(int count) => EngineLoop.RunFrames(count);

    /// <summary>Runs frames for <paramref name="seconds"/> of real time.</summary>
    public static void Seconds(float seconds) => EngineLoop.RunFrames((int)MathF.Round(seconds * 60f));

    public void Dispose() => PlayerManager.HandleCharacterChange -= swapFigure;

    /// <summary>
    /// Every one-shot lesson counts as shown, so none freezes the battle on its own (the stun's, the charge's, the
    /// counter's, the swap's and the timer's).
    /// </summary>
    public static void MarkLessonsShown()
    {
        BTutorialManager.ShownStun = true;
        BTutorialManager.ShownChargeAttackTutorial = true;
        BTutorialManager.ShownCounterAttackTutorial = true;
        BTutorialManager.ShownCharacterSwap = true;
        BTutorialManager.ShownTimer = true;
    }

    private TestHeroine SpawnHeroine(Alien slot)
    {
        var body = new GameObject("Heroine");
        TestFigures.Add(body);
        var heroine = body.AddComponent<TestHeroine>();
        heroine.Slot = slot;
        return heroine;
    }

    private void swapFigure(Alien slot)
    {
        GameObject.Destroy(Heroine.GameObject);
        FiguresSwapped++;
        BCoroutine.WaitAndPerform(() => Heroine = SpawnHeroine(slot), -1f);
    }
}

/// <summary>A connectivity probe the test answers by hand.</summary>
internal sealed class ScriptedPing : IPing
{
    public bool IsDone { get; set; }

    public int RoundTripMilliseconds { get; set; } = -1;

    public static ScriptedPing Online() => new() { IsDone = true, RoundTripMilliseconds = 12 };
}
