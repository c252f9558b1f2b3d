using System.Collections;
using System.Globalization;
using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Audio;
using Ravelmark.Engine.Tweens;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Audio;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Save;
using Ravelmark.Foundation.UI;

namespace Ravelmark.Screens.Upgrade;

/// <summary>
/// The progress tab: power level and rank, the experience bar, the lifetime statistics and the promotion (a
/// confirm panel, then a white flash). A promotion is saved at once. Its tweens run on scaled time.
/// </summary>
public sealed class BProgressTab : BBaseUI
{
    public const float tweenTime = 0.25f;
    public const string formatString = "<color #ffff00>{0}: <color #ffffff>{1}";
    public const string highestScore = "Highest Score";
    public const string enemiesDefeated = "Enemies Defeated";
    public const string roundsPlayed = "Rounds Played";
    public const string gearsCollected = "Gears Collected";

    /// <summary>The power level from which no promotion is offered.</summary>
    public const int TopLevel = 30;

    public RichText? powerLevelText;
    public RichText? promotionTierText;
    public Slider? powerLevelSlider;
    public Button? promoteButton;
    public GameObject? confirm;
    public Image? confirmBacking;
    public Transform? confirmContent;
    public AudioClip? rankUpSound;
    public Transform? statsParent;
    public RichText? highestScoreText;
    public RichText? enemiesDefeatedText;
    public RichText? roundsPlayedText;
    public RichText? gearsCollectedText;

    private Vector2 statsRest;
    private bool statsRestKnown;
    private Vector3 promoteRest = Vector3.One;
    private readonly Action hideConfirm;

    public BProgressTab() => hideConfirm = () => confirm?.SetActive(false);

    /// <summary>Whether a promotion can be offered: the power level is below 30 and at its cap.</summary>
    public static bool CanPromote() => PlayerManager.PowerLevel < TopLevel && PlayerManager.PowerLevel == PlayerManager.GetLevelCap();

    /// <summary>Shows the promotion panel: the backdrop fades in and the panel grows.</summary>
    public void LaunchPromoteDialog()
    {
        if (confirm == null)
        {
            return;
        }

        confirm.SetActive(true);
        if (confirmBacking != null)
        {
            confirmBacking.Alpha = 0f;
            UpgradeGraphics.FadeAlpha(confirmBacking, 0.8f, tweenTime);
        }

        if (confirmContent != null)
        {
            confirmContent.DOKill();
            confirmContent.LocalScale = Vector3.Zero;
            confirmContent.DOScale(0.9f, tweenTime).SetDelay(tweenTime * 0.5f).SetEase(Ease.OutBack);
        }
    }

    /// <summary>Hides the promotion panel.</summary>
    public void ClosePromoteDialog()
    {
        if (confirmContent != null)
        {
            confirmContent.DOKill();
            confirmContent.LocalScale = new Vector3(0.9f, 0.9f, 1f);
            confirmContent.DOScale(0f, tweenTime).SetEase(Ease.InBack);
        }

        if (confirmBacking != null)
        {
            confirmBacking.Alpha = 0.8f;
            UpgradeGraphics.FadeAlpha(confirmBacking, 0f, tweenTime).SetDelay(tweenTime * 0.5f).OnComplete(hideConfirm);
        }
        else
        {
            hideConfirm();
        }
    }

    /// <summary>
    /// Promotes: the panel closes, the profile moves to the next promotion (what that resets, it resets) and the
    /// game saves at once; then the promotion effect plays and the level display refreshes.
    /// </summary>
    public void Promote()
    {
        ClosePromoteDialog();
        if (promoteButton != null)
        {
            promoteButton.Interactable = false;
        }

        PlayerManager.Promote();
        SaveLoadManager.Save();
        // The effect runs on the flasher, which lives as long as the scene, so that switching tabs meanwhile
        // cannot stop it half way (with the music ducked and the button gone).
        var runner = (Component?)BUpgradeScreenFlasher.Instance ?? this;
        runner.StartRoutine(promotionEffect());
    }

