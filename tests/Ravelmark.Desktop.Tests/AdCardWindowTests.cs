namespace Ravelmark.Desktop.Tests;

/// <summary>
/// The desktop's video-ad card in the real window ("Fixture.AdCard"): over a battle whose rendering the caller hid,
/// the card fills the screen with its title in the middle and the countdown's amber ring in the lower right. The
/// screenshot is left under artifacts/screenshots.
/// </summary>
public sealed class AdCardWindowTests
{
    [WindowFact]
    public void The_card_covers_the_screen_with_its_title_and_a_sweeping_countdown()
    {
        var image = DesktopProgram.ShootFixture("Fixture.AdCard", "ad-card.png", 150);

        // 2048 × 1152, y down: the title's pale letters, the ring round the dial, the night backdrop in the corners.
        var title = count(image, 720, 600, 1330, 700, p => p.R > 220 && p.G > 215 && p.B > 200);
        var ring = count(image, 1790, 900, 1960, 1070, p => p.R > 200 && p.G > 130 && p.G < 190 && p.B < 90);
        var backdrop = count(image, 1900, 20, 2040, 120, p => p.B > p.R && p.R < 90 && p.G < 80);
        Assert.True(title > 6000, $"Only {title} pale pixels where the title stands.");
        Assert.True(ring > 1500, $"Only {ring} amber pixels round the countdown.");
        Assert.True(backdrop > 12000, $"Only {backdrop} night pixels in the upper right: the card does not cover the screen.");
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
}
