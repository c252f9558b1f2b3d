using System.Numerics;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.Engine.UI;

/// <summary>
/// Colours and sizes the <see cref="UIFactory"/> builds with, kept apart from the widgets so a screen can use its
/// own style (<c>UIStyle.Default with { … }</c>).
/// </summary>
public sealed record UIStyle
{
    public static UIStyle Default { get; } = new();

    public Color PanelColor { get; init; } = UIPalette.Navy;

    public Color PanelEdge { get; init; } = UIPalette.Edge;

    public float PanelRadius { get; init; } = 28f;

    public float EdgeThickness { get; init; } = 3f;

    public Color ShadowColor { get; init; } = UIPalette.Shadow;

    public Vector2 ShadowOffset { get; init; } = new(0f, -10f);

    public Color RaisedColor { get; init; } = UIPalette.NavyRaised;

    public Color AccentColor { get; init; } = UIPalette.Amber;

    public Color DangerColor { get; init; } = UIPalette.Danger;

    public Color TextColor { get; init; } = UIPalette.Text;

    public Color MutedTextColor { get; init; } = UIPalette.TextMuted;

    public Color TextOnAccentColor { get; init; } = UIPalette.TextOnAccent;

    public float ButtonRadius { get; init; } = 22f;

    public Vector2 ButtonSize { get; init; } = new(360f, 104f);

    public float TitleSize { get; init; } = 72f;

    public float HeadingSize { get; init; } = 48f;

    public float BodySize { get; init; } = 34f;

    public float SmallSize { get; init; } = 26f;

    public float RowHeight { get; init; } = 84f;

    public float Spacing { get; init; } = 16f;

    /// <summary>The state tints of controls.</summary>
    public ColorBlock Tints { get; init; } = ColorBlock.Default;
}
