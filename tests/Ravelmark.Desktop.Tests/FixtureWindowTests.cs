/*
 * Opens a named scene through DesktopProgram.ShootFixture and judges the returned picture by its
 * pixels alone. The scans step by two in both directions, so a count covers about a quarter of the
 * area and its threshold is in sampled pixels. Colours are matched by channel ranges rather than
 * exact values. Points such as (1024, 700) are absolute positions, so a different picture size or
 * layout would move what they hit.
 */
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
                // Packs the three channels into one int, so (255, 128, 0) becomes 0xFF8000, and
                // leaves alpha out. A frame of one flat colour would give a count of 1.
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
        // Blue must be strictly the largest channel yet stay under 90: (20, 30, 60) passes, while
        // black and a brighter blue both fail.
        Assert.True(b > r && b > g && b < 90, $"The middle of the panel is ({r},{g},{b}), not navy.");
        var amber = 0;
        var light = 0;
        // The box holds 525 × 300 = 157,500 samples, so the amber floor of 5000 is roughly 3% of
        // it.
        for (var y = 300; y < 900; y += 2)
        {
            for (var x = 500; x < 1550; x += 2)
            {
                var p = image[x, y];
                // The green band of 131 to 189 keeps out reds below it and yellows above it. The
                // blue limits keep this test and the light one from counting the same pixel.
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
        // A sum under 120 means the three channels average below 40.
        Assert.True(corner.R + corner.G + corner.B < 120, "The backdrop does not dim the screen.");
    }

    [WindowFact]
    public void BattleShowsAHeroineMidComboAgainstTheDiverWithTheHud()
    {
        var image = DesktopProgram.ShootFixture("Fixture.Battle", "battle.png", 150);

        var colours = new HashSet<int>();
        var amber = 0;
        // Counted only in the middle third and the top three fifths: in a 2048 × 1152 picture, x
        // from 683 to 1364 and y below 691.
        var suit = 0;
        for (var y = 0; y < image.Height; y += 2)
        {
            for (var x = 0; x < image.Width; x += 2)
            {
                var (r, g, b, _) = image[x, y];
                colours.Add((r << 16) | (g << 8) | b);
                if (r > 200 && g > 130 && g < 190 && b < 90)
                {
                    amber++;
                }

                // The diver's blue suit, in the middle of the screen above the buttons.
                if (x > image.Width / 3 && x < image.Width * 2 / 3 && y < image.Height * 3 / 5 && r < 110 && g > 60 && g < 140 && b > 140 && b > r + 60)
                {
                    suit++;
                }
            }
        }

        Assert.True(colours.Count > 300, $"Only {colours.Count} distinct colours: the arena did not draw.");
        Assert.True(amber > 8000, $"Only {amber} amber pixels: the heroine or the attack button is missing.");
        Assert.True(suit > 1200, $"Only {suit} blue pixels: the diver is missing.");

        // The diver's health bar empties from its left end: by now the combo has taken a bite out of it.
        var (br, bg, _, _) = image[image.Width * 1630 / 2048, image.Height * 63 / 1152];
        Assert.False(br > 200 && bg < 120, "The diver's health bar is still full: no hit landed.");
    }

    [WindowFact]
    public void Escape_in_battle_shows_the_pause_screen_over_the_dimmed_battle()
    {
        // Escape goes down mid-combo; a second later the panel has slid in on the right over the frozen arena.
        var image = DesktopProgram.ShootFixture("Fixture.Battle", "battle-paused.png", 200, "--key", "Escape@140");

        var (r, g, b, _) = image[1608, 330];
        Assert.True(b > r && b > g && b < 90, $"The top of the panel is ({r},{g},{b}), not navy.");
        var resume = 0;
        var light = 0;
        var brightOutside = 0;
        for (var y = 0; y < image.Height; y += 2)
        {
            for (var x = 0; x < image.Width; x += 2)
            {
                var p = image[x, y];
                var amber = p.R > 200 && p.G > 130 && p.G < 190 && p.B < 100;
                // A 600 × 680 box with exclusive right and bottom edges; the point (1608, 330)
                // read above lies on its vertical centre line.
                var inPanel = x >= 1308 && x < 1908 && y >= 236 && y < 916;
                if (inPanel && y >= 700 && amber)
                {
                    resume++;
                }

                if (inPanel && y < 500 && p.R > 200 && p.G > 200 && p.B > 190)
                {
                    light++;
                }

                // Unlike the other two counts, this one has a ceiling. The undimmed battle must
                // show over 8000 amber samples in the test above, so 200 leaves no room for its
                // button.
                if (!inPanel && (amber || p.R + p.G + p.B > 540))
                {
                    brightOutside++;
                }
            }
        }

        Assert.True(resume > 8000, $"Only {resume} amber pixels in the lower panel: the Resume button is missing.");
        Assert.True(light > 400, $"Only {light} light pixels in the upper panel: the header is missing.");
        Assert.True(brightOutside < 200, $"{brightOutside} bright pixels around the panel: the backdrop does not dim the battle.");
    }
}
