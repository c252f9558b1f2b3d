namespace Ravelmark.Engine.UI;

/// <summary>The way a <see cref="Slider"/>'s fill grows as its value rises.</summary>
public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
