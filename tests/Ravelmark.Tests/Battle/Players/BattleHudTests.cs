/*
 * Drives the battle HUD of a HeroineArena and checks where its button groups, labels and anchors
 * end up. The layout tests switch the battle state or the super layout, step 15 frames for the
 * slide to finish, then compare anchored positions with the height of the sliding element.
 * Positions are compared to two decimals after a slide, because they are the result of an
 * animation.
 */
using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Tests.Battle.Players;

public sealed class BattleHudTests : GameTestBase
{
    [Fact]
    public void The_button_groups_slide_between_the_navigation_and_battle_layouts()
    {
        var arena = new HeroineArena(Alien.Halvesk);
        var nav = arena.Hud.navOnlyHUD!;
        var battle = arena.Hud.battleOnlyHUD!;
        // The hidden battle group sits lower by the height of its first child, not by its own
        // RectHeight.
        var depth = battle.Transform.GetChild(0).GameObject.GetComponent<RectTransform>()!.RectHeight;
        Assert.Equal(0f, nav.AnchoredPosition.Y);
        Assert.Equal(-depth, battle.AnchoredPosition.Y);

        BattleManager.StartBattle(false);
        // Fifteen frames finish the slide but not the lead-in, so the buttons are in place and
        // still refuse input; 50 frames later they accept it.
        arena.Frames(15);
        Assert.Equal(nav.RectHeight, nav.AnchoredPosition.Y, 2);
        Assert.Equal(0f, battle.AnchoredPosition.Y, 2);
        Assert.False(arena.Hud.AttackButton!.Interactable);

        arena.Frames(50);
        Assert.True(arena.Hud.AttackButton.Interactable);
        Assert.True(arena.Hud.BlockButton!.Interactable);
        BattleManager.EndBattle(false);
        arena.Frames(15);
        Assert.Equal(0f, nav.AnchoredPosition.Y, 2);
        Assert.Equal(-depth, battle.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void The_super_layout_hides_both_groups_and_the_enemy_display_then_brings_back_what_it_remembered()
    {
        var arena = new HeroineArena(Alien.Zipwick);
        var display = UIFactory.CreateElement("Health Canvas", arena.Enemy.Transform);
        var bar = UIFactory.CreateImage(display.Transform, Ravelmark.Engine.Graphics.Color.White, "Bar");
        // A value other than 1 tells remembering apart from resetting: coming back to full opacity
        // would fail the last assertion.
        bar.Alpha = 0.8f;
        // The bar is already under the enemy when the battle starts and when the super layout
        // looks for something to fade.
        arena.StartBattle();
        var top = arena.Hud.topButtonGroup!;
        var bottom = arena.Hud.bottomButonGroup!;

        arena.Hud.SwitchToSuperUI();
        arena.Frames(15);
        Assert.Equal(top.RectHeight, top.AnchoredPosition.Y, 2);
        Assert.Equal(-bottom.RectHeight, bottom.AnchoredPosition.Y, 2);
        Assert.Equal(0f, bar.Alpha, 3);

        arena.Hud.SwitchFromSuperUI();
        arena.Frames(15);
        Assert.Equal(0f, top.AnchoredPosition.Y, 2);
        Assert.Equal(0f, bottom.AnchoredPosition.Y, 2);
        Assert.Equal(0.8f, bar.Alpha, 3);
    }

    [Fact]
    public void The_aura_label_pulses_with_its_glow()
    {
        var arena = new HeroineArena(Alien.Brackwell);

        arena.Hud.SetAttackTextForAura();
        // Gives the pulse time to move the scale off its resting value of 1.
        arena.Frames(2);

        Assert.Equal("Aura!", arena.Hud.attackText!.Value);
        Assert.True(arena.Hud.attackGlow!.ActiveSelf);
        Assert.NotEqual(1f, arena.Hud.attackText.Transform.LocalScale.X);
    }

    [Fact]
    public void The_anchors_give_the_world_positions_of_the_stamina_bar_swap_button_and_timer()
    {
        var arena = new HeroineArena(Alien.Halvesk);

        Assert.Equal(arena.Hud.staminaPointerLocation!.Transform.Position, arena.Hud.StaminaBarPosition());
        Assert.Equal(arena.Hud.timerPointerLocation!.Transform.Position, arena.Hud.TimerPosition());
        Assert.Equal(arena.Hud.characterSwapPointerLocation!.Transform.Position, arena.Hud.CharacterSwapPosition());
    }
}
