/*
 * Drives the bootstrap and its first scene by hand and checks the start, the drawn picture and the
 * shutdown. GameBootstrap.Start opens the scene, Frames steps it, and results are read from
 * SceneManager, from live objects or from a DrawList filled by EngineLoop. The quit flag is
 * static, so Dispose resets the application services after each test.
 */
using Ravelmark.Content;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Tests.Content;

/// <summary>The start scene and the bootstrap that opens and closes it, run headless.</summary>
public sealed class PlaceholderSceneTests : GameTestBase
{
    public override void Dispose()
    {
        AppServices.ResetStatics();
        base.Dispose();
    }

    [Fact]
    public void StartOpensTheFirstSceneAndRefusesUnknownOnes()
    {
        Assert.False(GameBootstrap.Start("NoSuchScene"));
        Assert.Equal(string.Empty, SceneManager.ActiveSceneName);

        Assert.True(GameBootstrap.Start());
        Assert.Equal(PlaceholderScene.Name, SceneManager.ActiveSceneName);
        Assert.NotNull(Camera.Main);
    }

    [Fact]
    public void HeroinesBobOutOfStepAndEveryPartIsDrawn()
    {
        GameBootstrap.Start();
        Frames(2);
        var orbs = new List<HeroineOrb>();
        GameObject.FindObjectsOfType(orbs);
        // The heights are copied out now because the orbs go on moving, and the loop below
        // compares two moments 20 frames apart.
        var first = orbs.ConvertAll(o => o.Transform.Position.Y);

        Frames(20);

        Assert.Equal(new[] { "Halvesk", "Zipwick", "Brackwell" }, orbs.ConvertAll(o => o.Label));
        for (var i = 0; i < orbs.Count; i++)
        {
            Assert.NotEqual(first[i], orbs[i].Transform.Position.Y);
        }

        // Three distinct heights in one frame show that the orbs are out of step; the loop above
        // would also pass if they moved together.
        Assert.Equal(3, orbs.ConvertAll(o => o.Transform.Position.Y).Distinct().Count());

        var list = new DrawList();
        EngineLoop.CollectDraw(list);
        var texts = new List<string>();
        var circles = 0;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Kind == DrawKind.Text)
            {
                texts.Add(list[i].Text!);
            }
            else if (list[i].Kind == DrawKind.Circle)
            {
                circles++;
            }
        }

        Assert.Contains("Ravelmark", texts);
        Assert.Contains("Brackwell", texts);
        Assert.True(circles >= 6);
    }

    [Fact]
    public void BackKeyQuitsAndShutdownRunsTheDestroyHooks()
    {
        GameBootstrap.Start();
        var probe = new GameObject("Probe").AddComponent<DestroyProbe>();
        // The probe is kept across scene loads, so its hook runs only if the shutdown reaches
        // beyond the scene's own objects.
        GameObject.DontDestroyOnLoad(probe.GameObject);
        // The press is scripted for frame 3, so the four frames below take it in.
        Input.Script.KeyPress(3, Key.Escape);

        Frames(4);
        Assert.True(AppServices.QuitRequested);

        GameBootstrap.Shutdown();
        Assert.True(probe.Destroyed);
        Assert.Null(GameObject.FindObjectOfType<HeroineOrb>(includeInactive: true));
    }

    private sealed class DestroyProbe : Component
    {
        public bool Destroyed { get; private set; }

        protected override void OnDestroy() => Destroyed = true;
    }
}
