using System.Collections;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Engine.Tweens;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Foundation.UI;

/// <summary>
/// The shared yes/no dialog. Each <see cref="SpawnConfirm"/> makes a new dialog, a root object of the current
/// scene, which destroys itself once it has hidden; a scene change destroys it with the scene, and its actions
/// are then never called. The caller learns the answer only through the two actions.
/// </summary>
public sealed class BGenericConfirmOverlay : BBaseOverlay
{
    /// <summary>Where the dialog template is registered.</summary>
    public const string TemplatePath = "Prefabs/UI/GenericConfirmOverlay";

    public RichText? header;
    public RichText? body;
    public Button? confirm;
    public Button? cancel;

    private bool answered;

    /// <summary>Whether this opening has been answered (its action run, or the dialog hiding).</summary>
    public bool Answered => answered;

    /// <summary>
    /// Opens a new dialog once its template has loaded (one frame later at the earliest) with the two texts and,
    /// when given, <paramref name="_confirmText"/> on the confirm button. A press of confirm or cancel (Escape
    /// counts as cancel) runs that button's action first, in the frame of the press, while the dialog is still
    /// fully shown, then hides the dialog over 0.45 s and destroys it. Each opening runs at most one action, once;
    /// every press after the first does nothing. Absent actions are skipped. The load is awaited on the shared
    /// routine runner, so the dialog opens even if the caller's object goes away meanwhile.
    /// </summary>
    public static void SpawnConfirm(string? _header, string? _body, string? _confirmText, Action? _onConfirm, Action? _onCancel)
    {
        var request = Resources.LoadAsync(TemplatePath);
        BCoroutine.Instance.StartRoutine(waitForCanvasLoad(request, _header, _body, _confirmText, _onConfirm, _onCancel));
    }

    /// <summary>Escape answers as a press of cancel.</summary>
    protected override void onEscape() => cancel?.OnClick.Invoke();

    private static IEnumerator waitForCanvasLoad(ResourceRequest request, string? headerText, string? bodyText, string? confirmText, Action? onConfirm, Action? onCancel)
    {
        yield return request;
        var template = request.Asset;
        var obj = template == null ? null : GameObject.Instantiate(template);
        var dialog = obj?.GetComponentInChildren<BGenericConfirmOverlay>(includeInactive: true);
        if (obj == null || dialog == null)
        {
            Log.Error($"The confirm dialog cannot open: the template '{TemplatePath}' is missing or holds no dialog.");
            if (obj != null)
            {
                GameObject.Destroy(obj);
            }

            yield break;
        }

        obj.SetActive(true);
        dialog.OverlayCanvas?.AttachToUICamera();
        dialog.animateInScale();
        dialog.show(headerText, bodyText, confirmText, onConfirm, onCancel);
    }

    private void show(string? headerText, string? bodyText, string? confirmText, Action? onConfirm, Action? onCancel)
    {
        if (header != null)
        {
            header.Value = headerText ?? string.Empty;
        }

        if (body != null)
        {
            body.Value = bodyText ?? string.Empty;
        }

        if (confirm != null)
        {
            confirm.GameObject.SetActive(true);
            var label = confirm.GameObject.GetComponentInChildren<Text>();
            if (label != null && confirmText != null)
            {
                label.Value = confirmText;
            }

            confirm.OnClick.AddListener(() => answer(onConfirm));
        }

        cancel?.OnClick.AddListener(() => answer(onCancel));
    }

    private void answer(Action? action)
    {
        // One answer per opening, whatever arrives later in the hide or in the same frame.
        if (answered)
        {
            return;
        }

        answered = true;
        confirm?.OnClick.RemoveAllListeners();
        cancel?.OnClick.RemoveAllListeners();
        try
        {
            action?.Invoke();
        }
        catch (Exception e)
        {
            // The dialog must go even when the caller's action fails, or it would cover the screen for ever.
            Log.Error($"The action of confirm dialog '{header?.Value}' failed: {e}");
        }

        var hidden = animateOutScale();
        if (hidden != null)
        {
            hidden.OnComplete(destroySelf);
        }
        else
        {
            destroySelf();
        }
    }

    private void destroySelf() => GameObject.Destroy(GameObject);
}
