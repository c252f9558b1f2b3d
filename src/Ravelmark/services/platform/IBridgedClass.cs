namespace Ravelmark.Services.Platform;

/// <summary>
/// A class on the far side of the platform bridge, called by static method name as a phone's native classes are.
/// On desktop each is simulated in-process and registered with <see cref="PlatformBridge"/> under its qualified name.
/// Main thread only.
/// </summary>
public interface IBridgedClass
{
    /// <summary>Calls the static method <paramref name="method"/> with <paramref name="args"/> and no result.</summary>
    void CallStatic(string method, params object?[] args);

    /// <summary>Calls the static method <paramref name="method"/> with <paramref name="args"/>; false when it has no such answer.</summary>
    bool CallStaticBool(string method, params object?[] args);
}
