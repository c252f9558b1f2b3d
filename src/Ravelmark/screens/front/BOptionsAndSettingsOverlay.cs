using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;
using Ravelmark.Engine.Tweens;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Audio;
using Ravelmark.Foundation.Save;
using Ravelmark.Foundation.UI;
using Ravelmark.Screens.Debug;
using Ravelmark.Screens.Widgets;
using Ravelmark.Services.Platform;

namespace Ravelmark.Screens.Front;

/// <summary>
/// The title's options overlay: an options page and a settings page that slide across its canvas. The options
/// page holds the settings button, rating, credits and the sound toggles; the settings page the notifications,
/// the legal pages, the developers' panel (with <c>--debug</c>) and a full data reset. Buttons pressed during a
/// slide do nothing (<see cref="BBaseOverlay.AllowedToClick"/>).
/// </summary>
public sealed class BOptionsAndSettingsOverlay : BBaseOverlay
{
    /// <summary>The easing of every page slide.</summary>
    public static readonly Ease panelMotionTween = Ease.InOutBack;

    /// <summary>Seconds of a page slide.</summary>
    public const float SlideTime = 0.5f;

    /// <summary>Real seconds of the background's fades.</summary>
    public const float BackgroundFadeTime = 0.3f;

    public const string NotificationsFormat = "Notifications: {0}";
    public const string ResetHeader = "Reset Data";
    public const string ResetBody = "Are you sure you want to reset? All save data will be lost.";
    public const string ResetLabel = "Reset";

    /// <summary>The installer name of the Amazon app store, whose store page the rating button then opens.</summary>
    public const string AmazonStoreInstaller = "com.amazon.venezia";

    public RectTransform? optionsOverlay;
    public RectTransform? settingsOverlay;
    public RectTransform? settingsButton;
    public RectTransform? rateUsButton;
    public RectTransform? achievementButton;
    public RectTransform? leaderboardButton;
    public RectTransform? creditsButton;
    public RectTransform? debugButton;
    public Button? musicButton;
    public Button? sfxButton;
    public Sprite? enabledMusic;
    public Sprite? disabledMusic;
    public Sprite? enabledSfx;
    public Sprite? disabledSfx;
    public List<TextGraphic> notificationTexts = new();

    private CanvasScaler? canvasScaler;
    private BOverlayParallax? parallax;
    private bool inSettings;
    private readonly List<Image> faces = new();

    /// <summary>The scene's options overlay: set on waking, cleared when destroyed.</summary>
    public static BOptionsAndSettingsOverlay? Instance { get; private set; }

    private static readonly Action registeredReset = StaticResets.Register(static () => Instance = null);

    /// <summary>The title overlay that opened it.</summary>
    public BTitleOverlay? TitleOverlay { get; set; }

    /// <summary>Whether the settings page is the one shown.</summary>
    public bool InSettings => inSettings;

    /// <summary>Width of a page: the canvas's reference width.</summary>
    public float PageWidth => canvasScaler?.ReferenceResolution.X ?? Camera.NativeWidth;

    /// <summary>Shows the scene's options overlay when it exists and is hidden, and returns it (null without one).</summary>
    public static BOptionsAndSettingsOverlay? LaunchOptionsOverlay()
    {
        var overlay = Instance;
        if (overlay == null || !overlay.IsAlive)
        {
            return null;
        }

        if (!overlay.GameObject.ActiveSelf)
        {
            overlay.GameObject.SetActive(true);
        }

        return overlay;
    }

    public void OnSettings()
    {
        if (!allowedToClick)
        {
            return;
        }

        allowedToClick = false;
        inSettings = true;
        PlayButtonForwardSound();
        slide(optionsOverlay, -PageWidth, 0f, setAllowedToClickTrue);
        slide(settingsOverlay, 0f, 0f, null);
    }

    public void OnCloseSettings()
    {
        if (!allowedToClick)
        {
            return;
        }

        allowedToClick = false;
        inSettings = false;
        PlayButtonBackwardSound();
        SaveLoadManager.Save();
        slide(optionsOverlay, 0f, 0f, setAllowedToClickTrue);
        slide(settingsOverlay, PageWidth, 0f, null);
    }

