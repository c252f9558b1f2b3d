using Ravelmark.Engine;
using Ravelmark.World.Generation;

namespace Ravelmark.World.Navigation;

/// <summary>
/// Seam: the navigation controller of the gameplay scene keeps only its instance and the current room; it does
/// not move the party between rooms yet. One per gameplay scene.
/// </summary>
public sealed partial class BWorldMapDragger : Component
{
    /// <summary>The scene's controller: set when it wakes, cleared when it is destroyed.</summary>
    public static BWorldMapDragger? Instance { get; private set; }

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>
    /// Seam: the room the party stands in; nothing starts the map yet, so it is none until a stand-in for a move
    /// sets it (<see cref="RaiseEnteredNewRoom"/>).
    /// </summary>
    public RoomNode? CurrentRoom { get; internal set; }

    internal static void ResetStatics()
    {
        Instance = null;
        ResetRoomEvents();
        ScreenHidden = false;
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Seam: whether the map screen is hidden (a full-screen ad or transition covers it); nothing hides it yet. False at program start.</summary>
    public static bool ScreenHidden { get; set; }
}
