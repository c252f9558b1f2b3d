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

    private static readonly Vector2 PanelSize = new(1120f, 620f);
    private static readonly Vector2 ButtonSize = new(380f, 108f);
    private const float Inset = 72f;
    private const float ButtonGap = 40f;

    public static void Register() => Resources.Register(BGenericConfirmOverlay.TemplatePath, Build);

    /// <summary>Builds one inactive dialog.</summary>
    public static GameObject Build()
    {
        var style = UIStyle.Default;
        var canvas = UIFactory.CreateCanvas("GenericConfirmOverlay", SortingOrder, "HUD");
        var root = canvas.GameObject;
        root.SetActive(false);

        var backdrop = UIFactory.CreateBackdrop(root.Transform);
        var panel = UIFactory.CreatePanel(root.Transform, PanelSize, "Container");
        var p = panel.Transform;

        var header = UIFactory.CreateLabel(p, DefaultHeader, style.HeadingSize + 8f, style.TextColor, TextAnchor.MiddleCenter, "Header");
        header.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -96f), new Vector2(PanelSize.X - (2f * Inset), 96f));
        header.WordWrap = false;
        header.AutoSize = true;

        var rule = UIFactory.CreateElement("Rule", p);
        rule.Place(new Vector2(0.5f, 1f), new Vector2(0f, -162f), new Vector2(96f, 6f));
        var ruleImage = rule.GameObject.AddComponent<Image>();
        ruleImage.Color = style.AccentColor;
        ruleImage.CornerRadius = 3f;
        ruleImage.RaycastTarget = false;

        var body = UIFactory.CreateLabel(p, string.Empty, style.BodySize + 4f, style.MutedTextColor, TextAnchor.MiddleCenter, "Body");
        body.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(PanelSize.X - (2f * Inset), 190f));
        body.WordWrap = true;

        var buttonY = Inset + (ButtonSize.Y * 0.5f) - 12f;
        var offsetX = (ButtonSize.X + ButtonGap) * 0.5f;
        var cancel = UIFactory.CreateButton(p, CancelLabel, kind: UIButtonKind.Secondary, size: ButtonSize, name: "Cancel");
        cancel.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(-offsetX, buttonY), ButtonSize);
        var confirm = UIFactory.CreateButton(p, DefaultConfirmLabel, kind: UIButtonKind.Primary, size: ButtonSize, name: "Confirm");
        confirm.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(offsetX, buttonY), ButtonSize);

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