    public void OnCloseOptions()
    {
        if (!allowedToClick)
        {
            return;
        }

        allowedToClick = false;
        PlayButtonBackwardSound();
        SaveLoadManager.Save();
        slide(optionsOverlay, PageWidth, 0f, null);
        parallax?.StopMotion(BackgroundFadeTime);
        var backdrop = bg;
        if (backdrop == null)
        {
            closed();
            return;
        }

        DOTween.Kill(backdrop);
        DOTween.ToAlpha(() => backdrop.Color, c => backdrop.Color = c, 0f, BackgroundFadeTime)
            .SetDelay(hideBackdropDelay)
            .SetEase(Ease.Linear)
            .SetUpdate(true)
            .SetTarget(backdrop)
            .OnComplete(closed);
    }

    public void OnToggleMusicMute()
    {
        if (!allowedToClick)
        {
            return;
        }

        BAudioManager.Instance.ToggleMuteSound(AudioType.Music);
        refreshFace(musicButton, BAudioManager.MusicMuted, enabledMusic, disabledMusic);
    }

    public void OnToggleSfxMute()
    {
        if (!allowedToClick)
        {
            return;
        }

        BAudioManager.Instance.ToggleMuteSound(AudioType.Sfx);
        refreshFace(sfxButton, BAudioManager.SfxMuted, enabledSfx, disabledSfx);
    }

    /// <summary>Flips the reminders switch; it reaches the save when a page or the overlay closes.</summary>
    public void OnNotifications()
    {
        if (!allowedToClick)
        {
            return;
        }

        GameNotifications.AllowNotifications = !GameNotifications.AllowNotifications;
        refreshNotificationTexts();
    }

    /// <summary>Opens the game's store page in the browser; without a configured address it says so in the log.</summary>
    public void OnRateUs()
    {
        if (!allowedToClick)
        {
            return;
        }

        var settings = GameSettings.Current;
        var page = AppServices.InstallerName == AmazonStoreInstaller ? settings.AmazonStorePageUrl : settings.StorePageUrl;
        if (string.IsNullOrWhiteSpace(page) || !(page.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || page.StartsWith("https://", StringComparison.OrdinalIgnoreCase)))
        {
            Log.Info("No store page is configured; the rating button opens nothing.");
            return;
        }

        AppServices.OpenUrl(page);
    }

    public void OnCredits() => GoToCredits();

    public void OnTermsOfUse()
    {
        if (allowedToClick && TitleOverlay != null)
        {
            TitleOverlay.OpenTermsOfUse();
        }
    }

    public void OnPrivacyPolicy()
    {
        if (allowedToClick && TitleOverlay != null)
        {
            TitleOverlay.OpenPrivacyPolicy();
        }
    }

    /// <summary>Opens the "Settings" developers' panel.</summary>
    public void OnDebug() => BDebugOverlay.LaunchDebug(false);

    /// <summary>Asks, then erases every stored preference, writes a new game and reloads the title.</summary>
    public void OnResetData()
    {
        if (!allowedToClick)
        {
            return;
        }

        PlayMenuInSound();
        BGenericConfirmOverlay.SpawnConfirm(ResetHeader, ResetBody, ResetLabel, resetData, null);
    }

    /// <summary>Nothing on this platform.</summary>
    public void OnCheevos()
    {
    }

    /// <summary>Nothing on this platform.</summary>
    public void OnLeaderboards()
    {
    }

    protected override void Awake()
    {
        Instance = this;
        base.Awake();
        allowedToClick = false;
        canvasScaler = GameObject.GetComponentInParent<CanvasScaler>();
        parallax = GameObject.GetComponentInChildren<BOverlayParallax>(includeInactive: true);
        refreshFace(musicButton, BAudioManager.MusicMuted, enabledMusic, disabledMusic);
        refreshFace(sfxButton, BAudioManager.SfxMuted, enabledSfx, disabledSfx);
        if (debugButton != null)
        {
            debugButton.GameObject.SetActive(BDebugOverlay.PanelsAllowed);
        }

        GameObject.SetActive(false);
    }

