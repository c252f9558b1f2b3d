using System.Numerics;
using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Engine.Audio;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;
using Ravelmark.Engine.Tweens;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Audio;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Save;
using Ravelmark.Foundation.UI;
using Ravelmark.Foundation.Util;
using Ravelmark.Screens.Widgets;

namespace Ravelmark.Screens.Run;

/// <summary>
/// The gameplay scene's character pick: the three heroines' buttons over the drifting backdrop, for the starting
/// heroine of a new profile, a swap asked for from the portrait, and the replacement of a heroine who went down
/// while two still stand. Opened only through <see cref="SpawnGirlSelect"/>; the caller reads the pick from
/// <see cref="Selected"/>, and with <see cref="CallerWillCallSetActiveGirl"/> and
/// <see cref="CallerWillCloseOverlay"/> keeps applying the pick or closing the overlay to itself. It installs the
/// profile's replacement pick while it lives. One per gameplay scene; its screen is built awake and hidden.
/// </summary>
public sealed partial class BGirlSelectOverlay : BBaseOverlay
{
    public const string FirstTimeHeader = "PICK A STARTING CHARACTER";
    public const string SwapHeader = "CHOOSE YOUR CHARACTER";

    /// <summary>Canvas sorting order of the starting pick (above the first run's lessons).</summary>
    public const int FirstTimeSortingOrder = 201;

    /// <summary>Canvas sorting order of every other showing.</summary>
    public const int SwapSortingOrder = 100;

    private const float SlideTime = 0.3f;
    private const float ShowDelay = 0.3f;
    private const float ButtonsShowDelay = 0.45f;
    private const float ButtonsHideDelay = 0.15f;
    private const float ContainerHideDelay = 0.45f;
    private const float ContainerSnapTime = 0.02f;
    private const float BackdropFade = 0.3f;
    private const float BackdropStopAgain = 0.45f;
    private const float PulseTime = 0.7f;
    private const float PunchTime = 0.75f;
    private const float PickAlphaThreshold = 0.1f;
    private static readonly Vector3 PulseScale = new(0.95f, 0.95f, 1f);
    private static readonly Vector3 PickPunch = new(-0.1f, -0.1f, 1f);

    /// <summary>The scene's pick overlay: set when it wakes, cleared when it is destroyed.</summary>
    public static BGirlSelectOverlay? Instance { get; private set; }

    private static readonly Action registeredReset = StaticResets.Register(resetPickStatics);
    private static readonly Func<object> openReplacement = OpenReplacementPick;

    public RichText? header;
    public Button? pelli;
    public Button? doria;
    public Button? kessa;
    public Image? pelliImage;
    public Image? doriaImage;
    public Image? kessaImage;
    public GameObject? closeButton;
    public AudioClip[] halveskSelectedVO = Array.Empty<AudioClip>();
    public AudioClip[] zipwickSelectedVO = Array.Empty<AudioClip>();
    public AudioClip[] brackwellSelectedVO = Array.Empty<AudioClip>();

    private bool firstTime;
    private bool hideCloseButton;
    private bool hasCalledClose;
    private Canvas? canvas;
    private BOverlayParallax? parallax;
    private Vector3 pelliScale = Vector3.One;
    private Vector3 doriaScale = Vector3.One;
    private Vector3 kessaScale = Vector3.One;
    private readonly Dictionary<RectTransform, Vector2> anchoredPositions = new();
    private readonly Action closeAfterPunch;
    private readonly Action closed;

    public BGirlSelectOverlay()
    {
        closeAfterPunch = () => Close(false);
        closed = finishClose;
    }

    /// <summary>The heroine picked in the current showing; <see cref="Alien.None"/> until a pick.</summary>
    public Alien Selected { get; set; }

    /// <summary>The caller makes the pick active and saves, so the overlay must not.</summary>
    public bool CallerWillCallSetActiveGirl { get; set; }

    /// <summary>The caller closes the overlay, so the overlay must not close itself after a pick.</summary>
    public bool CallerWillCloseOverlay { get; set; }

    /// <summary>The showing is the starting pick of a new profile.</summary>
    public bool FirstTime => firstTime;

    /// <summary>The showing cannot be dismissed without a pick.</summary>
    public bool HideCloseButton => hideCloseButton;

