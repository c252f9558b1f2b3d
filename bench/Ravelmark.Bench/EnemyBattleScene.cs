using System.Numerics;
using Ravelmark.Battle.Enemies;
using Ravelmark.Content;
using Ravelmark.Content.Battle;
using Ravelmark.Content.Enemies;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.Bench;

/// <summary>
/// A battle against one enemy kind, from its real template (fighter, decisions, bars): the enemy attacks,
/// guards and waits as its decisions choose, and a heroine who never falls guards against it.
/// </summary>
internal static class EnemyBattleScene
{
    // The clips the fighter base plays on the heroine, for an orb that shows none of them.
    private static readonly ClipSet HeroineClips = new ClipSet("BenchHeroine")
        .Add(new ClipData("Idle", 1f, loop: true))
        .Add(new ClipData("BlockEnter", 0.1f))
        .Add(new ClipData("Block", 1f, loop: true))
        .Add(new ClipData("BlockExit", 0.1f))
        .Add(new ClipData("TakeHitBlock", 0.2f))
        .Add(new ClipData("TakeHitNormal", 0.25f))
        .Add(new ClipData("TakeHitEnd", 0.1f))
        .Add(new ClipData("StunEnter", 0.2f))
        .Add(new ClipData("Stun", 1f, loop: true))
        .Add(new ClipData("StunExit", 0.3f))
        .Add(new ClipData("Death", 0.5f))
        .Add(new ClipData("DeathIdle", 1f, loop: true));

    /// <summary>The scene builder for <paramref name="kind"/>.</summary>
    public static Action For(EnemyKind kind) => () => Build(kind);

    private static void Build(EnemyKind kind)
    {
        GameStatics.ResetAll();
        EnemyFighterTemplates.Register();
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().BackgroundColor = Color.Html("#15172B");
        new GameObject("Backdrop").AddComponent<PlaceholderBackdrop>();

        var heroine = new GameObject("Heroine");
        heroine.Transform.Position = new Vector3(-560f, PlaceholderBackdrop.HorizonY + 150f, 0f);
        var fighter = heroine.AddComponent<BenchHeroine>();
        var poses = new GameObject("Poses");
        poses.Transform.SetParent(heroine.Transform, false);
        var clips = poses.AddComponent<ClipPlayer>();
        clips.Clips = HeroineClips;
        clips.SetAnimation(0, "Idle", true);
        var orb = heroine.AddComponent<HeroineOrb>();
        orb.Label = "Halvesk";
        orb.Tint = Color.Html("#F2A33A");

        var body = Resources.Load(EnemyFigures.PathOf(kind))!.Instantiate();
        body.Transform.Position = new Vector3(460f, PlaceholderBackdrop.HorizonY, 0f);

        var guard = new GameObject("Guard").AddComponent<BenchGuard>();
        guard.Heroine = fighter;
        guard.Enemy = body.GetComponent<BEnemyAgent>();
    }
}
