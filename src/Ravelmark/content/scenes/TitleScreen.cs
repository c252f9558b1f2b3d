using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Save;
using Ravelmark.Foundation.Scene;
using Ravelmark.Foundation.UI;
using Ravelmark.Tutorial;

namespace Ravelmark.Content.Scenes;

/// <summary>
/// Seam: the title's screen while the full title screen is not built: Play saves and goes to "Gameplay" while
/// the first-run tutorial is pending, else to "Upgrade"; Credits goes to "Credits"; the back key asks whether to
/// quit.
/// </summary>
public sealed class TitleScreen : BBaseOverlay
{
    public const string PlayLabel = "Play";
    public const string CreditsLabel = "Credits";
    public const string QuitHeader = "Quit Ravelmark?";
    public const string QuitBody = "The sisters will be waiting in the next room.";
    public const string QuitLabel = "Quit";

    /// <summary>Real seconds of the fade in.</summary>
    public const float FadeInTime = 0.5f;

    /// <summary>Saves, then starts a run (first-run tutorial pending) or opens the upgrade scene.</summary>
    public void Play()
    {
        if (!AllowedToClick)
        {
            return;
        }

        PlayButtonBigSound();
        SaveLoadManager.Save();
        if (BTutorialManager.InTutorial)
        {
            GoToGameplay();
        }
        else
        {
            GoToUpgrade();
        }
    }

    /// <summary>Opens the credits.</summary>
    public void Credits()
    {
        if (AllowedToClick)
        {
            PlayButtonForwardSound();
        }

        GoToCredits();
    }

    protected override void Start()
    {
        base.Start();
        BScreenFade.StartFadeToClear(FadeInTime, true, null, 1f);
    }

    protected override void onEscape()
    {
        PlayMenuInSound();
        BGenericConfirmOverlay.SpawnConfirm(QuitHeader, QuitBody, QuitLabel, AppServices.Quit, setCanCallEscapeTrue);
    }
}
