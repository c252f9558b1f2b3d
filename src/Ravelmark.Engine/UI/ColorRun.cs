using Ravelmark.Engine.Graphics;

namespace Ravelmark.Engine.UI;

/// <summary>
/// A stretch of displayed text in one colour. <paramref name="HasColor"/> false means the text's own colour;
/// otherwise <paramref name="Color"/> came from markup.
/// </summary>
public readonly record struct ColorRun(int Start, int Length, Color Color, bool HasColor)
{
    public int End => Start + Length;
}
