/*
 * Plays a whole fight through scripted keys: all input is booked ahead by frame number, then a
 * loop steps the arena until the enemy falls or 1200 frames pass. The state changes, the defeat
 * count and the clips seen on the way are checked afterwards.
 */
using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Foundation.Profile;
using EngineInput = Ravelmark.Engine.Input;

namespace Ravelmark.Tests.Battle.Players;

public sealed class WholeBattleTests : GameTestBase
{
    [Theory]
    [InlineData(Alien.Halvesk)]
    [InlineData(Alien.Zipwick)]
    [InlineData(Alien.Brackwell)]
    public void A_battle_runs_from_its_start_to_victory_on_scripted_key_presses(Alien slot)
    {
        var arena = new HeroineArena(slot, biggerCombo: true);
        arena.Enemy.BaseHealth = 4f;
        // Health is stored apart from the base stat, so it is set again to match the new maximum.
        arena.Enemy.Health = arena.Enemy.MaxHealth;
        var states = new List<GameState>();
        // Subscribed before the start, or the PreBattle switch would be missed.
        BattleManager.HandleStateSwitch += states.Add;
        var start = Time.FrameCount;

        BattleManager.StartBattle(false);

        // Taps of Space every 16 frames, and now and then a punch from the enemy that the heroine guards with K.
        for (var f = 70; f < 1200; f += 16)
        {
            EngineInput.Script.KeyPress(start + f, Key.Space, 2);
        }

        for (var f = 200; f < 1200; f += 240)
        {
            EngineInput.Script.KeyPress(start + f, Key.K, 30);
        }

        var frames = 0;
        while (!arena.Enemy.IsDead && frames < 1200)
        {
            // Presses at 190, 430, 670 and so on, ten frames before each K hold at 200, 440, 680.
            if (frames % 240 == 190 && BattleManager.InBattle)
            {
                arena.Enemy.OnAttackPressed();
            }

            arena.Frames(1);
            frames++;
        }

        Assert.True(arena.Enemy.IsDead, $"The enemy still has {arena.Enemy.Health} health after {frames} frames.");
        Assert.False(arena.Heroine.IsDead);
        Assert.Equal(new[] { GameState.PreBattle, GameState.Battle, GameState.PostBattle }, states);
        Assert.Equal(1, PlayerManager.EnemiesDefeatedInRun);
        Assert.Equal(1, HeroineArena.Playing(arena.Heroine.effectsData!.VictoryVOClips));
        Assert.True(arena.SuccessfulAttacks >= 3);
        Assert.Contains("Attack2", arena.ClipNames());

        // The party leads are let go only after the victory, so a second passes before they must
        // be null.
        arena.Seconds(1f);
        Assert.Null(BattleManager.PlayerPartyLead);
        Assert.Null(BattleManager.EnemyPartyLead);
    }
}
