namespace Ravelmark.Battle.Fighters;

/// <summary>The heroine's charge attack; taken like any hit.</summary>
public sealed class AuraAttackPacket : AttackPacket
{
    public AuraAttackPacket(BAgent source, float attackStat, float attackPower, bool critical)
        : base(source, attackStat, attackPower, critical)
    {
    }

    public override HitKind Kind => HitKind.Charge;
}
