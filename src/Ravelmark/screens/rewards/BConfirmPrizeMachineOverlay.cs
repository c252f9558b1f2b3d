using Ravelmark.Engine;
using Ravelmark.Engine.Tweens;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.UI;

namespace Ravelmark.Screens.Rewards;

/// <summary>
/// The prize machine's own small confirm: the price and a question mark, a confirm and a cancel. It opens only
/// when the player holds the price; each opening answers once, then scales out and is destroyed. The back key
/// cancels.
/// </summary>
public sealed class BConfirmPrizeMachineOverlay : BBaseOverlay
{
    /// <summary>Where the confirm's template is registered.</summary>
    public const string TemplatePath = "Prefabs/UI/ConfirmPrizeMachineOverlay";

    /// <summary>The cost text: the price, five blanks and a question mark.</summary>
    public const string CostFormat = "{0}     ?";

    public Button? confirm;
    public Button? cancel;
    public RichText? costText;

    private Action? onConfirm;
    private Action? onCancel;
    private bool answered;

    /// <summary>Whether this opening has been answered.</summary>
    public bool Answered => answered;

    /// <summary>
    /// With less than the price in hand no dialog opens and <paramref name="onCancel"/> runs at once; otherwise
    /// the dialog opens with the cost and runs the action of the first answer.
    /// </summary>
    public static BConfirmPrizeMachineOverlay? SpawnConfirm(Action onConfirm, Action onCancel)
    {
        if (PlayerManager.GoldCount < BWinAPrizeOverlay.Price)
        {
            onCancel?.Invoke();
            return null;
        }

        var template = Resources.Load(TemplatePath)
            ?? throw new InvalidOperationException($"The prize machine's confirm '{TemplatePath}' is not registered.");
        var dialog = template.Instantiate().GetComponentInChildren<BConfirmPrizeMachineOverlay>(includeInactive: true)
            ?? throw new InvalidOperationException($"The template '{TemplatePath}' holds no confirm.");
        dialog.onConfirm = onConfirm;
        dialog.onCancel = onCancel;
        if (dialog.costText != null)
        {
            dialog.costText.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, CostFormat, BWinAPrizeOverlay.Price);
        }

        dialog.GameObject.SetActive(true);
        dialog.OverlayCanvas?.AttachToUICamera();
        dialog.animateInScale();
        dialog.confirm?.GameObject.SetActive(true);
        dialog.confirm?.OnClick.AddListener(dialog.answerConfirm);
        dialog.cancel?.OnClick.AddListener(dialog.answerCancel);
        return dialog;
    }

    /// <summary>The back key answers as cancel.</summary>
    protected override void onEscape() => answerCancel();

    private void answerConfirm() => answer(onConfirm);

    private void answerCancel() => answer(onCancel);

    private void answer(Action? action)
    {
        if (answered)
        {
            return;
        }

        answered = true;
        confirm?.OnClick.RemoveAllListeners();
        cancel?.OnClick.RemoveAllListeners();
        action?.Invoke();
        var hidden = animateOutScale();
        if (hidden == null)
        {
            GameObject.Destroy(GameObject);
            return;
        }

        hidden.OnComplete(() => GameObject.Destroy(GameObject));
    }
}
