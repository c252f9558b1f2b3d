using Ravelmark.Engine.Raylib.Graphics;

namespace Ravelmark.Engine.Tests.Backend;

/// <summary>
/// Textures go to the GPU premultiplied, so the mipmap levels averaged from them keep an edge's colour: each colour
/// channel is scaled by the texel's alpha (rounded to the nearest byte) and alpha is kept.
/// </summary>
public sealed class TexturePremultiplyTests
{
    [Theory]
    [InlineData(new byte[] { 200, 100, 50, 255 }, new byte[] { 200, 100, 50, 255 })]
    [InlineData(new byte[] { 200, 100, 50, 0 }, new byte[] { 0, 0, 0, 0 })]
    [InlineData(new byte[] { 255, 255, 255, 128 }, new byte[] { 128, 128, 128, 128 })]
    [InlineData(new byte[] { 255, 1, 0, 127 }, new byte[] { 127, 0, 0, 127 })]
    [InlineData(new byte[] { 10, 20, 30, 255, 255, 0, 0, 51 }, new byte[] { 10, 20, 30, 255, 51, 0, 0, 51 })]
    public void Colour_is_scaled_by_alpha_texel_by_texel(byte[] straight, byte[] expected)
    {
        var premultiplied = new byte[straight.Length];
        TextureCache.Premultiply(straight, premultiplied);

        Assert.Equal(expected, premultiplied);
    }
}
