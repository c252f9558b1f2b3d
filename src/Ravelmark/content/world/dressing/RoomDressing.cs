using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Particles;
using Ravelmark.World.Dressing;
using Ravelmark.World.Generation;

namespace Ravelmark.Content.World.Dressing;

/// <summary>
/// Dresses rooms for the current environment: <see cref="Dress"/> gives a room its floor and boards (with the
/// occasional divider), its ambience (indoor dust or outdoor leaves) and depth sorting of its "Foreground"
/// children; <see cref="DressScene"/> gives an outdoor scene its sky, parallax hills and clouds once; <see cref="Shade"/> puts an environment-coloured shadow under
/// a pickup, station or fighter. Also registers the two outdoor background templates.
/// </summary>
public static class RoomDressing
{
    /// <summary>Width of a room in world units.</summary>
    public const float RoomWidth = 2048f;

    /// <summary>The floor area of a room in its own units when none is given: the lowest 340 units of the view.</summary>
    public static readonly Rect DefaultFloor = new(-1024f, -576f, 2048f, 340f);

    public const string DressingName = "Dressing";
    public const string ShadowName = "Shadow";

    /// <summary>How far across its floor a room's divider stands.</summary>
    public const float DividerAcross = 0.625f;

    /// <summary>Sorting order of the ground shadows: behind every character.</summary>
    public const int ShadowOrder = -1000;

    public static void Register()
    {
        Resources.Register(BAmbientPFXDecider.StaticBackgroundPath, OutdoorBackdrops.BuildSky);
        Resources.Register(BAmbientPFXDecider.ParallaxBackgroundPath, OutdoorBackdrops.BuildParallax);
    }

    /// <summary>The floor of a room inside: the whole floor below the floor line, tiled with planks.</summary>
    public static readonly Rect InteriorFloor = new(-1024f, -576f, 2048f, 376f);

    /// <summary>The floor of a room outside: the paved path across the meadow, below the floor line.</summary>
    public static readonly Rect ExteriorFloor = new(-1024f, -424f, 2048f, 176f);

    /// <summary>
    /// Where the two front pieces of a room stand (room units): low at its front, under the heroine's and the enemy's
    /// places, clear of the coins and far enough from the room's edges that two rooms' pieces do not crowd the join.
    /// </summary>
    public static readonly Vector2[] FrontPieceSpots = { new(-640f, -600f), new(700f, -592f) };

    /// <summary>
    /// Dresses <paramref name="room"/> for <see cref="EnvironmentManager.CurrentEnvironment"/>: a "Dressing" child
    /// with the floor over <paramref name="floor"/> (room units; <see cref="DefaultFloor"/> when not given), its
    /// boards, laid at the room's start, the divider, the ambience and a <see cref="BLevelSorter"/> on the room.
    /// Returns the dressing object.
    /// </summary>
    public static GameObject Dress(GameObject room, Rect? floor = null) =>
        Dress(room, EnvironmentManager.CurrentEnvironment, floor ?? DefaultFloor, frontPieces: false);

