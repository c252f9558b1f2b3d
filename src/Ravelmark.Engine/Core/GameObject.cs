using Ravelmark.Engine.Platform;

namespace Ravelmark.Engine;

/// <summary>
/// A scene object: identity (name, tag), an active flag, a transform with children, and a list of components.
/// It holds no game logic. Creating one registers it with the running world; destroying it marks it gone at
/// once and runs its disable and destroy hooks at the end of the frame.
/// </summary>
public sealed class GameObject
{
    public const string UntaggedTag = "Untagged";

    private readonly List<Component> components = new();
    private bool activeSelf;
    private bool activeInHierarchy;

    /// <summary>Creates an object at the root of the scene.</summary>
    /// <param name="name">Its name.</param>
    /// <param name="active">Whether it starts active. Templates build inactive and are activated whole.</param>
    public GameObject(string name = "GameObject", bool active = true)
    {
        Name = name;
        Transform = new Transform(this);
        activeSelf = active;
        activeInHierarchy = active;
        Id = World.Register(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = UntaggedTag;

    public Transform Transform { get; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeInHierarchy && IsAlive;

    /// <summary>False from the moment the object (or an ancestor) is destroyed.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>Kept across scene loads (set through <see cref="DontDestroyOnLoad"/> on the root).</summary>
    public bool IsPersistent
    {
        get
        {
            var root = Transform;
            while (root.Parent != null)
            {
                root = root.Parent;
            }

            return root.GameObject.persistent;
        }
    }

    internal bool persistent;

    internal int Id { get; }

    internal int ComponentCount => components.Count;

    internal Component ComponentAt(int index) => components[index];

    /// <summary>Whether this object or an ancestor carries a UI component (<see cref="Component.ShapesUI"/>).</summary>
    internal bool InUITree
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
            {
                if (t.GameObject.CarriesUI)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>
    /// Whether a change to this object (activating it, moving it, destroying it) may change the shape of a UI tree:
    /// it or an ancestor carries a UI component, or something below it does.
    /// </summary>
    internal bool TouchesUI => InUITree || HoldsUIBelow();

    private bool CarriesUI
    {
        get
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i].ShapesUI)
                {
                    return true;
                }
            }

            return false;
        }
    }

