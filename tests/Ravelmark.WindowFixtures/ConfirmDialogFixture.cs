/*
 * Registers a scene that shows the shared confirm dialog in front of a plain menu screen. Register
 * only stores Build under the scene name; when Build runs, it makes the camera and backdrop, then
 * the three orbs and the title, and opens the dialog last, over a finished screen.
 */
using System.Numerics;
using Ravelmark.Content.Scenes;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.UI;

namespace Ravelmark.WindowFixtures;

/// <summary>The shared confirm dialog over a simple menu screen (the dusk backdrop, the heroines and a title).</summary>
public static class ConfirmDialogFixture
{
    public const string SceneName = "Fixture.ConfirmDialog";

    public const string Header = "Leave the run?";
    public const string Body = "Your gold and upgrades are kept, but the score of this run is lost.";
    public const string ConfirmText = "Leave";

    public static void Register() => SceneManager.Register(SceneName, Build);

    private static void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().BackgroundColor = UIPalette.Night;
        new GameObject("Backdrop").AddComponent<SceneBackdrop>();
        // The orbs stand 420 apart, centred on zero, and each gets its own phase.
        AddOrb("Halvesk", TitleScene.Halvesk, -420f, 0f);
        AddOrb("Zipwick", TitleScene.Zipwick, 0f, 2.1f);
        AddOrb("Brackwell", TitleScene.Brackwell, 420f, 4.2f);

        var canvas = UIFactory.CreateCanvas("Screen", 0, "UI");
        var title = UIFactory.CreateLabel(canvas.Transform, TitleScene.Title, 115f, UIPalette.Text, TextAnchor.MiddleCenter, "Title");
        // Anchored to the top centre, so the title keeps its distance of 170 from the top edge
        // when the canvas height changes.
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(1600f, 180f));

        BGenericConfirmOverlay.SpawnConfirm(Header, Body, ConfirmText, null, null);
    }

    /// <summary>
    /// The name serves as both the object's name and the orb's visible label, so changing it alters
    /// the picture.
    /// </summary>
    private static void AddOrb(string name, Color color, float x, float phase)
    {
        var orb = new GameObject(name);
        orb.Transform.LocalPosition = new Vector3(x, -40f, 0f);
        var view = orb.AddComponent<HeroineOrb>();
        view.Label = name;
        view.Tint = color;
        view.Phase = phase;
    }
}
