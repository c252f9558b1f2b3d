/*
 * Draws its text in screen space, 24 units below the top edge. The width is measured on every draw
 * and half the remaining space goes to the left, so changed text stays centred.
 */
using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.WindowFixtures;

/// <summary>A caption at the top of a fixture stage.</summary>
public sealed class StageTitle : Component, IDrawable
{
    private const float Size = 44f;
    private static readonly Color Ink = Color.Html("#E6E8F8");

    public string Text { get; set; } = string.Empty;

    public void Draw(DrawList list)
    {
        list.SetSort(DrawSpace.Screen, SortingLayers.IndexOf("UI"), 0);
        var width = TextMetrics.MeasureWidth(Text, Size);
        list.Text(Text, new Vector2((Camera.NativeWidth - width) * 0.5f, Camera.NativeHeight - 24f), Size, Ink);
    }
}
