using Ravelmark.Engine;

namespace Ravelmark.World.Generation;

/// <summary>
/// The chain of rooms: <see cref="Head"/> is the oldest room kept, <see cref="Tail"/> the newest. Side rooms hang off
/// the tail. Enemies, stations and coins are not children of a room and outlive it.
/// </summary>
public sealed class ConnectedRooms
{
    /// <summary>A chain holding only the start room.</summary>
    public ConnectedRooms(Transform _start)
    {
        Head = new RoomNode(_start);
        Tail = Head;
    }

    /// <summary>The oldest room kept; none once every room was removed.</summary>
    public RoomNode? Head { get; private set; }

    /// <summary>The newest room; none once every room was removed.</summary>
    public RoomNode? Tail { get; private set; }

    /// <summary>Appends a normal room right of the tail and makes it the tail.</summary>
    public RoomNode AddLast(Transform _transform)
    {
        var node = new RoomNode(_transform);
        if (Tail == null)
        {
            Head = Tail = node;
            return node;
        }

        Tail.Right = node;
        Tail = node;
        return node;
    }

    /// <summary>Hangs a side room above the tail (the tail is unchanged).</summary>
    public RoomNode? AddAboveLast(Transform _transform)
    {
        if (Tail == null)
        {
            return null;
        }

        var node = new RoomNode(_transform, true) { Down = Tail };
        Tail.Up = node;
        return node;
    }

    /// <summary>Hangs a side room below the tail (the tail is unchanged).</summary>
    public RoomNode? AddBelowLast(Transform _transform)
    {
        if (Tail == null)
        {
            return null;
        }

        var node = new RoomNode(_transform, true) { Up = Tail };
        Tail.Down = node;
        return node;
    }

    /// <summary>Destroys the head room's object and its side rooms' objects and moves the head on; nothing when empty.</summary>
    public void RemoveFirst()
    {
        var head = Head;
        if (head == null)
        {
            return;
        }

        destroy(head);
        destroy(head.Up);
        destroy(head.Down);
        if (head == Tail)
        {
            Head = Tail = null;
            return;
        }

        Head = head.Right;
    }

    private static void destroy(RoomNode? node)
    {
        if (node?.Handle != null)
        {
            GameObject.Destroy(node.Handle.GameObject);
        }
    }
}
