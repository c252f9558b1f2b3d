namespace Ravelmark.World.Navigation;

/// <summary>Why a move to the next room is refused, in the order the reasons are tested; <see cref="None"/> allows it.</summary>
public enum MoveRefusal
{
    None = 0,
    InMotion,
    PartyBusy,
    Paused,
    TimerRunOut,
    WatchingAd,
    NotNavigation,
    NoCurrentRoom,
    TutorialBlocks,
    EnemiesInRoom,
    GiftChestOpen,
}
