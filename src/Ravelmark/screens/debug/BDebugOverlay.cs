using Ravelmark.Battle.Enemies;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.UI;
using Ravelmark.World.Pickups;

namespace Ravelmark.Screens.Debug;

/// <summary>
/// The developers' panel, in two variants: "InGame" (opened from the pause screen) and "Settings" (from the
/// options page). It edits the profile directly and sets process-wide switches the rest of the game reads. None
/// of the switches is saved; they keep their values across scene loads until <see cref="ResetStatics"/>. The
/// panel saves nothing itself: profile changes reach the save file with the next save.
/// </summary>
public sealed partial class BDebugOverlay : BBaseOverlay
{
    /// <summary>Where the panel templates live; the variant name and "DebugOverlay" follow.</summary>
    public const string TemplateFolder = "Prefabs\\UI\\";

    public const string InGameVariant = "InGame";
    public const string SettingsVariant = "Settings";
    public const string TemplateSuffix = "DebugOverlay";

    /// <summary>The score multiplier while the score switch is on.</summary>
    public const uint BoostedScoreModifier = 100;

    private static EnemyType? forcedEnemy;
    private static StationType? forcedStation;

    /// <summary>Rewards that need a video ad are granted at once. False at program start.</summary>
    public static bool SkipAds { get; internal set; }

    /// <summary>Multiplies room progress and score: 1 at program start, <see cref="BoostedScoreModifier"/> when switched on.</summary>
    public static uint ScoreModifier { get; internal set; } = 1;

    /// <summary>
    /// The next defeat that is not a timer expiry goes straight to the revive offer; the revive clears it.
    /// False at program start.
    /// </summary>
    public static bool ForceReviveOnNextDeath { get; set; }

    /// <summary>The heroine takes no damage at all. False at program start.</summary>
    public static bool Invincible { get; set; }

    /// <summary>The results screen offers its free gift as ready; taking it clears this. False at program start.</summary>
    public static bool ForceFreeGiftOnNextDeath { get; set; }

    /// <summary>The ad, targeting and analytics code keep their debug log lines to themselves. True at program start.</summary>
    public static bool HideSDKLogs { get; set; } = true;

    /// <summary>
    /// Whether the pause screen and the settings page offer the panel: false at program start, set at launch by
    /// <c>--debug</c>.
    /// </summary>
    public static bool PanelsAllowed { get; set; }

    /// <summary>Whether a forced next enemy is set.</summary>
    public static bool ShouldForceEnemy => forcedEnemy.HasValue;

    /// <summary>Whether a forced next station is set.</summary>
    public static bool ShouldForceStation => forcedStation.HasValue;

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>Forces <paramref name="enemy"/> into the next enemy room and clears a forced station, as the enemy chooser does.</summary>
    internal static void ForceNextEnemy(EnemyType enemy)
    {
        forcedEnemy = enemy;
        forcedStation = null;
    }

    /// <summary>Forces <paramref name="station"/> and clears a forced enemy, as the station chooser does.</summary>
    internal static void ForceNextStation(StationType station)
    {
        forcedStation = station;
        forcedEnemy = null;
    }

    /// <summary>The forced next enemy, which this clears. Callers test <see cref="ShouldForceEnemy"/> first.</summary>
    /// <exception cref="InvalidOperationException">No enemy is forced.</exception>
    public static EnemyType DebugForceEnemy()
    {
        var enemy = forcedEnemy ?? throw new InvalidOperationException("No enemy is forced; test ShouldForceEnemy first.");
        forcedEnemy = null;
        return enemy;
    }

    /// <summary>The forced next station, which this clears. Callers test <see cref="ShouldForceStation"/> first.</summary>
    /// <exception cref="InvalidOperationException">No station is forced.</exception>
    public static StationType DebugForceStation()
    {
        var station = forcedStation ?? throw new InvalidOperationException("No station is forced; test ShouldForceStation first.");
        forcedStation = null;
        return station;
    }

    /// <summary>
    /// Opens a new panel from "Prefabs\UI\InGameDebugOverlay" (<paramref name="inGame"/>) or
    /// "Prefabs\UI\SettingsDebugOverlay" and returns it; null, with an error line, when the template is missing.
    /// </summary>
    public static BDebugOverlay? LaunchDebug(bool inGame)
    {
        var path = TemplateFolder + (inGame ? InGameVariant : SettingsVariant) + TemplateSuffix;
        var template = Resources.Load(path);
        var obj = template?.Instantiate();
        var panel = obj?.GetComponentInChildren<BDebugOverlay>(includeInactive: true);
        if (obj == null || panel == null)
        {
            Log.Error($"The developers' panel cannot open: the template '{path}' is missing or holds no panel.");
            if (obj != null)
            {
                GameObject.Destroy(obj);
            }

            return null;
        }

        obj.SetActive(true);
        panel.OverlayCanvas?.AttachToUICamera();
        return panel;
    }

    internal static new void ResetStatics()
    {
        Invincible = false;
        SkipAds = false;
        ForceReviveOnNextDeath = false;
        ForceFreeGiftOnNextDeath = false;
        ScoreModifier = 1;
        HideSDKLogs = true;
        forcedEnemy = null;
        forcedStation = null;
        PanelsAllowed = false;
    }
}
