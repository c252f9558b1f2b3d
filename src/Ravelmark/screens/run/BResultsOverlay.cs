using Ravelmark.Engine;

namespace Ravelmark.Screens.Run;

/// <summary>
/// Seam: the results screen is not built; the gameplay scene's results object keeps its instance and notes when
/// the end of a run shows it, showing nothing. One per gameplay scene.
/// </summary>
public sealed partial class BResultsOverlay : Component
{
    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>The scene's results overlay: set when it wakes, cleared when it is destroyed.</summary>
    public static BResultsOverlay? Instance { get; private set; }

    /// <summary>The end of the run asked for the results.</summary>
    public bool Shown { get; private set; }

    /// <summary>Shows the results of the run (notes it only).</summary>
    public void Show() => Shown = true;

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
