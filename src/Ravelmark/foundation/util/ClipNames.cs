namespace Ravelmark.Foundation.Util;

/// <summary>
/// The name of every clip and clip event the game plays or listens for, for heroine and enemy figures alike and
/// for the effects the fighters play. The figures' clip tables and the fighters both use these; a clip player
/// looks names up exactly, so the text is the figures' own.
/// </summary>
public static class ClipNames
{
    // Clips of every figure.
    public const string Idle = "Idle";

    /// <summary>A heroine's first combo step; the brutes' first attack, the flying kinds' ground pound and every enemy's counterattack.</summary>
    public const string Attack1 = "Attack1";

    /// <summary>A heroine's second combo step; the brutes' second attack and the flying kinds' projectile throw.</summary>
    public const string Attack2 = "Attack2";

    /// <summary>The way back to rest after the first combo step or after an enemy's counterattack.</summary>
    public const string Attack1Return = "Attack1Return";

    public const string BlockEnter = "BlockEnter";
    public const string Block = "Block";
    public const string BlockExit = "BlockExit";
    public const string TakeHitNormal = "TakeHitNormal";
    public const string TakeHitBlock = "TakeHitBlock";
    public const string TakeHitEnd = "TakeHitEnd";
    public const string StunEnter = "StunEnter";
    public const string Stun = "Stun";
    public const string StunExit = "StunExit";
    public const string Death = "Death";

    /// <summary>The lying body, looped after "Death" (and, for enemies, after every "DeathJiggle").</summary>
    public const string DeathIdle = "DeathIdle";

    // Heroine clips.

    /// <summary>The attack clip a combo step numbered 0 asks for; no figure has it.</summary>
    public const string Attack0 = "Attack0";

    public const string Attack3 = "Attack3";

    /// <summary>The return a combo step numbered 0 would end with; no figure has it.</summary>
    public const string Attack0Return = "Attack0Return";

    public const string Attack2Return = "Attack2Return";

    /// <summary>Not played by the combo (its third step ends with <see cref="Attack3ChargeReturn"/>); kept so every step has a return.</summary>
    public const string Attack3Return = "Attack3Return";

    /// <summary>Ends the third combo step and the charge attack.</summary>
    public const string Attack3ChargeReturn = "Attack3ChargeReturn";

    public const string ChargeAttack = "ChargeAttack";

    /// <summary>A heroine's counterattack after a perfect block.</summary>
    public const string CounterAttack = "CounterAttack";

    public const string Run = "Run";
    public const string RunStart = "RunStart";
    public const string RunStop = "RunStop";

    /// <summary>A flourish for when a battle begins.</summary>
    public const string BattleStart = "BattleStart";

    /// <summary>The weapon raised after a won battle.</summary>
    public const string Victory = "Victory";

    // Enemy clips.

    /// <summary>The spinner family's looping multi-hit attack; the counterattack clip of a fighter that names no other.</summary>
    public const string Attack = "Attack";

    /// <summary>The settle played after any enemy attack, before "Idle".</summary>
    public const string AttackEnd = "AttackEnd";

    /// <summary>The body's shake when the player taps it for loot.</summary>
    public const string DeathJiggle = "DeathJiggle";

    public const string DodgeStart = "Dodge Start";
    public const string DodgeEnd = "Dodge End";

    /// <summary>The big brute's roar as its rage starts (its red tint is the fighter's).</summary>
    public const string Rage = "Rage";

    // Events.

    /// <summary>Event of "Attack1": the first combo step or the enemy's first attack connects.</summary>
    public const string Attack1Contact = "Attack1Contact";

    /// <summary>Event of "Attack2": the second combo step or the enemy's second attack connects.</summary>
    public const string Attack2Contact = "Attack2Contact";

    /// <summary>Event of "Attack3": the third combo step connects.</summary>
    public const string Attack3Contact = "Attack3Contact";

    /// <summary>Event of a heroine's attack clips: the moment the attack's effects play.</summary>
    public const string VfxTrigger = "VFXTrigger";

    public const string ChargeStart = "ChargeStart";
    public const string ChargeEnd = "ChargeEnd";
    public const string ChargeContact = "ChargeContact";
    public const string CounterAttackContact = "CounterAttackContact";
    public const string Footstep = "Footstep";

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

    // Effect clips.

    /// <summary>A fighter's shield effect as a hit lands on it.</summary>
    public const string BlockHit = "BlockHit";

    /// <summary>A fighter's shield effect held up after a hit.</summary>
    public const string BlockHold = "BlockHold";

    /// <summary>A fighter's shield effect going down, before it goes back to its pool.</summary>
    public const string EnergyBlockExit = "EnergyBlockExit";

    /// <summary>The flash at a coal throw; plays once.</summary>
    public const string CoalFire = "CoalFire";

    /// <summary>The coal in flight; loops.</summary>
    public const string CoalLoop = "CoalLoop";

    /// <summary>The burst where a coal ends; plays once.</summary>
    public const string CoalImpact = "CoalImpact";
}
