namespace Ravelmark.Battle.Fighters;

/// <summary>
/// A poison tick: exactly the given damage rounded down to a tenth, never critical. It always reaches health,
/// even through a guard, is never perfect-blocked and causes no hit-stop.
/// </summary>
public sealed class PoisonAttackPacket : AttackPacket
{
    public PoisonAttackPacket(BAgent source, float damge)
        : base(source, NoAttackStat, damge, false)
    {
    }

    public override HitKind Kind => HitKind.Poison;
}
