namespace Ravelmark.Content.Enemies;

/// <summary>The clip and event names the enemy fighters play and listen for.</summary>
public static class EnemyClipNames
{
    public const string Idle = "Idle";

    /// <summary>The spinner family's looping multi-hit attack.</summary>
    public const string Attack = "Attack";

    /// <summary>The brutes' first attack; the flying kinds' ground pound; every kind's counterattack.</summary>
    public const string Attack1 = "Attack1";

    /// <summary>The brutes' second attack; the flying kinds' projectile throw.</summary>
    public const string Attack2 = "Attack2";

    /// <summary>The settle played after any attack, before "Idle".</summary>
    public const string AttackEnd = "AttackEnd";

    /// <summary>The way back to rest after a counterattack.</summary>
    public const string Attack1Return = "Attack1Return";

    public const string BlockEnter = "BlockEnter";
    public const string Block = "Block";
    public const string BlockExit = "BlockExit";
    public const string TakeHitBlock = "TakeHitBlock";
    public const string TakeHitNormal = "TakeHitNormal";
    public const string TakeHitEnd = "TakeHitEnd";
    public const string StunEnter = "StunEnter";
    public const string Stun = "Stun";
    public const string StunExit = "StunExit";
    public const string Death = "Death";

    /// <summary>The lying body, looped after "Death" and after every "DeathJiggle".</summary>
    public const string DeathIdle = "DeathIdle";

    /// <summary>The body's shake when the player taps it for loot.</summary>
    public const string DeathJiggle = "DeathJiggle";

    public const string DodgeStart = "Dodge Start";
    public const string DodgeEnd = "Dodge End";

    /// <summary>The big brute's roar as its rage starts (its red tint is the fighter's).</summary>
    public const string Rage = "Rage";

    /// <summary>Event of "Attack1": the first attack connects.</summary>
    public const string Attack1Contact = "Attack1Contact";

    /// <summary>Event of "Attack2": the second attack connects.</summary>
    public const string Attack2Contact = "Attack2Contact";

    /// <summary>Event of "Attack": the wind-up blink begins; a repeated blink jumps back here.</summary>
    public const string BlinkStart = "BlinkStart";

    /// <summary>Event of "Attack": the wind-up blink ends.</summary>
    public const string BlinkStop = "BlinkStop";

    /// <summary>
    /// Event of "Attack": a hit lands. Its <see cref="Engine.Clips.ClipEvent.Float"/> is the clip time to jump
    /// back to for the next hit: the start of the strike, strictly before the event, so that the event is
    /// crossed again after the jump.
    /// </summary>
    public const string AttackHit = "AttackHit";

    /// <summary>Event of "Attack": a strike has passed; the next hit, if any, starts again from the rewind time.</summary>
    public const string AttackOver = "AttackOver";

    /// <summary>The clips the fighter base plays with looping on.</summary>
    public static readonly string[] Looped = { Block, Idle, Stun, DeathIdle };
}
