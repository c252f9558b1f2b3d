namespace Ravelmark.Engine.UI;

/// <summary>How a <see cref="Selectable"/> shows its state on its target graphic.</summary>
[Flags]
public enum SelectableTransition
{
    None = 0,

    /// <summary>Tint the target graphic with the state's colour from <see cref="Selectable.Colors"/>.</summary>
    ColorTint = 1,

    /// <summary>Show the state's sprite from <see cref="Selectable.SpriteState"/> on the target image, where one is set.</summary>
    SpriteSwap = 2,
}
