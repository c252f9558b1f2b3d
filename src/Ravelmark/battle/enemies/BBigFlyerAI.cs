using System.Collections;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Battle.Enemies;

/// <summary>
/// The big flyer's decision logic: the flying choice, waiting out a dodge rather than a stun, and throwing one
/// of its three projectile patterns at random.
/// </summary>
public sealed class BBigFlyerAI : BFlyingAI<BBigFlyerAgent>
{
    /// <summary>Seconds between dodges, kept for a dodge that nothing starts.</summary>
    public const float DodgeCooldown = 1f;

    protected override bool holdsChoice(BBigFlyerAgent fighter) => fighter.IsDodging;

    protected override float poundWeight(BBigFlyerAgent fighter) => fighter.Attack2Weight;

    protected override IEnumerator throwAttack(BBigFlyerAgent fighter) => fighter.DoBasicAttack(Rng.Range(1, 4));
}
