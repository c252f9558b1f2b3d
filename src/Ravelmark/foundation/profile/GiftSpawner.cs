using System.Diagnostics.CodeAnalysis;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Save;

namespace Ravelmark.Foundation.Profile;

/// <summary>
/// The free-gift wait and the ad-watch ("earn") countdown, saved with the game, and the odds of
/// what each kind of reward grants. One instance lives in <see cref="Instance"/>; a load replaces
/// it. The timers save when they change; drawing an item does not. Main thread only.
/// </summary>
[Serializable]
public sealed class GiftSpawner
{
    /// <summary>What a reward grants; the gift chest pays it.</summary>
    public enum GiftItem
    {
        /// <summary>50 gold.</summary>
        Coin50 = 0,

        /// <summary>100 gold.</summary>
        Coin100 = 1,

        /// <summary>200 gold.</summary>
        Coin200 = 2,

        /// <summary>The fair scrap yield, 25 gold.</summary>
        CoinWBFair = 3,

        /// <summary>The good scrap yield, 75 gold.</summary>
        CoinWBGood = 4,

        /// <summary>The great scrap yield, 125 gold.</summary>
        CoinWBGreat = 5,

        /// <summary>The excellent scrap yield, 250 gold.</summary>
        CoinWBExcellent = 6,

        /// <summary>The amazing scrap yield, 1000 gold.</summary>
        CoinWBAmazing = 7,

        /// <summary>One chip of a kind drawn by the workbench odds.</summary>
        Chip = 8,
    }

    /// <summary>Runs before the first earn opportunity of a new gift state.</summary>
    public const int RoundsTillFirstEarnOpportunity = 3;

    /// <summary>Most runs between earn opportunities.</summary>
    public const int RoundsTillEarnOpportunity = 3;

    /// <summary>Chance that the results screen's earn reward is gold rather than a chip.</summary>
    public const float ChanceEarnResultsIsCoins = 0.75f;

    /// <summary>The wait before the free gift is available again, by wait tier (0 to 6).</summary>
    public static readonly IReadOnlyList<TimeSpan> HoursTillFreeGift = new[]
    {
        TimeSpan.Zero,
        TimeSpan.FromMinutes(5),
        TimeSpan.FromMinutes(15),
        TimeSpan.FromMinutes(30),
        TimeSpan.FromHours(1),
        TimeSpan.FromHours(3),
        TimeSpan.FromHours(6),
    };

    /// <summary>How long the wait stays at its cap before the next claim drops it back to tier 1.</summary>
    public static readonly TimeSpan timeTilResetFreeGiftWaitTier = TimeSpan.FromDays(7);

    private const string NoItemMessage = "Something went horribly awry - couldn't find an item to yeild";

    private static readonly (GiftItem Item, float Weight)[] freeGiftOdds =
    {
        (GiftItem.Coin50, 0.35f), (GiftItem.Coin100, 0.45f), (GiftItem.Coin200, 0.2f),
    };

    private static readonly (GiftItem Item, float Weight)[] earnStationOdds =
    {
        (GiftItem.Coin100, 0.5f), (GiftItem.Coin200, 0.25f), (GiftItem.Chip, 0.25f),
    };

    private static readonly (GiftItem Item, float Weight)[] earnResultsCoinOdds =
    {
        (GiftItem.Coin100, 0.6667f), (GiftItem.Coin200, 0.3333f),
    };

    private static readonly (GiftItem Item, float Weight)[] earnResultsChipOdds = { (GiftItem.Chip, 1f) };

    private static readonly (GiftItem Item, float Weight)[] workbenchBuyOdds = { (GiftItem.Chip, 0.15f) };

    private static readonly Func<DateTime> systemClock = static () => WallClock.UtcNow;

    private static GiftSpawner? instance;

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>When the last free gift was claimed, in universal time.</summary>
    public DateTime TimeSinceLastFreeGift;

    /// <summary>Runs left until the next earn opportunity.</summary>
    public int RoundsSinceLastEarnOppurtunty;

    /// <summary>Index into <see cref="HoursTillFreeGift"/>.</summary>
    public int FreeGiftWaitTier;

    /// <summary>A new gift state: the free gift available now, the first earn chance after three runs.</summary>
    public GiftSpawner()
    {
        TimeSinceLastFreeGift = Clock();
        RoundsSinceLastEarnOppurtunty = RoundsTillFirstEarnOpportunity;
        FreeGiftWaitTier = 0;
    }

    /// <summary>The current universal time; tests replace it to control the waits.</summary>
    internal static Func<DateTime> Clock { get; set; } = systemClock;

