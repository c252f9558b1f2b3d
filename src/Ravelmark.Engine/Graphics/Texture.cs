namespace Ravelmark.Engine.Graphics;

/// <summary>
/// A texture made in code: RGBA8 pixels, row 0 at the top. The backend uploads it on first use and again
/// whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    private static int nextId = 1;

    public Texture(int width, int height, string name = "texture")
    {
        if (width <= 0 || height <= 0 || width > 8192 || height > 8192)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Bad texture size {width}x{height}.");
        }

        Width = width;
        Height = height;
        Name = name;
        Pixels = new byte[width * height * 4];
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA8, row-major, top row first.</summary>
    public byte[] Pixels { get; }

    public int Version { get; private set; }

    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }

        var i = ((y * Width) + x) * 4;
        Pixels[i] = color.R8;
        Pixels[i + 1] = color.G8;
        Pixels[i + 2] = color.B8;
        Pixels[i + 3] = color.A8;
    }

    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return Color.Clear;
        }

        var i = ((y * Width) + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Marks the pixels as changed so the backend uploads them again.</summary>
    public void MarkChanged() => Version++;
}
