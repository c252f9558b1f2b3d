namespace Ravelmark.Desktop.Tests;

/// <summary>
/// The upgrade scene in the real window, in three of its states (the others are photographed by hand from the
/// same fixtures): each screenshot stays under artifacts/screenshots.
/// </summary>
public sealed class UpgradeWindowTests
{
    [WindowFact]
    public void The_heroine_tab_shows_filled_ticks_the_ability_buttons_and_the_aura_badges()
    {
        var image = DesktopProgram.ShootFixture("Fixture.Upgrade.HeroineUnlocked", "upgrade-heroine-unlocked.png", 150);

        // Bought and base ticks are white in the bar of the first stat; the amber add buttons sit right of the bars.
        Assert.True(count(image, 900, 220, 1300, 320, p => p.R > 235 && p.G > 235 && p.B > 235) > 800, "The health bar has no white ticks.");
        Assert.True(count(image, 1400, 220, 1520, 660, p => p.R > 200 && p.G > 130 && p.G < 190 && p.B < 100) > 4000, "The add buttons are missing.");
        // The aura list on the right holds the amber badges of the heroine's auras.
        Assert.True(count(image, 1560, 280, 1960, 1100, p => p.R > 170 && p.G > 110 && p.B < 120) > 4000, "The aura badges are missing.");
    }

    [WindowFact]
    public void A_purchase_the_player_cannot_pay_shows_a_dimmed_price_over_the_tab()
    {
        var image = DesktopProgram.ShootFixture("Fixture.Upgrade.DialogShort", "upgrade-dialog-short.png", 150);

        var (r, g, b, _) = image[1024, 420];
        Assert.True(b > r && b > g && b < 90, $"The middle of the dialog is ({r},{g},{b}), not navy.");
        // The confirm button is grayed: no bright amber in it, only its dimmed look.
        Assert.True(count(image, 1060, 730, 1440, 830, p => p.R > 200 && p.G > 130 && p.B < 100) < 200, "The unpayable confirm button is not grayed.");
        Assert.True(count(image, 450, 300, 1600, 600, p => p.R > 220 && p.G > 220 && p.B > 200) > 200, "The header is missing.");
    }

    [WindowFact]
    public void The_workbench_shows_three_placed_chips_and_their_rating()
    {
        var image = DesktopProgram.ShootFixture("Fixture.Upgrade.WorkbenchChips", "upgrade-workbench-chips.png", 150);

        // Two power chips (yellow) and a utility chip (orange) sit in the sockets of the board.
        Assert.True(count(image, 760, 440, 1240, 650, p => p.R > 200 && p.G > 200 && p.B < 90) > 3000, "The power chips are missing.");
        Assert.True(count(image, 1280, 440, 1500, 650, p => p.R > 200 && p.R - p.G > 60 && p.B < 150) > 800, "The utility chip is missing.");
        // The rating word is amber above them.
        Assert.True(count(image, 1000, 300, 1450, 400, p => p.R > 200 && p.G > 130 && p.G < 190 && p.B < 100) > 150, "The rating is missing.");
    }

    private static int count(PngImage image, int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        var n = 0;
        for (var y = y0; y < y1; y += 2)
        {
            for (var x = x0; x < x1; x += 2)
            {
                if (match(image[x, y]))
                {
                    n++;
                }
            }
        }

        return n;
    }
}
