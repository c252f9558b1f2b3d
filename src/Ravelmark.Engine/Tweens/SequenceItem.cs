namespace Ravelmark.Engine.Tweens;

/// <summary>One entry of a sequence's timeline: a nested tween or a callback, placed at <see cref="Start"/> seconds.</summary>
internal readonly record struct SequenceItem(double Start, int Order, Tween? Tween, Action? Callback)
{
    /// <summary>Where the entry ends on the timeline (a callback takes no time).</summary>
    public double End => Tween == null ? Start : Start + Tween.SpanInSequence;

    /// <summary>True when this entry sorts before <paramref name="other"/>: earlier start, then earlier insertion.</summary>
    public bool Precedes(SequenceItem other) => Start < other.Start || (Start == other.Start && Order < other.Order);
}
