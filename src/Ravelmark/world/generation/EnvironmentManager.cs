using Ravelmark.Engine;
using Ravelmark.Foundation.Util;

namespace Ravelmark.World.Generation;

/// <summary>
/// The environment the room chain is built in, and the progress at which it changes. Process-wide, not saved:
/// <see cref="CurrentEnvironment"/> starts as <see cref="EnvironmentType.Interior"/>, and a switch point of 15 to 20
/// rooms is drawn on first use and by every <see cref="Reset"/>.
/// </summary>
public static class EnvironmentManager
{
    /// <summary>The draw of the switch point, both ends included.</summary>
    public static readonly RandomRangedValue switchRange = new(15, 20);

    private static int? switchPoint;

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>The two environments.</summary>
    public enum EnvironmentType
    {
        Interior = 0,
        Exterior = 1,
    }

    /// <summary>The environment of the scene being played.</summary>
    public static EnvironmentType CurrentEnvironment { get; set; } = EnvironmentType.Interior;

    /// <summary>The progress at which the environment changes (drawn on first use).</summary>
    public static int roomsTillSwitch
    {
        get => switchPoint ??= switchRange.intValue;
        set => switchPoint = value;
    }

    /// <summary>The environment other than <paramref name="_type"/>.</summary>
    public static EnvironmentType Other(EnvironmentType _type) =>
        _type == EnvironmentType.Interior ? EnvironmentType.Exterior : EnvironmentType.Interior;

    /// <summary>The current environment while <paramref name="_progress"/> is short of the switch point, else the other.</summary>
    public static EnvironmentType GetEnvironmentBasedOnProgress(uint _progress)
    {
        var point = roomsTillSwitch;
        return point >= 0 && _progress < (uint)point ? CurrentEnvironment : Other(CurrentEnvironment);
    }

    /// <summary>
    /// Settles the environment of a new gameplay scene: computes it for <paramref name="_progress"/>, draws a new
    /// switch point, runs <paramref name="_onReset"/> (the progress reset) and stores the computed environment.
    /// </summary>
    public static void SetEnvironmentBasedOnProgress(uint _progress, Action? _onReset)
    {
        var environment = GetEnvironmentBasedOnProgress(_progress);
        Reset();
        _onReset?.Invoke();
        if (environment != CurrentEnvironment)
        {
            CurrentEnvironment = environment;
        }
    }

    /// <summary>Draws a new switch point.</summary>
    public static void Reset() => roomsTillSwitch = switchRange.intValue;

    internal static void ResetStatics()
    {
        CurrentEnvironment = EnvironmentType.Interior;
        switchPoint = null;
    }
}
