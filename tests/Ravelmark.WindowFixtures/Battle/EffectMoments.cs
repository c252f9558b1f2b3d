using System.Collections;
using System.Numerics;
using Ravelmark.Battle.Effects;
using Ravelmark.Battle.Fighters;
using Ravelmark.Battle.Flow;
using Ravelmark.Battle.Hud;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.WindowFixtures.Battle;

/// <summary>
/// Battle effects caught in a real battle on the sparring stage, the whole scene held once the moment comes:
/// "Fixture.Effects.Combo.{Heroine}" a three-step combo landing with its attack effects, slashes and numbers,
/// one of them a critical counter; "Fixture.Effects.Guard" a raised shield taking a hit with its spark;
/// "Fixture.Effects.Perfect" a perfect block's flare; "Fixture.Effects.Stun" the stars over a stunned heroine;
/// "Fixture.Effects.Heal" a heal with its "+" number; "Fixture.Effects.Banner.{Fight|Defeat|OutOfTime}" each
/// banner (the fight banner as the HUD raises it when the lead-in begins); "Fixture.Effects.Blink" the heroine blinked
/// white by a blow; "Fixture.Effects.Shake" a big shake at its offset, and
/// "Fixture.Effects.Shake.Rest" the same moment without it. The presses go through the HUD's press path and the enemy's blows through the battle referee, as in the
/// game; each moment is found by what the battle does, not by frame counts, so a slow window catches the same one.
/// </summary>
public static class EffectMoments
{
    public const string Prefix = "Fixture.Effects.";

    public static void Register()
    {
        foreach (var slot in new[] { Alien.Halvesk, Alien.Zipwick, Alien.Brackwell })
        {
            SceneManager.Register(Prefix + "Combo." + slot, () => Stage(slot, Combo));
        }

        SceneManager.Register(Prefix + "Guard", () => Stage(Alien.Halvesk, Guard));
        SceneManager.Register(Prefix + "Perfect", () => Stage(Alien.Halvesk, Perfect));
        SceneManager.Register(Prefix + "Stun", () => Stage(Alien.Halvesk, Stun));
        SceneManager.Register(Prefix + "Heal", () => Stage(Alien.Halvesk, Heal));
        SceneManager.Register(Prefix + "Banner.Fight", () => Stage(Alien.Halvesk, Fight));
        SceneManager.Register(Prefix + "Banner.Defeat", () => Stage(Alien.Halvesk, s => Banner(s, BEffectsPool.CreateDefeatText)));
        SceneManager.Register(Prefix + "Banner.OutOfTime", () => Stage(Alien.Halvesk, s => Banner(s, BEffectsPool.CreateOutOfTimeText)));
        SceneManager.Register(Prefix + "Blink", () => Stage(Alien.Halvesk, Blink));
        SceneManager.Register(Prefix + "Shake", () => Stage(Alien.Halvesk, s => Shake(s, shaken: true)));
        SceneManager.Register(Prefix + "Shake.Rest", () => Stage(Alien.Halvesk, s => Shake(s, shaken: false)));
    }

    private static void Stage(Alien slot, Func<SparringStage, IEnumerator> moment)
    {
        var stage = SparringStage.Build(slot);
        var holder = new GameObject("Moment").AddComponent<MomentHold>();
        holder.Moment = moment(stage);
    }

    // The battle's lead-in, then the fight.
    private static IEnumerator Begin()
    {
        yield return null;
        BattleManager.StartBattle(false);
        while (!BattleManager.InBattle)
        {
            yield return null;
        }

        yield return MomentHold.Seconds(0.3f);
    }

