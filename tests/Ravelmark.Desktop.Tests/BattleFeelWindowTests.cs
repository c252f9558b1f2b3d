namespace Ravelmark.Desktop.Tests;

/// <summary>
/// The camera and figure effects that make a blow felt, in the real window on the sparring arena: the heroine
/// blinked white by a hit, the world moved by a big shake while the HUD stays put, and the one frame of the camera
/// flicker as the battle starts, which shows the HUD over black and no world (the next frame shows the world
/// again: the flicker's own test checks the camera comes back). Each screenshot is left under
/// artifacts/screenshots.
/// </summary>
public sealed class BattleFeelWindowTests
{
    // The screenshots are 2048 × 1152, y down.
    private const int MoonLeft = 1300;
    private const int MoonRight = 1800;
    private const int MoonTop = 0;
    private const int MoonBottom = 450;

    [WindowFact]
    public void A_hit_blinks_the_heroine_white()
    {
        var image = DesktopProgram.ShootFixture("Fixture.Effects.Blink", "effects-blink.png", 240);

        var white = count(image, 380, 420, 800, 880, p => p.R > 235 && p.G > 235 && p.B > 230);
        Assert.True(white > 15000, $"Only {white} white pixels where the heroine stands: she is not blinked.");
    }

    [WindowFact]
    public void A_big_shake_moves_the_world_but_not_the_hud()
    {
        var rest = DesktopProgram.ShootFixture("Fixture.Effects.Shake.Rest", "effects-shake-rest.png", 240);
        var shaken = DesktopProgram.ShootFixture("Fixture.Effects.Shake", "effects-shake.png", 240);

        var moved = System.Numerics.Vector2.Distance(moonCentre(rest), moonCentre(shaken));
        Assert.True(moved > 30f, $"The moon moved only {moved:F1} pixels in the shake.");
        // Inside the portrait's medallion, clear of the sky round it.
        var portrait = differing(rest, shaken, 80, 62, 146, 130);
        Assert.True(portrait < 200, $"{portrait} pixels of the portrait differ: the HUD moved with the camera.");
    }

    [WindowFact]
    public void The_flicker_frame_shows_the_hud_over_black_and_no_world()
    {
        var off = DesktopProgram.ShootFixture("Fixture.Effects.Flicker", "effects-flicker.png", 1);

        var area = (1850 - 200) * (1000 - 300);
        var black = count(off, 200, 300, 1850, 1000, p => p.R < 8 && p.G < 8 && p.B < 8);
        Assert.True(black > area * 0.95, $"Only {black} of {area} pixels black in the flicker frame: the world shows.");
        var portrait = count(off, 40, 20, 190, 170, p => p.R > 150 && p.G > 80 && p.B < 120);
        Assert.True(portrait > 3000, $"Only {portrait} warm pixels in the portrait: the HUD is missing from the flicker frame.");
    }

    private static System.Numerics.Vector2 moonCentre(PngImage image)
    {
        double sx = 0, sy = 0;
        var n = 0;
        for (var y = MoonTop; y < MoonBottom; y++)
        {
            for (var x = MoonLeft; x < MoonRight; x++)
            {
                var p = image[x, y];
                if (p.R > 235 && p.G > 215 && p.B > 170)
                {
                    sx += x;
                    sy += y;
                    n++;
                }
            }
        }

        Assert.True(n > 2000, $"Only {n} moon pixels found.");
        return new System.Numerics.Vector2((float)(sx / n), (float)(sy / n));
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

    private static int differing(PngImage a, PngImage b, int left, int top, int right, int bottom)
    {
        var found = 0;
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                if (a[x, y] != b[x, y])
                {
                    found++;
                }
            }
        }

        return found;
    }
}
