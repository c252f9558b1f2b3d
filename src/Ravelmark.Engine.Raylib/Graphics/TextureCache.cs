using Raylib_cs;
using RL = Raylib_cs.Raylib;
using Texture = Ravelmark.Engine.Graphics.Texture;

namespace Ravelmark.Engine.Raylib.Graphics;

/// <summary>
/// GPU copies of engine textures by id. A texture is uploaded the first time it is drawn and its pixels
/// are sent again whenever its version changes; all copies are released with the cache.
/// <para>
/// The copies hold premultiplied alpha (the renderer blends them so) with a full chain of mipmaps. While the frame
/// is drawn smaller than 2048 × 1152 (<see cref="ShrinkFrame"/>, a window below that size) they are sampled
/// trilinearly: a picture is then averaged from the level nearest its size instead of skipping texels, so its
/// edges stay as soft as at full size. Averaging premultiplied colours keeps a clear texel (stored as black) from
/// darkening the colour beside it at any level. At full size (a large window, a screenshot) they are sampled
/// bilinearly from the painted pixels alone, as the art was made to be seen.
/// </para>
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    // In a shrunk frame, levels are picked half a level finer than the size asks for (hundredths of a level): a
    // picture at 0.625 of its size (a 1280 × 720 window) then takes about a fifth of the next level instead of two
    // thirds, which smooths its outline without washing out small details such as eyes.
    private const int LevelBias = -50;

    private readonly Dictionary<int, Entry> entries = new();

    // The premultiplied pixels of the texture being sent; grown to the largest texture and kept.
    private byte[] premultiplied = Array.Empty<byte>();

    public int Count => entries.Count;

    /// <summary>Whether the frame being painted is smaller than its 2048 × 1152 view (then mipmaps are sampled).</summary>
    public bool ShrinkFrame { get; set; }

    /// <summary>The GPU texture for <paramref name="texture"/>, uploading or refreshing it as needed.</summary>
    public Texture2D Get(Texture texture)
    {
        if (!entries.TryGetValue(texture.Id, out var entry))
        {
            entry = new Entry(Upload(texture), texture.Version);
            entries.Add(texture.Id, entry);
        }
        else if (entry.Version != texture.Version)
        {
            var handle = entry.Handle;
            fixed (byte* pixels = Premultiply(texture))
            {
                RL.UpdateTexture(handle, pixels);
            }

            // Making the levels again also sets the texture's sampling, so it is chosen again below.
            RL.GenTextureMipmaps(ref handle);
            entry.Handle = handle;
            entry.Version = texture.Version;
            entry.Sampling = Sampling.Unset;
        }

        if (entry.Sampling != (ShrinkFrame ? Sampling.Levels : Sampling.FullSize))
        {
            ApplySampling(entry);
        }

        return entry.Handle;
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            RL.UnloadTexture(entry.Handle);
        }

        entries.Clear();
    }

    /// <summary>Straight RGBA8 to premultiplied, rounded to the nearest byte.</summary>
    internal static void Premultiply(ReadOnlySpan<byte> straight, Span<byte> to)
    {
        for (var i = 0; i < straight.Length; i += 4)
        {
            var a = straight[i + 3];
            to[i] = (byte)(((straight[i] * a) + 127) / 255);
            to[i + 1] = (byte)(((straight[i + 1] * a) + 127) / 255);
            to[i + 2] = (byte)(((straight[i + 2] * a) + 127) / 255);
            to[i + 3] = a;
        }
    }

    private Texture2D Upload(Texture texture)
    {
        Texture2D handle;
        fixed (byte* pixels = Premultiply(texture))
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            handle = RL.LoadTextureFromImage(image);
        }

        RL.GenTextureMipmaps(ref handle);
        RL.SetTextureWrap(handle, TextureWrap.Clamp);
        return handle;
    }

    private void ApplySampling(Entry entry)
    {
        // Set on the texture directly: Raylib's own bilinear setting reads the nearest level on a texture that has
        // levels, where full size means the painted pixels only.
        var id = entry.Handle.Id;
        var levels = ShrinkFrame && entry.Handle.Mipmaps > 1;
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, levels ? Rlgl.TEXTURE_FILTER_MIP_LINEAR : Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIPMAP_BIAS_RATIO, levels ? LevelBias : 0);
        entry.Sampling = ShrinkFrame ? Sampling.Levels : Sampling.FullSize;
    }

    private byte[] Premultiply(Texture texture)
    {
        var length = texture.Pixels.Length;
        if (premultiplied.Length < length)
        {
            premultiplied = new byte[length];
        }

        Premultiply(texture.Pixels, premultiplied.AsSpan(0, length));
        return premultiplied;
    }

    private enum Sampling
    {
        Unset,
        FullSize,
        Levels,
    }

    private sealed class Entry(Texture2D handle, int version)
    {
        public Texture2D Handle { get; set; } = handle;

        public int Version { get; set; } = version;

        public Sampling Sampling { get; set; }
    }
}