    /// <summary>
    /// Dresses a room of <paramref name="environment"/>: as <see cref="Dress(GameObject, Rect?)"/>, and with
    /// <paramref name="frontPieces"/> the two low "Foreground" pieces at its front corners (a fern, or a grass tuft
    /// with a flower), which its sorter puts in order by height.
    /// </summary>
    public static GameObject Dress(GameObject room, EnvironmentManager.EnvironmentType environment, Rect area, bool frontPieces)
    {
        var exterior = environment == EnvironmentManager.EnvironmentType.Exterior;
        var dressing = new GameObject(DressingName, active: false);
        dressing.Transform.SetParent(room.Transform, false);

        var floorRenderer = sprite(dressing.Transform, "Floor", DressingArt.Floor(exterior), "Environment", -300);
        floorRenderer.Transform.LocalPosition = new Vector3(area.Center, 0f);
        var floorSize = DressingArt.Floor(exterior).Size;
        floorRenderer.Transform.LocalScale = new Vector3(area.Width / floorSize.X, area.Height / floorSize.Y, 1f);

        var boards = new GameObject("Boards");
        boards.Transform.SetParent(dressing.Transform, false);
        var baseBoard = sprite(boards.Transform, "Board", DressingArt.Board(exterior, "01"), "Environment", -290);
        var divider = sprite(dressing.Transform, "Divider", DressingArt.Divider(exterior), "Environment", -280);
        var dividerSize = DressingArt.Divider(exterior).Size;
        // On the seam five eighths across (a board seam on the 8-board floors), clear of where the party stops and
        // of the coins' area.
        divider.Transform.LocalPosition = new Vector3(area.X + (area.Width * DividerAcross), area.Center.Y, 0f);
        divider.Transform.LocalScale = new Vector3(1f, area.Height / dividerSize.Y, 1f);

        var manager = dressing.AddComponent<BFloorBoardManager>();
        manager.floorTexture = floorRenderer;
        manager.baseBoardMainTexture = baseBoard;
        manager.floorDivider = divider.GameObject;
        manager.boardVariants.Add(DressingArt.Board(exterior, "02"));
        manager.boardVariants.Add(DressingArt.Board(exterior, "03"));

        var ambience = dressing.AddComponent<BAmbientPFXDecider>();
        ambience.interiorPfx = exterior ? null : dust(dressing.Transform);
        ambience.exteriorPfx = exterior ? leaves(dressing.Transform) : null;
        ambience.loadsBackdrops = false;
        if (frontPieces)
        {
            addFrontPieces(room, exterior);
        }

        if (room.GetComponent<BLevelSorter>() == null)
        {
            room.AddComponent<BLevelSorter>();
        }

        dressing.SetActive(true);
        return dressing;
    }

    /// <summary>
    /// Gives the scene its outdoor backgrounds once, when it is outdoors: the sky under <paramref name="camera"/>'s
    /// object (so it stays in view) and the parallax hills, trees and clouds beside it, started at once.
    /// </summary>
    public static BAmbientPFXDecider DressScene(Camera camera)
    {
        var holder = new GameObject("Backdrops");
        holder.Transform.SetParent(camera.Transform, false);
        return holder.AddComponent<BAmbientPFXDecider>();
    }

    /// <summary>
    /// Puts a ground shadow <paramref name="width"/> units wide under <paramref name="owner"/> (or takes the one it
    /// has, named "Shadow", painting it as the soft white ellipse at the width it had, so the colour it is given is
    /// the colour it shows) and lets it take the environment's colour at its start.
    /// </summary>
    public static SpriteRenderer Shade(GameObject owner, float width)
    {
        var art = DressingArt.Shadow;
        var existing = owner.Transform.Find(ShadowName)?.GameObject.GetComponent<SpriteRenderer>();
        var shadow = existing ?? sprite(owner.Transform, ShadowName, art, "Characters", ShadowOrder);
        if (existing == null)
        {
            shadow.Transform.LocalScale = new Vector3(width / art.Size.X, width / art.Size.X, 1f);
        }
        else
        {
            repaint(existing);
        }

        if (shadow.GetComponent<BShadowPicker>() == null)
        {
            shadow.GameObject.AddComponent<BShadowPicker>();
        }

        return shadow;
    }

    /// <summary>
    /// The template <paramref name="template"/> with its "Shadow" shaded for the environment (<see cref="Shade"/>)
    /// and moved behind its other children, so that the first renderer found under it, the one depth sorting
    /// sorts, is its picture and not its shadow. An object is woken only once, where it is placed.
    /// </summary>
    public static Prefab? Shaded(Prefab? template)
    {
        if (template == null)
        {
            return null;
        }

        return new Prefab(template.Name, () =>
        {
            // Made under a sleeping holder, so nothing of it wakes before the caller places it.
            var holder = new GameObject("Shading", active: false);
            var obj = template.Instantiate(holder.Transform);
            obj.SetActive(false);
            obj.Transform.SetParent(null, false);
            GameObject.Destroy(holder);
            var shadow = obj.Transform.Find(ShadowName);
            if (shadow != null)
            {
                Shade(obj, 0f);
                shadow.SetAsLastSibling();
            }

            // A fallen enemy's shadow shows later, fading in to its colour's own alpha: it takes the colour now.
            var fallen = obj.Transform.Find(Content.Enemies.EnemyFigures.DeathShadowName)?.GameObject.GetComponent<SpriteRenderer>();
            if (fallen != null)
            {
                repaint(fallen);
                fallen.Color = BShadowPicker.ColourOf(EnvironmentManager.CurrentEnvironment);
            }

            return obj;
        }, template.StartsActive);
    }

