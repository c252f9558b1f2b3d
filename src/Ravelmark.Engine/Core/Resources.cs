using Ravelmark.Engine.Platform;

namespace Ravelmark.Engine;

/// <summary>Templates by resource path ("Prefabs/UI/FadeCanvas"), registered by the game's content at start-up.</summary>
public static class Resources
{
    private static readonly Dictionary<string, Prefab> templates = new(StringComparer.Ordinal);
    private static readonly List<ResourceRequest> pending = new();
    private static readonly Dictionary<string, AssetSlot> assets = new(StringComparer.Ordinal);

    /// <summary>Registers a template under a path; the template's name is the path's last segment.</summary>
    public static Prefab Register(string path, Func<GameObject> build, bool startsActive = true)
    {
        var slash = path.LastIndexOf('/');
        var prefab = new Prefab(slash >= 0 ? path[(slash + 1)..] : path, build, startsActive);
        templates[path] = prefab;
        return prefab;
    }

    public static bool Contains(string path) => templates.ContainsKey(path) || assets.ContainsKey(path);

    /// <summary>
    /// Registers a non-template asset (a sound clip, a sprite, a text) under a path; it is made on first load, or
    /// ahead of it by <see cref="AssetsNotMade"/>, and then kept for the life of the process. <paramref name="make"/>
    /// may run on a worker thread: it must touch no scene object and no shared state, only make its value.
    /// </summary>
    public static void RegisterAsset<T>(string path, Func<T> make)
        where T : class => assets[path] = new AssetSlot(path, () => make());

    /// <summary>
    /// The registered assets not made yet, for making them ahead of their first load (on any thread; a load of
    /// one while it is being made waits for it). Call on the main thread.
    /// </summary>
    public static List<AssetSlot> AssetsNotMade()
    {
        var slots = new List<AssetSlot>();
        foreach (var slot in assets.Values)
        {
            if (!slot.IsMade)
            {
                slots.Add(slot);
            }
        }

        return slots;
    }

    /// <summary>The asset of type T under the path, or null (with a warning) when there is none of that type.</summary>
    public static T? LoadAsset<T>(string path)
        where T : class
    {
        path = withSlashes(path);
        if (assets.TryGetValue(path, out var slot) && slot.Value is T asset)
        {
            return asset;
        }

        Log.Warning($"No {typeof(T).Name} resource at '{path}'.");
        return null;
    }

    /// <summary>The template under the path (either slash separates its folders), or null (with a warning) when none is registered.</summary>
    public static Prefab? Load(string path)
    {
        path = withSlashes(path);
        if (templates.TryGetValue(path, out var prefab))
        {
            return prefab;
        }

        Log.Warning($"No resource at '{path}'.");
        return null;
    }

    /// <summary>Loads a template asynchronously; the request completes at the end of the next frame.</summary>
    public static ResourceRequest LoadAsync(string path)
    {
        path = withSlashes(path);
        var request = new ResourceRequest(path);
        pending.Add(request);
        request.Frame = Time.FrameCount;
        return request;
    }

    /// <summary>Releases assets no object references; templates made in code stay registered.</summary>
    public static AsyncOperation UnloadUnusedAssets()
    {
        var op = new ResourceRequest(string.Empty);
        pending.Add(op);
        op.Frame = Time.FrameCount;
        return op;
    }

    internal static void CompletePending()
    {
        var frame = Time.FrameCount;
        for (var i = 0; i < pending.Count; i++)
        {
            var request = pending[i];
            if (request.Frame == frame)
            {
                continue;
            }

            if (request.Path.Length > 0)
            {
                templates.TryGetValue(request.Path, out var prefab);
                if (prefab == null)
                {
                    Log.Warning($"No resource at '{request.Path}'.");
                }

                request.Asset = prefab;
            }

            pending.RemoveAt(i--);
            request.Complete();
        }
    }

    /// <summary>Forgets pending requests; with <paramref name="templatesToo"/> also every registered template.</summary>
    public static void Reset(bool templatesToo)
    {
        pending.Clear();
        if (templatesToo)
        {
            templates.Clear();
            assets.Clear();
        }
    }

    // Paths are written with forward slashes; a backslash separates folders just the same.
    private static string withSlashes(string path) => path.Contains('\\') ? path.Replace('\\', '/') : path;
}
