using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Tweens;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Scene;

namespace Ravelmark.Foundation.UI;

/// <summary>
/// The base of every full-screen overlay: a dimming backdrop (<see cref="bg"/>) and a centred panel
/// (<see cref="container"/>) shown and hidden on real time, the back key, a one-shot guard against double
/// clicks on scene navigation, and the navigation itself.
/// <para>
/// Back key: an overlay is armed (<see cref="canCallEscape"/>) whenever it is enabled. Each press goes to one
/// overlay only, the topmost enabled one (highest canvas sorting order, then the one enabled last); if that one
/// is disarmed the press does nothing. The press disarms it and calls <see cref="onEscape"/> once; it stays
/// disarmed until it is enabled again or <see cref="setCanCallEscapeTrue"/> runs. An <see cref="onEscape"/>
/// that keeps the overlay open re-arms it, or passes <see cref="setCanCallEscapeTrue"/> as the cancel action of
/// the confirm dialog it opens.
/// </para>
/// </summary>
public partial class BBaseOverlay : BBaseUI, IUpdatable, IBackKeyListener
{
    /// <summary>Real seconds of every show and hide tween.</summary>
    public const float tweenTime = 0.3f;

    /// <summary>Real seconds the backdrop waits before it fades out on a hide.</summary>
    public const float hideBackdropDelay = 0.15f;

    /// <summary>The full-screen backdrop image.</summary>
    public Image? bg;

    /// <summary>The panel that scales in and out.</summary>
    public Transform? container;

    /// <summary>The backdrop colour as the template set it, remembered on waking.</summary>
    protected Color bgColor;

    /// <summary>The container's scale as the template set it, remembered on waking.</summary>
    protected Vector3 localScale = Vector3.One;

    /// <summary>The navigation guard: true after waking, cleared by a scene navigation.</summary>
    protected bool allowedToClick;

    /// <summary>The back-key arm: true whenever the overlay is enabled, cleared by the press it lets through.</summary>
    protected bool canCallEscape;

    private Canvas? canvas;

    /// <summary>Whether a scene navigation may start (see <see cref="goToScene"/>).</summary>
    public bool AllowedToClick => allowedToClick;

    /// <summary>Whether the back key would reach <see cref="onEscape"/> now.</summary>
    public bool CanCallEscape => canCallEscape;

    bool IBackKeyListener.BackArmed => canCallEscape;

    int IBackKeyListener.BackSortingOrder => OverlayCanvas?.SortingOrder ?? 0;

    /// <summary>The canvas the overlay draws in (on its object or the nearest above it).</summary>
    public Canvas? OverlayCanvas
    {
        get
        {
            if (canvas == null || !canvas.IsAlive)
            {
                canvas = GameObject.GetComponentInParent<Canvas>();
            }

            return canvas;
        }
    }

    /// <summary>
    /// Shows the overlay: the backdrop jumps to clear and tweens back to its colour, the container jumps to
    /// scale 0 and grows to its scale with a small overshoot, both over <see cref="tweenTime"/> real seconds.
    /// Returns the scale tween (null without a container).
    /// </summary>
    public Tween? animateInScale()
    {
        var backdrop = bg;
        if (backdrop != null)
        {
            DOTween.Kill(backdrop);
            backdrop.Color = Color.Clear;
            DOTween.To(() => backdrop.Color, c => backdrop.Color = c, bgColor, tweenTime)
                .SetUpdate(true)
                .SetTarget(backdrop);
        }

        if (container == null)
        {
            return null;
        }

        container.DOKill();
        container.LocalScale = Vector3.Zero;
        return container.DOScale(localScale, tweenTime).SetEase(Ease.OutBack).SetUpdate(true);
    }

    /// <summary>
    /// Hides the overlay: the container shrinks to 0 over <see cref="tweenTime"/> (ease InBack) and the backdrop
    /// fades to clear over <see cref="tweenTime"/> after <see cref="hideBackdropDelay"/>, all on real time.
    /// Returns the backdrop tween, which ends last (0.45 s after the call), so callers hang their "hidden" step
    /// on its completion; null without a backdrop.
    /// </summary>
    public Tween? animateOutScale()
    {
        if (container != null)
        {
            container.DOKill();
            container.DOScale(Vector3.Zero, tweenTime).SetEase(Ease.InBack).SetUpdate(true);
        }

        var backdrop = bg;
        if (backdrop == null)
        {
            return null;
        }

        DOTween.Kill(backdrop);
        return DOTween.To(() => backdrop.Color, c => backdrop.Color = c, Color.Clear, tweenTime)
            .SetEase(Ease.Linear)
            .SetDelay(hideBackdropDelay)
            .SetUpdate(true)
            .SetTarget(backdrop);
    }

    /// <summary>Hides at once: the container at scale 0 and the backdrop clear in this frame.</summary>
    public void animateOutScaleInstant()
    {
        var backdropFade = animateOutScale();
        container?.DOComplete();
        backdropFade?.Complete();
    }

    /// <summary>Goes to "Title" through the transit scene (once; see <see cref="goToScene"/>).</summary>
    public void GoToTitle() => goToScene(SceneNames.Title);

    /// <summary>Goes to "Gameplay" through the transit scene (once; see <see cref="goToScene"/>).</summary>
    public void GoToGameplay() => goToScene(SceneNames.Gameplay);

    /// <summary>Goes to "Upgrade" through the transit scene (once; see <see cref="goToScene"/>).</summary>
    public void GoToUpgrade() => goToScene(SceneNames.Upgrade);

    /// <summary>Goes to "Credits" through the transit scene (once; see <see cref="goToScene"/>).</summary>
    public void GoToCredits() => goToScene(SceneNames.Credits);

    /// <summary>
    /// Changes to <paramref name="scene"/> through the transit scene with the music stopped. Does nothing while
    /// <see cref="allowedToClick"/> is false; otherwise clears it, so a second press does nothing until
    /// <see cref="setAllowedToClickTrue"/> runs.
    /// </summary>
    public void goToScene(string scene)
    {
        if (!allowedToClick)
        {
            return;
        }

        allowedToClick = false;
        BEmptySceneDebug.GoToScene(scene, true);
    }

    /// <summary>Lets scene navigation start again.</summary>
    public void setAllowedToClickTrue() => allowedToClick = true;

    /// <summary>Re-arms the back key; the usual cancel action of a confirm dialog opened from <see cref="onEscape"/>.</summary>
    public void setCanCallEscapeTrue() => canCallEscape = true;

    /// <summary>Each frame while enabled; nothing by default.</summary>
    public virtual void Update()
    {
    }

    void IBackKeyListener.OnBackKey()
    {
        canCallEscape = false;
        onEscape();
    }

    /// <summary>
    /// Wakes the shared UI sounds, then remembers the backdrop colour and container scale the template set,
    /// and allows navigation.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        if (bg != null)
        {
            bgColor = bg.Color;
        }

        if (container != null)
        {
            localScale = container.LocalScale;
        }

        allowedToClick = true;
    }

    /// <summary>Arms the back key and makes this the most recently enabled overlay.</summary>
    protected override void OnEnable()
    {
        canCallEscape = true;
        BackKeyDispatcher.Register(this);
    }

    protected override void OnDisable() => BackKeyDispatcher.Unregister(this);

    /// <summary>The overlay's answer to the back key; every overlay overrides it.</summary>
    /// <exception cref="NotImplementedException">Always, from the base: an overlay without an answer is a programming error.</exception>
    protected virtual void onEscape() =>
        throw new NotImplementedException($"{GameObject.Name} needs to implement OnEscape()");
}
