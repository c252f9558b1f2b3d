namespace Ravelmark.Battle.Enemies;

/// <summary>What an enemy's weighted choice picked.</summary>
public enum EnemyChoice
{
    /// <summary>The attack (the flying kinds' throw).</summary>
    First,

    /// <summary>The guard of the ground kinds; the ground pound of the flying kinds.</summary>
    Second,

    /// <summary>Nothing this cycle.</summary>
    Nothing,
}
