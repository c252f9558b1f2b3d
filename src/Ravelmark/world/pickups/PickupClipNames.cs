namespace Ravelmark.World.Pickups;

/// <summary>The clips of a pickup's animation.</summary>
public static class PickupClipNames
{
    public const string Idle = "Idle";
    public const string Pickup = "Pickup";

    /// <summary>The template child under a pickup that is its shadow.</summary>
    public const string Shadow = "Shadow";
}
