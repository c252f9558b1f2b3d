using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;

namespace Ravelmark.Content.Scenes;

/// <summary>Pieces every scene builder uses: the camera, the dusk backdrop, the screen canvas and its title.</summary>
internal static class SceneKit
{
    /// <summary>The camera tagged "MainCamera", clearing to <paramref name="background"/>.</summary>
    public static Camera CreateCamera(Color background)
    {
        var obj = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = obj.AddComponent<Camera>();
        camera.BackgroundColor = background;
        return camera;
    }

    /// <summary>The dusk sky behind the menu screens.</summary>
    public static SceneBackdrop CreateBackdrop() => new GameObject("Backdrop").AddComponent<SceneBackdrop>();

    /// <summary>The screen's full-screen canvas on the "UI" layer.</summary>
    public static Canvas CreateScreenCanvas(string name) => UIFactory.CreateCanvas(name, 0, "UI");

    /// <summary>A large centred title near the top of the screen, with an optional line under it.</summary>
    public static RichText CreateTitle(Transform parent, string title, string? subtitle = null)
    {
        var style = UIStyle.Default;
        var label = UIFactory.CreateLabel(parent, title, style.TitleSize * 1.6f, style.TextColor, TextAnchor.MiddleCenter, "Title");
        label.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(1600f, 180f));
        label.WordWrap = false;

        if (subtitle != null)
        {
            var line = UIFactory.CreateLabel(parent, subtitle, style.HeadingSize, style.MutedTextColor, TextAnchor.MiddleCenter, "Subtitle");
            line.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(1600f, 70f));
            line.WordWrap = false;
        }

        return label;
    }
}
