namespace Ravelmark.Content.World;

/// <summary>The kinds of room a room set holds.</summary>
public enum RoomKind
{
    Start,
    End,
    Straight,
    Billboard,
    PathUp,
    PathDown,
    SecretUp,
    SecretDown,
}
