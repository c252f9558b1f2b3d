using System.Collections;
using Ravelmark.Battle.Fighters;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;
using Ravelmark.Engine.Tweens;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Util;
using Ravelmark.Screens.Run;
using Ravelmark.World.Navigation;

namespace Ravelmark.Battle.Flow;

public static partial class BattleManager
{
    private const float SwapBlinkTime = 0.1f;

    /// <summary>
    /// The player asks for another heroine during a battle: the state goes to <see cref="GameState.Limbo"/>
    /// and is locked, the character pick opens, and the heroine picked fights at once, without the lead-in.
    /// </summary>
    public static void SwitchPlayerMidBattle()
    {
        CurrentGameState = GameState.Limbo;
        lockState = true;
        BGirlSelectOverlay.SpawnGirlSelect(false, false);
        var overlay = BGirlSelectOverlay.Instance;
        if (overlay != null)
        {
            overlay.CallerWillCallSetActiveGirl = true;
        }

        BCoroutine.Instance.StartRoutine(waitForSpawnOverlayToClose(overlay, true));
    }

    // 0.8 s of real time after the heroine lead went down with another one standing.
    private static void beginHeroineSwap()
    {
        if (currentState == GameState.GameOver)
        {
            return;
        }

        object next;
        try
        {
            next = PlayerManager.SwitchToNextGLMInBattle();
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentOutOfRangeException)
        {
            // No way to bring in another heroine: the run ends as if every heroine were down.
            Log.Error($"The next heroine could not be chosen ({e.Message}); ending the run.");
            lockState = false;
            chooseEndOfRun(false);
            return;
        }

        BCoroutine.Instance.StartRoutine(waitForSpawnOverlayToClose(next, false));
    }

    /// <summary>
    /// Brings in the next heroine: <paramref name="data"/> is the heroine (an <see cref="Alien"/>) or the open
    /// character pick, whose pick is awaited; closing the pick without one restarts the battle with the same
    /// heroine. The outgoing figure blinks for 0.8 s, the pick becomes active (which replaces the figure), and
    /// once the new figure stands and no hero transition plays, the battle starts again.
    /// </summary>
    private static IEnumerator waitForSpawnOverlayToClose(object? data, bool skipPreBattle)
    {
        var pick = data is Alien alien ? alien : Alien.None;
        var overlay = data as BGirlSelectOverlay;
        var picked = pick != Alien.None;
        while (!picked)
        {
            yield return null;
            if (overlay == null || !overlay.IsAlive)
            {
                break;
            }

            pick = overlay.Selected;
            picked = pick != Alien.None;
            if (!picked && !overlay.GameObject.ActiveInHierarchy)
            {
                break;
            }
        }

        if (picked)
        {
            var blink = startBlink(PlayerPartyLead);
            yield return new WaitForSeconds(DesignValues.PostDeathWaitTime);
            stopBlink(blink);
            PlayerManager.SetActiveGirl(pick);

            while (GameObject.FindObjectOfType<BPlayerAgent>() != null)
            {
                yield return null;
            }

            while (GameObject.FindObjectOfType<BPlayerAgent>() == null)
            {
                yield return null;
            }
        }

        while (BPlayerNavParty.InRoloAnimTransition)
        {
            yield return null;
        }

        if (currentState == GameState.GameOver)
        {
            yield break;
        }

        StartBattle(skipPreBattle);
        GarbageCollection.Collect();
    }

    // Every renderer under the outgoing heroine fades in and out every 0.1 s until the swap takes her away.
    private static List<Renderer> startBlink(BPlayerAgent? fighter)
    {
        var renderers = new List<Renderer>();
        fighter?.GameObject.GetComponentsInChildren(renderers, includeInactive: true);
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            DOTween.ToAlpha(() => renderer.Color, c => renderer.Color = c, 0f, SwapBlinkTime)
                .SetEase(Ease.Linear)
                .SetLoops(-1, LoopType.Yoyo)
                .SetTarget(renderer);
        }

        return renderers;
    }

    private static void stopBlink(List<Renderer> renderers)
    {
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            DOTween.Kill(renderer, complete: true);
            if (renderer.IsAlive)
            {
                renderer.Color = renderer.Color.WithAlpha(0f);
            }
        }
    }
}
