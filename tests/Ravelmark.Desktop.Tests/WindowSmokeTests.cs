namespace Ravelmark.Desktop.Tests;

/// <summary>
/// Opens the real window on the first scene, lets it pass through the transit scene to the title, and checks
/// the saved frame shows the title screen.
/// </summary>
public sealed class WindowSmokeTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "ravelmark-smoke-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataDir))
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    // Each sister with her ring of the logo covers several thousand pixels of her hue.
    private const int MinOrbPixels = 4000;

    [WindowFact]
    public void TheFirstSceneLeadsToTheTitleScreen()
    {
        var shot = Path.Combine(DesktopProgram.RepositoryRoot, "artifacts", "screenshots", "title.png");
        if (File.Exists(shot))
        {
            File.Delete(shot);
        }

        // A returning player: the agreement was accepted before, so the legal gate goes straight on to the boot
        // flow (the brand animation and three splashes, about eight seconds) and then the title.
        var first = DesktopProgram.Run("--headless", "--frames", "5", "--scene", "Title", "--data-dir", dataDir);
        Assert.True(first.ExitCode == 0, first.Errors);
        var prefsPath = Path.Combine(dataDir, "prefs.json");
        var prefs = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(prefsPath))!.AsObject();
        prefs["AgreementAccepted"] = System.Text.Json.Nodes.JsonNode.Parse("""{"t":"i","v":1}""");
        prefs["hasSeenAgreement"] = System.Text.Json.Nodes.JsonNode.Parse("""{"t":"s","v":"true"}""");
        File.WriteAllText(prefsPath, prefs.ToJsonString());
        var run = DesktopProgram.RunWindowed("--frames", "720", "--seed", "7", "--data-dir", dataDir, "--screenshot", shot);

        Assert.True(run.ExitCode == 0, $"Exit code {run.ExitCode}.\n{run.Output}\n{run.Errors}");
        Assert.True(File.Exists(shot), $"No screenshot was written.\n{run.Output}\n{run.Errors}");
        var image = PngImage.Read(shot);
        Assert.Equal((2048, 1152), (image.Width, image.Height));

        var colours = new HashSet<int>();
        var light = 0;
        for (var y = 0; y < image.Height; y += 2)
        {
            for (var x = 0; x < image.Width; x += 2)
            {
                var (r, g, b, a) = image[x, y];
                Assert.Equal(255, a);
                colours.Add((r << 16) | (g << 8) | b);
                if (r > 225 && g > 220 && b > 205)
                {
                    light++;
                }
            }
        }

        Assert.True(colours.Count > 500, $"Only {colours.Count} distinct colours: the frame is nearly flat.");
        Assert.True(light > 2000, $"Only {light} near-white pixels: the title text is missing.");

        // Once the intro has played, each sister stands in her hue (amber, teal, violet), and the logo's rings and
        // the Play button carry the same three.
        Assert.True(HuePixels(image, 36f) > MinOrbPixels, $"No amber ({HuePixels(image, 36f)} amber pixels).");
        Assert.True(HuePixels(image, 175f) > MinOrbPixels, $"No teal ({HuePixels(image, 175f)} teal pixels).");
        Assert.True(HuePixels(image, 266f) > MinOrbPixels, $"No violet ({HuePixels(image, 266f)} violet pixels).");

        // The backdrop is dark at the bottom corners and the title sits in the upper half.
        Assert.True(Brightness(image[4, image.Height - 4]) < 60);
        Assert.True(LightRows(image, 0, image.Height / 3) > LightRows(image, image.Height * 2 / 3, image.Height));
    }

    // The press and the release reach the window between the same two frames, as a tap or a tool's click
    // does; the title's Options button and then the options page's Credits button must still take them. The
    // Options button slides in about three seconds into the title (at most 60 frames a second), and the
    // options page has slid in a second later.
    [WindowFact]
    public void AnInstantClickOnCreditsOpensTheCredits()
    {
        var run = DesktopProgram.RunFixtureWindowed("--scene", "Title", "--frames", "420", "--click", "Options@220", "--click", "Credits@300");

        Assert.True(run.ExitCode == 0, $"Exit code {run.ExitCode}.\n{run.Output}\n{run.Errors}");
        Assert.Contains("Clicked Options at", run.Output);
        Assert.Contains("Clicked Credits at", run.Output);
        Assert.True(run.Output.Contains("Ended in scene Credits.", StringComparison.Ordinal), $"The click was lost.\n{run.Output}\n{run.Errors}");
    }

    // The key goes down and up between the same two frames, as a quick tap or a tool's key event does; the
    // credits' back key must still take it and return to the title. The credits fade in over half a second;
    // a second in (at most 60 frames a second), the fade is over.
    [WindowFact]
    public void AnInstantEscapeOnTheCreditsReturnsToTheTitle()
    {
        var run = DesktopProgram.RunFixtureWindowed("--scene", "Credits", "--frames", "200", "--key", "Escape@60");

        Assert.True(run.ExitCode == 0, $"Exit code {run.ExitCode}.\n{run.Output}\n{run.Errors}");
        Assert.Contains("Tapped Escape after frame 60.", run.Output);
        Assert.True(run.Output.Contains("Ended in scene Title.", StringComparison.Ordinal), $"The key tap was lost.\n{run.Output}\n{run.Errors}");
    }

    // A folder that cannot be made (its parent is a file), and a path that is a folder already.
    [WindowTheory]
    [InlineData("a-file/shot.png", "Could not create the folder for screenshot")]
    [InlineData("a-folder", "Could not write screenshot")]
    public void AScreenshotThatCannotBeWrittenEndsTheRunWithFour(string relativePath, string reason)
    {
        Directory.CreateDirectory(Path.Combine(dataDir, "a-folder"));
        File.WriteAllText(Path.Combine(dataDir, "a-file"), "not a folder");
        var shot = Path.Combine(dataDir, relativePath);

        var run = DesktopProgram.RunWindowed("--frames", "5", "--seed", "7", "--data-dir", dataDir, "--screenshot", shot);

        Assert.True(run.ExitCode == 4, $"Exit code {run.ExitCode}.\n{run.Output}\n{run.Errors}");
        Assert.Contains($"[error] {reason} {shot}", run.Errors);
    }

    // A sound configuration naming no device stands in for a machine without a sound card: the sound
    // library looks for one, fails and would say so over some thirty lines.
    [WindowFact]
    public void WithoutASoundDeviceTheRunSaysSoOnceAndTheConsoleStaysClean()
    {
        var noSound = Path.Combine(dataDir, "no-sound.conf");
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(noSound, string.Empty);
        var environment = new Dictionary<string, string?>
        {
            ["ALSA_CONFIG_PATH"] = noSound,
            ["PULSE_SERVER"] = "unix:" + Path.Combine(dataDir, "no-such-socket"),
        };

        var run = DesktopProgram.RunWindowedWithEnvironment(environment, "--frames", "30", "--seed", "7", "--data-dir", dataDir);

        Assert.True(run.ExitCode == 0, $"Exit code {run.ExitCode}.\n{run.Output}\n{run.Errors}");
        Assert.Equal(string.Empty, run.Output.Trim());
        var lines = run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.All(lines, line => Assert.Matches(@"^\[(info|warn|error)\] ", line));
        Assert.Single(lines, line => line.StartsWith("[warn] No audio device: running silent", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, line => line.Contains("audio", StringComparison.OrdinalIgnoreCase) && !line.Contains("No audio device: running silent", StringComparison.Ordinal));
        var log = File.ReadAllText(Path.Combine(dataDir, "ravelmark.log"));
        Assert.Single(log.Split('\n'), line => line.Contains("No audio device: running silent", StringComparison.Ordinal));
    }

    // Pixels of a saturated, fairly bright colour within 14 degrees of a hue.
    private static int HuePixels(PngImage image, float hue)
    {
        var count = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b, _) = image[x, y];
                var max = Math.Max(r, Math.Max(g, b));
                var min = Math.Min(r, Math.Min(g, b));
                if (max < 110 || max - min < 0.35f * max)
                {
                    continue;
                }

                var delta = (float)(max - min);
                var h = max == r ? 60f * (((g - b) / delta) % 6f)
                    : max == g ? 60f * (((b - r) / delta) + 2f)
                    : 60f * (((r - g) / delta) + 4f);
                h = (h + 360f) % 360f;
                var gap = Math.Abs(h - hue);
                if (Math.Min(gap, 360f - gap) <= 14f)
                {
                    count++;
                }
            }
        }

        return count;
    }

    private static int Brightness((byte R, byte G, byte B, byte A) p) => (p.R + p.G + p.B) / 3;

    private static int LightRows(PngImage image, int from, int to)
    {
        var rows = 0;
        for (var y = from; y < to; y++)
        {
            for (var x = 0; x < image.Width; x += 4)
            {
                if (Brightness(image[x, y]) > 220)
                {
                    rows++;
                    break;
                }
            }
        }

        return rows;
    }
}
