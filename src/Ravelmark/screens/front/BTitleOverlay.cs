using System.Collections;
using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Audio;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;
using Ravelmark.Engine.Tweens;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Audio;
using Ravelmark.Foundation.Save;
using Ravelmark.Foundation.Scene;
using Ravelmark.Foundation.UI;
using Ravelmark.Services.Legal;
using Ravelmark.Services.Platform;
using Ravelmark.Tutorial;

namespace Ravelmark.Screens.Front;

/// <summary>
/// The root overlay of the title: the timed intro of its eight figures, Play, the options, the legal pages in
/// the in-window page view and the question before the back key closes the game. In the legal scene "ToS" it
/// stands without its intro: only the screen fades in. Every wait of the intro counts game time.
/// </summary>
public partial class BTitleOverlay : BBaseOverlay
{
    /// <summary>Preference key of the cached privacy page.</summary>
    public const string privacyText = "PrivacyHTML";

    /// <summary>Preference key of the cached terms page.</summary>
    public const string termsText = "TermsHTML";

    /// <summary>The local copy of the legal page among the game's bundled pages.</summary>
    public const string baseBackupURL = "privacypolicy.html";

    public const string PrivacyAnchor = "#textBox_priv_a";
    public const string TermsAnchor = "#textBox_tou_a";

    /// <summary>The legal page's path on the operator's site.</summary>
    public const string LegalPagePath = "legal/priv_tou.html";

    public const string QuitHeader = "Close Game?";
    public const string QuitBody = "Are you sure you want to leave?";
    public const string QuitLabel = "close";

    public const string GrevilEnter = "GrevilEnter";
    public const string GrevilIdle = "GrevilIdle";
    public const string RoloEnter = "RoloEnter";
    public const string RoloIdle = "RoloIdle";
    public const string LogoLoop = "LogoLoop";
    public const string LogoGlint = "LogoGlint";
    public const string LogoGlitch1 = "LogoGlitch1";
    public const string LogoGlitch2 = "LogoGlitch2";
    public const string Squid1Idle = "Squid1Idle";
    public const string Squid2Idle = "Squid2Idle";
    public const string AliensIdle = "AliensIdle";
    public const string ScubaLIdle = "ScubaLIdle";
    public const string ScubaRIdle = "ScubaRIdle";

    /// <summary>Game seconds before the screen starts to fade in.</summary>
    public const float IntroDelay = 0.5f;

    /// <summary>Seconds of the fade in, and the share of it after which the second routine starts.</summary>
    public const float FadeTime = 0.2f;

    public const float FadeCallPoint = 0.25f;

    /// <summary>Music volume of the title, and the share of the intro sound after which the music starts.</summary>
    public const float MusicVolume = 0.7f;

    public const float MusicStartShare = 0.3f;

    /// <summary>The logo loops counted between two glints.</summary>
    public const int LoopsPerGlint = 6;

    /// <summary>Game seconds before the page backdrop shows, and of the page's slide out.</summary>
    public const float BackdropDelay = 0.3f;

    public const float DismissTime = 0.3f;

    /// <summary>Seconds a cached page takes to show.</summary>
    public const float CachedShowTime = 0.4f;

    /// <summary>The object carrying the page view.</summary>
    public const string WebViewObjectName = "WebView";

    /// <summary>Sorting order of the page view's backdrop: just under the view.</summary>
    public const int WebViewBackdropOrder = Services.Platform.WebView.SortingOrder - 1;

    /// <summary>Share of the screen height the page view leaves free above it.</summary>
    public const float WebViewTopShare = 0.14f;

    /// <summary>The largest legal page taken into the cache.</summary>
    public const long MaxLegalPageBytes = LegalAddresses.MaxPageBytes;

    /// <summary>The log line of an offline page with nothing cached.</summary>
    public const string NoCacheLog = "WRONG";

    public AudioClip? titleMusic;
    public AudioClip? titleIntroSound;
    public GameObject? blackBGForWebview;
    public ClipPlayer? logo;
    public ClipPlayer? grevil;
    public ClipPlayer? rolo;
    public ClipPlayer? squid1;
    public ClipPlayer? squid2;
    public ClipPlayer? aliens;
    public ClipPlayer? botLeft;
    public ClipPlayer? botRight;
    public GameObject? playButton;
    public RectTransform? settingsButton;
    public RectTransform? moreGamesButton;

    private int loopsTilLogoGlint;
    private bool noFlairNextFrame;
    private WebView? webView;
    private string backupURL = string.Empty;
    private string pageAnchor = string.Empty;
    private string pageKey = string.Empty;
    private bool disablingWebView;
    private Action<bool>? pauseHandler;

    /// <summary>The title overlay of the scene: set on waking, cleared when destroyed.</summary>
    public static BTitleOverlay? Instance { get; private set; }

    /// <summary>The player has reached the title screen (and so has seen the agreement) at least once.</summary>
    public static bool HasSeenAgreement;

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>The page view now open, if any (for tests and the options overlay).</summary>
    public WebView? WebView => webView;

