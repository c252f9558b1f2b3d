using Ravelmark.Engine;

namespace Ravelmark.Services.Platform;

/// <summary>
/// The stand-in for the device's package manager: which of the operator's apps count as installed. A desktop
/// has none of them, so the list is empty unless configured (tests set it). <see cref="FailWith"/> makes every
/// question throw, as a broken bridge would.
/// </summary>
public static class InstalledApps
{
    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>The package names that count as installed; empty at start.</summary>
    public static List<string> Packages { get; private set; } = [];

    /// <summary>When set, <see cref="HasLaunchIntent"/> throws with this message.</summary>
    public static string? FailWith { get; set; }

    /// <summary>Whether the device could launch <paramref name="package"/>.</summary>
    /// <exception cref="InvalidOperationException">When <see cref="FailWith"/> is set.</exception>
    public static bool HasLaunchIntent(string package)
    {
        if (FailWith != null)
        {
            throw new InvalidOperationException(FailWith);
        }

        return Packages.Contains(package, StringComparer.Ordinal);
    }

    internal static void ResetStatics()
    {
        Packages = [];
        FailWith = null;
    }
}
