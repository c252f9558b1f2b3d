/*
 * Feeds game states to mods on a bare figure, with no arena, and checks when they consider
 * themselves in battle. BGearMod stands for the mods that are enabled only during a battle,
 * BSlowDrainMod for those that stay enabled. The gear's throw counter doubles as a detector of
 * battle starts. The last test follows the static drain factor through the life of its mod.
 */
using Ravelmark.Battle.Flow;
using Ravelmark.Battle.Mods;
using Ravelmark.Engine;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Tests.Battle.Mods;

/// <summary>Which states start and end a battle for the mods, and which mods are switched off between battles.</summary>
public sealed class ModBattleFollowingTests : GameTestBase
{
    /// <summary>
    /// Each row holds the states in order, whether a battle is on after the last one, and how many
    /// starts were seen. Battle twice in a row is one start, but Battle after ObjectiveEvent is a
    /// second one.
    /// </summary>
    public static TheoryData<GameState[], bool, int> Sequences => new()
    {
        { new[] { GameState.Navigation, GameState.PreBattle }, false, 0 },
        { new[] { GameState.PreBattle, GameState.Battle }, true, 1 },
        { new[] { GameState.Battle, GameState.SuperAttack }, true, 1 },
        { new[] { GameState.Battle, GameState.Limbo }, true, 1 },
        { new[] { GameState.Battle, GameState.Battle }, true, 1 },
        { new[] { GameState.Battle, GameState.PostBattle }, false, 1 },
        { new[] { GameState.Battle, GameState.Limbo, GameState.GameOver }, false, 1 },

        // A revive: the heroine goes down (Limbo), the battle comes back through its lead-in, a second start.
        { new[] { GameState.Battle, GameState.Limbo, GameState.PreBattle, GameState.Battle }, true, 2 },
        { new[] { GameState.Battle, GameState.ObjectiveEvent, GameState.Battle, GameState.Navigation }, false, 2 },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void A_battle_starts_on_entering_Battle_and_ends_on_any_state_but_SuperAttack_and_Limbo(GameState[] states, bool inBattle, int starts)
    {
        PlayerManager.UnlockMod(ModType.Gear);
        var figure = new GameObject("Figure");
        var gear = figure.AddComponent<BGearMod>();
        var drain = figure.AddComponent<BSlowDrainMod>();
        Frame();
        Assert.False(gear.Enabled);
        Assert.True(drain.Enabled);

        var throwsReset = 0;
        foreach (var state in states)
        {
            // The counter is set to 7 before each state, so finding 0 afterwards means that this
            // state started a battle and reset it.
            gear.throwCount = 7;
            BattleManager.CurrentGameState = state;
            throwsReset += gear.throwCount == 0 ? 1 : 0;
        }

        Assert.Equal(inBattle, gear.inBattle);
        Assert.Equal(inBattle, drain.inBattle);
        Assert.Equal(inBattle, gear.Enabled);
        Assert.True(drain.Enabled);
        Assert.Equal(starts, throwsReset);
    }

    /// <summary>
    /// The factor stops falling at 0.5: level 5 gives no more than level 4.
    /// </summary>
    [Theory]
    [InlineData(0, 0.9f)]
    [InlineData(2, 0.7f)]
    [InlineData(4, 0.5f)]
    [InlineData(5, 0.5f)]
    public void The_drain_factor_holds_while_a_drain_mod_lives_and_is_1_without_one(int level, float factor)
    {
        ModArena.Equip(ModType.Drain, level, PlayerManager.EquipModSlot1);
        var figure = new GameObject("Figure");
        figure.AddComponent<BSlowDrainMod>();
        // Adding the component is not enough: the factor changes with the next frame, and goes
        // back to 1 in the frame after the figure is destroyed.
        Assert.Equal(1f, BSlowDrainMod.DrainModifier);

        Frame();
        Assert.Equal(factor, BSlowDrainMod.DrainModifier, 4);

        GameObject.Destroy(figure);
        Frame();
        Assert.Equal(1f, BSlowDrainMod.DrainModifier);
    }
}
