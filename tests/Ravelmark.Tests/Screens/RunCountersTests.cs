/*
 * Checks that the counters made by RunCounters.Build show the gold, heart shard and score held by
 * the static PlayerManager, at build time and as they change. The tests change the profile through
 * PlayerManager calls, step frames so the labels can settle, then read text, colour and scale. The
 * score helper raises the score by completing rooms, and the promote helper climbs to a promotion
 * level before the counters are built.
 */
using Ravelmark.Content.UI;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Foundation.Profile;
using Ravelmark.Screens.Run;
using Ravelmark.Tests.Foundation.Scene;

namespace Ravelmark.Tests.Screens;

/// <summary>The run's counters following the profile.</summary>
public sealed class RunCountersTests : SceneTestBase
{
    /// <summary>
    /// The rows sit on both sides of the cap: 999 stays white and 1000 turns lime at promotion 0,
    /// while at promotion 2 the same 1000 stays white because the cap is 10000.
    /// </summary>
    [Theory]
    [InlineData(0, 999u, false)]
    [InlineData(0, 1000u, true)]
    [InlineData(2, 1000u, false)]
    [InlineData(2, 10000u, true)]
    public void The_gold_label_turns_lime_exactly_at_the_cap_of_the_promotion(int promotion, uint gold, bool lime)
    {
        promote(promotion);
        var counters = RunCounters.Build();
        Frames(30);
        Assert.Equal("0", counters.Gold.textCount!.Value);

        PlayerManager.IncrementGear(gold);
        Frames(30);

        Assert.Equal(gold.ToString(System.Globalization.CultureInfo.InvariantCulture), counters.Gold.textCount.Value);
        Assert.Equal(lime ? BGoldHUD.CapColor : Color.White, counters.Gold.textCount.Color);
        Assert.Equal(1f, counters.Gold.textCount.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void The_counters_start_from_the_profile_and_stop_listening_when_destroyed()
    {
        PlayerManager.IncrementGear(420);
        PlayerManager.HeartShardCount = 3;
        score(17);
        var counters = RunCounters.Build();
        Frames(30);
        Assert.Equal("420", counters.Gold.textCount!.Value);
        Assert.Equal("3", counters.HeartShards.textCount!.Value);
        Assert.Equal("17", counters.Score.scoreText!.Value);

        score(1);
        Assert.Equal("18", counters.Score.scoreText.Value);

        GameObject.Destroy(GameObject.Find(RunCounters.Name)!);
        Frame();
        PlayerManager.IncrementGear(1);
        score(1);
        Frames(30);
        // The label reference outlives its destroyed object, so a counter still listening would
        // write 19 here.
        Assert.Equal("18", counters.Score.scoreText.Value);
    }

    private static void score(int rooms)
    {
        for (var i = 0; i < rooms; i++)
        {
            PlayerManager.IncrementProgress(false);
        }
    }

    private static void promote(int promotion)
    {
        for (var i = 0; i < promotion; i++)
        {
            // Promotion is taken from the level cap, so each pass first lifts the level to the
            // current cap.
            PlayerManager.SetPowerLevel(PlayerManager.GetLevelCap());
            PlayerManager.Promote();
        }

        Assert.Equal(promotion, PlayerManager.PromotionLevel);
    }
}
