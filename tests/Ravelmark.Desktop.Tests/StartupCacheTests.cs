namespace Ravelmark.Desktop.Tests;

/// <summary>
/// What a window run keeps to start faster next time: the font atlas and the runtime's notes on what a start
/// compiles and on what the run compiles after its first frame, all in the content cache, read back by the next run and made again when damaged.
/// </summary>
public sealed class StartupCacheTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "ravelmark-startup-" + Guid.NewGuid().ToString("N"));

    private string Cache => Path.Combine(dataDir, "content-cache");

    public void Dispose()
    {
        if (Directory.Exists(dataDir))
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [WindowFact]
    public void TheFirstRunKeepsTheFontAtlasAndTheNextOnesReadItOrReplaceADamagedOne()
    {
        var first = Run();
        var atlas = Assert.Single(Directory.GetFiles(Cache, "font-*.atlas"));
        Assert.True(File.Exists(Path.Combine(Cache, "startup.jitprofile")), "No startup compilation notes were kept.");
        Assert.True(File.Exists(Path.Combine(Cache, "play.jitprofile")), "No compilation notes from the first frame on were kept.");
        var kept = File.ReadAllBytes(atlas);
        var written = File.GetLastWriteTimeUtc(atlas);

        var second = Run();
        Assert.Equal(written, File.GetLastWriteTimeUtc(atlas));
        Assert.DoesNotContain("font atlas", second, StringComparison.Ordinal);

        File.WriteAllBytes(atlas, kept[..(kept.Length / 3)]);
        var third = Run();
        Assert.Single(third.Split('\n'), line => line.Contains("The font atlas kept in", StringComparison.Ordinal) && line.Contains("cannot be used", StringComparison.Ordinal));
        Assert.Equal(kept, File.ReadAllBytes(Assert.Single(Directory.GetFiles(Cache, "font-*.atlas"))));

        foreach (var run in new[] { first, second, third })
        {
            Assert.Matches(@"\[info\] First frame shown [0-9.]+ s after launch\.", run);
        }
    }

    private string Run()
    {
        var run = DesktopProgram.RunWindowed("--frames", "2", "--seed", "7", "--data-dir", dataDir);
        Assert.True(run.ExitCode == 0, $"Exit code {run.ExitCode}.\n{run.Output}\n{run.Errors}");
        return run.Errors;
    }
}
