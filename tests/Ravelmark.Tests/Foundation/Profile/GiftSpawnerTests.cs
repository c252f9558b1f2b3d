/*
 * Tests the reward odds in GiftSpawner and the two rules that pace gifts: a wait tier that
 * lengthens with free gift claims, and a countdown of runs until the next earn chance. Time comes
 * from the now field through Clock, so a test moves time by assigning that field between claims.
 * Saves is compared after the calls to tell operations that must persist from those that must not.
 */
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Profile;
using static Ravelmark.Foundation.Profile.GiftSpawner;

namespace Ravelmark.Tests.Foundation.Profile;

public sealed class GiftSpawnerTests : ProfileTestBase
{
    /// <summary>
    /// At a share of 0.5 the standard deviation over 20000 draws is about 0.0035, so the tolerance
    /// of 0.015 used below is more than four times that.
    /// </summary>
    private const int Draws = 20000;

    private DateTime now = new(2030, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The lambda reads the field at each call, so later changes to now are seen without installing
    /// the clock again.
    /// </summary>
    public GiftSpawnerTests() => Clock = () => now;

    public static TheoryData<string, GiftItem[], float[]> OddsTables => new()
    {
        { "free", new[] { GiftItem.Coin50, GiftItem.Coin100, GiftItem.Coin200 }, new[] { 0.35f, 0.45f, 0.2f } },
        { "station", new[] { GiftItem.Coin100, GiftItem.Coin200, GiftItem.Chip }, new[] { 0.5f, 0.25f, 0.25f } },
        { "results coins", new[] { GiftItem.Coin100, GiftItem.Coin200 }, new[] { 0.6667f, 0.3333f } },
        { "results chip", new[] { GiftItem.Chip }, new[] { 1f } },
        { "workbench", new[] { GiftItem.Chip }, new[] { 1f } },
    };

    [Theory]
    [MemberData(nameof(OddsTables))]
    public void Reward_draws_follow_their_odds(string reward, GiftItem[] items, float[] shares)
    {
        // The name's length gives a seed that is the same on every run, which a string hash code
        // in .NET would not.
        Rng.Seed(reward.Length);
        var counts = new Dictionary<GiftItem, int>();

        for (var i = 0; i < Draws; i++)
        {
            var item = Draw(reward);
            counts[item] = counts.GetValueOrDefault(item) + 1;
        }

        // Comparing the full key sets catches an item outside the table as well as a listed one
        // that never came up.
        Assert.Equal(items.OrderBy(x => x), counts.Keys.OrderBy(x => x));
        for (var i = 0; i < items.Length; i++)
        {
            Assert.InRange(counts[items[i]] / (float)Draws, shares[i] - 0.015f, shares[i] + 0.015f);
        }

        Assert.Equal(0, Saves);
    }

    /// <summary>
    /// The last row is a value without a name in the enum, and it pays the same as Fair.
    /// </summary>
    [Theory]
    [InlineData(ScrapEfficiency.Fair, GiftItem.CoinWBFair)]
    [InlineData(ScrapEfficiency.Good, GiftItem.CoinWBGood)]
    [InlineData(ScrapEfficiency.Great, GiftItem.CoinWBGreat)]
    [InlineData(ScrapEfficiency.Excellent, GiftItem.CoinWBExcellent)]
    [InlineData(ScrapEfficiency.Amazing, GiftItem.CoinWBAmazing)]
    [InlineData((ScrapEfficiency)17, GiftItem.CoinWBFair)]
    public void Each_scrap_efficiency_pays_its_gold_item(ScrapEfficiency efficiency, GiftItem item)
    {
        Assert.Equal(item, GetItemForWorkbenchScrap(efficiency));
    }

    [Fact]
    public void A_new_gift_state_offers_the_free_gift_now_and_an_earn_chance_after_three_runs()
    {
        var state = Instance;

        // Despite its name, this property holds a moment and not an elapsed time. Together with
        // the zero wait of tier 0 it makes the first gift available at once.
        Assert.Equal(now, state.TimeSinceLastFreeGift);
        Assert.Equal(DateTimeKind.Utc, state.TimeSinceLastFreeGift.Kind);
        Assert.Equal(0, state.FreeGiftWaitTier);
        Assert.Equal(TimeSpan.Zero, HoursTillFreeGift[state.FreeGiftWaitTier]);
        Assert.Equal(3, state.RoundsSinceLastEarnOppurtunty);
        Assert.Equal(DateTime.MinValue, TimeSinceFreeGiftTierCapped);
    }

    [Fact]
    public void Claims_lengthen_the_wait_up_to_six_hours_and_save_each_time()
    {
        var waits = new List<TimeSpan>();

        for (var claim = 1; claim <= 8; claim++)
        {
            // Seven hours is longer than the longest wait, and all eight claims span far less than
            // a week, so the drop back from the cap does not interfere.
            now = now.AddHours(7);
            ResetTimeSinceLastFreeGift();
            Assert.Equal(now, Instance.TimeSinceLastFreeGift);
            waits.Add(HoursTillFreeGift[Instance.FreeGiftWaitTier]);
        }

        Assert.Equal(
            new[] { 5.0, 15, 30, 60, 180, 360, 360, 360 },
            waits.Select(w => w.TotalMinutes));
        Assert.Equal(8, Saves);
    }

    /// <summary>
    /// Six claims climb to tier 6 and record the moment it was reached. A claim exactly seven days
    /// later already counts as a week and lands on tier 1, the five-minute wait.
    /// </summary>
    [Theory]
    [InlineData(6, false)]
    [InlineData(7, true)]
    [InlineData(8, true)]
    public void A_claim_a_week_after_reaching_the_cap_drops_back_to_five_minutes(int days, bool dropped)
    {
        for (var claim = 0; claim < 6; claim++)
        {
            ResetTimeSinceLastFreeGift();
        }

        Assert.Equal(6, Instance.FreeGiftWaitTier);
        Assert.Equal(now, TimeSinceFreeGiftTierCapped);

        now = now.AddDays(days);
        ResetTimeSinceLastFreeGift();

        Assert.Equal(dropped ? 1 : 6, Instance.FreeGiftWaitTier);
    }

    [Fact]
    public void After_a_restart_the_first_claim_at_the_cap_drops_back()
    {
        // Setting the tier directly leaves the capped moment at DateTime.MinValue, as after a
        // restart. Measured from there more than a week has passed, so the claim drops to tier 1.
        Instance.FreeGiftWaitTier = 6;

        ResetTimeSinceLastFreeGift();

        Assert.Equal(1, Instance.FreeGiftWaitTier);
    }

    /// <summary>
    /// At zero the count stays put instead of going negative, yet the call still saves.
    /// </summary>
    [Theory]
    [InlineData(3, 2)]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    public void Counting_a_run_down_to_the_earn_chance_stops_at_zero_and_saves(int rounds, int left)
    {
        Instance.RoundsSinceLastEarnOppurtunty = rounds;

        Assert.Equal(left, DecrementRoundsSinceLastEarnOpportunity());
        Assert.Equal(left, Instance.RoundsSinceLastEarnOppurtunty);
        Assert.Equal(1, Saves);
    }

    [Fact]
    public void A_new_earn_countdown_is_one_to_three_runs_and_saves()
    {
        var seen = new HashSet<int>();

        // With three possible values, 200 draws miss one with negligible probability. A reset
        // saves even when it draws the same number again.
        for (var i = 0; i < 200; i++)
        {
            ResetRoundsSinceLastEarnOpportunity();
            seen.Add(Instance.RoundsSinceLastEarnOppurtunty);
        }

        Assert.Equal(new[] { 1, 2, 3 }, seen.Order());
        Assert.Equal(200, Saves);
    }

    [Fact]
    public void Replacing_the_gift_state_with_none_installs_a_new_one()
    {
        Instance.FreeGiftWaitTier = 4;

        Instance = null;

        Assert.Equal(0, Instance.FreeGiftWaitTier);
    }

    /// <summary>
    /// The flag for earn results selects coins when true and the chip when false. The workbench row
    /// is served by the final arm, which takes any other name.
    /// </summary>
    private static GiftItem Draw(string reward) => reward switch
    {
        "free" => GetItemForFreeGift(),
        "station" => GetItemForEarnStation(),
        "results coins" => GetItemForEarnResults(true),
        "results chip" => GetItemForEarnResults(false),
        _ => GetItemForWorkbenchBuy(),
    };
}
