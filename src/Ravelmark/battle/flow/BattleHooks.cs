using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.UI;

namespace Ravelmark.Battle.Flow;

/// <summary>
/// The calls the battle flow makes into the overlay framework: the shared confirm dialog by default;
/// tests answer it themselves. An entry set to null takes the safe path stated on it.
/// </summary>
internal static class BattleHooks
{
    /// <summary>Opens the shared yes/no dialog with a header, a body and a confirm label, and its two actions.</summary>
    public delegate void ConfirmSpawner(string _header, string _body, string _confirmText, Action? _onConfirm, Action? _onCancel);

    private static readonly ConfirmSpawner sharedDialog = static (header, body, confirm, onConfirm, onCancel) =>
        BGenericConfirmOverlay.SpawnConfirm(header, body, confirm, onConfirm, onCancel);

    /// <summary>Opens the question; the shared confirm dialog unless replaced.</summary>
    public static ConfirmSpawner? SpawnConfirm = sharedDialog;

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>Opens the confirm dialog; with none installed the question counts as declined.</summary>
    public static void Confirm(string _header, string _body, string _confirmText, Action? _onConfirm, Action? _onCancel)
    {
        var spawn = SpawnConfirm;
        if (spawn == null)
        {
            Log.Warning($"No confirm dialog is installed to ask \"{_header}\"; taking it as declined.");
            _onCancel?.Invoke();
            return;
        }

        spawn(_header, _body, _confirmText, _onConfirm, _onCancel);
    }

    internal static void ResetStatics() => SpawnConfirm = sharedDialog;
}
