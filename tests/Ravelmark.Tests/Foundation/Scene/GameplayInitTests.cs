/*
 * Loads gameplay scenes and checks what the set-up does to the save, the run counters, the fade
 * and the character pick. Calling BGameplayInit.PersistScore before a load makes it continue the
 * run; without that call the load starts a fresh run from the stored save. Run state lives in
 * statics, so each test prepares it first, loads the scene, checks what is already done, and then
 * steps frames for the work that follows.
 */
using Ravelmark.Battle.Flow;
using Ravelmark.Battle.Hud;
using Ravelmark.Engine;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Save;
using Ravelmark.Foundation.Scene;
using Ravelmark.Screens.Run;
using Ravelmark.World.Generation;

namespace Ravelmark.Tests.Foundation.Scene;

public sealed class GameplayInitTests : SceneTestBase
{
    private const string PickScene = "GameplayWithPick";

    public GameplayInitTests()
    {
        // A gameplay scene holding the character pick (awake and hidden, as the real overlay leaves itself) and a
        // component made before the set-up that reports what the set-up had done by its own start.
        SceneManager.Register(PickScene, () =>
        {
            // Created ahead of the set-up, so if starts run in creation order, what the probe sees
            // cannot come from the set-up's own Start.
            new GameObject("Start Probe").AddComponent<StartProbe>();
            var pick = new GameObject("Pick");
            pick.AddComponent<BGirlSelectOverlay>();
            pick.SetActive(false);
            new GameObject("Gameplay Init").AddComponent<BGameplayInit>();
        });
    }

    [Fact]
    public void A_fresh_run_reloads_the_save_resets_the_run_and_fades_in_without_text()
    {
        // 700 is saved and the 50 added below is not, so a gold count of 700 after the load,
        // instead of 750, proves that the save was read again.
        PlayerManager.IncrementGear(700);
        SaveLoadManager.Save();
        PlayerManager.IncrementGear(50);
        PlayRoomsAndGetHurt();
        BGameplayInit.EasyEnemies = 0;
        BattleManager.CurrentGameState = GameState.Battle;

        SceneManager.LoadScene(SceneNames.Gameplay);

        Assert.Equal(700u, PlayerManager.GoldCount);
        Assert.Equal(0u, PlayerManager.CurrentScore);
        Assert.Equal(0, PlayerManager.EnemiesDefeatedInRun);
        // PlayRoomsAndGetHurt left the health at exactly 3, so anything above that shows it was
        // restored.
        Assert.True(PlayerManager.HalveskHealth > 3f);
        Assert.Equal(3, BGameplayInit.EasyEnemies);
        Assert.InRange(BWorldMapGenerator.RoomsTillHealStation, 15, 30);
        Assert.Equal(GameState.Navigation, BattleManager.CurrentGameState);

        Frame();
        Assert.False(BTimerHUD.StartTimerFromFirstRoom);
        Assert.Equal(0u, PlayerManager.GlobalProgress);
        var fade = BScreenFade.Instance!;
        // With the frame already run above, this reaches frame 30 with the screen still fully
        // covered. Twelve more reach frame 42 with the fade alive, and frame 43 removes it, so a
        // change to the fade's timing has to be matched in these counts.
        Frames(29);
        Assert.Equal(1f, fade.sp!.Alpha);
        Frames(12);
        Assert.True(fade.IsAlive);
        Assert.All(fade.loadingGraphics, g => Assert.Equal(0f, g.Alpha));
        Frame();
        Assert.False(fade.IsAlive);
    }

