namespace Ravelmark.Content.Enemies;

/// <summary>
/// The sound paths of one enemy kind: each an <see cref="Engine.Audio.AudioClip"/> asset under
/// "Audio/Enemies/{Kind}/{sound}". Sounds a kind never makes are null (only the flyers pound and throw, only
/// the spinner family winds down after an attack, only the crab roars, the flyers never block and the villain
/// leaves no body to rattle). Plain data: whoever builds a fighter's sound set reads it.
/// </summary>
public sealed class EnemySoundSet
{
    public const string Folder = "Audio/Enemies/";

    public const string TelegraphName = "telegraph";
    public const string AttackName = "attack";
    public const string ImpactName = "impact";
    public const string AttackCooldownName = "attack_cooldown";
    public const string BlockStartName = "block_start";
    public const string BlockHitName = "block_hit";
    public const string HurtName = "hurt";
    public const string HurtVoiceName = "hurt_voice";
    public const string StunName = "stun";
    public const string DeathName = "death";
    public const string LootRattleName = "loot_rattle";
    public const string DodgeName = "dodge";
    public const string RageRoarName = "rage_roar";
    public const string GroundPoundName = "ground_pound";
    public const string ProjectileLaunchName = "projectile_launch";
    public const string ProjectileImpactName = "projectile_impact";

    public required EnemyKind Kind { get; init; }

    /// <summary>The wind-up as an attack is started.</summary>
    public required string Telegraph { get; init; }

    /// <summary>The swing of each attack (the whoosh).</summary>
    public required string Attack { get; init; }

    /// <summary>An attack landing.</summary>
    public required string Impact { get; init; }

    /// <summary>The spin winding down after the spinner family's attack.</summary>
    public string? AttackCooldown { get; init; }

    /// <summary>The guard going up.</summary>
    public string? BlockStart { get; init; }

    /// <summary>A hit on the raised guard.</summary>
    public string? BlockHit { get; init; }

    /// <summary>A hit landing on the enemy.</summary>
    public required string Hurt { get; init; }

    /// <summary>The enemy's cry when hurt.</summary>
    public required string HurtVoice { get; init; }

    /// <summary>The guard breaking into a stun.</summary>
    public required string Stun { get; init; }

    public required string Death { get; init; }

    /// <summary>The body's coins rattling when tapped.</summary>
    public string? LootRattle { get; init; }

    public required string Dodge { get; init; }

    /// <summary>The crab's roar as its rage starts.</summary>
    public string? RageRoar { get; init; }

    /// <summary>The flyers' ground pound landing.</summary>
    public string? GroundPound { get; init; }

    /// <summary>A coal thrown.</summary>
    public string? ProjectileLaunch { get; init; }

    /// <summary>A coal bursting on arrival.</summary>
    public string? ProjectileImpact { get; init; }

    /// <summary>Every path of the set that is not null.</summary>
    public IReadOnlyList<string> All
    {
        get
        {
            var all = new List<string> { Telegraph, Attack, Impact, Hurt, HurtVoice, Stun, Death, Dodge };
            AddIfSet(all, AttackCooldown);
            AddIfSet(all, BlockStart);
            AddIfSet(all, BlockHit);
            AddIfSet(all, LootRattle);
            AddIfSet(all, RageRoar);
            AddIfSet(all, GroundPound);
            AddIfSet(all, ProjectileLaunch);
            AddIfSet(all, ProjectileImpact);
            return all;
        }
    }

    /// <summary>The path of sound <paramref name="sound"/> of <paramref name="kind"/>.</summary>
    public static string PathOf(EnemyKind kind, string sound) => Folder + kind + "/" + sound;

    /// <summary>The sound set of <paramref name="kind"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is not a member of <see cref="EnemyKind"/>.</exception>
    public static EnemySoundSet For(EnemyKind kind)
    {
        EnemyFigures.IndexOf(kind);
        var flies = kind is EnemyKind.Squid or EnemyKind.Grevil or EnemyKind.BigFlyer;
        var spins = kind is EnemyKind.Spinner or EnemyKind.Driller or EnemyKind.Tutorial;
        return new EnemySoundSet
        {
            Kind = kind,
            Telegraph = PathOf(kind, TelegraphName),
            Attack = PathOf(kind, AttackName),
            Impact = PathOf(kind, ImpactName),
            AttackCooldown = spins ? PathOf(kind, AttackCooldownName) : null,
            BlockStart = flies ? null : PathOf(kind, BlockStartName),
            BlockHit = flies ? null : PathOf(kind, BlockHitName),
            Hurt = PathOf(kind, HurtName),
            HurtVoice = PathOf(kind, HurtVoiceName),
            Stun = PathOf(kind, StunName),
            Death = PathOf(kind, DeathName),
            LootRattle = kind == EnemyKind.Grevil ? null : PathOf(kind, LootRattleName),
            Dodge = PathOf(kind, DodgeName),
            RageRoar = kind == EnemyKind.Tank ? PathOf(kind, RageRoarName) : null,
            GroundPound = flies ? PathOf(kind, GroundPoundName) : null,
            ProjectileLaunch = flies ? PathOf(kind, ProjectileLaunchName) : null,
            ProjectileImpact = flies ? PathOf(kind, ProjectileImpactName) : null,
        };
    }

    private static void AddIfSet(List<string> all, string? path)
    {
        if (path != null)
        {
            all.Add(path);
        }
    }
}
