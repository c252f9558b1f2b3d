using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.World.Dressing;

namespace Ravelmark.Content.World.Dressing;

/// <summary>
/// The two outdoor background templates: "ExteriorStaticBg", the sky that stays with its room, and
/// "ExteriorParallaxBg", a parallax controller with a far range of hills and a nearer row of trees, each a strip of
/// repeating tiles, and a drifting layer of clouds.
/// </summary>
public static class OutdoorBackdrops
{
    /// <summary>Tiles in each repeating strip: enough that the strip is at least the view's width plus one tile, so a tile only jumps once it is out of sight.</summary>
    public const int HillTiles = 4;
    public const int TreeTiles = 6;

    /// <summary>
    /// Sorting orders on the "Background" layer, all behind the rooms' backdrops (order 0), which leave the sky
    /// above their meadow clear: the sky, the clouds, the hills, the trees.
    /// </summary>
    public const int SkyOrder = -400;
    public const int CloudOrder = -300;
    public const int HillsOrder = -200;
    public const int TreesOrder = -100;

    /// <summary>
    /// The share of the camera's movement each strip falls behind by; the backgrounds hang from the camera, so a
    /// strip seems to pass at that share of the room's speed (the hills slowest, the farthest away).
    /// </summary>
    public const float HillsShare = 0.2f;
    public const float TreesShare = 0.45f;

    public static readonly float[] CloudSpeeds = { 26f, 18f, 34f, 22f };

    public static GameObject BuildSky()
    {
        var root = new GameObject("ExteriorStaticBg");
        var sky = RoomDressing.sprite(root.Transform, "Sky", DressingArt.Sky, "Background", SkyOrder);
        var size = DressingArt.Sky.Size;
        sky.Transform.LocalScale = new Vector3((RoomDressing.RoomWidth + 8f) / size.X, 1152f / size.Y, 1f);
        return root;
    }

    public static GameObject BuildParallax()
    {
        var root = new GameObject("ExteriorParallaxBg");
        var controller = root.AddComponent<BParallaxController>();
        controller.parallaxObjects.Add(strip(root, "Hills", DressingArt.Hills, -220f, HillTiles, HillsOrder, HillsShare));
        controller.parallaxObjects.Add(strip(root, "Trees", DressingArt.Trees, -330f, TreeTiles, TreesOrder, TreesShare));

        var clouds = new GameObject("Clouds");
        clouds.Transform.SetParent(root.Transform, false);
        var drifter = clouds.AddComponent<BCloudDrifter>();
        for (var i = 0; i < CloudSpeeds.Length; i++)
        {
            var cloud = RoomDressing.sprite(clouds.Transform, "Cloud " + i, DressingArt.Cloud(i % 3), "Background", CloudOrder);
            cloud.Transform.LocalPosition = new Vector3(-900f + (i * 560f), 300f + ((i % 2) * 110f), 0f);
            var s = 0.8f + ((i % 3) * 0.2f);
            cloud.Transform.LocalScale = new Vector3(s, s, 1f);
            drifter.objectsToDrift.Add(new DriftingCloudObject { ObjectToDrift = cloud, Speed = CloudSpeeds[i] });
        }

        return root;
    }

    // A layer whose tiles repeat horizontally, falling behind the camera by a share of its movement.
    private static ParallaxItem strip(GameObject root, string name, Engine.Graphics.Sprite tile, float y, int tiles, int order, float share)
    {
        var layer = new GameObject(name);
        layer.Transform.SetParent(root.Transform, false);
        layer.Transform.LocalPosition = new Vector3(0f, y, 0f);
        var width = tile.Size.X;
        for (var i = 0; i < tiles; i++)
        {
            var piece = RoomDressing.sprite(layer.Transform, name + " " + i, tile, "Background", order);
            piece.Transform.LocalPosition = new Vector3((i - ((tiles - 1) * 0.5f)) * width, 0f, 0f);
        }

        return new ParallaxItem
        {
            ObjectToParallax = layer,
            HorizontalAxis = new ParallaxAxisInfo { ParallaxAlongThisAxis = true, DeltaScalar = share, Repeat = true, RepeatedAssetSize = width },
        };
    }
}
