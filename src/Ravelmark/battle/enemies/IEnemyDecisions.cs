namespace Ravelmark.Battle.Enemies;

/// <summary>The decision logic beside an enemy fighter, seen without its fighter class.</summary>
public interface IEnemyDecisions
{
    /// <summary>While set, no new decision starts; a running one finishes.</summary>
    bool PauseAI { get; set; }

    /// <summary>A decision cycle (or a guard against the heroine's wind-up) runs.</summary>
    bool IsInState { get; }
}
