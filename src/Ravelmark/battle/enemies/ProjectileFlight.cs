using System.Numerics;
using Ravelmark.Battle.Effects;
using Ravelmark.Battle.Fighters;
using Ravelmark.Battle.Flow;
using Ravelmark.Battle.Mods;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Engine.Tweens;

namespace Ravelmark.Battle.Enemies;

/// <summary>
/// One projectile of a flying enemy on its way: the projectile object, the tween that carries it, the spins
/// beside that tween and the hit it delivers. On every update of the tween the flight checks its early cut-off;
/// however the tween ends, the projectile bursts and goes back where it came from. An enemy keeps its flights
/// and reuses them, so a flight's callbacks are made once.
/// </summary>
/// <remarks>
/// The tweens of a flight may be recycled tweens, so the flight keeps them by their handles: once a kept tween has
/// ended, its handle reads as ended and killing through it does nothing, even after its object has become another
/// tween.
/// </remarks>
public sealed class ProjectileFlight
{
    private static bool standInReported;

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    private readonly Action onUpdate;
    private readonly Action onArrive;
    private readonly Action onEnd;
    private readonly BEnemyAgent agent;
    private readonly TweenHandle[] spins = new TweenHandle[2];
    private GameObject? standIn;
    private bool fromEffectsPool;
    private float attackStat;
    private float attackPower;
    private float regularPercent;
    private float guardPercent;
    private TweenHandle tween;

    internal ProjectileFlight(BEnemyAgent owner)
    {
        agent = owner;
        onUpdate = checkCutoff;
        onArrive = arrive;
        onEnd = end;
    }

    /// <summary>The projectile object while the flight is in use.</summary>
    public GameObject? Projectile { get; private set; }

    /// <summary>The flight carries a projectile now.</summary>
    public bool InUse => Projectile != null;

    /// <summary>Hits this flight has delivered since it was taken (0 or 1).</summary>
    public int HitsDelivered { get; private set; }

    /// <summary>
    /// The tween carrying the projectile, once one is attached and until it ends. It may be a recycled tween: do
    /// not keep it past the flight.
    /// </summary>
    public Tween? Tween => tween.Tween;

    /// <summary>
    /// Takes a projectile at <paramref name="position"/>: a coal from the effects pool, or, in a scene without
    /// one, this flight's own stand-in (an object without a look of its own, said once in the log), and readies
    /// the flight.
    /// </summary>
    internal void Take(Vector3 position)
    {
        HitsDelivered = 0;
        tween = default;
        spins[0] = default;
        spins[1] = default;
        var pooled = BEffectsPool.CreateCoalProjectileEffectAtPos(position);
        fromEffectsPool = pooled != null;
        if (pooled == null)
        {
            reportStandIn();
            standIn ??= new GameObject("CoalProjectile");
            standIn.SetActive(true);
            pooled = standIn;
        }

        pooled.Transform.Position = position;
        pooled.Transform.LocalRotation = 0f;
        Projectile = pooled;
    }

    /// <summary>
    /// Attaches the flight to <paramref name="carrier"/>: the early cut-off on every update (a heroine lead
    /// guarding past <paramref name="regular"/> of the flight, from the frame after her guard went up, or the
    /// shield mod defending past <paramref name="guard"/>, takes a plain hit at once and ends the flight), the
    /// end burst, and, when the tween completes, a hit of <paramref name="power"/> (critical while the heroine
    /// lead is stunned).
    /// </summary>
    internal Tween Attach(Tween carrier, float stat, float power, float regular, float guard)
    {
        tween = carrier.Handle;
        attackStat = stat;
        attackPower = power;
        regularPercent = regular;
        guardPercent = guard;
        carrier.OnUpdate(onUpdate).OnComplete(onArrive).OnKill(onEnd);
        return carrier;
    }

    /// <summary>
    /// Keeps a spin of the projectile beside its flight (at most two running; a third replaces the second); it
    /// stops when the flight ends, and its slot is free again as soon as it ends on its own.
    /// </summary>
    internal void AddSpin(Tween spin)
    {
        var slot = spins[0].IsActive ? 1 : 0;
        spins[slot].Kill();
        spins[slot] = spin.Handle;
    }

    /// <summary>Ends the flight now, without a hit (its enemy is going).</summary>
    internal void Abort()
    {
        if (tween.IsActive)
        {
            tween.Kill();
        }
        else if (InUse)
        {
            end();
        }
    }

    /// <summary>Destroys the stand-in projectile with its owner.</summary>
    internal void DestroyStandIn()
    {
        if (standIn != null)
        {
            GameObject.Destroy(standIn);
            standIn = null;
        }
    }

    /// <summary>Forgets that the stand-in was reported, so a new process reports it again.</summary>
    internal static void ResetStatics() => standInReported = false;

    private static void reportStandIn()
    {
        if (standInReported)
        {
            return;
        }

        standInReported = true;
        Log.Warning("No effects pool in the scene: the flying enemies throw an unseen stand-in instead of their coal.");
    }

    private static bool leadGone(BPlayerAgent? lead) => lead == null || !lead.IsAlive || lead.IsDead;

    private void checkCutoff()
    {
        var lead = BattleManager.PlayerPartyLead;
        if (agent.IsDead || !agent.IsAlive || leadGone(lead))
        {
            tween.Kill();
            return;
        }

        // A guard raised in this very frame lets the shot fly on for now: a hit landing in the guard's own frame is
        // never perfect, so cutting it off here would turn every late perfect block into a plain one. From the next
        // update on the guard takes it, judged by the same window as a swing.
        var share = tween.Tween?.ElapsedPercentage ?? 0f;
        var guarding = lead!.IsBlocking && lead.BlockStartTime < (float)Time.Elapsed;
        if ((guarding && share > regularPercent) || (BShieldMod.IsDefending && share > guardPercent))
        {
            deliver(false);
            tween.Kill();
        }
    }

    private void arrive()
    {
        var lead = BattleManager.PlayerPartyLead;
        if (agent.IsDead || leadGone(lead))
        {
            return;
        }

        deliver(lead!.IsStunned);
    }

    private void deliver(bool critical)
    {
        HitsDelivered++;
        BattleManager.AttackOpponent(agent.RefillBlow(attackStat, attackPower, critical));
    }

    private void end()
    {
        for (var i = 0; i < spins.Length; i++)
        {
            var spin = spins[i];
            spins[i] = default;
            spin.Kill();
        }

        var projectile = Projectile;
        Projectile = null;
        tween = default;
        if (projectile == null || !projectile.IsAlive)
        {
            return;
        }

        BEffectsPool.CreateCoalImpactEffectAtPos(projectile.Transform.Position);
        agent.PlayProjectileImpactSound();
        if (fromEffectsPool)
        {
            BEffectsPool.ReleaseCoalProjectileEffect(projectile);
        }
        else
        {
            projectile.SetActive(false);
        }
    }
}
