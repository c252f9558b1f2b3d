namespace Ravelmark.Battle.Fighters;

/// <summary>A friendly monster's hit, sent in the heroine's name; taken like any hit.</summary>
public sealed class FMAttackPacket : AttackPacket
{
    public FMAttackPacket(BAgent source, float attackStat, float attackPower, bool critical)
        : base(source, attackStat, attackPower, critical)
    {
    }

    public override HitKind Kind => HitKind.FriendlyMonster;
}
