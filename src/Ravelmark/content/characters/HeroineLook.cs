using System.Numerics;
using Ravelmark.Content.Figures;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;

namespace Ravelmark.Content.Characters;

/// <summary>
/// The heroines' house look: a dark ink outline, a top-lit gradient, a soft shade along the edge away from the
/// light (lower right) and a soft sheen along the edge towards it. Heroine canvases are drawn in a part's own
/// space, about the joint it turns about at the origin, and reach no further than the rectangle they are given.
/// </summary>
internal sealed class HeroineLook : FigureLook
{
    private const float OutlineWidth = 4f;
    private const float ShadeDepth = 7f;
    private const float SheenDepth = 4f;

    // How far beyond the shape's top and bottom its gradient begins and ends.
    private const float GradientReach = 13f;

    private static readonly Color ShadeTone = Color.Html("#2A1F4A");
    private static readonly HeroineLook House = new();

    private HeroineLook()
        : base(Color.Html("#1B1530"), OutlineWidth)
    {
    }

    public override float Margin => 0f;

    /// <summary>A canvas covering x in [<paramref name="minX"/>, <paramref name="maxX"/>] and y in [<paramref name="minY"/>, <paramref name="maxY"/>] of a part's own space.</summary>
    public static FigureCanvas Canvas(float minX, float minY, float maxX, float maxY) =>
        new(Rect.FromMinMax(new Vector2(minX, minY), new Vector2(maxX, maxY)), House);

    public override void Shape(FigureCanvas canvas, Shape shape, Color color, float shading)
    {
        var bounds = Rect.Intersect(shape.Bounds, canvas.Area);
        if (bounds.Width <= 0f || bounds.Height <= 0f)
        {
            return;
        }

        canvas.Paint(shape.Grow(OutlineWidth), Ink);

        // The top-lit gradient runs from a little above the shape to a little below it.
        var top = Color.Lerp(color, Color.White, 0.16f);
        var bottom = Color.Lerp(color, ShadeTone, 0.12f);
        canvas.Paint(shape, Paint.Linear(new Vector2(0f, bounds.YMax + GradientReach), new Vector2(0f, bounds.Y - GradientReach), top, bottom));
        if (shading > 0f)
        {
            // Away from the light is down-right, towards it up-left: the shade is the part of the shape that a
            // copy moved back towards the light does not cover, the sheen the mirror of that.
            var away = new Vector2(ShadeDepth, -ShadeDepth);
            canvas.PaintBand(shape, 1.5f, Color.Lerp(color, ShadeTone, 0.42f * shading).WithAlpha(0.85f), 5f, shape, without: shape.Offset(-away));
            var toward = new Vector2(-SheenDepth, SheenDepth);
            canvas.PaintBand(shape, 2.5f, Color.White.WithAlpha(0.28f * shading), 4f, shape, without: shape.Offset(-toward));
        }
    }
}
