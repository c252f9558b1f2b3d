using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;

namespace Ravelmark.Content.Figures;

/// <summary>
/// How a family of figures shades its shapes: the ink of its outlines, their width, and the light and shade a
/// filled shape gets. A <see cref="FigureCanvas"/> paints every shaded shape through its look; flat fills,
/// lines and glows are the same for every look.
/// </summary>
internal abstract class FigureLook
{
    protected FigureLook(Color ink, float outline)
    {
        Ink = ink;
        Outline = outline;
    }

    /// <summary>The outline colour of shaded shapes.</summary>
    public Color Ink { get; }

    /// <summary>Outline width in figure units.</summary>
    public float Outline { get; }

    /// <summary>How far a canvas in this look reaches past the area it is given on every side (figure units).</summary>
    public abstract float Margin { get; }

    /// <summary>
    /// Paints <paramref name="shape"/> (figure units) outlined and shaded in
    /// <paramref name="color"/>; <paramref name="shading"/> scales the light and shade (0 for none).
    /// </summary>
    public abstract void Shape(FigureCanvas canvas, Shape shape, Color color, float shading);
}
