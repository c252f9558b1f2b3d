namespace Ravelmark.Battle.Flow;

/// <summary>
/// The run's state. Listeners compare the numbers, so the order of the values is part of the contract.
/// </summary>
public enum GameState
{
    /// <summary>The character pick overlay is open.</summary>
    CharacterSwap = 0,

    /// <summary>Walking between rooms; the only state in which a move is allowed.</summary>
    Navigation = 1,

    /// <summary>A station, gift bot or environment switch is being handled.</summary>
    ObjectiveEvent = 2,

    /// <summary>The 1 s lead-in of a battle: buttons off, camera zooms in, banner shows.</summary>
    PreBattle = 3,

    /// <summary>Fighting; attack packets are delivered only in this state.</summary>
    Battle = 4,

    /// <summary>A battle just ended (a victory, or a defeat on its way to the results).</summary>
    PostBattle = 5,

    /// <summary>Reserved for super moves; nothing sets it.</summary>
    SuperAttack = 6,

    /// <summary>The active heroine is down; waiting for a swap or for the revive dialog.</summary>
    Limbo = 7,

    /// <summary>The run has ended; the results transition runs.</summary>
    GameOver = 8,
}
