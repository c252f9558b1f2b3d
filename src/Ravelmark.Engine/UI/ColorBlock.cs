using Ravelmark.Engine.Graphics;

namespace Ravelmark.Engine.UI;

/// <summary>The tints a <see cref="Selectable"/> fades its target graphic to in each state.</summary>
public readonly record struct ColorBlock
{
    public static readonly ColorBlock Default = new()
    {
        NormalColor = Color.White,
        HighlightedColor = new Color(0.93f, 0.93f, 0.93f),
        PressedColor = new Color(0.76f, 0.76f, 0.76f),
        DisabledColor = new Color(0.62f, 0.62f, 0.66f, 0.55f),
        ColorMultiplier = 1f,
        FadeDuration = 0.1f,
    };

    public Color NormalColor { get; init; }

    public Color HighlightedColor { get; init; }

    public Color PressedColor { get; init; }

    public Color DisabledColor { get; init; }

    /// <summary>Multiplies the state colour (above 1 brightens).</summary>
    public float ColorMultiplier { get; init; }

    /// <summary>Seconds of real time a change of tint takes.</summary>
    public float FadeDuration { get; init; }

    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => HighlightedColor,
        SelectionState.Pressed => PressedColor,
        SelectionState.Disabled => DisabledColor,
        _ => NormalColor,
    };
}
