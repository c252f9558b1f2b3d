/*
 * Starts a battle, has the attack and block buttons refused, presses one key or pad button and
 * steps a single frame. The tutorial must have noted the raw press, while neither the
 * accepted-press flags nor the heroine's guard may react. Refusal comes from the tutorial's force
 * flags when buttonsOn is true, otherwise from the disabled HUD buttons.
 */
using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Tests.Battle;

namespace Ravelmark.Tests.Tutorial;

/// <summary>Every attack or block press reaches the tutorial, whether the HUD's buttons take it or not.</summary>
public sealed class RefusedPressTests : GameTestBase
{
    [Theory]
    [InlineData(Key.J, null, true)]
    [InlineData(Key.Space, null, false)]
    [InlineData(Key.K, null, true)]
    [InlineData(Key.LeftShift, null, false)]
    [InlineData(null, GamepadButton.West, true)]
    [InlineData(null, GamepadButton.RightShoulder, false)]
    public void A_press_on_a_button_that_is_off_still_counts_as_a_press(Key? key, GamepadButton? pad, bool buttonsOn)
    {
        using var fixture = new BattleFixture();
        fixture.StartBattle();
        if (buttonsOn)
        {
            fixture.Hud.EnableAttackButton();
            fixture.Hud.EnableBlockButton();
            fixture.Tutorial.ForceDisableAttack = fixture.Tutorial.ForceDisableBlock = true;
        }
        else
        {
            // As a stun leaves them.
            fixture.Hud.DisableAttackButton();
            fixture.Hud.DisableBlockButton();
        }

        // Cleared after the setup, so only the press in the coming frame can set it.
        fixture.Tutorial.InputPressed = false;
        if (key is { } k)
        {
            Input.Next.SetKey(k, true);
        }
        else
        {
            Input.Next.SetButton(pad!.Value, true);
        }

        Frame();

        Assert.True(fixture.Tutorial.InputPressed);
        Assert.False(fixture.Tutorial.AttackInputPressed || fixture.Tutorial.BlockInputIsDown, "A refused press was taken as accepted.");
        Assert.False(fixture.Heroine.IsBlocking);
        // The battle must still be running, or a press could go unaccepted merely because the
        // fight had ended.
        Assert.True(BattleManager.InBattle);
    }
}
