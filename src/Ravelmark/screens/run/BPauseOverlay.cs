using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Tweens;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Audio;
using Ravelmark.Foundation.UI;
using Ravelmark.Foundation.Util;
using Ravelmark.Screens.Debug;
using Ravelmark.World.Navigation;

namespace Ravelmark.Screens.Run;

/// <summary>
/// The in-run pause screen of the gameplay scene: a dimming backdrop and a panel that slides in from the right
/// with Resume, Restart, Exit, the two sound toggles and the debug panel. Game time stands still while it is
/// enabled (<see cref="IsPaused"/>) and the music is ducked to 0.2. It is active when the scene loads and hides
/// itself at its start; afterwards only <see cref="Pause"/> shows it and only the end of <see cref="Resume"/>
/// (or a scene change) hides it. Every tween runs on real time.
/// </summary>
public sealed partial class BPauseOverlay : BBaseOverlay
{
    /// <summary>Real seconds of the backdrop's fade, in and out.</summary>
    public const float bgFadeTime = 0.2f;

    /// <summary>Real seconds of the panel's slide, in and out.</summary>
    public const float panelSlideTime = 0.5f;

    /// <summary>Real seconds after a resume before the backdrop starts to fade out (the panel is gone by then).</summary>
    public const float resumeFadeDelay = 0.625f;

    /// <summary>How many of its own widths the panel sits to the right of its place while hidden.</summary>
    private const float OffScreenWidths = 1.9f;

    /// <summary>The music's volume while paused, and after.</summary>
    public const float PausedMusicVolume = 0.2f;
    public const float PlayingMusicVolume = 0.7f;
    private const float MusicFadeTime = 0.3f;

    public const string RestartHeader = "Restart?";
    public const string RestartBody = "Are you sure you want to restart? Your current score will be lost.";
    public const string RestartLabel = "Restart";
    public const string QuitHeader = "Exit to Upgrades?";
    public const string QuitBody = "Are you sure you want to exit? Your current score will be lost.";
    public const string QuitLabel = "Exit";

    private static readonly List<BBaseOverlay> activeOverlays = new();

    /// <summary>The sliding panel (anchored on the right edge).</summary>
    public RectTransform? rightPanel;

    /// <summary>The two sound toggles; every image under each shows its face.</summary>
    public GameObject? musicButton;
    public GameObject? sfxButton;

    public Sprite? enabledMusic;
    public Sprite? disabledMusic;
    public Sprite? enabledSfx;
    public Sprite? disabledSfx;

    private static readonly List<Image> faces = new();

    private float rightPanelOnScreenAnchor;
    private float rightPanelOffScreenAnchor;

    // The panel's anchored X, read and written by its slides; made once on waking.
    private Func<float>? panelX;
    private Action<float>? setPanelX;
    private readonly Action hide;
    private readonly Action restartConfirmed;
    private readonly Action quitConfirmed;
    private readonly Action cancelled;

    /// <summary>Makes the screen's steps (the end of a resume, the confirms' answers) once.</summary>
    public BPauseOverlay()
    {
        hide = deactivate;
        restartConfirmed = () => leaveFor(true);
        quitConfirmed = () => leaveFor(false);
        cancelled = setAllowedToClickTrue;
    }

    /// <summary>The scene's pause screen: set when it wakes, cleared when it is destroyed.</summary>
    public static BPauseOverlay? Instance { get; private set; }

    /// <summary>
    /// True while the pause screen is enabled (from <see cref="Pause"/> to the end of the resume's fade); the
    /// hit-stop leaves the time scale alone meanwhile.
    /// </summary>
    public static bool IsPaused
    {
        get => GamePause.IsPaused;
        internal set => GamePause.IsPaused = value;
    }

    private static readonly Action registeredReset = StaticResets.Register(resetPauseStatics);

    /// <summary>
    /// Shows the pause screen: game time stops at once, the backdrop fades in over <see cref="bgFadeTime"/> and
    /// the panel slides in over <see cref="panelSlideTime"/> (ease out-back). Does nothing while a full-screen
    /// hero transition plays (<see cref="BPlayerNavParty.InRoloAnimTransition"/>); the caller is not told. Asked
    /// again while it still shows (a resume sliding out), it comes back in and takes clicks and the key again.
    /// </summary>
    public void Pause()
    {
        if (BPlayerNavParty.InRoloAnimTransition)
        {
            return;
        }

        if (GameObject.ActiveSelf)
        {
            allowedToClick = true;
            setCanCallEscapeTrue();
        }
        else
        {
            GameObject.SetActive(true);
        }

        refreshFaces();
        duckMusic(PausedMusicVolume);

        var backdrop = bg;
        if (backdrop != null)
        {
            DOTween.Kill(backdrop);
            backdrop.Color = Color.Clear;
            DOTween.To(() => backdrop.Color, c => backdrop.Color = c, bgColor, bgFadeTime)
                .SetEase(Ease.Linear)
                .SetUpdate(true)
                .SetTarget(backdrop);
        }

        slidePanel(rightPanelOffScreenAnchor, rightPanelOnScreenAnchor, Ease.OutBack);
    }

