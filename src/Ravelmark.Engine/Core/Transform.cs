using System.Numerics;
using Ravelmark.Engine.Tweens;

namespace Ravelmark.Engine;

/// <summary>
/// Position, rotation (degrees about the view axis, counter-clockwise) and scale of a scene object,
/// relative to its parent. World values are derived through the parent chain on each read.
/// World units are y-up.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Transform? parent;
    private TransformTweenAccess? tweenAccess;

    internal Transform(GameObject gameObject)
    {
        GameObject = gameObject;
    }

    public GameObject GameObject { get; }

    public Vector3 LocalPosition { get; set; }

    public float LocalRotation { get; set; }

    public Vector3 LocalScale { get; set; } = Vector3.One;

    public Transform? Parent => parent;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => parent == null ? LocalPosition : parent.TransformPoint(LocalPosition);
        set => LocalPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation in degrees.</summary>
    public float Rotation
    {
        get => parent == null ? LocalRotation : parent.Rotation + LocalRotation;
        set => LocalRotation = parent == null ? value : value - parent.Rotation;
    }

    /// <summary>World scale (the product of the scales up the chain; rotation is not folded in).</summary>
    public Vector3 LossyScale => parent == null ? LocalScale : parent.LossyScale * LocalScale;

    /// <summary>The getters and setters tweens on this transform use; made on the first tween and kept.</summary>
    internal TransformTweenAccess TweenAccess => tweenAccess ??= new TransformTweenAccess(this);

    /// <summary>Maps a point in this transform's local space to world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var scaled = local * LossyScale;
        var rotated = Rotate(new Vector2(scaled.X, scaled.Y), Rotation);
        var origin = Position;
        return new Vector3(origin.X + rotated.X, origin.Y + rotated.Y, origin.Z + scaled.Z);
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
        parent?.children.Remove(this);
        parent = newParent;
        parent?.children.Add(this);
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
    }

    public void SetAsFirstSibling()
    {
        if (parent == null)
        {
            return;
        }

        parent.children.Remove(this);
        parent.children.Insert(0, this);
    }

    public int GetSiblingIndex() => parent == null ? 0 : parent.children.IndexOf(this);

    internal void DetachFromParent()
    {
        parent?.children.Remove(this);
        parent = null;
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
