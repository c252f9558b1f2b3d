namespace Ravelmark.Engine;

/// <summary>An asynchronous template load; <see cref="Asset"/> is set when it completes.</summary>
public sealed class ResourceRequest : AsyncOperation
{
    internal ResourceRequest(string path)
    {
        Path = path;
    }

    public string Path { get; }

    internal int Frame { get; set; }

    /// <summary>The template, or null when none is registered under the path.</summary>
    public Prefab? Asset { get; internal set; }
}
