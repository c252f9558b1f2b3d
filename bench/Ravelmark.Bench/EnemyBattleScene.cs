using System.Numerics;
using Ravelmark.Battle.Effects;
using Ravelmark.Battle.Enemies;
using Ravelmark.Battle.Fighters;
using Ravelmark.Content.Audio;
using Ravelmark.Content.Battle;
using Ravelmark.Content.Characters;
using Ravelmark.Content.Enemies;
using Ravelmark.Content.Scenes;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Profile;
using Ravelmark.Tutorial;

namespace Ravelmark.Bench;

/// <summary>
/// A battle against one enemy kind, from its real template (fighter, decisions, bars): the enemy attacks,
/// guards and waits as its decisions choose, and the real heroine Halvesk guards against it, healed whenever
/// she runs low.
/// </summary>
internal static class EnemyBattleScene
{
    /// <summary>The scene builder for <paramref name="kind"/>.</summary>
    public static Action For(EnemyKind kind) => () => Build(kind);

    private static void Build(EnemyKind kind)
    {
        GameStatics.ResetAll();
        Prefs.Store = new MemoryPreferenceStore();
        GameSounds.Register();
        HeroineFigures.Register();
        EnemyFighterTemplates.Register();
        BTutorialManager.InTutorial = false;
        PlayerManager.UnlockGirl(Alien.Halvesk);
        PlayerManager.SetActiveGirl(Alien.Halvesk);

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().BackgroundColor = Color.Html("#15172B");
        camera.AddComponent<BCameraShake>();
        new GameObject("Backdrop").AddComponent<SceneBackdrop>();
        BattleHud.Build();
        BattleEffects.Build();

        var heroine = HeroineFighters.Spawn(Alien.Halvesk)!;
        heroine.Transform.Position = new Vector3(-560f, SceneBackdrop.HorizonY, 0f);
        PlayerManager.HalveskHealth = heroine.MaxHealth;

        var body = Resources.Load(EnemyFigures.PathOf(kind))!.Instantiate();
        body.Transform.Position = new Vector3(460f, SceneBackdrop.HorizonY, 0f);

        var guard = new GameObject("Guard").AddComponent<BenchGuard>();
        guard.Heroine = heroine;
        guard.Enemy = body.GetComponent<BEnemyAgent>();
    }
}
