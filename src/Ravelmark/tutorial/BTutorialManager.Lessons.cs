namespace Ravelmark.Tutorial;

/// <summary>The one-shot lessons other parts of the game start or ask about.</summary>
public partial class BTutorialManager
{
    /// <summary>
    /// Seam: stays false, as the swap lesson is not built; while true the portrait button stays usable though the
    /// party freezes input.
    /// </summary>
    public bool InCharacterSwapTutorial { get; internal set; }

    /// <summary>The timer lesson was asked of this tutorial component (<see cref="ShowTimerTutorial"/>).</summary>
    internal bool TimerLessonAsked { get; private set; }

    /// <summary>
    /// Seam: the timer lesson is not built, so none starts and <see cref="ShownTimer"/> stays as it is; the scene's
    /// tutorial component only notes that it was asked. The run timer calls it when its first slide-in ends and
    /// the lesson was not shown before.
    /// </summary>
    public static void ShowTimerTutorial()
    {
        var tutorial = Instance;
        if (tutorial != null)
        {
            tutorial.TimerLessonAsked = true;
        }
    }

    /// <summary>Seam: false, as the swap hint of the first run is not built; the generator spaces enemies by it.</summary>
    public bool ShouldShowSwipeHand => false;

    /// <summary>Seam: 2, the rooms between the first run's enemies while its swipe hint shows (never, yet).</summary>
    public int RoomsForHand => 2;

    /// <summary>Seam: false, as no lesson holds the party in place yet; while true the map refuses moves.</summary>
    public bool BlockMovement { get; internal set; }

    /// <summary>Seam: ends at once, as the swap lesson is not built; the party runs it after the first swap.</summary>
    public static System.Collections.IEnumerator DoCharacterSwap()
    {
        yield break;
    }
}
