/*
 * Builds the general yes-or-no dialog from code and registers that builder with Resources. Build
 * first creates a switched-off canvas, then stacks header, accent rule, body and buttons in one
 * panel, and last adds BGenericConfirmOverlay and hands it the pieces. Header and confirm label
 * start with default words and the body starts empty, while the buttons carry no click handlers
 * from here. Layout hangs on a few shared constants, so spacing is changed there rather than at
 * each element.
 */
using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.UI;

namespace Ravelmark.Content.UI;

/// <summary>
/// The confirm dialog template: a dimming backdrop that catches every touch, and a rounded panel with a header,
/// an accent rule, a body text and two buttons (cancel on the left, confirm on the right). Its canvas sits on
/// the "HUD" layer above every other overlay.
/// </summary>
public static class GenericConfirmOverlayTemplate
{
    /// <summary>Sorting order of the dialog's canvas: above every screen overlay.</summary>
    public const int SortingOrder = 500;

    public const string DefaultHeader = "Are you sure?";
    public const string DefaultConfirmLabel = "Confirm";
    public const string CancelLabel = "Cancel";

    /// <summary>
    /// Serves as side margin, header offset, base of the rule's offset and height of the buttons
    /// above the bottom edge, so changing it moves all of them together.
    /// </summary>
    private const float Inset = 72f;
    private const float ButtonGap = 40f;
    private const float HeaderSize = 60f;
    private const float BodySize = 38f;
    private const float ButtonTextSize = 40f;
    private static readonly Vector2 PanelSize = new(1120f, 580f);
    private static readonly Vector2 ButtonSize = new(380f, 108f);

    public static void Register() => Resources.Register(BGenericConfirmOverlay.TemplatePath, Build);

    /// <summary>Builds one inactive dialog.</summary>
    public static GameObject Build()
    {
        var style = UIStyle.Default;
        var canvas = UIFactory.CreateCanvas("GenericConfirmOverlay", SortingOrder, "HUD");
        var root = canvas.GameObject;
        // Must come before AddComponent below: on an active root the dialog would wake before its
        // fields are assigned.
        root.SetActive(false);

        var backdrop = UIFactory.CreateBackdrop(root.Transform);
        var panel = UIFactory.CreatePanel(root.Transform, PanelSize, "Container");
        var p = panel.Transform;

        // 1120 - 2 * 72 = 976, the text width left between the side insets; header and body share
        // it.
        var width = PanelSize.X - (2f * Inset);
        var header = UIFactory.CreateLabel(p, DefaultHeader, HeaderSize, style.TextColor, TextAnchor.MiddleCenter, "Header");
        header.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -Inset), new Vector2(width, 84f));
        header.WordWrap = false;
        header.AutoSize = true;

        // Its offset is -72 - 104 = -176, always 104 below the header's own offset, so a taller
        // header needs a larger 104 as well.
        var rule = UIFactory.CreateElement("Rule", p);
        rule.Place(new Vector2(0.5f, 1f), new Vector2(0f, -Inset - 104f), new Vector2(96f, 6f));
        var ruleImage = rule.GameObject.AddComponent<Image>();
        ruleImage.Color = style.AccentColor;
        ruleImage.CornerRadius = 3f;
        ruleImage.RaycastTarget = false;

        var body = UIFactory.CreateLabel(p, string.Empty, BodySize, style.MutedTextColor, TextAnchor.MiddleCenter, "Body");
        body.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 16f), new Vector2(width, 150f));
        body.WordWrap = true;
        body.LineSpacing = 1.15f;

        // Half of one button plus the gap: (380 + 40) / 2 = 210. Cancel then covers x from -400 to
        // -20 and confirm 20 to 400, which keeps ButtonGap between them whatever ButtonSize is.
        var offsetX = (ButtonSize.X + ButtonGap) * 0.5f;
        var cancel = UIFactory.CreateButton(p, CancelLabel, kind: UIButtonKind.Secondary, size: ButtonSize, name: "Cancel");
        cancel.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(-offsetX, Inset), ButtonSize);
        var confirm = UIFactory.CreateButton(p, DefaultConfirmLabel, kind: UIButtonKind.Primary, size: ButtonSize, name: "Confirm");
        confirm.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(offsetX, Inset), ButtonSize);
        // The root is off, so a search without includeInactive would pass over these labels,
        // return null and fail on the FontSize assignment.
        cancel.GameObject.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = ButtonTextSize;
        confirm.GameObject.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = ButtonTextSize;

        var dialog = root.AddComponent<BGenericConfirmOverlay>();
        dialog.bg = backdrop;
        dialog.container = p;
        dialog.header = header;
        dialog.body = body;
        dialog.confirm = confirm;
        dialog.cancel = cancel;
        return root;
    }
}
