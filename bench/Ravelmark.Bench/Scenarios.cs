using Ravelmark.Content.Enemies;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Bench;

/// <summary>The scenes the benchmark measures, in the order a headless run takes them.</summary>
internal static class Scenarios
{
    // A battle's first exchanges make what later ones reuse (pooled sounds, clip entries, routine bodies, tweens),
    // and a pool grows again the first time the battle overlaps more of one kind than before (three sounds at
    // once, a throw during a throw); warm up for at least this long, so the bytes measured are the steady state's.
    private const int BattleWarmupFrames = 20_000;

    // The title's intro and the credits' first lines are over well within this.
    private const int FrontWarmupFrames = 1_200;
    // A walk through the rooms reaches every pool's size (coins, sounds, effects, enemies) within a few environments.
    private const int NavigationWarmupFrames = 20_000;

    public static readonly Scenario[] All =
    {
        new("empty", EmptyScene.Build),
        new("navigation", NavigationScene.Build, NavigationWarmupFrames),
        new("engine-synthetic", SyntheticScene.Build),
        new("ui-and-figures", UiAndFiguresScene.Build),
        new("battle", BattleScene.Build, BattleWarmupFrames),
        new("battle-hud", BattleHudScene.With(ModType.Poison, ModType.Crit), BattleWarmupFrames),
        new("battle-hud-gear-sap", BattleHudScene.With(ModType.Gear, ModType.Sap), BattleWarmupFrames),
        new("battle-hud-quiet", BattleHudScene.Quiet(), BattleWarmupFrames),
        new("battle-vs-scuba", EnemyBattleScene.For(EnemyKind.Scuba), BattleWarmupFrames),
        new("battle-vs-spinner", EnemyBattleScene.For(EnemyKind.Spinner), BattleWarmupFrames),
        new("battle-vs-squid", EnemyBattleScene.For(EnemyKind.Squid), BattleWarmupFrames),
        new("battle-vs-tank", EnemyBattleScene.For(EnemyKind.Tank), BattleWarmupFrames),
        new("battle-vs-driller", EnemyBattleScene.For(EnemyKind.Driller), BattleWarmupFrames),
        new("battle-vs-grevil", EnemyBattleScene.For(EnemyKind.Grevil), BattleWarmupFrames),
        new("battle-vs-tutorial", EnemyBattleScene.For(EnemyKind.Tutorial), BattleWarmupFrames),
        new("battle-vs-bigflyer", EnemyBattleScene.For(EnemyKind.BigFlyer), BattleWarmupFrames),
        new("battle-vs-bigflower", EnemyBattleScene.For(EnemyKind.BigFlower), BattleWarmupFrames),
        new("battle-with-tutorial", TutorialBattleScene.Build, BattleWarmupFrames),
        new("title", FrontScenes.Title, FrontWarmupFrames),
        new("options", FrontScenes.Options, FrontWarmupFrames),
        new("credits", FrontScenes.Credits, FrontWarmupFrames),
        new("battle-mods-gear-heal", ModBattleScene.For(ModType.Gear, ModType.Heal), BattleWarmupFrames),
        new("battle-mods-shield-sap", ModBattleScene.For(ModType.Shield, ModType.Sap), BattleWarmupFrames),
        new("battle-mods-drain-refresh", ModBattleScene.For(ModType.Drain, ModType.ActiveRefresh), BattleWarmupFrames),
        new("battle-mods-crit-slow", ModBattleScene.For(ModType.Crit, ModType.Slow), BattleWarmupFrames),
        new("battle-mods-poison-gear", ModBattleScene.For(ModType.Poison, ModType.Gear), BattleWarmupFrames),
        new("run-paused", RunScreensScene.BuildPaused),
        new("run-results", RunScreensScene.BuildResults),
    };

    /// <summary>The scenario called <paramref name="name"/>, or null.</summary>
    public static Scenario? Find(string name) => Array.Find(All, s => s.Name == name);

    /// <summary>The names, comma-separated, for the usage line.</summary>
    public static string Names => string.Join(", ", All.Select(s => s.Name));
}
