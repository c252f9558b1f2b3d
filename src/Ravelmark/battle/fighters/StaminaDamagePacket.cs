namespace Ravelmark.Battle.Fighters;

/// <summary>
/// A stamina-breaking blow (the ground pound), never critical: it drains stamina instead of health, all of it
/// when the receiver is not guarding.
/// </summary>
public sealed class StaminaDamagePacket : AttackPacket
{
    public StaminaDamagePacket(BAgent source, float attackStat, float attackPower)
        : base(source, attackStat, attackPower, false)
    {
    }

    public override HitKind Kind => HitKind.StaminaBreak;
}