    // The dressing's white ellipse in place of a shadow's own picture, at the width it had, untinted.
    private static void repaint(SpriteRenderer shadow)
    {
        var art = DressingArt.Shadow;
        if (shadow.Sprite == art)
        {
            return;
        }

        var had = shadow.Sprite != null ? shadow.Sprite.Size.X * shadow.Transform.LocalScale.X : art.Size.X;
        shadow.Sprite = art;
        shadow.Color = Color.White;
        shadow.Transform.LocalScale = new Vector3(had / art.Size.X, had / art.Size.X, 1f);
    }

    internal static SpriteRenderer sprite(Transform parent, string name, Sprite art, string layer, int order)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent, false);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = art;
        renderer.SortingLayerName = layer;
        renderer.SortingOrder = order;
        return renderer;
    }

    // Motes of dust drifting up through the light indoors.
    private static GameObject dust(Transform parent)
    {
        var obj = new GameObject("Dust", active: false);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = new Vector3(0f, -100f, 0f);
        var motes = obj.AddComponent<ParticleEmitter>();
        motes.SortingLayerName = "Effects";
        motes.Looping = true;
        motes.RateOverTime = 6f;
        motes.Lifetime = new FloatRange(4f, 7f);
        motes.StartSpeed = new FloatRange(8f, 24f);
        motes.Direction = 80f;
        motes.Spread = 40f;
        motes.ShapeRadius = 900f;
        motes.StartSize = new FloatRange(6f, 12f);
        motes.StartColor = Color.Html("#FFE9B8").WithAlpha(0.45f);
        motes.ColorOverLife = ColorGradient.Constant(Color.White);
        return obj;
    }

    // Leaves tumbling down and across outdoors.
    private static GameObject leaves(Transform parent)
    {
        var obj = new GameObject("Leaves", active: false);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = new Vector3(-300f, 620f, 0f);
        var fall = obj.AddComponent<ParticleEmitter>();
        fall.SortingLayerName = "Effects";
        fall.Looping = true;
        fall.RateOverTime = 3f;
        fall.Lifetime = new FloatRange(5f, 8f);
        fall.StartSpeed = new FloatRange(60f, 120f);
        fall.Direction = -60f;
        fall.Spread = 30f;
        fall.ShapeRadius = 1100f;
        fall.StartSize = new FloatRange(14f, 22f);
        fall.RotationSpeed = new FloatRange(-120f, 120f);
        fall.StartColor = Color.Html("#D98E3A");
        fall.Gravity = new Vector2(20f, -20f);
        return obj;
    }

    // A fern in a pot inside, a tuft of grass with a flower outside, at each front corner; direct children of the
    // room on the "Foreground" layer, so the room's sorter orders them by height (the flower by its tuft's order).
    private static void addFrontPieces(GameObject room, bool exterior)
    {
        var art = DressingArt.FrontPiece(exterior);
        for (var i = 0; i < FrontPieceSpots.Length; i++)
        {
            var piece = sprite(room.Transform, "Front Piece " + i, art, BLevelSorter.SortedLayer, 0);
            piece.Transform.LocalPosition = new Vector3(FrontPieceSpots[i], 0f);
            var s = 0.9f + (i * 0.15f);
            piece.Transform.LocalScale = new Vector3(i == 0 ? s : -s, s, 1f);
            if (exterior)
            {
                var flower = sprite(piece.Transform, "Flower", DressingArt.Flower, BLevelSorter.SortedLayer, 1);
                flower.Transform.LocalPosition = new Vector3(30f, 96f, 0f);
            }
        }
    }
}
