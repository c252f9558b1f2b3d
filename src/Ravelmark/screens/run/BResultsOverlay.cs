using System.Collections;
using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Tweens;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Save;
using Ravelmark.Foundation.UI;
using Ravelmark.Services.Platform;

namespace Ravelmark.Screens.Run;

/// <summary>
/// The end-of-run screen of the gameplay scene, shown once by the party mover's results transition. Its start turns
/// the run into experience (saved at once) and animates the power-level bar, records the best score, and offers
/// the three rewards: the free gift on its own timer, the ad-watch gift every few runs, and the prize machine. Its
/// onward buttons leave for the title, the upgrades or a new run; the back key goes to the title once nothing is
/// pending (<see cref="FreezeBackButton"/>). Built awake and hidden.
/// </summary>
public sealed partial class BResultsOverlay : BBaseOverlay
{
    /// <summary>The power level from which experience no longer counts.</summary>
    public const int MaxPowerLevel = 30;

    /// <summary>The power-level label's colour at the level cap.</summary>
    public static readonly Color CapColor = Color.Html("#C3D73CFF");

    private const float SlideTime = 0.3f;
    private const float BarFillTime = 1f;
    private const float BarFillDelay = 0.5f;
    private const float PopTime = 0.25f;
    private const float PopScale = 1.3f;
    private const float TintTime = 0.25f;

    /// <summary>The scene's results: set when it wakes, cleared when it is destroyed.</summary>
    public static BResultsOverlay? Instance { get; private set; }

    private static readonly Action registeredReset = StaticResets.Register(resetResultsStatics);

    public RectTransform? rightPanel;

    /// <summary>The score block: a rectangle with a child that has a child (the run score over the best score).</summary>
    public RectTransform? scoreText;
    public RectTransform? watchAd;
    public GameObject? watchAdCurrencyImage;
    public RectTransform? freeGift;
    public RichText? freeGiftText;
    public GameObject? freeGiftIcon;
    public Button? winAPrize;
    public Button? homeButton;
    public Button? upgradeButton;
    public Button? playButton;
    public BScoreTick? bestScoreTicker;
    public RichText? powerLevelText;

    /// <summary>The experience bar; its fill amount (0..1) is the bar.</summary>
    public Image? sliderImage;

    /// <summary>The cross-promotion button, inert on this screen.</summary>
    public Button? watchZK;

    private IEnumerator? afterSlideIn;

    /// <summary>
    /// While set, the back key on this screen does nothing. True when the program starts; set by the slide-in, the
    /// free gift, the ad-watch gift and the prize machine, cleared when the slide-in ends, by a watched ad, by a
    /// chest's close and by leaving the prize machine. Process-wide.
    /// </summary>
    public static bool FreezeBackButton { get; set; } = true;

    /// <summary>The level-bar routine is running.</summary>
    public bool BarRunning { get; private set; }

    private static void resetResultsStatics()
    {
        Instance = null;
        FreezeBackButton = true;
        selectables.Clear();
    }

    protected override void Awake()
    {
        base.Awake();
        Instance = this;
        var canvas = OverlayCanvas;
        if (canvas != null)
        {
            canvas.AttachToUICamera();
            canvas.SortingLayerName = "HUD";
            canvas.PlaneDistance = 100f;
        }
    }

