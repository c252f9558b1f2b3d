using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Battle.Enemies;

public abstract partial class BEnemyAgent
{
    /// <summary>The projectiles this enemy has thrown.</summary>
    public EnemyFlights Flights { get; }

    /// <summary>The projectiles of this enemy in flight now.</summary>
    public int FlightsInUse => Flights.InUse;

    /// <summary>The first of this enemy's flights that carries a projectile now, or none.</summary>
    public ProjectileFlight? FlightInUse => Flights.FirstInUse;

    /// <summary>Where the enemy's figure is drawn from: its renderer's position, or its own.</summary>
    public Vector3 FigurePosition => rend != null ? rend.Transform.Position : Transform.Position;

    /// <summary>The sound of one of this enemy's projectiles bursting: random pitch 0.9..1.1, volume 0.5.</summary>
    internal void PlayProjectileImpactSound() => playSound(effectsData?.ProjectileImpactSound, Rng.Range(0.9f, 1.1f), 0.5f);

    /// <summary>A free flight of this enemy, carrying a projectile placed at <paramref name="position"/>.</summary>
    internal ProjectileFlight TakeFlight(Vector3 position) => Flights.Take(position);

    /// <summary>The flight carrying <paramref name="projectile"/>, or none.</summary>
    internal ProjectileFlight? FlightOf(GameObject projectile) => Flights.Of(projectile);

    /// <summary>Projectiles still flying burst without a hit, and the stand-in projectiles go with the enemy.</summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        Flights.EndAll();
    }
}
