using System.Collections;
using System.Numerics;
using Ravelmark.Battle.Flow;
using Ravelmark.Battle.Hud;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;
using Ravelmark.World.Pickups;

namespace Ravelmark.Tutorial;

/// <summary>The two pointers the first run and the lessons share: at the stamina bar and at the loot.</summary>
public partial class BTutorialManager
{
    /// <summary>Canvas units between what the pointing hand marks and its fingertip.</summary>
    public const float PointerGap = 8f;

    /// <summary>World units over a lying body's feet where the press hand's fingertip rests.</summary>
    public const float LootHandHeight = 190f;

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

        var place = lootPlace(body);
        showHand(pressHand, place);
        bob(pressHand, horizontal: false);
        while (body.IsAlive && (body.CoinsToDrop > 0 || body.CanDropTimePickup))
        {
            // The camera may still be settling after the battle: the hand stays over the body.
            var now = lootPlace(body);
            if (pressHand != null && Vector3.DistanceSquared(now, place) > 4f)
            {
                place = now;
                stopBob(pressHand);
                pressHand.Transform.Position = place;
                bob(pressHand, horizontal: false);
            }

            yield return null;
        }

        stopBob(pressHand);
        handAlpha(pressHand, 0f);
    }

    /// <summary>
    /// Where the press hand's fingertip goes: just over the lying body as the camera shows it now (and
    /// <see cref="lootPosition"/> follows), or <see cref="lootPosition"/> as placed when there is no camera.
    /// </summary>
    private Vector3 lootPlace(BLootable body)
    {
        var camera = Camera.Main;
        if (camera == null)
        {
            return lootPosition != null ? lootPosition.Position : Vector3.Zero;
        }

        var feet = body.Transform.Position;
        var screen = camera.WorldToScreenPoint(new Vector2(feet.X, feet.Y + LootHandHeight));
        var place = new Vector3(screen.X, screen.Y, 0f);
        if (lootPosition != null)
        {
            lootPosition.Position = place;
        }

        return place;
    }

    private static Vector3 staminaBarPosition() => pointAt(BPlayerInput.Instance?.staminaPointerLocation, BPlayerInput.Instance?.StaminaBarPosition());

    private static Vector3 characterSwapPosition() => pointAt(BPlayerInput.Instance?.characterSwapPointerLocation, BPlayerInput.Instance?.CharacterSwapPosition());

    private static Vector3 timerPosition() => pointAt(BPlayerInput.Instance?.timerPointerLocation, BPlayerInput.Instance?.TimerPosition());

    /// <summary>
    /// Where the pointing hand's fingertip goes for an anchor: just under the middle of the thing it marks (the
    /// anchor's own rectangle, or its parent's for a point-sized anchor), so the hand points up at it without
    /// covering it; the anchor's position when it has no rectangle.
    /// </summary>
    private static Vector3 pointAt(GameObject? anchor, Vector3? fallback)
    {
        var rect = anchor?.GetComponent<RectTransform>();
        if (rect != null && rect.RectWidth < 20f && anchor!.Transform.Parent?.GameObject.GetComponent<RectTransform>() is { } parent)
        {
            rect = parent;
        }

        if (rect == null)
        {
            return fallback ?? Vector3.Zero;
        }

        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        var low = MathF.Min(MathF.Min(corners[0].Y, corners[1].Y), MathF.Min(corners[2].Y, corners[3].Y));
        var middle = (MathF.Min(corners[0].X, corners[2].X) + MathF.Max(corners[0].X, corners[2].X)) * 0.5f;
        return new Vector3(middle, low - PointerGap, 0f);
    }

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
