using System.Globalization;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Services.Platform;

namespace Ravelmark.Services.Ads;

/// <summary>
/// The targeting counters of one run of the app: total minutes played, app runs and money spent, stored as
/// preference ints, and the buckets a request names them by.
/// </summary>
public sealed class DFPKeyValues
{
    private static DFPKeyValues? instance;

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    public string timespent = "timespent";
    public string timesplayed = "timesplayed";
    public string moneyspent = "moneyspent";

    public List<int> timeSpentThresholds = [];
    public List<int> timesPlayedThresholds = [];
    public List<int> moneySpentThresholds = [];

    /// <summary>Stored total minutes, read when loaded.</summary>
    public int timespentOld;

    /// <summary>Stored app runs, read when loaded.</summary>
    public int timesplayedOld;

    /// <summary>Stored money spent, read when loaded.</summary>
    public int moneyspentOld;

    /// <summary>When the values were loaded.</summary>
    public DateTime startTime;

    /// <summary>Money spent in this run: 0, and nothing raises it.</summary>
    public int moneyspentCurrent;

    /// <summary>The shared counters, made on first use.</summary>
    public static DFPKeyValues Instance => instance ??= new DFPKeyValues();

    /// <summary>Takes the entry's thresholds and reads the stored counters. Null: a warning, and nothing changes.</summary>
    public void LoadValues(DFPGameConfiguration? gameConfig)
    {
        if (gameConfig == null)
        {
            Log.Warning("DFPGameConfiguration is null!");
            return;
        }

        timeSpentThresholds = gameConfig.TimeSpentThresholds ?? [];
        timesPlayedThresholds = gameConfig.TimesPlayedThresholds ?? [];
        moneySpentThresholds = gameConfig.MoneySpentThresholds ?? [];
        startTime = WallClock.UtcNow;
        timespentOld = Read(timespent, " minutes timespent");
        timesplayedOld = Read(timesplayed, " timesplayed");
        moneyspentOld = Read(moneyspent, " money spent");
        moneyspentCurrent = 0;
    }

    public string getTimeSpent() => Bucket(timeSpentThresholds, timespentOld);

    public string getTimesPlayed() => Bucket(timesPlayedThresholds, timesplayedOld);

    public string getMoneySpent() => Bucket(moneySpentThresholds, moneyspentOld);

    /// <summary>Adds the whole minutes since loading (an exact half to the even neighbour) to the stored total.</summary>
    public void saveTimeSpent()
    {
        var minutes = (int)Math.Round((WallClock.UtcNow - startTime).TotalMinutes, MidpointRounding.ToEven);
        var total = timespentOld + minutes;
        Prefs.SetInt(timespent, total);
        SdkLog.Info($"saved {total} minutes timespent");
    }

    /// <summary>Counts this run.</summary>
    public void saveTimesPlayed()
    {
        var total = timesplayedOld + 1;
        Prefs.SetInt(timesplayed, total);
        SdkLog.Info($"saved {total} timesplayed");
    }

    /// <summary>Stores the money spent, which nothing raises.</summary>
    public void saveMoneySpent()
    {
        var total = moneyspentOld + moneyspentCurrent;
        Prefs.SetInt(moneyspent, total);
        SdkLog.Info($"saved {total} money spent");
    }

    /// <summary>
    /// The bucket of <paramref name="value"/> among <paramref name="thresholds"/>: 0 up to the first threshold,
    /// i where T[i] ≤ V &lt; T[i+1], the last index from the last threshold on; the value itself with no thresholds.
    /// </summary>
    public static string Bucket(List<int>? thresholds, int value)
    {
        if (thresholds == null || thresholds.Count == 0)
        {
            return value.ToString(CultureInfo.InvariantCulture);
        }

        for (var i = 0; i < thresholds.Count; i++)
        {
            var t = thresholds[i];
            if ((t >= value && t == thresholds[0]) || i == thresholds.Count - 1 || (thresholds[i] <= value && value < thresholds[i + 1]))
            {
                return i.ToString(CultureInfo.InvariantCulture);
            }
        }

        return (thresholds.Count - 1).ToString(CultureInfo.InvariantCulture);
    }

    internal static void ResetStatics() => instance = null;

    private static int Read(string key, string what)
    {
        if (!Prefs.HasKey(key))
        {
            return 0;
        }

        var value = Prefs.GetInt(key);
        SdkLog.Info($"loaded {value}{what}");
        return value;
    }
}
