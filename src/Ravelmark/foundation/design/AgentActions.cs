namespace Ravelmark.Foundation.Design;

/// <summary>The keys of an enemy's decision weight table.</summary>
public enum AgentActions
{
    Attack = 0,
    Attack2 = 1,
    RageAttack = 2,
    Block = 3,
    DoNothing = 4,
    RageDoNothing = 5,
}
