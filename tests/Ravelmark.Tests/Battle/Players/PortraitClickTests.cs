/*
 * Wires a portrait button to the HUD handler and taps it with scripted input, once outside a
 * battle and once during one. The overlay opens either way, so the battle state is what tells the
 * two paths apart.
 */
using System.Numerics;
using Ravelmark.Battle.Flow;
using Ravelmark.Battle.Hud;
using Ravelmark.Engine;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Profile;
using Ravelmark.Screens.Run;
using EngineInput = Ravelmark.Engine.Input;

namespace Ravelmark.Tests.Battle.Players;

/// <summary>A click on the portrait, through the pointer, on the real battle HUD.</summary>
public sealed class PortraitClickTests : GameTestBase
{
    [Theory]
    [InlineData(false, GameState.CharacterSwap)]
    [InlineData(true, GameState.Limbo)]
    public void A_portrait_click_swaps_mid_battle_and_opens_the_character_pick_elsewhere(bool inBattle, GameState state)
    {
        var arena = new HeroineArena(Alien.Halvesk);
        PlayerManager.UnlockGirl(Alien.Zipwick);
        var pick = new GameObject("Pick").AddComponent<BGirlSelectOverlay>();
        // Hidden first, so that finding it active at the end proves the click opened it.
        pick.GameObject.SetActive(false);
        var portrait = new GameObject("Portrait HUD").AddComponent<BGirlPortraitHUD>();
        var button = UIFactory.CreateButton(arena.Hud.Transform, "Portrait", portrait.OnPortraitClicked, size: new Vector2(200f, 200f));
        if (inBattle)
        {
            arena.StartBattle();
        }

        // Scripted input is keyed by frame number, so the tap is booked for the coming frame and
        // three frames are run to carry it through.
        EngineInput.Script.Tap(Time.FrameCount + 1, button.RectTransform.Rect.Center);
        arena.Frames(3);

        Assert.Equal(state, BattleManager.CurrentGameState);
        Assert.True(pick.GameObject.ActiveSelf);
    }
}
