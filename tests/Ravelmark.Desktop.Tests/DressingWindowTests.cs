namespace Ravelmark.Desktop.Tests;

/// <summary>
/// The dressed gameplay scene in the window, each moment saved under artifacts/screenshots: the hall inside with its
/// plank floor, divider, dust, shadows and coins before and behind the heroine; the open sky mid-pan with its hills,
/// trees and clouds over the paved path; and a billboard room outside showing the sponsor's test image.
/// </summary>
public sealed class DressingWindowTests
{
    public static TheoryData<string, string> Moments => new()
    {
        { "Fixture.Dressed.Hall", "dressed-hall.png" },
        { "Fixture.Dressed.SkyPan", "dressed-sky-pan.png" },
        { "Fixture.Dressed.Billboard", "dressed-billboard.png" },
    };

    [WindowTheory]
    [MemberData(nameof(Moments))]
    public void The_dressed_world_shows_its_floor_and_what_the_moment_is_about(string scene, string file)
    {
        var image = DesktopProgram.ShootFixture(scene, file, 3000);

        switch (scene)
        {
            case "Fixture.Dressed.Hall":
                // Below the floor line (y > 776 of 1152) the view is planks from edge to edge.
                Assert.True(share(image, 0, 800, image.Width, image.Height, (r, g, b) => r > g && g > b && r is > 80 and < 190 && b < 90) > 0.75, "The hall has no plank floor.");

                // The golden gears at the heroine's feet.
                Assert.True(share(image, 700, 560, 1300, 900, (r, g, b) => r > 220 && g > 160 && b < 110) > 0.02, "No coins at her feet.");
                break;
            case "Fixture.Dressed.SkyPan":
                Assert.True(share(image, 0, 0, image.Width, 200, (r, g, b) => b > 180 && r < 200) > 0.6, "No open sky.");
                Assert.True(share(image, 0, 420, image.Width, 760, (r, g, b) => g > r && g > b) > 0.6, "No hills and trees behind the rooms.");

                // The paved path: grey stones across the meadow.
                Assert.True(share(image, 0, 840, image.Width, 990, (r, g, b) => Math.Abs(r - g) < 16 && Math.Abs(g - b) < 24 && r is > 90 and < 170) > 0.6, "No paved path.");
                break;
            default:
                // The test sponsor's cream mug and its warm board.
                Assert.True(share(image, 1180, 260, 1800, 620, (r, g, b) => r > 240 && g > 230 && b > 200) > 0.04, "No sponsor image on the board.");
                Assert.True(share(image, 1180, 260, 1800, 620, (r, g, b) => r > 160 && g is > 90 and < 170 && b < 80) > 0.2, "The board is not the sponsor's.");
                break;
        }
    }

    private static double share(PngImage image, int x0, int y0, int x1, int y1, Func<int, int, int, bool> match) =>
        image.CountIn(x0, y0, x1, y1, match) / (double)((x1 - x0) * (y1 - y0));
}
