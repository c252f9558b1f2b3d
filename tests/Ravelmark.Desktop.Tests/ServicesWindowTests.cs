namespace Ravelmark.Desktop.Tests;

/// <summary>
/// The services' screens in the real window, each saved under artifacts/screenshots: the studio splash with the
/// skip button, a legal page in the reader at its anchor, the banner and the sponsored billboard; and a fresh start
/// that accepts the agreement and skips through the boot flow to the title. (The other splashes, the agreement, the
/// interstitial and the story movie are shot by <see cref="ServiceScreensWindowTests"/>.)
/// </summary>
public sealed class ServicesWindowTests
{
    public static TheoryData<string, int, string, string, int> Screens => new()
    {
        // Scene, frames, screenshot, a colour the screen is made of, how many pixels of it at least.
        { "Main", 180, "boot-studio.png", "#FFD27A", 20000 },
        { "Fixture.LegalPage", 90, "legal-page.png", "#F7F2E7", 800000 },
        { "Fixture.Banner", 90, "banner.png", "#FFF8E8", 20000 },
        { "Fixture.Billboard", 60, "billboard.png", "#FFF3DC", 5000 },
    };

    [WindowTheory]
    [MemberData(nameof(Screens))]
    public void Each_screen_draws_what_it_is_made_of(string scene, int frames, string file, string colour, int atLeast)
    {
        var image = DesktopProgram.ShootFixture(scene, file, frames);
        var near = image.CountNear(colour);

        Assert.True(near >= atLeast, $"{file}: only {near} pixels near {colour}, expected {atLeast}.");
    }

    [WindowFact]
    public void A_fresh_start_accepts_the_agreement_and_skips_through_the_boot_flow_to_the_title()
    {
        // Accept, then the skip button on the movie and on each splash's hold (the fixed step makes the frames exact).
        var run = DesktopProgram.RunFixtureWindowed(
            "--scene", "ToS", "--frames", "420", "--click", "Accept@90", "--click", "Skip@110", "--click", "Skip@185", "--click", "Skip@260", "--click", "Skip@335");

        Assert.True(run.ExitCode == 0, $"Exit code {run.ExitCode}.\n{run.Output}\n{run.Errors}");
        Assert.Contains("Clicked Accept at", run.Output, StringComparison.Ordinal);
        Assert.Equal(4, run.Output.Split('\n').Count(line => line.StartsWith("Clicked Skip at", StringComparison.Ordinal)));
        Assert.True(run.Output.Contains("Ended in scene Title.", StringComparison.Ordinal), $"The start did not reach the title.\n{run.Output}\n{run.Errors}");
    }
}
