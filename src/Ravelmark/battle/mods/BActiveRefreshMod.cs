using System.Collections;
using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Battle.Mods;

/// <summary>
/// The active-refresh mod: when a combo ends, a tap prompt opens for 0.75 s (1 s at level 5); a press anywhere in
/// that window gives back lerp(0.6, 1.0) of the stamina the combo's hits spent, and a press inside its success
/// part (0.1 s, 0.3 s at level 5, placed at random in the window's second half) also shows the burst. One window
/// at a time; a mod that goes mid-window closes it.
/// </summary>
public sealed class BActiveRefreshMod : BBaseMod
{
    /// <summary>Seconds the prompt stays after a press.</summary>
    public const float AfterPressTime = 0.5f;

    /// <summary>Set by a press in the running window.</summary>
    internal bool buttonClicked;

    /// <summary>The stamina a press gives back in the running window.</summary>
    internal float staminaToGain;

    /// <summary>The running window, or none.</summary>
    internal RoutineHandle checkRoutine;

    private readonly WaitForSeconds afterPressWait = new(AfterPressTime);
    private Action? clickAction;

    // Kept apart from the routine's handle: the engine ends a component's routines before its destruction hook.
    private bool windowOpen;

    public override ModType ModType => ModType.ActiveRefresh;

    /// <summary>Whether a tap window is open.</summary>
    public bool WindowOpen => windowOpen;

    /// <summary>
    /// A combo ended having spent <paramref name="stamina"/> on its landed hits (0 when none landed; the window opens
    /// all the same): the prompt fades in and the window starts, unless one is open already.
    /// </summary>
    public void StartTapWindow(float stamina)
    {
        if (windowOpen)
        {
            return;
        }

        windowOpen = true;
        BARTimerHUD.Instance?.FadeIn();
        checkRoutine = StartRoutine(window()).Handle;
        staminaToGain = DesignValues.Mod.ActiveRefresh.GetPercentStaminaRegained(upgradeCount) * stamina;
    }

    /// <summary>Closes the window: the routine stops, the prompt fades out, nothing more to gain.</summary>
    public void StopTapWindow()
    {
        StopRoutine(checkRoutine);
        close();
    }

    /// <summary>The prompt's press during a window.</summary>
    public void onButtonClick() => buttonClicked = true;

    protected override void OnDestroy()
    {
        if (windowOpen)
        {
            StopTapWindow();
        }

        base.OnDestroy();
    }

    private IEnumerator window()
    {
        var prompt = BARTimerHUD.Instance;
        clickAction ??= onButtonClick;
        prompt?.SetState(clickAction, false);
        buttonClicked = false;
        var length = DesignValues.Mod.ActiveRefresh.GetOpportunityWindow(upgradeCount);
        var success = DesignValues.Mod.ActiveRefresh.GetSuccessWindow(upgradeCount);
        var successShare = success / length;
        var startShare = Rng.Range(0.5f, 1f - successShare);
        prompt?.SetSuccessProgress(startShare, successShare);
        prompt?.SetProgress(0f);
        var opens = startShare * length;
        var closes = (startShare + successShare) * length;
        var opened = false;
        var closed = false;

        var elapsed = 0f;
        while (elapsed <= length && !buttonClicked)
        {
            prompt?.SetProgress(elapsed / length);
            if (!opened && elapsed >= opens)
            {
                opened = true;
                prompt?.SetState(clickAction, true);
            }
            else if (opened && !closed && elapsed > closes)
            {
                closed = true;
                prompt?.SetState(clickAction, false);
            }

            yield return null;
            elapsed += Time.DeltaTime;
        }

        if (buttonClicked)
        {
            var lead = BattleManager.PlayerPartyLead;
            if (BattleManager.CurrentGameState == GameState.Battle && lead != null)
            {
                lead.IncreaseStamina(staminaToGain);
            }

            yield return afterPressWait;
        }

        close();
    }

    private void close()
    {
        windowOpen = false;
        checkRoutine = default;
        BARTimerHUD.Instance?.FadeOut();
        staminaToGain = 0f;
    }
}
