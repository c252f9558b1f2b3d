using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;

namespace Ravelmark.World.Dressing;

/// <summary>
/// Tiles a room's floor with boards at its start: as many columns and rows of the base board as cover the floor
/// area, each scaled so they fill it exactly, a quarter of the copies in a worn variant. Every few floor-tiled
/// rooms of the process keep a divider board: the fifth, then each multiple of a newly drawn 4 or 5.
/// </summary>
public sealed class BFloorBoardManager : Component
{
    /// <summary>The chance a copied board is a worn variant.</summary>
    public const float VariantChance = 0.25f;

    /// <summary>Floor-tiled rooms of the process so far.</summary>
    public static uint roomCounter;

    /// <summary>The divider shows in rooms whose count is a multiple of this; 5 at process start.</summary>
    public static uint roomsTillFloorBoard = 5;

    /// <summary>The floor area.</summary>
    public SpriteRenderer? floorTexture;

    /// <summary>One board, copied to tile the floor; its image name holds "01".</summary>
    public SpriteRenderer? baseBoardMainTexture;

    /// <summary>The divider board, hidden in most rooms.</summary>
    public GameObject? floorDivider;

    /// <summary>The worn boards, found by the base board's image name with "02" or "03" for "01".</summary>
    public List<Sprite> boardVariants = new();

    private static readonly Action registeredReset = StaticResets.Register(static () =>
    {
        roomCounter = 0;
        roomsTillFloorBoard = 5;
    });

    /// <summary>Every board of the floor, the base board first.</summary>
    public List<SpriteRenderer> Boards { get; } = new();

    /// <summary>Columns and rows that cover a floor <paramref name="floor"/> wide and high with boards of <paramref name="board"/>.</summary>
    public static (int Columns, int Rows) GridFor(Vector2 floor, Vector2 board) =>
        ((int)MathF.Ceiling(floor.X / board.X), (int)MathF.Ceiling(floor.Y / board.Y));

    protected override void Start()
    {
        tile();
        roomCounter++;
        if (roomCounter % roomsTillFloorBoard != 0)
        {
            floorDivider?.SetActive(false);
        }
        else
        {
            roomsTillFloorBoard = Rng.Value < 0.5f ? 5u : 4u;
        }
    }

    private void tile()
    {
        var board = baseBoardMainTexture;
        if (floorTexture == null || board?.Sprite == null)
        {
            return;
        }

        var f = floorTexture.Bounds;
        var b = board.Sprite.Size;
        var (n, m) = GridFor(new Vector2(f.Width, f.Height), b);
        if (n <= 0 || m <= 0)
        {
            return;
        }

        var parentScale = board.Transform.Parent?.LossyScale ?? Vector3.One;
        var scale = new Vector3(f.Width / (n * b.X) / parentScale.X, f.Height / (m * b.Y) / parentScale.Y, 1f);
        var tile = new Vector2(f.Width / n, f.Height / m);
        board.Transform.LocalScale = scale;
        Boards.Clear();
        for (var i = 0; i < n; i++)
        {
            for (var j = 0; j < m; j++)
            {
                var piece = i == 0 && j == 0 ? board : copyOf(board, i, j);

                // Boards turn about their centre, so the row's centre is half a board below its top as the
                // column's is half a board right of its left edge.
                piece.Transform.Position = new Vector3(f.X + ((i + 0.5f) * tile.X), f.YMax - ((j + 0.5f) * tile.Y), 0f);
                if (Rng.Value > 1f - VariantChance && piece != board)
                {
                    piece.Sprite = variantOf(board.Sprite, Rng.Value < 0.5f ? "02" : "03") ?? piece.Sprite;
                }

                Boards.Add(piece);
            }
        }
    }

    private static SpriteRenderer copyOf(SpriteRenderer board, int i, int j)
    {
        var obj = new GameObject(board.GameObject.Name + " " + i + "," + j);
        obj.Transform.SetParent(board.Transform.Parent, false);
        obj.Transform.LocalScale = board.Transform.LocalScale;
        var copy = obj.AddComponent<SpriteRenderer>();
        copy.Sprite = board.Sprite;
        copy.Color = board.Color;
        copy.SortingLayerName = board.SortingLayerName;
        copy.SortingOrder = board.SortingOrder;
        return copy;
    }

    private Sprite? variantOf(Sprite sprite, string number)
    {
        var name = sprite.Name.Replace("01", number, StringComparison.Ordinal);
        for (var i = 0; i < boardVariants.Count; i++)
        {
            if (boardVariants[i].Name == name)
            {
                return boardVariants[i];
            }
        }

        return null;
    }
}
