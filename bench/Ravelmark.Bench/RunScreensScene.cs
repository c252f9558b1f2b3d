using Ravelmark.Content.Audio;
using Ravelmark.Content.Characters;
using Ravelmark.Content.Enemies;
using Ravelmark.Content.UI;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Profile;
using Ravelmark.Screens.Run;
using Ravelmark.WindowFixtures.Battle;

namespace Ravelmark.Bench;

/// <summary>
/// The run's screens at rest: "run-paused" is the pause screen shown over a battle stage with the run's counters
/// (game time frozen, the loader-free panel still), and "run-results" the results screen after its slide-in, with
/// the free-gift countdown ticking (its text changes once a second).
/// </summary>
internal static class RunScreensScene
{
    public static void BuildPaused()
    {
        prepare();
        PlayerManager.IncrementGear(640);
        SparringStage.Build(Alien.Zipwick);
        RunCounters.Build();
        PauseScreen.Build();
        new GameObject("Pause Cue").AddComponent<PauseCue>();
    }

    public static void BuildResults()
    {
        prepare();
        PlayerManager.SetPowerLevel(5);
        GiftSpawner.Instance.FreeGiftWaitTier = 5;
        GiftSpawner.Instance.TimeSinceLastFreeGift = WallClock.UtcNow;
        for (var i = 0; i < 30; i++)
        {
            PlayerManager.IncrementProgress(false);
        }

        SparringStage.Build(Alien.Brackwell);
        ResultsScreen.Build();
        BResultsOverlay.Instance!.GameObject.SetActive(true);
    }

    private static void prepare()
    {
        GameStatics.ResetAll();
        Prefs.Store = new MemoryPreferenceStore();
        GameSounds.Register();
        HeroineFigures.Register();
        EnemyFigures.Register();
    }

    // Opens the pause screen in the first frame, once everything has started.
    private sealed class PauseCue : Component, IUpdatable
    {
        public void Update()
        {
            BPauseOverlay.Instance?.Pause();
            GameObject.Destroy(GameObject);
        }
    }
}
