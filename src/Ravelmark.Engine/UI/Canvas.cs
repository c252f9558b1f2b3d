using System.Numerics;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.Engine.UI;

/// <summary>
/// The root of a UI tree, drawn in screen space at the reference resolution (2048 × 1152; the backend scales the
/// whole frame to the window). It draws the graphics of its subtree in hierarchy order (parent before children,
/// siblings in order) under its own sorting layer and order; a canvas nested below another draws its own subtree
/// with its own sorting, so it can lift part of a tree above other canvases. Canvas groups above a nested canvas
/// still fade it and masks above it still clip it.
/// Creating the first canvas registers the <see cref="EventSystem"/>.
/// </summary>
public sealed class Canvas : Component, IDrawable
{
    /// <summary>The canvas resolution in reference pixels.</summary>
    public static readonly Vector2 ReferenceSize = new(Camera.NativeWidth, Camera.NativeHeight);

    /// <summary>The tag of the camera overlays attach their canvas to.</summary>
    public const string UICameraTag = "UICamera";

    private static readonly List<Canvas> active = new();

    private string sortingLayerName = SortingLayers.Default;
    private RectTransform? rect;
    private bool rootCanvas;
    private int rootStructureVersion = -1;
    private CanvasTree? tree;
    private CanvasDrawing? drawing;
    private readonly CanvasMark mark = new();

    public Canvas()
    {
        EventSystem.Ensure();
        LayoutSystem.Ensure();
    }

    /// <summary>Order within the sorting layer; higher draws on top and gets pointer hits first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The sorting layer by name (see <see cref="SortingLayers"/>); null or empty means "Default".</summary>
    public string SortingLayerName
    {
        get => sortingLayerName;
        set => sortingLayerName = string.IsNullOrEmpty(value) ? SortingLayers.Default : value;
    }

    public int SortingLayerIndex => SortingLayers.IndexOf(sortingLayerName);

    /// <summary>Kept for camera-attached canvases; it does not change the picture.</summary>
    public float PlaneDistance { get; set; } = 100f;

    /// <summary>The camera the canvas is attached to; screen-space drawing looks the same with or without one.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>True when no canvas sits above this one.</summary>
    public bool IsRootCanvas
    {
        get
        {
            // Only the tree's shape decides it, so it is worked out again only when that changed.
            if (rootStructureVersion != World.UIStructureVersion)
            {
                rootCanvas = true;
                for (var t = Transform.Parent; t != null && rootCanvas; t = t.Parent)
                {
                    rootCanvas = t.GameObject.GetComponent<Canvas>() == null;
                }

                rootStructureVersion = World.UIStructureVersion;
            }

            return rootCanvas;
        }
    }

    /// <summary>The top-most canvas of this tree (this one when it is the root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                var canvas = t.GameObject.GetComponent<Canvas>();
                if (canvas != null)
                {
                    root = canvas;
                }
            }

            return root;
        }
    }

    public RectTransform RectTransform
    {
        get
        {
            if (rect == null || !rect.IsAlive)
            {
                rect = RectTransform.GetOrAdd(GameObject);
            }

            return rect;
        }
    }

    internal override bool ShapesUI => true;

    /// <summary>Enabled canvases on active objects, in the order they were enabled.</summary>
    internal static List<Canvas> Active => active;

    /// <summary>The canvas's subtree laid flat for drawing and pointer hits, brought up to date with the tree's shape.</summary>
    internal CanvasTree Tree
    {
        get
        {
            tree ??= new CanvasTree();
            if (tree.Refresh(GameObject, mark))
            {
                mark.Reset(tree);
            }

            return tree;
        }
    }

    /// <summary>Attaches to the camera tagged "UICamera"; false (and no camera) when there is none.</summary>
    public bool AttachToUICamera()
    {
        WorldCamera = GameObject.FindWithTag(UICameraTag)?.GetComponent<Camera>();
        return WorldCamera != null;
    }

    public void Draw(DrawList list)
    {
        var alpha = 1f;
        var clip = default(Rect);
        var clipped = false;
        LayoutSystem.SyncIfChanged();
        if (!IsRootCanvas)
        {
            CanvasGroup.Inherited(Transform.Parent, out alpha, out _);
            clipped = InheritedClip(Transform.Parent, out clip);
        }

        if (alpha <= 0f)
        {
            return;
        }

        list.SetSort(DrawSpace.Screen, SortingLayerIndex, SortingOrder);
        (drawing ??= new CanvasDrawing()).Draw(list, Tree, mark, alpha, clipped, clip);
    }

    /// <summary>The intersection of the masks on <paramref name="start"/> and above; false when there are none.</summary>
    internal static bool InheritedClip(Transform? start, out Rect clip)
    {
        clip = default;
        var clipped = false;
        for (var t = start; t != null; t = t.Parent)
        {
            var mask = t.GameObject.GetComponent<RectMask>();
            if (mask != null && mask.IsActiveAndEnabled)
            {
                var r = mask.RectTransform.ComputeScreenRect();
                clip = clipped ? Rect.Intersect(clip, r) : r;
                clipped = true;
            }
        }

        return clipped;
    }

    internal static void ResetStatics() => active.Clear();

    protected override void Awake() => _ = RectTransform;

    protected override void OnEnable()
    {
        active.Add(this);
        LayoutSystem.MarkChanged();
    }

    protected override void OnDisable()
    {
        active.Remove(this);
        LayoutSystem.MarkChanged();
    }
}
