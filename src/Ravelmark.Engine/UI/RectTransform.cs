using System.Numerics;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Engine.UI;

/// <summary>
/// The rectangle of a UI object, laid out inside its parent's rectangle in canvas units (reference pixels).
/// <para>
/// Size = parent size × (<see cref="AnchorMax"/> − <see cref="AnchorMin"/>) + <see cref="SizeDelta"/>. The
/// <see cref="Pivot"/> (0..1 inside the rectangle) is the object's <see cref="Transform"/> origin: it sits at
/// <see cref="AnchoredPosition"/> from the anchor reference point (the anchors' box, blended by the pivot).
/// </para>
/// <para>
/// The object's <see cref="Transform.LocalPosition"/> always holds the pivot's place in the parent, so tweens and
/// code may move it directly: a move made that way is taken over as the new anchored position at the next read.
/// When the parent's rectangle changes, children keep their anchored positions and follow it.
/// </para>
/// The parent rectangle is the parent's <see cref="RectTransform"/>; a root canvas spans the whole screen
/// (2048 × 1152); an object without a parent lays out inside the screen; a parent without a rectangle counts as an
/// empty rectangle at its origin.
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);
    private static readonly Vector2 Unset = new(float.NaN, float.NaN);

    private Vector2 anchorMin = Half;
    private Vector2 anchorMax = Half;
    private Vector2 pivot = Half;
    private Vector2 sizeDelta = new(100f, 100f);
    private Vector2 anchoredPosition;
    private Vector2 lastWritten = Unset;
    private Vector2 lastReference = Unset;
    private Transform? parentTransform;
    private RectTransform? parentRect;

    // Whether this is a screen root, and the size, as of the tree's shape noted beside them; a change of anchors or
    // size delta here or above marks them stale.
    private bool screenRoot;
    private Vector2 size;
    private bool sizeStale = true;
    private int sizeStructureVersion = -1;

    /// <summary>The rectangle on <paramref name="obj"/>, added when it has none.</summary>
    public static RectTransform GetOrAdd(GameObject obj) =>
        obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();

    /// <summary>Lower-left anchor, as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set
        {
            if (anchorMin != value && Accept(value, nameof(AnchorMin)))
            {
                SyncPosition();
                anchorMin = value;
                SizeChanged();
                Reposition();
            }
        }
    }

    /// <summary>Upper-right anchor, as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set
        {
            if (anchorMax != value && Accept(value, nameof(AnchorMax)))
            {
                SyncPosition();
                anchorMax = value;
                SizeChanged();
                Reposition();
            }
        }
    }

    /// <summary>The origin of the object inside its rectangle (0, 0 lower-left; 1, 1 upper-right).</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set
        {
            if (pivot != value && Accept(value, nameof(Pivot)))
            {
                SyncPosition();
                pivot = value;
                NoteScreenRootChange();
                Reposition();
            }
        }
    }

    /// <summary>The size added to the anchors' span (the plain size when both anchors coincide).</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set
        {
            if (sizeDelta != value && Accept(value, nameof(SizeDelta)))
            {
                sizeDelta = value;
                SizeChanged();
                SyncChildren();
            }
        }
    }

    /// <summary>The pivot's offset from the anchor reference point, in parent units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            SyncPosition();
            return anchoredPosition;
        }

        set
        {
            if (!Accept(value, nameof(AnchoredPosition)))
            {
                return;
            }

            anchoredPosition = value;
            NoteScreenRootChange();
            var reference = AnchorReference();
            WriteLocal(value + reference);
            lastReference = reference;
        }
    }

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (sizeDelta * pivot);
        set
        {
            var offset = value - OffsetMin;
            SizeDelta = sizeDelta - offset;
            AnchoredPosition = anchoredPosition + (offset * (Vector2.One - pivot));
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (sizeDelta * (Vector2.One - pivot));
        set
        {
            var offset = value - OffsetMax;
            SizeDelta = sizeDelta + offset;
            AnchoredPosition = anchoredPosition + (offset * pivot);
        }
    }

    /// <summary>Width and height in own (unscaled) units.</summary>
    public Vector2 Size
    {
        get
        {
            RefreshSize();
            return size;
        }
    }

    public float RectWidth => Size.X;

    public float RectHeight => Size.Y;

    /// <summary>The rectangle in own units, relative to the pivot.</summary>
    public Rect LocalRect
    {
        get
        {
            var size = Size;
            var p = EffectivePivot;
            return new Rect(-p.X * size.X, -p.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The rectangle on screen (screen units, y-up): the bounds of its corners, scale and rotation applied.</summary>
    public Rect Rect
    {
        get
        {
            SyncChain();
            return ComputeScreenRect();
        }
    }

    /// <summary>True for the rectangle of a canvas that has no canvas above it: it always covers the screen.</summary>
    public bool IsScreenRoot
    {
        get
        {
            RefreshSize();
            return screenRoot;
        }
    }

    internal Vector2 EffectivePivot => IsScreenRoot ? Half : pivot;

    /// <summary>The size and the pivot in effect (<see cref="Size"/>, <see cref="EffectivePivot"/>) in one look-up.</summary>
    internal void GetSizeAndPivot(out Vector2 ownSize, out Vector2 effectivePivot)
    {
        RefreshSize();
        ownSize = size;
        effectivePivot = screenRoot ? Half : pivot;
    }

    internal override bool ShapesUI => true;

    /// <summary>Sets both anchors at once.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>Anchors and pivot at <paramref name="anchor"/>, then the position and a fixed size.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        SetAnchors(anchor, anchor);
        Pivot = anchor;
        SizeDelta = size;
        AnchoredPosition = position;
    }

    /// <summary>Stretches over the parent with the given insets from each edge.</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        SetAnchors(Vector2.Zero, Vector2.One);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2(left, bottom) + (sizeDelta * pivot);
    }

    /// <summary>Sets the size along one axis, keeping the anchors (the size delta absorbs the difference).</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        if (!float.IsFinite(size))
        {
            Log.Warning($"RectTransform '{OwnerName}': ignored size {size}.");
            return;
        }

        ParentGeometry(out _, out var parentSize);
        var delta = sizeDelta;
        if (axis == RectAxis.Horizontal)
        {
            delta.X = size - (parentSize.X * (anchorMax.X - anchorMin.X));
        }
        else
        {
            delta.Y = size - (parentSize.Y * (anchorMax.Y - anchorMin.Y));
        }

        SizeDelta = delta;
    }

    /// <summary>
    /// Fills <paramref name="corners"/> (at least 4) with the rectangle's corners on screen: lower-left,
    /// upper-left, upper-right, lower-right.
    /// </summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }

        SyncChain();
        ComputeCorners(corners);
    }

    /// <summary>Maps a screen point into this rectangle's own units (relative to the pivot).</summary>
    public Vector2 ScreenPointToLocal(Vector2 screen)
    {
        SyncChain();
        var local = Transform.InverseTransformPoint(new Vector3(screen, 0f));
        return new Vector2(local.X, local.Y);
    }

    /// <summary>Whether a screen point lies inside the rectangle (rotation and scale included).</summary>
    public bool ContainsScreenPoint(Vector2 screen) => LocalRect.Contains(ScreenPointToLocal(screen));

    /// <summary>
    /// The union of the rectangles of every descendant, in this rectangle's own units (relative to its pivot);
    /// an empty rectangle at the pivot when there are none.
    /// </summary>
    public Rect CalculateChildBounds(bool includeInactive = false)
    {
        SyncChain();
        RectTransform.SyncTree(Transform, includeInactive);
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        AccumulateChildBounds(Transform, includeInactive, ref min, ref max);
        return min.X > max.X ? new Rect(0f, 0f, 0f, 0f) : Rect.FromMinMax(min, max);
    }

    // ---- layout plumbing ----

    /// <summary>Brings <see cref="Transform.LocalPosition"/> and the anchored position in line (see the class notes).</summary>
    internal void SyncPosition()
    {
        // From its first sync on, a move made to this transform from outside tells the layout it has work to do.
        Transform.CarriesRect = true;
        if (IsScreenRoot)
        {
            SyncScreenRoot();
            return;
        }

        var local = Transform.LocalPosition;
        var reference = AnchorReference();
        if (float.IsNaN(lastWritten.X) && local.X == 0f && local.Y == 0f)
        {
            // A new rectangle starts at anchored position zero, wherever its parent puts that; an object
            // moved before it got its rectangle keeps that place (the branch below).
            WriteLocal(anchoredPosition + reference);
        }
        else if (local.X != lastWritten.X || local.Y != lastWritten.Y)
        {
            anchoredPosition = new Vector2(local.X - reference.X, local.Y - reference.Y);
            lastWritten = new Vector2(local.X, local.Y);
        }
        else if (reference != lastReference)
        {
            WriteLocal(anchoredPosition + reference);
        }

        lastReference = reference;
    }

    /// <summary>Syncs this rectangle and its ancestors, top first, so screen positions read fresh.</summary>
    internal void SyncChain()
    {
        ParentRect()?.SyncChain();
        SyncPosition();
    }

    /// <summary>Syncs every rectangle in a subtree, parents before children.</summary>
    internal static void SyncTree(Transform root, bool includeInactive)
    {
        root.GameObject.GetComponent<RectTransform>()?.SyncPosition();
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (includeInactive || child.GameObject.ActiveSelf)
            {
                SyncTree(child, includeInactive);
            }
        }
    }

    /// <summary>Centre, size (scale applied, never negative) and rotation on screen, without syncing.</summary>
    internal void GetScreenGeometry(out Vector2 center, out Vector2 size, out float rotation)
    {
        var own = Size;
        var p = EffectivePivot;
        var localCenter = new Vector3((0.5f - p.X) * own.X, (0.5f - p.Y) * own.Y, 0f);
        var world = Transform.TransformPoint(localCenter);
        var scale = Transform.LossyScale;
        center = new Vector2(world.X, world.Y);
        size = new Vector2(MathF.Abs(MathF.Max(own.X, 0f) * scale.X), MathF.Abs(MathF.Max(own.Y, 0f) * scale.Y));
        rotation = Transform.Rotation;
    }

    /// <summary>Whether a screen point is inside the rectangle, without syncing; <paramref name="bounds"/> gets the screen bounds.</summary>
    internal bool HitTest(Vector2 point, out Rect bounds)
    {
        bounds = ComputeScreenRect();
        if (!bounds.Contains(point))
        {
            return false;
        }

        if (Transform.Rotation % 360f == 0f)
        {
            return true;
        }

        var local = Transform.InverseTransformPoint(new Vector3(point, 0f));
        return LocalRect.Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>The screen bounds, without syncing.</summary>
    internal Rect ComputeScreenRect()
    {
        GetScreenGeometry(out var center, out var size, out var rotation);
        if (rotation % 360f == 0f)
        {
            return new Rect(center.X - (size.X * 0.5f), center.Y - (size.Y * 0.5f), size.X, size.Y);
        }

        Span<Vector2> corners = stackalloc Vector2[4];
        ComputeCorners(corners);
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        return Rect.FromMinMax(min, max);
    }

    internal void ComputeCorners(Span<Vector2> corners)
    {
        var r = LocalRect;
        corners[0] = ToScreen(r.X, r.Y);
        corners[1] = ToScreen(r.X, r.YMax);
        corners[2] = ToScreen(r.XMax, r.YMax);
        corners[3] = ToScreen(r.XMax, r.Y);
    }

    private Vector2 ToScreen(float x, float y)
    {
        var p = Transform.TransformPoint(new Vector3(x, y, 0f));
        return new Vector2(p.X, p.Y);
    }

    private void AccumulateChildBounds(Transform t, bool includeInactive, ref Vector2 min, ref Vector2 max)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!includeInactive && !child.GameObject.ActiveSelf)
            {
                continue;
            }

            var rect = child.GameObject.GetComponent<RectTransform>();
            if (rect != null)
            {
                rect.ComputeCorners(corners);
                for (var c = 0; c < 4; c++)
                {
                    var local = Transform.InverseTransformPoint(new Vector3(corners[c], 0f));
                    var point = new Vector2(local.X, local.Y);
                    min = Vector2.Min(min, point);
                    max = Vector2.Max(max, point);
                }
            }

            AccumulateChildBounds(child, includeInactive, ref min, ref max);
        }
    }

    private void SyncScreenRoot()
    {
        var center = Canvas.ReferenceSize * 0.5f;
        var position = Transform.Position;
        if (position.X != center.X || position.Y != center.Y)
        {
            Transform.Position = new Vector3(center.X, center.Y, position.Z);
        }

        var local = Transform.LocalPosition;
        lastWritten = new Vector2(local.X, local.Y);
        lastReference = Unset;
        anchoredPosition = Vector2.Zero;
    }

    private void SizeChanged()
    {
        MarkSizeStale();
        NoteScreenRootChange();
    }

    // A child's size follows its parent's, so the mark goes down through the rectangles below. It stops at one
    // already marked: a rectangle works its size out only after its parent's, so everything below a marked one is
    // marked too.
    private void MarkSizeStale()
    {
        if (sizeStale)
        {
            return;
        }

        sizeStale = true;
        MarkDrawing();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.GetComponent<RectTransform>()?.MarkSizeStale();
        }
    }

    // What this rectangle's canvas drew from its size changed. The setters need no mark of their own: a new place
    // (anchors, pivot, anchored position) is written to the transform, which marks it, and a new size goes through here.
    private void MarkDrawing()
    {
        if (GameObject is not null)
        {
            GameObject.Transform.MarkDrawing();
        }
    }

    // The setters leave every rectangle they touch in line with its transform, so a layout pass would find nothing
    // to do; a screen root is the exception, as the pass alone decides its place.
    private void NoteScreenRootChange()
    {
        if (IsScreenRoot)
        {
            LayoutSystem.MarkChanged();
        }
    }

    /// <summary>
    /// Works out again whether this is a screen root and its size, when they are marked stale or the tree changed
    /// since they were last worked out; a parent's size comes from its own cache the same way.
    /// </summary>
    private void RefreshSize()
    {
        if (!sizeStale && sizeStructureVersion == World.UIStructureVersion)
        {
            return;
        }

        screenRoot = GameObject.GetComponent<Canvas>() is { } canvas && canvas.IsRootCanvas;
        if (screenRoot)
        {
            size = Canvas.ReferenceSize;
        }
        else
        {
            ParentGeometry(out _, out var parentSize);
            size = (parentSize * (anchorMax - anchorMin)) + sizeDelta;
        }

        sizeStale = false;
        sizeStructureVersion = World.UIStructureVersion;
    }

    private void Reposition()
    {
        var reference = AnchorReference();
        WriteLocal(anchoredPosition + reference);
        lastReference = reference;
        SyncChildren();
    }

    private void SyncChildren()
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject.GetComponent<RectTransform>();
            if (child != null)
            {
                child.SyncPosition();
                child.SyncChildren();
            }
        }
    }

    private void WriteLocal(Vector2 value)
    {
        if (IsScreenRoot)
        {
            return;
        }

        var local = Transform.LocalPosition;
        Transform.SetLayoutPosition(new Vector3(value.X, value.Y, local.Z));
        lastWritten = value;
    }

    /// <summary>The pivot's place in the parent when the anchored position is zero.</summary>
    private Vector2 AnchorReference()
    {
        ParentGeometry(out var min, out var size);
        var lower = min + (size * anchorMin);
        var upper = min + (size * anchorMax);
        return lower + ((upper - lower) * pivot);
    }

    /// <summary>The parent's rectangle in the parent's own units.</summary>
    private void ParentGeometry(out Vector2 min, out Vector2 size)
    {
        var parent = ParentRect();
        if (parent != null)
        {
            size = parent.Size;
            min = -parent.EffectivePivot * size;
        }
        else if (Transform.Parent == null)
        {
            min = Vector2.Zero;
            size = Canvas.ReferenceSize;
        }
        else
        {
            min = Vector2.Zero;
            size = Vector2.Zero;
        }
    }

    private RectTransform? ParentRect()
    {
        var parent = Transform.Parent;
        if (parent == null)
        {
            return null;
        }

        if (parent != parentTransform || parentRect == null || !parentRect.IsAlive)
        {
            parentTransform = parent;
            parentRect = parent.GameObject.GetComponent<RectTransform>();
        }

        return parentRect;
    }

    private string OwnerName => GameObject is null ? nameof(RectTransform) : GameObject.Name;

    private bool Accept(Vector2 value, string what)
    {
        if (float.IsFinite(value.X) && float.IsFinite(value.Y))
        {
            return true;
        }

        Log.Warning($"RectTransform '{OwnerName}': ignored {what} {value}.");
        return false;
    }
}
