using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Engine;

/// <summary>
/// The registry behind every scene object: creation order, pending starts, the per-frame lists and the
/// deferred destroys. Adds and removes are committed at fixed points of the frame, never mid-iteration.
/// </summary>
internal static class World
{
    private static readonly List<GameObject> objects = new();
    private static readonly List<Component> components = new();
    private static readonly List<Component> pendingStart = new();
    private static readonly List<Component> startBatch = new();
    private static readonly List<Component> updateList = new();
    private static readonly List<Component> lateList = new();
    private static readonly List<(Component Owner, IDrawable Drawable)> drawables = new();
    private static readonly List<GameObject> destroyQueue = new();
    private static readonly List<Component> componentDestroyQueue = new();
    private static readonly List<(GameObject Target, float Remaining)> delayedDestroys = new();
    private static readonly ExecutionOrderComparer orderComparer = new();

    private static int nextObjectId;
    private static int nextComponentId;
    private static bool updateDirty;
    private static bool lateDirty;
    private static bool needsCompaction;

    public static int ObjectCount => objects.Count;

    /// <summary>
    /// Changes whenever the shape of a UI tree may have changed: a parent, a component added or removed, an object or
    /// component destroyed, an object activated or deactivated, siblings reordered, where the object concerned
    /// carries a UI component, sits below one, or holds one below it (<see cref="GameObject.TouchesUI"/>). The caches
    /// of what follows from a UI tree's shape (a canvas's flat tree, which canvas is a root, the size of a rectangle,
    /// whether the layout has work to do) compare it; changes among world objects alone leave it, so effects coming
    /// and going in a fight cost the UI nothing. Never reset: it only has to differ from the value a cache saw.
    /// </summary>
    public static int UIStructureVersion { get; private set; }

    /// <summary>Every drawable component, with the component it is, so the drawing loop checks it without a cast.</summary>
    public static IReadOnlyList<(Component Owner, IDrawable Drawable)> Drawables => drawables;

    public static int Register(GameObject obj)
    {
        objects.Add(obj);
        return nextObjectId++;
    }

    public static int NextComponentId() => nextComponentId++;

    /// <summary>Notes that the shape of a UI tree may have changed.</summary>
    public static void UIStructureChanged() => UIStructureVersion++;

    public static void OnComponentAdded(Component component)
    {
        components.Add(component);
        if (component is IDrawable drawable)
        {
            drawables.Add((component, drawable));
        }
    }

    public static void OnComponentEnabled(Component component)
    {
        if (!component.started && !component.pendingStartQueued)
        {
            component.pendingStartQueued = true;
            pendingStart.Add(component);
        }
    }

    /// <summary>Runs Start on every component that became enabled since the last boundary, by execution order.</summary>
    public static void CommitStarts()
    {
        // Starts may enable further components; they start in the same commit.
        for (var guard = 0; pendingStart.Count > 0 && guard < 64; guard++)
        {
            startBatch.Clear();
            startBatch.AddRange(pendingStart);
            pendingStart.Clear();
            startBatch.Sort(orderComparer);
            for (var i = 0; i < startBatch.Count; i++)
            {
                var c = startBatch[i];
                c.pendingStartQueued = false;
                if (c.started || !c.IsActiveAndEnabled)
                {
                    continue;
                }

                try
                {
                    c.RunStart();
                }
                catch (Exception ex)
                {
                    Log.Error($"Start of {c.GetType().Name} on '{c.Name}' failed: {ex}");
                }
                if (c is IUpdatable)
                {
                    updateList.Add(c);
                    updateDirty = true;
                }

                if (c is ILateUpdatable)
                {
                    lateList.Add(c);
                    lateDirty = true;
                }
            }
        }

        startBatch.Clear();
    }

    public static void RunUpdates()
    {
        if (updateDirty)
        {
            updateList.Sort(orderComparer);
            updateDirty = false;
        }

        for (var i = 0; i < updateList.Count; i++)
        {
            var c = updateList[i];
            if (c.IsActiveAndEnabled)
            {
                try
                {
                    ((IUpdatable)c).Update();
                }
                catch (Exception ex)
                {
                    Log.Error($"Update of {c.GetType().Name} on '{c.Name}' failed: {ex}");
                }
            }
        }
    }

    public static void RunLateUpdates()
    {
        if (lateDirty)
        {
            lateList.Sort(orderComparer);
            lateDirty = false;
        }

        for (var i = 0; i < lateList.Count; i++)
        {
            var c = lateList[i];
            if (c.IsActiveAndEnabled)
            {
                try
                {
                    ((ILateUpdatable)c).LateUpdate();
                }
                catch (Exception ex)
                {
                    Log.Error($"LateUpdate of {c.GetType().Name} on '{c.Name}' failed: {ex}");
                }
            }
        }
    }

