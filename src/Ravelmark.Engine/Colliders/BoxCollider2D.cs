using System.Numerics;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.Engine.Colliders;

/// <summary>A rectangle of <see cref="Size"/> local units centred on <see cref="Collider2D.Offset"/>, turning with the object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 size = new(100f, 100f);

    /// <summary>Width and height in local units; negative values are taken as their size.</summary>
    public Vector2 Size
    {
        get => size;
        set => size = Vector2.Abs(value);
    }

    /// <inheritdoc />
    public override Rect Bounds
    {
        get
        {
            var half = size * 0.5f;
            var a = WorldOf(Offset + new Vector2(-half.X, -half.Y));
            var b = WorldOf(Offset + new Vector2(half.X, -half.Y));
            var c = WorldOf(Offset + new Vector2(half.X, half.Y));
            var d = WorldOf(Offset + new Vector2(-half.X, half.Y));
            return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    /// <inheritdoc />
    public override bool OverlapPoint(Vector2 worldPoint)
    {
        var scale = Transform.LossyScale;
        if (scale.X == 0f || scale.Y == 0f)
        {
            return false;
        }

        var local = Transform.InverseTransformPoint(new Vector3(worldPoint, 0f));
        var half = size * 0.5f;
        return MathF.Abs(local.X - Offset.X) <= half.X && MathF.Abs(local.Y - Offset.Y) <= half.Y;
    }
}
