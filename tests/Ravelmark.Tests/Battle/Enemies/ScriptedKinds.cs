using Ravelmark.Battle.Enemies;

namespace Ravelmark.Tests.Battle.Enemies;

/// <summary>A brute whose choices, waits and guards the test sets; everything else is the brute's.</summary>
internal sealed class ScriptedBrute : BBruteAgent
{
    public float Attack { get; set; } = 1f;

    public float Block { get; set; }

    public float Nothing { get; set; }

    public float Idle { get; set; } = 1f;

    public float Guard { get; set; } = 1f;

    public float GuardCooldown { get; set; } = 3f;

    public override float AttackWeight => Attack;

    public override float BlockWeight => Block;

    public override float DoNothingWeight => Nothing;

    public override float MinBlockTime => Guard;

    public override float MaxBlockTime => Guard;

    public override float BlockCooldownTime => GuardCooldown;

    public bool Armored
    {
        get => superArmor;
        set => superArmor = value;
    }

    protected override float idleTime => Idle;

    /// <summary>The game seconds the named clip takes at the present pace.</summary>
    public float ClipSeconds(string clip) => getTimeForClip(clip);
}

/// <summary>Records an enemy's wind-up callbacks.</summary>
internal sealed class WindUpLog
{
    public WindUpLog(BEnemyAgent enemy) => enemy.HandleTelegraphUpdate += (percent, total) => Entries.Add((percent, total));

    public List<(float Percent, float Total)> Entries { get; } = new();

    public bool AllFinite => Entries.TrueForAll(e => float.IsFinite(e.Percent) && float.IsFinite(e.Total));
}

/// <summary>A brute with a long attack cool-down, whose counter window a test can open as a perfect block does.</summary>
internal sealed class CounteringBrute : BBruteAgent
{
    public const float Cooldown = 3f;

    protected override float attackCooldownTime => Cooldown;

    public void OpenCounterWindow() => onPerfectBlock(true);
}

/// <summary>A flyer that always throws and waits only a short idle time, shorter than its throw.</summary>
internal sealed class HastyFlyer : BFlyerAgent
{
    public const float Idle = 0.1f;

    public override float AttackWeight => 1f;

    public override float Attack2Weight => 0f;

    public override float DoNothingWeight => 0f;

    protected override float calmIdleTime => Idle;
}