    /// <summary>Closing has begun in this showing.</summary>
    public bool HasCalledClose => hasCalledClose;

    /// <summary>
    /// Opens the scene's pick: the state becomes <see cref="GameState.CharacterSwap"/> (unless it is locked) and
    /// the flags are kept for the showing. The starting pick (<paramref name="firstTime"/>) shows one frame later;
    /// any other shows at once with the menu-in sound. Without a pick in the scene the request is logged.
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

        overlay.firstTime = firstTime;
        overlay.hideCloseButton = hideCloseButton;
        if (firstTime)
        {
            BCoroutine.WaitAndPerformRealtime(overlay.activate, -1f);
            return;
        }

        overlay.activate();
        overlay.PlayMenuInSound();
    }

    /// <summary>
    /// The profile's replacement pick: opens the pick without a close button, with the caller (the battle flow)
    /// making the pick active, and returns the overlay.
    /// </summary>
    /// <exception cref="InvalidOperationException">When the scene holds no pick.</exception>
    public static object OpenReplacementPick()
    {
        var overlay = Instance ?? throw new InvalidOperationException("The scene holds no character pick.");
        SpawnGirlSelect(false, true);
        overlay.CallerWillCallSetActiveGirl = true;
        return overlay;
    }

    /// <summary>Halvesk's button.</summary>
    public void OnSelectPelli() => onSelectGirl(Alien.Halvesk);

    /// <summary>Zipwick's button.</summary>
    public void OnSelectDoria() => onSelectGirl(Alien.Zipwick);

    /// <summary>Brackwell's button.</summary>
    public void OnSelectKessa() => onSelectGirl(Alien.Brackwell);

    /// <summary>
    /// Closes the overlay once per showing: the backdrop stops, the header and buttons slide out to the right, and
    /// 0.75 s later the background has faded and the overlay hides. The state returns to navigation, except on
    /// the starting pick and when a battle has taken the state over meanwhile.
    /// </summary>
    public void Close(bool playMenuOut)
    {
        if (hasCalledClose)
        {
            return;
        }

        hasCalledClose = true;
        parallax?.StopMotion(BackdropFade);
        if (header != null)
        {
            slideOut(header.RectTransform, 0f);
        }

        if (closeButton != null)
        {
            var t = closeButton.Transform;
            t.DOKill();
            t.LocalScale = Vector3.One;
            t.DOScale(Vector3.Zero, SlideTime).SetEase(Ease.InBack).SetUpdate(true);
        }

        slideOutButton(pelli);
        slideOutButton(doria);
        slideOutButton(kessa);
        parallax?.StopMotion(BackdropStopAgain);
        container?.DOKill();
        container?.DOScale(Vector3.Zero, ContainerSnapTime).SetDelay(ContainerHideDelay).SetUpdate(true);
        var backdrop = bg;
        if (backdrop == null)
        {
            BCoroutine.WaitAndPerformRealtime(closed, ContainerHideDelay + BackdropFade);
        }
        else
        {
            DOTween.Kill(backdrop);
            backdrop.Color = bgColor;
            DOTween.To(() => backdrop.Color, c => backdrop.Color = c, bgColor.WithAlpha(0f), BackdropFade)
                .SetEase(Ease.Linear)
                .SetDelay(ContainerHideDelay)
                .SetUpdate(true)
                .SetTarget(backdrop)
                .OnComplete(closed);
        }

        if (playMenuOut)
        {
            PlayMenuOutSound();
        }
    }

    private static void resetPickStatics() => Instance = null;

    protected override void Awake()
    {
        base.Awake();
        Instance = this;
        ProfileHooks.OpenReplacementPick = openReplacement;
        pelliScale = pelli?.Transform.LocalScale ?? Vector3.One;
        doriaScale = doria?.Transform.LocalScale ?? Vector3.One;
        kessaScale = kessa?.Transform.LocalScale ?? Vector3.One;
        record(header?.RectTransform);
        record(pelli?.RectTransform);
        record(doria?.RectTransform);
        record(kessa?.RectTransform);
        canvas = OverlayCanvas;
        parallax = GameObject.GetComponentInChildren<BOverlayParallax>(includeInactive: true);
        animateOutScaleInstant();
    }

    protected override void Start()
    {
        base.Start();
        pickThreshold(pelliImage);
        pickThreshold(doriaImage);
        pickThreshold(kessaImage);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        hasCalledClose = false;
        Selected = Alien.None;
        if (firstTime)
        {
            if (canvas != null)
            {
                canvas.SortingOrder = FirstTimeSortingOrder;
            }

            setHeader(FirstTimeHeader);
        }
        else
        {
            showPickable(pelli, pelliImage, Alien.Halvesk);
            showPickable(doria, doriaImage, Alien.Zipwick);
            showPickable(kessa, kessaImage, Alien.Brackwell);
            pulseActive();
            if (canvas != null)
            {
                canvas.SortingOrder = SwapSortingOrder;
            }

            setHeader(SwapHeader);
        }

        closeButton?.SetActive(!firstTime && !hideCloseButton);
        animateIn();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        parallax?.StopMotion(0f);
        restorePicture(pelliImage);
        restorePicture(doriaImage);
        restorePicture(kessaImage);
        restoreButton(pelli, pelliScale);
        restoreButton(doria, doriaScale);
        restoreButton(kessa, kessaScale);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
            if (ProfileHooks.OpenReplacementPick == openReplacement)
            {
                ProfileHooks.OpenReplacementPick = null;
            }
        }

        CallerWillCallSetActiveGirl = false;
        CallerWillCloseOverlay = false;
    }

    /// <summary>Closes without a pick when the showing may be dismissed and a heroine is active; otherwise the key stays disarmed.</summary>
    protected override void onEscape()
    {
        if (!hideCloseButton && PlayerManager.GetActiveAlien() != Alien.None)
        {
            Close(false);
        }
    }

    private void activate()
    {
        if (IsAlive)
        {
            GameObject.SetActive(true);
        }
    }

    private void onSelectGirl(Alien slot)
    {
        var active = PlayerManager.GetActiveAlien();
        if (active == Alien.None || slot != active)
        {
            if (firstTime)
            {
                PlayerManager.UnlockGirl(slot);
                PlayerManager.HealAllGirls();
            }

            if (CallerWillCallSetActiveGirl)
            {
                CallerWillCallSetActiveGirl = false;
            }
            else
            {
                PlayerManager.SetActiveGirl(slot);
                SaveLoadManager.Save();
            }
        }

        PlayButtonBigSound();
        Selected = slot;
        lockButton(pelli, pelliScale);
        lockButton(doria, doriaScale);
        lockButton(kessa, kessaScale);
        var picked = buttonOf(slot);
        if (picked != null)
        {
            var punch = picked.Transform.DOPunchScale(PickPunch, PunchTime, 10, 1f);
            if (!CallerWillCloseOverlay)
            {
                punch.OnComplete(closeAfterPunch);
            }
        }
        else if (!CallerWillCloseOverlay)
        {
            BCoroutine.WaitAndPerform(closeAfterPunch, PunchTime);
        }

        if (BattleManager.CurrentGameState != GameState.Limbo)
        {
            playVoice(slot);
        }
    }

    private void playVoice(Alien slot)
    {
        var lines = slot switch
        {
            Alien.Halvesk => halveskSelectedVO,
            Alien.Zipwick => zipwickSelectedVO,
            _ => brackwellSelectedVO,
        };
        if (lines.Length == 0)
        {
            return;
        }

        var clip = lines[Rng.Range(0, lines.Length)];
        BAudioManager.Instance.CreateAndPlayAudio(clip, false, 1f, 1f, false, null, AudioType.Sfx, 0.0);
    }

    private void finishClose()
    {
        // A battle that took the state over meanwhile (a replacement already fighting) keeps it.
        if (!firstTime && BattleManager.CurrentGameState == GameState.CharacterSwap)
        {
            BattleManager.CurrentGameState = GameState.Navigation;
        }

        if (IsAlive)
        {
            GameObject.SetActive(false);
        }
    }

    private Button? buttonOf(Alien slot) => slot switch
    {
        Alien.Halvesk => pelli,
        Alien.Zipwick => doria,
        Alien.Brackwell => kessa,
        _ => null,
    };

    private void setHeader(string text)
    {
        if (header != null)
        {
            header.Value = text;
        }
    }

    private void record(RectTransform? rect)
    {
        if (rect != null)
        {
            anchoredPositions[rect] = rect.AnchoredPosition;
        }
    }
}
