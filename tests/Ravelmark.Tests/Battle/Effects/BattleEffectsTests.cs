/*
 * Plays scripted battle rounds against the effects pool and checks what they cost in objects and
 * memory. Round presses the HUD's buttons for the heroine, hands the enemy's blows to
 * BattleManager as packets, and steps the arena frame by frame, noting after each frame which
 * kinds of effect are showing. Both tests make the arena, build the pool, start the battle and
 * play at least one round before they measure, so that work done only on first use stays out of
 * the figures.
 */
using Ravelmark.Battle.Effects;
using Ravelmark.Battle.Fighters;
using Ravelmark.Battle.Flow;
using Ravelmark.Content.Battle;
using Ravelmark.Engine;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Util;
using Ravelmark.Tests.Battle.Players;

namespace Ravelmark.Tests.Battle.Effects;

/// <summary>
/// The effects pool in a real battle: a heroine's combos, guarded hits, a perfect block, a stun and a heal show
/// their effects from the pools, and once every kind has played the battle makes no new objects; frames in which
/// effects only play on allocate nothing.
/// </summary>
public sealed class BattleEffectsTests : GameTestBase
{
    [Theory]
    [InlineData(Alien.Halvesk)]
    [InlineData(Alien.Zipwick)]
    [InlineData(Alien.Brackwell)]
    public void Once_every_kind_of_exchange_has_run_the_battle_makes_no_new_effect_objects(Alien slot)
    {
        var arena = new HeroineArena(slot, biggerCombo: true, charge: true, counter: true);
        var pool = BattleEffects.Build();
        arena.StartBattle();
        var round = new Round(arena);

        round.Play();
        round.Play();
        // Two rounds have run by now, so this count is the baseline. Clearing Seen makes the check
        // on kinds speak for the two measured rounds only.
        var objects = EffectsStage.Renderers();
        round.Seen.Clear();
        round.Play();
        round.Play();

        Assert.Equal(objects, EffectsStage.Renderers());
        Assert.Superset(
            new HashSet<string> { "attack", "slash", "shield", "block", "perfect", "stun", "number", "banner" },
            round.Seen);
        // Count is the number of effects resting in the pool, so a match with the fill means those
        // handed out came back and no extra one joined them.
        Assert.Equal(BEffectsPool.StunFill, pool.stunPool!.Count);
        Assert.Equal(BEffectsPool.ShieldFill, pool.shieldPool!.Count);
    }

    [Fact]
    public void Frames_in_which_effects_only_play_on_allocate_nothing()
    {
        var arena = new HeroineArena(Alien.Halvesk);
        BattleEffects.Build();
        arena.StartBattle();
        new Round(arena).Play();

        // A rising number, looping stun stars, a raised guard's shield and a burst of sparkles, all under way.
        arena.Hud.OnBlockPressed();
        arena.Frames(20);
        // The five seconds of stun outlast the 34 frames still to come, so the stars do not reach
        // their end clip while memory is measured.
        BEffectsPool.CreateStunEffectAtPos(arena.Enemy.Transform.Position, 1f, 5f);
        BEffectsPool.CreateHealthChangeEffectAtPos(-3f, arena.Enemy.Transform.Position, critical: true);
        BEffectsPool.CreateCollectEffectAtPos(arena.Enemy.Transform.Position);
        // These frames take in the one-off work of creating the effects, which the measurement
        // leaves out.
        arena.Frames(4);

        // The counter only grows and covers this thread alone, so the difference is what the 30
        // frames allocated. They run through the arena and not through Round, whose note makes a
        // list on each frame.
        var before = GC.GetAllocatedBytesForCurrentThread();
        arena.Frames(30);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // A guard still up shows that the heroine was still blocking through the measured frames.
        Assert.True(arena.Heroine.IsBlocking);
    }

    /// <summary>
    /// One round through the HUD's press path, with the enemy's blows handed over as packets: the fight banner, a
    /// three-step combo, two guarded hits, a perfect block answered by a counter, a guard broken into a stun, a
    /// charge, then both healed. It notes which kinds of effect it saw showing.
    /// </summary>
    private sealed class Round
    {
        private readonly HeroineArena arena;
        /// <summary>
        /// Both packets are made once and refilled by hit before each blow, with that blow's power.
        /// </summary>
        private readonly AttackPacket punch;
        private readonly StaminaDamagePacket pound;
        private readonly List<Ravelmark.Engine.Clips.ClipPlayer> players = new();

        public Round(HeroineArena arena)
        {
            this.arena = arena;
            punch = new AttackPacket(arena.Enemy, AttackPacket.NoAttackStat, 1f, false);
            pound = new StaminaDamagePacket(arena.Enemy, AttackPacket.NoAttackStat, 1f);
        }

