using Ravelmark.Battle.Hud;
using Ravelmark.Engine;
using Ravelmark.Foundation.Profile;
using Ravelmark.WindowFixtures.Battle;

namespace Ravelmark.WindowFixtures;

/// <summary>
/// The full battle HUD over a sparring battle: Zipwick active with all three heroines unlocked (so her portrait can
/// be pressed), the drain mod (level 2) and the crit mod equipped, and the run timer slid in and counting.
/// "Fixture.BattleHud" starts a fresh 2-minute run; "Fixture.BattleHud.HurryUp" carries a run with 31 s left, so
/// after about a second the timer pulses in its hurry-up colour; "Fixture.BattleHud.TimeUp" carries one with half
/// a second left, which runs out to "00:00:00".
/// </summary>
public static class BattleHudFixture
{
    public const string Name = "Fixture.BattleHud";
    public const string HurryUpName = "Fixture.BattleHud.HurryUp";
    public const string TimeUpName = "Fixture.BattleHud.TimeUp";

    private static readonly SparringCue[] Script =
    {
        new(1, SparringMove.EnterRoom),
        new(30, SparringMove.StartBattle),
    };

    public static void Register()
    {
        SceneManager.Register(Name, () => Build(null));
        SceneManager.Register(HurryUpName, () => Build(TimeSpan.FromSeconds(31)));
        SceneManager.Register(TimeUpName, () => Build(TimeSpan.FromSeconds(0.5)));
    }

    private static void Build(TimeSpan? carried)
    {
        PlayerManager.UnlockGirl(Alien.Halvesk);
        PlayerManager.UnlockGirl(Alien.Brackwell);
        PlayerManager.UnlockMod(ModType.Drain);
        PlayerManager.UpgradeMod(ModType.Drain);
        PlayerManager.UpgradeMod(ModType.Drain);
        PlayerManager.UnlockMod(ModType.Crit);
        PlayerManager.EquipModSlot1(ModType.Drain);
        PlayerManager.EquipModSlot2(ModType.Crit);
        var stage = SparringStage.Build(Alien.Zipwick);
        var director = new GameObject("Director").AddComponent<SparringDirector>();
        director.Stage = stage;
        director.Cues = Script;
        if (carried is { } left)
        {
            // As the gameplay set-up does for a run carried over: the timer, awake now, keeps the time at its start.
            BTimerHUD.StartTimerFromFirstRoom = true;
            BTimerHUD.timer = left;
        }
    }
}
