using Ravelmark.Engine;

namespace Ravelmark.Battle.Enemies;

/// <summary>
/// A wait on an enemy's own clock that a routine can yield: from the next frame on, each frame takes the enemy's
/// <see cref="BEnemyAgent.DeltaTime"/> off what is left, so it holds while the enemy is frozen. One object serves
/// one wait at a time and is set again with <see cref="For"/> for the next, so waiting allocates nothing.
/// </summary>
public sealed class OwnClockWait : IRoutineWait
{
    /// <summary>
    /// Slack for time summed frame by frame on the enemy's clock: single-precision sums drift by a few ulps, and a
    /// one-second wait must still end on frame 60.
    /// </summary>
    internal const float Epsilon = 1e-5f;

    private readonly BEnemyAgent agent;
    private float left;

    /// <summary>A wait on <paramref name="owner"/>'s clock, not yet set.</summary>
    public OwnClockWait(BEnemyAgent owner)
    {
        agent = owner;
    }

    /// <summary>Seconds of the enemy's clock still to wait.</summary>
    public float Left => left;

    /// <summary>Set and not yet over (a routine stopped during the wait leaves it so).</summary>
    public bool IsWaiting { get; private set; }

    /// <inheritdoc/>
    public bool KeepWaiting
    {
        get
        {
            left -= agent.DeltaTime;
            IsWaiting = left > Epsilon;
            return IsWaiting;
        }
    }

    /// <summary>Sets the wait to <paramref name="seconds"/> of the enemy's clock (at least one frame) and returns it, to yield at once.</summary>
    public OwnClockWait For(float seconds)
    {
        left = seconds;
        IsWaiting = true;
        return this;
    }
}