    /// <summary>The local page with its anchor that the last legal page would fall back on.</summary>
    public string BackupURL => backupURL;

    /// <summary>How many logo loops have been counted since the last glint.</summary>
    public int LoopsTilLogoGlint => loopsTilLogoGlint;

    /// <summary>Restores the saved state to its value at process start.</summary>
    internal static new void ResetStatics()
    {
        HasSeenAgreement = false;
        Instance = null;
    }

    /// <summary>
    /// Plays: while the first-run tutorial is pending it saves and starts a run in "Gameplay"; afterwards it opens
    /// "Upgrade" without a save (that scene saves what changes there).
    /// </summary>
    public void Play()
    {
        if (!allowedToClick)
        {
            return;
        }

        PlayButtonBigSound();
        if (!BTutorialManager.InTutorial)
        {
            GoToUpgrade();
            return;
        }

        SaveLoadManager.Save();
        GoToGameplay();
    }

    /// <summary>Opens the options overlay and tells it which title opened it.</summary>
    public void Options()
    {
        var options = BOptionsAndSettingsOverlay.LaunchOptionsOverlay();
        if (options != null)
        {
            PlayMenuInSound();
            options.TitleOverlay = this;
        }
    }

    /// <summary>Nothing: the more-games button stays hidden.</summary>
    public void MoreGames()
    {
    }

    /// <summary>Whether the page view's backdrop shows (a legal page is open or opening).</summary>
    public bool IsTOUPPUOpen() => blackBGForWebview != null && blackBGForWebview.ActiveSelf;

    public void OpenPrivacyPolicy() => openLegalPage(PrivacyAnchor, privacyText);

    public void OpenTermsOfUse() => openLegalPage(TermsAnchor, termsText);

    /// <summary>
    /// Downloads the legal page twice, once per anchor (never sent), and keeps each text that arrives whole, within
    /// <see cref="MaxLegalPageBytes"/> and with a status below 400 under its key; a failed download keeps the old
    /// text. Without a configured site, nothing is fetched.
    /// </summary>
    public void CacheBoth() => LegalPageCache.CacheBoth();

    /// <summary>
    /// Closes the page: it slides to the bottom over <see cref="DismissTime"/>, the backdrop hides, and the view is
    /// destroyed once the slide is over. Ignored while a dismissal runs.
    /// </summary>
    public void DismissWebView()
    {
        if (disablingWebView)
        {
            return;
        }

        disablingWebView = true;
        webView?.Hide(false, WebViewEdge.Bottom, DismissTime);
        blackBGForWebview?.SetActive(false);
        StartRoutine(destroyAfterDismiss());
    }

