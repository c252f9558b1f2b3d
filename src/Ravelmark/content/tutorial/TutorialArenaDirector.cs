using System.Collections;
using System.Numerics;
using Ravelmark.Battle.Enemies;
using Ravelmark.Battle.Fighters;
using Ravelmark.Battle.Flow;
using Ravelmark.Content.Enemies;
using Ravelmark.Engine;
using Ravelmark.Engine.Tweens;
using Ravelmark.Foundation.Controls;
using Ravelmark.Screens.Run;
using Ravelmark.Tutorial;
using Ravelmark.World.Generation;
using Ravelmark.World.Navigation;

namespace Ravelmark.Content.Tutorial;

/// <summary>
/// The tutorial arena's stand-in for the room chain and the party's moves. It opens with a short full-screen hero
/// transition; each Move press the map would allow (in navigation, no hero transition, no tutorial block, no
/// enemy standing in the room) pans the camera one room on and walks the heroine with it, the room becoming current
/// one second in, and a room with an enemy starts its battle on arrival. The second room entered holds the tutorial
/// enemy, as world generation counts down the first run's swipe hint to it; later rooms hold spinners.
/// </summary>
public sealed class TutorialArenaDirector : Component, IUpdatable
{
    /// <summary>Real seconds of the opening hero transition.</summary>
    public const float OpeningTransitionTime = 0.6f;

    /// <summary>Game seconds of a move; the room becomes current after <see cref="RoomChangeTime"/>.</summary>
    public const float MoveTime = 1.5f;

    public const float RoomChangeTime = 1f;

    private readonly List<RoomNode> rooms = new();
    private int entries;
    private int tutorialEnemyAt = -1;

    /// <summary>The camera the moves pan.</summary>
    public Transform? Camera { get; set; }

    /// <summary>The heroine's fighter, walked along with each move.</summary>
    public BPlayerAgent? Heroine { get; set; }

    /// <summary>A move is under way.</summary>
    public bool Moving { get; private set; }

    /// <summary>The index of the room the party stands in.</summary>
    public int RoomIndex { get; private set; }

    /// <summary>How many moves were refused (tests).</summary>
    public int RefusedMoves { get; private set; }

    /// <summary>The tutorial enemy, once its room was made.</summary>
    public BEnemyAgent? TutorialEnemy { get; private set; }

    /// <summary>The room at <paramref name="index"/>, made on first use.</summary>
    public RoomNode RoomAt(int index)
    {
        while (rooms.Count <= index)
        {
            rooms.Add(TutorialArena.MakeRoom(rooms.Count));
        }

        return rooms[index];
    }

    /// <summary>Whether the map would take a move now.</summary>
    public bool CanMove()
    {
        var room = BWorldMapDragger.Instance?.CurrentRoom;
        return !Moving && BattleManager.InNavigation && !BPlayerNavParty.InRoloAnimTransition
            && BTutorialManager.Instance is not { BlockMovement: true }
            && (room == null || !room.Enemies.Exists(static e => e.IsAlive && !e.IsDead))
            && !(BGirlSelectOverlay.Instance is { } pick && pick.GameObject.ActiveInHierarchy);
    }

    /// <summary>Moves one room on when the map would; false (and counted) when it would not.</summary>
    public bool TryMove()
    {
        if (!CanMove())
        {
            RefusedMoves++;
            return false;
        }

        StartRoutine(move());
        return true;
    }

    public void Update()
    {
        if (GameControls.Move.Pressed)
        {
            TryMove();
        }
    }

    protected override void Start() => StartRoutine(opening());

    private IEnumerator opening()
    {
        BPlayerNavParty.InRoloAnimTransition = true;
        yield return new WaitForSecondsRealtime(OpeningTransitionTime);
        BPlayerNavParty.InRoloAnimTransition = false;
    }

    private IEnumerator move()
    {
        Moving = true;
        var index = RoomIndex + 1;
        var next = RoomAt(index);
        fill(next);
        var to = next.Handle!.Position.X;
        Camera?.DOMoveX(to, MoveTime).SetEase(Ease.InOutQuad);
        if (Heroine != null && Heroine.IsAlive)
        {
            Heroine.Transform.DOMoveX(to + TutorialArena.HeroineX, MoveTime).SetEase(Ease.InOutQuad);
        }

        yield return new WaitForSeconds(RoomChangeTime);
        entries++;
        RoomIndex = index;
        BWorldMapDragger.RaiseEnteredNewRoom(next, true);
        yield return new WaitForSeconds(MoveTime - RoomChangeTime);
        Moving = false;
        if (next.Enemies.Count > 0)
        {
            BattleManager.StartBattle(false);
        }
    }

    // The room about to be entered gets its enemy: the tutorial enemy in the second room of a first run, spinners
    // in every room after it.
    private void fill(RoomNode room)
    {
        if (room.Enemies.Count > 0)
        {
            return;
        }

        var entry = entries + 1;
        if (tutorialEnemyAt < 0 && BTutorialManager.InTutorial && entry >= 2)
        {
            tutorialEnemyAt = entry;
            TutorialEnemy = TutorialArena.AddEnemy(room, EnemyKind.Tutorial);
        }
        else if (tutorialEnemyAt > 0 || !BTutorialManager.InTutorial)
        {
            TutorialArena.AddEnemy(room, EnemyKind.Spinner);
        }
    }
}
