using Ravelmark.Engine.Platform;

namespace Ravelmark.Engine.Tweens;

/// <summary>
/// Plays every top-level tween once per frame in the tween phase (after routines, timed calls and clip
/// players, before late hooks), in the order the tweens were made: scaled tweens by <see cref="Time.DeltaTime"/>,
/// real-time ones by <see cref="Time.UnscaledDeltaTime"/>. Tweens made during the pass, or during the frame,
/// wait for the next frame. A tween that ends, is killed, or is placed in a sequence stays in the list, inert,
/// until the sweep after the pass, so callbacks may make and kill tweens freely. A tween whose target object is
/// destroyed is dropped silently; one whose setter or callback throws is logged and dropped.
/// Registers itself with <see cref="EngineLoop"/> when the first tween is made; an engine reset kills every tween.
/// </summary>
public static class TweenManager
{
    // Sized for a busy battle; the list keeps its capacity when swept, so it grows only past the largest count seen.
    private static readonly List<Tween> tweens = new(256);
    private static bool sweepNeeded;
    private static bool ticking;

    /// <summary>Tweens in the top-level list, including ended ones not yet swept out.</summary>
    internal static int ListedCount => tweens.Count;

    /// <summary>Kills every active top-level tween whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public static int Kill(object targetOrId, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        var killed = 0;
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (Matches(tween, targetOrId))
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    /// <summary>Kills every active top-level tween; returns how many.</summary>
    public static int KillAll(bool complete = false)
    {
        var killed = 0;
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (tween.IsActive && tween.Parent == null)
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    /// <summary>Completes every active top-level tween whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public static int Complete(object targetOrId)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        var completed = 0;
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (Matches(tween, targetOrId))
            {
                tween.Complete();
                completed++;
            }
        }

        return completed;
    }

    /// <summary>Pauses every active top-level tween whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public static int Pause(object targetOrId) => SetPlaying(targetOrId, false);

    /// <summary>Plays every active top-level tween whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public static int Play(object targetOrId) => SetPlaying(targetOrId, true);

    /// <summary>True when an active top-level tween (playing or paused) has this target or id.</summary>
    public static bool IsTweening(object targetOrId)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        for (var i = 0; i < tweens.Count; i++)
        {
            if (Matches(tweens[i], targetOrId))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Active, unpaused top-level tweens (a sequence counts once, whatever it holds).</summary>
    public static int TotalPlayingTweens()
    {
        var playing = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            if (tweens[i].IsPlaying && tweens[i].Parent == null)
            {
                playing++;
            }
        }

        return playing;
    }

    /// <summary>Kills every tween without callbacks and empties the list (the engine reset calls this).</summary>
    public static void ResetStatics()
    {
        for (var i = 0; i < tweens.Count; i++)
        {
            tweens[i].KillSilently();
        }

        tweens.Clear();
        TweenPools.ResetStatics();
        sweepNeeded = false;
        ticking = false;
    }

    /// <summary>One tween pass; called by the frame loop.</summary>
    internal static void Tick()
    {
        if (ticking)
        {
            return;
        }

        ticking = true;
        try
        {
            var frame = Time.FrameCount;
            var scaled = Time.DeltaTime;
            var real = Time.UnscaledDeltaTime;
            var count = tweens.Count;

            // Index loop over the count at the start: tweens made during the pass are appended and wait for
            // the next frame; the bound on the live count guards a reset from inside a callback.
            for (var i = 0; i < count && i < tweens.Count; i++)
            {
                var tween = tweens[i];
                if (!tween.IsActive || tween.Parent != null)
                {
                    continue;
                }

                if (!tween.IsOwnerAlive)
                {
                    tween.KillSilently();
                    continue;
                }

                if (!tween.IsPlaying || tween.CreatedFrame == frame)
                {
                    continue;
                }

                try
                {
                    tween.Advance(tween.IsRealTime ? real : scaled);
                }
                catch (Exception ex)
                {
                    Log.Error($"Tween on {Describe(tween)} failed and was stopped: {ex}");
                    tween.KillSilently();
                }
            }
        }
        finally
        {
            ticking = false;
            Sweep();
        }
    }

    internal static void Add(Tween tween)
    {
        EngineLoop.AddSystem(TweenSystem.Instance);
        tweens.Add(tween);
    }

    internal static void NotifyEnded() => sweepNeeded = true;

    internal static void NotifyDetached() => sweepNeeded = true;

    private static int SetPlaying(object targetOrId, bool play)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        var changed = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (Matches(tween, targetOrId))
            {
                if (play)
                {
                    tween.Play();
                }
                else
                {
                    tween.Pause();
                }

                changed++;
            }
        }

        return changed;
    }

    private static bool Matches(Tween tween, object targetOrId) =>
        tween.IsActive && tween.Parent == null && (ReferenceEquals(tween.Target, targetOrId) || Equals(tween.Id, targetOrId));

    /// <summary>
    /// Drops ended and nested tweens in one pass, keeping the order of the rest. An ended tween is released
    /// here: a recyclable one (and the recyclable tweens nested in an ended sequence) goes back to its pool.
    /// </summary>
    private static void Sweep()
    {
        if (!sweepNeeded)
        {
            return;
        }

        sweepNeeded = false;
        var kept = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (tween.Parent != null)
            {
                continue;
            }

            if (tween.IsActive)
            {
                tweens[kept++] = tween;
            }
            else
            {
                tween.Release();
            }
        }

        tweens.RemoveRange(kept, tweens.Count - kept);
    }

    private static string Describe(Tween tween) => tween.Target switch
    {
        null => tween.Id?.ToString() ?? "(no target)",
        Component component => $"'{component.GameObject.Name}'",
        GameObject gameObject => $"'{gameObject.Name}'",
        Transform transform => $"'{transform.GameObject.Name}'",
        var other => other.ToString() ?? "(target)",
    };
}
