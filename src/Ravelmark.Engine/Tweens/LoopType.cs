namespace Ravelmark.Engine.Tweens;

/// <summary>How a looping tween starts its next loop.</summary>
public enum LoopType
{
    /// <summary>Every loop runs from the start value to the end value again.</summary>
    Restart,

    /// <summary>Odd loops run backwards, from the end value to the start value.</summary>
    Yoyo,

    /// <summary>Every loop continues from where the previous one ended by the same change (a sequence treats it as Restart).</summary>
    Incremental,
}
