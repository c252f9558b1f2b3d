using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.Bench;

/// <summary>A camera and nothing else: in the window, a frame that only clears and presents.</summary>
internal static class EmptyScene
{
    public static void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().BackgroundColor = Color.Html("#15172B");
    }
}
