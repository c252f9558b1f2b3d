/*
 * Assembles the boot scene in one pass: the camera and the process-wide objects come first, then
 * three stacked canvases for the movie, the splashes and the skip button, all wired by reference
 * to a single flow component. The flow's object is created inactive and switched on as the very
 * last step, so its fields are filled before it goes active. The splashes and the skip button are
 * handed over inactive, which leaves only the movie's canvas with something to show at first.
 */
using System.Numerics;
using Ravelmark.Content.Services;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Scene;
using Ravelmark.Services.Ads;
using Ravelmark.Services.Boot;

namespace Ravelmark.Content.Scenes;

/// <summary>
/// The scene "Main": application set-up (<see cref="BAppInit"/>), the save load (<see cref="BGameLoader"/>),
/// the services that live for the whole process (<see cref="ProcessServices"/>), and the boot flow
/// (<see cref="BBootupFlowManager"/>): the brand animation, the three splashes with their skip button, then
/// "banner" or "Title".
/// </summary>
public static class MainScene
{
    public const string SkipLabel = "Skip";

    /// <summary>Real seconds of the brand animation.</summary>
    public const float MovieSeconds = 1.5f;

    public static void Build()
    {
        SceneKit.CreateCamera(Color.Black);
        var app = new GameObject("App");
        app.AddComponent<BAppInit>();
        app.AddComponent<BGameLoader>();
        ProcessServices.Ensure();
        FreeWheelSetup.Ensure();

        // Needed this early because the movie and the skip button below take the flow as their
        // target, yet inactive because the flow's own fields are filled only further down.
        var flowObject = new GameObject("Bootup Flow", active: false);
        var flow = flowObject.AddComponent<BBootupFlowManager>();

        var movieCanvas = UIFactory.CreateCanvas("Brand Movie", 0, "UI");
        var movieArea = UIFactory.CreateElement("Brand Animation", movieCanvas.Transform);
        movieArea.Stretch();
        var movie = movieArea.GameObject.AddComponent<BZKMoviePlayerCallback>();
        movie.movieFileName = "brand";
        movie.backgroundColor = Color.Html("#07060D");
        movie.Duration = MovieSeconds;
        movie.BFManager = flow;
        var animation = movieArea.GameObject.AddComponent<BrandAnimation>();
        animation.Player = movie;
        animation.RaycastTarget = false;

        // Canvas orders 0, 10 and 20 put the splashes over the movie and the skip button over
        // both.
        var splashCanvas = UIFactory.CreateCanvas("Splashes", 10, "UI");
        flow.DQSplash = Splash(splashCanvas.Transform, SplashKind.Studio, "Studio Splash");
        flow.QRXSplash = Splash(splashCanvas.Transform, SplashKind.Partner, "Partner Splash");
        flow.AdDisclaimer = Splash(splashCanvas.Transform, SplashKind.AdDisclaimer, "Ad Disclaimer");

        var skipCanvas = UIFactory.CreateCanvas("Skip Canvas", 20, "UI");
        var skip = UIFactory.CreateButton(skipCanvas.Transform, SkipLabel, flow.SkipToNext, UIButtonKind.Secondary, new Vector2(240f, 90f), name: SkipLabel);
        skip.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-170f, 95f), new Vector2(240f, 90f));
        skip.GameObject.SetActive(false);
        flow.SkipButton = skip.GameObject;

        flowObject.SetActive(true);
    }

    /// <summary>
    /// Makes one splash that fills its parent. It is created inactive, so the art's kind is set
    /// before the splash can show.
    /// </summary>
    private static GameObject Splash(Transform parent, SplashKind kind, string name)
    {
        var rect = UIFactory.CreateElement(name, parent, active: false);
        rect.Stretch();
        var art = rect.GameObject.AddComponent<SplashArt>();
        art.Kind = kind;
        return rect.GameObject;
    }
}
