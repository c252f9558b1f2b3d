using Ravelmark.Foundation.Util;

namespace Ravelmark.Content.Characters;

/// <summary>Which of the <see cref="ClipNames"/> a heroine figure has, which of them loop, and the combo steps' clips and events.</summary>
public static class HeroineClipNames
{
    /// <summary>Clips that loop unless told otherwise.</summary>
    public static readonly string[] Looped = { ClipNames.Idle, ClipNames.Block, ClipNames.Stun, ClipNames.DeathIdle, ClipNames.Run };

    /// <summary>Every clip a heroine figure has.</summary>
    public static readonly string[] All =
    {
        ClipNames.Idle, ClipNames.Attack1, ClipNames.Attack2, ClipNames.Attack3, ClipNames.Attack1Return, ClipNames.Attack2Return,
        ClipNames.Attack3Return, ClipNames.Attack3ChargeReturn, ClipNames.ChargeAttack, ClipNames.CounterAttack, ClipNames.BlockEnter,
        ClipNames.Block, ClipNames.BlockExit, ClipNames.TakeHitNormal, ClipNames.TakeHitBlock, ClipNames.TakeHitEnd, ClipNames.StunEnter,
        ClipNames.Stun, ClipNames.StunExit, ClipNames.Death, ClipNames.DeathIdle, ClipNames.Run, ClipNames.RunStart, ClipNames.RunStop,
        ClipNames.BattleStart, ClipNames.Victory,
    };

    /// <summary>The contact event of combo step <paramref name="step"/> (1 to 3).</summary>
    public static string ContactOf(int step) => step switch
    {
        1 => ClipNames.Attack1Contact,
        2 => ClipNames.Attack2Contact,
        3 => ClipNames.Attack3Contact,
        _ => throw new ArgumentOutOfRangeException(nameof(step), step, "Combo steps are 1 to 3."),
    };

    /// <summary>The clip of combo step <paramref name="step"/> (1 to 3).</summary>
    public static string AttackOf(int step) => step switch
    {
        1 => ClipNames.Attack1,
        2 => ClipNames.Attack2,
        3 => ClipNames.Attack3,
        _ => throw new ArgumentOutOfRangeException(nameof(step), step, "Combo steps are 1 to 3."),
    };
}
