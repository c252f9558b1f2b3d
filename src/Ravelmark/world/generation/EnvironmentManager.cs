namespace Ravelmark.World.Generation;

/// <summary>
/// Seam: the switch between the environments the room chain is built in keeps no state; there is only one
/// environment yet.
/// </summary>
public static partial class EnvironmentManager
{
    /// <summary>
    /// Seam: only calls <paramref name="_onReset"/>, so progress counts from 0 in the new scene;
    /// <paramref name="_progress"/> is not used, as there is only one environment to settle on.
    /// </summary>
    public static void SetEnvironmentBasedOnProgress(uint _progress, Action? _onReset) => _onReset?.Invoke();

    /// <summary>Seam: the two environments rooms are built in.</summary>
    public enum EnvironmentType
    {
        Interior = 0,
        Exterior = 1,
    }

    /// <summary>Seam: the environment of the current scene's rooms; <see cref="EnvironmentType.Interior"/> at process start.</summary>
    public static EnvironmentType CurrentEnvironment { get; set; }

    private static readonly Action registeredEnvironmentReset = Ravelmark.Engine.StaticResets.Register(static () => CurrentEnvironment = EnvironmentType.Interior);
}
