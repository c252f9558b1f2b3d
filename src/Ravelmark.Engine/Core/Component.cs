using System.Collections;

namespace Ravelmark.Engine;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Hooks run in this order:
/// <see cref="Awake"/> (once, when the object is first active) → <see cref="OnEnable"/> (each time the component
/// becomes enabled on an active object) → <see cref="Start"/> (once, at the next frame boundary, before the first
/// per-frame hook) → per-frame <see cref="IUpdatable.Update"/> … <see cref="ILateUpdatable.LateUpdate"/> →
/// <see cref="OnDisable"/> (each time it stops being enabled and active) → <see cref="OnDestroy"/> (once, at the
/// end of the frame in which it was destroyed, if it ever woke).
/// Per-frame work is opt-in: implement <see cref="IUpdatable"/> or <see cref="ILateUpdatable"/>.
/// Routines belong to the component and stop when its object is deactivated or it is destroyed.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public GameObject GameObject { get; private set; } = null!;

    public Transform Transform => GameObject.Transform;

    /// <summary>False from the moment the component or its object is destroyed.</summary>
    public bool IsAlive => !destroyRequested && GameObject.IsAlive;

    /// <summary>Lower values start and update first; ties keep creation order.</summary>
    public virtual int ExecutionOrder => 0;

    /// <summary>Whether the component takes part in per-frame hooks.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (!awoken || !GameObject.ActiveInHierarchy || !IsAlive)
            {
                return;
            }

            if (value)
            {
                OnEnableInternal();
            }
            else
            {
                OnDisableInternal();
            }
        }
    }

    /// <summary>True when enabled on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && IsAlive && GameObject.ActiveInHierarchy;

    internal int Id { get; private set; }

    /// <summary>
    /// True for the components a UI tree is made of (rectangles, canvases, UI behaviours): adding or removing one
    /// changes the shape of a UI tree (see <see cref="World.UIStructureVersion"/>).
    /// </summary>
    internal virtual bool ShapesUI => false;

    internal bool awoken;
    internal bool started;
    internal bool enabledHooked;
    internal bool destroyRequested;
    internal bool destroyed;
    internal bool pendingStartQueued;

    public string Name => GameObject.Name;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>
    /// Handles a message sent by name (<see cref="GameObject.SendMessage"/>, broadcasts and timed calls).
    /// Return true when the name was recognised.
    /// </summary>
    protected internal virtual bool OnMessage(string message) => false;

    /// <summary>
    /// Handles a message sent by name with an argument (<see cref="GameObject.SendMessage(string, object?, bool)"/>
    /// and <see cref="GameObject.BroadcastMessage(string, object?, bool)"/>). By default the argument is dropped and
    /// the message goes to <see cref="OnMessage(string)"/>, so a receiver that ignores the argument needs one handler.
    /// Return true when the name was recognised.
    /// </summary>
    protected internal virtual bool OnMessage(string message, object? argument) => OnMessage(message);

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public T AddComponent<T>()
        where T : Component, new() => GameObject.AddComponent<T>();

    // ---- routines ----

    /// <summary>Starts a routine owned by this component; it runs to its first yield at once.</summary>
    public Routine StartRoutine(IEnumerator body) => RoutineScheduler.Start(this, body);

    /// <summary>
    /// Starts a reusable routine body owned by this component (ending its previous run first); returns the body's
    /// one routine, the same object for every run (its <see cref="Routine.Handle"/> names this run alone).
    /// </summary>
    public Routine StartRoutine(RoutineBody body) => RoutineScheduler.Start(this, body);

    /// <summary>Stops a routine of this component; a finished or foreign routine is ignored.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine != null && routine.Owner == this)
        {
            routine.Stop();
        }
    }

    /// <summary>Stops the run <paramref name="routine"/> was taken in, when it is this component's; a finished, later or foreign run is left alone.</summary>
    public void StopRoutine(RoutineHandle routine) => StopRoutine(routine.Routine);

    public void StopAllRoutines() => RoutineScheduler.StopAll(this);

    // ---- timed calls ----

    /// <summary>Calls the operation named <paramref name="operation"/> (see <see cref="OnMessage"/>) after a delay of scaled time.</summary>
    public void Invoke(string operation, float delay) => TimedCalls.Add(this, operation, delay, -1f);

    /// <summary>Calls the named operation after a delay, then every <paramref name="rate"/> scaled seconds.</summary>
    public void InvokeRepeating(string operation, float delay, float rate) =>
        TimedCalls.Add(this, operation, delay, MathF.Max(rate, 0.0001f));

    public void CancelInvoke() => TimedCalls.Cancel(this, null);

    public void CancelInvoke(string operation) => TimedCalls.Cancel(this, operation);

    public bool IsInvoking(string operation) => TimedCalls.IsPending(this, operation);

    // ---- lifecycle plumbing ----

    internal void Attach(GameObject owner, int id)
    {
        GameObject = owner;
        Id = id;
    }

    internal void WakeIfNeeded()
    {
        if (awoken || !IsAlive)
        {
            return;
        }

        awoken = true;
        Awake();
    }

    internal void OnEnableInternal()
    {
        if (enabledHooked || !IsAlive)
        {
            return;
        }

        enabledHooked = true;
        World.OnComponentEnabled(this);
        OnEnable();
    }

    internal void OnDisableInternal()
    {
        if (!enabledHooked)
        {
            return;
        }

        enabledHooked = false;
        OnDisable();
    }

    internal void RunStart()
    {
        started = true;
        Start();
    }

    internal void RunDestroy()
    {
        if (destroyed)
        {
            return;
        }

        destroyed = true;
        RoutineScheduler.StopAll(this);
        TimedCalls.Cancel(this, null);
        OnDisableInternal();
        if (awoken)
        {
            OnDestroy();
        }
    }
}
