using Ravelmark.Content.Enemies;

namespace Ravelmark.Bench;

/// <summary>The scenes the benchmark measures, in the order a headless run takes them.</summary>
internal static class Scenarios
{
    // A battle's first exchanges make what later ones reuse (pooled sounds, clip entries, routine bodies, tweens),
    // and a pool grows again the first time the battle overlaps more of one kind than before (three sounds at
    // once, a throw during a throw); warm up for at least this long, so the bytes measured are the steady state's.
    private const int BattleWarmupFrames = 20_000;

    public static readonly Scenario[] All =
    {
        new("empty", EmptyScene.Build),
        new("engine-synthetic", SyntheticScene.Build),
        new("ui-and-figures", UiAndFiguresScene.Build),
        new("battle", BattleScene.Build, BattleWarmupFrames),
        new("battle-vs-scuba", EnemyBattleScene.For(EnemyKind.Scuba), BattleWarmupFrames),
        new("battle-vs-spinner", EnemyBattleScene.For(EnemyKind.Spinner), BattleWarmupFrames),
        new("battle-vs-squid", EnemyBattleScene.For(EnemyKind.Squid), BattleWarmupFrames),
        new("battle-vs-tank", EnemyBattleScene.For(EnemyKind.Tank), BattleWarmupFrames),
        new("battle-vs-driller", EnemyBattleScene.For(EnemyKind.Driller), BattleWarmupFrames),
        new("battle-vs-grevil", EnemyBattleScene.For(EnemyKind.Grevil), BattleWarmupFrames),
        new("battle-vs-tutorial", EnemyBattleScene.For(EnemyKind.Tutorial), BattleWarmupFrames),
        new("battle-vs-bigflyer", EnemyBattleScene.For(EnemyKind.BigFlyer), BattleWarmupFrames),
        new("battle-vs-bigflower", EnemyBattleScene.For(EnemyKind.BigFlower), BattleWarmupFrames),
        new("run-paused", RunScreensScene.BuildPaused),
        new("run-results", RunScreensScene.BuildResults),
    };

    /// <summary>The scenario called <paramref name="name"/>, or null.</summary>
    public static Scenario? Find(string name) => Array.Find(All, s => s.Name == name);

    /// <summary>The names, comma-separated, for the usage line.</summary>
    public static string Names => string.Join(", ", All.Select(s => s.Name));
}