    [Fact]
    public void A_continued_run_keeps_score_counters_and_health_and_does_not_reload_the_save()
    {
        PlayerManager.IncrementGear(700);
        SaveLoadManager.Save();
        PlayerManager.IncrementGear(50);
        PlayRoomsAndGetHurt();
        BGameplayInit.EasyEnemies = 1;
        // The countdown is rolled now and remembered, because its value is not known in advance; a
        // second roll during the load would most likely change it.
        BWorldMapGenerator.ResetRoomsTillHeal();
        var healCountdown = BWorldMapGenerator.RoomsTillHealStation;

        // Must come before the load, which reads the flag. The asserts then expect 700 + 50 = 750
        // gold, the unsaved part included.
        BGameplayInit.PersistScore();
        SceneManager.LoadScene(PickScene);

        Assert.Equal(750u, PlayerManager.GoldCount);
        Assert.Equal(5u, PlayerManager.CurrentScore);
        Assert.Equal(2, PlayerManager.EnemiesDefeatedInRun);
        Assert.Equal(3f, PlayerManager.HalveskHealth);
        Assert.Equal(1, BGameplayInit.EasyEnemies);
        Assert.Equal(healCountdown, BWorldMapGenerator.RoomsTillHealStation);
        Assert.Equal(GameState.Navigation, BattleManager.CurrentGameState);

        Frame();
        // The probe has to find the flag already cleared and the timer already told to resume, so
        // both must be done by the time it starts.
        var probe = GameObject.FindObjectOfType<StartProbe>()!;
        Assert.True(probe.SawTimerResume);
        Assert.False(probe.SawPersistScore);
        Assert.False(BGameplayInit.persistScore);
        Assert.Equal(0u, PlayerManager.GlobalProgress);
    }

    /// <summary>
    /// Both caller flags have to be set on the pick, because the overlay leaves making the girl
    /// active and closing itself to whoever opened it.
    /// </summary>
    [Fact]
    public void Without_an_unlocked_heroine_the_start_opens_the_first_pick_and_leaves_choosing_and_closing_to_the_map()
    {
        SceneManager.LoadScene(PickScene);
        // The starting pick shows one frame after the start asked for it.
        Frames(2);

        var pick = BGirlSelectOverlay.Instance!;
        Assert.True(pick.GameObject.ActiveSelf);
        Assert.True(pick.CallerWillCallSetActiveGirl);
        Assert.True(pick.CallerWillCloseOverlay);
        Assert.Equal(GameState.CharacterSwap, BattleManager.CurrentGameState);
    }

    [Fact]
    public void With_a_heroine_unlocked_no_pick_opens()
    {
        PlayerManager.UnlockGirl(Alien.Zipwick);
        // Without this save the unlock would be lost, since a fresh run reloads the stored
        // profile.
        SaveLoadManager.Save();

        SceneManager.LoadScene(PickScene);
        Frame();

        var pick = BGirlSelectOverlay.Instance!;
        Assert.False(pick.GameObject.ActiveSelf);
        Assert.False(pick.CallerWillCallSetActiveGirl || pick.CallerWillCloseOverlay);
        Assert.Equal(GameState.Navigation, BattleManager.CurrentGameState);
    }

    /// <summary>
    /// The reload leaves gameplay once and the title load leaves it again, giving 1 and then 2. The
    /// second count is checked with no frame in between, so it has to be made during the load
    /// itself.
    /// </summary>
    [Fact]
    public void Leaving_gameplay_counts_a_round_and_saves_it_also_on_the_reload_of_an_environment_switch()
    {
        SceneManager.LoadScene(SceneNames.Gameplay);
        Frame();

        BGameplayInit.PersistScore();
        SceneManager.LoadScene(SceneNames.Gameplay);
        Frame();
        Assert.Equal(1, PlayerManager.RoundsPlayed);
        SceneManager.LoadScene(SceneNames.Title);
        Assert.Equal(2, PlayerManager.RoundsPlayed);

        // Wipes the count in memory, so the 2 asserted below can come only from the save.
        PlayerManager.ResetStatics();
        SaveLoadManager.Load();
        Assert.Equal(2, PlayerManager.RoundsPlayed);
    }

    // Five rooms of score and progress, two enemies down and a hurt heroine.
    private static void PlayRoomsAndGetHurt()
    {
        // Each call adds one to the score, which the continued run checks as 5.
        for (var i = 0; i < 5; i++)
        {
            PlayerManager.IncrementProgress(false);
        }

        PlayerManager.EnemiesDefeatedInRun = 2;
        PlayerManager.HalveskHealth = 3f;
    }

    /// <summary>
    /// Copies both flags at its own Start, because a test regains control only after the whole
    /// frame, when they may have changed again.
    /// </summary>
    private sealed class StartProbe : Component
    {
        public bool SawPersistScore { get; private set; }

        public bool SawTimerResume { get; private set; }

        protected override void Start()
        {
            SawPersistScore = BGameplayInit.persistScore;
            SawTimerResume = BTimerHUD.StartTimerFromFirstRoom;
        }
    }
}
