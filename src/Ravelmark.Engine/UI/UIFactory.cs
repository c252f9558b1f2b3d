using System.Numerics;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.Engine.UI;

/// <summary>
/// Builds styled UI in code: canvases, rounded panels, labels, buttons, toggles, sliders, dropdowns and scroll
/// views that look deliberate out of the box. Every element is a child object with a <see cref="RectTransform"/>;
/// callers place it afterwards (<see cref="RectTransform.Place"/>, <see cref="RectTransform.Stretch"/>).
/// Unless noted, an element is centred in its parent at its default size.
/// </summary>
public static class UIFactory
{
    private static readonly Vector2 Center = new(0.5f, 0.5f);

    /// <summary>A root object with a full-screen canvas.</summary>
    public static Canvas CreateCanvas(string name, int sortingOrder = 0, string? sortingLayer = null)
    {
        var obj = new GameObject(name);
        obj.AddComponent<RectTransform>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        canvas.SortingLayerName = sortingLayer ?? SortingLayers.Default;
        obj.AddComponent<CanvasScaler>();
        return canvas;
    }

    /// <summary>An empty element under <paramref name="parent"/> (null: a root object).</summary>
    public static RectTransform CreateElement(string name, Transform? parent, bool active = true)
    {
        var obj = new GameObject(name, active);
        var rect = obj.AddComponent<RectTransform>();
        if (parent != null)
        {
            obj.Transform.SetParent(parent, worldPositionStays: false);
        }

        return rect;
    }

