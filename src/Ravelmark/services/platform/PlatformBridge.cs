using Ravelmark.Engine;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Services.Platform;

/// <summary>
/// The door to the platform's native classes: the current activity and classes bound by their qualified names.
/// On desktop the activity is a placeholder and every class is a simulated one: the desktop's own are made on
/// their first binding, and tests may register others. A name nothing answers to binds to nothing, with an
/// error line. Main thread only.
/// </summary>
public static class PlatformBridge
{
    // The simulated classes this desktop build provides, by qualified name.
    private static readonly Dictionary<string, Func<IBridgedClass>> desktopClasses = new(StringComparer.Ordinal)
    {
        [VideoAdCardPlugin.ClassName] = () => new VideoAdCardPlugin(),
    };

    private static readonly Dictionary<string, IBridgedClass> bound = new(StringComparer.Ordinal);

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>The activity the game runs in, handed to native classes that ask for one.</summary>
    public static object CurrentActivity { get; } = new DesktopActivity();

    /// <summary>Registers <paramref name="implementation"/> under <paramref name="qualifiedName"/>, replacing any before it.</summary>
    public static void Register(string qualifiedName, IBridgedClass implementation) => bound[qualifiedName] = implementation;

    /// <summary>
    /// The class answering to <paramref name="qualifiedName"/> (one object per name until the next reset), or null,
    /// logged as an error, when there is none.
    /// </summary>
    public static IBridgedClass? BindClass(string? qualifiedName)
    {
        if (qualifiedName == null)
        {
            Log.Error("No platform class name was given.");
            return null;
        }

        if (bound.TryGetValue(qualifiedName, out var found))
        {
            return found;
        }

        if (desktopClasses.TryGetValue(qualifiedName, out var make))
        {
            var made = make();
            bound[qualifiedName] = made;
            return made;
        }

        Log.Error($"No platform class named \"{qualifiedName}\" is available.");
        return null;
    }

    /// <summary>Forgets every bound class, so the next binding starts a fresh one.</summary>
    internal static void ResetStatics() => bound.Clear();

    private sealed class DesktopActivity
    {
        public override string ToString() => "desktop activity";
    }
}
