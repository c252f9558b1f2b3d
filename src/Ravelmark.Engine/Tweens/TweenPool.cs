namespace Ravelmark.Engine.Tweens;

/// <summary>
/// Ended recyclable tweens of one kind, cleared and waiting to be handed out again by that kind's factory.
/// Holds only tweens whose life is over; the newest returned is handed out first.
/// </summary>
internal sealed class TweenPool<T>
    where T : Tween
{
    private readonly Stack<T> idle = new(16);

    /// <summary>Tweens waiting in the pool.</summary>
    public int Count => idle.Count;

    /// <summary>A pooled tween to set up again, or null when the pool is empty.</summary>
    public T? Take() => idle.TryPop(out var tween) ? tween : null;

    /// <summary>Takes back a cleared, ended tween.</summary>
    public void Return(T tween) => idle.Push(tween);

    /// <summary>Forgets every pooled tween.</summary>
    public void Clear() => idle.Clear();
}