    /// <summary>A plain image of one colour, stretched over its parent.</summary>
    public static Image CreateImage(Transform parent, Color color, string name = "Image")
    {
        var rect = CreateElement(name, parent);
        rect.Stretch();
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>A full-screen dimming backdrop that catches the pointer, so what is behind a dialog cannot be touched.</summary>
    public static Image CreateBackdrop(Transform parent, Color? color = null)
    {
        var image = CreateImage(parent, color ?? UIPalette.Backdrop, "Backdrop");
        image.RaycastTarget = true;
        return image;
    }

    /// <summary>A rounded panel with an edge and a soft shadow.</summary>
    public static Image CreatePanel(Transform parent, Vector2 size, string name = "Panel", UIStyle? style = null)
    {
        style ??= UIStyle.Default;
        var rect = CreateElement(name, parent);
        rect.Place(Center, Vector2.Zero, size);
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = style.PanelColor;
        image.CornerRadius = style.PanelRadius;
        image.OutlineColor = style.PanelEdge;
        image.OutlineThickness = style.EdgeThickness;
        image.ShadowColor = style.ShadowColor;
        image.ShadowOffset = style.ShadowOffset;
        return image;
    }

    /// <summary>A rich-text label stretched over its parent; it does not catch the pointer.</summary>
    public static RichText CreateLabel(Transform parent, string text, float? fontSize = null, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter, string name = "Label", UIStyle? style = null)
    {
        style ??= UIStyle.Default;
        var rect = CreateElement(name, parent);
        rect.Stretch();
        var label = rect.GameObject.AddComponent<RichText>();
        Configure(label, text, fontSize ?? style.BodySize, color ?? style.TextColor, alignment);
        return label;
    }

    /// <summary>A plain-text label stretched over its parent; it does not catch the pointer.</summary>
    public static Text CreatePlainLabel(Transform parent, string text, float? fontSize = null, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter, string name = "Label", UIStyle? style = null)
    {
        style ??= UIStyle.Default;
        var rect = CreateElement(name, parent);
        rect.Stretch();
        var label = rect.GameObject.AddComponent<Text>();
        Configure(label, text, fontSize ?? style.BodySize, color ?? style.TextColor, alignment);
        return label;
    }

    /// <summary>
    /// A rounded button with a plain-text label child named "Label"; <paramref name="onClick"/> (if given) is its
    /// first listener.
    /// </summary>
    public static Button CreateButton(Transform parent, string label, Action? onClick = null, UIButtonKind kind = UIButtonKind.Primary, Vector2? size = null, UIStyle? style = null, string? name = null)
    {
        style ??= UIStyle.Default;
        var rect = CreateElement(name ?? label + " Button", parent);
        rect.Place(Center, Vector2.Zero, size ?? style.ButtonSize);
        var image = rect.GameObject.AddComponent<Image>();
        image.CornerRadius = style.ButtonRadius;
        var textColor = style.TextColor;
        switch (kind)
        {
            case UIButtonKind.Primary:
                image.Color = style.AccentColor;
                image.ShadowColor = style.ShadowColor;
                image.ShadowOffset = new Vector2(0f, -6f);
                textColor = style.TextOnAccentColor;
                break;
            case UIButtonKind.Secondary:
                image.Color = style.RaisedColor;
                image.OutlineColor = style.PanelEdge;
                image.OutlineThickness = style.EdgeThickness;
                image.ShadowColor = style.ShadowColor;
                image.ShadowOffset = new Vector2(0f, -6f);
                break;
            case UIButtonKind.Danger:
                image.Color = style.DangerColor;
                image.ShadowColor = style.ShadowColor;
                image.ShadowOffset = new Vector2(0f, -6f);
                break;
            default:
                image.Color = style.TextColor.WithAlpha(0.06f);
                break;
        }

        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Colors = style.Tints;
        CreatePlainLabel(rect.Transform, label, style.BodySize, textColor, TextAnchor.MiddleCenter, "Label", style);
        if (onClick != null)
        {
            button.OnClick.AddListener(onClick);
        }

        return button;
    }

    /// <summary>A check box with a label to its right; the check mark is <see cref="Toggle.Graphic"/>.</summary>
    public static Toggle CreateToggle(Transform parent, string label, bool isOn = false, UIStyle? style = null, string? name = null)
    {
        style ??= UIStyle.Default;
        var boxSize = style.RowHeight * 0.7f;
        var rect = CreateElement(name ?? label + " Toggle", parent);
        rect.Place(Center, Vector2.Zero, new Vector2(style.ButtonSize.X, boxSize));
        var hit = rect.GameObject.AddComponent<TouchTarget>();

        var box = CreateElement("Box", rect.Transform);
        box.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(boxSize, boxSize));
        var boxImage = box.GameObject.AddComponent<Image>();
        boxImage.Color = style.RaisedColor;
        boxImage.OutlineColor = style.PanelEdge;
        boxImage.OutlineThickness = style.EdgeThickness;
        boxImage.CornerRadius = boxSize * 0.22f;

        var mark = CreateElement("Checkmark", box.Transform);
        mark.Stretch(boxSize * 0.22f, boxSize * 0.22f, boxSize * 0.22f, boxSize * 0.22f);
        var markImage = mark.GameObject.AddComponent<Image>();
        markImage.Color = style.AccentColor;
        markImage.CornerRadius = boxSize * 0.12f;
        markImage.RaycastTarget = false;

        var text = CreatePlainLabel(rect.Transform, label, style.BodySize, style.TextColor, TextAnchor.MiddleLeft, "Label", style);
        text.RectTransform.Stretch(boxSize + style.Spacing, 0f, 0f, 0f);

        var toggle = rect.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = boxImage;
        toggle.Colors = style.Tints;
        toggle.SetIsOnWithoutNotify(isOn);
        toggle.Graphic = markImage;
        hit.RaycastTarget = true;
        return toggle;
    }