        public HashSet<string> Seen { get; } = new();

        private BPlayerAgent heroine => arena.Heroine;

        /// <summary>
        /// A hit stop counts as busy too, so the next step of a round does not begin while game
        /// time is held.
        /// </summary>
        private bool idle => !heroine.IsAttacking && heroine.CanAttack && !heroine.IsTakingHit && !BGameplaySleep.IsSleeping;

        public void Play()
        {
            BEffectsPool.CreateFightText();
            frames(10);

            tap();
            // Each pass costs one frame, as tap steps one itself. Taps fall on passes 5, 11, 17
            // and so on while she attacks, which carries the combo on; 300 passes is the limit.
            for (var i = 0; i < 300 && heroine.IsAttacking; i++)
            {
                if (i % 6 == 5)
                {
                    tap();
                }
                else
                {
                    frames(1);
                }
            }

            untilIdle();

            arena.Hud.OnBlockPressed();
            // Twelve frames of holding make the hits plain guarded ones; the perfect block further
            // down is struck only two frames after the press.
            frames(12);
            for (var i = 0; i < 2; i++)
            {
                hit(punch, 2f);
                frames(40);
            }

            arena.Hud.OnBlockReleased();
            untilIdle();

            arena.Hud.OnBlockPressed();
            frames(2);
            hit(punch, 2f);
            frames(1);
            arena.Hud.OnBlockReleased();
            // The tap follows straight on the perfect block, while the counter can still answer
            // it.
            tap();
            untilIdle();

            arena.Hud.OnBlockPressed();
            frames(12);
            // Ten more than her full stamina breaks the guard however much she has left.
            hit(pound, heroine.MaxStamina + 10f);
            // The first two passes run whether or not she is stunned yet, so the loop cannot end
            // before the stun has had time to show.
            for (var i = 0; i < 600 && (heroine.IsStunned || i < 2); i++)
            {
                frames(1);
            }

            arena.Hud.OnBlockReleased();
            untilIdle();

            arena.Hud.OnAttackPressed();
            for (var i = 0; i < 300 && !heroine.IsCurrentlyCharging; i++)
            {
                frames(1);
            }

            frames(75);
            arena.Hud.OnAttackReleased();
            untilIdle();
            frames(60);

            heroine.UpdateHealthAndUpdateUI(5f);
            // Back to full health, so the blows of one round do not add up over the next.
            arena.Enemy.Health = arena.Enemy.MaxHealth;
            frames(90);
        }

        private void hit(AttackPacket packet, float power)
        {
            packet.Refill(arena.Enemy, AttackPacket.NoAttackStat, power, false);
            BattleManager.AttackOpponent(packet);
        }

        private void tap()
        {
            arena.Hud.OnAttackPressed();
            frames(1);
            arena.Hud.OnAttackReleased();
        }

        private void untilIdle()
        {
            for (var i = 0; i < 900 && !idle; i++)
            {
                frames(1);
            }

            // Fails here after 900 frames instead of letting the round go on from a state its next
            // presses do not expect.
            Assert.True(idle, "The heroine never came back to idle.");
        }

        private void frames(int count)
        {
            // Steps singly because note must look after every frame; an effect that came and went
            // within a longer step would be missed.
            for (var i = 0; i < count; i++)
            {
                arena.Frames(1);
                note();
            }
        }

        // Which kinds of effect show now, by the clips they play.
        private void note()
        {
            players.Clear();
            GameObject.FindObjectsOfType(players);
            foreach (var player in players)
            {
                var clip = player.GetCurrent(0)?.Animation.Name;
                // Attack and Lightning clips count only on an object without a BPlayerAgent, so a
                // fighter's own clip is not taken for an effect. Shield and stun count only once
                // their loop plays. A player with nothing on track 0 gives null and is passed
                // over.
                var kind = clip switch
                {
                    "AttackSlash1" or "AttackSlash2" or "AttackSlash3" => "slash",
                    "Attack1" or "Attack2" or "Attack3" or "Lightning1" or "Lightning2" or "Lightning3" => player.GetComponent<BPlayerAgent>() == null ? "attack" : null,
                    EffectClipNames.EnergyBlockLoop => "shield",
                    EffectClipNames.BlockHit => "block",
                    EffectClipNames.Perfect => "perfect",
                    EffectClipNames.StunFX => "stun",
                    EffectClipNames.FightIn => "banner",
                    _ => null,
                };
                if (kind != null)
                {
                    Seen.Add(kind);
                }
            }

            // Numbers are known by their component, not by a clip.
            var popups = new List<BHealthChangePopup>();
            GameObject.FindObjectsOfType(popups);
            if (popups.Count > 0)
            {
                Seen.Add("number");
            }
        }
    }
}
