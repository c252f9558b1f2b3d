namespace Ravelmark.Engine.Raylib.Graphics;

/// <summary>
/// One glyph of a <see cref="FontAtlas"/>: its codepoint, where its bitmap is drawn from the pen (offsets in
/// pixels at the raster size), how far it moves the pen, and its rectangle in the atlas.
/// </summary>
internal readonly record struct FontGlyph(int Value, int OffsetX, int OffsetY, int AdvanceX, float X, float Y, float Width, float Height)
{
    /// <summary>Whether the glyph's rectangle lies within a <paramref name="width"/> × <paramref name="height"/> atlas.</summary>
    public bool IsInside(int width, int height) =>
        X >= 0f && Y >= 0f && Width >= 0f && Height >= 0f && X + Width <= width && Y + Height <= height;
}
