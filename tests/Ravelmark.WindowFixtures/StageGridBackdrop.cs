/*
 * Draws a backdrop of up to nine cells and tells callers where a figure belongs in each. Cells are
 * numbered from the top left, row by row, and drawing and placement derive column and row from the
 * index in the same way, so a change to the grid must keep both in step. Walls and floors are
 * drawn in world space around a centred origin, names in screen space measured from the bottom
 * left.
 */
using System.Numerics;
using Ravelmark.Content.Enemies;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.WindowFixtures;

/// <summary>Nine small stages, three by three: a floor and a back wall each, with the kind's name.</summary>
public sealed class StageGridBackdrop : Component, IDrawable
{
    public const int Columns = 3;
    public const int Rows = 3;

    /// <summary>
    /// The cast keeps the division fractional: 2048 / 3 is about 682.67, not 682.
    /// </summary>
    private const float CellWidth = Camera.NativeWidth / (float)Columns;
    private const float CellHeight = Camera.NativeHeight / (float)Rows;
    private const float FloorHeight = 70f;
    private const float LabelSize = 30f;

    private static readonly Color WallTop = Color.Html("#313657");
    private static readonly Color WallBottom = Color.Html("#1E2136");
    private static readonly Color Floor = Color.Html("#3B3049");
    private static readonly Color Edge = Color.Html("#6E6A9C");
    private static readonly Color Label = Color.Html("#D8DAF0");

    /// <summary>The floor height of the cells in row <paramref name="row"/> (0 at the top).</summary>
    public static float CellGround(int row) => (Camera.NativeHeight * 0.5f) - ((row + 1) * CellHeight) + FloorHeight;

    /// <summary>Where the feet of the figure of cell <paramref name="index"/> stand: right of the cell's middle, on its floor.</summary>
    public static (float X, float Ground) CellFeet(int index)
    {
        // Cell 4 is column 1, row 1: x is -1024 + 1024 + 81.92 = 81.92, and the ground is -122 -
        // 20 = -142, a little below the floor's top edge.
        var column = index % Columns;
        var row = index / Columns;
        var x = (-Camera.NativeWidth * 0.5f) + ((column + 0.5f) * CellWidth) + (CellWidth * 0.12f);
        return (x, CellGround(row) - 20f);
    }

    public void Draw(DrawList list)
    {
        // Stops at the shorter of the two, so extra kinds go undrawn and missing ones leave their
        // cells empty.
        for (var i = 0; i < EnemyFigures.Kinds.Length && i < Columns * Rows; i++)
        {
            var column = i % Columns;
            var row = i / Columns;
            var left = (-Camera.NativeWidth * 0.5f) + (column * CellWidth);
            var bottom = (Camera.NativeHeight * 0.5f) - ((row + 1) * CellHeight);
            list.SetSort(DrawSpace.World, SortingLayers.IndexOf("Background"), 0);
            list.VerticalGradient(new Rect(left + 4f, bottom + 4f, CellWidth - 8f, CellHeight - 8f), WallTop, WallBottom);
            // Rect takes a centre here, unlike the gradient's corner: the floor fills bottom + 4
            // to bottom + 70.
            list.Rect(new Vector2(left + (CellWidth * 0.5f), bottom + 4f + ((FloorHeight - 4f) * 0.5f)), new Vector2(CellWidth - 8f, FloorHeight - 4f), Floor);
            list.Rect(new Vector2(left + (CellWidth * 0.5f), bottom + FloorHeight), new Vector2(CellWidth - 8f, 3f), Edge);

            list.SetSort(DrawSpace.Screen, SortingLayers.IndexOf("UI"), 0);
            var name = EnemyFigures.Kinds[i].ToString();
            var screenLeft = column * CellWidth;
            var screenTop = Camera.NativeHeight - (row * CellHeight);
            list.Text(name, new Vector2(screenLeft + 20f, screenTop - 14f), LabelSize, Label);
        }
    }
}
