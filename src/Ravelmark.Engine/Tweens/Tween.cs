using Ravelmark.Engine.Platform;

namespace Ravelmark.Engine.Tweens;

/// <summary>
/// Something that changes over time on one clock: a value tween (<see cref="Tweener{T}"/>) or a
/// <see cref="Sequence"/>. Set it up with the fluent calls in <see cref="TweenSettingsExtensions"/>
/// in the frame it is made; it plays by itself from the next tween pass.
/// <para>
/// Timing: a tween made during frame N (or between frames N and N + 1) first advances in the tween pass of
/// frame N + 1, by that frame's scaled delta (or real delta after <c>SetUpdate(true)</c>). The delay is
/// counted on the same clock; the left-over time of the frame in which the delay runs out goes into the
/// tween. The frame in which the elapsed time reaches the duration sets the end value exactly and fires
/// <c>OnComplete</c>, then <c>OnKill</c>; the tween is then inactive and leaves the manager after the pass.
/// A frame with no time (time scale 0 for a scaled tween) changes nothing and fires nothing.
/// </para>
/// <para>
/// Callbacks: <c>OnStart</c> once, when the delay is over and the start value is taken; <c>OnUpdate</c>
/// after every change of value; <c>OnComplete</c> once, when the last loop ends; <c>OnKill</c> once, when
/// the tween's life ends by completion or kill. A tween whose target object is destroyed stops with no
/// callbacks at all. A routine can <c>yield return</c> a tween: it resumes in the first routine pass
/// after the tween completes or is killed (routines run before tweens, so that is the next frame).
/// </para>
/// <para>
/// Recycling: after <c>SetRecyclable()</c> the object is reused for a later tween of the same kind once this
/// one has ended, so a caller that keeps it past that keeps its <see cref="Handle"/>, which refuses to act on the
/// object's later lives (see <see cref="TweenSettingsExtensions.SetRecyclable{T}(T, bool)"/>). Tweens not set
/// recyclable are never reused.
/// </para>
/// </summary>
public abstract class Tween : IRoutineWait
{
    // Frame deltas summed in single precision drift by a few ulps; a one-second tween must end on frame 60.
    internal const double Epsilon = 1e-5;

    private Action? onStart;
    private Action? onUpdate;
    private Action? onComplete;
    private Action? onKill;
    private TweenState state = TweenState.Killed;
    private GameObject? ownerObject;
    private Component? ownerComponent;
    private float delay;
    private float delayElapsed;
    private double position;
    private int loops = 1;
    private bool playing = true;
    private bool started;
    private bool reachedEnd;
    private bool recyclable;

    // A tween is set up by its kind's factory (fresh or from the pool), which then calls Launch.
    private protected Tween()
    {
    }

    /// <summary>A key for <see cref="DOTween.Kill"/> and friends (compared with Equals), or null.</summary>
    public object? Id { get; internal set; }

    /// <summary>The object this tween animates; tweens are killed by target. Null for free tweens.</summary>
    public object? Target { get; private set; }

    /// <summary>The ease of one loop.</summary>
    public Ease Ease { get; internal set; }

    /// <summary>Seconds waited before the tween starts.</summary>
    public float Delay => delay;

    /// <summary>Loops to play; -1 for endless.</summary>
    public int Loops => loops;

    public LoopType LoopType { get; private set; }

    /// <summary>True when the tween runs on real (unscaled) time.</summary>
    public bool IsRealTime { get; internal set; }

    /// <summary>Seconds of one loop.</summary>
    public abstract float Duration { get; }

    /// <summary>Seconds of all loops, without the delay; infinity for endless tweens.</summary>
    public float FullDuration => (float)TotalDuration;

    /// <summary>Seconds played since the delay ended, across loops.</summary>
    public float Elapsed => (float)position;

    /// <summary>Seconds of the delay already waited.</summary>
    public float ElapsedDelay => delayElapsed;

    /// <summary>Progress over all loops (0..1); for an endless tween, progress of the current loop.</summary>
    public float ElapsedPercentage
    {
        get
        {
            var total = TotalDuration;
            if (double.IsPositiveInfinity(total))
            {
                LoopAt(position, out _, out var local);
                return Duration > 0f ? (float)(local / Duration) : 1f;
            }

            return total > 0 ? (float)Math.Clamp(position / total, 0, 1) : (reachedEnd ? 1f : 0f);
        }
    }

