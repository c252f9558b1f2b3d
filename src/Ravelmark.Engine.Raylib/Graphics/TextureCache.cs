using Raylib_cs;
using RL = Raylib_cs.Raylib;
using Texture = Ravelmark.Engine.Graphics.Texture;

namespace Ravelmark.Engine.Raylib.Graphics;

/// <summary>
/// GPU copies of engine textures by id. A texture is uploaded the first time it is drawn and its pixels
/// are sent again whenever its version changes; all copies are released with the cache.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<int, Entry> entries = new();

    public int Count => entries.Count;

    /// <summary>The GPU texture for <paramref name="texture"/>, uploading or refreshing it as needed.</summary>
    public Texture2D Get(Texture texture)
    {
        if (entries.TryGetValue(texture.Id, out var entry))
        {
            if (entry.Version != texture.Version)
            {
                fixed (byte* pixels = texture.Pixels)
                {
                    RL.UpdateTexture(entry.Handle, pixels);
                }

                entry.Version = texture.Version;
            }

            return entry.Handle;
        }

        Texture2D handle;
        fixed (byte* pixels = texture.Pixels)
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

        RL.SetTextureFilter(handle, TextureFilter.Bilinear);
        RL.SetTextureWrap(handle, TextureWrap.Clamp);
        entries.Add(texture.Id, new Entry(handle, texture.Version));
        return handle;
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            RL.UnloadTexture(entry.Handle);
        }

        entries.Clear();
    }

    private sealed class Entry(Texture2D handle, int version)
    {
        public Texture2D Handle { get; } = handle;

        public int Version { get; set; } = version;
    }
}
