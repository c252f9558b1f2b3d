using System.Diagnostics;
using System.Numerics;
using System.Runtime;
using Ravelmark.Battle.Effects;
using Ravelmark.Battle.Enemies;
using Ravelmark.Battle.Fighters;
using Ravelmark.Content;
using Ravelmark.Content.Audio;
using Ravelmark.Content.Battle;
using Ravelmark.Content.Characters;
using Ravelmark.Content.Enemies;
using Ravelmark.Content.Scenes;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Profile;
using Ravelmark.Tutorial;

namespace Ravelmark.Bench;

/// <summary>
/// The content figures (<c>--content</c>): the time to make every figure, effect, sound and song, cold (nothing
/// kept) and read back from the content cache, as wall time and CPU time, each the median of a few runs; then
/// the longest frame of a headless run in which the heroine meets every enemy kind in turn: with the content made
/// ahead, with each piece made where it is first needed, and made ahead again once the battle code is compiled (the
/// first battle of a process also pays for the runtime compiling its code); last, a process's first battle with and
/// without the runtime's compile notes of the launch before (<see cref="FirstBattleBench"/>).
/// </summary>
internal static class ContentBench
{
    private const int Runs = 5;
    private const int FramesPerKind = 240;

    // The heroine stands in the arena a second before the first kind comes in, as she walks into a room before its
    // enemy shows: the effects pool loads her attack effects (and collects the garbage after) once she stands there,
    // which in play happens on the way, not in the frame an enemy arrives.
    private const int SettleFrames = 60;

    public static int Run()
    {
        var folder = Path.Combine(Path.GetTempPath(), $"ravelmark-bench-cache-{Environment.ProcessId}");
        try
        {
            Measure("cold, no cache", () => null);
            Measure("cold, writing the cache", () =>
            {
                DeleteFolder(folder);
                return new ContentCache(folder, ContentPreparation.CacheKey());
            });
            Measure("read from the cache", () => new ContentCache(folder, ContentPreparation.CacheKey()));
            Report("made ahead", Meet(prepare: true, folder));
            Report("made when first needed", Meet(prepare: false, folder));
            Report("made ahead, the code already compiled", Meet(prepare: true, folder));
            FirstBattleBench.Run(folder);
        }
        finally
        {
            DeleteFolder(folder);
        }

        return 0;
    }

