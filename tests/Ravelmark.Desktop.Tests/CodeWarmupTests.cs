using System.Runtime;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Warmup;

namespace Ravelmark.Desktop.Tests;

/// <summary>
/// The code warm-up of a first launch compiles without running anything: over the real game it leaves the object
/// registry, the scene and the random source as they were; over a small probe it runs no static constructor and no
/// method body, yet leaves each kind of method (static, virtual, an interface's, a constructor) compiled for its first
/// call; and it stops when asked.
/// </summary>
public sealed class CodeWarmupTests
{
    [Fact]
    public void OverTheGameItGoesThroughEveryAssemblyAndLeavesTheGameAsItWas()
    {
        Rng.Seed(11);
        var objects = new List<Transform>();
        GameObject.FindObjectsOfType(objects, includeInactive: true);
        var scene = SceneManager.ActiveSceneName;
        var warmup = CodeWarmup.ForGame();

        warmup.Run();

        Assert.True(warmup.Finished);
        Assert.False(warmup.Stopped);
        Assert.True(warmup.Prepared > 1000, $"Only {warmup.Prepared} methods were compiled.");
        var after = new List<Transform>();
        GameObject.FindObjectsOfType(after, includeInactive: true);
        Assert.Equal(objects, after);
        Assert.Equal(scene, SceneManager.ActiveSceneName);
        var drawn = Rng.Value;
        Rng.Seed(11);
        Assert.Equal(Rng.Value, drawn);
    }

    [Fact]
    public void ItRunsNoCodeButLeavesEveryKindOfMethodCompiledForItsFirstCall()
    {
        var warmup = new CodeWarmup([typeof(WarmupProbe).Assembly]);

        warmup.Run();

        Assert.Equal(0, WarmupProbe.Record.Runs);
        var compiled = JitInfo.GetCompiledMethodCount(currentThread: true);
        var probe = new WarmupProbe();
        var read = ((IWarmupProbe)probe).Read() + ((IWarmupProbe)probe).Twice() + WarmupProbe.Static() + probe.Sum();
        foreach (var step in probe.Steps())
        {
            read += step;
        }

        Assert.Equal(0, JitInfo.GetCompiledMethodCount(currentThread: true) - compiled);
        Assert.Equal(7 + 14 + 7 + 7 + 3, read);
        Assert.Equal(2, WarmupProbe.Record.Runs);
    }

    [Fact]
    public void AskedToStopItEnds()
    {
        var early = new CodeWarmup(CodeWarmup.GameAssemblies);
        early.Stop();
        early.Run();
        Assert.True(early.Stopped);
        Assert.Equal(0, early.Prepared);

        var running = new CodeWarmup(CodeWarmup.GameAssemblies);
        Assert.True(running.Wait(TimeSpan.Zero), "A warm-up never started was waited for.");
        running.Start();
        running.Stop();
        Assert.True(running.Wait(TimeSpan.FromMinutes(2)), "The warm-up did not stop.");
        Assert.True(running.Finished);
    }
}
