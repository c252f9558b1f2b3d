using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.World.Dressing;

/// <summary>
/// Moves its layers against the camera: each follows at its own share of the camera's movement, optionally
/// only so far, and layers that repeat are tiled endlessly by their children.
/// </summary>
public sealed class BParallaxController : Component, IUpdatable
{
    public List<ParallaxItem> parallaxObjects = new();

    public Vector3 originalCamPos;

    public bool hasBeenInitialized;

    /// <summary>The first controller that woke; cleared when that one goes.</summary>
    public static BParallaxController? Instance { get; private set; }

    private static readonly Action registeredReset = StaticResets.Register(static () => Instance = null);

    /// <summary>Remembers the camera and every layer where they are now, and makes the repeating layers' tiles.</summary>
    public void Init()
    {
        var camera = Camera.Main;
        originalCamPos = camera?.Transform.Position ?? Vector3.Zero;
        for (var i = 0; i < parallaxObjects.Count; i++)
        {
            var item = parallaxObjects[i];
            var obj = item.ObjectToParallax;
            if (obj == null)
            {
                continue;
            }

            item.OriginalPosition = obj.Transform.LocalPosition;
            if (!item.HorizontalAxis.Repeat && !item.VerticalAxis.Repeat)
            {
                continue;
            }

            var count = obj.Transform.ChildCount;
            for (var c = 0; c < count; c++)
            {
                var tile = obj.Transform.GetChild(c).GameObject.AddComponent<BRepositionWhenFarFromCam>();
                tile.CheckWidth = item.HorizontalAxis.Repeat;
                tile.WidthToUse = item.HorizontalAxis.RepeatedAssetSize;
                tile.CheckHeight = item.VerticalAxis.Repeat;
                tile.HeightToUse = item.VerticalAxis.RepeatedAssetSize;
                tile.NumberOfTiledPieces = count;
            }
        }

        hasBeenInitialized = true;
    }

    public void Update()
    {
        var camera = Camera.Main;
        if (!hasBeenInitialized || camera == null)
        {
            return;
        }

        var cam = camera.Transform.Position;
        for (var i = 0; i < parallaxObjects.Count; i++)
        {
            var item = parallaxObjects[i];
            var obj = item.ObjectToParallax;
            if (obj == null)
            {
                continue;
            }

            var at = obj.Transform.LocalPosition;
            var origin = item.OriginalPosition;
            if (follows(item.HorizontalAxis, at.X - origin.X))
            {
                obj.Transform.LocalPosition = origin with { X = origin.X + (item.HorizontalAxis.DeltaScalar * (originalCamPos.X - cam.X)) };
            }

            // As each axis sets the whole position from the original one, the vertical step is the one that
            // stands when both axes are on.
            if (follows(item.VerticalAxis, at.Y - origin.Y))
            {
                obj.Transform.LocalPosition = origin with { Y = origin.Y + (item.VerticalAxis.DeltaScalar * (originalCamPos.Y - cam.Y)) };
            }
        }
    }

    protected override void Awake() => Instance ??= this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    // Whether an axis still moves: on, and either unlimited or not yet as far from its start as it may go, either
    // way (a displacement below the start counts by its size, or a layer moving that way would never stop).
    private static bool follows(ParallaxAxisInfo axis, float displacement) =>
        axis.ParallaxAlongThisAxis && (axis.MaxTravelDistance == -1f || MathF.Abs(displacement) < axis.MaxTravelDistance);
}
