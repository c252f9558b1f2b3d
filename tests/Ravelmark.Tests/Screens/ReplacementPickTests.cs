using Ravelmark.Battle.Flow;
using Ravelmark.Content.UI;
using Ravelmark.Engine;
using Ravelmark.Foundation.Profile;
using Ravelmark.Screens.Run;
using Ravelmark.Tests.Battle;
using Ravelmark.Tests.Foundation.Scene;

namespace Ravelmark.Tests.Screens;

/// <summary>A lead who falls with two heroines standing: the real pick opens and the picked heroine fights next.</summary>
public sealed class ReplacementPickTests : SceneTestBase
{
    private BattleFixture? battle;

    public override void Dispose()
    {
        battle?.Dispose();
        base.Dispose();
    }

    [Fact]
    public void A_fallen_lead_with_two_standing_opens_the_pick_and_the_picked_heroine_fights_after_the_lead_in()
    {
        battle = new BattleFixture(Alien.Halvesk, Alien.Zipwick, Alien.Brackwell).RecordStates();
        var pick = GirlSelectScreen.Build();
        Assert.Same(pick, BGirlSelectOverlay.Instance);
        battle.StartBattle();
        battle.States.Clear();

        battle.KillHeroine();
        BattleFixture.Seconds(0.9f);

        Assert.True(pick.GameObject.ActiveSelf);
        Assert.True(pick.HideCloseButton);
        Assert.False(pick.closeButton!.ActiveSelf);
        Assert.True(pick.CallerWillCallSetActiveGirl);
        Assert.False(pick.pelli!.Interactable);
        Assert.DoesNotContain(GameState.GameOver, battle.States);

        BattleFixture.Seconds(0.6f);
        pick.OnSelectDoria();
        Assert.Equal(Alien.Halvesk, PlayerManager.GetActiveAlien());

        // The pick closes itself after its punch and slide-out, while the new heroine walks into her lead-in;
        // the close must not turn the battle back into navigation.
        BattleFixture.Seconds(3f);
        Assert.False(pick.GameObject.ActiveSelf);
        Assert.Equal(Alien.Zipwick, PlayerManager.GetActiveAlien());
        Assert.Equal(Alien.Zipwick, battle.Heroine.Slot);
        Assert.Same(battle.Heroine, BattleManager.PlayerPartyLead);
        Assert.Contains(GameState.PreBattle, battle.States);
        Assert.DoesNotContain(GameState.Navigation, battle.States);
        Assert.DoesNotContain(GameState.GameOver, battle.States);
        Assert.True(BattleManager.CurrentGameState is GameState.PreBattle or GameState.Battle);
    }
}
