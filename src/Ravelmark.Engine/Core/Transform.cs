using System.Numerics;
using System.Runtime.CompilerServices;
using Ravelmark.Engine.Tweens;

namespace Ravelmark.Engine;

/// <summary>
/// Position, rotation (degrees about the view axis, counter-clockwise) and scale of a scene object,
/// relative to its parent. World units are y-up.
/// <para>
/// The world values are kept, not derived on each read: a change to a transform's local values, its parent or
/// its place in the tree marks it and everything below it stale, and a stale transform works its world values out
/// again from its parent's on the next read. Marking stops at a transform that is already stale, since everything
/// below a stale transform is stale too.
/// </para>
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Transform? parent;
    private TransformTweenAccess? tweenAccess;
    private Vector3 localPosition;
    private float localRotation;
    private Vector3 localScale = Vector3.One;

    // The world values as of the last refresh; the sine and cosine of the world rotation are worked out on the
    // first point mapped after it.
    private bool worldStale = true;
    private bool turnStale = true;
    private Vector3 worldPosition;
    private float worldRotation;
    private Vector3 worldScale;
    private float worldSin;
    private float worldCos = 1f;
    private int worldVersion;

    internal Transform(GameObject gameObject)
    {
        GameObject = gameObject;
    }

    /// <summary>
    /// Changes each time the world values may have changed since they were last read: whenever the transform is marked
    /// stale while it was up to date. A reader that noted it after reading the world values knows, while it still
    /// reads the same, that they are the same. Never reset.
    /// </summary>
    internal int WorldVersion => worldVersion;

    /// <summary>Set by the UI layout on a transform whose object has a rectangle it keeps in line with this transform.</summary>
    internal bool CarriesRect { get; set; }

    /// <summary>
    /// Whether the local values were written from outside since the layout last took them over: set on a transform
    /// that carries a rectangle (<see cref="CarriesRect"/>) as the layout notes it (<see cref="UI.LayoutSystem"/>).
    /// </summary>
    internal bool AwaitsLayout { get; set; }

    /// <summary>
    /// The mark of the canvas whose tree holds this object (null outside every canvas) and the object's place in that
    /// tree (<see cref="DrawNode"/>), set each time the world values go stale: the canvas draws this part afresh.
    /// </summary>
    internal UI.CanvasMark? DrawMark { get; set; }

    /// <summary>The object's place in the tree of the canvas <see cref="DrawMark"/> belongs to.</summary>
    internal int DrawNode { get; set; }

    /// <summary>Tells the canvas whose tree holds this object that what it drew from it may have changed.</summary>
    internal void MarkDrawing() => DrawMark?.Set(DrawNode);

    public GameObject GameObject { get; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            Written();
        }
    }

    /// <summary>
    /// Sets the local position for the UI layout, which keeps its rectangle in line with what it writes, so the
    /// write does not count as a move from outside (<see cref="AwaitsLayout"/>).
    /// </summary>
    internal void SetLayoutPosition(Vector3 value)
    {
        localPosition = value;
        if (!worldStale)
        {
            MarkStale();
        }
    }

    public float LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            Written();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            Written();
        }
    }

    public Transform? Parent => parent;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get
        {
            Refresh();
            return worldPosition;
        }

        set => LocalPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation in degrees.</summary>
    public float Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }

        set => LocalRotation = parent == null ? value : value - parent.Rotation;
    }

    /// <summary>World scale (the product of the scales up the chain; rotation is not folded in).</summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return worldScale;
        }
    }

    /// <summary>The getters and setters tweens on this transform use; made on the first tween and kept.</summary>
    internal TransformTweenAccess TweenAccess => tweenAccess ??= new TransformTweenAccess(this);

    /// <summary>Maps a point in this transform's local space to world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        var scaled = local * worldScale;
        var rotated = new Vector2(scaled.X, scaled.Y);
        if (worldRotation != 0f)
        {
            if (turnStale)
            {
                (worldSin, worldCos) = MathF.SinCos(worldRotation * (MathF.PI / 180f));
                turnStale = false;
            }

            rotated = new Vector2((scaled.X * worldCos) - (scaled.Y * worldSin), (scaled.X * worldSin) + (scaled.Y * worldCos));
        }

        return new Vector3(worldPosition.X + rotated.X, worldPosition.Y + rotated.Y, worldPosition.Z + scaled.Z);
    }

    /// <summary>Maps a world point into this transform's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var origin = Position;
        var offset = new Vector2(world.X - origin.X, world.Y - origin.Y);
        var unrotated = Rotate(offset, -Rotation);
        var scale = LossyScale;
        return new Vector3(
            scale.X == 0f ? 0f : unrotated.X / scale.X,
            scale.Y == 0f ? 0f : unrotated.Y / scale.Y,
            scale.Z == 0f ? 0f : (world.Z - origin.Z) / scale.Z);
    }

    /// <summary>
    /// Moves this transform under a new parent (null for the root). With <paramref name="worldPositionStays"/>
    /// the world position, rotation and scale are kept; otherwise the local values are.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent)
        {
            return;
        }

        for (var p = newParent; p != null; p = p.parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException("A transform cannot become its own descendant.");
            }
        }

        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        if (GameObject.TouchesUI || (newParent != null && newParent.GameObject.InUITree))
        {
            World.UIStructureChanged();
        }

        parent?.children.Remove(this);
        parent = newParent;
        parent?.children.Add(this);
        MarkStale();
        if (worldPositionStays)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                parentScale.X == 0f ? 0f : worldScale.X / parentScale.X,
                parentScale.Y == 0f ? 0f : worldScale.Y / parentScale.Y,
                parentScale.Z == 0f ? 0f : worldScale.Z / parentScale.Z);
        }

        GameObject.OnParentChanged();
    }

    /// <summary>The first direct child with this name, or null.</summary>
    public Transform? Find(string name)
    {
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.Name == name && children[i].GameObject.IsAlive)
            {
                return children[i];
            }
        }

        return null;
    }

    public void SetAsLastSibling()
    {
        if (parent == null)
        {
            return;
        }

        parent.children.Remove(this);
        parent.children.Add(this);
        NoteSiblingOrderChanged();
    }

    public void SetAsFirstSibling()
    {
        if (parent == null)
        {
            return;
        }

        parent.children.Remove(this);
        parent.children.Insert(0, this);
        NoteSiblingOrderChanged();
    }

    public int GetSiblingIndex() => parent == null ? 0 : parent.children.IndexOf(this);

    internal void DetachFromParent()
    {
        if (parent != null && GameObject.TouchesUI)
        {
            World.UIStructureChanged();
        }

        parent?.children.Remove(this);
        parent = null;
        MarkStale();
    }

    private void NoteSiblingOrderChanged()
    {
        if (GameObject.InUITree)
        {
            World.UIStructureChanged();
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Written()
    {
        if (CarriesRect && !AwaitsLayout)
        {
            UI.LayoutSystem.NoteMoved(this);
        }

        if (!worldStale)
        {
            MarkStale();
        }
    }

    private void MarkStale()
    {
        worldStale = true;
        worldVersion++;
        MarkDrawing();
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.worldStale)
            {
                child.MarkStale();
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Refresh()
    {
        if (worldStale)
        {
            Recompute();
        }
    }

    /// <summary>Works the world values out again from the parent's (refreshed first).</summary>
    private void Recompute()
    {
        if (parent == null)
        {
            worldPosition = localPosition;
            worldRotation = localRotation;
            worldScale = localScale;
        }
        else
        {
            worldPosition = parent.TransformPoint(localPosition);
            worldRotation = parent.Rotation + localRotation;
            worldScale = parent.worldScale * localScale;
        }

        worldStale = false;
        turnStale = true;
    }

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0f)
        {
            return v;
        }

        var radians = degrees * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
    }
}