    private static void Measure(string label, Func<ContentCache?> cache)
    {
        var walls = new List<double>();
        var cpus = new List<double>();
        for (var i = 0; i < Runs; i++)
        {
            var kept = cache();
            Forget();
            ContentRegistry.RegisterAll();
            var cpu = Process.GetCurrentProcess().TotalProcessorTime;
            var clock = Stopwatch.StartNew();
            ContentPreparation.Begin(kept);
            ContentPreparation.Finish();
            walls.Add(clock.Elapsed.TotalMilliseconds);
            cpus.Add((Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds);
        }

        Console.WriteLine($"content {label}: {Median(walls):F0} ms wall, {Median(cpus):F0} ms CPU (median of {Runs}; wall {walls.Min():F0}-{walls.Max():F0} ms)");
    }

    /// <summary>
    /// One fresh scene, with the content made ahead (through the cache in <paramref name="folder"/>) or where first
    /// needed: the heroine stands in it a second, then faces each kind in turn for a few seconds; every frame with a
    /// kind in it is timed, the frame that brings the kind in included. <paramref name="wait"/> passes idle between
    /// making the content and the scene.
    /// </summary>
    internal static MeetFigures Meet(bool prepare, string folder, TimeSpan wait = default)
    {
        Forget();
        GameStatics.ResetAll();
        Prefs.Store = new MemoryPreferenceStore();
        GameSounds.Register();
        HeroineFigures.Register();
        EnemyFighterTemplates.Register();
        if (prepare)
        {
            ContentPreparation.Begin(new ContentCache(folder, ContentPreparation.CacheKey()));
            ContentPreparation.Finish();
        }

        Thread.Sleep(wait);
        SceneManager.Register("content-meet", BuildArena);
        SceneManager.LoadScene("content-meet");
        var list = new DrawList();
        for (var frame = 0; frame < SettleFrames; frame++)
        {
            EngineLoop.Step(Time.FixedStep);
            EngineLoop.CollectDraw(list);
        }

        GameObject? current = null;
        var line = new System.Text.StringBuilder();
        var worst = 0.0;
        var (firstIn, firstAfter) = (0.0, 0.0);
        var (firstCompiled, firstCompileMs) = (0L, 0.0);
        foreach (var kind in EnemyFigures.Kinds)
        {
            var (first, rest) = (0.0, 0.0);
            for (var frame = 0; frame < FramesPerKind; frame++)
            {
                var compiled = JitInfo.GetCompiledMethodCount(currentThread: true);
                var compiling = JitInfo.GetCompilationTime(currentThread: true);
                var clock = Stopwatch.StartNew();
                if (frame == 0)
                {
                    if (current != null)
                    {
                        GameObject.Destroy(current);
                    }

                    current = Bring(kind);
                }

                EngineLoop.Step(Time.FixedStep);
                EngineLoop.CollectDraw(list);
                var spent = clock.Elapsed.TotalMilliseconds;
                if (frame == 0)
                {
                    first = spent;
                    if (kind == EnemyFigures.Kinds[0])
                    {
                        firstCompiled = JitInfo.GetCompiledMethodCount(currentThread: true) - compiled;
                        firstCompileMs = (JitInfo.GetCompilationTime(currentThread: true) - compiling).TotalMilliseconds;
                    }
                }
                else
                {
                    rest = Math.Max(rest, spent);
                }
            }

            if (kind == EnemyFigures.Kinds[0])
            {
                (firstIn, firstAfter) = (first, rest);
            }

            worst = Math.Max(worst, Math.Max(first, rest));
            line.Append($" {kind} {first:F1}/{rest:F1}");
        }

        return new MeetFigures(worst, firstIn, firstAfter, firstCompiled, firstCompileMs, line.ToString());
    }

    private static void Report(string label, MeetFigures figures) =>
        Console.WriteLine($"meeting every enemy kind, content {label}: longest frame {figures.Longest:F1} ms (budget {1000.0 / 60.0:F1} ms); per kind, ms of the frame it comes in / of the longest after:{figures.PerKind}");

    private static void BuildArena()
    {
        BTutorialManager.InTutorial = false;
        PlayerManager.UnlockGirl(Alien.Halvesk);
        PlayerManager.SetActiveGirl(Alien.Halvesk);
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().BackgroundColor = Color.Html("#15172B");
        camera.AddComponent<BCameraShake>();
        new GameObject("Backdrop").AddComponent<SceneBackdrop>();
        BattleHud.Build();
        BattleEffects.Build();
        var fighter = HeroineFighters.Spawn(Alien.Halvesk)!;
        fighter.Transform.Position = new Vector3(-560f, SceneBackdrop.HorizonY, 0f);
        PlayerManager.HalveskHealth = fighter.MaxHealth;
    }

    private static GameObject Bring(EnemyKind kind)
    {
        var body = Resources.Load(EnemyFigures.PathOf(kind))!.Instantiate();
        body.Transform.Position = new Vector3(460f, SceneBackdrop.HorizonY, 0f);
        var guard = body.AddComponent<BenchGuard>();
        guard.Heroine = GameObject.FindObjectOfType<BPlayerAgent>();
        guard.Enemy = body.GetComponent<BEnemyAgent>();
        return body;
    }

    // A fresh process as far as content goes: nothing registered, nothing painted or synthesised.
    private static void Forget()
    {
        EngineLoop.Reset(forgetContent: true);
        foreach (var forget in StaticResets.Caches)
        {
            forget();
        }

        GC.Collect();
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    private static void DeleteFolder(string folder)
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
