namespace Ravelmark.Desktop.Tests;

/// <summary>Enemies held at the height of their wind-up in a real battle, shot in the real window.</summary>
public sealed class EnemyFixtureWindowTests
{
    private static readonly string[] Kinds = { "Scuba", "Spinner", "Squid", "Tank", "Driller", "Grevil", "Tutorial", "BigFlyer", "BigFlower" };

    [WindowFact]
    public void EveryKindWindsUpOnItsOwnStage()
    {
        var image = DesktopProgram.ShootFixture("Fixture.EnemiesInBattle", "enemies-in-battle.png", 150);

        // Each of the nine stages holds a figure: many colours inside every cell, not just its wall and floor.
        for (var cell = 0; cell < 9; cell++)
        {
            var colours = ColoursIn(image, cell % 3, cell / 3, 3, 3);
            Assert.True(colours > 120, $"Stage {cell} ({Kinds[cell]}) shows only {colours} colours: its enemy is missing.");
        }
    }

    [WindowFact]
    public void EachKindFacesTheHeroineMidWindUpWithItsBars()
    {
        foreach (var kind in Kinds)
        {
            var image = DesktopProgram.ShootFixture("Fixture.Enemy." + kind, $"enemy-{kind.ToLowerInvariant()}.png", 150);

            // The enemy stands in the right half: its figure and its red health bar.
            Assert.True(ColoursIn(image, 1, 0, 2, 1) > 150, $"{kind}: the right half shows no figure.");
            Assert.True(CountReddish(image) > 200, $"{kind}: no health bar in sight.");
        }
    }

    [WindowFact]
    public void A_thrown_coal_glows_on_its_way_between_the_flyer_and_the_heroine()
    {
        foreach (var kind in new[] { "Squid", "Grevil", "BigFlyer" })
        {
            var image = DesktopProgram.ShootFixture("Fixture.Throw." + kind, $"throw-{kind.ToLowerInvariant()}.png", 200);

            // The coal's ember glow and flame tail: warm orange in the open space between the two fighters.
            var warm = CountWarm(image, 0.38f, 0.62f, 0.35f, 0.7f);
            Assert.True(warm > 500, $"{kind}: only {warm} glowing pixels between the fighters; the coal is not showing.");
        }
    }

    private static int CountWarm(PngImage image, float left, float right, float top, float bottom)
    {
        var count = 0;
        for (var y = (int)(image.Height * top); y < (int)(image.Height * bottom); y++)
        {
            for (var x = (int)(image.Width * left); x < (int)(image.Width * right); x++)
            {
                var (r, g, b, _) = image[x, y];
                if (r > 200 && g > 70 && g < 215 && b < 110)
                {
                    count++;
                }
            }
        }

        return count;
    }

    private static int ColoursIn(PngImage image, int column, int row, int columns, int rows)
    {
        var width = image.Width / columns;
        var height = image.Height / rows;
        var colours = new HashSet<int>();
        for (var y = row * height; y < (row + 1) * height; y += 2)
        {
            for (var x = column * width; x < (column + 1) * width; x += 2)
            {
                var (r, g, b, _) = image[x, y];
                colours.Add((r << 16) | (g << 8) | b);
            }
        }

        return colours.Count;
    }

    private static int CountReddish(PngImage image)
    {
        var count = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = image.Width / 2; x < image.Width; x++)
            {
                var (r, g, b, _) = image[x, y];
                if (r > 200 && g < 100 && b < 100)
                {
                    count++;
                }
            }
        }

        return count;
    }
}
