using System.Numerics;
using System.Security.Cryptography;
using Ravelmark.Content.Characters;
using Ravelmark.Content.Enemies;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.Tests.Content.Figures;

/// <summary>
/// A few painted figure parts, pinned to the pixel: heroine parts in their house look (shapes, faces, eyes,
/// inked strokes) and enemy parts in theirs (outlines of several widths, clipped markings, eyes, a flat ring).
/// Any change to how a figure canvas maps, bounds, fills or shades shows up here. The parts chosen avoid glows
/// and angles, whose pixels hang on the maths library. When the art is changed on purpose, take the new sums.
/// </summary>
public sealed class PaintedPartsTests : GameTestBase
{
    private static Dictionary<string, Sprite>? painted;

    public static TheoryData<string, int, int, float, float, string> Parts() => new()
    {
        { "halvesk-arm-front", 78, 160, 0.5f, 0.76875f, "883AA96E9556D2C8" },
        { "halvesk-foot", 68, 42, 0.3529412f, 0.57142854f, "63DAEB803692F9AA" },
        { "zipwick-head", 126, 130, 0.47619048f, 0.046153843f, "BD67D6749C9141B3" },
        { "brackwell-body", 130, 242, 0.4923077f, 0.3553719f, "55E7C77C52C5E31D" },
        { "squid-head", 120, 78, 0.48333332f, 0.35897434f, "759B62398D982C1A" },
        { "squid-legs-front", 174, 104, 0.5f, 0.8173077f, "F40CBA1562E43B7D" },
        { "squid-ring", 306, 58, 0.5f, 0.5f, "A2D039EFE1595236" },
        { "tank-finger", 138, 78, 0.1521739f, 0.3974359f, "D4FA16C64CDAF2B9" },
    };

    [Theory]
    [MemberData(nameof(Parts))]
    public void A_painted_part_keeps_its_size_pivot_and_pixels(string name, int width, int height, float pivotX, float pivotY, string sum)
    {
        var sprite = Painted()[name];

        Assert.Equal((width, height), (sprite.Texture.Width, sprite.Texture.Height));
        Assert.Equal(new Vector2(pivotX, pivotY), sprite.Pivot);
        Assert.Equal(sum, Convert.ToHexString(SHA256.HashData(sprite.Texture.Pixels))[..16]);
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
