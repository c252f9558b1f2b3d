using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Services.Ads;

namespace Ravelmark.Content.Services;

/// <summary>
/// The billboard room's sponsor sign: a framed board (the container) holding the sponsor's picture, on two posts
/// when it stands on the floor or hung on the wall, with <see cref="BBillboardSponsorshipImage"/> on the room
/// object; the sign is removed when there is no sponsor image, and the room shows its own board instead.
/// </summary>
public static class SponsorBillboard
{
    public const string ContainerName = "Sponsor Container";

    /// <summary>The sign's layer: with the room's other decorations, behind the party.</summary>
    public const string SortingLayer = "Parallax";

    /// <summary>
    /// Builds the sign under <paramref name="room"/>: standing on its floor at <paramref name="at"/> (room units)
    /// on posts, or hung with its board's centre at <paramref name="at"/>.
    /// </summary>
    public static BBillboardSponsorshipImage Build(GameObject room, Vector2 at, bool standing = true)
    {
        var container = new GameObject(ContainerName);
        container.Transform.SetParent(room.Transform);
        container.Transform.LocalPosition = new Vector3(at.X, at.Y, 0f);
        container.AddComponent<BillboardFrame>().Standing = standing;

        var picture = new GameObject("Sponsor Sprite");
        picture.Transform.SetParent(container.Transform);
        picture.Transform.LocalPosition = new Vector3(0f, standing ? BillboardFrame.BoardCentre : 0f, 0f);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.SortingLayerName = SortingLayer;
        renderer.SortingOrder = 4;

        var billboard = room.AddComponent<BBillboardSponsorshipImage>();
        billboard.sponsorContainer = container;
        billboard.sponsorSprite = renderer;
        billboard.fitSize = new Vector2(BillboardFrame.BoardWidth, BillboardFrame.BoardHeight);
        return billboard;
    }

    /// <summary>The board's frame around the picture, and the posts it stands on, drawn from shapes.</summary>
    public sealed class BillboardFrame : Component, IDrawable
    {
        public const float BoardCentre = 340f;
        public const float BoardWidth = 600f;
        public const float BoardHeight = 340f;

        private static readonly Color Wood = Color.Html("#5A3B24");
        private static readonly Color WoodLight = Color.Html("#8A5F3C");
        private static readonly Color Frame = Color.Html("#2B2F4A");
        private static readonly Color Bulb = Color.Html("#FFE2A0");

        /// <summary>On posts from the floor (else hung, the board centred on the object).</summary>
        public bool Standing { get; set; } = true;

        public void Draw(DrawList list)
        {
            var p = Transform.Position;
            var origin = new Vector2(p.X, p.Y);
            list.SetSort(DrawSpace.World, SortingLayers.IndexOf(SortingLayer), 3);
            var centre = Standing ? origin.Y + BoardCentre : origin.Y;
            if (Standing)
            {
                for (var side = -1; side <= 1; side += 2)
                {
                    var x = origin.X + (side * BoardWidth * 0.36f);
                    list.Rect(new Vector2(x, origin.Y + (BoardCentre * 0.5f)), new Vector2(26f, BoardCentre), Wood);
                    list.Rect(new Vector2(x - 6f, origin.Y + (BoardCentre * 0.5f)), new Vector2(6f, BoardCentre), WoodLight);
                }
            }
            else
            {
                // Two cords from the picture rail.
                list.Rect(new Vector2(origin.X - (BoardWidth * 0.3f), centre + (BoardHeight * 0.5f) + 70f), new Vector2(6f, 120f), Wood);
                list.Rect(new Vector2(origin.X + (BoardWidth * 0.3f), centre + (BoardHeight * 0.5f) + 70f), new Vector2(6f, 120f), Wood);
            }

            var board = new Rect(origin.X - (BoardWidth * 0.5f) - 22f, centre - (BoardHeight * 0.5f) - 22f, BoardWidth + 44f, BoardHeight + 44f);
            list.RoundedRect(new Rect(board.X + 10f, board.Y - 14f, board.Width, board.Height), 20f, Color.Html("#0000005C"));
            list.RoundedRect(board, 20f, Frame);
            list.RoundedRectOutline(board, 20f, 5f, WoodLight);
            for (var i = 0; i < 7; i++)
            {
                var x = board.X + 40f + (i * ((board.Width - 80f) / 6f));
                list.Circle(new Vector2(x, board.YMax - 6f), 9f, Bulb, Bulb.WithAlpha(0.2f));
            }
        }
    }
}
