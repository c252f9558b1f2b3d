namespace Ravelmark.Engine.Tweens;

/// <summary>
/// The shape of a tween's progress over one loop. "In" eases start slow, "Out" eases end slow,
/// "InOut" eases do both. Back and Elastic overshoot the end value; Bounce settles onto it.
/// See <see cref="EaseFunctions"/> for the curves.
/// </summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
}
