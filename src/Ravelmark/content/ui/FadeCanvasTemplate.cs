using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Scene;

namespace Ravelmark.Content.UI;

/// <summary>
/// The fade canvas template: a canvas on the "Fade" layer, above everything else, whose child holds the fade,
/// a full-screen black image, with the loading display on top of it (hidden until a fade shows it).
/// </summary>
public static class FadeCanvasTemplate
{
    /// <summary>Sorting order of the fade canvas within its layer.</summary>
    public const int SortingOrder = 1000;

    public static void Register() => Resources.Register(BScreenFade.TemplatePath, Build);

    /// <summary>Builds one inactive fade canvas.</summary>
    public static GameObject Build()
    {
        var canvas = UIFactory.CreateCanvas("FadeCanvas", SortingOrder, "Fade");
        var root = canvas.GameObject;
        root.SetActive(false);

        var image = UIFactory.CreateImage(root.Transform, Color.Black, "Fade");
        image.Alpha = 0f;
        image.RaycastTarget = false;
        LoadingDisplay.Create(image.Transform, out var graphics);
        for (var i = 0; i < graphics.Length; i++)
        {
            graphics[i].Alpha = 0f;
        }

        var fade = image.GameObject.AddComponent<BScreenFade>();
        fade.sp = image;
        fade.loadingGraphics = graphics;
        return root;
    }
}
