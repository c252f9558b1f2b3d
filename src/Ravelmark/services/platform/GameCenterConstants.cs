/*
 * Holds the achievement and leaderboard ids as compile-time constants, which the compiler copies
 * into the code that uses them, so another assembly sees a changed value only after it is rebuilt.
 */
namespace Ravelmark.Services.Platform;

/// <summary>The achievement and leaderboard ids.</summary>
public static class GameCenterConstants
{
    public const string ACH_50_ROOM_RUN = "ach_50roomrun";
    public const string ACH_100_ROOM_RUN = "ach_100roomrun";
    public const string ACH_100_BOTS = "ach_100bots";
    public const string ACH_500_BOTS = "ach_500bots";
    public const string ACH_HALVESK_UPGRADED = "ach_halveskupgraded";
    public const string ACH_ZIPWICK_UPGRADED = "ach_zipwickupgraded";
    public const string ACH_BRACKWELL_UPGRADED = "ach_brackwellupgraded";
    /// <summary>
    /// The value drops the "all" of the field's name, so ids cannot be derived from field names.
    /// </summary>
    public const string ACH_ALL_MODS_UNLOCKED = "ach_modsunlocked";
    public const string ACH_ALL_MODS_UPGRADED = "ach_modsupgraded";
    public const string ACH_PROMOTION_1 = "ach_promotion1";
    public const string ACH_PROMOTION_2 = "ach_promotion2";
    public const string LB_HIGH_SCORES = "lb_highscores_rvk";
}
