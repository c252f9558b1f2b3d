namespace Ravelmark.Content.Friends;

/// <summary>The five friendly monsters we paint.</summary>
public enum FriendKind
{
    Fighter,
    Medic,
    Patron,
    Guard,
    Coach,
}
