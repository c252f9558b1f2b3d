using System.Numerics;

namespace Ravelmark.Engine.Graphics;

/// <summary>
/// Places a sprite as a rotated, scaled quad. A negative scale mirrors the sprite on that axis: the command's
/// source rectangle gets a negative width or height (the backend reads that as a flip) and the pivot is mirrored,
/// so the sprite turns about the same point.
/// </summary>
internal static class SpriteQuad
{
    public static void Push(DrawList list, Sprite sprite, Vector2 position, Vector2 scale, float rotation, Color tint) =>
        Push(list, sprite.Texture, sprite.Source, sprite.Size, sprite.Pivot, position, scale, rotation, tint);

    public static void Push(
        DrawList list, Texture texture, Rect source, Vector2 size, Vector2 pivot, Vector2 position, Vector2 scale, float rotation, Color tint)
    {
        if (scale.X == 0f || scale.Y == 0f || tint.A <= 0f)
        {
            return;
        }

        if (scale.X < 0f)
        {
            source = source with { Width = -source.Width };
            pivot.X = 1f - pivot.X;
        }

        if (scale.Y < 0f)
        {
            source = source with { Height = -source.Height };
            pivot.Y = 1f - pivot.Y;
        }

        list.Texture(texture, source, position, size * Vector2.Abs(scale), pivot, rotation, tint);
    }

    /// <summary>
    /// How far the quad of a sprite of <paramref name="size"/> turned about <paramref name="pivot"/> and scaled by
    /// <paramref name="scale"/> can reach from its pivot, whatever its rotation: the distance to its farthest corner.
    /// </summary>
    public static float Reach(Vector2 size, Vector2 pivot, Vector2 scale)
    {
        var x = MathF.Max(MathF.Abs(pivot.X), MathF.Abs(1f - pivot.X)) * size.X * MathF.Abs(scale.X);
        var y = MathF.Max(MathF.Abs(pivot.Y), MathF.Abs(1f - pivot.Y)) * size.Y * MathF.Abs(scale.Y);
        return MathF.Sqrt((x * x) + (y * y));
    }

    /// <summary>
    /// True when everything within <paramref name="reach"/> of <paramref name="center"/> lies outside the camera's
    /// view of the world this frame, so a world quad there would paint no pixel. Without a camera, with a zoom the
    /// painter would not use as given, or with a reach or position that is not a number, nothing counts as outside.
    /// </summary>
    public static bool OutsideView(DrawList list, Vector2 center, float reach)
    {
        var zoom = list.CameraZoom;
        if (!list.WorldVisible || !(zoom > 0f) || !float.IsFinite(zoom))
        {
            return false;
        }

        var offset = Vector2.Abs(center - list.CameraCenter);
        return offset.X - reach > Camera.NativeWidth * 0.5f / zoom || offset.Y - reach > Camera.NativeHeight * 0.5f / zoom;
    }

    /// <summary>World bounds of the quad <see cref="Push(DrawList, Sprite, Vector2, Vector2, float, Color)"/> would draw.</summary>
    public static Rect Bounds(Sprite sprite, Vector2 position, Vector2 scale, float rotation)
    {
        var size = sprite.Size * scale;
        var min = -sprite.Pivot * size;
        var max = min + size;
        return RotatedBounds(min, max, position, rotation);
    }

    /// <summary>Bounds of the local box (min..max) turned by <paramref name="rotation"/> degrees and moved to <paramref name="position"/>.</summary>
    public static Rect RotatedBounds(Vector2 min, Vector2 max, Vector2 position, float rotation)
    {
        var radians = rotation * (MathF.PI / 180f);
        var cos = MathF.Cos(radians);
        var sin = MathF.Sin(radians);
        var a = Turn(new Vector2(min.X, min.Y), cos, sin);
        var b = Turn(new Vector2(max.X, min.Y), cos, sin);
        var c = Turn(new Vector2(max.X, max.Y), cos, sin);
        var d = Turn(new Vector2(min.X, max.Y), cos, sin);
        var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.FromMinMax(lo + position, hi + position);
    }

    private static Vector2 Turn(Vector2 p, float cos, float sin) => new((p.X * cos) - (p.Y * sin), (p.X * sin) + (p.Y * cos));
}
