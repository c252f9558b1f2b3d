using Ravelmark.Engine;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Scene;
using Ravelmark.Screens.Upgrade;

namespace Ravelmark.Tests.Screens.Upgrade;

/// <summary>What the scene needs to open and what it keeps when it ends.</summary>
public sealed class UpgradeSceneLifetimeTests : UpgradeSceneTestBase
{
    [Fact]
    public void Without_an_active_heroine_the_carousel_fails_as_it_wakes()
    {
        // Every way in (the title after the first run, the pause screen's quit, the results) comes after the first
        // character pick, so a profile without an active heroine is a programming error, reported here.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => SceneManager.LoadScene(SceneNames.Upgrade));
        Assert.Contains("active heroine", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_equip_is_kept_by_the_save_the_scene_makes_when_it_ends()
    {
        Profile(0, 5);
        PlayerManager.UnlockMod(ModType.Sap);
        LoadUpgrade();
        ShowTab(UpgradeTab.Mod);
        var sap = GameObject.FindObjectOfType<BModTab>()!.Rows.Single(r => r.mod == ModType.Sap);

        sap.equipButton!.OnClick.Invoke();
        Frames(5);
        Assert.True(PlayerManager.IsModInSlot1(ModType.Sap));
        SceneManager.LoadScene(SceneNames.Credits);
        Frames(2);

        Restart();
        Assert.True(PlayerManager.IsModInSlot1(ModType.Sap));
    }
}
