using System.Numerics;
using Ravelmark.Content.Characters;
using Ravelmark.Content.Enemies;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.Tests.Content.Figures;

/// <summary>
/// A few painted figure parts, pinned by size, pivot and look: heroine parts in their house look (shapes, faces, eyes,
/// inked strokes) and enemy parts in theirs (outlines of several widths, clipped markings, eyes, a flat ring).
/// Any change to how a figure canvas maps, bounds, fills or shades shows up here. The parts chosen avoid glows
/// and angles, whose pixels hang on the maths library. When the art is changed on purpose, take the new figures.
/// </summary>
public sealed class PaintedPartsTests : GameTestBase
{
    private static Dictionary<string, Sprite>? painted;

    public static TheoryData<string, int, int, float, float, float, float, float, float> Parts() => new()
    {
        { "halvesk-arm-front", 78, 160, 0.5f, 0.76875f, 0.3859f, 119.4f, 90.6f, 72.7f },
        { "halvesk-foot", 68, 42, 0.3529412f, 0.57142854f, 0.4846f, 71.1f, 52.5f, 56.1f },
        { "zipwick-head", 126, 130, 0.47619048f, 0.046153843f, 0.6126f, 147.8f, 141.2f, 154.5f },
        { "brackwell-body", 130, 242, 0.4923077f, 0.3553719f, 0.7413f, 120.2f, 90.6f, 148.2f },
        { "squid-head", 120, 78, 0.48333332f, 0.35897434f, 0.5870f, 129.5f, 68.9f, 101.2f },
        { "squid-legs-front", 174, 104, 0.5f, 0.8173077f, 0.2517f, 132.9f, 53.8f, 95.2f },
        { "squid-ring", 306, 58, 0.5f, 0.5f, 0.2231f, 244.4f, 163.9f, 200.2f },
        { "tank-finger", 138, 78, 0.1521739f, 0.3974359f, 0.5373f, 73.1f, 88.0f, 46.0f },
    };

    // The rasteriser's fast paths differ a little between processor families, so pixels are compared by what
    // they show rather than bit for bit: how much of the part is painted, and its mean colour.
    private const float CoverTolerance = 0.005f;
    private const float ColourTolerance = 3f;

    [Theory]
    [MemberData(nameof(Parts))]
    public void A_painted_part_keeps_its_size_pivot_and_look(string name, int width, int height, float pivotX, float pivotY, float cover, float r, float g, float b)
    {
        var sprite = Painted()[name];

        Assert.Equal((width, height), (sprite.Texture.Width, sprite.Texture.Height));
        Assert.Equal(new Vector2(pivotX, pivotY), sprite.Pivot);
        var seen = Signature(sprite.Texture);
        Assert.True(MathF.Abs(seen.Cover - cover) <= CoverTolerance, $"{name} covers {seen.Cover:F4} of its texture, not {cover:F4}.");
        Assert.True(
            MathF.Abs(seen.R - r) <= ColourTolerance && MathF.Abs(seen.G - g) <= ColourTolerance && MathF.Abs(seen.B - b) <= ColourTolerance,
            $"{name} has the mean colour ({seen.R:F1}, {seen.G:F1}, {seen.B:F1}), not ({r}, {g}, {b}).");
    }

    // How much of the texture is solidly painted, and the mean colour of what is.
    private static (float Cover, float R, float G, float B) Signature(Texture texture)
    {
        var p = texture.Pixels;
        long count = 0, r = 0, g = 0, b = 0;
        for (var i = 0; i < p.Length; i += 4)
        {
            if (p[i + 3] >= 128)
            {
                count++;
                r += p[i];
                g += p[i + 1];
                b += p[i + 2];
            }
        }

        var n = Math.Max(1, count);
        return (count / (float)(p.Length / 4), r / (float)n, g / (float)n, b / (float)n);
    }

    // Painting is slow and its result never changes, so every case reads one painting.
    private static Dictionary<string, Sprite> Painted()
    {
        if (painted != null)
        {
            return painted;
        }

        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        void Add(Sprite? sprite)
        {
            if (sprite != null)
            {
                sprites[sprite.Name] = sprite;
            }
        }

        foreach (var heroine in Heroines.All)
        {
            var s = heroine.Paint();
            Add(s.Body);
            Add(s.Head);
            Add(s.ArmFront);
            Add(s.Foot);
        }

        foreach (var kind in new[] { EnemyKind.Squid, EnemyKind.Tank })
        {
            var figure = EnemyFigures.Build(kind).GetComponent<Figure>()!;
            for (var i = 0; i < figure.PartCount; i++)
            {
                Add(figure.GetPart(i).Sprite);
            }
        }

        return painted = sprites;
    }
}
