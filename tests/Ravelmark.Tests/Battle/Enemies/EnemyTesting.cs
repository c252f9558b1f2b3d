using Ravelmark.Engine;

namespace Ravelmark.Tests.Battle.Enemies;

/// <summary>Frame stepping for the enemy tests, counted in frames of the fixed step.</summary>
internal static class EnemyTesting
{
    private const float FrameTime = 1f / 60f;

    /// <summary>Whole frames in <paramref name="seconds"/> of the fixed step, rounded.</summary>
    public static int FramesIn(float seconds) => (int)MathF.Round(seconds / FrameTime);

    /// <summary>Steps until <paramref name="condition"/> holds after a frame; the number of frames it took. Fails past <paramref name="maxFrames"/>.</summary>
    public static int FramesUntil(Func<bool> condition, int maxFrames = 1000)
    {
        for (var frame = 1; frame <= maxFrames; frame++)
        {
            EngineLoop.Step(Time.FixedStep);
            if (condition())
            {
                return frame;
            }
        }

        throw new Xunit.Sdk.XunitException($"The condition did not hold within {maxFrames} frames.");
    }

    /// <summary>The throw of a flying kind, as its decisions start it: the big flyer's in the given pattern.</summary>
    public static System.Collections.IEnumerator ThrowOf(Ravelmark.Battle.Enemies.BEnemyAgent flyer, int pattern = 1) => flyer switch
    {
        Ravelmark.Battle.Enemies.BBigFlyerAgent big => big.DoBasicAttack(pattern),
        Ravelmark.Battle.Enemies.BFlyerAgent small => small.DoBasicAttack(),
        _ => throw new ArgumentException("Not a flying kind.", nameof(flyer)),
    };
}