    /// <summary>Loops finished so far.</summary>
    public int CompletedLoops
    {
        get
        {
            if (reachedEnd)
            {
                return loops < 0 ? CurrentLoopIndex() + 1 : loops;
            }

            var duration = (double)Duration;
            return duration > 0 ? (int)Math.Floor((position + Epsilon) / duration) : 0;
        }
    }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => state == TweenState.Active;

    /// <summary>True while active and not paused.</summary>
    public bool IsPlaying => state == TweenState.Active && playing;

    /// <summary>True once all loops have played (inside a sequence: while it stands at its end).</summary>
    public bool IsComplete => state == TweenState.Completed || (reachedEnd && state == TweenState.Active);

    /// <summary>The sequence driving this tween, or null for a top-level tween.</summary>
    public Sequence? Parent { get; private set; }

    /// <summary>
    /// A handle to this life of the tween: it acts on the tween while this life lasts and is refused once it has
    /// ended, so it never reaches the tween the object becomes when recycled. Keep it, rather than the tween, in a
    /// field that outlives the tween.
    /// </summary>
    public TweenHandle Handle => new(this, Generation);

    bool IRoutineWait.KeepWaiting => IsActive && !IsComplete;

    /// <summary>Moves on each time the object is recycled, so handles of its earlier lives are refused.</summary>
    internal int Generation => TweenGenerations.Of(this);

    internal int CreatedFrame { get; private set; }

    /// <summary>True after <c>SetRecyclable()</c>: once ended and swept, this object goes back to its kind's pool.</summary>
    internal bool IsRecyclable => recyclable;

    internal bool IsStarted => started;

    internal bool ReachedEnd => reachedEnd;

    internal bool IsPristine => !started && position == 0 && delayElapsed == 0f;

    /// <summary>True while the target object (if any) has not been destroyed.</summary>
    internal bool IsOwnerAlive => ownerComponent != null ? ownerComponent.IsAlive : ownerObject == null || ownerObject.IsAlive;

    /// <summary>Seconds of the whole tween inside a sequence: delay plus all loops (endless counts once).</summary>
    internal double SpanInSequence => delay + ((double)Duration * Math.Max(1, loops));

    private double TotalDuration
    {
        get
        {
            var duration = (double)Duration;
            if (duration <= 0)
            {
                return 0;
            }

            return loops < 0 ? double.PositiveInfinity : duration * loops;
        }
    }

    /// <summary>Resumes a paused tween. A tween inside a sequence is played through the sequence.</summary>
    public void Play()
    {
        if (WarnIfNested(nameof(Play)))
        {
            return;
        }

        playing = true;
    }

    /// <summary>Holds the tween where it is until <see cref="Play"/>.</summary>
    public void Pause()
    {
        if (WarnIfNested(nameof(Pause)))
        {
            return;
        }

        playing = false;
    }

    /// <summary>Pauses a playing tween or plays a paused one.</summary>
    public void TogglePause()
    {
        if (playing)
        {
            Pause();
        }
        else
        {
            Play();
        }
    }

    /// <summary>
    /// Jumps to the end (an endless tween: to the end of its current loop), sets the end value, fires
    /// <c>OnStart</c> if it had not started, then <c>OnComplete</c> and <c>OnKill</c> once. Does nothing on
    /// an inactive tween or one inside a sequence.
    /// </summary>
    public void Complete()
    {
        if (state != TweenState.Active || WarnIfNested(nameof(Complete)))
        {
            return;
        }

        var end = TotalDuration;
        if (double.IsPositiveInfinity(end))
        {
            end = CurrentLoopIndex() + 1d;
            end *= Duration;
        }

        delayElapsed = delay;
        SetPosition(end, forceFinish: true);
    }

    /// <summary>
    /// Ends the tween where it stands and fires <c>OnKill</c>; with <paramref name="complete"/> it first jumps
    /// to the end as <see cref="Complete"/> does. Killing an inactive tween does nothing.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (state != TweenState.Active)
        {
            return;
        }

        if (complete && Parent == null)
        {
            Complete();
            return;
        }

