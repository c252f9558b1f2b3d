namespace Ravelmark.Engine;

/// <summary>The engine's garbage-collection request (scene transits free memory before loading the next scene).</summary>
public static class GarbageCollection
{
    /// <summary>Collects now. Never call it from a per-frame path of a running scene.</summary>
    public static void Collect()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
    }
}
