using System.Numerics;
using Ravelmark.Battle.Effects;
using Ravelmark.Battle.Hud;
using Ravelmark.Engine;
using Ravelmark.WindowFixtures.Battle;
using Ravelmark.World.Generation;
using Ravelmark.World.Navigation;

namespace Ravelmark.Bench;

/// <summary>
/// Shows, once in each loop of <see cref="BattleScene.Period"/> frames and in the gaps between its exchanges,
/// every kind of battle effect the exchanges do not make themselves: a stun, a heal with its number, the three
/// banners, the mods' effects (only the equipped mods' pools exist), the charge and collect bursts, the coal's
/// fire, throw and impact, and the frozen notice. It enters the run's first room at the start, so the run timer
/// counts, and tops the timer up before it runs low.
/// </summary>
internal sealed class EffectCues : Component, IUpdatable
{
    private static readonly TimeSpan TopUpBelow = TimeSpan.FromSeconds(90);

    private int frame;
    private bool entered;
    private GameObject? thrown;

    /// <summary>Shows only one health number a loop (at frame 400), for the quiet loop.</summary>
    public bool OnlyPopup { get; set; }

    /// <summary>The arena the effects stand in.</summary>
    public SparringStage? Stage { get; set; }

    public void Update()
    {
        var over = Stage?.Opponent != null ? Stage.Opponent.Transform.Position + new Vector3(0f, 220f, 0f) : Vector3.Zero;
        var heroine = Stage?.Heroine != null ? Stage.Heroine.Transform.Position + new Vector3(0f, 220f, 0f) : Vector3.Zero;
        if (!entered && frame == 1)
        {
            // The run's first room: the timer slides in and starts counting.
            entered = true;
            BWorldMapDragger.RaiseEnteredNewRoom(new RoomNode(), true);
        }

        if (OnlyPopup)
        {
            quietFrame(heroine);
            return;
        }

        switch (frame)
        {
            case 10 when BTimerHUD.TimeLeft < TopUpBelow:
                BTimerHUD.AddTime();
                break;
            case 150:
                BEffectsPool.CreateStunEffectAtPos(heroine, 1f, 1.2f);
                break;
            case 180:
                BEffectsPool.CreateHealEffectAtPos(heroine);
                BEffectsPool.CreateHealthChangeEffectAtPos(0.5f, heroine, false);
                break;
            case 320:
                BEffectsPool.CreateFightText();
                break;
            case 455:
                BEffectsPool.CreatePoisonFX();
                BEffectsPool.CreateSapFX();
                break;
            case 470:
                BEffectsPool.CreateCritFX(true);
                BEffectsPool.CreateGearFX(over);
                break;
            case 500:
                BEffectsPool.CreateChargingEffectAtPos(heroine);
                BEffectsPool.CreateCollectEffectAtPos(over);
                break;
            case 640:
                BEffectsPool.CreateCoalFireEffectAtPos(over);
                BEffectsPool.CreateCoalImpactEffectAtPos(heroine);
                break;
            case 645:
                thrown = BEffectsPool.CreateCoalProjectileEffectAtPos(over);
                break;
            case 690 when thrown != null:
                // Handed back as the coal's own throw does when it lands.
                BEffectsPool.ReleaseCoalProjectileEffect(thrown);
                thrown = null;
                break;
            case 710:
                BEffectsPool.CreateDefeatText();
                break;
            case 740:
                BEffectsPool.CreateOutOfTimeText();
                break;
            case 760:
                BEffectsPool.CreateFrozenEffect(over);
                break;
        }

        frame = (frame + 1) % BattleScene.Period;
    }

    private void quietFrame(Vector3 heroine)
    {
        if (frame == 10 && BTimerHUD.TimeLeft < TopUpBelow)
        {
            BTimerHUD.AddTime();
        }
        else if (frame == 400)
        {
            BEffectsPool.CreateHealthChangeEffectAtPos(-0.5f, heroine, false);
        }

        frame = (frame + 1) % BattleScene.Period;
    }
}
