namespace Ravelmark.Engine.UI;

/// <summary>
/// An overlay that answers the back key through <see cref="BackKeyDispatcher"/>: it registers while enabled and
/// unregisters when disabled.
/// </summary>
public interface IBackKeyListener
{
    /// <summary>Whether a back press should act now; a disarmed topmost listener swallows the press.</summary>
    bool BackArmed { get; }

    /// <summary>The sorting order of the listener's canvas; the highest gets the press.</summary>
    int BackSortingOrder { get; }

    /// <summary>Handles a press (called only while armed, at most once per press).</summary>
    void OnBackKey();
}
