namespace Ravelmark.Desktop.Tests;

/// <summary>
/// The rest of the services' screens in the real window, saved under artifacts/screenshots (the partner splash,
/// the ad disclaimer, the first-time agreement, the interstitial over the upgrade scene that asks for it, and the
/// story movie), their runs side by side; and a fresh data folder started the way the README says, clicked
/// through the agreement to the boot flow and the title (its log's scene lines; the title's drawing is
/// <see cref="WindowSmokeTests"/>' concern).
/// </summary>
public sealed class ServiceScreensWindowTests : IDisposable
{
    private readonly string home = Path.Combine(Path.GetTempPath(), "ravelmark-readme-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(home))
        {
            Directory.Delete(home, recursive: true);
        }
    }

    private static readonly (string Scene, int Frames, string File, string Colour, int AtLeast)[] Screens =
    [
        // Scene, frames, screenshot, a colour the screen is made of, how many pixels of it at least.
        ("Main", 300, "boot-partner.png", "#E8FFF9", 5000),
        ("Main", 420, "boot-disclaimer.png", "#F2A33A", 5000),
        ("ToS", 90, "legal-agreement.png", "#F2A33A", 40000),
        ("Fixture.UpgradeInterstitial", 120, "interstitial.png", "#FFF8E8", 300000),
        ("Story", 60, "story-movie.png", "#F5F0E6", 5000),
    ];

    [WindowFact]
    public void Each_screen_draws_what_it_is_made_of()
    {
        var shots = Screens.Select(s => Task.Run(() => DesktopProgram.ShootFixtureOnOwnScreen(s.Scene, s.File, s.Frames))).ToArray();
        Task.WaitAll(shots);

        for (var i = 0; i < Screens.Length; i++)
        {
            var (_, _, file, colour, atLeast) = Screens[i];
            var near = shots[i].Result.CountNear(colour);
            Assert.True(near >= atLeast, $"{file}: only {near} pixels near {colour}, expected {atLeast}.");
        }
    }

    [WindowFact]
    public void A_fresh_data_folder_started_the_readme_way_shows_the_agreement_then_the_boot_flow_then_the_title()
    {
        // As the README runs it, with no options: the data in the default folder, here an empty one. The run is
        // stopped once the title is up (a window run has no end of its own; how many frames the way takes
        // depends on the machine's speed, the boot flow being timed in real seconds).
        Directory.CreateDirectory(home);
        using var run = DesktopProgram.LaunchWindowed(new Dictionary<string, string?> { ["XDG_DATA_HOME"] = home });
        Assert.True(run.WaitForLine("Scene 'ToS' loaded.", TimeSpan.FromSeconds(60)), Log(run));

        // Accept as a player clicks it: the button's middle in the 1280 × 720 window, the 2048 × 1152 view at 0.625.
        // The agreement fades in first and takes no click while it does, so click again until the boot flow starts.
        var started = false;
        for (var i = 0; i < 30 && !started; i++)
        {
            XPointer.Click(run.Display, 640, 535);
            started = run.WaitForLine("Scene 'Main' loaded (after 'ToS').", TimeSpan.FromSeconds(1));
        }

        Assert.True(started, "Accept did not lead to the boot flow.\n" + Log(run));
        Assert.True(run.WaitForLine("Scene 'Title' loaded (after 'Main').", TimeSpan.FromSeconds(60)), Log(run));

        var scenes = run.Lines.Where(line => line.Contains("Scene '", StringComparison.Ordinal)).ToArray();
        Assert.Equal(
            new[] { "[info] Scene 'ToS' loaded.", "[info] Scene 'Main' loaded (after 'ToS').", "[info] Scene 'Title' loaded (after 'Main')." },
            scenes);
        Assert.True(File.Exists(Path.Combine(home, "Ravelmark", "prefs.json")), "The agreement was not kept in the default data folder.\n" + Log(run));
    }

    private static string Log(DesktopProgram.Windowed run) => string.Join('\n', run.Lines);
}
