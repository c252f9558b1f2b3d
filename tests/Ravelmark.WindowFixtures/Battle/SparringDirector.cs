using Ravelmark.Battle.Flow;
using Ravelmark.Battle.Hud;
using Ravelmark.Engine;
using Ravelmark.World.Generation;
using Ravelmark.World.Navigation;

namespace Ravelmark.WindowFixtures.Battle;

/// <summary>
/// Plays a fixed script of presses on an arena: the heroine's through the HUD's press path (as the buttons and
/// keys do), the enemy's directly. With a <see cref="Period"/> the script starts over every that many
/// frames, skipping its battle start; health is topped up at each loop so the exchange never ends.
/// </summary>
public sealed class SparringDirector : Component, IUpdatable
{
    private SparringCue[] cues = Array.Empty<SparringCue>();
    private int next;
    private int frame;

    /// <summary>The arena played on.</summary>
    public SparringStage? Stage { get; set; }

    /// <summary>Frames after which the script starts over (without its battle start); 0 plays it once.</summary>
    public int Period { get; set; }

    /// <summary>The cues, in frame order.</summary>
    public SparringCue[] Cues
    {
        get => cues;
        set
        {
            cues = value;
            next = 0;
            frame = 0;
        }
    }

    public void Update()
    {
        while (next < cues.Length && cues[next].Frame <= frame)
        {
            play(cues[next].Move);
            next++;
        }

        frame++;
        if (Period > 0 && next >= cues.Length && frame >= Period)
        {
            // Start over from frame 0, without the battle start.
            next = cues.Length > 0 && cues[0].Move == SparringMove.StartBattle ? 1 : 0;
            frame = 0;
            play(SparringMove.HealBoth);
        }
    }

    private void play(SparringMove move)
    {
        var hud = BPlayerInput.Instance;
        var opponent = Stage?.Opponent;
        switch (move)
        {
            case SparringMove.StartBattle:
                BattleManager.StartBattle(false);
                break;
            case SparringMove.AttackDown:
                hud?.OnAttackPressed();
                break;
            case SparringMove.AttackUp:
                hud?.OnAttackReleased();
                break;
            case SparringMove.BlockDown:
                hud?.OnBlockPressed();
                break;
            case SparringMove.BlockUp:
                hud?.OnBlockReleased();
                break;
            case SparringMove.OpponentAttack:
                opponent?.OnAttackPressed();
                break;
            case SparringMove.OpponentBlockDown:
                opponent?.OnBlockPressed();
                break;
            case SparringMove.OpponentBlockUp:
                opponent?.OnBlockReleased();
                break;
            case SparringMove.HealBoth:
                heal();
                break;
            case SparringMove.EnterRoom:
                BWorldMapDragger.RaiseEnteredNewRoom(new RoomNode(), true);
                break;
        }
    }

    private void heal()
    {
        var heroine = Stage?.Heroine;
        if (heroine != null && heroine.Health < heroine.MaxHealth * 0.5f)
        {
            heroine.UpdateHealthAndUpdateUI(float.MaxValue);
        }

        var opponent = Stage?.Opponent;
        if (opponent != null && opponent.Health < opponent.MaxHealth * 0.5f)
        {
            opponent.UpdateHealthAndUpdateUI(float.MaxValue);
        }
    }
}
