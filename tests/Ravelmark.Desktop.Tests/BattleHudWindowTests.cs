namespace Ravelmark.Desktop.Tests;

/// <summary>
/// The battle HUD in the real window ("Fixture.BattleHud…"): Zipwick's portrait in the top-left corner, the two
/// mod icons under her bars and the run timer slid in at the top. Each run leaves its screenshot under
/// artifacts/screenshots.
/// </summary>
public sealed class BattleHudWindowTests
{
    // The screenshot is at the canvas's reference size: 2048 × 1152, y down. The readout takes the timer's right part,
    // clear of the clock at its left (also while the hurry-up swells the timer).
    private const int TimerLeft = 950;
    private const int TimerRight = 1180;
    private const int TimerTop = 24;
    private const int TimerBottom = 116;

    [WindowFact]
    public void TheHudShowsThePortraitTheModIconsAndTheCountingTimer()
    {
        var image = DesktopProgram.ShootFixture("Fixture.BattleHud", "battle-hud.png", 150);

        var digits = count(image, TimerLeft, TimerTop, TimerRight, TimerBottom, isWhite);
        Assert.True(digits > 800, $"Only {digits} white pixels in the timer: its readout is missing or not on screen.");

        // Zipwick's teal medallion, and the drain mod's teal and the crit mod's orange badges under the bars.
        var portrait = count(image, 36, 18, 192, 174, isTeal);
        Assert.True(portrait > 1500, $"Only {portrait} teal pixels in the corner: the portrait is missing.");
        var drain = count(image, 214, 140, 274, 200, isTeal);
        var crit = count(image, 284, 140, 344, 200, isOrange);
        Assert.True(drain > 300 && crit > 300, $"The mod icons are missing ({drain} teal, {crit} orange pixels).");
    }

    [WindowFact]
    public void InTheHurryUpTheReadoutTurnsCoral()
    {
        var image = DesktopProgram.ShootFixture("Fixture.BattleHud.HurryUp", "battle-hud-hurry-up.png", 140);

        var coral = count(image, TimerLeft - 40, TimerTop - 20, TimerRight + 40, TimerBottom + 20, isCoral);
        var white = count(image, TimerLeft, TimerTop, TimerRight, TimerBottom, isWhite);
        Assert.True(coral > 800, $"Only {coral} coral pixels in the timer: no hurry-up colour.");
        Assert.True(white < 200, $"{white} white pixels in the timer: the readout is still white.");
    }

    [WindowFact]
    public void WhenTimeRunsOutTheReadoutShowsZeroInWhiteAndThePortraitGreys()
    {
        var image = DesktopProgram.ShootFixture("Fixture.BattleHud.TimeUp", "battle-hud-time-up.png", 120);

        var digits = count(image, TimerLeft, TimerTop, TimerRight, TimerBottom, isWhite);
        Assert.True(digits > 800, $"Only {digits} white pixels in the timer.");
        var portrait = count(image, 36, 18, 192, 174, isTeal);
        Assert.True(portrait < 300, $"{portrait} bright teal pixels in the corner: the portrait did not grey.");
    }

    private static int count(PngImage image, int left, int top, int right, int bottom, Func<(byte R, byte G, byte B, byte A), bool> test)
    {
        var found = 0;
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                if (test(image[x, y]))
                {
                    found++;
                }
            }
        }

        return found;
    }

    private static bool isWhite((byte R, byte G, byte B, byte A) p) => p.R > 225 && p.G > 225 && p.B > 225;

    private static bool isTeal((byte R, byte G, byte B, byte A) p) => p.R < 120 && p.G > 150 && p.B > 130 && p.G > p.R + 60;

    private static bool isOrange((byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G > 80 && p.G < 150 && p.B < 110;

    private static bool isCoral((byte R, byte G, byte B, byte A) p) => p.R > 220 && p.G > 60 && p.G < 130 && p.B > 50 && p.B < 120;
}
