using System.Collections;
using System.Numerics;
using Ravelmark.Battle.Flow;
using Ravelmark.Battle.Hud;
using Ravelmark.Engine;
using Ravelmark.World.Pickups;

namespace Ravelmark.Tutorial;

/// <summary>The two pointers the first run and the lessons share: at the stamina bar and at the loot.</summary>
public partial class BTutorialManager
{
    /// <summary>
    /// Points at the stamina bar with <paramref name="text"/> and waits for a press: both buttons are refused and
    /// stamina stops refilling; after <paramref name="delay"/> seconds of game time <paramref name="action"/> runs,
    /// the text comes in and the hand bobs at the bar. Game time freezes; for <see cref="preventSkipBufferTime"/>
    /// of real time nothing ends it; then any attack or block press does, refused or not. Everything then goes
    /// back: game time runs, stamina refills, both buttons are allowed.
    /// </summary>
    internal IEnumerator StaminaPointer(string text, float delay, Action? action)
    {
        refuseBlock();
        refuseAttack();
        PauseStaminaFill = true;
        yield return new WaitForSeconds(delay);

        action?.Invoke();
        textIn(text);
        showHand(pointHand, staminaBarPosition());
        bob(pointHand, horizontal: true);

        Time.TimeScale = 0f;
        refuseBlock();
        refuseAttack();
        yield return new WaitForSecondsRealtime(preventSkipBufferTime);
        Time.TimeScale = 1f;

        Time.TimeScale = 0f;
        InputPressed = false;
        while (!InputPressed)
        {
            yield return null;
        }

        stopBob(pointHand);
        handAlpha(pointHand, 0f);
        textOut();
        Time.TimeScale = 1f;
        PauseStaminaFill = false;
        allowBlock();
        allowAttack();
    }

    /// <summary>
    /// Waits for a body with loot, presses the hand on it (bobbing) until the body holds no more coins and can
    /// drop no time pickup, or is gone, then takes the hand away.
    /// </summary>
    internal IEnumerator LootPointer()
    {
        BLootable? body;
        while ((body = GameObject.FindObjectOfType<BLootable>()) == null)
        {
            yield return null;
        }

        showHand(pressHand, lootPosition != null ? lootPosition.Position : Vector3.Zero);
        bob(pressHand, horizontal: false);
        while (body.IsAlive && (body.CoinsToDrop > 0 || body.CanDropTimePickup))
        {
            yield return null;
        }

        stopBob(pressHand);
        handAlpha(pressHand, 0f);
    }

    private static Vector3 staminaBarPosition() => BPlayerInput.Instance?.StaminaBarPosition() ?? Vector3.Zero;

    private static Vector3 characterSwapPosition() => BPlayerInput.Instance?.CharacterSwapPosition() ?? Vector3.Zero;

    private static Vector3 timerPosition() => BPlayerInput.Instance?.TimerPosition() ?? Vector3.Zero;

    private void refuseAttack() => ForceDisableAttack = true;

    private void refuseBlock() => ForceDisableBlock = true;

    /// <summary>
    /// Attack presses go through again. In a battle the HUD's button comes on too (battle start leaves it off
    /// through the first run), unless the heroine is stunned: her stun turns the buttons back on as it ends.
    /// </summary>
    private void allowAttack()
    {
        ForceDisableAttack = false;
        if (BattleManager.InBattle && !heroineStunned())
        {
            BPlayerInput.Instance?.EnableAttackButton();
        }
    }

    /// <summary>Block presses go through again; the HUD's button as for <see cref="allowAttack"/>.</summary>
    private void allowBlock()
    {
        ForceDisableBlock = false;
        if (BattleManager.InBattle && !heroineStunned())
        {
            BPlayerInput.Instance?.EnableBlockButton();
        }
    }

    private static bool heroineStunned() => BattleManager.PlayerPartyLead is { IsAlive: true, IsStunned: true };
}