    /// <summary>A horizontal slider: a rounded track, an amber fill and a round handle.</summary>
    public static Slider CreateSlider(Transform parent, Vector2 size, float min = 0f, float max = 1f, float value = 0f, UIStyle? style = null, string name = "Slider")
    {
        style ??= UIStyle.Default;
        var rect = CreateElement(name, parent);
        rect.Place(Center, Vector2.Zero, size);
        var hit = rect.GameObject.AddComponent<TouchTarget>();
        hit.RaycastTarget = true;

        var trackHeight = size.Y * 0.4f;
        var track = CreateElement("Background", rect.Transform);
        track.SetAnchors(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f));
        track.SizeDelta = new Vector2(0f, trackHeight);
        var trackImage = track.GameObject.AddComponent<Image>();
        trackImage.Color = style.RaisedColor;
        trackImage.OutlineColor = style.PanelEdge;
        trackImage.OutlineThickness = style.EdgeThickness * 0.75f;
        trackImage.CornerRadius = trackHeight * 0.5f;
        trackImage.RaycastTarget = false;

        var fillArea = CreateElement("Fill Area", track.Transform);
        fillArea.Stretch();
        var fill = CreateElement("Fill", fillArea.Transform);
        fill.Stretch();
        var fillImage = fill.GameObject.AddComponent<Image>();
        fillImage.Color = style.AccentColor;
        fillImage.CornerRadius = trackHeight * 0.5f;
        fillImage.RaycastTarget = false;

        var handleArea = CreateElement("Handle Slide Area", rect.Transform);
        handleArea.Stretch();
        var handle = CreateElement("Handle", handleArea.Transform);
        handle.SizeDelta = new Vector2(size.Y, 0f);
        var handleImage = handle.GameObject.AddComponent<Image>();
        handleImage.Color = style.TextColor;
        handleImage.CornerRadius = size.Y * 0.5f;
        handleImage.ShadowColor = style.ShadowColor;
        handleImage.ShadowOffset = new Vector2(0f, -4f);
        handleImage.RaycastTarget = false;

        var slider = rect.GameObject.AddComponent<Slider>();
        slider.TargetGraphic = handleImage;
        slider.Colors = style.Tints;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A dropdown showing its chosen option, with a chevron, opening a list of <paramref name="options"/>.</summary>
    public static Dropdown CreateDropdown(Transform parent, Vector2 size, IReadOnlyList<string>? options = null, UIStyle? style = null, string name = "Dropdown")
    {
        style ??= UIStyle.Default;
        var rect = CreateElement(name, parent);
        rect.Place(Center, Vector2.Zero, size);
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = style.RaisedColor;
        image.OutlineColor = style.PanelEdge;
        image.OutlineThickness = style.EdgeThickness;
        image.CornerRadius = style.ButtonRadius;

        var caption = CreatePlainLabel(rect.Transform, string.Empty, style.BodySize, style.TextColor, TextAnchor.MiddleLeft, "Caption", style);
        caption.RectTransform.Stretch(style.Spacing * 1.5f, 0f, size.Y, 0f);
        caption.WordWrap = false;

        var arrow = CreateElement("Arrow", rect.Transform);
        arrow.Place(new Vector2(1f, 0.5f), new Vector2(-size.Y * 0.5f, 0f), new Vector2(size.Y * 0.3f, size.Y * 0.3f));
        arrow.Pivot = Center;
        var stroke = size.Y * 0.06f;
        var arm = size.Y * 0.2f;
        for (var side = -1; side <= 1; side += 2)
        {
            var bar = CreateElement("Stroke", arrow.Transform);
            bar.Place(Center, new Vector2(side * arm * 0.35f, 0f), new Vector2(arm, stroke));
            bar.Transform.LocalRotation = side * 45f;
            var barImage = bar.GameObject.AddComponent<Image>();
            barImage.Color = style.AccentColor;
            barImage.RaycastTarget = false;
        }

        var dropdown = rect.GameObject.AddComponent<Dropdown>();
        dropdown.TargetGraphic = image;
        dropdown.Colors = style.Tints;
        dropdown.CaptionText = caption;
        dropdown.Style = style;
        if (options != null)
        {
            dropdown.AddOptions(options);
        }

        return dropdown;
    }

