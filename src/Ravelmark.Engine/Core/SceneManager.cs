using Ravelmark.Engine.Platform;

namespace Ravelmark.Engine;

/// <summary>
/// Scenes by name. A scene is a builder that creates its objects. Loading replaces every object not kept
/// across loads (their disable and destroy hooks run), then runs the builder, and writes one log line. A load
/// asked for during a frame happens at the end of that frame; outside a frame it happens at once.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Action> builders = new(StringComparer.Ordinal);
    private static readonly List<(string Name, AsyncOperation Operation, int Frame)> asyncLoads = new();
    private static string? pendingLoad;

    /// <summary>The name of the scene loaded last ("" before any).</summary>
    public static string ActiveSceneName { get; private set; } = string.Empty;

    /// <summary>Raised after a scene's builder ran, with the scene's name.</summary>
    public static event Action<string>? SceneLoaded;

    /// <summary>Raised after a scene's objects were destroyed, with the scene's name.</summary>
    public static event Action<string>? SceneUnloaded;

    public static void Register(string name, Action builder) => builders[name] = builder;

    public static bool HasScene(string name) => builders.ContainsKey(name);

    /// <summary>The registered scene names, in the order they were first registered.</summary>
    public static IReadOnlyCollection<string> SceneNames => builders.Keys;

    /// <summary>
    /// The registered name a user typed: <paramref name="name"/> itself when registered, else the one
    /// registered name equal to it ignoring case; null when none matches, or several do.
    /// </summary>
    public static string? FindSceneName(string name)
    {
        if (builders.ContainsKey(name))
        {
            return name;
        }

        string? found = null;
        foreach (var registered in builders.Keys)
        {
            if (string.Equals(registered, name, StringComparison.OrdinalIgnoreCase))
            {
                if (found != null)
                {
                    return null;
                }

                found = registered;
            }
        }

        return found;
    }

    /// <summary>Loads a scene by name, replacing the current one.</summary>
    public static void LoadScene(string name)
    {
        if (!builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' is not registered.");
            return;
        }

        if (EngineLoop.InFrame)
        {
            pendingLoad = name;
            return;
        }

        LoadNow(name);
    }

    /// <summary>Loads a scene at a frame boundary no earlier than the next frame.</summary>
    public static AsyncOperation LoadSceneAsync(string name)
    {
        var op = new AsyncOperation();
        if (!builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' is not registered.");
            op.Complete();
            return op;
        }

        asyncLoads.Add((name, op, Time.FrameCount));
        return op;
    }

    internal static void CommitPendingLoads()
    {
        var frame = Time.FrameCount;
        for (var i = 0; i < asyncLoads.Count; i++)
        {
            var (name, op, requested) = asyncLoads[i];
            if (requested == frame)
            {
                continue;
            }

            asyncLoads.RemoveAt(i--);
            LoadNow(name);
            op.Complete();
        }

        if (pendingLoad != null)
        {
            var name = pendingLoad;
            pendingLoad = null;
            LoadNow(name);
        }
    }

    private static void LoadNow(string name)
    {
        var previous = ActiveSceneName;
        World.DestroyNonPersistent();
        if (previous.Length > 0)
        {
            SceneUnloaded?.Invoke(previous);
        }

        ActiveSceneName = name;
        Log.Info(previous.Length > 0 ? $"Scene '{name}' loaded (after '{previous}')." : $"Scene '{name}' loaded.");
        builders[name]();
        SceneLoaded?.Invoke(name);
    }

    /// <summary>Forgets the active scene and pending loads; with <paramref name="buildersToo"/> also the registry.</summary>
    public static void Reset(bool buildersToo)
    {
        asyncLoads.Clear();
        pendingLoad = null;
        ActiveSceneName = string.Empty;
        SceneLoaded = null;
        SceneUnloaded = null;
        if (buildersToo)
        {
            builders.Clear();
        }
    }
}
