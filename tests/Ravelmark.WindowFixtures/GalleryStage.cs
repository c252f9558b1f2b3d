/*
 * Draws the set behind gallery figures afresh on each Draw call: a gradient filling the native
 * view around the world origin, a floor band per entry in Rows, then the Labels. The galleries
 * fill in Rows and Labels after adding the component.
 */
using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.WindowFixtures;

/// <summary>A plain stage for figure galleries: a dusk gradient, one floor band per row and text labels.</summary>
public sealed class GalleryStage : Component, IDrawable
{
    private static readonly Color Top = Color.Html("#2A3160");
    private static readonly Color Bottom = Color.Html("#121530");
    private static readonly Color Floor = Color.Html("#3B3F6E");
    private static readonly Color Label = Color.Html("#E8E4FF");

    /// <summary>Ground lines, one floor band each.</summary>
    public float[] Rows { get; set; } = HeroineGallery.Rows;

    /// <summary>Texts to draw, each centred on its position.</summary>
    public List<(string Text, Vector2 At)> Labels { get; } = new();

    public void Draw(DrawList list)
    {
        list.SetSort(DrawSpace.World, SortingLayers.IndexOf("Background"), 0);
        list.VerticalGradient(new Rect(-Camera.NativeWidth * 0.5f, -Camera.NativeHeight * 0.5f, Camera.NativeWidth, Camera.NativeHeight), Top, Bottom);
        for (var r = 0; r < Rows.Length; r++)
        {
            var y = Rows[r];
            // The band hangs 40 units below the ground line and fades out downwards, so a row at
            // 190 covers 150 to 190.
            list.VerticalGradient(new Rect(-Camera.NativeWidth * 0.5f, y - 40f, Camera.NativeWidth, 40f), Floor, Floor.WithAlpha(0f));
            list.Rect(new Vector2(0f, y), new Vector2(Camera.NativeWidth, 3f), Floor.WithAlpha(0.9f));
        }

        list.SetSort(DrawSpace.World, SortingLayers.IndexOf("Foreground"), 0);
        for (var i = 0; i < Labels.Count; i++)
        {
            var (text, at) = Labels[i];
            const float size = 34f;
            var width = TextMetrics.MeasureWidth(text, size);
            // Only X is centred, by stepping back half the measured width: a text 100 wide at X
            // 220 starts at 170. Y is passed on unchanged.
            list.Text(text, new Vector2(at.X - (width * 0.5f), at.Y), size, Label);
        }
    }
}
