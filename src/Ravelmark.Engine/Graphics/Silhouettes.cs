using System.Runtime.CompilerServices;

namespace Ravelmark.Engine.Graphics;

/// <summary>
/// White copies of textures that keep only the alpha, drawn over a sprite to flash it white (the blink).
/// Made once per texture on first use and forgotten with the texture. A texture changed after its copy was
/// made gets a fresh copy.
/// </summary>
public static class Silhouettes
{
    private static ConditionalWeakTable<Texture, Entry> cache = new();

    /// <summary>The white silhouette of <paramref name="texture"/> (same size, RGB white, same alpha).</summary>
    public static Texture Get(Texture texture)
    {
        if (cache.TryGetValue(texture, out var entry) && entry.Version == texture.Version)
        {
            return entry.White;
        }

        var white = entry?.White ?? new Texture(texture.Width, texture.Height, texture.Name + "-white");
        var src = texture.Pixels;
        var dst = white.Pixels;
        for (var i = 0; i < src.Length; i += 4)
        {
            dst[i] = 255;
            dst[i + 1] = 255;
            dst[i + 2] = 255;
            dst[i + 3] = src[i + 3];
        }

        white.MarkChanged();
        if (entry == null)
        {
            cache.Add(texture, new Entry(white, texture.Version));
        }
        else
        {
            entry.Version = texture.Version;
        }

        return white;
    }

    /// <summary>Forgets every silhouette made so far.</summary>
    internal static void ResetStatics() => cache = new ConditionalWeakTable<Texture, Entry>();

    private sealed class Entry(Texture white, int version)
    {
        public Texture White { get; } = white;

        public int Version { get; set; } = version;
    }
}
