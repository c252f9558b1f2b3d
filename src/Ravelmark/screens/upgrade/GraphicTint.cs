using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;

namespace Ravelmark.Screens.Upgrade;

/// <summary>
/// Remembers a graphic's own colour the first time the upgrade scene tints it, so that "white" gives that colour
/// back and "gray" darkens it, whatever the graphic was drawn in.
/// </summary>
public sealed class GraphicTint : Component
{
    /// <summary>The graphic's colour before any tint.</summary>
    public Color Base { get; private set; }

    /// <summary>The tint record of <paramref name="graphic"/>, made (and its colour taken) on first use.</summary>
    public static GraphicTint Of(Graphic graphic)
    {
        var tint = graphic.GetComponent<GraphicTint>();
        if (tint == null)
        {
            tint = graphic.GameObject.AddComponent<GraphicTint>();
            tint.Base = graphic.Color;
        }

        return tint;
    }

    /// <summary>The graphic's colour under <paramref name="tint"/> (white: its own colour), with <paramref name="alpha"/>.</summary>
    public Color Under(Color tint, float alpha) => (Base * tint).WithAlpha(alpha);
}