    /// <summary>
    /// A scroll view: a panel with a clipped "Viewport" and a "Content" child that is anchored to the top and
    /// spans the viewport's width (vertical lists) or anchored left spanning its height (horizontal ones).
    /// Put rows under <see cref="ScrollRect.Content"/> and size it, e.g. with <see cref="StackVertical"/>.
    /// </summary>
    public static ScrollRect CreateScrollView(Transform parent, Vector2 size, bool vertical = true, bool horizontal = false, UIStyle? style = null, string name = "Scroll View") =>
        CreateScrollView<ScrollRect>(parent, size, vertical, horizontal, style, name);

    /// <summary>The same scroll view with a scroll component of the caller's own type.</summary>
    public static T CreateScrollView<T>(Transform parent, Vector2 size, bool vertical = true, bool horizontal = false, UIStyle? style = null, string name = "Scroll View")
        where T : ScrollRect, new()
    {
        style ??= UIStyle.Default;
        var rect = CreateElement(name, parent);
        rect.Place(Center, Vector2.Zero, size);
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = style.PanelColor;
        image.OutlineColor = style.PanelEdge;
        image.OutlineThickness = style.EdgeThickness;
        image.CornerRadius = style.PanelRadius * 0.6f;
        var scroll = rect.GameObject.AddComponent<T>();

        var inset = style.Spacing * 0.75f;
        var viewport = CreateElement("Viewport", rect.Transform);
        viewport.Stretch(inset, inset, inset, inset);
        viewport.GameObject.AddComponent<TouchTarget>();

        var content = CreateElement("Content", viewport.Transform);
        if (vertical || !horizontal)
        {
            content.SetAnchors(new Vector2(0f, 1f), Vector2.One);
            content.Pivot = new Vector2(0.5f, 1f);
            content.SizeDelta = Vector2.Zero;
        }
        else
        {
            content.SetAnchors(Vector2.Zero, new Vector2(0f, 1f));
            content.Pivot = new Vector2(0f, 0.5f);
            content.SizeDelta = Vector2.Zero;
        }

        content.AnchoredPosition = Vector2.Zero;
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Vertical = vertical;
        scroll.Horizontal = horizontal;
        return scroll;
    }

    /// <summary>An invisible pointer catcher stretched over its parent.</summary>
    public static TouchTarget CreateTouchTarget(Transform parent, string name = "Touch Target")
    {
        var rect = CreateElement(name, parent);
        rect.Stretch();
        return rect.GameObject.AddComponent<TouchTarget>();
    }

    /// <summary>
    /// Stacks the active children of <paramref name="content"/> from its top down, <paramref name="spacing"/>
    /// apart with <paramref name="padding"/> above and below, each keeping its height and horizontal layout, then
    /// sets the content's height to fit. Returns that height.
    /// </summary>
    public static float StackVertical(RectTransform content, float spacing = 0f, float padding = 0f)
    {
        var y = padding;
        var t = content.Transform;
        var placed = 0;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            var rect = child.GetComponent<RectTransform>();
            if (!child.ActiveSelf || rect == null)
            {
                continue;
            }

            var height = rect.RectHeight;
            rect.AnchorMin = new Vector2(rect.AnchorMin.X, 1f);
            rect.AnchorMax = new Vector2(rect.AnchorMax.X, 1f);
            rect.Pivot = new Vector2(rect.Pivot.X, 1f);
            rect.SizeDelta = new Vector2(rect.SizeDelta.X, height);
            if (placed > 0)
            {
                y += spacing;
            }

            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, -y);
            y += height;
            placed++;
        }

        y += padding;
        content.SetSizeWithCurrentAnchors(RectAxis.Vertical, y);
        return y;
    }

    private static void Configure(TextGraphic label, string text, float fontSize, Color color, TextAnchor alignment)
    {
        label.Value = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        label.RaycastTarget = false;
    }
}
