using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Save;

namespace Ravelmark.Services.Platform;

/// <summary>
/// The achievements: the checks run after the progress they depend on changes, and the two saved score flags
/// (a run score of exactly 50 or 100). A desktop has no achievement service, so nothing is reported: the
/// checks read their statistics and stop there.
/// </summary>
public partial class BGameCenterManager : Component
{
    public const string WrongAlienWarning = "This should never happen! Please pick one of the 3 aliens.";

    /// <summary>A run score of exactly 50 was reached.</summary>
    public static bool score50Earned;

    /// <summary>A run score of exactly 100 was reached.</summary>
    public static bool score100Earned;

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>Signs the player in to the achievement service; there is none on the desktop.</summary>
    public static void AuthenticateGCUser()
    {
    }

    /// <summary>Reports the best score to the leaderboard; there is none on the desktop.</summary>
    public static void ReportScore()
    {
    }

    /// <summary>Reports an achievement's progress; there is no service on the desktop.</summary>
    public static void ReportProgress(string achid, int progressInSteps)
    {
    }

    /// <summary>The upgraded-heroine check: reads the heroine's bought stats; any other value than the three heroines is a warning.</summary>
    public static void CheckGirlUpgraded(Alien girl)
    {
        if (girl is not (Alien.Halvesk or Alien.Zipwick or Alien.Brackwell))
        {
            Log.Warning(WrongAlienWarning);
            return;
        }

        _ = PlayerManager.IsGirlUnlocked(girl);
    }

    /// <summary>The defeated-enemies check.</summary>
    public static void CheckBotsCheevos() => _ = PlayerManager.EnemiesDefeated;

    /// <summary>The all-mods-unlocked check.</summary>
    public static void CheckModsUnlocked()
    {
        foreach (var mod in Enum.GetValues<ModType>())
        {
            _ = PlayerManager.IsModUnlocked(mod);
        }
    }

    /// <summary>The all-mods-upgraded check.</summary>
    public static void CheckModsUpgraded()
    {
        foreach (var mod in Enum.GetValues<ModType>())
        {
            _ = PlayerManager.GetModUpgrade(mod);
        }
    }

    /// <summary>The promotion check.</summary>
    public static void CheckPromotionTier() => _ = PlayerManager.PromotionLevel;

    /// <summary>The score checks, from the saved flags.</summary>
    public static void CheckScoreCheevos() => _ = score50Earned || score100Earned;

    /// <summary>Runs every check, for the three heroines.</summary>
    public static void sendAchievementProgressOnBootUp()
    {
        CheckGirlUpgraded(Alien.Halvesk);
        CheckGirlUpgraded(Alien.Zipwick);
        CheckGirlUpgraded(Alien.Brackwell);
        CheckBotsCheevos();
        CheckModsUnlocked();
        CheckModsUpgraded();
        CheckPromotionTier();
        CheckScoreCheevos();
    }

    /// <summary>Restores the flags to their values at process start.</summary>
    internal static void ResetStatics()
    {
        score50Earned = false;
        score100Earned = false;
    }

    protected override void Start() => PlayerManager.HandleScoreChanged += OnScoreChanged;

    protected override void OnDestroy() => PlayerManager.HandleScoreChanged -= OnScoreChanged;

    private static void OnScoreChanged(uint previous, uint score)
    {
        if (score == 100)
        {
            score100Earned = true;
        }
        else if (score == 50)
        {
            score50Earned = true;
        }
        else
        {
            return;
        }

        SaveLoadManager.Save();
    }
}