        End(TweenState.Killed, withCallbacks: true, childCallbacks: true);
    }

    /// <summary>Returns this tween, for <c>yield return tween.WaitForCompletion()</c> in a routine.</summary>
    public Tween WaitForCompletion() => this;

    internal void AssignDelay(float seconds) => delay = seconds;

    internal void AssignRecyclable(bool value) => recyclable = value;

    internal void AssignLoops(int count, LoopType type)
    {
        loops = count;
        LoopType = type;
    }

    internal void SetOnStart(Action? callback) => onStart = callback;

    internal void SetOnUpdate(Action? callback) => onUpdate = callback;

    internal void SetOnComplete(Action? callback) => onComplete = callback;

    internal void SetOnKill(Action? callback) => onKill = callback;

    /// <summary>Sets the target; an engine object (scene object, component, transform) also becomes the owner whose destruction stops the tween.</summary>
    internal void AssignTarget(object? target)
    {
        Target = target;
        switch (target)
        {
            case Component component:
                ownerComponent = component;
                ownerObject = null;
                break;
            case GameObject gameObject:
                ownerObject = gameObject;
                ownerComponent = null;
                break;
            case Transform transform:
                ownerObject = transform.GameObject;
                ownerComponent = null;
                break;
        }
    }

    internal void AttachTo(Sequence sequence)
    {
        Parent = sequence;
        if (loops < 0)
        {
            Log.Warning("An endless tween inside a sequence plays one loop.");
            loops = 1;
        }

        TweenManager.NotifyDetached();
    }

    /// <summary>One manager pass for a top-level tween: counts the delay, then moves on by the frame's delta.</summary>
    internal void Advance(float deltaTime)
    {
        if (!(deltaTime > 0f))
        {
            return;
        }

        if (delayElapsed < delay)
        {
            delayElapsed += deltaTime;
            if (delayElapsed < delay - Epsilon)
            {
                return;
            }

            deltaTime = MathF.Max(0f, delayElapsed - delay);
            delayElapsed = delay;
        }

        SetPosition(position + deltaTime, forceFinish: false);
    }

    /// <summary>
    /// Moves a tween inside a sequence to <paramref name="local"/> seconds from its place there (its delay
    /// included). Before its delay ends it is left alone until it has started; then it holds its start value.
    /// </summary>
    internal void GotoInSequence(double local)
    {
        var p = local - delay;
        if (p < -Epsilon && !started)
        {
            return;
        }

        delayElapsed = p >= 0 ? delay : (float)Math.Max(0, local);
        SetPosition(Math.Max(0, p), forceFinish: false);
    }

    /// <summary>Puts a tween inside a sequence back to its start value for the sequence's next loop, with no callbacks.</summary>
    internal void RewindInSequence()
    {
        if (!started || state != TweenState.Active)
        {
            return;
        }

        position = 0;
        delayElapsed = 0f;
        reachedEnd = false;
        Rewind();
    }

    /// <summary>
    /// Ends the tween with no callbacks (its object was destroyed, a callback failed, or the engine reset). Such a
    /// tween is never recycled: its <c>OnKill</c> did not run, so whoever keeps a reference to it was never told
    /// to drop it, and the object must stay this dead tween rather than become another.
    /// </summary>
    internal void KillSilently()
    {
        recyclable = false;
        End(TweenState.Killed, withCallbacks: false, childCallbacks: false);
    }

    /// <summary>
    /// Called once when the manager drops this ended top-level tween (or the sequence holding it is dropped):
    /// recyclable tweens nested in it are released with it, then, when recyclable, this object is cleared
    /// back to a fresh tween's state, its generation moves on (so handles of this life are refused) and it is put
    /// in its kind's pool. Runs no callbacks; ignored on a live tween.
    /// </summary>
    internal void Release()
    {
        if (state == TweenState.Active)
        {
            return;
        }

        ReleaseChildren();
        if (!recyclable)
        {
            TweenGenerations.Forget(this);
            return;
        }

        ClearForReuse();
        TweenGenerations.Advance(this);
        ReturnToPool();
    }

    /// <summary>Starts the life of a tween just set up by its factory: it becomes active and joins the manager's list.</summary>
    private protected void Launch(Ease ease)
    {
        Ease = ease;
        CreatedFrame = Time.FrameCount;
        state = TweenState.Active;
        playing = true;
        TweenManager.Add(this);
    }

    /// <summary>
    /// Puts every setting and every bit of progress back to what a newly made tween has (the kinds clear their
    /// own fields and call this). The state stays ended: a pooled tween is inactive until <see cref="Launch"/>.
    /// </summary>
    private protected virtual void ClearForReuse()
    {
        onStart = null;
        onUpdate = null;
        onComplete = null;
        onKill = null;
        ownerObject = null;
        ownerComponent = null;
        Target = null;
        Id = null;
        Ease = default;
        delay = 0f;
        delayElapsed = 0f;
        position = 0;
        loops = 1;
        LoopType = LoopType.Restart;
        IsRealTime = false;
        Parent = null;
        playing = true;
        started = false;
        reachedEnd = false;
        recyclable = false;
        CreatedFrame = 0;
        state = TweenState.Killed;
    }

    /// <summary>Hands this cleared object to the pool of its own kind (every concrete kind overrides this).</summary>
    private protected abstract void ReturnToPool();

    /// <summary>Releases nested tweens along with this one (see <see cref="Release"/>).</summary>
    private protected virtual void ReleaseChildren()
    {
    }

    /// <summary>Takes the start value (the first time the tween plays). Runs before <c>OnStart</c>.</summary>
    private protected abstract void Startup();

    /// <summary>Sets the value for <paramref name="local"/> seconds into loop <paramref name="loop"/>.</summary>
    private protected abstract void ApplyAt(int loop, double local);

    /// <summary>Sets the start value again without callbacks.</summary>
    private protected virtual void Rewind() => ApplyAt(0, 0);

    /// <summary>Ends nested tweens along with this one.</summary>
    private protected virtual void EndChildren(bool withCallbacks)
    {
    }

    /// <summary>True when loop <paramref name="loop"/> plays backwards.</summary>
    private protected bool IsBackward(int loop) => LoopType == LoopType.Yoyo && (loop & 1) == 1;

    /// <summary>Applies a from-value set-up (kinds that cannot run from a value log a warning).</summary>
    internal virtual void ApplyFrom(bool relative) => Log.Warning("From does not apply to this tween.");

    /// <summary>Marks the tween as relative (kinds with no end value to offset log a warning).</summary>
    internal virtual void ApplyRelative(bool relative) => Log.Warning("SetRelative does not apply to this tween.");

    private void SetPosition(double target, bool forceFinish)
    {
        if (state != TweenState.Active)
        {
            return;
        }

        if (!started)
        {
            started = true;
            if (IsOwnerAlive)
            {
                Startup();
            }

            onStart?.Invoke();
            if (state != TweenState.Active)
            {
                return;
            }
        }

        var total = TotalDuration;
        var finishing = forceFinish || target >= total - Epsilon;
        if (finishing && !forceFinish)
        {
            target = total;
        }

        position = Math.Max(0, target);
        LoopAt(position, out var loop, out var local);
        ApplyAt(loop, local);
        if (state != TweenState.Active)
        {
            return;
        }

        onUpdate?.Invoke();
        if (state != TweenState.Active)
        {
            return;
        }

        if (!finishing)
        {
            reachedEnd = false;
            return;
        }

        if (reachedEnd)
        {
            return;
        }

        reachedEnd = true;
        if (Parent != null)
        {
            onComplete?.Invoke();
            return;
        }

        // State first: a callback that throws, kills or completes again finds the tween already finished.
        End(TweenState.Completed, withCallbacks: false, childCallbacks: true);
        onComplete?.Invoke();
        onKill?.Invoke();
    }

    private void End(TweenState endState, bool withCallbacks, bool childCallbacks)
    {
        if (state != TweenState.Active)
        {
            return;
        }

        state = endState;
        playing = false;
        if (Parent == null)
        {
            TweenManager.NotifyEnded();
        }

        EndChildren(childCallbacks);
        if (withCallbacks)
        {
            onKill?.Invoke();
        }
    }

    /// <summary>
    /// Splits a position into a loop and the seconds into it. A position on a loop boundary belongs to the
    /// loop that ends there, so the frame that reaches the end of a loop shows that loop's end value.
    /// </summary>
    private protected void LoopAt(double at, out int loop, out double local)
    {
        var duration = (double)Duration;
        if (duration <= 0)
        {
            loop = 0;
            local = 0;
            return;
        }

        var cycles = at / duration;
        var nearest = Math.Round(cycles);
        if (Math.Abs(at - (nearest * duration)) < Epsilon)
        {
            cycles = nearest;
        }

        var whole = Math.Floor(cycles);
        if (whole > 0 && cycles == whole)
        {
            whole -= 1;
        }

        if (loops > 0 && whole > loops - 1)
        {
            whole = loops - 1;
        }

        loop = whole >= int.MaxValue ? int.MaxValue : (int)whole;
        local = Math.Clamp(at - (whole * duration), 0, duration);
    }

    private int CurrentLoopIndex()
    {
        LoopAt(position, out var loop, out _);
        return loop;
    }

    private bool WarnIfNested(string operation)
    {
        if (Parent == null)
        {
            return false;
        }

        Log.Warning($"{operation} ignored: this tween is driven by its sequence.");
        return true;
    }

    private enum TweenState
    {
        Active,
        Completed,
        Killed,
    }
}
