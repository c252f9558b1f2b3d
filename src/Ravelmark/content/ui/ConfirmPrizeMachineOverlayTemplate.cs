/*
 * Registers and builds the small dialog that asks whether to spend the shown cost on a play.
 * Register hands Build to Resources under the overlay's template path. Build makes a switched-off
 * canvas, lays out backdrop, panel, labels, coin and buttons, and only then adds
 * BConfirmPrizeMachineOverlay and fills its fields. The buttons get no click handlers and the cost
 * label no text here; the component just receives references to them.
 */
using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;
using Ravelmark.Screens.Rewards;

namespace Ravelmark.Content.UI;

/// <summary>
/// The prize machine's confirm: a small panel with a coin beside the cost ("200     ?", the blanks leave room for
/// the coin), and Cancel and Play.
/// </summary>
public static class ConfirmPrizeMachineOverlayTemplate
{
    /// <summary>Above the machine, below the chest and the confirm dialog.</summary>
    public const int SortingOrder = 350;

    public const string Header = "Play the machine?";
    public const string ConfirmLabel = "Play";
    public const string CancelLabel = "Cancel";

    private static readonly Vector2 PanelSize = new(820f, 480f);

    public static void Register() => Resources.Register(BConfirmPrizeMachineOverlay.TemplatePath, Build, startsActive: false);

    public static GameObject Build()
    {
        var style = UIStyle.Default;
        var canvas = UIFactory.CreateCanvas("ConfirmPrizeMachineOverlay", SortingOrder, "HUD");
        var root = canvas.GameObject;
        // Switched off before the dialog component is added, so that component does not wake while
        // its fields are still null.
        root.SetActive(false);
        var backdrop = UIFactory.CreateBackdrop(root.Transform);
        var panel = UIFactory.CreatePanel(root.Transform, PanelSize, "Container");
        var header = UIFactory.CreateLabel(panel.Transform, Header, style.HeadingSize, style.TextColor, TextAnchor.MiddleCenter, "Header");
        header.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(720f, 80f));

        // The coin is a separate image laid over this centred label at the same height. It is 80
        // wide and centred 60 to the right, so it covers x from 20 to 100, and the blanks in the
        // cost string must fall there. A new font size or a different string pattern moves that
        // gap and needs a new coin position.
        var cost = UIFactory.CreateLabel(panel.Transform, string.Empty, 84f, Color.Html("#FFE08A"), TextAnchor.MiddleCenter, "Cost");
        cost.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(600f, 110f));
        cost.WordWrap = false;
        var coin = UIFactory.CreateImage(panel.Transform, Color.White, "Coin");
        coin.Sprite = RunArt.Coin;
        coin.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(60f, 20f), new Vector2(80f, 80f));
        coin.RaycastTarget = false;

        // Two 300-wide buttons centred at -170 and 170 cover -320 to -20 and 20 to 320, leaving 40
        // between them.
        var size = new Vector2(300f, 104f);
        var cancel = UIFactory.CreateButton(panel.Transform, CancelLabel, kind: UIButtonKind.Secondary, size: size, name: "Cancel");
        cancel.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(-170f, 70f), size);
        var confirm = UIFactory.CreateButton(panel.Transform, ConfirmLabel, kind: UIButtonKind.Primary, size: size, name: "Confirm");
        confirm.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(170f, 70f), size);

        var dialog = root.AddComponent<BConfirmPrizeMachineOverlay>();
        dialog.bg = backdrop;
        dialog.container = panel.Transform;
        dialog.costText = cost;
        dialog.confirm = confirm;
        dialog.cancel = cancel;
        return root;
    }
}
