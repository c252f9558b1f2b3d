namespace Ravelmark.Desktop.Tests;

/// <summary>
/// The mods, the offline-earning banner and the friendly monsters in the real window, each caught at its moment:
/// gear coins with their burst and the frozen notice, the poisoned enemy, the mod's shield with the tap prompt at
/// "TAP", the perfect block with the prompt's burst, the five friends, and the banner with its gold. Each picture
/// must show the piece's own colours where it stands.
/// </summary>
public sealed class ModFixtureWindowTests
{
    /// <summary>A region of the picture (shares of its width and height, from the top left) and a colour test.</summary>
    public readonly record struct Look(float Left, float Right, float Top, float Bottom, string Colour, int Least);

    // The frame counts end one frame after each moment is held (the fixture runs on the fixed step).
    public static TheoryData<string, int, Look[]> Moments => new()
    {
        { "Mods.Gear", 590, new[] { new Look(0.35f, 0.68f, 0.72f, 0.88f, "gold", 3000), new Look(0.32f, 0.6f, 0.62f, 0.7f, "ice", 1500) } },
        { "Mods.Poison", 160, new[] { new Look(0.5f, 0.68f, 0.38f, 0.75f, "poison", 6000) } },
        { "Mods.Shield", 140, new[] { new Look(0.26f, 0.44f, 0.28f, 0.78f, "cyan", 2000), new Look(0.67f, 0.79f, 0.62f, 0.83f, "amber", 1500) } },
        { "Mods.Perfect", 140, new[] { new Look(0.33f, 0.46f, 0.42f, 0.64f, "gold", 2000), new Look(0.66f, 0.8f, 0.6f, 0.85f, "green", 2000) } },
        { "Friends", 186, new[] { new Look(0f, 0.08f, 0.44f, 0.58f, "mint", 2000), new Look(0.42f, 0.5f, 0.56f, 0.7f, "red", 2000), new Look(0.18f, 0.26f, 0.62f, 0.75f, "violet", 2000) } },
        { "OfflineBanner", 480, new[] { new Look(0f, 0.26f, 0.21f, 0.24f, "gold", 2000), new Look(0.07f, 0.12f, 0.26f, 0.31f, "pale", 300) } },
    };

    [WindowTheory]
    [MemberData(nameof(Moments))]
    public void Each_piece_shows_in_its_colours_where_it_stands(string moment, int frames, Look[] looks)
    {
        var image = DesktopProgram.ShootFixture("Fixture." + moment, $"mods-{moment.ToLowerInvariant()}.png", frames);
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
        "gold" => r > 200 && g > 140 && b < 130,
        "amber" => r > 200 && g > 120 && g < 200 && b < 110,
        "ice" => g > 170 && b > 200 && r < 200,
        "poison" => g > 120 && r > 60 && r < 210 && b < 110 && g - b > 60,
        "cyan" => g > 170 && b > 220 && r < 210,
        "green" => g > 190 && r < 200 && b < 190 && g - r > 50,
        "mint" => g > 180 && b > 130 && r < 150 && g - r > 60,
        "red" => r > 200 && g < 130 && b < 130,
        "violet" => b > 180 && r > 120 && g < 160 && b - g > 50,
        "pale" => r > 220 && g > 210 && b > 180,
        _ => throw new ArgumentOutOfRangeException(nameof(colour), colour, "No such colour test."),
    };
}
