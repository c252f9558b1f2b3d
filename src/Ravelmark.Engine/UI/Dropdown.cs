using System.Numerics;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.Engine.UI;

/// <summary>
/// A chooser: shows the chosen option in <see cref="CaptionText"/>; a click opens a list of every option above the
/// rest of the screen (a scrolling one when it is long) and a full-screen catcher behind it. Choosing a row sets
/// <see cref="Value"/>, raises <see cref="OnValueChanged"/> and closes the list; a click anywhere else closes it.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    private const int ListOrderOffset = 30000;
    private const float ListGap = 8f;

    private readonly List<DropdownOption> options = new();
    private int value;
    private GameObject? list;
    private GameObject? blocker;

    /// <summary>Raised with the new index whenever <see cref="Value"/> changes (not by <see cref="SetValueWithoutNotify"/>).</summary>
    public UIEvent<int> OnValueChanged { get; } = new();

    /// <summary>The options; call <see cref="RefreshShownValue"/> after changing the list directly.</summary>
    public List<DropdownOption> Options => options;

    /// <summary>The label that shows the chosen option's text.</summary>
    public TextGraphic? CaptionText { get; set; }

    /// <summary>The image that shows the chosen option's picture, if any.</summary>
    public Image? CaptionImage { get; set; }

    /// <summary>The look of the open list.</summary>
    public UIStyle Style { get; set; } = UIStyle.Default;

    /// <summary>Tallest the open list grows before it scrolls.</summary>
    public float MaxListHeight { get; set; } = 560f;

    public bool IsExpanded => list != null;

    /// <summary>The open list, while expanded.</summary>
    public GameObject? ListObject => list;

    /// <summary>The chosen index, kept within the options (0 without options).</summary>
    public int Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(int index) => Set(index, notify: false);

    public void AddOptions(IReadOnlyList<string> texts)
    {
        for (var i = 0; i < texts.Count; i++)
        {
            options.Add(new DropdownOption(texts[i]));
        }

        RefreshShownValue();
    }

    public void AddOptions(IReadOnlyList<DropdownOption> entries)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            options.Add(entries[i]);
        }

        RefreshShownValue();
    }

    public void ClearOptions()
    {
        options.Clear();
        value = 0;
        RefreshShownValue();
    }

    /// <summary>Shows the chosen option in the caption.</summary>
    public void RefreshShownValue()
    {
        var option = value >= 0 && value < options.Count ? options[value] : null;
        if (CaptionText != null)
        {
            CaptionText.Value = option?.Text ?? string.Empty;
        }

        if (CaptionImage != null)
        {
            CaptionImage.Sprite = option?.Image;
            CaptionImage.Enabled = option?.Image != null;
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }

        if (IsExpanded)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    /// <summary>Opens the list (nothing without options, outside a canvas or while not interactable).</summary>
    public void Show()
    {
        if (IsExpanded || !IsActiveAndEnabled || !IsInteractable() || options.Count == 0)
        {
            return;
        }

        var root = GameObject.GetComponentInParent<Canvas>()?.RootCanvas;
        if (root == null)
        {
            return;
        }

        blocker = BuildBlocker(root);
        list = BuildList(root);
    }

    /// <summary>Closes the list.</summary>
    public void Hide()
    {
        GameObject.Destroy(list);
        GameObject.Destroy(blocker);
        list = null;
        blocker = null;
    }

    internal void Choose(int index)
    {
        Value = index;
        Hide();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    private void Set(int index, bool notify)
    {
        if (options.Count == 0)
        {
            value = 0;
            RefreshShownValue();
            return;
        }

        index = Math.Clamp(index, 0, options.Count - 1);
        if (index == value)
        {
            RefreshShownValue();
            return;
        }

        value = index;
        RefreshShownValue();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private GameObject BuildBlocker(Canvas root)
    {
        var rect = UIFactory.CreateElement("Blocker", root.Transform);
        rect.Stretch();
        var canvas = rect.GameObject.AddComponent<Canvas>();
        canvas.SortingLayerName = root.SortingLayerName;
        canvas.SortingOrder = root.SortingOrder + ListOrderOffset - 1;
        rect.GameObject.AddComponent<TouchTarget>();
        rect.GameObject.AddComponent<DropdownBlocker>().Owner = this;
        return rect.GameObject;
    }

    private GameObject BuildList(Canvas root)
    {
        var style = Style;
        var padding = style.Spacing * 0.5f;
        var rowHeight = style.RowHeight;
        var fullHeight = (options.Count * rowHeight) + (padding * 2f);
        var height = MathF.Min(fullHeight, MathF.Max(MaxListHeight, rowHeight + (padding * 2f)));

        // The list hangs below the dropdown, or above it when there is no room below, in screen units.
        var own = RectTransform.Rect;
        var below = own.Y - ListGap - height >= 0f;
        var rect = UIFactory.CreateElement("Dropdown List", root.Transform);
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.Pivot = below ? new Vector2(0f, 1f) : Vector2.Zero;
        rect.SizeDelta = new Vector2(own.Width, height);
        rect.AnchoredPosition = below ? new Vector2(own.X, own.Y - ListGap) : new Vector2(own.X, own.YMax + ListGap);

        var canvas = rect.GameObject.AddComponent<Canvas>();
        canvas.SortingLayerName = root.SortingLayerName;
        canvas.SortingOrder = root.SortingOrder + ListOrderOffset;
        var panel = rect.GameObject.AddComponent<Image>();
        panel.Color = style.PanelColor;
        panel.CornerRadius = style.ButtonRadius;
        panel.OutlineColor = style.PanelEdge;
        panel.OutlineThickness = style.EdgeThickness;
        panel.ShadowColor = style.ShadowColor;
        panel.ShadowOffset = style.ShadowOffset;

        var viewport = UIFactory.CreateElement("Viewport", rect.Transform);
        viewport.Stretch(padding, padding, padding, padding);
        viewport.GameObject.AddComponent<TouchTarget>();
        var content = UIFactory.CreateElement("Content", viewport.Transform);
        content.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        content.AnchoredPosition = Vector2.Zero;

        for (var i = 0; i < options.Count; i++)
        {
            BuildRow(content.Transform, i, rowHeight, style);
        }

        UIFactory.StackVertical(content);
        var scroll = rect.GameObject.AddComponent<ScrollRect>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovementType.Clamped;
        return rect.GameObject;
    }

    private void BuildRow(Transform content, int index, float rowHeight, UIStyle style)
    {
        var row = UIFactory.CreateElement("Item " + index + ": " + options[index].Text, content);
        row.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        row.SizeDelta = new Vector2(0f, rowHeight);
        var background = row.GameObject.AddComponent<Image>();
        background.CornerRadius = style.ButtonRadius * 0.6f;
        background.Color = index == value ? style.AccentColor.WithAlpha(0.28f) : style.TextColor.WithAlpha(0.03f);
        var label = UIFactory.CreatePlainLabel(row.Transform, options[index].Text, style.BodySize, style.TextColor, TextAnchor.MiddleLeft, "Label", style);
        label.RectTransform.Stretch(style.Spacing, 0f, style.Spacing, 0f);
        label.WordWrap = false;
        var item = row.GameObject.AddComponent<DropdownItem>();
        item.Owner = this;
        item.Index = index;
        item.TargetGraphic = background;
        item.Colors = style.Tints with { HighlightedColor = new Color(1.25f, 1.25f, 1.25f) };
    }
}