    protected override void Start()
    {
        base.Start();
        var level = PlayerManager.PowerLevel;
        tintForCap(level);
        setLevelText(level);
        convertExperience(level);
        recordBest();
        StartRoutine(slideIn());
        startFreeGift();
        startAdWatch();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Goes to the title unless the back key is frozen; then it stays disarmed for this screen.</summary>
    protected override void onEscape()
    {
        if (!FreezeBackButton)
        {
            GoToTitle();
        }
    }

    private void convertExperience(int level)
    {
        if (level < MaxPowerLevel)
        {
            var oldXP = PlayerManager.XP;
            PlayerManager.IncreaseXP((int)PlayerManager.CurrentScore, PlayerManager.EnemiesDefeatedInRun, PlayerManager.SecretRoomVisitedInRun);
            PlayerManager.AttemptLevelUp();
            SaveLoadManager.Save();
            setFill((float)oldXP / PlayerManager.GetTargetXP(level));
            afterSlideIn = levelBar(level);
            return;
        }

        PlayerManager.ZeroOutXP();
        setFill(1f);
        afterSlideIn = null;
    }

    private void recordBest()
    {
        if (bestScoreTicker != null)
        {
            bestScoreTicker.OldBestScore = PlayerManager.BestScore;
        }

        if (PlayerManager.BestScore < PlayerManager.CurrentScore)
        {
            PlayerManager.BestScore = PlayerManager.CurrentScore;
        }

        BGameCenterManager.ReportScore();
    }

    private IEnumerator slideIn()
    {
        FreezeBackButton = true;
        var backdrop = bg;
        if (backdrop != null)
        {
            DOTween.Kill(backdrop);
            var target = bgColor;
            backdrop.Color = target.WithAlpha(0f);
            DOTween.To(() => backdrop.Color, c => backdrop.Color = c, target, SlideTime).SetEase(Ease.Linear).SetUpdate(true).SetTarget(backdrop);
        }

        slideFromX(rightPanel, rightPanel == null ? 0f : rightPanel.RectWidth * 1.7f, 0.5f, Ease.OutSine);
        if (scoreText != null)
        {
            slideFromY(scoreText, blockHeight(scoreText), 0.75f);
        }

        var k = 4;
        if (watchAd != null && watchAd.GameObject.ActiveSelf)
        {
            slideFromX(watchAd, watchAd.RectWidth * 1.31f, 1f, Ease.OutBack);
            k = 5;
        }

        slideFromX(freeGift, (watchAd?.RectWidth ?? 0f) * 1.48f, k * 0.25f, Ease.OutBack);
        grow(homeButton, (k + 1) * 0.15f);
        grow(playButton, (k + 2) * 0.15f);
        var last = grow(upgradeButton, (k + 3) * 0.15f);
        if (last != null)
        {
            yield return last;
        }

        FreezeBackButton = false;
        if (afterSlideIn != null)
        {
            StartRoutine(afterSlideIn);
        }
    }

    private IEnumerator levelBar(int oldPowerLevel)
    {
        BarRunning = true;
        var newLevel = PlayerManager.PowerLevel;
        var level = oldPowerLevel;
        while (level < newLevel)
        {
            var fill = fillTo(1f, BarFillTime);
            if (fill != null)
            {
                yield return fill.SetDelay(BarFillDelay);
            }

            if (powerLevelText != null)
            {
                yield return powerLevelText.Transform.DOScale(PopScale, PopTime).SetEase(Ease.OutSine);
            }

            var next = level + 1;
            setLevelText(next);
            tintForCap(next);
            if (powerLevelText != null)
            {
                yield return powerLevelText.Transform.DOScale(1f, PopTime).SetEase(Ease.InSine);
            }

            if (next == PlayerManager.GetLevelCap())
            {
                BarRunning = false;
                yield break;
            }

            setFill(0f);
            level++;
        }

        var target = (float)PlayerManager.XP / PlayerManager.GetTargetXP(newLevel);
        var current = sliderImage?.FillAmount ?? 0f;
        fillTo(target, Math.Clamp(target - current, 0f, 1f));
        BarRunning = false;
    }

    private Tween? fillTo(float target, float seconds)
    {
        var bar = sliderImage;
        if (bar == null)
        {
            return null;
        }

        DOTween.Kill(bar);
        return DOTween.To(() => bar.FillAmount, f => bar.FillAmount = f, Math.Clamp(target, 0f, 1f), seconds)
            .SetEase(Ease.InOutQuad)
            .SetTarget(bar);
    }

    // The bar never shows less than empty or more than full, whatever the saved experience says.
    private void setFill(float fill)
    {
        if (sliderImage != null)
        {
            sliderImage.FillAmount = float.IsFinite(fill) ? Math.Clamp(fill, 0f, 1f) : 0f;
        }
    }

    private void setLevelText(int level)
    {
        if (powerLevelText != null)
        {
            powerLevelText.Value = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private void tintForCap(int level)
    {
        var label = powerLevelText;
        if (label == null || level != PlayerManager.GetLevelCap())
        {
            return;
        }

        DOTween.Kill(label);
        DOTween.To(() => label.Color, c => label.Color = c, CapColor, TintTime).SetEase(Ease.Linear).SetTarget(label);
    }

    private static void slideFromX(RectTransform? rect, float fromX, float delay, Ease ease)
    {
        if (rect == null)
        {
            return;
        }

        var home = rect.AnchoredPosition.X;
        DOTween.Kill(rect);
        rect.AnchoredPosition = new Vector2(fromX, rect.AnchoredPosition.Y);
        DOTween.To(() => rect.AnchoredPosition.X, x => rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y), home, SlideTime)
            .SetEase(ease)
            .SetDelay(delay)
            .SetUpdate(true)
            .SetTarget(rect);
    }

    private static void slideFromY(RectTransform rect, float fromY, float delay)
    {
        var home = rect.AnchoredPosition.Y;
        DOTween.Kill(rect);
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, fromY);
        DOTween.To(() => rect.AnchoredPosition.Y, y => rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y), home, SlideTime)
            .SetEase(Ease.OutBack)
            .SetDelay(delay)
            .SetUpdate(true)
            .SetTarget(rect);
    }

    private static Tween? grow(Button? button, float delay)
    {
        if (button == null)
        {
            return null;
        }

        var t = button.Transform;
        var scale = t.LocalScale;
        t.DOKill();
        t.LocalScale = Vector3.Zero;
        return t.DOScale(scale, SlideTime).SetEase(Ease.OutBack).SetDelay(delay).SetUpdate(true);
    }

    // The height of the union of the block's box, its first child's and that child's first child's, each in its
    // own frame, with a zero box at the origin.
    private static float blockHeight(RectTransform block)
    {
        var top = 0f;
        var bottom = 0f;
        RectTransform? rect = block;
        for (var depth = 0; depth < 3 && rect != null; depth++)
        {
            var local = rect.LocalRect;
            top = MathF.Max(top, local.Y + local.Height);
            bottom = MathF.Min(bottom, local.Y);
            rect = rect.Transform.ChildCount > 0 ? rect.Transform.GetChild(0).GameObject.GetComponent<RectTransform>() : null;
        }

        return top - bottom;
    }
}
