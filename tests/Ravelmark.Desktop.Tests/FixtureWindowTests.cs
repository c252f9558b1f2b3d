namespace Ravelmark.Desktop.Tests;

/// <summary>Test-only scenes opened in the real window; each leaves its screenshot under artifacts/screenshots.</summary>
public sealed class FixtureWindowTests
{
    [WindowFact]
    public void UiSampleDrawsPanelsTextAndAScrollList()
    {
        var image = DesktopProgram.ShootFixture("UiSample", "ui-sample.png");

        var colours = new HashSet<int>();
        var light = 0;
        for (var y = 0; y < image.Height; y += 2)
        {
            for (var x = 0; x < image.Width; x += 2)
            {
                var (r, g, b, _) = image[x, y];
                colours.Add((r << 16) | (g << 8) | b);
                if (r > 220 && g > 220 && b > 210)
                {
                    light++;
                }
            }
        }

        Assert.True(colours.Count > 300, $"Only {colours.Count} distinct colours: the canvas did not draw.");
        Assert.True(light > 1500, $"Only {light} near-white pixels: the texts are missing.");
    }
}
