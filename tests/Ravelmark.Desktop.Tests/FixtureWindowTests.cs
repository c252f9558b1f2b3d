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

    [WindowFact]
    public void ConfirmDialogShowsItsPanelOverTheDimmedScreen()
    {
        var image = DesktopProgram.ShootFixture("Fixture.ConfirmDialog", "confirm-dialog.png");

        // The panel (deep navy) fills the middle; the confirm button (amber) sits in its lower right; the texts
        // are light; the backdrop dims the scene around the panel.
        var (r, g, b, _) = image[1024, 700];
        Assert.True(b > r && b > g && b < 90, $"The middle of the panel is ({r},{g},{b}), not navy.");
        var amber = 0;
        var light = 0;
        for (var y = 300; y < 900; y += 2)
        {
            for (var x = 500; x < 1550; x += 2)
            {
                var p = image[x, y];
                if (p.R > 200 && p.G > 130 && p.G < 190 && p.B < 100)
                {
                    amber++;
                }

                if (p.R > 200 && p.G > 200 && p.B > 190)
                {
                    light++;
                }
            }
        }

        Assert.True(amber > 5000, $"Only {amber} amber pixels: the confirm button is missing.");
        Assert.True(light > 500, $"Only {light} light pixels: the header and labels are missing.");
        var corner = image[40, 40];
        Assert.True(corner.R + corner.G + corner.B < 120, "The backdrop does not dim the screen.");
    }
}
