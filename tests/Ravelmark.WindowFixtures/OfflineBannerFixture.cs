using Ravelmark.Battle.Mods;
using Ravelmark.Content.Scenes;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Save;
using Ravelmark.Tutorial;

namespace Ravelmark.WindowFixtures;

/// <summary>
/// "Fixture.OfflineBanner": the gameplay scene as the game builds it, opened after two and a half hours away with
/// the offline-earning mod equipped at level 2, so its banner slides in with 450 gold.
/// </summary>
public static class OfflineBannerFixture
{
    public const string Name = "Fixture.OfflineBanner";

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        // A returning player past the first run: the party brings her heroine in, then lets the banner show.
        PlayerManager.UnlockGirl(Alien.Halvesk);
        PlayerManager.SetActiveGirl(Alien.Halvesk);
        BTutorialManager.InTutorial = false;
        PlayerManager.UnlockMod(ModType.IdleEarn);
        PlayerManager.UpgradeMod(ModType.IdleEarn);
        PlayerManager.UpgradeMod(ModType.IdleEarn);
        PlayerManager.EquipModSlot1(ModType.IdleEarn);
        BIdleEarnMod.GearCache = 0;
        BIdleEarnMod.AppPauseTime = WallClock.UtcNow - TimeSpan.FromMinutes(150);

        // Stored as a quit would leave it: the scene's set-up reads the saved game again.
        SaveLoadManager.Save();
        GameplayScene.Build();
    }
}
