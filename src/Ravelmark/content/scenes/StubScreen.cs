using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Scene;
using Ravelmark.Foundation.UI;

namespace Ravelmark.Content.Scenes;

/// <summary>
/// Seam: the screen of a scene whose own screen is not built yet: its title over the dusk backdrop and a Back
/// button. Back and the back key return to the title through the transit scene. It fades the scene in unless
/// the scene does that itself.
/// </summary>
public sealed class StubScreen : BBaseOverlay
{
    public const string BackLabel = "Back";

    /// <summary>Real seconds of the fade in.</summary>
    public const float FadeInTime = 0.5f;

    /// <summary>Whether the screen fades the scene in at start (with the loading text).</summary>
    public bool FadesIn { get; set; } = true;

    /// <summary>Builds the scene's camera, backdrop and screen titled <paramref name="title"/>.</summary>
    public static StubScreen Build(string title, bool fadesIn = true)
    {
        SceneKit.CreateCamera(UIPalette.Night);
        SceneKit.CreateBackdrop();
        var canvas = SceneKit.CreateScreenCanvas(title + " Canvas");
        SceneKit.CreateTitle(canvas.Transform, title);

        var back = UIFactory.CreateButton(canvas.Transform, BackLabel, kind: UIButtonKind.Secondary, size: new Vector2(280f, 100f), name: "Back");
        back.RectTransform.Place(new Vector2(0f, 0f), new Vector2(96f + 140f, 96f + 50f), new Vector2(280f, 100f));

        var screen = canvas.GameObject.AddComponent<StubScreen>();
        screen.FadesIn = fadesIn;
        back.OnClick.AddListener(screen.back);
        return screen;
    }

    protected override void Start()
    {
        base.Start();
        if (FadesIn)
        {
            BScreenFade.StartFadeToClear(FadeInTime, true, null, 1f);
        }
    }

    protected override void onEscape() => back();

    private void back()
    {
        if (AllowedToClick)
        {
            PlayButtonBackwardSound();
        }

        GoToTitle();
    }
}
