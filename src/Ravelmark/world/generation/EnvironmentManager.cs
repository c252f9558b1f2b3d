namespace Ravelmark.World.Generation;

/// <summary>The environment the room chain is built in (interior or exterior), process-wide and not saved.</summary>
public static partial class EnvironmentManager
{
    /// <summary>
    /// Settles the environment for a gameplay scene that starts at progress <paramref name="_progress"/>, then
    /// calls <paramref name="_onReset"/> so progress counts from 0 in the new scene. Until the room chain
    /// exists there is only one environment, so it stays as it is.
    /// </summary>
    public static void SetEnvironmentBasedOnProgress(uint _progress, Action? _onReset) => _onReset?.Invoke();
}