    protected override void Start()
    {
        base.Start();
        if (bg != null)
        {
            bg.Color = bg.Color.WithAlpha(0f);
        }

        // The slide the first showing has just started goes on from the parked place.
        parkPages(killSlides: false);

        // As on phones: no achievements or leaderboards here, and the rest of the column closes up.
        moveHalfway(settingsButton, achievementButton);
        moveHalfway(rateUsButton, leaderboardButton);
        moveHalfway(creditsButton, achievementButton);
        if (achievementButton != null)
        {
            GameObject.Destroy(achievementButton.GameObject);
            achievementButton = null;
        }

        if (leaderboardButton != null)
        {
            GameObject.Destroy(leaderboardButton.GameObject);
            leaderboardButton = null;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        inSettings = false;
        parkPages(killSlides: true);
        refreshNotificationTexts();
        allowedToClick = false;
        var backdrop = bg;
        if (backdrop != null)
        {
            DOTween.Kill(backdrop);
            DOTween.To(() => backdrop.Color, c => backdrop.Color = c, bgColor, BackgroundFadeTime)
                .SetEase(Ease.Linear)
                .SetUpdate(true)
                .SetTarget(backdrop)
                .OnComplete(startBackdropMotion);
        }

        slide(optionsOverlay, 0f, 0.06f, setAllowedToClickTrue);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }

        base.OnDestroy();
    }

    /// <summary>
    /// A page open on the title closes it; on the settings page the press returns to the options page; on the
    /// options page it closes the overlay (the key then waits for the next showing). A press that arrives during
    /// a slide re-arms the key, so the next press still counts.
    /// </summary>
    protected override void onEscape()
    {
        if (TitleOverlay != null && (TitleOverlay.IsTOUPPUOpen() || (TitleOverlay.WebView != null && TitleOverlay.WebView.IsAlive)))
        {
            TitleOverlay.DismissWebView();
            setCanCallEscapeTrue();
            return;
        }

        if (inSettings)
        {
            OnCloseSettings();
            setCanCallEscapeTrue();
            return;
        }

        if (!allowedToClick)
        {
            setCanCallEscapeTrue();
            return;
        }

        OnCloseOptions();
    }

    private static void resetData()
    {
        SaveLoadManager.SaveDefaultValues();
        var overlay = Instance;
        if (overlay != null)
        {
            overlay.allowedToClick = true;
            overlay.GoToTitle();
        }
    }

    private static void moveHalfway(RectTransform? button, RectTransform? toward)
    {
        if (button == null || toward == null)
        {
            return;
        }

        var y = (button.AnchoredPosition.Y + toward.AnchoredPosition.Y) * 0.5f;
        button.AnchoredPosition = new System.Numerics.Vector2(button.AnchoredPosition.X, y);
    }

    private void startBackdropMotion() => parallax?.StartMotion(0.15f);

    private void closed()
    {
        allowedToClick = true;
        GameObject.SetActive(false);
    }

    private void parkPages(bool killSlides)
    {
        park(optionsOverlay, killSlides);
        park(settingsOverlay, killSlides);
    }

    private void park(RectTransform? page, bool killSlides)
    {
        if (page == null)
        {
            return;
        }

        if (killSlides)
        {
            DOTween.Kill(page);
        }

        var p = page.Transform.LocalPosition;
        page.Transform.LocalPosition = p with { X = PageWidth };
    }

    private static void slide(RectTransform? page, float x, float delay, Action? then)
    {
        if (page == null)
        {
            then?.Invoke();
            return;
        }

        DOTween.Kill(page);
        var tween = page.Transform.DOLocalMoveX(x, SlideTime).SetEase(panelMotionTween).SetDelay(delay).SetTarget(page);
        if (then != null)
        {
            tween.OnComplete(then);
        }
    }

    private void refreshNotificationTexts()
    {
        var value = string.Format(NotificationsFormat, GameNotifications.AllowNotifications ? "On" : "Off");
        for (var i = 0; i < notificationTexts.Count; i++)
        {
            notificationTexts[i].Value = value;
        }
    }

    // A sound toggle's face: every image below the button (not its own backing) shows the muted or the enabled picture.
    private void refreshFace(Button? button, bool muted, Sprite? enabled, Sprite? disabled)
    {
        if (button == null)
        {
            return;
        }

        faces.Clear();
        button.GameObject.GetComponentsInChildren(faces, includeInactive: true);
        var sprite = muted ? disabled : enabled;
        for (var i = 0; i < faces.Count; i++)
        {
            if (faces[i].GameObject != button.GameObject)
            {
                faces[i].Sprite = sprite;
            }
        }
    }
}
