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

    public override void Shape(FigureCanvas canvas, Shape shape, Color color, float shading)
    {
        var bounds = Rect.Intersect(shape.Bounds, canvas.Area);
        if (bounds.Width <= 0f || bounds.Height <= 0f)
        {
            return;
        }

        var (left, right, bottom, top) = (bounds.X, bounds.XMax, bounds.Y, bounds.YMax);
        var shift = MathF.Round(MathF.Max(6f, (top - bottom) * 0.1f));
        var outlined = shape.Grow(Outline);
        canvas.Paint(outlined, Ink);
        var light = Color.Lerp(color, Color.White, 0.2f);
        var dark = Color.Lerp(color, Color.Lerp(Ink, Color.Black, 0.2f), 0.32f);
        canvas.Paint(shape, Paint.Linear(new Vector2(left, top), new Vector2((left + right) * 0.5f, bottom), light, dark));

        // The lower rim: inside the shape but outside a copy of it moved up a little.
        canvas.PaintBand(shape, 0f, Ink.WithAlpha(0.22f), 5f, outlined, without: shape.Offset(new Vector2(0f, shift)));

        if (shading > 0f)
        {
            var width = right - left;
            var height = top - bottom;
            var center = new Vector2(left + (width * 0.34f), top - (height * 0.26f));
            var radii = new Vector2(MathF.Max(4f, width * 0.2f), MathF.Max(3f, height * 0.13f));
            canvas.PaintBand(
                shape,
                5f,
                Color.White.WithAlpha(0.3f * shading),
                MathF.Max(4f, MathF.Min(radii.X, radii.Y) * 0.9f),
                shape,
                within: Engine.Graphics.Procedural.Shape.Ellipse(center, radii));
        }
    }
}
