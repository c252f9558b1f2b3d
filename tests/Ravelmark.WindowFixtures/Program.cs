/*
 * Turns the command line into a scene name, a frame limit, a screenshot path and two lists of
 * timed inputs, then seeds the random numbers, registers the fixture scenes and starts the chosen
 * one. Only then is the host created and given its modules, which work between frames while Run
 * holds control. What the click and key modules sent is read back once Run returns, so the report
 * covers the whole run.
 */
using System.Globalization;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Engine.Raylib.Hosting;

namespace Ravelmark.WindowFixtures;

/// <summary>
/// Opens the real window on one fixture scene (or a game scene) for the window tests:
/// <c>--scene NAME [--frames N] [--screenshot PATH] [--click OBJECT@FRAME]... [--key KEY@FRAME]...</c>. A click
/// or a key tap is sent through the X server after that frame (<see cref="SyntheticClicks"/>,
/// <see cref="SyntheticKeyTaps"/>); the scene the run ends in is printed.
/// Exit codes: 0 ran, 1 no window, 2 bad arguments.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string? scene = null;
        string? screenshot = null;
        var frames = 120;
        var clicks = new List<(string Target, int Frame)>();
        var keys = new List<(string Key, int Frame)>();
        for (var i = 0; i < args.Length; i++)
        {
            // The following argument, or null at the end of the list. A case that takes it also
            // advances i, so that the value isn't read as an option of its own.
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--scene" when value != null:
                    scene = value;
                    i++;
                    break;
                case "--screenshot" when value != null:
                    screenshot = value;
                    i++;
                    break;
                // NumberStyles.None accepts digits only, so "-5" and " 5" fail. A failed parse
                // leaves 0 in frames, but the default case then returns 2 before the host could
                // see it.
                case "--frames" when value != null && int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out frames) && frames > 0:
                    i++;
                    break;
                // Splits at the last '@', so a name may contain one: "A@B@30" gives the target
                // "A@B" and frame 30. Requiring at > 0 refuses an empty name.
                case "--click" when value != null && value.LastIndexOf('@') is var at && at > 0
                    && int.TryParse(value.AsSpan(at + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var clickFrame):
                    clicks.Add((value[..at], clickFrame));
                    i++;
                    break;
                case "--key" when value != null && value.LastIndexOf('@') is var at && at > 0
                    && int.TryParse(value.AsSpan(at + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var keyFrame):
                    keys.Add((value[..at], keyFrame));
                    i++;
                    break;
                default:
                    Console.Error.WriteLine($"Unknown or incomplete argument '{args[i]}'. Usage: --scene NAME [--frames N] [--screenshot PATH] [--click OBJECT@FRAME]... [--key KEY@FRAME]...");
                    return 2;
            }
        }

        if (scene == null)
        {
            Console.Error.WriteLine("Usage: --scene NAME [--frames N] [--screenshot PATH] [--click OBJECT@FRAME]... [--key KEY@FRAME]...");
            return 2;
        }

        // A fixed seed, set before any scene is built, makes draws from this generator repeat from
        // one run to the next.
        Rng.Seed(7);
        FixtureScenes.RegisterAll();
        if (!GameBootstrap.Start(scene))
        {
            Console.Error.WriteLine($"There is no scene named \"{scene}\".");
            return 2;
        }

        var host = new RaylibHost(new HostOptions { MaxFrames = frames, ScreenshotPath = screenshot, FixedStep = Time.FixedStep });
        var clicker = new SyntheticClicks(clicks);
        var tapper = new SyntheticKeyTaps(keys);
        host.AddModule(clicker);
        host.AddModule(tapper);
        host.AddModule(new FastForward());
        host.AddModule(new XWindowShot());
        var ran = host.Run();
        foreach (var click in clicker.Sent)
        {
            Console.WriteLine($"Clicked {click}.");
        }

        foreach (var tap in tapper.Sent)
        {
            Console.WriteLine($"Tapped {tap}.");
        }

        Console.WriteLine($"Ended in scene {SceneManager.ActiveSceneName}.");
        GameBootstrap.Shutdown();
        return ran ? 0 : 1;
    }
}
