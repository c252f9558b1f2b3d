using Ravelmark.Engine.Graphics;

namespace Ravelmark.Engine.UI;

/// <summary>Sprites a <see cref="Selectable"/> shows on its target image in each state; null keeps the image's own sprite.</summary>
public readonly record struct SpriteState
{
    public Sprite? HighlightedSprite { get; init; }

    public Sprite? PressedSprite { get; init; }

    public Sprite? DisabledSprite { get; init; }

    public Sprite? For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => HighlightedSprite,
        SelectionState.Pressed => PressedSprite,
        SelectionState.Disabled => DisabledSprite,
        _ => null,
    };
}
