using Ravelmark.Content.Battle;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.Tests.Battle.Effects;

/// <summary>
/// The battle effects' painted pieces, made ahead through the content cache, read back on the next start: a
/// painter whose canvases are not built in the order they were made would be painted again every time.
/// </summary>
public sealed class EffectArtCacheTests : GameTestBase
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"ravelmark-effect-cache-{Environment.ProcessId}-{Guid.NewGuid():N}");

    public static TheoryData<string> Painters()
    {
        var names = new TheoryData<string>();
        foreach (var (name, _) in BattleEffectArt.Painters)
        {
            names.Add(name);
        }

        return names;
    }

    [Theory]
    [MemberData(nameof(Painters))]
    public void A_painters_pieces_are_read_back_from_the_cache_as_they_were_made(string name)
    {
        var paint = BattleEffectArt.Painters.Single(p => p.Name == name).Paint;
        var cache = new ContentCache(folder, new byte[] { 7 });

        var made = TexturesMadeBy(() => StatusOf(cache, name, paint) == ContentCacheStatus.Made);
        var read = TexturesMadeBy(() => StatusOf(cache, name, paint) == ContentCacheStatus.Read);

        Assert.True(made.Ok, $"{name} was not made fresh.");
        Assert.True(read.Ok, $"{name} was not read back from the cache.");
        Assert.True(made.Count > 0);
        Assert.Equal(made.Count, read.Count);
    }

    public override void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }

        base.Dispose();
    }

    private static ContentCacheStatus StatusOf(ContentCache cache, string name, Action paint)
    {
        cache.Make(
            name,
            () =>
            {
                paint();
                return typeof(BattleEffectArt);
            },
            out var outcome);
        return outcome.Status;
    }

    // Each run starts from unpainted pieces, as a fresh start does.
    private static (bool Ok, int Count) TexturesMadeBy(Func<bool> work)
    {
        foreach (var forget in StaticResets.Caches)
        {
            forget();
        }

        var before = new Texture(1, 1, "probe").Id;
        var ok = work();
        return (ok, new Texture(1, 1, "probe").Id - before - 1);
    }
}
