using System.Collections.Concurrent;
using Ravelmark.Content.Battle;
using Ravelmark.Content.Enemies;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Content;

/// <summary>
/// Makes every figure, effect, sound and song the scenes can need before they show, so no frame of play waits
/// for one: the painting and synthesis run in parallel on the other cores (<see cref="Preload"/>) while the boot
/// flow is up, each through the <see cref="ContentCache"/> when one is given, and the results are handed to the
/// game on the main thread when the transit scene (or a direct start in a later scene) finishes the work. What
/// is made is kept for the life of the process, across scenes.
/// </summary>
public static class ContentPreparation
{
    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>What the last finished preparation did; null before one has finished.</summary>
    public static ContentReport? Last { get; private set; }

    /// <summary>The cache key of this build of the game: it changes whenever the code that makes content does.</summary>
    public static byte[] CacheKey() => ContentCache.KeyFor(typeof(ContentPreparation).Assembly);

    /// <summary>
    /// Starts making everything registered (<see cref="ContentRegistry.RegisterAll"/> first) that is not made
    /// yet, reading it from <paramref name="cache"/> where it is kept there. Main thread.
    /// </summary>
    public static void Begin(ContentCache? cache)
    {
        var outcomes = new ConcurrentQueue<(string Name, ContentCacheOutcome Outcome)>();
        var work = new List<Action>();
        foreach (var piece in Pieces())
        {
            work.Add(cache == null
                ? () => piece.Make(static make => make())
                : () => piece.Make(make =>
                {
                    var made = cache.Make(piece.Name, make, out var outcome);
                    outcomes.Enqueue((piece.Name, outcome));
                    return made;
                }));
        }

        Preload.Begin(work, timing => HandOver(timing, outcomes));
    }

    /// <summary>Waits for the preparation begun (if any) and hands its results over. Main thread.</summary>
    public static void Finish() => Preload.Finish();

    /// <summary>Every piece of work not done yet, biggest first so the workers end together. Main thread.</summary>
    internal static List<Piece> Pieces()
    {
        var pieces = new List<Piece>();
        for (var i = 0; i < EnemyFigures.Kinds.Length; i++)
        {
            var kind = EnemyFigures.Kinds[i];
            var art = EnemyFigures.ArtOf(kind);
            if (!art.IsPainted)
            {
                pieces.Add(new Piece($"enemy-{kind}", through => through(() =>
                {
                    art.EnsurePainted();
                    return art;
                })));
            }
        }

        pieces.Add(new Piece("coal-effects", through => through(() =>
        {
            CoalEffects.EnsurePainted();
            return typeof(CoalEffects);
        })));

        foreach (var (name, paint) in BattleEffectArt.Painters)
        {
            pieces.Add(new Piece(name, through => through(() =>
            {
                paint();
                return typeof(BattleEffectArt);
            })));
        }

        pieces.Add(new Piece("particle-textures", through => through(() =>
        {
            Engine.Particles.ParticleEmitter.PaintSharedTextures();
            return typeof(Engine.Particles.ParticleEmitter);
        })));

        pieces.Add(new Piece("battle-hud", through => through(() =>
        {
            BattleHud.PrepareArt();
            return typeof(BattleHud);
        })));

        pieces.Add(new Piece("upgrade-art", through => through(() =>
        {
            Upgrade.UpgradeArt.EnsurePainted();
            return typeof(Upgrade.UpgradeArt);
        })));

        // The rooms of both environments, what stands in them, and their dressing.
        pieces.Add(new Piece("world-interior", through => through(() => World.RoomTemplates.PiecesOf(Ravelmark.World.Generation.EnvironmentManager.EnvironmentType.Interior))));
        pieces.Add(new Piece("world-exterior", through => through(() => World.RoomTemplates.PiecesOf(Ravelmark.World.Generation.EnvironmentManager.EnvironmentType.Exterior))));
        pieces.Add(new Piece("world-pickups", through => through(() => World.PickupTemplates.Art)));
        pieces.Add(new Piece("world-gifts", through => through(() => World.GiftTemplates.Art)));
        pieces.Add(new Piece("world-dressing", through => through(() =>
        {
            World.Dressing.DressingArt.EnsurePainted();
            return typeof(World.Dressing.DressingArt);
        })));

        // Figures before sounds: they take longest, and the first screens need no more than a click's sound.
        var assets = Resources.AssetsNotMade();
        assets.Sort((a, b) => Rank(a.Path).CompareTo(Rank(b.Path)));
        foreach (var slot in assets)
        {
            pieces.Add(new Piece(slot.Path, through => slot.MakeThrough(through)));
        }

        return pieces;
    }

    internal static void ResetStatics() => Last = null;

    private static int Rank(string path) => path.StartsWith("Sprites/", StringComparison.Ordinal) ? 0 : path.Contains("/Music/", StringComparison.Ordinal) ? 1 : 2;

    // Main thread: what is cheap but touches shared tables is made here, after the workers are done.
    private static void HandOver(PreloadTiming timing, ConcurrentQueue<(string Name, ContentCacheOutcome Outcome)> outcomes)
    {
        for (var i = 0; i < EnemyFigures.Kinds.Length; i++)
        {
            EnemyClipTables.For(EnemyFigures.Kinds[i]);
            EnemyEffects.For(EnemyFigures.Kinds[i]);
        }

        _ = CoalEffects.Clips;
        BattleEffectArt.MakeClips();

        var read = 0;
        var remade = 0;
        foreach (var (name, outcome) in outcomes)
        {
            switch (outcome.Status)
            {
                case ContentCacheStatus.Read:
                    read++;
                    break;
                case ContentCacheStatus.Stale:
                case ContentCacheStatus.Damaged:
                    remade++;
                    break;
            }

            if (outcome.Status == ContentCacheStatus.Damaged)
            {
                Log.Warning($"The content cache's copy of '{name}' could not be read; it was made again and replaced.");
            }

            if (outcome.WriteProblem != null)
            {
                Log.Warning($"Could not keep '{name}' in the content cache: {outcome.WriteProblem}");
            }
        }

        Last = new ContentReport(timing.Pieces, read, remade, timing.Wall, timing.Work);
        Log.Info($"Content ready: {timing.Pieces} pieces made in {timing.Wall.TotalMilliseconds:F0} ms ({timing.Work.TotalMilliseconds:F0} ms of work over the cores); "
            + $"{read} read from the cache, {remade} made again.");
    }

    /// <summary>One piece of work: its name (and cache file) and how it makes its value through a cache.</summary>
    internal sealed record Piece(string Name, Action<Func<Func<object>, object>> Make);
}