    public override void Update()
    {
        if ((webView == null || !webView.IsAlive) && IsTOUPPUOpen())
        {
            blackBGForWebview!.SetActive(false);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        Instance = this;
        allowedToClick = true;
        HasSeenAgreement = true;
        pauseHandler = onAppPause;
        AppServices.PauseChanged += pauseHandler;
        if (logo != null)
        {
            logo.Complete += onLogoComplete;
        }
    }

    protected override void Start()
    {
        HasSeenAgreement = true;
        base.Start();
        StartRoutine(introFirst());
    }

    protected override void OnDestroy()
    {
        if (pauseHandler != null)
        {
            AppServices.PauseChanged -= pauseHandler;
        }

        if (logo != null)
        {
            logo.Complete -= onLogoComplete;
        }

        destroyWebView();
        if (Instance == this)
        {
            Instance = null;
        }

        base.OnDestroy();
    }

    /// <summary>
    /// With a page open the press closes it (a desktop page closes on its back key); with the options open it is
    /// theirs; otherwise it asks whether to close the game.
    /// </summary>
    protected override void onEscape()
    {
        if (IsTOUPPUOpen() || (webView != null && webView.IsAlive))
        {
            DismissWebView();
            setCanCallEscapeTrue();
            return;
        }

        var options = BOptionsAndSettingsOverlay.Instance;
        if (options != null && options.GameObject.ActiveInHierarchy)
        {
            setCanCallEscapeTrue();
            return;
        }

        PlayMenuInSound();
        BGenericConfirmOverlay.SpawnConfirm(QuitHeader, QuitBody, QuitLabel, AppServices.Quit, setCanCallEscapeTrue);
    }

    private static bool inLegalScene => SceneManager.ActiveSceneName == SceneNames.ToS;

    private IEnumerator introFirst()
    {
        if (!inLegalScene)
        {
            if (playButton != null)
            {
                playButton.Transform.LocalScale = Vector3.Zero;
            }

            settingsButton?.GameObject.SetActive(false);
            hide(squid1);
            hide(squid2);
            hide(aliens);
            hide(botLeft);
            hide(botRight);
            moreGamesButton?.GameObject.SetActive(false);
            if (logo != null)
            {
                logo.Color = logo.Color.WithAlpha(0f);
                logo.GameObject.SetActive(false);
            }

            yield return new WaitForSeconds(IntroDelay);
        }

        BScreenFade.StartFadeToClear(FadeTime, true, startIntroSecond, FadeCallPoint);
        if (inLegalScene)
        {
            yield break;
        }

        enter(grevil, GrevilEnter, GrevilIdle);
        enter(rolo, RoloEnter, RoloIdle);
    }

    private void startIntroSecond()
    {
        if (IsAlive)
        {
            StartRoutine(introSecond());
        }
    }

    private IEnumerator introSecond()
    {
        if (inLegalScene)
        {
            yield break;
        }

        var audio = BAudioManager.Instance;
        audio.CreateAndPlayAudio(titleIntroSound, false, 1f, 1f, false, null, AudioType.Sfx, 0.0);
        var introLength = titleIntroSound?.Length ?? 0f;
        audio.PlayMusic(titleMusic, null, 0f, MusicVolume, 0, MusicStartShare * introLength);
        yield return new WaitForSeconds(0.25f);

        if (logo != null)
        {
            var shown = logo;
            shown.GameObject.SetActive(true);
            DOTween.ToAlpha(() => shown.Color, c => shown.Color = c, 1f, 0.2f).SetEase(Ease.Linear).SetTarget(shown);
            shown.AddAnimation(0, LogoLoop, true, 0f);
        }

        show(squid1, Squid1Idle);
        yield return new WaitForSeconds(0.5f);

        if (playButton != null)
        {
            playButton.Transform.DOScale(1f, 0.4f).SetEase(Ease.OutBack).OnComplete(startPlayButtonPulse);
        }

        yield return new WaitForSeconds(0.3f);
        show(squid2, Squid2Idle);
        yield return new WaitForSeconds(0.2f);
        show(aliens, AliensIdle);
        yield return new WaitForSeconds(0.25f);
        show(botLeft, ScubaLIdle);
        yield return new WaitForSeconds(0.1f);
        show(botRight, ScubaRIdle);
        yield return new WaitForSeconds(0.07f);
        slideIn(settingsButton, -1f, showAtStart: true);
        yield return new WaitForSeconds(0.05f);
        slideIn(moreGamesButton, 1f, showAtStart: false);
    }

    // Once grown, the play button repeats for ever: a 2 s rest, then a punch of its scale. One looping sequence
    // made once, so the pulse makes no garbage as it repeats.
    private void startPlayButtonPulse()
    {
        if (!IsAlive || playButton == null)
        {
            return;
        }

        DOTween.Sequence()
            .AppendInterval(2f)
            .Append(playButton.Transform.DOPunchScale(new Vector3(0.1f, 0.1f, 0f), 1.25f, 5, 1f).SetEase(Ease.OutBounce))
            .SetLoops(-1)
            .SetTarget(playButton.Transform);
    }

    // Slides a button in from one of its widths to the side of where the scene placed it.
    private static void slideIn(RectTransform? button, float side, bool showAtStart)
    {
        if (button == null)
        {
            return;
        }

        var home = button.AnchoredPosition.X;
        var width = button.Rect.Width;
        button.AnchoredPosition = new Vector2(home + (side * width), button.AnchoredPosition.Y);
        DOTween.To(() => button.AnchoredPosition.X, x => button.AnchoredPosition = new Vector2(x, button.AnchoredPosition.Y), -side * width, 0.25f)
            .SetRelative()
            .SetEase(Ease.OutBack)
            .SetTarget(button)
            .OnStart(() => button.GameObject.SetActive(showAtStart));
    }

    private static void hide(ClipPlayer? figure) => figure?.GameObject.SetActive(false);

    private static void show(ClipPlayer? figure, string clip)
    {
        if (figure == null)
        {
            return;
        }

        figure.GameObject.SetActive(true);
        figure.SetAnimation(0, clip, true);
    }

    private static void enter(ClipPlayer? figure, string entrance, string idle)
    {
        if (figure == null)
        {
            return;
        }

        figure.SetAnimation(0, entrance, false);
        figure.AddAnimation(0, idle, true, 0f);
    }

    // Each completion of the logo's loop: a glint every sixth counted loop, else now and then a glitch.
    private void onLogoComplete(TrackEntry entry)
    {
        if (logo == null || entry.Animation.Name != LogoLoop)
        {
            return;
        }

        if (noFlairNextFrame)
        {
            noFlairNextFrame = false;
            return;
        }

        string? flair = null;
        loopsTilLogoGlint++;
        if (loopsTilLogoGlint >= LoopsPerGlint)
        {
            loopsTilLogoGlint = 0;
            flair = LogoGlint;
        }
        else
        {
            var draw = Rng.Range(1, 9);
            flair = draw == 1 ? LogoGlitch1 : draw == 2 ? LogoGlitch2 : null;
        }

        if (flair == null)
        {
            return;
        }

        noFlairNextFrame = true;
        logo.SetAnimation(0, flair, true);
        logo.AddAnimation(0, LogoLoop, true, 0f);
    }
}