    private bool HoldsUIBelow()
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (child.CarriesUI || child.HoldsUIBelow())
            {
                return true;
            }
        }

        return false;
    }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    // ---- components ----

    /// <summary>Adds a component; it wakes and enables at once when the object is active.</summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    /// <summary>Adds a component made by the caller.</summary>
    public void AddComponent(Component component)
    {
        if (!IsAlive)
        {
            throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        }

        component.Attach(this, World.NextComponentId());
        components.Add(component);
        if (InUITree)
        {
            World.UIStructureChanged();
        }

        World.OnComponentAdded(component);
        if (ActiveInHierarchy)
        {
            component.WakeIfNeeded();
            if (component.Enabled && component.IsAlive)
            {
                component.OnEnableInternal();
            }
        }
    }

    /// <summary>The first live component of type T, or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].destroyRequested)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Appends every live component of type T to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].destroyRequested)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first component of type T on this object or its descendants (depth-first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!IsAlive || (!includeInactive && !ActiveInHierarchy))
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Appends every component of type T on this object and its descendants, depth-first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!IsAlive || (!includeInactive && !ActiveInHierarchy))
        {
            return;
        }

        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>The first component of type T on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    // ---- activation ----

    /// <summary>
    /// Activates or deactivates the object. Activation wakes components that never woke and enables them;
    /// deactivation disables them and stops their routines.
    /// </summary>
    public void SetActive(bool value)
    {
        if (activeSelf != value && TouchesUI)
        {
            World.UIStructureChanged();
        }

        if (activeSelf == value || !IsAlive)
        {
            activeSelf = value;
            return;
        }

        activeSelf = value;
        RefreshHierarchyActive();
    }

    internal void OnParentChanged() => RefreshHierarchyActive();

    private void RefreshHierarchyActive()
    {
        var parent = Transform.Parent;
        var shouldBeActive = activeSelf && (parent == null || parent.GameObject.activeInHierarchy);
        if (shouldBeActive == activeInHierarchy)
        {
            return;
        }

        activeInHierarchy = shouldBeActive;
        if (shouldBeActive)
        {
            for (var i = 0; i < components.Count; i++)
            {
                components[i].WakeIfNeeded();

                // A wake or enable step that deactivated the object has had its own, nested pass: the rest of
                // this one (enabling, the children) must not run on an object that is inactive again.
                if (!activeInHierarchy)
                {
                    return;
                }

                if (components[i].Enabled)
                {
                    components[i].OnEnableInternal();
                }

                if (!activeInHierarchy)
                {
                    return;
                }
            }
        }
        else
        {
            for (var i = 0; i < components.Count; i++)
            {
                components[i].OnDisableInternal();
                RoutineScheduler.StopAll(components[i]);
            }
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.RefreshHierarchyActive();
        }
    }

    // ---- messages ----

    /// <summary>Sends a named message to every live component of this object.</summary>
    public void SendMessage(string message)
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (!components[i].destroyRequested)
            {
                components[i].OnMessage(message);
            }
        }
    }

    /// <summary>Sends a named message to this object and every active descendant, depth-first (parent before children).</summary>
    public void BroadcastMessage(string message)
    {
        if (!ActiveInHierarchy)
        {
            return;
        }

        SendMessage(message);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.BroadcastMessage(message);
        }
    }

    /// <summary>
    /// Sends a named message with an argument to every live component of this object. With
    /// <paramref name="requireReceiver"/>, a message that no component recognises is logged as an error.
    /// Returns whether one recognised it.
    /// </summary>
    public bool SendMessage(string message, object? argument, bool requireReceiver = true)
    {
        var received = sendWithArgument(message, argument);
        if (requireReceiver && !received)
        {
            Log.Error($"SendMessage {message} on '{Name}' has no receiver.");
        }

        return received;
    }

    /// <summary>
    /// Sends a named message with an argument to this object and every active descendant, depth-first: an
    /// object's components in their order, then each child's whole subtree in child order. A receiver that
    /// changes what later receivers read (a static, a flag) is seen by them within the same broadcast. With
    /// <paramref name="requireReceiver"/>, a broadcast that no component recognises is logged as an error.
    /// Returns whether one recognised it.
    /// </summary>
    public bool BroadcastMessage(string message, object? argument, bool requireReceiver = true)
    {
        var received = broadcastWithArgument(message, argument);
        if (requireReceiver && !received)
        {
            Log.Error($"BroadcastMessage {message} from '{Name}' has no receiver.");
        }

        return received;
    }

    private bool sendWithArgument(string message, object? argument)
    {
        var received = false;
        for (var i = 0; i < components.Count; i++)
        {
            if (!components[i].destroyRequested && components[i].OnMessage(message, argument))
            {
                received = true;
            }
        }

        return received;
    }

    private bool broadcastWithArgument(string message, object? argument)
    {
        if (!ActiveInHierarchy)
        {
            return false;
        }

        var received = sendWithArgument(message, argument);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            received |= Transform.GetChild(i).GameObject.broadcastWithArgument(message, argument);
        }

        return received;
    }

    // ---- destruction ----

    internal void MarkDestroyed()
    {
        if (!IsAlive)
        {
            return;
        }

        IsAlive = false;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.MarkDestroyed();
        }
    }

    internal void RunDestroyHooks()
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.RunDestroyHooks();
        }

        for (var i = 0; i < components.Count; i++)
        {
            components[i].RunDestroy();
        }
    }

    internal void RemoveComponent(Component component)
    {
        if (InUITree)
        {
            World.UIStructureChanged();
        }

        components.Remove(component);
    }

    // ---- static queries ----

    /// <summary>Destroys an object at the end of the frame; it tests as gone at once.</summary>
    public static void Destroy(GameObject? target) => World.Destroy(target);

    /// <summary>Removes a component at the end of the frame.</summary>
    public static void Destroy(Component? target) => World.Destroy(target);

    /// <summary>Destroys an object after a delay of scaled time.</summary>
    public static void Destroy(GameObject? target, float delay) => World.DestroyLater(target, delay);

    /// <summary>Keeps the object's root across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject target)
    {
        var root = target.Transform;
        while (root.Parent != null)
        {
            root = root.Parent;
        }

        root.GameObject.persistent = true;
    }

    /// <summary>The first live, active object with this name.</summary>
    public static GameObject? Find(string name) => World.FindByName(name);

    /// <summary>The first live, active object with this tag.</summary>
    public static GameObject? FindWithTag(string tag) => World.FindByTag(tag);

    /// <summary>Appends every live, active object with this tag.</summary>
    public static void FindGameObjectsWithTag(string tag, List<GameObject> results) => World.FindAllByTag(tag, results);

    /// <summary>The first live component of type T (subclasses match) on an active object.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class => World.FindFirst<T>(includeInactive);

    /// <summary>Appends every live component of type T on active objects.</summary>
    public static void FindObjectsOfType<T>(List<T> results, bool includeInactive = false)
        where T : class => World.FindAll(results, includeInactive);

    /// <summary>Makes a copy of a template, named with the suffix "(Clone)".</summary>
    public static GameObject Instantiate(Prefab template, Transform? parent = null) => template.Instantiate(parent);

    public override string ToString() => Name;
}
