/*
 * Registers factories for the map's pickups and stations and builds their object trees. Register
 * only stores lambdas; when one runs, build or station makes an inactive root with a collider and
 * a pickup component, then adds the shadow and the animated visual. Art, clip sets and sounds are
 * created on first use under one lock and shared by later trees, until the callback given to
 * StaticResets clears them.
 */
using System.Numerics;
using Ravelmark.Content.Battle;
using Ravelmark.Content.Enemies;
using Ravelmark.Content.Figures;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Colliders;
using Ravelmark.Engine.Graphics;
using Ravelmark.Foundation.Util;
using Ravelmark.World.Pickups;

namespace Ravelmark.Content.World;

/// <summary>
/// The map's pickups: the coin ("Golden Gears"), the time pickup and the two ad stations. Each is an inactive tree:
/// the root carries the pickup and its collider, its children are the "Shadow", the animated "Visual" (clips "Idle"
/// and "Pickup") and, on a station, the marker showing it is available.
/// </summary>
public static class PickupTemplates
{
    public const string GoldPath = "Prefabs/Pickups/Golden Gears";
    public const string TimePath = "Prefabs/Pickups/Time Pickup";
    public const string EarnStationPath = "Prefabs/Pickups/Gift Station";
    public const string HealStationPath = "Prefabs/Pickups/Heal Station";

    public const string SortingLayer = "Characters";

    /// <summary>
    /// The figure part's name in visual and the poses' target in the clips; the two must agree or
    /// the clips would not move the part.
    /// </summary>
    internal const string Body = "body";
    private const float PickupTime = 0.35f;

    /// <summary>
    /// Guards the lazy creation of the four caches below. A C# lock can be taken again by the
    /// thread that holds it, so nested use does not block.
    /// </summary>
    private static readonly object gate = new();
    private static PickupArt? art;
    private static ClipSet? spinClips;
    private static ClipSet? bobClips;
    private static NavEnvSoundEffectsData? sounds;

    /// <summary>
    /// Initialising this field is what registers the callback. Clearing the caches makes the next
    /// use create them again; trees already built keep the objects they refer to. A new cache must
    /// be cleared here too.
    /// </summary>
    private static readonly Action registeredForget = StaticResets.RegisterCache(() =>
    {
        art = null;
        spinClips = null;
        bobClips = null;
        sounds = null;
    });

    internal static PickupArt Art
    {
        get
        {
            lock (gate)
            {
                return art ??= PickupArt.Make();
            }
        }
    }

    public static void Register()
    {
        // The last two numbers before the clips are lift and radius: a circle of 55 raised by 60
        // covers heights 5 to 115 above the root.
        Resources.Register(GoldPath, () => build<BGoldCoinPickup>("Golden Gears", Art.Gear, 60f, 55f, spin()));
        // The time pickup runs on the BHeartShardPickup component, despite its path.
        Resources.Register(TimePath, () => build<BHeartShardPickup>("Time Pickup", Art.Hourglass, 70f, 60f, bob()));
        Resources.Register(EarnStationPath, () => station<BEarnStation>("Gift Station", Art.GiftStation));
        Resources.Register(HealStationPath, () => station<BHealStation>("Heal Station", Art.HealStation));
        GiftTemplates.Register();
        WorldVoices.Register();
    }

    /// <summary>The map's sound set, shared by every pickup (loaded on first use).</summary>
    public static NavEnvSoundEffectsData Sounds()
    {
        lock (gate)
        {
            return sounds ??= WorldSounds.Load();
        }
    }

    /// <summary>
    /// The collider's offset and the visual's position both use lift, so the touch area stays on
    /// the picture while the shadow remains at the root. The root is returned inactive with its
    /// fields already filled.
    /// </summary>
    private static GameObject build<T>(string name, PaintedPart body, float lift, float radius, ClipSet clips)
        where T : BPickup, new()
    {
        var root = new GameObject(name, active: false);
        var collider = root.AddComponent<CircleCollider2D>();
        collider.Radius = radius;
        collider.Offset = new Vector2(0f, lift);
        var pickup = root.AddComponent<T>();
        pickup.shadowObject = shadow(root);
        pickup.visual = visual(root, body, lift, clips);
        pickup.effectsData = Sounds();
        return root;
    }

    private static GameObject station<T>(string name, PaintedPart body)
        where T : BStation, new()
    {
        var root = new GameObject(name, active: false);
        var collider = root.AddComponent<BoxCollider2D>();
        // With the offset of 150, the box covers heights 0 to 300, the full height of the station
        // art.
        collider.Size = new Vector2(220f, 300f);
        collider.Offset = new Vector2(0f, 150f);
        var station = root.AddComponent<T>();
        station.shadowObject = shadow(root);
        // Lift is 0 because station art already stands on its bottom edge.
        station.visual = visual(root, body, 0f, bob());
        station.effectsData = Sounds();

        var marker = new GameObject("On");
        marker.Transform.SetParent(root.Transform, false);
        // The marker's disc has a radius of 48, so it covers heights 322 to 418 and clears the
        // collider's top at 300.
        marker.Transform.LocalPosition = new Vector3(0f, 370f, 0f);
        var sprite = marker.AddComponent<SpriteRenderer>();
        sprite.Sprite = Art.Marker;
        sprite.SortingLayerName = SortingLayer;
        sprite.SortingOrder = 500;
        station.onSprite = marker;
        return root;
    }

