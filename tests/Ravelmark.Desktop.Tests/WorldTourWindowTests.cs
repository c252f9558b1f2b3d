namespace Ravelmark.Desktop.Tests;

/// <summary>
/// One window run of the real gameplay scene ("Fixture.World.Tour") that leaves a screenshot at each moment of a run
/// worth seeing: mid-pan, the arrival at an enemy, the room of the stations, the gift station's "Advertisement"
/// card, the boss, the open sky after the switch, and (the run's own screenshot) the transition into the results.
/// The moments' shots are read back from the run's own X screen (1280 × 720, y down); the last is 2048 × 1152. All are left under
/// artifacts/screenshots.
/// </summary>
public sealed class WorldTourWindowTests
{
    private static readonly string[] Moments = { "pan", "enemy", "stations", "card", "boss", "exterior" };

    [WindowFact]
    public void A_run_in_the_window_shows_each_of_its_moments()
    {
        foreach (var moment in Moments)
        {
            // A fresh checkout has no screenshot folder yet; nothing to clear then.
            if (File.Exists(shot(moment)))
            {
                File.Delete(shot(moment));
            }
        }

        var results = DesktopProgram.ShootFixtureOnOwnScreen("Fixture.World.Tour", "world-tour-results.png", 8000);

        var images = Moments.ToDictionary(m => m, m => File.Exists(shot(m)) ? PngImage.Read(shot(m)) : null);
        Assert.All(Moments, m => Assert.True(images[m] != null, $"No screenshot of the moment '{m}'."));
        Assert.All(Moments, m => Assert.True(colours(images[m]!) > 500, $"The screenshot of '{m}' is nearly flat."));

        // The card covers the whole screen: its pale title in the middle, its night backdrop in the corners.
        var card = images["card"]!;
        Assert.True(card.CountIn(450, 375, 830, 440, (r, g, b) => r > 220 && g > 215 && b > 200) > 2000, "No card title.");
        Assert.True(card.CountIn(1190, 10, 1275, 80, (r, g, b) => b > r && r < 90 && g < 80) > 4000, "The card does not cover the corner.");

        // The cloaked boss is the darkest thing right of the centre.
        Assert.True(images["boss"]!.CountIn(810, 190, 1125, 500, (r, g, b) => r + g + b < 110) > 3000, "No boss right of the centre.");

        // After the switch: sky above, meadow below.
        var exterior = images["exterior"]!;
        Assert.True(exterior.CountIn(0, 0, exterior.Width, 310, (r, g, b) => b > 180 && r < 150) > 60_000, "No open sky.");
        Assert.True(exterior.CountIn(0, 500, exterior.Width, exterior.Height, (r, g, b) => g > r && g > b) > 40_000, "No meadow.");

        // The closing transition's dark halves have met over the map.
        Assert.True(results.CountIn(200, 200, 1850, 1000, (r, g, b) => r < 60 && g < 50 && b < 70) > 1_000_000, "No closing transition.");
    }

    private static string shot(string moment) => Path.Combine(DesktopProgram.RepositoryRoot, "artifacts", "screenshots", $"world-tour-{moment}.png");

    private static int colours(PngImage image)
    {
        var seen = new HashSet<int>();
        for (var y = 0; y < image.Height; y += 4)
        {
            for (var x = 0; x < image.Width; x += 4)
            {
                var (r, g, b, _) = image[x, y];
                seen.Add((r << 16) | (g << 8) | b);
            }
        }

        return seen.Count;
    }
}
