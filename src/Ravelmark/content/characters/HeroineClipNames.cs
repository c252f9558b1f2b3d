namespace Ravelmark.Content.Characters;

/// <summary>The names of a heroine figure's clips and events, as the fighter, navigation and the screens play them.</summary>
public static class HeroineClipNames
{
    public const string Idle = "Idle";
    public const string Attack1 = "Attack1";
    public const string Attack2 = "Attack2";
    public const string Attack3 = "Attack3";
    public const string Attack1Return = "Attack1Return";
    public const string Attack2Return = "Attack2Return";

    /// <summary>Not played by the combo (its third step ends with <see cref="Attack3ChargeReturn"/>); kept so every step has a return.</summary>
    public const string Attack3Return = "Attack3Return";

    /// <summary>Ends the third combo step and the charge attack.</summary>
    public const string Attack3ChargeReturn = "Attack3ChargeReturn";
    public const string ChargeAttack = "ChargeAttack";
    public const string CounterAttack = "CounterAttack";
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
    public const string DeathIdle = "DeathIdle";
    public const string Run = "Run";
    public const string RunStart = "RunStart";
    public const string RunStop = "RunStop";

    /// <summary>A flourish for when a battle begins.</summary>
    public const string BattleStart = "BattleStart";

    /// <summary>The weapon raised after a won battle.</summary>
    public const string Victory = "Victory";

    public const string Attack1Contact = "Attack1Contact";
    public const string Attack2Contact = "Attack2Contact";
    public const string Attack3Contact = "Attack3Contact";
    public const string VfxTrigger = "VFXTrigger";
    public const string ChargeStart = "ChargeStart";
    public const string ChargeEnd = "ChargeEnd";
    public const string ChargeContact = "ChargeContact";
    public const string CounterAttackContact = "CounterAttackContact";
    public const string Footstep = "Footstep";

    /// <summary>Clips that loop unless told otherwise.</summary>
    public static readonly string[] Looped = { Idle, Block, Stun, DeathIdle, Run };

    /// <summary>Every clip a heroine figure has.</summary>
    public static readonly string[] All =
    {
        Idle, Attack1, Attack2, Attack3, Attack1Return, Attack2Return, Attack3Return, Attack3ChargeReturn, ChargeAttack,
        CounterAttack, BlockEnter, Block, BlockExit, TakeHitNormal, TakeHitBlock, TakeHitEnd, StunEnter, Stun, StunExit,
        Death, DeathIdle, Run, RunStart, RunStop, BattleStart, Victory,
    };

    /// <summary>The contact event of combo step <paramref name="step"/> (1 to 3).</summary>
    public static string ContactOf(int step) => step switch
    {
        1 => Attack1Contact,
        2 => Attack2Contact,
        3 => Attack3Contact,
        _ => throw new ArgumentOutOfRangeException(nameof(step), step, "Combo steps are 1 to 3."),
    };

    /// <summary>The clip of combo step <paramref name="step"/> (1 to 3).</summary>
    public static string AttackOf(int step) => step switch
    {
        1 => Attack1,
        2 => Attack2,
        3 => Attack3,
        _ => throw new ArgumentOutOfRangeException(nameof(step), step, "Combo steps are 1 to 3."),
    };
}