    /// <summary>
    /// A child of the root, not of the visual, so it stays on the ground and keeps its look while
    /// the clips move and fade the body.
    /// </summary>
    internal static GameObject shadow(GameObject root)
    {
        var shadow = new GameObject(PickupClipNames.Shadow);
        shadow.Transform.SetParent(root.Transform, false);
        var sprite = shadow.AddComponent<SpriteRenderer>();
        sprite.Sprite = Art.Shadow;
        sprite.SortingLayerName = SortingLayer;
        sprite.SortingOrder = -900;
        return shadow;
    }

    internal static ClipPlayer visual(GameObject root, PaintedPart body, float lift, ClipSet clips)
    {
        var child = new GameObject("Visual");
        child.Transform.SetParent(root.Transform, false);
        // The lift sits on the child, so the clips' own offsets start from the raised position.
        child.Transform.LocalPosition = new Vector3(0f, lift, 0f);
        var figure = child.AddComponent<Figure>();
        figure.SortingLayerName = SortingLayer;
        var player = child.AddComponent<ClipPlayer>();
        player.Clips = clips;
        new FigureBuilder(figure).Part(Body, body, null, 0);
        // Comes last because the idle clip is looked up by name in the clips set above and poses
        // the part just added.
        player.SetAnimation(0, PickupClipNames.Idle, true);
        return player;
    }

    // The coin turns and glints; collected, it pops up and fades.
    private static ClipSet spin()
    {
        // One set serves all coins, so a change to it would show on each of them.
        lock (gate)
        {
            if (spinClips != null)
            {
                return spinClips;
            }

            var set = new ClipSet("Golden Gears");
            // The pose values after the name act as opacity, scale, turn in degrees, x and y. The
            // turn ends at -360, which looks the same as 0, so the loop restarts without a jump.
            set.Add(new ClipBuilder(PickupClipNames.Idle, 2f, loop: true)
                .Key(0f, PoseEase.Linear, EffectKit.Pose(Body, 1f, 1f, 0f, 0f, 0f))
                .Key(1f, PoseEase.Linear, EffectKit.Pose(Body, 1f, 1f, -180f, 0f, 10f))
                .Key(2f, PoseEase.Linear, EffectKit.Pose(Body, 1f, 1f, -360f, 0f, 0f))
                .Build(Array.Empty<string>()));
            set.Add(pickupClip());
            return spinClips = set;
        }
    }

    // The hourglass and the stations bob gently; collected, they pop up and fade.
    internal static ClipSet bob()
    {
        lock (gate)
        {
            if (bobClips != null)
            {
                return bobClips;
            }

            var set = new ClipSet("Bobbing Pickup");
            // The first and last keys are equal, so the loop closes smoothly; halfway, at 0.8, the
            // body is 14 higher and 3% larger.
            set.Add(new ClipBuilder(PickupClipNames.Idle, 1.6f, loop: true)
                .Key(0f, PoseEase.EaseInOut, EffectKit.Pose(Body, 1f, 1f, 0f, 0f, 0f))
                .Key(0.8f, PoseEase.EaseInOut, EffectKit.Pose(Body, 1f, 1.03f, 0f, 0f, 14f))
                .Key(1.6f, PoseEase.EaseInOut, EffectKit.Pose(Body, 1f, 1f, 0f, 0f, 0f))
                .Build(Array.Empty<string>()));
            set.Add(pickupClip());
            return bobClips = set;
        }
    }

    /// <summary>
    /// Plays once: by 0.15 the body has grown to 1.35 and risen 60, and by 0.35 it is transparent,
    /// shrunk to 0.6 and 120 up. PickupTime is both the length and the last key, so keep it above
    /// 0.15. It takes no lock itself; spin and bob call it while holding gate.
    /// </summary>
    private static ClipData pickupClip() => new ClipBuilder(PickupClipNames.Pickup, PickupTime)
        .Key(0f, PoseEase.EaseOut, EffectKit.Pose(Body, 1f, 1f, 0f, 0f, 0f))
        .Key(0.15f, PoseEase.EaseIn, EffectKit.Pose(Body, 1f, 1.35f, 0f, 0f, 60f))
        .Key(PickupTime, EffectKit.Pose(Body, 0f, 0.6f, 0f, 0f, 120f))
        .Build(Array.Empty<string>());
}
