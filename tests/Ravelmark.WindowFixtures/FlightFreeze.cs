using Ravelmark.Battle.Enemies;
using Ravelmark.Engine;

namespace Ravelmark.WindowFixtures;

/// <summary>
/// Holds the whole scene (game time stops, and stays stopped) at a moment of the enemy's throw, so a screenshot
/// catches its coal: the flare as it leaves, the coal on its way well clear of the thrower, or its burst.
/// </summary>
public sealed class FlightFreeze : Component, ILateUpdatable
{
    /// <summary>Share of the flight's time at which <see cref="ThrowMoment.Launch"/> holds: the flare is bright.</summary>
    public const float LaunchShare = 0.1f;

    /// <summary>Share of the flight's time at which <see cref="ThrowMoment.InFlight"/> holds (the straight shot speeds up as it goes).</summary>
    public const float InFlightShare = 0.8f;

    /// <summary>Game seconds after the coal bursts at which <see cref="ThrowMoment.Impact"/> holds.</summary>
    public const float AfterImpact = 0.08f;

    private BEnemyAgent? agent;
    private bool flew;
    private float sinceImpact;

    /// <summary>The moment held.</summary>
    public ThrowMoment Moment { get; set; } = ThrowMoment.InFlight;

    /// <summary>The scene was held.</summary>
    public bool Frozen { get; private set; }

    public void LateUpdate()
    {
        if (Frozen)
        {
            // A hit-stop ending later would start the clock again.
            Time.TimeScale = 0f;
            return;
        }

        agent ??= GetComponent<BEnemyAgent>();
        var tween = agent?.FlightInUse?.Tween;
        flew |= tween != null;
        var hold = Moment switch
        {
            ThrowMoment.Launch => tween != null && tween.ElapsedPercentage >= LaunchShare,
            ThrowMoment.InFlight => tween != null && tween.ElapsedPercentage >= InFlightShare,
            _ => flew && tween == null && (sinceImpact += Time.DeltaTime) >= AfterImpact,
        };

        if (hold)
        {
            Frozen = true;
            Time.TimeScale = 0f;
        }
    }
}