    /// <summary>The gift state. Setting null installs a new one, so there always is one.</summary>
    [AllowNull]
    public static GiftSpawner Instance
    {
        get => instance ??= new GiftSpawner();
        set => instance = value ?? new GiftSpawner();
    }

    /// <summary>When the wait tier last reached its cap (not saved); the earliest date until then.</summary>
    public static DateTime TimeSinceFreeGiftTierCapped { get; set; } = DateTime.MinValue;

    /// <summary>The results screen's free gift: 50 (0.35), 100 (0.45) or 200 gold (0.2).</summary>
    public static GiftItem GetItemForFreeGift() => Draw(freeGiftOdds);

    /// <summary>An earn station's reward: 100 gold (0.5), 200 gold (0.25) or a chip (0.25).</summary>
    public static GiftItem GetItemForEarnStation() => Draw(earnStationOdds);

    /// <summary>The results screen's ad reward: 100 (2/3) or 200 gold (1/3) when <paramref name="_earnCoins"/>, else a chip.</summary>
    public static GiftItem GetItemForEarnResults(bool _earnCoins) =>
        Draw(_earnCoins ? earnResultsCoinOdds : earnResultsChipOdds);

    /// <summary>The workbench's purchase and the prize machine: always a chip.</summary>
    public static GiftItem GetItemForWorkbenchBuy() => Draw(workbenchBuyOdds);

    /// <summary>The gold item paid for a scrap of the given efficiency; an unknown value pays the fair yield.</summary>
    public static GiftItem GetItemForWorkbenchScrap(ScrapEfficiency _eff) => _eff switch
    {
        ScrapEfficiency.Good => GiftItem.CoinWBGood,
        ScrapEfficiency.Great => GiftItem.CoinWBGreat,
        ScrapEfficiency.Excellent => GiftItem.CoinWBExcellent,
        ScrapEfficiency.Amazing => GiftItem.CoinWBAmazing,
        _ => GiftItem.CoinWBFair,
    };

    /// <summary>
    /// Claims the free gift: the wait tier rises (to at most 6), dropping back to 1 on a claim at
    /// the cap made 7 days or more after the cap was reached; the wait restarts now. Saves.
    /// </summary>
    public static void ResetTimeSinceLastFreeGift()
    {
        var now = Clock();
        var state = Instance;
        var lastTier = HoursTillFreeGift.Count - 1;
        if (state.FreeGiftWaitTier == lastTier - 1)
        {
            TimeSinceFreeGiftTierCapped = now;
        }

        state.FreeGiftWaitTier = Math.Clamp(state.FreeGiftWaitTier + 1, 0, lastTier);
        if (state.FreeGiftWaitTier == lastTier && now - TimeSinceFreeGiftTierCapped >= timeTilResetFreeGiftWaitTier)
        {
            state.FreeGiftWaitTier = 1;
        }

        state.TimeSinceLastFreeGift = now;
        SaveRequests.Request();
    }

    /// <summary>Counts one run towards the next earn opportunity (never below 0), saves, and returns the count left.</summary>
    public static int DecrementRoundsSinceLastEarnOpportunity()
    {
        var state = Instance;
        state.RoundsSinceLastEarnOppurtunty = Math.Max(0, state.RoundsSinceLastEarnOppurtunty - 1);
        SaveRequests.Request();
        return state.RoundsSinceLastEarnOppurtunty;
    }

    /// <summary>Starts a new countdown of 1 to 3 runs to the next earn opportunity. Saves.</summary>
    public static void ResetRoundsSinceLastEarnOpportunity()
    {
        Instance.RoundsSinceLastEarnOppurtunty = Rng.Range(1, RoundsTillEarnOpportunity + 1);
        SaveRequests.Request();
    }

    /// <summary>Restores the process start: the system clock, a new gift state, no cap time.</summary>
    internal static void ResetStatics()
    {
        Clock = systemClock;
        instance = null;
        TimeSinceFreeGiftTierCapped = DateTime.MinValue;
    }

    // x is drawn from 0 to the total, both included; the first running sum at or above x wins.
    private static GiftItem Draw((GiftItem Item, float Weight)[] odds)
    {
        var total = 0f;
        for (var i = 0; i < odds.Length; i++)
        {
            total += odds[i].Weight;
        }

        var x = Rng.Range(0f, total);
        var sum = 0f;
        for (var i = 0; i < odds.Length; i++)
        {
            sum += odds[i].Weight;
            if (sum >= x)
            {
                return odds[i].Item;
            }
        }

        throw new InvalidOperationException(NoItemMessage);
    }
}
