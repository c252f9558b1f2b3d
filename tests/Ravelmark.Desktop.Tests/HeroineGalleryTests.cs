namespace Ravelmark.Desktop.Tests;

/// <summary>
/// Shoots the heroine galleries in the real window: three rows (Halvesk, Zipwick, Brackwell) of five frozen
/// poses each, and checks each row is painted in its heroine's colour and the poses really differ on screen.
/// </summary>
public sealed class HeroineGalleryTests
{
    // Hues of amber, teal and violet, one row each, top to bottom.
    private static readonly float[] RowHues = { 36f, 175f, 266f };

    // Ground line of each row in world units (the gallery's layout); the screen is 1152 units tall, y up.
    private static readonly float[] RowGrounds = { 190f, -170f, -530f };

    // Column centres of the five poses, in world units from the screen's centre.
    private static readonly float[] Columns = { -860f, -500f, -140f, 220f, 760f };

    [WindowFact]
    public void The_pose_gallery_shows_each_heroine_in_her_colour_and_five_distinct_poses()
    {
        var image = DesktopProgram.ShootFixture("Fixture.Heroines", "heroines.png");
        Assert.Equal((2048, 1152), (image.Width, image.Height));
        AssertRowsInTheirColours(image);

        // Idle stands tall; the death pose (last column) lies flat, the stun (fourth) slumps lower than idle.
        for (var row = 0; row < RowHues.Length; row++)
        {
            var idle = ColouredBox(image, row, 0);
            var stun = ColouredBox(image, row, 3);
            var death = ColouredBox(image, row, 4);
            Assert.True(idle.Height > 150, $"Row {row}: idle is only {idle.Height} px tall.");
            Assert.True(death.Height < idle.Height * 0.6f, $"Row {row}: death {death.Height} px vs idle {idle.Height} px.");
            Assert.True(death.Width > idle.Width, $"Row {row}: the fallen figure is not lying down.");
            Assert.True(stun.Top > idle.Top + 10, $"Row {row}: the stunned head is not lower than the idle one.");
        }
    }

    [WindowFact]
    public void The_motion_gallery_shows_each_heroine_in_her_colour()
    {
        var image = DesktopProgram.ShootFixture("Fixture.HeroinesMotion", "heroines-motion.png");
        AssertRowsInTheirColours(image);
    }

    private static void AssertRowsInTheirColours(PngImage image)
    {
        for (var row = 0; row < RowHues.Length; row++)
        {
            var (top, bottom) = RowBand(row);
            var own = HuePixels(image, RowHues[row], top, bottom);
            Assert.True(own > 8000, $"Row {row}: only {own} pixels of hue {RowHues[row]}.");
            for (var other = 0; other < RowHues.Length; other++)
            {
                if (other != row)
                {
                    var foreign = HuePixels(image, RowHues[other], top, bottom);
                    Assert.True(own > foreign * 2, $"Row {row}: hue {RowHues[other]} ({foreign}) rivals its own ({own}).");
                }
            }
        }
    }

    // Pixel rows from a little above the tallest pose down to just under the ground line.
    private static (int Top, int Bottom) RowBand(int row) =>
        ((int)(576f - RowGrounds[row] - 320f), (int)(576f - RowGrounds[row] + 12f));

    // The box around the saturated (figure) pixels of one gallery cell.
    private static (int Top, int Width, int Height) ColouredBox(PngImage image, int row, int column)
    {
        var (top, bottom) = RowBand(row);
        var centre = (int)(1024f + Columns[column]);
        var x0 = Math.Max(0, centre - 170);
        var x1 = Math.Min(image.Width, centre + 170);
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (var y = Math.Max(0, top); y < Math.Min(image.Height, bottom); y++)
        {
            for (var x = x0; x < x1; x++)
            {
                if (Hue(image[x, y]) >= 0f)
                {
                    minX = Math.Min(minX, x);
                    maxX = Math.Max(maxX, x);
                    minY = Math.Min(minY, y);
                    maxY = Math.Max(maxY, y);
                }
            }
        }

        return maxX < 0 ? (0, 0, 0) : (minY, maxX - minX, maxY - minY);
    }

    private static int HuePixels(PngImage image, float hue, int top, int bottom)
    {
        var count = 0;
        for (var y = Math.Max(0, top); y < Math.Min(image.Height, bottom); y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var h = Hue(image[x, y]);
                if (h < 0f)
                {
                    continue;
                }

                var gap = Math.Abs(h - hue);
                if (Math.Min(gap, 360f - gap) <= 14f)
                {
                    count++;
                }
            }
        }

        return count;
    }

    // The hue of a saturated, fairly bright pixel, or -1 for greys, darks and the backdrop.
    private static float Hue((byte R, byte G, byte B, byte A) p)
    {
        int r = p.R, g = p.G, b = p.B;
        var max = Math.Max(r, Math.Max(g, b));
        var min = Math.Min(r, Math.Min(g, b));
        if (max < 125 || max - min < 0.35f * max)
        {
            return -1f;
        }

        var delta = (float)(max - min);
        var h = max == r ? 60f * (((g - b) / delta) % 6f)
            : max == g ? 60f * (((b - r) / delta) + 2f)
            : 60f * (((r - g) / delta) + 4f);
        return (h + 360f) % 360f;
    }
}
