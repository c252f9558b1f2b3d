using Ravelmark.Battle.Flow;
using Ravelmark.Content.Scenes;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Audio;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Save;
using Ravelmark.Foundation.Scene;
using Ravelmark.Tests.Foundation.Scene;

namespace Ravelmark.Tests.Foundation.Save;

/// <summary>
/// A stored game must come through any start of the game unchanged: whatever scene the game opens
/// first, the save is loaded before anything can write it. Runs the real bootstrap and scenes over a
/// preference store in a temp folder, restarting the process between runs.
/// </summary>
public sealed class StartSceneSaveTests : SceneTestBase
{
    private const uint StoredGold = 321;
    private const uint StoredShards = 7;
    private const uint StoredBest = 99;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "ravelmark-start-" + Guid.NewGuid().ToString("N"));
    private readonly string storePath;

    public StartSceneSaveTests()
    {
        Directory.CreateDirectory(folder);
        storePath = Path.Combine(folder, DataPaths.PrefsFileName);
        Prefs.Store = new FilePreferenceStore(storePath);
    }

    public static TheoryData<string> Scenes => new(SceneNames.All);

    public override void Dispose()
    {
        AppServices.ResetStatics();
        base.Dispose();
        Prefs.Store = new MemoryPreferenceStore();
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_stored_profile_survives_starting_in_any_scene_pressing_play_and_closing_the_window(string scene)
    {
        StoreProfile();
        Restart();

        Assert.True(GameBootstrap.Start(scene));
        Frames(90);
        if (GameObject.Find(TosScene.AcceptLabel) is { } accept)
        {
            Tap(accept.GetComponent<Button>()!);
        }

        if (SceneManager.ActiveSceneName != SceneNames.Title && GameObject.Find(StubScreen.BackLabel) is { } back)
        {
            Tap(back.GetComponent<Button>()!);
        }
        else if (SceneManager.ActiveSceneName == SceneNames.Gameplay)
        {
            // The run is left for the title as the pause screen's exit leaves it.
            BEmptySceneDebug.GoToScene(SceneNames.Title, true);
        }

        FramesUntil(() => SceneManager.ActiveSceneName == SceneNames.Title);
        Frames(90);
        Tap(GameObject.Find(TitleScene.PlayLabel)!.GetComponent<Button>()!);
        FramesUntil(() => SceneManager.ActiveSceneName == SceneNames.Gameplay);
        Frames(10);
        GameBootstrap.Shutdown();
        Restart();
        SaveLoadManager.Load();

        Assert.Equal(StoredGold, PlayerManager.GoldCount);
        Assert.Equal(StoredShards, PlayerManager.HeartShardCount);
        Assert.Equal(StoredBest, PlayerManager.BestScore);
        Assert.Equal(new[] { Alien.Zipwick }, PlayerManager.Instance.unlockedGirls);
    }

    public static TheoryData<string> SavePaths => new() { "save", "profile change", "mute switch", "revive countdown" };

    [Theory]
    [MemberData(nameof(SavePaths))]
    public void A_save_asked_for_before_the_stored_game_is_loaded_writes_nothing_and_says_why(string path)
    {
        StoreProfile();
        Restart();
        var stored = File.ReadAllText(storePath);
        SaveLoadManager.Install();

        switch (path)
        {
            case "save":
                SaveLoadManager.Save();
                break;
            case "profile change":
                PlayerManager.BestScore = 5;
                break;
            case "mute switch":
                BAudioManager.Instance.ToggleMuteSound(AudioType.Music);
                break;
            case "revive countdown":
                BattleManager.DecrementRoundsSinceLastReviveOpportunity();
                break;
        }

        Prefs.Save();
        Assert.Equal(stored, File.ReadAllText(storePath));
        Assert.Contains(LogLines.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("not been loaded", StringComparison.Ordinal));

        SaveLoadManager.Load();
        Assert.Equal(StoredGold, PlayerManager.GoldCount);
        PlayerManager.BestScore = 500;
        Restart();
        SaveLoadManager.Load();
        Assert.Equal(500u, PlayerManager.BestScore);
    }

    // A game with a profile of its own, written to disk the way a finished session leaves it.
    private static void StoreProfile()
    {
        SaveLoadManager.Load();
        var profile = PlayerManager.Instance;
        profile.goldCount = StoredGold;
        profile.heartShardCount = StoredShards;
        profile.bestScore = StoredBest;
        profile.unlockedGirls.Add(Alien.Zipwick);
        profile.unlockedGirlIndex = 0;
        SaveLoadManager.Save();
    }

    // As after quitting and starting the program again: every static at its start value, the store read back from disk.
    private void Restart()
    {
        (Prefs.Store as IDisposable)?.Dispose();
        EngineLoop.Reset(forgetContent: true);
        GameStatics.ResetAll();
        AppServices.ResetStatics();
        Prefs.Store = new FilePreferenceStore(storePath);
    }
}
