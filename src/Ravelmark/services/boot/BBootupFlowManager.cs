using System.Collections;
using Ravelmark.Engine;
using Ravelmark.Foundation.Scene;
using Ravelmark.Foundation.Util;
using Ravelmark.Screens.Front;
using Ravelmark.Services.Ads;

namespace Ravelmark.Services.Boot;

/// <summary>
/// The boot flow of the first scene: the brand movie, then the studio splash, the partner splash and the ad
/// disclaimer, each faded in, held for <see cref="splashHangTime"/> and faded out, with a skip button that jumps
/// to the next step. It ends on the scene "banner" when the agreement was seen, the device is online and a
/// banner is loaded, else on "Title".
/// <para>
/// The connectivity check runs on the shared runner, so a skip (which stops this component's routines) does
/// not lose its answer. The movie's end hook moves the flow on only while it still stands on the movie and no
/// skip has already left it, so a movie that ends after a skip does not show the studio splash again.
/// </para>
/// </summary>
public sealed class BBootupFlowManager : Component
{
    /// <summary>Real seconds of every fade of the flow.</summary>
    public const float fadeBetweenSplashesTime = 0.25f;

    /// <summary>Game seconds each splash is held.</summary>
    public const float splashHangTime = 1.0f;

    /// <summary>The step the flow stands on; set when a step's switch starts.</summary>
    public BootupFlowState bfState = BootupFlowState.ZKVideo;

    /// <summary>The connectivity check's answer, false until it comes.</summary>
    public bool hasInternet;

    /// <summary>The studio splash (hidden at start).</summary>
    public GameObject? DQSplash;

    /// <summary>The partner splash (hidden at start).</summary>
    public GameObject? QRXSplash;

    /// <summary>The ad disclaimer (hidden at start).</summary>
    public GameObject? AdDisclaimer;

    /// <summary>The skip button, bound to <see cref="SkipToNext"/>.</summary>
    public GameObject? SkipButton;

    private bool leftVideo;
    private bool ended;

    /// <summary>The scene the flow chose at its end; empty until then.</summary>
    public string ChosenScene { get; private set; } = string.Empty;

    /// <summary>The skip button's action: hides it and moves on to the next step.</summary>
    public void SkipToNext()
    {
        SkipButton?.SetActive(false);
        switch (bfState)
        {
            case BootupFlowState.ZKVideo:
                leftVideo = true;
                SkipTo(switchToDQSplash);
                break;
            case BootupFlowState.DQSplash:
                SkipTo(switchToQRXSplash);
                break;
            case BootupFlowState.QRXSplash:
                SkipTo(switchToAdSplash);
                break;
            default:
                StopAllRoutines();
                BScreenFade.StopAllFades();
                EndChoice();
                break;
        }
    }

    /// <summary>Starts the studio splash step (for a binding in the scene; nothing in the game calls it).</summary>
    public void OnZkVidEnded() => StartRoutine(switchToDQSplash());

    /// <summary>The brand movie ended: on to the studio splash, unless the flow already left the movie.</summary>
    internal void MovieEnded()
    {
        if (leftVideo || bfState != BootupFlowState.ZKVideo)
        {
            return;
        }

        leftVideo = true;
        StartRoutine(switchToDQSplash());
    }

    protected override void Start()
    {
        SkipButton?.SetActive(true);
        BCoroutine.Instance.StartRoutine(BInternetConnection.IsInternetAvailable(answer =>
        {
            if (IsAlive)
            {
                hasInternet = answer;
            }
        }));
    }

    private void SkipTo(Func<IEnumerator> next)
    {
        StopAllRoutines();
        BScreenFade.StopAllFades();
        BScreenFade.StartFadeToBlack(fadeBetweenSplashesTime, false, () => startIfAlive(next), 1f);
    }

    private IEnumerator switchToDQSplash() => switchTo(BootupFlowState.DQSplash, DQSplash, null, waitForDQSplash);

    private IEnumerator switchToQRXSplash() => switchTo(BootupFlowState.QRXSplash, QRXSplash, DQSplash, waitForQRXSplash);

    private IEnumerator switchToAdSplash() => switchTo(BootupFlowState.AdDisclaimer, AdDisclaimer, QRXSplash, waitForAdSplash);

    private IEnumerator waitForDQSplash() => waitThen(() => fadeOutTo(switchToQRXSplash));

    private IEnumerator waitForQRXSplash() => waitThen(() => fadeOutTo(switchToAdSplash));

    private IEnumerator waitForAdSplash() => waitThen(EndChoice);

    private IEnumerator switchTo(BootupFlowState state, GameObject? show, GameObject? hide, Func<IEnumerator> wait)
    {
        hide?.SetActive(false);
        show?.SetActive(true);
        bfState = state;
        BScreenFade.StartFadeToClear(fadeBetweenSplashesTime, false, () => startIfAlive(wait), 1f);
        yield return null;
    }

    private IEnumerator waitThen(Action after)
    {
        SkipButton?.SetActive(true);
        yield return new WaitForSeconds(splashHangTime);
        SkipButton?.SetActive(false);
        after();
    }

    private void fadeOutTo(Func<IEnumerator> next) =>
        BScreenFade.StartFadeToBlack(fadeBetweenSplashesTime, false, () => startIfAlive(next), 1f);

    private void startIfAlive(Func<IEnumerator> routine)
    {
        if (IsAlive)
        {
            StartRoutine(routine());
        }
    }

    // The three conditions are tested in order and the test stops at the first false one, so the display-ad
    // service is asked to show its banner only when the agreement was seen and the device is online.
    private void EndChoice()
    {
        if (ended)
        {
            return;
        }

        ended = true;
        ChosenScene = BTitleOverlay.HasSeenAgreement && hasInternet && DFP.Instance.ShowBanner() ? SceneNames.Banner : SceneNames.Title;
        // The title shows figures made ahead while the flow ran; they are ready before it loads.
        Preload.Finish();
        BScreenFade.FadeToScene(ChosenScene, false, fadeBetweenSplashesTime, true);
    }
}
