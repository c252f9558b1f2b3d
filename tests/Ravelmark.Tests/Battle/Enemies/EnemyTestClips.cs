using Ravelmark.Battle.Enemies;
using Ravelmark.Engine.Clips;

namespace Ravelmark.Tests.Battle.Enemies;

/// <summary>
/// An enemy clip table with round lengths and event times, so timings read plainly in the tests: every clip the
/// fighter base asks for, the brutes' two blows, the spinner family's multi-hit "Attack" and the flyers' throw
/// and pound.
/// </summary>
internal static class EnemyTestClips
{
    public const float BlowLength = 1f;
    public const float BlowContact = 0.5f;
    public const float MultiHitLength = 1.2f;
    public const float BlinkStart = 0.2f;
    public const float BlinkStop = 0.4f;
    public const float Rewind = 0.5f;
    public const float Hit = 0.6f;
    public const float Over = 0.7f;
    public const float ThrowLength = 1f;
    public const float PoundLength = 1f;
    public const float TakeHitLength = 0.25f;

    public static ClipSet Clips { get; } = new ClipSet("TestEnemy")
        .Add(new ClipData("Idle", 1f, loop: true))
        .Add(new ClipData("BlockEnter", 0.1f))
        .Add(new ClipData("Block", 1f, loop: true))
        .Add(new ClipData("BlockExit", 0.1f))
        .Add(new ClipData("TakeHitBlock", 0.2f))
        .Add(new ClipData("TakeHitNormal", TakeHitLength))
        .Add(new ClipData("TakeHitEnd", 0.1f))
        .Add(new ClipData("StunEnter", 0.2f))
        .Add(new ClipData("Stun", 1f, loop: true))
        .Add(new ClipData("StunExit", 0.3f))
        .Add(new ClipData("Death", 0.5f))
        .Add(new ClipData("DeathIdle", 1f, loop: true))
        .Add(new ClipData("AttackEnd", 0.2f))
        .Add(new ClipData("Attack1Return", 0.2f))
        .Add(new ClipData("Rage", 0.5f))
        .Add(new ClipData("Attack1", BlowLength, events: new[] { new ClipEvent(BEnemyAgent.Attack1ContactEvent, BlowContact) }))
        .Add(new ClipData("Attack2", BlowLength, events: new[] { new ClipEvent(BEnemyAgent.Attack1ContactEvent, BlowContact), new ClipEvent(BEnemyAgent.Attack2ContactEvent, BlowContact) }))
        .Add(new ClipData("Attack", MultiHitLength, events: new[]
        {
            new ClipEvent(BSpinnerAgent.BlinkStartEvent, BlinkStart),
            new ClipEvent(BSpinnerAgent.BlinkStopEvent, BlinkStop),
            new ClipEvent(BSpinnerAgent.AttackHitEvent, Hit, Float: Rewind),
            new ClipEvent(BSpinnerAgent.AttackOverEvent, Over),
        }));

    /// <summary>The same table with the flyers' "Attack2" (a throw with no contact event) in place of the brutes'.</summary>
    public static ClipSet FlyerClips { get; } = new ClipSet("TestFlyer")
        .Add(new ClipData("Idle", 1f, loop: true))
        .Add(new ClipData("TakeHitNormal", TakeHitLength))
        .Add(new ClipData("TakeHitEnd", 0.1f))
        .Add(new ClipData("StunEnter", 0.2f))
        .Add(new ClipData("Stun", 1f, loop: true))
        .Add(new ClipData("StunExit", 0.3f))
        .Add(new ClipData("Death", 0.5f))
        .Add(new ClipData("DeathIdle", 1f, loop: true))
        .Add(new ClipData("Attack1", PoundLength))
        .Add(new ClipData("Attack2", ThrowLength));
}
