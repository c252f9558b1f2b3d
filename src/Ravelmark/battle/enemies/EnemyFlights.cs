using System.Numerics;
using Ravelmark.Engine;

namespace Ravelmark.Battle.Enemies;

/// <summary>
/// The projectiles one enemy has thrown: its flights, kept and reused, so after the first few throws a throw
/// makes no new flight. Owned by the enemy (<see cref="BEnemyAgent.Flights"/>), which ends them all when it goes.
/// </summary>
public sealed class EnemyFlights
{
    private readonly BEnemyAgent owner;
    private readonly List<ProjectileFlight> flights = new(2);

    internal EnemyFlights(BEnemyAgent owner) => this.owner = owner;

    /// <summary>The projectiles in flight now.</summary>
    public int InUse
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

    /// <summary>The first flight that carries a projectile now, or none.</summary>
    public ProjectileFlight? FirstInUse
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

    /// <summary>A free flight (a new one only when every kept one flies), carrying a projectile placed at <paramref name="position"/>.</summary>
    internal ProjectileFlight Take(Vector3 position)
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
            flight = new ProjectileFlight(owner);
            flights.Add(flight);
        }

        flight.Take(position);
        return flight;
    }

    /// <summary>The flight carrying <paramref name="projectile"/>, or none.</summary>
    internal ProjectileFlight? Of(GameObject projectile)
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

    /// <summary>Every projectile still flying bursts without a hit, and the stand-in projectiles are destroyed.</summary>
    internal void EndAll()
    {
        for (var i = 0; i < flights.Count; i++)
        {
            flights[i].Abort();
            flights[i].DestroyStandIn();
        }
    }
}
