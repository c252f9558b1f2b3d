using Ravelmark.Battle.Effects;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Foundation.Profile;
using Ravelmark.WindowFixtures.Battle;

namespace Ravelmark.WindowFixtures;

/// <summary>
/// "Fixture.Effects.Flicker": the sparring arena whose camera flickers as the battle starts: switched off for the
/// first frame, which shows the HUD over black and no world, and on again from the next.
/// </summary>
public static class FlickerFixture
{
    public const string Name = "Fixture.Effects.Flicker";

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        var stage = SparringStage.Build(Alien.Halvesk);
        var flicker = new GameObject("Camera Flicker").AddComponent<BCameraFlickerForRender>();
        flicker.cam = Camera.Main;
        var director = new GameObject("Director").AddComponent<SparringDirector>();
        director.Stage = stage;
        director.Cues = [new(0, SparringMove.StartBattle)];
    }
}
