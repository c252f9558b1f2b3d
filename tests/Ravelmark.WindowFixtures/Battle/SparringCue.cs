namespace Ravelmark.WindowFixtures.Battle;

/// <summary>What a <see cref="SparringDirector"/> does at one frame of its script.</summary>
public enum SparringMove
{
    StartBattle,
    AttackDown,
    AttackUp,
    BlockDown,
    BlockUp,
    OpponentAttack,
    OpponentBlockDown,
    OpponentBlockUp,
    HealBoth,

    /// <summary>The party enters a new room (the run timer slides in and starts counting).</summary>
    EnterRoom,
}

/// <summary>One step of a director's script: <see cref="Move"/> at <see cref="Frame"/> frames after the script began.</summary>
public readonly record struct SparringCue(int Frame, SparringMove Move);
