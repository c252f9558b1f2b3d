using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Util;
using Ravelmark.Screens.Rewards;
using Ravelmark.Screens.Run;
using Ravelmark.Services.Ads;
using Ravelmark.Tests.World;

namespace Ravelmark.Tests.Screens;

/// <summary>
/// The ad-watch gift at the end of a real run in the gameplay scene: the results draw gold with chance 0.75,
/// else a chip, and the chest the watched ad opens pays what was drawn.
/// </summary>
public sealed class ResultsAdGiftTests : WorldSceneTestBase
{
    /// <summary>
    /// Seeds whose first draw lies on either side of 0.75, close to it and far from it. The connectivity answer
    /// seeds the random source just before the results draw, so the draw is the seed's first.
    /// </summary>
    [Theory]
    [InlineData(269, 0.7489f, true)]
    [InlineData(78, 0.7502f, false)]
    [InlineData(61, 0.0022f, true)]
    [InlineData(62, 0.9897f, false)]
    public void The_watched_ad_opens_a_chest_of_gold_when_the_draw_is_at_most_three_quarters_else_a_chip(int seed, float draw, bool gold)
    {
        Rng.Seed(seed);
        Assert.Equal(draw, Rng.Value, 4);
        GiftSpawner.Instance.RoundsSinceLastEarnOppurtunty = 1;
        SavedProfile();
        PingSource.Starter = () => new SeedingPing(seed);
        StartGameplay();

        BattleManager.OnTimerExpired();
        var results = BResultsOverlay.Instance!;
        FramesUntil(() => results.GameObject.ActiveInHierarchy, 900);
        FramesUntil(() => !BResultsOverlay.FreezeBackButton, 300);
        Assert.True(results.watchAd!.GameObject.ActiveSelf);
        Assert.Equal(gold, results.EarnCoins);

        // The player watches the ad; the plug-in's end of the show opens the chest, which pays on its tap.
        var goldBefore = PlayerManager.GoldCount;
        results.watchAd.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        Frames(5);
        Assert.Null(GameObject.FindObjectOfType<BGiftOverlay>());
        FreeWheelController.Instance!.OnFreeWheelMessage(FreeWheel.kShowEnded);

        Assert.True(results.JustGaveAdReward);
        var chest = GameObject.FindObjectOfType<BGiftOverlay>()!;
        FramesUntil(() => chest.AnimatedIn, 120);
        chest.OnGiftOpened();
        FramesUntil(() => chest.Granted, 200);

        Assert.Equal(gold, chest.goldRewardGroup!.GameObject.ActiveSelf);
        Assert.Equal(!gold, chest.itemRewardGroup!.GameObject.ActiveSelf);
        Assert.Equal(gold, PlayerManager.GoldCount > goldBefore);
        Assert.Equal(gold ? 0 : 1, PlayerManager.ChipInventory.Values.Sum());
    }

    /// <summary>An online answer that seeds the random source each time it is read, so the next draw is known.</summary>
    private sealed class SeedingPing : IPing
    {
        private readonly int seed;

        public SeedingPing(int seed)
        {
            this.seed = seed;
        }

        public bool IsDone
        {
            get
            {
                Rng.Seed(seed);
                return true;
            }
        }

        public int RoundTripMilliseconds => 12;
    }
}
