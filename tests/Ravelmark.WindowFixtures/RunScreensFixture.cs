/*
 * Registers scenes that put one run screen each into a known state for a screenshot. A registered
 * builder sets up the player's profile first, then builds the stage or backdrop and the screen,
 * and leaves the rest to cues. A cue is a throwaway object that counts down updates and then runs
 * one action, which lets the new objects live through a frame or more before they are driven. The
 * builders change the shared PlayerManager state and don't put it back.
 */
using Ravelmark.Content.Scenes;
using Ravelmark.Content.UI;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Profile;
using Ravelmark.Screens.Rewards;
using Ravelmark.Screens.Run;
using Ravelmark.WindowFixtures.Battle;
using static Ravelmark.Foundation.Profile.GiftSpawner;

namespace Ravelmark.WindowFixtures;

/// <summary>
/// The run's screens for the window shots, each in a scene of its own: "Fixture.Run.FirstPick" (the starting pick),
/// "Fixture.Run.SwapPick" (a swap with Zipwick down), "Fixture.Run.Paused" (the pause screen over a sparring battle
/// with the counters), "Fixture.Run.Results" (the results over the battle, with a new best), "Fixture.Run.Chest"
/// (a chest dropped in), "Fixture.Run.Chest.Gold" and "Fixture.Run.Chest.Chip" (opened), and
/// "Fixture.Run.Machine" (the prize machine with its confirm open).
/// </summary>
public static class RunScreensFixture
{
    public static void Register()
    {
        // The builder runs when the scene is loaded, not here, so registering a scene leaves the
        // profile untouched.
        SceneManager.Register("Fixture.Run.FirstPick", () => pick(first: true));
        SceneManager.Register("Fixture.Run.SwapPick", () => pick(first: false));
        SceneManager.Register("Fixture.Run.Paused", paused);
        SceneManager.Register("Fixture.Run.Results", results);
        SceneManager.Register("Fixture.Run.Chest", () => chest(GiftItem.Coin200, open: false));
        SceneManager.Register("Fixture.Run.Chest.Gold", () => chest(GiftItem.CoinWBAmazing, open: true));
        SceneManager.Register("Fixture.Run.Chest.Chip", () => chest(GiftItem.Chip, open: true));
        SceneManager.Register("Fixture.Run.Machine", machine);
    }

    private static void menuBackdrop()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().BackgroundColor = UIPalette.Night;
        new GameObject("Backdrop").AddComponent<SceneBackdrop>();
    }

    private static void pick(bool first)
    {
        menuBackdrop();
        if (!first)
        {
            PlayerManager.UnlockGirl(Alien.Halvesk);
            PlayerManager.UnlockGirl(Alien.Zipwick);
            PlayerManager.UnlockGirl(Alien.Brackwell);
            PlayerManager.SetActiveGirl(Alien.Halvesk);
            PlayerManager.HealAllGirls();
            // Set after the heal, which would otherwise be the last word on her health.
            PlayerManager.ZipwickHealth = 0f;
        }

        GirlSelectScreen.Build();
        // One flag fills both parameters: the first pick passes true twice, a swap passes false
        // twice.
        at(1, () => BGirlSelectOverlay.SpawnGirlSelect(first, first));
    }

    private static void paused()
    {
        PlayerManager.IncrementGear(640);
        PlayerManager.HeartShardCount = 3;
        SparringStage.Build(Alien.Zipwick);
        RunCounters.Build();
        PauseScreen.Build();
        // The progress is added on the second update, once the battle and the counters stand, and
        // the pause follows on the fiftieth, so the counters have 48 updates to catch up before
        // it.
        at(2, () =>
        {
            for (var i = 0; i < 27; i++)
            {
                PlayerManager.IncrementProgress(false);
            }
        });
        at(50, () => BPauseOverlay.Instance?.Pause());
    }

    private static void results()
    {
        PlayerManager.SetPowerLevel(5);
        PlayerManager.BestScore = 20;
        SparringStage.Build(Alien.Brackwell);
        ResultsScreen.Build();
        at(2, () =>
        {
            // These 34 steps are set against the best score of 20 stored above, which gives the
            // new best that the scene shows.
            for (var i = 0; i < 34; i++)
            {
                PlayerManager.IncrementProgress(false);
            }

            PlayerManager.EnemiesDefeatedInRun = 4;
            // The overlay is activated last, after the progress and the defeat count it reports
            // are in place.
            BResultsOverlay.Instance?.GameObject.SetActive(true);
        });
    }

    private static void chest(GiftItem item, bool open)
    {
        menuBackdrop();
        PlayerManager.IncrementGear(120);
        at(1, () =>
        {
            var chest = BGiftOverlay.SpawnGift(item);
            if (open)
            {
                // This countdown starts only when the chest has been spawned, so its 45 updates
                // come on top of the one already waited.
                at(45, chest.OnGiftOpened);
            }
        });
    }

    private static void machine()
    {
        menuBackdrop();
        PlayerManager.IncrementGear(450);
        at(1, () =>
        {
            var machine = BWinAPrizeOverlay.SpawnWinAPrize();
            // Presses the purchase button 50 updates after the machine appears, which opens its
            // confirm dialog.
            at(50, machine.PurchaseButton);
        });
    }

    // Runs an action that many frames from now.
    private static void at(int frames, Action action)
    {
        var cue = new GameObject("Cue").AddComponent<FrameCue>();
        cue.Frames = frames;
        cue.Action = action;
    }

    private sealed class FrameCue : Component, IUpdatable
    {
        public int Frames;
        public Action? Action;

        public void Update()
        {
            // Decrements before testing: a cue of 1 runs on its first update, a cue of 50 returns
            // 49 times and runs on the fiftieth. Zero or less also runs on the first.
            if (--Frames > 0)
            {
                return;
            }

            Action?.Invoke();
            // Frames stays at or below zero from here on, so clearing the action keeps any further
            // update from running it twice.
            Action = null;
            GameObject.Destroy(GameObject);
        }
    }
}
