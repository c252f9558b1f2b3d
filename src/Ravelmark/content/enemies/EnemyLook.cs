using System.Numerics;
using Ravelmark.Content.Figures;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;

namespace Ravelmark.Content.Enemies;

/// <summary>
/// The enemies' common look: a dark outline in the kind's own ink, light from the upper left, a soft sheen and
/// a darker lower rim. Enemy canvases are drawn in figure units (the figure's ground centre at 0, 0) over the
/// area a part covers, plus a small margin for the outline.
/// </summary>
internal sealed class EnemyLook : FigureLook
{
    private const float BaseMargin = 3f;

    private EnemyLook(Color ink, float outline)
        : base(ink, outline)
    {
    }

    public override float Margin => BaseMargin + Outline;

    /// <summary>A clear canvas covering <paramref name="area"/> (figure units), outlining in <paramref name="ink"/> <paramref name="outline"/> units wide.</summary>
    public static FigureCanvas Canvas(Rect area, Color ink, float outline = 5f) => new(area, new EnemyLook(ink, outline));

    public override void Shape(FigureCanvas canvas, Func<Vector2, float> shape, Color color, float shading)
    {
        var outline = Outline;
        var rim = 6f;
        var area = canvas.PixelBounds(shape, outline + 2f);
        if (area.Width <= 0f)
        {
            return;
        }

        // The shape's distances, worked out once: the outline, the fill, the rim and the sheen all read them.
        var rimRows = (int)MathF.Ceiling(MathF.Max(rim, area.Height * 0.1f));
        var cache = new DistanceCache(canvas, shape, area, 0, rimRows);
        if (!cache.FindExtent(out var left, out var top, out var right, out var bottom))
        {
            return;
        }

        rim = MathF.Max(6f, (top - bottom) * 0.1f);
        var shift = (int)MathF.Round(rim);
        canvas.FillPixels(p => cache.At(p) - outline, area, Ink);
        var light = Color.Lerp(color, Color.White, 0.2f);
        var dark = Color.Lerp(color, Color.Lerp(Ink, Color.Black, 0.2f), 0.32f);
        canvas.FillPixels(cache.At, area, Paint.Linear(canvas.ToPixel(new Vector2(left, top)), canvas.ToPixel(new Vector2((left + right) * 0.5f, bottom)), light, dark));

        // The lower rim: inside the shape but outside a copy of it moved up a little.
        canvas.FillPixels(p => Shapes.Intersect(cache.At(p), -cache.At(p + new Vector2(0f, shift))), area, Ink.WithAlpha(0.22f), softness: 5f);

        if (shading > 0f)
        {
            var width = right - left;
            var height = top - bottom;
            var center = new Vector2(left + (width * 0.34f), top - (height * 0.26f));
            var radii = new Vector2(MathF.Max(4f, width * 0.2f), MathF.Max(3f, height * 0.13f));
            canvas.FillPixels(
                p => Shapes.Intersect(cache.At(p) + 5f, Shapes.Ellipse(canvas.ToFigure(p), center, radii)),
                area,
                Color.White.WithAlpha(0.3f * shading),
                softness: MathF.Max(4f, MathF.Min(radii.X, radii.Y) * 0.9f));
        }
    }
}
