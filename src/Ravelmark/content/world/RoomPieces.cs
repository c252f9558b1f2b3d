using Ravelmark.Engine.Graphics;

namespace Ravelmark.Content.World;

/// <summary>
/// The painted pieces of one environment's rooms: the backdrop every chain room shares (a full room, 2048 × 1152
/// units about its centre, the same at both edges so rooms join), the side rooms' backdrop, and the decorations
/// that tell the kinds apart, each standing on its bottom centre.
/// </summary>
internal sealed record RoomPieces(
    Sprite Backdrop,
    Sprite SideBackdrop,
    Sprite WayIn,
    Sprite Exit,
    Sprite Billboard,
    Sprite WayUp,
    Sprite WayDown,
    Sprite[] Features,
    Sprite Light);
