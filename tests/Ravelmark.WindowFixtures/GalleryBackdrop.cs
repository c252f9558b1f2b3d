using System.Numerics;
using Ravelmark.Content.Enemies;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.WindowFixtures;

/// <summary>A plain stage for figure galleries: a soft gradient, a ground line per row and the column names.</summary>
public sealed class GalleryBackdrop : Component, IDrawable
{
    /// <summary>Ground heights of the gallery rows, top to bottom (world units).</summary>
    public static readonly float[] Rows = { 150f, -185f, -355f, -535f };

    private static readonly Color Top = Color.Html("#2F3350");
    private static readonly Color Bottom = Color.Html("#15172A");
    private static readonly Color Ground = Color.Html("#5A5F88");
    private static readonly Color Label = Color.Html("#D8DAF0");

    public void Draw(DrawList list)
    {
        list.SetSort(DrawSpace.World, SortingLayers.IndexOf("Background"), 0);
        list.VerticalGradient(new Rect(-1024f, -576f, 2048f, 1152f), Top, Bottom);
        for (var i = 0; i < Rows.Length; i++)
        {
            list.Rect(new Vector2(0f, Rows[i] - 2f), new Vector2(2048f, 3f), Ground.WithAlpha(0.6f));
        }

        list.SetSort(DrawSpace.Screen, SortingLayers.IndexOf("UI"), 0);
        var column = Camera.NativeWidth / (float)EnemyFigures.Kinds.Length;
        for (var i = 0; i < EnemyFigures.Kinds.Length; i++)
        {
            var name = EnemyFigures.Kinds[i].ToString();
            var width = TextMetrics.MeasureWidth(name, 30f);
            list.Text(name, new Vector2((column * (i + 0.5f)) - (width * 0.5f), Camera.NativeHeight - 14f), 30f, Label);
        }
    }
}
