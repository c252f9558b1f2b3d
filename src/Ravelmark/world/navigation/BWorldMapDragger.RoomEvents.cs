using Ravelmark.World.Generation;

namespace Ravelmark.World.Navigation;

/// <summary>The room events the navigation raises for the generator, the loot, the run timer and the tutorial.</summary>
public sealed partial class BWorldMapDragger
{
    /// <summary>A room became the party's current room; <paramref name="_firstTime"/> when it was never entered before.</summary>
    public delegate void OnEnteredNewRoom(RoomNode _current, bool _firstTime);

    /// <summary>
    /// Raised when a room has become the current room, with the room and whether it was newly entered; listeners
    /// are called in the order they subscribed, and one may unsubscribe while it is being called. Never raised for
    /// the start room of a scene.
    /// </summary>
    public static event OnEnteredNewRoom? HandleEnteredNewRoom;

    /// <summary>
    /// Seam: the party does not move between rooms yet, so nothing in the game raises the entered-room event; this
    /// raises it for a caller that stands in for a move (tests and fixtures), making <paramref name="room"/> the
    /// scene controller's current room first.
    /// </summary>
    public static void RaiseEnteredNewRoom(RoomNode room, bool firstTime)
    {
        if (Instance != null)
        {
            Instance.CurrentRoom = room;
        }

        HandleEnteredNewRoom?.Invoke(room, firstTime);
    }

    private static void ResetRoomEvents()
    {
        HandleEnteredNewRoom = null;
        HandleBeforeEnteredNewRoom = null;
    }

    /// <summary>
    /// Seam: raised at the start of a move into a room never entered before, with (that room, true), before the party
    /// walks; nothing moves the party yet, so only <see cref="RaiseBeforeEnteredNewRoom"/> raises it.
    /// </summary>
    public static event OnEnteredNewRoom? HandleBeforeEnteredNewRoom;

    /// <summary>Seam: raises the before-entered-room event for a caller that stands in for a move (tests and fixtures).</summary>
    public static void RaiseBeforeEnteredNewRoom(RoomNode room) => HandleBeforeEnteredNewRoom?.Invoke(room, true);
}
