using Ravelmark.Foundation.Profile;

namespace Ravelmark.Foundation.Save;

/// <summary>
/// The stored layouts of the saved game: the record and its nested objects with their member names
/// in stored order, and the library collections they hold. The type names are fixed strings, not
/// taken from the code, so moving a class never changes the saved form.
/// </summary>
internal static class SaveSchema
{
    /// <summary>The library the game's own classes are stored under.</summary>
    public const string Library = "Ravelmark";

    /// <summary>Bits in a saved mod set: one per <see cref="ModType"/>.</summary>
    public const int ModBits = 10;

    private const string AlienType = "Ravelmark.Foundation.Profile.Alien, " + Library;
    private const string ChipTypeName = "Ravelmark.Foundation.Profile.ChipType, " + Library;
    private const string ModTypeName = "Ravelmark.Foundation.Profile.ModType, " + Library;

    public static readonly NrbfClassLayout AlienList = NrbfLibraryClasses.ListOf(AlienType);

    public static readonly NrbfClassLayout ChipPair = NrbfLibraryClasses.PairOf(ChipTypeName);

    public static readonly NrbfClassLayout ChipMap = NrbfLibraryClasses.MapOf(ChipTypeName, ChipPair);

    public static readonly NrbfClassLayout ModPair = NrbfLibraryClasses.PairOf(ModTypeName);

    public static readonly NrbfClassLayout ModMap = NrbfLibraryClasses.MapOf(ModTypeName, ModPair);

    public static readonly NrbfClassLayout Stats = new(
        "Ravelmark.Foundation.Profile.AcquiredStats",
        Library,
        Int32("health"),
        Int32("stamina"),
        Int32("attack"),
        Int32("shield"),
        Boolean("auraUnlocked"),
        Boolean("x2AttackUnlocked"),
        Boolean("x3AttackUnlocked"),
        NrbfMember.Class("unlockedAuras", NrbfLibraryClasses.BitArray),
        Int32("EquippedAuraIndex"));

    public static readonly NrbfClassLayout Objectives = new(
        "Ravelmark.Foundation.Profile.ObjectiveManager",
        Library,
        UInt32("NextNarrativeObjectivePercent"),
        UInt32("NextGiftObjectivePercent"));

    public static readonly NrbfClassLayout Profile = new(
        "Ravelmark.Foundation.Profile.PlayerManager",
        Library,
        UInt32("goldCount"),
        UInt32("heartShardCount"),
        UInt32("bestScore"),
        UInt32("globalProgressUnclamped"),
        Int32("unlockedGirlIndex"),
        NrbfMember.Class("unlockedGirls", AlienList),
        Boolean("unlockedVyra"),
        NrbfMember.Class("halveskAcquiredStats", Stats),
        NrbfMember.Class("zipwickAcquiredStats", Stats),
        NrbfMember.Class("brackwellAcquiredStats", Stats),
        NrbfMember.Class("objectives", Objectives),
        Int32("xp"),
        Int32("powerLevel"),
        Int32("promotion"),
        NrbfMember.Class("chipInventory", ChipMap),
        NrbfMember.Class("unlockedMods", NrbfLibraryClasses.BitArray),
        Int32("equippedMod1"),
        Int32("equippedMod2"),
        NrbfMember.Class("modUpgrade", ModMap),
        Int64("enemiesDefeated"),
        Int64("gearCollected"),
        Int64("roundsPlayed"),
        Single("difficultyWeightIndex"),
        Single("difficultyCurveValue"));

    public static readonly NrbfClassLayout Gifts = new(
        "Ravelmark.Foundation.Profile.GiftSpawner",
        Library,
        DateTime("TimeSinceLastFreeGift"),
        Int32("RoundsSinceLastEarnOppurtunty"),
        Int32("FreeGiftWaitTier"));

    /// <summary>The record's stored type name.</summary>
    public const string RecordName = "Ravelmark.Foundation.Save.SaveLoadManager";

    /// <summary>
    /// The record's members in stored order. The order is fixed here; each member's stored type, and what it holds,
    /// come from its declaration (<see cref="SavedFields"/>).
    /// </summary>
    public static readonly IReadOnlyList<string> RecordMembers = new[]
    {
        "playerData",
        "spawnerData",
        "inTutorial",
        "shownCharacterSwap",
        "shownTimer",
        "shownStun",
        "shownCharge",
        "shownCounter",
        "battlesSinceStarted",
        "roomsTIllFirstHeartShard",
        "roundsSinceReviveOpportunity",
        "musicMuted",
        "sfxMuted",
        "hasSeenAgreement",
        "roomsTillSeenSponsorshipBot",
        "allowNotifications",
        "score50Earned",
        "score100Earned",
        "appPauseTime",
        "idleEarnGoldCache",
    };

    /// <summary>The record's layout: <see cref="RecordMembers"/>, each stored as declared. Made on each call.</summary>
    public static NrbfClassLayout Record() => SavedFields.RecordFields.Layout(RecordName, Library);

    private static NrbfMember Boolean(string name) => NrbfMember.Primitive(name, NrbfPrimitiveType.Boolean);

    private static NrbfMember Int32(string name) => NrbfMember.Primitive(name, NrbfPrimitiveType.Int32);

    private static NrbfMember UInt32(string name) => NrbfMember.Primitive(name, NrbfPrimitiveType.UInt32);

    private static NrbfMember Int64(string name) => NrbfMember.Primitive(name, NrbfPrimitiveType.Int64);

    private static NrbfMember Single(string name) => NrbfMember.Primitive(name, NrbfPrimitiveType.Single);

    private static NrbfMember DateTime(string name) => NrbfMember.Primitive(name, NrbfPrimitiveType.DateTime);
}
