using System.Diagnostics;
using Ravelmark.Content;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Scene;

namespace Ravelmark.Bench;

/// <summary>
/// The upgrade scene's opening (<c>--upgrade-open</c>): the wall time from asking for the scene to its first
/// drawn frame, each the median of a few runs: cold (the first opening of a process, after the start-up has made
/// the content as the game's does), warm (opened again), and with nothing made ahead (the scene paints and
/// synthesises all it needs itself). The aims are 300 ms cold and 50 ms warm.
/// </summary>
internal static class UpgradeOpenBench
{
    private const int Runs = 5;
    private const double ColdAimMs = 300;
    private const double WarmAimMs = 50;

    public static int Run()
    {
        var cold = new List<double>();
        var warm = new List<double>();
        var bare = new List<double>();
        for (var i = 0; i < Runs; i++)
        {
            forget();
            ContentRegistry.RegisterAll();
            bare.Add(open());
            forget();
            ContentRegistry.RegisterAll();
            ContentPreparation.Begin(null);
            ContentPreparation.Finish();
            cold.Add(open());
            warm.Add(open());
        }

        report("cold", cold, ColdAimMs);
        report("warm", warm, WarmAimMs);
        report("with nothing made ahead", bare, ColdAimMs);
        return 0;
    }

    private static double open()
    {
        GameStatics.ResetAll();
        Prefs.Store = new MemoryPreferenceStore();
        PlayerManager.UnlockGirl(Alien.Halvesk);
        PlayerManager.SetActiveGirl(Alien.Halvesk);
        var list = new DrawList();
        var clock = Stopwatch.StartNew();
        SceneManager.LoadScene(SceneNames.Upgrade);
        EngineLoop.Step(Time.FixedStep);
        EngineLoop.CollectDraw(list);
        var spent = clock.Elapsed.TotalMilliseconds;
        EngineLoop.Reset(forgetContent: false);
        return spent;
    }

    private static void forget()
    {
        EngineLoop.Reset(forgetContent: true);
        foreach (var forgetCache in StaticResets.Caches)
        {
            forgetCache();
        }

        GC.Collect();
    }

    private static void report(string label, List<double> times, double aim)
    {
        times.Sort();
        var median = times[times.Count / 2];
        Console.WriteLine($"upgrade scene opening, {label}: {median:F1} ms to the first drawn frame (median of {Runs}; {times[0]:F1}-{times[^1]:F1} ms; aim {aim:F0} ms)");
    }
}
