using System.Numerics;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.Engine.Colliders;

/// <summary>
/// A 2D area on an object that taps and point queries find (<see cref="TapColliders"/>). Its size is in the
/// object's local units, so it follows the object's position, rotation and scale (at scale 1 the units are world
/// units); an object scaled to zero has no area. Only active and enabled colliders are found.
/// </summary>
public abstract class Collider2D : Component
{
    /// <summary>Centre of the area relative to the object's origin, in local units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>World-space axis-aligned bounds of the area.</summary>
    public abstract Rect Bounds { get; }

    /// <summary>True when <paramref name="worldPoint"/> lies inside the area (edges included).</summary>
    public abstract bool OverlapPoint(Vector2 worldPoint);

    /// <summary>Creation order, used to break ties between overlapping colliders.</summary>
    internal int CreationOrder => Id;

    protected override void OnEnable() => TapColliders.Register(this);

    protected override void OnDisable() => TapColliders.Unregister(this);

    protected Vector2 WorldOf(Vector2 local)
    {
        var p = Transform.TransformPoint(new Vector3(local, 0f));
        return new Vector2(p.X, p.Y);
    }
}
