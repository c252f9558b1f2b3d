namespace Ravelmark.Engine.Tweens;

/// <summary>
/// A reference to one life of a tween, for a caller that keeps a tween past the frame it made it in. A recyclable
/// tween's object serves later tweens of its kind once it has ended; the handle remembers the life it was taken in
/// (the object's generation, which moves on each time the object is recycled), so once that life is over the
/// handle reads as ended and killing or completing through it does nothing, whatever the object does now. Take it
/// from <see cref="Tween.Handle"/>; <c>default</c> is a handle of no tween. A struct: keeping one allocates nothing.
/// </summary>
public readonly record struct TweenHandle
{
    private readonly Tween? tween;
    private readonly int generation;

    internal TweenHandle(Tween tween, int generation)
    {
        this.tween = tween;
        this.generation = generation;
    }

    /// <summary>
    /// The tween while the life this handle was taken in is active; null once that life has completed or been
    /// killed (so always once the object has been recycled), and for the default handle.
    /// </summary>
    public Tween? Tween => tween is { IsActive: true } && tween.Generation == generation ? tween : null;

    /// <summary>True until this life of the tween completes or is killed.</summary>
    public bool IsActive => Tween != null;

    /// <summary>True while this life of the tween is active and not paused.</summary>
    public bool IsPlaying => Tween is { IsPlaying: true };

    /// <summary>Kills the tween (see <see cref="Tweens.Tween.Kill"/>); does nothing once this life is over.</summary>
    public void Kill(bool complete = false) => Tween?.Kill(complete);

    /// <summary>Completes the tween (see <see cref="Tweens.Tween.Complete"/>); does nothing once this life is over.</summary>
    public void Complete() => Tween?.Complete();
}
