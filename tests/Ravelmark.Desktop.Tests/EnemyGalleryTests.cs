namespace Ravelmark.Desktop.Tests;

/// <summary>
/// Shoots the enemy gallery fixture in the real window and checks that every kind shows in its own colour and
/// that the wind-up row glows. The picture is left under artifacts/screenshots/enemies.png for a look.
/// </summary>
public sealed class EnemyGalleryTests
{
    private const int Columns = 9;

    // Signature colours, one per kind that has a bright, saturated one: suit, top, squid, shell, fur, bat, stem.
    private static readonly (string Kind, int Column, float Hue)[] Signatures =
    {
        ("Scuba", 0, 221f), ("Spinner", 1, 351f), ("Squid", 2, 331f), ("Tank", 3, 81f), ("Driller", 4, 19f),
        ("BigFlyer", 7, 339f), ("BigFlower", 8, 125f),
    };

    [WindowFact]
    public void Every_enemy_kind_shows_in_its_own_colour_and_the_wind_ups_glow()
    {
        var image = DesktopProgram.ShootFixture("Fixture.Enemies", "enemies.png", 20);
        Assert.Equal((2048, 1152), (image.Width, image.Height));

        // The top row (the wind-ups) fills the upper third of the frame.
        var top = image.Height * 3 / 8;
        var columnWidth = image.Width / Columns;
        foreach (var (kind, column, hue) in Signatures)
        {
            var inColumn = HuePixels(image, hue, column * columnWidth, (column + 1) * columnWidth, 0, top);
            Assert.True(inColumn > 3000, $"{kind} shows only {inColumn} pixels of its colour in its column.");
        }

        // Each kind's wind-up glows: near-white pixels in each column of the top row, inside the figures.
        for (var column = 0; column < Columns; column++)
        {
            var glow = Bright(image, column * columnWidth, (column + 1) * columnWidth, 60, top);
            Assert.True(glow > 60, $"Column {column} has no wind-up glow ({glow} bright pixels).");
        }
    }

    private static int HuePixels(PngImage image, float hue, int x0, int x1, int y0, int y1)
    {
        var count = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var (r, g, b, _) = image[x, y];
                var max = Math.Max(r, Math.Max(g, b));
                var min = Math.Min(r, Math.Min(g, b));
                if (max < 90 || max - min < 0.3f * max)
                {
                    continue;
                }

                var delta = (float)(max - min);
                var h = max == r ? 60f * (((g - b) / delta) % 6f)
                    : max == g ? 60f * (((b - r) / delta) + 2f)
                    : 60f * (((r - g) / delta) + 4f);
                h = (h + 360f) % 360f;
                var gap = Math.Abs(h - hue);
                if (Math.Min(gap, 360f - gap) <= 12f)
                {
                    count++;
                }
            }
        }

        return count;
    }

    private static int Bright(PngImage image, int x0, int x1, int y0, int y1)
    {
        var count = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var (r, g, b, _) = image[x, y];
                if (r + g + b > 3 * 215)
                {
                    count++;
                }
            }
        }

        return count;
    }
}
