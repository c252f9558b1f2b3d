using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Battle.Enemies;

public abstract partial class BEnemyAgent
{
    // Flights are kept and reused: after the first few attacks a throw makes no new flight.
    private readonly List<ProjectileFlight> flights = new(2);

    /// <summary>The projectiles of this enemy in flight now.</summary>
    public int FlightsInUse
    {
        get
        {
            var count = 0;
            for (var i = 0; i < flights.Count; i++)
            {
                if (flights[i].InUse)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>The first of this enemy's flights that carries a projectile now, or none.</summary>
    public ProjectileFlight? FlightInUse
    {
        get
        {
            for (var i = 0; i < flights.Count; i++)
            {
                if (flights[i].InUse)
                {
                    return flights[i];
                }
            }

            return null;
        }
    }

    /// <summary>Where the enemy's figure is drawn from: its renderer's position, or its own.</summary>
    public Vector3 FigurePosition => rend != null ? rend.Transform.Position : Transform.Position;

    /// <summary>The sound of one of this enemy's projectiles bursting: random pitch 0.9..1.1, volume 0.5.</summary>
    internal void PlayProjectileImpactSound() => playSound(effectsData?.ProjectileImpactSound, Rng.Range(0.9f, 1.1f), 0.5f);

    /// <summary>A free flight of this enemy, carrying a projectile placed at <paramref name="position"/>.</summary>
    internal ProjectileFlight TakeFlight(Vector3 position)
    {
        ProjectileFlight? flight = null;
        for (var i = 0; i < flights.Count; i++)
        {
            if (!flights[i].InUse)
            {
                flight = flights[i];
                break;
            }
        }

        if (flight == null)
        {
            flight = new ProjectileFlight(this);
            flights.Add(flight);
        }

        flight.Take(position);
        return flight;
    }

    /// <summary>The flight carrying <paramref name="projectile"/>, or none.</summary>
    internal ProjectileFlight? FlightOf(GameObject projectile)
    {
        for (var i = 0; i < flights.Count; i++)
        {
            if (flights[i].Projectile == projectile)
            {
                return flights[i];
            }
        }

        return null;
    }

    /// <summary>Projectiles still flying burst without a hit, and the stand-in projectiles go with the enemy.</summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        for (var i = 0; i < flights.Count; i++)
        {
            flights[i].Abort();
            flights[i].DestroyStandIn();
        }
    }
}
