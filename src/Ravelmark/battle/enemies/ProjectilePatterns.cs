using System.Numerics;
using Ravelmark.Battle.Effects;
using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Tweens;

namespace Ravelmark.Battle.Enemies;

/// <summary>
/// The flying enemies' projectiles. Each pattern shows a fire flash, takes a projectile, flies it at the heroine
/// lead on a tween and hits her when it arrives; a guard raised late in the flight (or the shield mod) takes the
/// hit early instead, and however a flight ends its projectile bursts and goes back.
/// </summary>
/// <remarks>
/// Every tween of a flight is recyclable, so a flight allocates nothing once the tween pools hold enough: the flight
/// keeps its tweens by their handles, and a caller that keeps the tween a pattern returns past the flight's end keeps
/// its handle too.
/// </remarks>
public static class ProjectilePatterns
{
    /// <summary>Share of a straight shot's flight after which a raised guard takes the hit at once.</summary>
    public const float Pattern1Regular = 0.88f;

    /// <summary>Share of a straight shot's flight after which the shield mod takes the hit at once.</summary>
    public const float Pattern1Guard = 0.8f;

    public const float Pattern2Regular = 0.75f;
    public const float Pattern2Guard = 0.1f;
    public const float Pattern3Regular = 0.85f;
    public const float Pattern3Guard = 0.01f;

    /// <summary>How far the weaving shot swings to each side of its line, in world units.</summary>
    public const float WeaveWidth = 150f;

    /// <summary>How far below the middle of its line the arcing shot dips, in world units.</summary>
    public const float ArcDip = 200f;

    /// <summary>
    /// The straight shot: from <paramref name="spawnPoint"/> level across to the heroine lead's x, ease in-circ,
    /// in <paramref name="travelTime"/> ÷ the agent's time modifier seconds (a travel time on the enemy's clock,
    /// so the drawn flight time in game seconds). Returns the flight's tween.
    /// </summary>
    public static Tween PatternVariation1(BEnemyAgent agent, float attackStat, float attackPower, Transform spawnPoint, float travelTime)
    {
        ArgumentNullException.ThrowIfNull(agent);
        ArgumentNullException.ThrowIfNull(spawnPoint);
        var modifier = agent.TimeModifier;
        var seconds = modifier > 0f ? travelTime / modifier : travelTime;
        var start = spawnPoint.Position;
        BEffectsPool.CreateCoalFireEffectAtPos(start);
        var flight = agent.TakeFlight(start);
        var projectile = flight.Projectile!;
        var lead = BattleManager.PlayerPartyLead;
        var target = new Vector3(lead != null ? lead.Transform.Position.X : start.X, start.Y, start.Z);
        var move = projectile.Transform.DOMove(target, seconds).SetEase(Ease.InCirc).SetRecyclable();
        return DecorateTweenWithEarlyCutoff(move, agent, attackStat, attackPower, projectile, Pattern1Regular, Pattern1Guard);
    }

