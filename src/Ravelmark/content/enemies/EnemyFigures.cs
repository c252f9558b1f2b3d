using System.Numerics;
using Ravelmark.Battle.Enemies;
using Ravelmark.Content.Battle;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Colliders;
using Ravelmark.Engine.Graphics;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Content.Enemies;

/// <summary>
/// The enemy templates: for every <see cref="EnemyKind"/> an inactive tree whose root carries the posed
/// <see cref="Figure"/> (facing left, sorting layer "Characters") and its <see cref="ClipPlayer"/> with the kind's
/// clip table, playing "Idle". Children: "Shadow" (the ground shadow), "DeathShadow" (inactive; the shadow of
/// the lying body), "StunPos" (over the head) and, for the kinds that throw, "ShockwaveSpawnPoint". The root
/// also holds a disabled <see cref="BoxCollider2D"/> around where the defeated body lies, for looting. Fighter
/// and decision components are added by the battle code, not here.
/// </summary>
public static class EnemyFigures
{
    /// <summary>The big flyer's template (the villain room may use it instead of the villain).</summary>
    public const string BigFlyerPath = EnemyTemplates.Folder + "BigFlyer";

    /// <summary>The big flower's template; world generation never places it.</summary>
    public const string BigFlowerPath = EnemyTemplates.Folder + "BigFlower";

    public const string ShadowName = "Shadow";
    public const string DeathShadowName = "DeathShadow";
    public const string StunPointName = "StunPos";
    public const string LaunchPointName = "ShockwaveSpawnPoint";

    /// <summary>The sorting layer of every enemy figure.</summary>
    public const string SortingLayer = "Characters";

    /// <summary>Sorting order of the shadows: behind every character of the layer.</summary>
    public const int ShadowOrder = -1000;

    /// <summary>Number of members of <see cref="EnemyKind"/>.</summary>
    public const int KindCount = 9;

    /// <summary>Every kind, in value order.</summary>
    public static readonly EnemyKind[] Kinds =
    {
        EnemyKind.Scuba, EnemyKind.Spinner, EnemyKind.Squid, EnemyKind.Tank, EnemyKind.Driller, EnemyKind.Grevil,
        EnemyKind.Tutorial, EnemyKind.BigFlyer, EnemyKind.BigFlower,
    };

    private static readonly EnemyArt?[] arts = new EnemyArt?[KindCount];

    private static readonly Action registeredForget = StaticResets.RegisterCache(ResetStatics);

    /// <summary>
    /// Registers every enemy template at its resource path, the coal effects (<see cref="CoalEffects"/>) and the
    /// enemy sounds (<see cref="EnemySounds"/>); again after a reset that forgot them.
    /// </summary>
    public static void Register()
    {
        for (var i = 0; i < Kinds.Length; i++)
        {
            var kind = Kinds[i];
            Resources.Register(PathOf(kind), () => Build(kind));
        }

        CoalEffects.Register();
        EnemySounds.Register();
    }

    /// <summary>The resource path of a kind's template.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is not a member of <see cref="EnemyKind"/>.</exception>
    public static string PathOf(EnemyKind kind) => kind switch
    {
        EnemyKind.Tutorial => EnemyTemplates.TutorialPath,
        EnemyKind.BigFlyer => BigFlyerPath,
        EnemyKind.BigFlower => BigFlowerPath,
        _ when IndexOf(kind) < 6 => EnemyTemplates.PathOf((EnemyType)kind),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not an enemy kind."),
    };

    /// <summary>
    /// Paints a kind's parts and makes its clip table now rather than at its first copy (painting takes a
    /// noticeable part of a second, so call this while a scene loads).
    /// </summary>
    public static void Prepare(EnemyKind kind)
    {
        _ = ArtOf(kind).Shadow;
        EnemyClipTables.For(kind);
    }

    /// <summary>Height above the origin where a kind's health numbers appear.</summary>
    public static float ImageHeightOf(EnemyKind kind) => ArtOf(kind).ImageHeight;

