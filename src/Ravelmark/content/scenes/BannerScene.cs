using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Scene;
using Ravelmark.Services.Ads;

namespace Ravelmark.Content.Scenes;

/// <summary>
/// The scene "banner": after the boot flow, the loaded banner ad shows for five seconds over the dusk backdrop
/// (<see cref="BannerOnLoad"/>), then the title; with no banner it goes straight on.
/// </summary>
public static class BannerScene
{
    public const string Title = "Sponsored";
    public const string Caption = "A word from our sponsor. The game starts in a moment.";

    public static void Build()
    {
        SceneKit.CreateCamera(UIPalette.Night);
        SceneKit.CreateBackdrop();
        var canvas = SceneKit.CreateScreenCanvas("Banner Canvas");
        SceneKit.CreateTitle(canvas.Transform, Title);
        var caption = UIFactory.CreateLabel(canvas.Transform, Caption, 38f, UIPalette.TextMuted, TextAnchor.MiddleCenter, "Caption");
        caption.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 160f), new Vector2(1600f, 70f));
        var banner = new GameObject("Banner", active: false).AddComponent<BannerOnLoad>();
        banner.NextScene = SceneNames.Title;
        banner.GameObject.SetActive(true);
    }
}