    /// <summary>
    /// The Resume button (and the back key): once per showing, the panel slides out over
    /// <see cref="panelSlideTime"/> (ease in-back) and, <see cref="resumeFadeDelay"/> after the press, the
    /// backdrop fades out over <see cref="bgFadeTime"/>; when that ends the screen hides and game time runs
    /// again. Further presses until the next showing do nothing.
    /// </summary>
    public void Resume()
    {
        if (!allowedToClick)
        {
            return;
        }

        allowedToClick = false;
        duckMusic(PlayingMusicVolume);
        slidePanel(rightPanelOnScreenAnchor, rightPanelOffScreenAnchor, Ease.InBack);
        var backdrop = bg;
        if (backdrop == null)
        {
            hide();
            return;
        }

        DOTween.Kill(backdrop);
        backdrop.Color = bgColor;
        DOTween.To(() => backdrop.Color, c => backdrop.Color = c, Color.Clear, bgFadeTime)
            .SetEase(Ease.Linear)
            .SetDelay(resumeFadeDelay)
            .SetUpdate(true)
            .SetTarget(backdrop)
            .OnComplete(hide);
    }

    /// <summary>Asks whether to restart the run (once per showing until cancelled); confirming starts a fresh run.</summary>
    public void Restart() => confirmLeaving(RestartHeader, RestartBody, RestartLabel, restartConfirmed);

    /// <summary>Asks whether to leave for the upgrades (once per showing until cancelled); the run's score is lost.</summary>
    public void Quit() => confirmLeaving(QuitHeader, QuitBody, QuitLabel, quitConfirmed);

    /// <summary>Mutes or unmutes the music (saved) and turns its toggle's face.</summary>
    public void ToggleMusicMute()
    {
        BAudioManager.Instance.ToggleMuteSound(AudioType.Music);
        refreshFaces();
    }

    /// <summary>Mutes or unmutes the sound effects (saved) and turns its toggle's face.</summary>
    public void ToggleSfxMute()
    {
        BAudioManager.Instance.ToggleMuteSound(AudioType.Sfx);
        refreshFaces();
    }

    /// <summary>Opens the in-run debug panel.</summary>
    public void LaunchDebug() => BDebugOverlay.LaunchDebug(true);

    private static void resetPauseStatics()
    {
        Instance = null;
        IsPaused = false;
        activeOverlays.Clear();
        faces.Clear();
    }

    /// <summary>Wakes as every overlay does, then becomes the scene's pause screen and measures the panel's two places.</summary>
    protected override void Awake()
    {
        base.Awake();
        Instance = this;
        var panel = rightPanel;
        if (panel == null)
        {
            return;
        }

        panelX = () => panel.AnchoredPosition.X;
        setPanelX = x => panel.AnchoredPosition = new Vector2(x, panel.AnchoredPosition.Y);
        rightPanelOnScreenAnchor = panel.AnchoredPosition.X;
        rightPanelOffScreenAnchor = panel.RectWidth * OffScreenWidths;
    }

    /// <summary>Active at load, the screen hides itself before the first frame's hooks.</summary>
    protected override void Start()
    {
        base.Start();
        GameObject.SetActive(false);
    }

    /// <summary>Takes clicks and the back key, and stops game time.</summary>
    protected override void OnEnable()
    {
        allowedToClick = true;
        base.OnEnable();
        Time.TimeScale = 0f;
        IsPaused = true;
    }

    /// <summary>Collects the garbage of the showing and lets game time run again.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        GarbageCollection.Collect();
        Time.TimeScale = 1f;
        IsPaused = false;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>
    /// Resumes when this is the only overlay showing; with another one open as well (a dialog over it), the key
    /// is re-armed and nothing else happens.
    /// </summary>
    protected override void onEscape()
    {
        if (isOnlyActiveOverlay())
        {
            Resume();
        }
        else
        {
            setCanCallEscapeTrue();
        }
    }

    private void deactivate() => GameObject.SetActive(false);

    private void confirmLeaving(string header, string body, string label, Action confirmed)
    {
        if (!allowedToClick)
        {
            return;
        }

        allowedToClick = false;
        BGenericConfirmOverlay.SpawnConfirm(header, body, label, confirmed, cancelled);
    }

    // Every pending shared delay and routine is dropped first, so none of them acts on the next scene.
    private void leaveFor(bool restart)
    {
        BCoroutine.Instance.StopAllRoutines();
        allowedToClick = true;
        if (restart)
        {
            GoToGameplay();
        }
        else
        {
            GoToUpgrade();
        }
    }

    private static void duckMusic(float volume)
    {
        var audio = BAudioManager.Instance;
        for (var channel = 0; channel < BAudioManager.maxMusicChannels; channel++)
        {
            audio.AdjustMusicVolume(volume, MusicFadeTime, channel);
        }
    }

    private void refreshFaces()
    {
        setFaces(musicButton, BAudioManager.MusicMuted ? disabledMusic : enabledMusic);
        setFaces(sfxButton, BAudioManager.SfxMuted ? disabledSfx : enabledSfx);
    }

    private static void setFaces(GameObject? toggle, Sprite? face)
    {
        if (toggle == null)
        {
            return;
        }

        faces.Clear();
        toggle.GetComponentsInChildren(faces, includeInactive: true);
        for (var i = 0; i < faces.Count; i++)
        {
            faces[i].Sprite = face;
        }

        faces.Clear();
    }

    private bool isOnlyActiveOverlay()
    {
        activeOverlays.Clear();
        GameObject.FindObjectsOfType(activeOverlays);
        var alone = activeOverlays.Count == 1 && activeOverlays[0] == this;
        activeOverlays.Clear();
        return alone;
    }

    private void slidePanel(float from, float to, Ease ease)
    {
        var panel = rightPanel;
        if (panel == null || panelX == null || setPanelX == null)
        {
            return;
        }

        DOTween.Kill(panel);
        setPanelX(from);
        DOTween.To(panelX, setPanelX, to, panelSlideTime)
            .SetEase(ease)
            .SetUpdate(true)
            .SetTarget(panel);
    }
}
