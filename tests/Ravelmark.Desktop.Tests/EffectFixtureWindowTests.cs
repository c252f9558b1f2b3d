namespace Ravelmark.Desktop.Tests;

/// <summary>
/// The battle effects in the real window, each caught in a battle on the sparring stage: a combo's attack effects,
/// slashes and numbers for each heroine, a guard's shield and spark, a perfect block, a stun, a heal and the three
/// banners. Each picture must show the effect's own colours where the effect stands.
/// </summary>
public sealed class EffectFixtureWindowTests
{
    private const int Frames = 240;

    /// <summary>A region of the picture (shares of its width and height, from the top left) and a colour test.</summary>
    public readonly record struct Look(float Left, float Right, float Top, float Bottom, string Colour, int Least);

    public static TheoryData<string, Look[]> Moments => new()
    {
        // The numbers over the diver and the warm slash on him; the heroine's own colour in front of her.
        { "Combo.Halvesk", new[] { new Look(0.5f, 0.7f, 0.12f, 0.42f, "red", 1500), new Look(0.5f, 0.75f, 0.3f, 0.85f, "warm", 4000), new Look(0.38f, 0.52f, 0.25f, 0.75f, "amber", 3000) } },
        { "Combo.Zipwick", new[] { new Look(0.5f, 0.7f, 0.12f, 0.42f, "red", 1500), new Look(0.5f, 0.75f, 0.3f, 0.85f, "warm", 4000), new Look(0.38f, 0.52f, 0.3f, 0.8f, "teal", 1500) } },
        { "Combo.Brackwell", new[] { new Look(0.5f, 0.7f, 0.12f, 0.42f, "red", 1500), new Look(0.45f, 0.7f, 0f, 0.3f, "lavender", 3000) } },
        { "Guard", new[] { new Look(0.25f, 0.46f, 0.2f, 0.85f, "cyan", 2500) } },
        { "Perfect", new[] { new Look(0.3f, 0.48f, 0.35f, 0.7f, "gold", 3000) } },
        { "Stun", new[] { new Look(0.25f, 0.42f, 0.22f, 0.4f, "gold", 800) } },
        { "Heal", new[] { new Look(0.25f, 0.5f, 0.15f, 0.65f, "green", 1500) } },
        { "Banner.Fight", new[] { new Look(0.2f, 0.75f, 0.5f, 0.75f, "gold", 15000) } },
        { "Banner.Defeat", new[] { new Look(0.2f, 0.75f, 0.5f, 0.75f, "pale", 8000), new Look(0.15f, 0.8f, 0.45f, 0.8f, "red", 1500) } },
        { "Banner.OutOfTime", new[] { new Look(0.15f, 0.85f, 0.5f, 0.75f, "ice", 8000) } },
    };

    [WindowTheory]
    [MemberData(nameof(Moments))]
    public void Each_effect_shows_in_its_colours_where_it_stands(string moment, Look[] looks)
    {
        var image = DesktopProgram.ShootFixture("Fixture.Effects." + moment, $"effects-{moment.ToLowerInvariant()}.png", Frames);
        foreach (var look in looks)
        {
            var count = Count(image, look);
            Assert.True(count >= look.Least, $"{moment}: only {count} {look.Colour} pixels in ({look.Left}..{look.Right}, {look.Top}..{look.Bottom}).");
        }
    }

    private static int Count(PngImage image, Look look)
    {
        var count = 0;
        for (var y = (int)(image.Height * look.Top); y < (int)(image.Height * look.Bottom); y++)
        {
            for (var x = (int)(image.Width * look.Left); x < (int)(image.Width * look.Right); x++)
            {
                var (r, g, b, _) = image[x, y];
                if (Matches(look.Colour, r, g, b))
                {
                    count++;
                }
            }
        }

        return count;
    }

    private static bool Matches(string colour, int r, int g, int b) => colour switch
    {
        "red" => r > 200 && g < 110 && b < 130,
        "warm" => r > 220 && g > 150 && b < 200 && r - b > 40,
        "amber" => r > 200 && g > 120 && g < 200 && b < 110,
        "teal" => r < 190 && g > 180 && b > 170 && g - r > 40,
        "lavender" => r > 150 && g > 120 && b > 200 && b >= r,
        "cyan" => r < 200 && g > 190 && b > 225,
        "gold" => r > 225 && g > 150 && b < 150,
        "green" => g > 190 && r < 170 && b < 180 && g - r > 60,
        "pale" => r > 190 && g > 185 && b > 200 && Math.Abs(r - b) < 45,
        "ice" => r < 215 && g > 190 && b > 235,
        _ => throw new ArgumentOutOfRangeException(nameof(colour), colour, "No such colour test."),
    };
}
