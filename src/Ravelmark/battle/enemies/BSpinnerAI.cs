namespace Ravelmark.Battle.Enemies;

/// <summary>The spinner's (and driller's) decision logic: the common cycle, following the heroine's wind-up.</summary>
public sealed class BSpinnerAI : BEnemyAI<BSpinnerAgent>
{
    protected override bool listenToPlayerTelegraph => true;

    protected override int maxAnticipateCount => 4;
}
