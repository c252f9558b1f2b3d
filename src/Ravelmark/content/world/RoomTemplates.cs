using System.Numerics;
using Ravelmark.Content.Services;
using Ravelmark.Content.World.Dressing;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Foundation.Util;
using Ravelmark.World.Generation;
using Env = Ravelmark.World.Generation.EnvironmentManager.EnvironmentType;

namespace Ravelmark.Content.World;

/// <summary>
/// The two room sets, registered at "Prefabs/EnvironmentAsset/{Interior|Exterior}EnvironmentData", and the tutorial's
/// start room. A room is one native screen wide with its centre at its object's position: the environment's
/// backdrop (behind everything) and the decorations of its kind — a way in for the start room, a bright exit for the
/// end room, a billboard, a way up or down, windows, banners and lamps inside, trees, bushes and signs outside.
/// </summary>
public static class RoomTemplates
{
    /// <summary>The tutorial's start room (the lit hall with its way in).</summary>
    public const string TutorialStartRoomPath = "Prefabs/Rooms/TutorialStart";

    /// <summary>Straight rooms per set.</summary>
    public const int StraightCount = 3;

    /// <summary>Height of the sponsor board's centre on the wall of a billboard room inside (over the painted board's).</summary>
    public const float InteriorSponsorBoardY = 170f;

    /// <summary>Where a billboard room's board stands, right of the room's centre (units).</summary>
    public const float BillboardX = 470f;

    private static readonly object gate = new();
    private static RoomPieces? interior;
    private static RoomPieces? exterior;

    private static readonly Action registeredForget = StaticResets.RegisterCache(() =>
    {
        interior = null;
        exterior = null;
    });

    // Where each decoration of a straight room stands: (feature, x), three layouts.
    private static readonly (int Feature, float X)[][] StraightLayouts =
    {
        new[] { (0, -520f), (2, 0f), (0, 520f) },
        new[] { (2, -560f), (1, 0f), (2, 560f) },
        new[] { (0, -300f), (1, 420f), (2, -760f) },
    };

    public static void Register()
    {
        registerSet(Env.Interior);
        registerSet(Env.Exterior);
        Resources.Register(TutorialStartRoomPath, () => build(Env.Interior, RoomKind.Start, 0));
    }

    /// <summary>The room set of <paramref name="environment"/>, its templates made in code.</summary>
    public static EnvironmentCollectionData MakeSet(Env environment)
    {
        Prefab Room(RoomKind kind, int variant = 0) => new($"{environment}{kind}{variant}", () => build(environment, kind, variant));
        var straights = new Prefab[StraightCount];
        for (var i = 0; i < StraightCount; i++)
        {
            straights[i] = Room(RoomKind.Straight, i);
        }

        return new EnvironmentCollectionData
        {
            startChunk = Room(RoomKind.Start),
            endChunk = Room(RoomKind.End),
            straight = straights,
            sponsorship = new[] { Room(RoomKind.Billboard) },
            pathUp = new[] { Room(RoomKind.PathUp) },
            pathDown = new[] { Room(RoomKind.PathDown) },
            secretUp = new[] { Room(RoomKind.SecretUp) },
            secretDown = new[] { Room(RoomKind.SecretDown) },
            earnStation = RoomDressing.Shaded(Resources.Load(PickupTemplates.EarnStationPath)),
            healStation = RoomDressing.Shaded(Resources.Load(PickupTemplates.HealStationPath)),
        };
    }

    internal static RoomPieces PiecesOf(Env environment)
    {
        lock (gate)
        {
            return environment == Env.Interior ? interior ??= InteriorArt.Make() : exterior ??= ExteriorArt.Make();
        }
    }

    private static void registerSet(Env environment)
    {
        var path = BWorldMapGenerator.PathOf(environment);
        EnvironmentCollectionData? set = null;
        Resources.RegisterAsset(path, () => set ??= MakeSet(environment));
    }

