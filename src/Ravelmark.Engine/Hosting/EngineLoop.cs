using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Engine;

/// <summary>
/// The frame loop. One <see cref="Step"/>: time → input → input-phase systems → pending starts (by execution
/// order) → per-frame hooks → routines → timed calls → animation systems → tween systems → late hooks →
/// deferred destroys → completed loads and scene changes → end-of-frame systems. Drawing is separate
/// (<see cref="CollectDraw"/>) so headless runs skip it.
/// </summary>
public static class EngineLoop
{
    private static readonly List<IEngineSystem> systems = new();

    /// <summary>True while a frame is being stepped.</summary>
    public static bool InFrame { get; private set; }

    /// <summary>Registers a system once; later calls with the same system do nothing.</summary>
    public static void AddSystem(IEngineSystem system)
    {
        if (!systems.Contains(system))
        {
            systems.Add(system);
        }
    }

    /// <summary>Runs one frame with a measured real delta (clamped to <see cref="Time.MaxDelta"/>).</summary>
    public static void Step(float realDelta)
    {
        if (InFrame)
        {
            throw new InvalidOperationException("A frame is already running.");
        }

        InFrame = true;
        try
        {
            Time.Advance(realDelta);
            Input.BeginFrame(Time.FrameCount);
            HttpService.Pump();
            TickSystems(EnginePhase.Input);
            World.CommitStarts();
            World.RunUpdates();
            RoutineScheduler.Tick(Time.DeltaTime, Time.UnscaledDeltaTime);
            TimedCalls.Tick(Time.DeltaTime);
            TickSystems(EnginePhase.Animation);
            TickSystems(EnginePhase.Tweens);
            World.RunLateUpdates();
            World.ProcessDestroys(Time.DeltaTime);
            Resources.CompletePending();
            SceneManager.CommitPendingLoads();
            TickSystems(EnginePhase.EndOfFrame);
        }
        finally
        {
            InFrame = false;
        }
    }

    /// <summary>Steps <paramref name="frames"/> frames of the fixed 1/60 s step.</summary>
    public static void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Step(Time.FixedStep);
        }
    }

    /// <summary>Steps fixed frames until <paramref name="condition"/> holds or <paramref name="maxFrames"/> pass; true when it held.</summary>
    public static bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step(Time.FixedStep);
        }

        return condition();
    }

    /// <summary>
    /// Fills <paramref name="list"/> with this frame's picture, sorted for painting. Layout-phase systems run first,
    /// so what the frame changed (the late hooks and scene loads included) is laid out before it is drawn. With no
    /// active camera the world is not shown (<see cref="DrawList.WorldVisible"/>) and the frame clears to black.
    /// </summary>
    public static void CollectDraw(DrawList list)
    {
        TickSystems(EnginePhase.Layout);
        list.Clear();
        var camera = Camera.Main;
        list.WorldVisible = camera != null;
        if (camera != null)
        {
            list.CameraCenter = camera.ViewCenter;
            list.CameraZoom = camera.Zoom;
            list.ClearColor = camera.BackgroundColor;
        }
        else
        {
            list.ClearColor = Color.Black;
        }

        var drawables = World.Drawables;
        for (var i = 0; i < drawables.Count; i++)
        {
            var (owner, drawable) = drawables[i];
            if (owner.IsActiveAndEnabled)
            {
                drawable.Draw(list);
            }
        }

        list.Sort();
    }

    /// <summary>
    /// Returns the engine to its start state: no objects, no routines, time at zero, input released, no
    /// active scene, platform services back to their defaults (in-memory preferences, no settings). Registered scenes and templates stay unless asked; systems stay registered but drop their state.
    /// </summary>
    public static void Reset(bool forgetContent = false)
    {
        Preload.ResetStatics();
        World.Reset();
        RoutineScheduler.Reset();
        TimedCalls.Reset();
        Time.Reset();
        Input.Reset();
        SceneManager.Reset(forgetContent);
        Resources.Reset(forgetContent);
        SortingLayers.Reset();
        HttpService.Reset();
        AppServices.ResetStatics();
        Network.ResetStatics();
        GameSettings.ResetStatics();
        DataPaths.ResetStatics();
        Prefs.ResetStatics();
        Rng.ResetStatics();
        WallClock.ResetStatics();
        Colliders.TapColliders.ResetStatics();
        Clips.ClipSystem.ResetStatics();
        Clips.FigurePoser.ResetStatics();
        Audio.AudioListener.ResetStatics();
        Particles.ParticleRunner.ResetStatics();
        Particles.ParticleEmitter.ResetStatics();
        Tweens.TweenManager.ResetStatics();
        TextMetrics.Measurer = ApproximateTextMeasurer.Shared;
        for (var i = 0; i < systems.Count; i++)
        {
            systems[i].Reset();
        }

        InFrame = false;
    }

    /// <summary>Objects currently registered (alive or destroyed this frame).</summary>
    public static int ObjectCount => World.ObjectCount;

    /// <summary>Routines currently running.</summary>
    public static int RoutineCount => RoutineScheduler.Count;

    private static void TickSystems(EnginePhase phase)
    {
        for (var i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            if (system.Phase != phase)
            {
                continue;
            }

            try
            {
                system.Tick();
            }
            catch (Exception ex)
            {
                Log.Error($"Engine system {system.GetType().Name} failed: {ex}");
            }
        }
    }
}
