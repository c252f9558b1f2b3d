using Ravelmark.Content.UI;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Scene;

namespace Ravelmark.Content.Scenes;

/// <summary>
/// The transit scene: black, with the same loading display the fade shows, so passing through it is seamless.
/// Layout: canvas → "regular" → "Frame" → ["Background", "Loading"].
/// </summary>
public static class EmptyDebugScene
{
    public static void Build()
    {
        SceneKit.CreateCamera(Color.Black);

        var canvas = UIFactory.CreateCanvas("Transit Canvas", 0, "UI");
        var regular = UIFactory.CreateElement("regular", canvas.Transform);
        regular.Stretch();
        var frame = UIFactory.CreateElement("Frame", regular.Transform);
        frame.Stretch();
        UIFactory.CreateImage(frame.Transform, Color.Black, "Background").RaycastTarget = false;
        LoadingDisplay.Create(frame.Transform, out _);

        var host = new GameObject("Transit", active: false);
        host.AddComponent<BEmptySceneDebug>().regular = regular;
        host.SetActive(true);
    }
}
