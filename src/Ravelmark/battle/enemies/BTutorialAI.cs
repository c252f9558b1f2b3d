namespace Ravelmark.Battle.Enemies;

/// <summary>The tutorial enemy's decision logic: the common cycle; the first-run tutorial pauses and resumes it.</summary>
public sealed class BTutorialAI : BEnemyAI<BTutorialAgent>
{
}