    public static void Destroy(GameObject? target)
    {
        if (target == null || !target.IsAlive)
        {
            return;
        }

        if (target.TouchesUI)
        {
            UIStructureChanged();
        }

        target.MarkDestroyed();
        destroyQueue.Add(target);
        needsCompaction = true;
    }

    public static void Destroy(Component? target)
    {
        if (target == null || target.destroyRequested || !target.GameObject.IsAlive)
        {
            return;
        }

        target.destroyRequested = true;
        if (target.GameObject.InUITree)
        {
            UIStructureChanged();
        }

        componentDestroyQueue.Add(target);
        needsCompaction = true;
    }

    public static void DestroyLater(GameObject? target, float delay)
    {
        if (target == null || !target.IsAlive)
        {
            return;
        }

        if (delay <= 0f)
        {
            Destroy(target);
            return;
        }

        delayedDestroys.Add((target, delay));
    }

    /// <summary>Runs the disable and destroy hooks of everything destroyed this frame and drops it.</summary>
    public static void ProcessDestroys(float scaledDelta)
    {
        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, remaining) = delayedDestroys[i];
            remaining -= scaledDelta;
            if (remaining <= 0f || !target.IsAlive)
            {
                delayedDestroys.RemoveAt(i);
                Destroy(target);
            }
            else
            {
                delayedDestroys[i] = (target, remaining);
            }
        }

        // Destroy hooks may destroy more; keep going until the queues are empty.
        for (var guard = 0; (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0) && guard < 64; guard++)
        {
            for (var i = 0; i < componentDestroyQueue.Count; i++)
            {
                var c = componentDestroyQueue[i];
                c.RunDestroy();
                c.GameObject.RemoveComponent(c);
            }

            componentDestroyQueue.Clear();
            for (var i = 0; i < destroyQueue.Count; i++)
            {
                var obj = destroyQueue[i];
                obj.RunDestroyHooks();
                obj.Transform.DetachFromParent();
            }

            destroyQueue.Clear();
        }

        if (needsCompaction)
        {
            Compact();
        }
    }

    /// <summary>Destroys every object that is not kept across scene loads, running its hooks now.</summary>
    public static void DestroyNonPersistent()
    {
        for (var i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (obj.IsAlive && obj.Transform.Parent == null && !obj.persistent)
            {
                Destroy(obj);
            }
        }

        ProcessDestroys(0f);
    }

    public static GameObject? FindByName(string name)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (obj.ActiveInHierarchy && obj.Name == name)
            {
                return obj;
            }
        }

        return null;
    }

    public static GameObject? FindByTag(string tag)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (obj.ActiveInHierarchy && obj.CompareTag(tag))
            {
                return obj;
            }
        }

        return null;
    }

    public static void FindAllByTag(string tag, List<GameObject> results)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (obj.ActiveInHierarchy && obj.CompareTag(tag))
            {
                results.Add(obj);
            }
        }
    }

    public static T? FindFirst<T>(bool includeInactive)
        where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is T match && c.IsAlive && (includeInactive || c.GameObject.ActiveInHierarchy))
            {
                return match;
            }
        }

        return null;
    }

    public static void FindAll<T>(List<T> results, bool includeInactive)
        where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is T match && c.IsAlive && (includeInactive || c.GameObject.ActiveInHierarchy))
            {
                results.Add(match);
            }
        }
    }

    /// <summary>Forgets every object without running hooks (a hard reset between tests).</summary>
    public static void Reset()
    {
        UIStructureChanged();
        objects.Clear();
        components.Clear();
        pendingStart.Clear();
        startBatch.Clear();
        updateList.Clear();
        lateList.Clear();
        drawables.Clear();
        destroyQueue.Clear();
        componentDestroyQueue.Clear();
        delayedDestroys.Clear();
        nextObjectId = 0;
        nextComponentId = 0;
        updateDirty = false;
        lateDirty = false;
        needsCompaction = false;
    }

    private static void Compact()
    {
        needsCompaction = false;
        objects.RemoveAll(static o => !o.IsAlive);
        components.RemoveAll(static c => !c.IsAlive);
        updateList.RemoveAll(static c => !c.IsAlive);
        lateList.RemoveAll(static c => !c.IsAlive);
        pendingStart.RemoveAll(static c => !c.IsAlive);
        drawables.RemoveAll(static d => !d.Owner.IsAlive);
    }

    private sealed class ExecutionOrderComparer : IComparer<Component>
    {
        public int Compare(Component? x, Component? y)
        {
            var byOrder = x!.ExecutionOrder.CompareTo(y!.ExecutionOrder);
            return byOrder != 0 ? byOrder : x.Id.CompareTo(y.Id);
        }
    }
}
