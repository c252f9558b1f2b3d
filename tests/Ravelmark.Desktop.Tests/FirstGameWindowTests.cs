namespace Ravelmark.Desktop.Tests;

/// <summary>
/// A first game in the real window from a fresh data folder ("Fixture.FirstGame.…"), played through real input the
/// X server sends to the window: Play on the title, Pelli's card on the first pick, → twice on the map, J in the
/// first battle. Each row ends at one moment of the tutorial's start and shoots it under artifacts/screenshots;
/// the row names where its pieces must show, in the screenshot's 2048 × 1152 pixels (y down), and the inputs that
/// must have gone through the window on the way.
/// </summary>
public sealed class FirstGameWindowTests
{
    // The text band across the upper middle, where the lesson's white words show.
    private static readonly Region Band = new(300, 180, 1750, 420);

    public static TheoryData<string, string[], Look[]> Moments => new()
    {
        // The header over the three cards, and Zipwick's teal card in the middle.
        { "Pick", ["Clicked Play"], [new Look(new Region(550, 150, 1500, 240), Kind.White, 3000), new Look(new Region(820, 330, 1230, 900), Kind.Teal, 20000)] },
        // The swipe hand over the Move key's cap, right of the heroine.
        { "Swipe", ["Clicked Play", "Clicked Halvesk Card"], [new Look(new Region(1250, 550, 1600, 900), Kind.White, 4000)] },
        // The attack text in the band.
        { "Attack", ["Clicked Play", "Clicked Halvesk Card", "Tapped Right", "Tapped Right"], [new Look(Band, Kind.White, 3000)] },
        // "Time to defend!" in the band, and the cool glow over the block side: the warm floor there turns as blue as
        // it is red (without the glow its blue is under half its red).
        { "Defend", ["Clicked Play", "Clicked Halvesk Card", "Tapped Right", "Tapped Right", "Tapped j"], [new Look(Band, Kind.White, 3000), new Look(new Region(420, 880, 900, 1150), Kind.Cooled, 40000)] },
    };

    public enum Kind
    {
        White,
        Cooled,
        Teal,
    }

    [WindowTheory]
    [MemberData(nameof(Moments))]
    public void The_tutorials_start_shows_each_moment_after_real_input_from_a_fresh_data_folder(string moment, string[] inputs, Look[] looks)
    {
        var shot = Path.Combine(DesktopProgram.RepositoryRoot, "artifacts", "screenshots", $"first-game-{moment.ToLowerInvariant()}.png");
        if (File.Exists(shot))
        {
            File.Delete(shot);
        }

        var run = DesktopProgram.RunFixtureWindowed("--scene", "Fixture.FirstGame." + moment, "--frames", "1500", "--screenshot", shot);
        var folder = dataFolder(run.Output);
        try
        {
            Assert.True(run.ExitCode == 0 && File.Exists(shot), $"Exit {run.ExitCode}.\n{run.Output}\n{run.Errors}");
            Assert.True(run.Output.Contains($"Reached the moment {moment}.", StringComparison.Ordinal), $"{moment} did not come.\n{run.Output}\n{run.Errors}");

            // The inputs in order, each sent through the X server to the window.
            var at = 0;
            foreach (var input in inputs)
            {
                var found = run.Output.IndexOf(input, at, StringComparison.Ordinal);
                Assert.True(found >= 0, $"{moment}: no \"{input}\" after the earlier inputs.\n{run.Output}");
                at = found + input.Length;
            }

            // The folder was empty: Play saved the new game into it.
            Assert.True(File.Exists(Path.Combine(folder, "prefs.json")), $"Nothing was saved in {folder}.");
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }

        var image = PngImage.Read(shot);
        foreach (var (region, kind, least) in looks)
        {
            var count = 0;
            for (var y = region.Top; y < region.Bottom; y++)
            {
                for (var x = region.Left; x < region.Right; x++)
                {
                    if (matches(image[x, y], kind))
                    {
                        count++;
                    }
                }
            }

            Assert.True(count >= least, $"{moment}: only {count} {kind} pixels in ({region.Left}..{region.Right}, {region.Top}..{region.Bottom}).");
        }
    }

    // The fresh folder the run named; the test removes it.
    private static string dataFolder(string output)
    {
        const string line = "First game in the fresh data folder ";
        var start = output.IndexOf(line, StringComparison.Ordinal);
        Assert.True(start >= 0, "The run named no data folder.\n" + output);
        start += line.Length;
        var end = output.IndexOf('\n', start);
        var folder = (end < 0 ? output[start..] : output[start..end]).Trim();
        Assert.StartsWith(Path.GetTempPath(), folder, StringComparison.Ordinal);
        return folder;
    }

    private static bool matches((byte R, byte G, byte B, byte A) p, Kind kind) => kind switch
    {
        Kind.White => p.R > 225 && p.G > 225 && p.B > 225,
        Kind.Cooled => p.B + 30 > p.R && p.B > 60,
        _ => p.R < 120 && p.G > 80 && p.B > 80 && p.G > p.R + 40,
    };

    /// <summary>At least <paramref name="Least"/> pixels of a kind in a region.</summary>
    public readonly record struct Look(Region Region, Kind Kind, int Least);

    /// <summary>A rectangle of the screenshot, left and top inclusive.</summary>
    public readonly record struct Region(int Left, int Top, int Right, int Bottom);
}