    private static GameObject build(Env environment, RoomKind kind, int variant)
    {
        var p = PiecesOf(environment);
        var root = new GameObject($"{environment} {kind}", active: false);
        var side = kind is RoomKind.SecretUp or RoomKind.SecretDown;
        piece(root, "Backdrop", side ? p.SideBackdrop : p.Backdrop, Vector2.Zero, "Background", 0);
        var baseY = environment == Env.Interior ? FeatureHeightsInside : FeatureHeightsOutside;
        switch (kind)
        {
            case RoomKind.Start:
                piece(root, "Way In", p.WayIn, new Vector2(-620f, RoomArtKit.Floor - 4f), "Parallax", 2);
                feature(root, p, baseY, 0, 380f);
                break;
            case RoomKind.End:
                piece(root, "Exit", p.Exit, new Vector2(560f, RoomArtKit.Floor - 4f), "Parallax", 2);
                feature(root, p, baseY, 2, -380f);
                piece(root, "Exit Light", p.Light, new Vector2(560f, RoomArtKit.Floor), "Parallax", 3);
                break;
            case RoomKind.Billboard:
                // The board stands right of the centre, where the party stops in a room without an enemy, so
                // the heroine does not hide it.
                var ownBoard = piece(root, "Billboard", p.Billboard, new Vector2(BillboardX, environment == Env.Interior ? -40f : RoomArtKit.Floor - 4f), "Parallax", 2);
                var sign = environment == Env.Interior
                    ? SponsorBillboard.Build(root, new Vector2(BillboardX, InteriorSponsorBoardY), standing: false)
                    : SponsorBillboard.Build(root, new Vector2(BillboardX, RoomArtKit.Floor - 4f), standing: true);
                sign.placeholder = ownBoard.GameObject;
                feature(root, p, baseY, 2, -560f);
                break;
            case RoomKind.PathUp:
                piece(root, "Way Up", p.WayUp, new Vector2(520f, RoomArtKit.Floor - 4f), "Parallax", 2);
                feature(root, p, baseY, 0, -420f);
                break;
            case RoomKind.PathDown:
                piece(root, "Way Down", p.WayDown, new Vector2(360f, -430f), "Parallax", 2);
                feature(root, p, baseY, 1, -380f);
                break;
            case RoomKind.SecretUp:
            case RoomKind.SecretDown:
                piece(root, "Glow", p.Light, new Vector2(0f, -120f), "Parallax", 2);
                feature(root, p, baseY, 2, kind == RoomKind.SecretUp ? -300f : 300f);
                break;
            default:
                var layout = StraightLayouts[variant % StraightLayouts.Length];
                for (var i = 0; i < layout.Length; i++)
                {
                    feature(root, p, baseY, layout[i].Feature, layout[i].X);
                }

                break;
        }

        // The chain's rooms get their floor, ambience, front pieces and depth sorting; a side room keeps the floor
        // its own backdrop paints.
        if (!side)
        {
            RoomDressing.Dress(root, environment, environment == Env.Interior ? RoomDressing.InteriorFloor : RoomDressing.ExteriorFloor, frontPieces: true);
        }

        return root;
    }

    // Window, banner and lamp heights inside; tree, bush and signpost outside (their bottoms).
    private static readonly float[] FeatureHeightsInside = { -20f, 40f, 120f };
    private static readonly float[] FeatureHeightsOutside = { RoomArtKit.Floor - 10f, RoomArtKit.Floor - 30f, RoomArtKit.Floor - 8f };

    private static void feature(GameObject root, RoomPieces p, float[] heights, int index, float x) =>
        _ = piece(root, "Feature", p.Features[index], new Vector2(x, heights[index]), "Parallax", 1);

    private static SpriteRenderer piece(GameObject root, string name, Sprite sprite, Vector2 at, string layer, int order)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(root.Transform, false);
        child.Transform.LocalPosition = new Vector3(at, 0f);
        var renderer = child.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayerName = layer;
        renderer.SortingOrder = order;
        return renderer;
    }
}
