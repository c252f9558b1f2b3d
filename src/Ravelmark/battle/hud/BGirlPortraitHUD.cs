using Ravelmark.Engine;

namespace Ravelmark.Battle.Hud;

/// <summary>
/// Seam: the active heroine's portrait button on the HUD keeps only its instance and the lead-in switch; it
/// shows no portrait and opens nothing yet.
/// </summary>
public sealed partial class BGirlPortraitHUD : Component
{
    /// <summary>The scene's portrait: set when it wakes, cleared when it is destroyed.</summary>
    public static BGirlPortraitHUD? Instance { get; private set; }

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>Set during a battle's lead-in, while the portrait must not be used.</summary>
    public bool TransitioningToBattle { get; set; }

    internal static void ResetStatics() => Instance = null;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
