using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Foundation.Scene;
using Ravelmark.Services.Ads;

namespace Ravelmark.Content.Scenes;

/// <summary>
/// The first scene: application set-up (<see cref="BAppInit"/>) and the save load (<see cref="BGameLoader"/>)
/// on a black screen, then on to the title through the transit scene.
/// </summary>
public static class MainScene
{
    public static void Build()
    {
        SceneKit.CreateCamera(Color.Black);
        var app = new GameObject("App");
        app.AddComponent<BAppInit>();
        app.AddComponent<BGameLoader>();
        app.AddComponent<BootToTitle>();
        FreeWheelSetup.Ensure();
    }
}
