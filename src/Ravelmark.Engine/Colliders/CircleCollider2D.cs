using System.Numerics;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.Engine.Colliders;

/// <summary>A circle of <see cref="Radius"/> local units around <see cref="Collider2D.Offset"/>; the larger axis of the object's scale sizes it.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float radius = 50f;

    /// <summary>Radius in local units; negative or non-finite values are taken as 0.</summary>
    public float Radius
    {
        get => radius;
        set => radius = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Radius in world units.</summary>
    public float WorldRadius
    {
        get
        {
            var scale = Transform.LossyScale;
            return radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        }
    }

    /// <summary>Centre in world units.</summary>
    public Vector2 WorldCenter => WorldOf(Offset);

    /// <inheritdoc />
    public override Rect Bounds
    {
        get
        {
            var c = WorldCenter;
            var r = WorldRadius;
            return new Rect(c.X - r, c.Y - r, r * 2f, r * 2f);
        }
    }

    /// <inheritdoc />
    public override bool OverlapPoint(Vector2 worldPoint)
    {
        var r = WorldRadius;
        return r > 0f && Vector2.DistanceSquared(worldPoint, WorldCenter) <= r * r;
    }
}