    /// <summary>Sets the level, rank and bar from the profile.</summary>
    public void RefreshLevelDisplay()
    {
        var level = PlayerManager.PowerLevel;
        if (powerLevelText != null)
        {
            powerLevelText.Value = "LEVEL: " + level.ToString(CultureInfo.InvariantCulture);
        }

        if (promotionTierText != null)
        {
            promotionTierText.Value = level > 9 ? "RANK: " + PlayerManager.CurrentPromotion.ToString(CultureInfo.InvariantCulture) : string.Empty;
        }

        var slider = powerLevelSlider;
        if (slider != null)
        {
            var target = level == PlayerManager.GetLevelCap() ? 1f : Math.Clamp(PlayerManager.XP / (float)PlayerManager.GetTargetXP(level), 0f, 1f);
            DOTween.Kill(slider);
            DOTween.To(() => slider.Value, v => slider.Value = v, target, 0.2f).SetEase(Ease.OutQuad).SetTarget(slider);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        confirm?.SetActive(false);
        if (promoteButton != null)
        {
            promoteRest = promoteButton.Transform.LocalScale;
        }
    }

    protected override void Start()
    {
        RefreshLevelDisplay();
        promoteButtonState(immediate: true);
    }

    protected override void OnEnable()
    {
        RefreshLevelDisplay();
        statLine(highestScoreText, highestScore, PlayerManager.BestScore);
        statLine(enemiesDefeatedText, enemiesDefeated, PlayerManager.EnemiesDefeated);
        statLine(roundsPlayedText, roundsPlayed, PlayerManager.RoundsPlayed);
        statLine(gearsCollectedText, gearsCollected, PlayerManager.GearCollected);
    }

    private IEnumerator promotionEffect()
    {
        yield return new WaitForSeconds(0.5f);
        var audio = BAudioManager.Instance;
        audio.AdjustMusicVolume(0.2f, 0.2f, 0);
        audio.CreateAndPlayAudio(rankUpSound, false, 1f, 1f, false, null, AudioType.Sfx, 0.0);
        Tween? shake = null;
        if (promoteButton != null)
        {
            shake = promoteButton.Transform.DOShakePosition(5f, 10f, 30, 90f, true).SetEase(Ease.InQuad);
        }

        var flasher = BUpgradeScreenFlasher.Instance;
        if (flasher != null)
        {
            yield return flasher.FadeWhiteIn(1.5f);
            yield return flasher.FlashWhite(0.4f, 0.05f);
        }

        shake?.Kill();
        flasher?.FadeWhiteOut(0.5f);
        audio.AdjustMusicVolume(BUpgradeOverlay.MusicVolume, 0.2f, 0);
        RefreshLevelDisplay();
        refreshPromoteText();
        if (promoteButton != null)
        {
            promoteButton.Transform.DOScale(0f, tweenTime).SetDelay(tweenTime).SetEase(Ease.InBack).OnComplete(() => promoteButtonState(immediate: false));
        }
        else
        {
            promoteButtonState(immediate: false);
        }
    }

    // The panel's lines depend on the promotion reached; refresh them for the next offer.
    private void refreshPromoteText() => confirm?.GetComponentInChildren<BPromoteDialogText>(includeInactive: true)?.Refresh();

    private void promoteButtonState(bool immediate)
    {
        var button = promoteButton;
        var stats = statsParent;
        if (button == null)
        {
            return;
        }

        var shown = CanPromote();
        button.GameObject.SetActive(shown);
        if (shown)
        {
            button.Interactable = true;
            button.Transform.LocalScale = promoteRest;
        }

        if (stats == null)
        {
            return;
        }

        // The block and the button share a parent: hidden, the block rises into the button's place.
        var block = stats.GameObject.GetComponent<RectTransform>();
        var buttonRect = button.GameObject.GetComponent<RectTransform>();
        if (block == null || buttonRect == null)
        {
            return;
        }

        if (!statsRestKnown)
        {
            statsRest = block.AnchoredPosition;
            statsRestKnown = true;
        }

        DOTween.Kill(block);
        var target = shown ? statsRest : new Vector2(statsRest.X, buttonRect.AnchoredPosition.Y);
        var move = DOTween.To(() => block.AnchoredPosition, p => block.AnchoredPosition = p, target, tweenTime).SetEase(Ease.OutQuad).SetTarget(block);
        if (immediate)
        {
            move.Complete();
        }
    }

    private static void statLine(RichText? text, string name, long value)
    {
        if (text != null)
        {
            text.Value = string.Format(CultureInfo.InvariantCulture, formatString, name, value);
        }
    }
}
