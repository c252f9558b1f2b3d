using System.Numerics;
using Ravelmark.Content.Figures;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Content.Enemies;

/// <summary>
/// Hangs painted parts on a <see cref="Figure"/> by their rest positions in figure units, working out each
/// part's offset from its parent's pivot.
/// </summary>
internal sealed class FigureBuilder
{
    private readonly Figure figure;
    private readonly Dictionary<string, Vector2> pivots = new(StringComparer.Ordinal);

    public FigureBuilder(Figure figure)
    {
        this.figure = figure;
    }

    /// <summary>An invisible joint at <paramref name="pivot"/>, scaling what hangs from it by <paramref name="scale"/>.</summary>
    public FigureBuilder Joint(string name, string? parent, Vector2 pivot, float scale = 1f)
    {
        figure.AddPart(name, null, parent, Offset(parent, pivot), scale: new Vector2(scale));
        pivots[name] = pivot;
        return this;
    }

    /// <summary>A drawn part hung from <paramref name="parent"/>; higher <paramref name="order"/> draws in front.</summary>
    public FigureBuilder Part(string name, PaintedPart part, string? parent, int order)
    {
        figure.AddPart(name, part.Sprite, parent, Offset(parent, part.Pivot), order: order);
        pivots[name] = part.Pivot;
        return this;
    }

    private Vector2 Offset(string? parent, Vector2 pivot)
    {
        if (parent == null)
        {
            return pivot;
        }

        if (!pivots.TryGetValue(parent, out var at))
        {
            Log.Warning($"Enemy figure part hung from unknown part '{parent}'.");
            return pivot;
        }

        return pivot - at;
    }
}
