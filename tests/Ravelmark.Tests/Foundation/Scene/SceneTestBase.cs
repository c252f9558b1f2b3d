using System.Numerics;
using Ravelmark.Content;
using Ravelmark.Engine;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Scene;

namespace Ravelmark.Tests.Foundation.Scene;

/// <summary>Game tests that run the real scenes and templates, with helpers to drive them frame by frame.</summary>
public abstract class SceneTestBase : GameTestBase
{
    protected SceneTestBase()
    {
        ContentRegistry.RegisterAll();
        SceneManager.SceneLoaded += name => LoadedScenes.Add(name);
    }

    /// <summary>Every scene loaded since the test began, in order.</summary>
    protected List<string> LoadedScenes { get; } = new();

    protected static Vector2 ScreenCentre => new(1024f, 576f);

    /// <summary>The current fade's alpha, or null without a fade.</summary>
    protected static float? FadeAlpha => BScreenFade.Instance?.sp?.Alpha;

    /// <summary>Presses and releases Escape so that it goes down in the next frame.</summary>
    protected static void PressEscapeNextFrame() => Input.Script.KeyPress(Time.FrameCount + 1, Key.Escape);

    /// <summary>Taps the middle of a control: down in the next frame, released (a click) in the one after.</summary>
    protected static void Tap(Component control) => Tap(control.GameObject.GetComponent<RectTransform>()!.Rect.Center);

    protected static void Tap(Vector2 position) => Input.Script.Tap(Time.FrameCount + 1, position);

    /// <summary>Runs frames until <paramref name="condition"/> holds; returns how many it took (fails past the limit).</summary>
    protected static int FramesUntil(Func<bool> condition, int limit = 600)
    {
        for (var i = 0; i <= limit; i++)
        {
            if (condition())
            {
                return i;
            }

            Frame();
        }

        throw new Xunit.Sdk.XunitException($"The condition did not hold within {limit} frames.");
    }
}
