using Ravelmark.Engine;
using Ravelmark.Engine.Clips;

namespace Ravelmark.Content.Enemies;

/// <summary>
/// The clip table of every enemy kind: clip lengths, loop flags, events and poses. Made on first use and
/// shared by every copy of the kind's figure.
/// </summary>
public static class EnemyClipTables
{
    private static readonly ClipSet?[] tables = new ClipSet?[EnemyFigures.KindCount];

    private static readonly Action registeredForget = StaticResets.RegisterCache(ResetStatics);

    /// <summary>The table of <paramref name="kind"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is not a member of <see cref="EnemyKind"/>.</exception>
    public static ClipSet For(EnemyKind kind)
    {
        var index = EnemyFigures.IndexOf(kind);
        return tables[index] ??= Make(kind);
    }

    /// <summary>Forgets the made tables (they are made again on next use).</summary>
    internal static void ResetStatics() => Array.Clear(tables);

    private static ClipSet Make(EnemyKind kind) => kind switch
    {
        EnemyKind.Scuba => ScubaClips.Build(),
        EnemyKind.Spinner => SpinnerClips.Build(),
        EnemyKind.Squid => SquidClips.Build(),
        EnemyKind.Tank => TankClips.Build(),
        EnemyKind.Driller => DrillerClips.Build(),
        EnemyKind.Grevil => GrevilClips.Build(),
        EnemyKind.Tutorial => TutorialClips.Build(),
        EnemyKind.BigFlyer => BigFlyerClips.Build(),
        EnemyKind.BigFlower => BigFlowerClips.Build(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not an enemy kind."),
    };
}