    /// <summary>
    /// The weaving shot: from the agent's figure, spinning, to the middle of the line from
    /// <paramref name="spawnPoint"/> to the heroine's middle, out to one side of it, across to the other and on to
    /// her, each quarter of <paramref name="travelTime"/> game seconds.
    /// </summary>
    public static Tween PatternVariation2(BEnemyAgent agent, float attackStat, float attackPower, Transform spawnPoint, float travelTime)
    {
        ArgumentNullException.ThrowIfNull(agent);
        ArgumentNullException.ThrowIfNull(spawnPoint);
        var quarter = travelTime * 0.25f;
        var flight = launchAtFigure(agent);
        var projectile = flight.Projectile!.Transform;
        var from = spawnPoint.Position;
        var to = targetOf(from);
        var mid = (from + to) * 0.5f;
        var along = to - from;
        var direction = along.LengthSquared() > 0f ? Vector3.Normalize(along) : Vector3.UnitX;
        var left = new Vector3(-direction.Y, direction.X, 0f);
        var right = -left;
        flight.AddSpin(projectile.DOLocalRotate(-180f, 0.1f).SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental).SetRecyclable());
        var path = DOTween.Sequence().SetRecyclable()
            .Append(projectile.DOMove(mid, quarter).SetEase(Ease.InQuad).SetRecyclable())
            .Append(projectile.DOMove(mid + (left * WeaveWidth), quarter).SetEase(Ease.InOutCirc).SetRecyclable())
            .Append(projectile.DOMove(mid + (right * WeaveWidth), quarter).SetEase(Ease.InOutCirc).SetRecyclable())
            .Append(projectile.DOMove(to, quarter).SetEase(Ease.Linear).SetRecyclable());
        return DecorateTweenWithEarlyCutoff(path, agent, attackStat, attackPower, flight.Projectile!, Pattern2Regular, Pattern2Guard);
    }

    /// <summary>
    /// The arcing shot: from the agent's figure it leaps a screen width to the left of
    /// <paramref name="spawnPoint"/>, swoops back under the middle of the line and flies into the heroine, with
    /// two spins on the way; 0.35, 0.43 and 0.22 of <paramref name="travelTime"/> game seconds.
    /// </summary>
    public static Tween PatternVariation3(BEnemyAgent agent, float attackStat, float attackPower, Transform spawnPoint, float travelTime)
    {
        ArgumentNullException.ThrowIfNull(agent);
        ArgumentNullException.ThrowIfNull(spawnPoint);
        var flight = launchAtFigure(agent);
        var projectile = flight.Projectile!.Transform;
        var from = spawnPoint.Position;
        var to = targetOf(from);
        var low = ((from + to) * 0.5f) + new Vector3(0f, -ArcDip, 0f);
        flight.AddSpin(projectile.DOLocalRotate(180f, 0.1f).SetRelative().SetEase(Ease.Linear).SetDelay(0.35f * travelTime).SetRecyclable());
        flight.AddSpin(projectile.DOLocalRotate(359f, 0.05f).SetRelative().SetEase(Ease.Linear).SetDelay(0.78f * travelTime).SetRecyclable());
        var path = DOTween.Sequence().SetRecyclable()
            .Append(projectile.DOJump(from + new Vector3(-Camera.NativeWidth, 0f, 0f), 100f, 1, 0.35f * travelTime).SetEase(Ease.OutQuad).SetRecyclable())
            .Append(projectile.DOJump(low, -100f, 1, 0.43f * travelTime).SetEase(Ease.InOutQuad).SetRecyclable())
            .Append(projectile.DOMove(to, 0.22f * travelTime).SetEase(Ease.InQuad).SetRecyclable());
        return DecorateTweenWithEarlyCutoff(path, agent, attackStat, attackPower, flight.Projectile!, Pattern3Regular, Pattern3Guard);
    }

    /// <summary>
    /// Gives a projectile's tween its early cut-off and its ends: on every update the flight stops without a hit
    /// once the attacker or the heroine lead is dead or gone; a heroine lead guarding past
    /// <paramref name="regularPercent"/> of the flight (from the frame after her guard went up, so a late guard
    /// can still be perfect), or the shield mod defending past
    /// <paramref name="guardPercent"/>, takes a plain hit at once and the tween is killed; a tween that completes
    /// hits her (critical while she is stunned). Whenever the tween ends the projectile bursts and goes back.
    /// Returns the tween, which the flight keeps by its handle until it ends. A projectile that is not one of the
    /// agent's flights gets nothing added.
    /// </summary>
    public static Tween DecorateTweenWithEarlyCutoff(Tween tween, BEnemyAgent agent, float attackStat, float attackPower, GameObject projectile, float regularPercent, float guardPercent)
    {
        ArgumentNullException.ThrowIfNull(tween);
        ArgumentNullException.ThrowIfNull(agent);
        var flight = agent.FlightOf(projectile);
        return flight == null ? tween : flight.Attach(tween, attackStat, attackPower, regularPercent, guardPercent);
    }

    private static ProjectileFlight launchAtFigure(BEnemyAgent agent)
    {
        var at = agent.FigurePosition;
        BEffectsPool.CreateCoalFireEffectAtPos(at);
        return agent.TakeFlight(at);
    }

    // The heroine lead's middle: her position raised by half her image height.
    private static Vector3 targetOf(Vector3 fallback)
    {
        var lead = BattleManager.PlayerPartyLead;
        return lead == null ? fallback : lead.Transform.Position + new Vector3(0f, lead.ImageHeight * 0.5f, 0f);
    }
}
