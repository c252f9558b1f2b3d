/*
 * Opens the Aliens tab on a level 12 profile with one health upgrade and checks the selected tab,
 * the heroine and the tick marks of the health row.
 */
using Ravelmark.Foundation.Profile;
using Ravelmark.Screens.Upgrade;

namespace Ravelmark.Tests.Screens.Upgrade;

public sealed class UpgradeSmokeTests : UpgradeSceneTestBase
{
    [Fact]
    public void Smoke()
    {
        Profile(2000, 12);
        PlayerManager.Instance.GetAcquiredStatForGirl(Alien.Halvesk).IncrementStat(StatType.Health);
        LoadUpgrade();
        ShowTab(UpgradeTab.Aliens);
        var row = Named<BSingleStatUpgrade>("Health Row");
        Assert.Equal(UpgradeTab.Aliens, BCharacterSelect.CurrentTab);
        Assert.Equal(Alien.Halvesk, BCharacterSelect.CurrentAlien);
        Assert.True(row.statChunksCreated);
        Assert.Equal(8, row.Ticks.Count);
        // All 8 ticks exist as objects; the row hides 2 and colours 4 white.
        Assert.Equal(6, row.Ticks.Count(t => t.GameObject.ActiveSelf));
        Assert.Equal(4, row.Ticks.Count(t => t.Color == Ravelmark.Engine.Graphics.Color.White));
    }
}
