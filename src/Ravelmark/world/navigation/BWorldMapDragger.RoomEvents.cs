using Ravelmark.World.Generation;

namespace Ravelmark.World.Navigation;

/// <summary>The room events the navigation raises for the generator, the loot, the run timer and the tutorial.</summary>
public sealed partial class BWorldMapDragger
{
    /// <summary>A room is being or has been entered; <paramref name="_firstTime"/> when it was never entered before.</summary>
    public delegate void OnEnteredNewRoom(RoomNode _current, bool _firstTime);

    /// <summary>
    /// Raised at the start of a move into a room never entered, with (that room, true), before the party starts
    /// walking; the generator appends and fills rooms inside it. Listeners are called in the order they
    /// subscribed. Never raised for the start room of a scene.
    /// </summary>
    public static event OnEnteredNewRoom? HandleBeforeEnteredNewRoom;

    /// <summary>
    /// Raised when a room has become the current room, 1 s into a move, with the room and whether it was newly
    /// entered; listeners are called in the order they subscribed, and one may unsubscribe while it is being
    /// called. Never raised for the start room of a scene.
    /// </summary>
    public static event OnEnteredNewRoom? HandleEnteredNewRoom;

    /// <summary>
    /// Raises the entered-room event for a caller that stands in for a move (fixtures without a room chain),
    /// making <paramref name="room"/> the scene controller's current room first.
    /// </summary>
    public static void RaiseEnteredNewRoom(RoomNode room, bool firstTime)
    {
        if (Instance != null)
        {
            Instance.CurrentRoom = room;
        }

        HandleEnteredNewRoom?.Invoke(room, firstTime);
    }

    /// <summary>Raises the before-entered-room event, for the move and for callers that stand in for one (tests and fixtures).</summary>
    public static void RaiseBeforeEnteredNewRoom(RoomNode room) => HandleBeforeEnteredNewRoom?.Invoke(room, true);

    private static void ResetRoomEvents()
    {
        HandleEnteredNewRoom = null;
        HandleBeforeEnteredNewRoom = null;
    }
}
