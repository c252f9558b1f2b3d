using Ravelmark.Engine;
using Ravelmark.Engine.Raylib.Hosting;

namespace Ravelmark.WindowFixtures;

/// <summary>
/// Lets a fixture reach a late moment without showing every frame on the way: after the first frame, while a scene
/// has set <see cref="Until"/>, the game is stepped at the fixed step without drawing until it holds (or for at most
/// <see cref="MaxSteps"/> steps), and the window then goes on frame by frame from there.
/// </summary>
public sealed class FastForward : IHostModule
{
    /// <summary>The most steps one fast-forward runs.</summary>
    public const int MaxSteps = 12000;

    /// <summary>The moment to run to; cleared once reached.</summary>
    public static Func<bool>? Until { get; set; }

    /// <summary>Steps taken by the last fast-forward.</summary>
    public static int Steps { get; private set; }

    public void AfterFrame()
    {
        var until = Until;
        if (until == null)
        {
            return;
        }

        Until = null;
        Steps = 0;
        while (Steps < MaxSteps && !until())
        {
            EngineLoop.Step(Time.FixedStep);
            Steps++;
        }

        Console.WriteLine(until() ? $"Fast-forwarded {Steps} steps." : $"The moment did not come within {MaxSteps} steps.");
    }

    public void Dispose() => Until = null;
}
