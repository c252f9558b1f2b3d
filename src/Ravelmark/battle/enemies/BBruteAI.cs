namespace Ravelmark.Battle.Enemies;

/// <summary>The brute's decision logic: the common cycle.</summary>
public sealed class BBruteAI : BEnemyAI<BBruteAgent>
{
}
