using System.Collections;

namespace Ravelmark.Battle.Enemies;

/// <summary>The flyer's (and villain's) decision logic: the flying choice, waiting out a stun.</summary>
public sealed class BFlyerAI : BFlyingAI<BFlyerAgent>
{
    /// <summary>Seconds between dodges, kept for a dodge that nothing starts.</summary>
    public const float DodgeCooldown = 1.5f;

    protected override bool holdsChoice(BFlyerAgent fighter) => fighter.IsStunned;

    protected override float poundWeight(BFlyerAgent fighter) => fighter.Attack2Weight;

    protected override IEnumerator throwAttack(BFlyerAgent fighter) => fighter.DoBasicAttack();
}
