using System.Collections;
using Ravelmark.Battle.Effects;
using Ravelmark.Battle.Fighters;
using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Screens.Run;

namespace Ravelmark.World.Navigation;

public sealed partial class BPlayerNavParty
{
    /// <summary>Scaled seconds the defeat or out-of-time banner shows before the results transition.</summary>
    public const float ResultsBannerTime = 1.75f;

    /// <summary>Volume of the transition's whoosh.</summary>
    public const float TransitionSoundVolume = 0.25f;

    private static readonly WaitForSeconds resultsBannerWait = new(ResultsBannerTime);

    /// <summary>How many results transitions this party was asked to start.</summary>
    internal int ResultsTransitionsStarted { get; private set; }

    /// <summary>Whether the last results transition asked for was for the run timer running out.</summary>
    internal bool LastResultsForTimer { get; private set; }

    /// <summary>When the party mover exists, starts the transition into the results on it.</summary>
    public static void PlayTransitionIntoResults(bool _timerDeath)
    {
        var party = Instance;
        if (party == null)
        {
            return;
        }

        party.ResultsTransitionsStarted++;
        party.LastResultsForTimer = _timerDeath;
        party.StartRoutine(party.transitionToResults(_timerDeath));
    }

    /// <summary>When the party mover exists, removes the transition's object and lets unused assets go.</summary>
    public static void CleanUpTransition()
    {
        var party = Instance;
        if (party == null || party.screenTransition == null)
        {
            return;
        }

        GameObject.Destroy(party.screenTransition.GameObject);
        party.screenTransition = null;
        Resources.UnloadUnusedAssets();
    }

    // Shows the full-screen transition playing <paramref name="animName"/> once, then "Empty"; none without one.
    private TrackEntry? playScreenTransition(string animName)
    {
        var transition = screenTransition;
        if (transition == null || !transition.IsAlive)
        {
            return null;
        }

        InRoloAnimTransition = true;
        transition.GameObject.SetActive(true);
        var entry = transition.SetAnimation(0, animName, false);
        if (entry == null)
        {
            InRoloAnimTransition = false;
            return null;
        }

        entry.Complete += transitionCompleted;
        FighterFigure.PlaySound(animName.Contains("Rolo", StringComparison.Ordinal) ? screenTransitionOutSound : screenTransitionInSound, 1f, TransitionSoundVolume);
        transition.AddAnimation(0, TransitionNames.Empty, true, 0f);
        return entry;
    }

    private static void transitionCompleted(TrackEntry _entry) => InRoloAnimTransition = false;

    private IEnumerator transitionToResults(bool _timerDeath)
    {
        if (_timerDeath)
        {
            BEffectsPool.CreateOutOfTimeText();
        }
        else
        {
            BEffectsPool.CreateDefeatText();
        }

        yield return resultsBannerWait;

        // A run started again meanwhile (a new round in the same scene) takes the screen back.
        if (BattleManager.CurrentGameState != GameState.GameOver)
        {
            yield break;
        }

        var entry = playScreenTransition(TransitionNames.FlashRolo);
        playRandom(roundEndVO, 1f);
        if (entry != null)
        {
            entry.Complete += _ => CleanUpTransition();
        }

        yield return new WaitForSeconds(halfOf(entry));
        if (BattleManager.CurrentGameState != GameState.GameOver)
        {
            yield break;
        }

        BResultsOverlay.Instance?.GameObject.SetActive(true);
        var fighter = GameObject.FindObjectOfType<BPlayerAgent>();
        fighter?.GameObject.SetActive(false);
    }
}
