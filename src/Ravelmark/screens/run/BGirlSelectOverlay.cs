using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Screens.Run;

/// <summary>
/// Seam: the gameplay scene's character pick has no screen yet, so no heroine is ever picked and
/// <see cref="Selected"/> stays <see cref="Alien.None"/>. It keeps its instance and the caller's switches.
/// One per gameplay scene.
/// </summary>
public sealed partial class BGirlSelectOverlay : Component
{
    /// <summary>The scene's pick overlay: set when it wakes, cleared when it is destroyed.</summary>
    public static BGirlSelectOverlay? Instance { get; private set; }

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>The heroine picked in the current showing; <see cref="Alien.None"/> until a pick.</summary>
    public Alien Selected { get; set; }

    /// <summary>The caller makes the pick active and saves, so the overlay must not.</summary>
    public bool CallerWillCallSetActiveGirl { get; set; }

    /// <summary>The caller closes the overlay, so the overlay must not close itself after a pick.</summary>
    public bool CallerWillCloseOverlay { get; set; }

    /// <summary>
    /// Seam: the state becomes <see cref="GameState.CharacterSwap"/> (unless the state is locked) and the scene's
    /// pick overlay is switched on, though it shows nothing yet; <paramref name="firstTime"/> and
    /// <paramref name="hideCloseButton"/> are not used. Without an overlay in the scene the request is logged and
    /// nothing is switched on.
    /// </summary>
    public static void SpawnGirlSelect(bool firstTime, bool hideCloseButton)
    {
        BattleManager.StartCharacterSwap();
        var overlay = Instance;
        if (overlay == null)
        {
            Log.Warning("The character pick was asked for, but the scene has none.");
            return;
        }

        overlay.GameObject.SetActive(true);
    }

    internal static void ResetStatics() => Instance = null;

    protected override void Awake() => Instance = this;

    protected override void OnEnable() => Selected = Alien.None;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
