using System.Numerics;
using Ravelmark.Battle.Enemies;
using Ravelmark.Content.Battle;
using Ravelmark.Content.Characters;
using Ravelmark.Content.Enemies;
using Ravelmark.Content.Scenes;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Bench;

/// <summary>
/// A battle against one enemy kind, from its real template (fighter, decisions, bars): the enemy attacks,
/// guards and waits as its decisions choose, and a heroine who never falls guards against it.
/// </summary>
internal static class EnemyBattleScene
{
    /// <summary>The scene builder for <paramref name="kind"/>.</summary>
    public static Action For(EnemyKind kind) => () => Build(kind);

    private static void Build(EnemyKind kind)
    {
        GameStatics.ResetAll();
        HeroineFigures.Register();
        EnemyFighterTemplates.Register();
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().BackgroundColor = Color.Html("#15172B");
        new GameObject("Backdrop").AddComponent<SceneBackdrop>();

        var heroine = Resources.Load(HeroineFigures.PathOf(Alien.Halvesk))!.Instantiate();
        heroine.Transform.Position = new Vector3(-560f, SceneBackdrop.HorizonY, 0f);
        var fighter = heroine.AddComponent<BenchHeroine>();

        var body = Resources.Load(EnemyFigures.PathOf(kind))!.Instantiate();
        body.Transform.Position = new Vector3(460f, SceneBackdrop.HorizonY, 0f);

        var guard = new GameObject("Guard").AddComponent<BenchGuard>();
        guard.Heroine = fighter;
        guard.Enemy = body.GetComponent<BEnemyAgent>();
    }
}
