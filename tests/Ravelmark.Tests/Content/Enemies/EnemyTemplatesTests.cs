/*
 * Checks the enemy templates and coal effects after registration: their resource paths, the
 * components and child points a copy carries, its loot area, and that its clips play and draw
 * without log lines. Most tests follow one path: register, load the template by path, instantiate
 * it, then inspect the copy or run frames on it. Registration has to come first, and two tests
 * also check the state before it.
 */
using Ravelmark.Battle.Enemies;
using Ravelmark.Content;
using Ravelmark.Content.Battle;
using Ravelmark.Content.Enemies;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Colliders;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Particles;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Tests.Content.Enemies;

public sealed class EnemyTemplatesTests : GameTestBase
{
    public static TheoryData<EnemyKind> Kinds() => new(EnemyFigures.Kinds);

    /// <summary>
    /// The paths are spelled out, apart from the tutorial's, so that a renamed or moved template
    /// fails here even if EnemyFigures.PathOf changes along with it.
    /// </summary>
    public static TheoryData<EnemyKind, string> Paths() => new()
    {
        { EnemyKind.Scuba, "Prefabs/Characters/Enemies/Scuba" },
        { EnemyKind.Spinner, "Prefabs/Characters/Enemies/Spinner" },
        { EnemyKind.Squid, "Prefabs/Characters/Enemies/Squid" },
        { EnemyKind.Tank, "Prefabs/Characters/Enemies/Tank" },
        { EnemyKind.Driller, "Prefabs/Characters/Enemies/Driller" },
        { EnemyKind.Grevil, "Prefabs/Characters/Enemies/Grevil" },
        { EnemyKind.Tutorial, EnemyTemplates.TutorialPath },
        { EnemyKind.BigFlyer, "Prefabs/Characters/Enemies/BigFlyer" },
        { EnemyKind.BigFlower, "Prefabs/Characters/Enemies/BigFlower" },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void Each_kind_is_registered_at_its_resource_path(EnemyKind kind, string path)
    {
        Assert.Equal(path, EnemyFigures.PathOf(kind));
        // Only meaningful before RegisterAll: it shows that the registration below is what puts
        // the path there.
        Assert.False(Resources.Contains(path));
        ContentRegistry.RegisterAll();
        Assert.True(Resources.Contains(path));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_template_copy_is_a_posed_figure_with_its_clip_player_and_no_fighter_logic(EnemyKind kind)
    {
        EnemyFigures.Register();
        var enemy = Resources.Load(EnemyFigures.PathOf(kind))!.Instantiate();

        Assert.Equal(kind + "(Clone)", enemy.Name);
        Assert.True(enemy.ActiveSelf);
        var figure = enemy.GetComponent<Figure>();
        Assert.NotNull(figure);
        Assert.Equal(EnemyFigures.SortingLayer, figure!.SortingLayerName);
        Assert.True(figure.FlipX, "Enemies face the heroines, to the left.");
        Assert.True(figure.PartCount >= 5);
        Assert.Equal(EnemyRig.Root, figure.GetPart(0).Name);

        var player = enemy.GetComponent<ClipPlayer>();
        Assert.NotNull(player);
        // The very same table object is expected, so copies share one table per kind and do not
        // build their own.
        Assert.Same(EnemyClipTables.For(kind), player!.Clips);
        Assert.Equal(ClipNames.Idle, player.GetCurrent(0)!.Animation.Name);
        Assert.True(player.GetCurrent(0)!.Loop);

        // Only the figure, its player and the (disabled) loot area: fighters and decisions are added later.
        var components = new List<Component>();
        enemy.GetComponents(components);
        foreach (var component in components)
        {
            // A new component on the template fails here until it is added to this list.
            Assert.True(component is Figure or ClipPlayer or BoxCollider2D, $"Unexpected {component.GetType().Name}.");
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_template_carries_its_shadows_stun_point_and_launch_point(EnemyKind kind)
    {
        EnemyFigures.Register();
        var enemy = Resources.Load(EnemyFigures.PathOf(kind))!.Instantiate();

        var shadow = enemy.Transform.Find(EnemyFigures.ShadowName);
        Assert.NotNull(shadow);
        Assert.True(shadow!.GameObject.ActiveSelf);
        Assert.NotNull(shadow.GameObject.GetComponent<SpriteRenderer>()!.Sprite);

        var deathShadow = enemy.Transform.Find(EnemyFigures.DeathShadowName);
        Assert.NotNull(deathShadow);
        Assert.False(deathShadow!.GameObject.ActiveSelf, "The body's shadow shows only after death.");

        var stun = enemy.Transform.Find(EnemyFigures.StunPointName);
        Assert.NotNull(stun);
        // Local height above the enemy's origin: for an image 200 high the point must lie above
        // 120.
        Assert.True(stun!.LocalPosition.Y > EnemyFigures.ImageHeightOf(kind) * 0.6f);

        var launch = enemy.Transform.Find(EnemyFigures.LaunchPointName);
        var throws = kind is EnemyKind.Squid or EnemyKind.Grevil or EnemyKind.BigFlyer;
        // Holds both ways: kinds that throw must have the point, and the others must not.
        Assert.Equal(throws, launch != null);
        if (launch != null)
        {
            Assert.True(launch.LocalPosition.X < 0f, "Projectiles start in front, towards the heroines.");
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_defeated_body_area_is_ready_but_off_until_looting(EnemyKind kind)
    {
        EnemyFigures.Register();
        var enemy = Resources.Load(EnemyFigures.PathOf(kind))!.Instantiate();
        var loot = enemy.GetComponent<BoxCollider2D>();
        if (kind == EnemyKind.Grevil)
        {
            // Grevil fades away when it dies, so there is no body to loot and no area.
            Assert.Null(loot);
            return;
        }

        Assert.NotNull(loot);
        Assert.False(loot!.Enabled);
        // The area is present but disabled, and so must not be counted among the colliders that
        // can be tapped.
        Assert.Equal(0, TapColliders.Count);

        // It covers where the figure lies at the end of "Death".
        var figure = enemy.GetComponent<Figure>()!;
        // Poses the figure directly in the lying clip, as the player is still on Idle. The bounds
        // are read before the next frame runs, since the player could pose the figure anew in it.
        figure.ShowClipAt(EnemyClipTables.For(kind).Find(ClipNames.DeathIdle), 0f);
        var lying = figure.Bounds;
        loot.Enabled = true;
        Frame();
        Assert.True(loot.OverlapPoint(lying.Center), $"{kind}: body at {lying}, loot area {loot.Bounds}.");
        // The area may be narrower or wider than the body within limits: for a body 100 wide, from
        // 60 to 160.
        Assert.InRange(loot.Bounds.Width, lying.Width * 0.6f, lying.Width * 1.6f);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Copies_play_and_draw_without_complaint(EnemyKind kind)
    {
        EnemyFigures.Register();
        var enemy = Resources.Load(EnemyFigures.PathOf(kind))!.Instantiate();
        var player = enemy.GetComponent<ClipPlayer>()!;
        Frames(30);
        var draw = new DrawList();
        EngineLoop.CollectDraw(draw);
        Assert.True(draw.Count >= 3);

        foreach (var clip in player.Clips!.Clips)
        {
            // Runs through the whole table, not just Idle, so that a clip which logs something
            // when played is caught by the check at the end.
            player.SetAnimation(0, clip.Name, clip.Loop);
            Frames(3);
        }

        Assert.Empty(LogLines.Lines);
    }

    [Fact]
    public void Copies_share_their_painted_parts()
    {
        EnemyFigures.Register();
        var prefab = Resources.Load(EnemyFigures.PathOf(EnemyKind.Tank))!;
        var a = prefab.Instantiate().GetComponent<Figure>()!;
        var b = prefab.Instantiate().GetComponent<Figure>()!;
        // Two copies must refer to one texture object; painting the parts again for each copy
        // would fail here.
        Assert.Same(a.GetPart(1).Sprite!.Texture, b.GetPart(1).Sprite!.Texture);
    }

    [Fact]
    public void The_collection_is_complete_once_registered_and_missing_before()
    {
        // Must run before RegisterAll: without the templates the call returns null and logs a line
        // instead of throwing.
        Assert.Null(EnemyTemplates.LoadCollection());
        Assert.True(LogLines.Contains("is not registered"));

        ContentRegistry.RegisterAll();
        var collection = EnemyTemplates.LoadCollection();
        Assert.NotNull(collection);
        foreach (var type in Enum.GetValues<EnemyType>())
        {
            // Walks the values of EnemyType, not EnemyKind, and compares names, so each type must
            // lead to the template that bears its own name.
            Assert.Equal(type + "(Clone)", collection![type].Instantiate().Name);
        }
    }

    [Theory]
    [InlineData(CoalEffects.FirePath, CoalEffects.Fire, false)]
    [InlineData(CoalEffects.ProjectilePath, CoalEffects.Loop, true)]
    [InlineData(CoalEffects.ImpactPath, CoalEffects.Impact, false)]
    public void Coal_effects_play_their_clip_with_embers(string path, string clip, bool loops)
    {
        EnemyFigures.Register();
        var effect = Resources.Load(path)!.Instantiate();
        Assert.EndsWith("(Clone)", effect.Name);

        // The projectile's clip plays on its child skeleton, as the pool expects.
        var holder = loops ? effect.Transform.Find(CoalEffects.SkeletonName)!.GameObject : effect;
        var player = holder.GetComponent<ClipPlayer>()!;
        Assert.NotNull(holder.GetComponent<Figure>());
        Assert.Equal(clip, player.GetCurrent(0)!.Animation.Name);
        Assert.Equal(loops, player.GetCurrent(0)!.Loop);
        Assert.Equal(CoalEffects.SortingLayer, holder.GetComponent<Figure>()!.SortingLayerName);

        var embers = effect.GetComponentInChildren<ParticleEmitter>();
        Assert.NotNull(embers);
        Frames(6);
        Assert.True(embers!.ParticleCount > 0);

        var completed = false;
        // Attached after 6 frames have run, so the clip must complete within the 40 that follow.
        // For the effects that do not loop, a clip finished in the first 6 frames would be missed
        // and fail.
        player.Complete += _ => completed = true;
        Frames(40);
        Assert.True(completed, "Pooled effects go back when their clip completes (the projectile at each loop).");
    }
}