    /// <summary>
    /// Where a kind's defeated body lies, relative to the template's origin (the template faces left, so the
    /// body lies mostly to the right); empty for the villain, which leaves none.
    /// </summary>
    public static Rect LyingBodyOf(EnemyKind kind)
    {
        var art = ArtOf(kind);
        if (!art.LeavesBody)
        {
            return default;
        }

        var body = art.LyingBody;
        var scale = art.Scale;
        return new Rect(-(body.XMax * scale), body.Y * scale, body.Width * scale, body.Height * scale);
    }

    /// <summary>Builds a kind's template tree, inactive.</summary>
    public static GameObject Build(EnemyKind kind)
    {
        var art = ArtOf(kind);
        var root = new GameObject(kind.ToString(), active: false);
        var figure = root.AddComponent<Figure>();
        figure.SortingLayerName = SortingLayer;
        figure.FlipX = true;
        art.Assemble(figure);
        figure.PrepareSilhouettes();

        var player = root.AddComponent<ClipPlayer>();
        player.Clips = EnemyClipTables.For(kind);
        player.SetAnimation(0, ClipNames.Idle, loop: true);

        var scale = art.Scale;
        AddSprite(root, ShadowName, art.Shadow, Vector2.Zero, active: true);
        var body = art.LyingBody;
        AddSprite(root, DeathShadowName, art.DeathShadow, new Vector2(-body.Center.X * scale, 0f), active: false);
        AddPoint(root, StunPointName, art.StunPoint * scale);
        if (art.LaunchPoint is { } launch)
        {
            AddPoint(root, LaunchPointName, launch * scale);
        }

        if (art.LeavesBody)
        {
            var lying = LyingBodyOf(kind);
            var loot = root.AddComponent<BoxCollider2D>();
            loot.Size = new Vector2(lying.Width, lying.Height);
            loot.Offset = lying.Center;
            loot.Enabled = false;
        }

        return root;
    }

    /// <summary>Index of a kind in <see cref="Kinds"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is not a member of <see cref="EnemyKind"/>.</exception>
    internal static int IndexOf(EnemyKind kind)
    {
        var index = (int)kind;
        if (index < 0 || index >= KindCount)
        {
            throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not an enemy kind.");
        }

        return index;
    }

    internal static EnemyArt ArtOf(EnemyKind kind)
    {
        var index = IndexOf(kind);
        return arts[index] ??= MakeArt(kind);
    }

    /// <summary>
    /// Forgets the painted parts and the clip tables (made again on next use). They are made from code and never
    /// change, so a reset between tests is not needed; this is for tests that want a cold start.
    /// </summary>
    internal static void ResetStatics()
    {
        Array.Clear(arts);
        EnemyClipTables.ResetStatics();
        CoalEffects.ResetStatics();
    }

    private static EnemyArt MakeArt(EnemyKind kind) => kind switch
    {
        EnemyKind.Scuba => new ScubaArt(),
        EnemyKind.Spinner => new SpinnerArt(),
        EnemyKind.Squid => new SquidArt(),
        EnemyKind.Tank => new TankArt(),
        EnemyKind.Driller => new DrillerArt(),
        EnemyKind.Grevil => new GrevilArt(),
        EnemyKind.Tutorial => new TutorialArt(),
        EnemyKind.BigFlyer => new BigFlyerArt(),
        EnemyKind.BigFlower => new BigFlowerArt(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not an enemy kind."),
    };

    // Figures face right in their own units; templates face left, so child points are mirrored.
    private static Vector2 Mirror(Vector2 point) => new(-point.X, point.Y);

    private static void AddSprite(GameObject root, string name, Sprite sprite, Vector2 position, bool active)
    {
        var child = new GameObject(name, active);
        child.Transform.SetParent(root.Transform, false);
        child.Transform.LocalPosition = new Vector3(position, 0f);
        var renderer = child.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayerName = SortingLayer;
        renderer.SortingOrder = ShadowOrder;
    }

    private static void AddPoint(GameObject root, string name, Vector2 point)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(root.Transform, false);
        child.Transform.LocalPosition = new Vector3(Mirror(point), 0f);
    }
}
