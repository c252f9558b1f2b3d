namespace Ravelmark.Desktop.Tests;

/// <summary>
/// The run's screens in the real window: the picks, the pause screen over a battle with the counters, the results
/// after the slide-in and in the new-best slam, the chest closed and open, and the prize machine with its confirm.
/// Each picture must be drawn (many colours) and show its own light texts or accents.
/// </summary>
public sealed class RunScreensWindowTests
{
    public static TheoryData<string, string, int> Shots => new()
    {
        { "Fixture.Run.FirstPick", "run-pick-first.png", 90 },
        { "Fixture.Run.SwapPick", "run-pick-swap.png", 90 },
        { "Fixture.Run.Paused", "run-counters.png", 40 },
        { "Fixture.Run.Paused", "run-paused.png", 110 },
        { "Fixture.Run.Results", "run-results.png", 100 },
        { "Fixture.Run.Results", "run-results-new-best.png", 122 },
        { "Fixture.Run.Chest", "run-chest-closed.png", 80 },
        { "Fixture.Run.Chest.Gold", "run-chest-gold.png", 200 },
        { "Fixture.Run.Chest.Chip", "run-chest-chip.png", 200 },
        { "Fixture.Run.Machine", "run-machine-confirm.png", 80 },
    };

    [WindowTheory]
    [MemberData(nameof(Shots))]
    public void Each_run_screen_draws_its_panel_and_texts(string scene, string file, int frames)
    {
        var image = DesktopProgram.ShootFixture(scene, file, frames);

        var colours = new HashSet<int>();
        var light = 0;
        for (var y = 0; y < image.Height; y += 2)
        {
            for (var x = 0; x < image.Width; x += 2)
            {
                var (r, g, b, _) = image[x, y];
                colours.Add((r << 16) | (g << 8) | b);
                if (r > 215 && g > 200 && b > 120)
                {
                    light++;
                }
            }
        }

        Assert.True(colours.Count > 250, $"{file}: only {colours.Count} distinct colours: the screen did not draw.");
        Assert.True(light > 400, $"{file}: only {light} light pixels: the texts are missing.");
    }
}
