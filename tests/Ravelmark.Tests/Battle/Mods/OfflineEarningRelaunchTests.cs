/*
 * Plays three launches of the game over one preference file to show that offline gold survives a
 * real quit. The first saves a profile and shuts down at a fixed time, the second starts 90
 * minutes later and collects from the banner, and the third only loads the save. Between launches
 * relaunch clears the static state, so the file is what carries the progress over.
 */
using Ravelmark.Battle.Mods;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Save;
using Ravelmark.Foundation.Scene;
using Ravelmark.Tests.Foundation.Scene;

namespace Ravelmark.Tests.Battle.Mods;

/// <summary>Offline gold across a real quit and relaunch of the game, over a store on disk.</summary>
public sealed class OfflineEarningRelaunchTests : SceneTestBase
{
    private static readonly DateTime Left = new(2026, 12, 27, 18, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// A folder with a fresh GUID for each test instance keeps runs from reading each other's
    /// saves.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "ravelmark-idle-" + Guid.NewGuid().ToString("N"));
    private readonly string storePath;

    public OfflineEarningRelaunchTests()
    {
        Directory.CreateDirectory(folder);
        storePath = Path.Combine(folder, DataPaths.PrefsFileName);
        Prefs.Store = new FilePreferenceStore(storePath);
    }

    /// <summary>
    /// The file store is closed before its folder is deleted, and a memory store takes its place so
    /// that later code does not write to the deleted path.
    /// </summary>
    public override void Dispose()
    {
        AppServices.ResetStatics();
        base.Dispose();
        (Prefs.Store as IDisposable)?.Dispose();
        Prefs.Store = new MemoryPreferenceStore();
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(SceneNames.Upgrade)]
    [InlineData(SceneNames.Gameplay)]
    public void Gold_earned_while_the_game_was_closed_for_90_minutes_waits_on_the_banner_of_the_next_launch(string scene)
    {
        // The profile is saved before the first relaunch, because the reset there drops whatever
        // is only in memory.
        SaveLoadManager.Load();
        ModArena.Equip(ModType.IdleEarn, 2, PlayerManager.EquipModSlot1);
        PlayerManager.Instance.goldCount = 10;
        PlayerManager.UnlockGirl(Alien.Halvesk);
        PlayerManager.SetActiveGirl(Alien.Halvesk);
        SaveLoadManager.Save();

        relaunch(Left);
        Assert.True(GameBootstrap.Start(scene));
        Frames(30);
        GameBootstrap.Shutdown();

        relaunch(Left.AddMinutes(90));
        Assert.True(GameBootstrap.Start(scene));
        Frames(5);
        // Level 2 earns 3 gold a minute, so 90 minutes give 270. With the 10 gold already held,
        // collecting makes 280.
        Assert.Equal(270, BIdleEarnMod.GearCache);
        var mod = GameObject.FindObjectOfType<BIdleEarnMod>()!;

        // In "Gameplay" the banner comes in once the party has brought the heroine in (the loading cover is gone).
        FramesUntil(() => !BIdleEarnMod.WaitForBringIn, 600);
        FramesUntil(() => mod.parentContainer!.Transform.LocalPosition == mod.origLocalPos, 120);
        Assert.Equal("270", mod.countText!.Value);

        // The screen's fade-in lets touches through once it has cleared.
        Frames(90);
        Tap(mod.parentContainer!.GetComponent<Button>()!);
        Frames(2);
        Assert.Equal(280u, PlayerManager.GoldCount);
        GameBootstrap.Shutdown();

        // One minute later the save is loaded without starting a scene, so the 280 gold and the
        // empty cache must have been written when the banner was tapped.
        relaunch(Left.AddMinutes(91));
        SaveLoadManager.Load();
        Assert.Equal(280u, PlayerManager.GoldCount);
        Assert.Equal(0, BIdleEarnMod.GearCache);
    }

    // As after quitting and starting the program again at <paramref name="now"/>.
    private void relaunch(DateTime now)
    {
        (Prefs.Store as IDisposable)?.Dispose();
        // The old store is closed first, since the new one opens the same file. The store and the
        // clock are set after the resets.
        EngineLoop.Reset(forgetContent: true);
        GameStatics.ResetAll();
        AppServices.ResetStatics();
        Prefs.Store = new FilePreferenceStore(storePath);
        WallClock.Override = () => now;
    }
}
