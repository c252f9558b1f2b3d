/*
 * Holds the fixed catalogs of auras and friendly monsters as two dictionaries of immutable rows.
 * The static fields call BuildAuras and BuildFriendlyMonsters, which pass literal texts to Row and
 * Kind; those helpers turn the texts into catalog items with the shared currency and price. Array
 * order follows argument order, and for auras that order matters beyond display, because saved
 * profiles refer to an aura by its position.
 */
using System.Collections.Frozen;
using System.Collections.Immutable;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Foundation.Design;

/// <summary>
/// The catalogs of the upgrade scene: ten auras per hero slot and six friendly monsters per kind.
/// Built on first use and never changed.
/// </summary>
public static class PlayerEquipsManager
{
    /// <summary>The number of aura slots of each hero slot.</summary>
    public const int AuraCount = 10;

    /// <summary>The number of catalog rows of each friendly-monster kind.</summary>
    public const int FriendlyMonstersPerKind = 6;

    /// <summary>
    /// Goes into each aura and friendly monster together with CurrencyType.Gold, so changing it
    /// reprices both catalogs at once.
    /// </summary>
    private const int ListedCost = 100;

    /// <summary>
    /// The auras of each hero slot (<see cref="Alien.Halvesk"/>, <see cref="Alien.Zipwick"/>,
    /// <see cref="Alien.Brackwell"/>); the position in the array is the aura slot index the
    /// profile stores.
    /// </summary>
    public static readonly IReadOnlyDictionary<Alien, ImmutableArray<ShopItem>> Auras = BuildAuras();

    /// <summary>The friendly monsters of each kind, six rows each.</summary>
    public static readonly IReadOnlyDictionary<FriendlyMonsterType, ImmutableArray<FMShopItem>> FriendlyMonsters = BuildFriendlyMonsters();

    /// <summary>
    /// Positions must stay stable: AcquiredStats keeps bought and equipped auras as slot numbers
    /// from 0 to 9. Slot 2 is "Vacuum" for Halvesk but "Giraffe" for Zipwick, so reordering a row
    /// would turn an aura already bought into a different one. Alien.None has no entry.
    /// </summary>
    private static FrozenDictionary<Alien, ImmutableArray<ShopItem>> BuildAuras()
    {
        var auras = new Dictionary<Alien, ImmutableArray<ShopItem>>
        {
            [Alien.Halvesk] = Row(
                ("Sponge", "Clean up those pesky monsters!"),
                ("Tape", "Good for crafting, fixing, and saving the day."),
                ("Vacuum", "Vroom vroom."),
                ("Broom", "Broom broom."),
                ("Dust Pan", "For collecting nasty dudes."),
                ("Glue", "Stick it to 'em!"),
                ("Scrub Brush", "Who needs dishwashers anyway?"),
                ("Spray Bottle", "Be a good monster, or you get a squirt to the face!"),
                ("Stapler", "No better way to keep your papers together."),
                ("Sticky Notes", "To Do: Find sisters, take down monsters, escape islands.")),
            [Alien.Zipwick] = Row(
                ("Bunny", "Hop hop hop to victory!"),
                ("Cat", "Cute, cuddly, and vicious."),
                ("Giraffe", "Taller than your average bear."),
                ("Bear", "Shorter than your average giraffe."),
                ("Monkey", "The best pet you'll never have."),
                ("Piggie", "Oink."),
                ("Porpoise", "The smartest animal? Perhaps. The most stylish? Definitely."),
                ("Rhino", "Sweeter than her spiky horn would have you believe."),
                ("Seal", "Loose seal! Loose seal!"),
                ("Kangaroo", "G'day mate!")),
            [Alien.Brackwell] = Row(
                ("Bomber", "Bombs away!"),
                ("Cannon", "Lock and load."),
                ("Tank", "A raging hunk of iron and steel."),
                ("Grenade", "Explosion time!"),
                ("Helicopter", "Get to the chopper!"),
                ("Mace", "Swing it around and release."),
                ("Missile Launcher", "More explosions!"),
                ("Rocket", "Even MORE explosions!"),
                ("Stealth Fighter", "A sneaky shape."),
                ("Submarine", "Captain of the watch, float the buoy.")),
        };
        return auras.ToFrozenDictionary();
    }

    /// <summary>
    /// Each kind is written twice, as the dictionary key and as the first argument of Kind. The two
    /// must match, or the items found under one key would carry another kind.
    /// </summary>
    private static FrozenDictionary<FriendlyMonsterType, ImmutableArray<FMShopItem>> BuildFriendlyMonsters()
    {
        var monsters = new Dictionary<FriendlyMonsterType, ImmutableArray<FMShopItem>>
        {
            [FriendlyMonsterType.Fighter] = Kind(
                FriendlyMonsterType.Fighter,
                "Attacks the enemy for minimal damage every few seconds.",
                "Scrapper", "Bruiser", "Brawler", "Rumble", "Knuckles", "Slugger"),
            [FriendlyMonsterType.Medic] = Kind(
                FriendlyMonsterType.Medic,
                "Heals the player for a small amount in Battle every few seconds.",
                "Patch", "Bandage", "Tonic", "Salve", "Remedy", "Poultice"),
            [FriendlyMonsterType.Sapper] = Kind(
                FriendlyMonsterType.Sapper,
                "Causes player attacks to also deal minor Stamina damage.",
                "Drowse", "Yawn", "Fizzle", "Droop", "Slump", "Snooze"),
            [FriendlyMonsterType.Guard] = Kind(
                FriendlyMonsterType.Guard,
                "Has a chance to block for the player when the enemy attacks.",
                "Bulwark", "Buckler", "Rampart", "Sentry", "Warden", "Bastion"),
            [FriendlyMonsterType.Patron] = Kind(
                FriendlyMonsterType.Patron,
                "Tosses a gold coin into the battle area every few seconds.",
                "Nugget", "Penny", "Bullion", "Jackpot", "Tinsel", "Doubloon"),
        };
        return monsters.ToFrozenDictionary();
    }

    /// <summary>
    /// The row's length comes from the number of pairs passed, not from AuraCount, so a row and
    /// that constant have to be kept in step by hand.
    /// </summary>
    private static ImmutableArray<ShopItem> Row(params (string Name, string Description)[] items)
    {
        // The capacity is set to the exact item count because MoveToImmutable requires a full
        // builder.
        var row = ImmutableArray.CreateBuilder<ShopItem>(items.Length);
        foreach (var (name, description) in items)
        {
            row.Add(new ShopItem(name, description, CurrencyType.Gold, ListedCost));
        }

        // Hands the builder's array over without copying it. This throws InvalidOperationException
        // unless Count equals Capacity, so a loop that skipped an item would fail here.
        return row.MoveToImmutable();
    }

    /// <summary>
    /// Unlike Row, takes one description and gives it to all the names, so monsters of a kind
    /// differ only in name. Names keep their order: for Medic, "Patch" is at index 0 and "Poultice"
    /// at index 5.
    /// </summary>
    private static ImmutableArray<FMShopItem> Kind(FriendlyMonsterType type, string description, params string[] names)
    {
        var row = ImmutableArray.CreateBuilder<FMShopItem>(names.Length);
        foreach (var name in names)
        {
            // The kind is stored in the item itself, so code holding only the item can still tell
            // which kind it belongs to.
            row.Add(new FMShopItem(name, description, CurrencyType.Gold, ListedCost, type));
        }

        // Needs one Add per name, as in Row: six names give capacity 6 and count 6.
        return row.MoveToImmutable();
    }
}
