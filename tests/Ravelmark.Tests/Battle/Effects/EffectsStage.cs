using System.Numerics;
using Ravelmark.Battle.Effects;
using Ravelmark.Content.Battle;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.Tests.Battle.Effects;

/// <summary>
/// A scene for the effects pool: a main camera looking at the origin at zoom 1 (so a world x of −1 is screen x
/// 1023) and the battle effects pool with every template we make. Frames are counted in the fixed step.
/// </summary>
internal sealed class EffectsStage
{
    public EffectsStage(bool buildPool = true)
    {
        CameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera = CameraObject.AddComponent<Camera>();
        BattleEffects.Register();
        if (buildPool)
        {
            Pool = BattleEffects.Build();
        }
    }

    public GameObject CameraObject { get; }

    public Camera Camera { get; }

    public BEffectsPool? Pool { get; private set; }

    public BEffectsPool BuildPool() => Pool = BattleEffects.Build();

    public static void Frames(int count) => EngineLoop.RunFrames(count);

    /// <summary>Whole frames of the fixed step in <paramref name="seconds"/>, rounded.</summary>
    public static int FramesIn(float seconds) => (int)MathF.Round(seconds * 60f);

    /// <summary>Steps until <paramref name="condition"/> holds; the frames it took. Fails past <paramref name="max"/>.</summary>
    public static int FramesUntil(Func<bool> condition, int max = 600)
    {
        for (var frame = 1; frame <= max; frame++)
        {
            EngineLoop.Step(Time.FixedStep);
            if (condition())
            {
                return frame;
            }
        }

        throw new Xunit.Sdk.XunitException($"The condition did not hold within {max} frames.");
    }

    /// <summary>The clip on track 0 of the effect's figure (on it or a child).</summary>
    public static TrackEntry? ClipOf(GameObject effect) =>
        effect.GetComponentInChildren<ClipPlayer>(includeInactive: true)?.GetCurrent(0);

    /// <summary>Every live renderer in the scene, active or not: one or more per effect made.</summary>
    public static int Renderers()
    {
        var all = new List<Renderer>();
        GameObject.FindObjectsOfType(all, includeInactive: true);
        return all.Count(r => r.IsAlive);
    }

    public static Vector3 At(float x, float y) => new(x, y, 0f);
}