    private static IEnumerator Combo(SparringStage stage)
    {
        yield return Begin();
        var heroine = stage.Heroine!;
        var opponent = stage.Opponent!;
        var hits = 0;
        var last = opponent.Health;
        var critical = new AttackPacket(heroine, AttackPacket.NoAttackStat, 2.5f, true);
        var sinceLast = 0f;
        var frame = 0;
        var hud = BPlayerInput.Instance!;
        hud.OnAttackPressed();
        while (true)
        {
            yield return null;
            frame++;
            sinceLast += Time.DeltaTime;
            if (opponent.Health < last)
            {
                last = opponent.Health;
                hits++;
                sinceLast = 0f;

                // The second blow is answered by a critical one, as a counter or a stunned foe takes.
                if (hits == 2)
                {
                    BattleManager.AttackOpponent(critical);
                }
            }

            if (hits >= 4 && sinceLast >= 0.1f)
            {
                yield break;
            }

            // A tap every sixth frame, held for one, so each step's queue window sees a press.
            if (frame % 6 == 1)
            {
                hud.OnAttackReleased();
            }
            else if (heroine.IsAttacking && frame % 6 == 0)
            {
                hud.OnAttackPressed();
            }
        }
    }

    private static IEnumerator Guard(SparringStage stage)
    {
        yield return Begin();
        BPlayerInput.Instance?.OnBlockPressed();
        yield return MomentHold.Seconds(0.5f);
        BattleManager.AttackOpponent(new AttackPacket(stage.Opponent!, AttackPacket.NoAttackStat, 3f, false));
        yield return MomentHold.Seconds(0.07f);
    }

    private static IEnumerator Perfect(SparringStage stage)
    {
        yield return Begin();
        BPlayerInput.Instance?.OnBlockPressed();
        yield return null;
        BattleManager.AttackOpponent(new AttackPacket(stage.Opponent!, AttackPacket.NoAttackStat, 3f, false));
        while (!stage.Heroine!.DidPerfectBlock)
        {
            yield return null;
        }

        yield return MomentHold.Seconds(0.1f);
    }

    private static IEnumerator Stun(SparringStage stage)
    {
        yield return Begin();
        var heroine = stage.Heroine!;
        BattleManager.AttackOpponent(new StaminaDamagePacket(stage.Opponent!, AttackPacket.NoAttackStat, heroine.MaxStamina + 10f));
        while (!heroine.IsStunned)
        {
            yield return null;
        }

        yield return MomentHold.Seconds(0.9f);
    }

    private static IEnumerator Heal(SparringStage stage)
    {
        yield return Begin();
        var heroine = stage.Heroine!;
        BattleManager.AttackOpponent(new AttackPacket(stage.Opponent!, AttackPacket.NoAttackStat, 4f, false));
        yield return MomentHold.Seconds(1.3f);

        // The heal mod's heal: the number, and the sparkle over the middle of her body.
        heroine.UpdateHealthAndUpdateUI(6f);
        var body = heroine.GameObject.GetComponentInChildren<Ravelmark.Engine.Graphics.Renderer>()!.Bounds;
        BEffectsPool.CreateHealEffectAtPos(new System.Numerics.Vector3(body.Center.X, body.Center.Y, 0f));
        yield return MomentHold.Seconds(0.35f);
    }

    // The HUD's battle text display raises the fight banner as the lead-in begins.
    private static IEnumerator Fight(SparringStage stage)
    {
        yield return null;
        BattleManager.StartBattle(false);
        yield return MomentHold.Seconds(0.32f);
    }

    private static IEnumerator Banner(SparringStage stage, Func<GameObject?> show)
    {
        yield return Begin();
        show();
        yield return MomentHold.Seconds(0.32f);
    }

    // A blow lands on the heroine: held at a frame her figure is blinked white.
    private static IEnumerator Blink(SparringStage stage)
    {
        yield return Begin();
        BattleManager.AttackOpponent(new AttackPacket(stage.Opponent!, AttackPacket.NoAttackStat, 3f, false));
        var figure = stage.Heroine!.GameObject.GetComponentInChildren<Renderer>()!;
        while (figure.GetFloat(Renderer.BlinkProperty) < 1f)
        {
            yield return null;
        }
    }

    // A big shake, held once the camera stands well away from where it rests; or the same moment unshaken.
    private static IEnumerator Shake(SparringStage stage, bool shaken)
    {
        yield return Begin();
        yield return MomentHold.Seconds(0.6f);
        if (!shaken)
        {
            yield break;
        }

        var shake = BCameraShake.Instance!;
        shake.BigShake();
        var rest = shake.PositionBeforeShake;
        while (Vector3.Distance(shake.Transform.LocalPosition, rest) < shake.BigMagnitude * 0.6f)
        {
            yield return null;
        }
    }
}
