using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Tweens;
using Ravelmark.Engine.UI;

namespace Ravelmark.Battle.Mods;

/// <summary>
/// The active-refresh mod's tap prompt on the gameplay HUD: a ring that fills as the tap window runs, a wedge
/// marking its success part, a "TAP" label while the success part is open and a burst ("ARSuccess") when a press
/// lands in it. A press anywhere on the prompt runs the stored action. One per scene.
/// </summary>
public sealed class BARTimerHUD : Component
{
    /// <summary>The label while the success part is open.</summary>
    public const string TapLabel = "TAP";

    /// <summary>The burst's clip.</summary>
    public const string SuccessClip = "ARSuccess";

    /// <summary>Seconds of the prompt's fade in and out (real time, linear).</summary>
    public const float FadeTime = 0.2f;

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>Fades and gates the whole prompt.</summary>
    public CanvasGroup? canvasGroup;

    /// <summary>The ring showing how much of the window has gone.</summary>
    public Image? radialImage;

    /// <summary>The wedge showing the success part.</summary>
    public Image? successImage;

    /// <summary>The success burst's figure, hidden between bursts.</summary>
    public GameObject? pfx;

    /// <summary>The prompt's label.</summary>
    public RichText? tapText;

    private Action? onClickAction;
    private bool inWindow;
    private Action<TrackEntry>? hideBurst;
    private Func<float>? getAlpha;
    private Action<float>? setAlpha;
    private Action? hide;

    /// <summary>The scene's prompt: set when it wakes, cleared when it is destroyed.</summary>
    public static BARTimerHUD? Instance { get; private set; }

    /// <summary>Whether the success part is open, as last set.</summary>
    public bool InWindow => inWindow;

    internal static void ResetStatics() => Instance = null;

    /// <summary>Shows the prompt: its object active, presses taken, alpha to 1 over 0.2 s.</summary>
    public void FadeIn()
    {
        GameObject.SetActive(true);
        if (canvasGroup == null)
        {
            return;
        }

        DOTween.Kill(canvasGroup);
        canvasGroup.Interactable = true;
        fadeTo(1f);
    }

    /// <summary>Hides the prompt: presses refused, alpha to 0 over 0.2 s, then its object inactive.</summary>
    public void FadeOut()
    {
        if (canvasGroup == null)
        {
            GameObject.SetActive(false);
            return;
        }

        DOTween.Kill(canvasGroup);
        canvasGroup.Interactable = false;
        fadeTo(0f).OnComplete(hide ??= () => GameObject.SetActive(false));
    }

    /// <summary>Stores the press action and whether the success part is open; the label shows "TAP" inside it.</summary>
    public void SetState(Action? action, bool inWindow)
    {
        onClickAction = action;
        this.inWindow = inWindow;
        if (tapText != null)
        {
            tapText.Value = inWindow ? TapLabel : string.Empty;
        }
    }

    /// <summary>
    /// Places the success wedge: it covers <paramref name="amount"/> of the ring, turned on by
    /// <paramref name="start"/> of a full turn (clockwise from the top, as the ring fills).
    /// </summary>
    public void SetSuccessProgress(float start, float amount)
    {
        if (successImage == null)
        {
            return;
        }

        successImage.FillAmount = amount;
        successImage.FillStartAngle = 90f - (360f * start);
    }

    /// <summary>The ring's fill: the share of the window gone.</summary>
    public void SetProgress(float percent)
    {
        if (radialImage != null)
        {
            radialImage.FillAmount = percent;
        }
    }

    /// <summary>
    /// The prompt's press: nothing without a stored action; otherwise the action runs, then outside the success
    /// part the prompt fades out at once, and inside it the burst plays.
    /// </summary>
    public void OnClick()
    {
        var action = onClickAction;
        if (action == null)
        {
            return;
        }

        action();
        if (!inWindow)
        {
            FadeOut();
            return;
        }

        playBurst();
    }

    protected override void Awake()
    {
        Instance = this;
        pfx?.SetActive(false);
        if (canvasGroup != null)
        {
            canvasGroup.Alpha = 0f;
            canvasGroup.Interactable = false;
        }

        GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }

        if (canvasGroup != null)
        {
            DOTween.Kill(canvasGroup);
        }
    }

    // One getter and setter for every fade, made on first use; the fade itself is recycled once it ends.
    private Tweener<float> fadeTo(float alpha)
    {
        var group = canvasGroup!;
        getAlpha ??= () => group.Alpha;
        setAlpha ??= a => group.Alpha = a;
        return DOTween.To(getAlpha, setAlpha, alpha, FadeTime).SetEase(Ease.Linear).SetUpdate(true).SetTarget(group).SetRecyclable();
    }

    private void playBurst()
    {
        if (pfx == null)
        {
            return;
        }

        pfx.SetActive(true);
        var player = pfx.GetComponentInChildren<ClipPlayer>(includeInactive: true);
        var entry = player?.SetAnimation(0, SuccessClip, false);
        if (entry == null)
        {
            pfx.SetActive(false);
            return;
        }

        hideBurst ??= _ => pfx?.SetActive(false);
        entry.Complete += hideBurst;
    }
}
