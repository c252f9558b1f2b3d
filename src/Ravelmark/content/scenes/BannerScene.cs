using System.Numerics;
using Ravelmark.Content.Services;
using Ravelmark.Engine;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Scene;
using Ravelmark.Services.Ads;

namespace Ravelmark.Content.Scenes;

/// <summary>
/// The scene "banner": after the boot flow, the loaded banner ad shows for five seconds over the dusk backdrop
/// (<see cref="BannerOnLoad"/>), then the title; with no banner it goes straight on. While the display-ad service
/// is up, a native ad tile stands beside the banner (<see cref="NativeAdTile"/>); without it (the scene opened
/// directly, offline) there is no slot to fill.
/// </summary>
public static class BannerScene
{
    public const string Title = "Sponsored";
    public const string Caption = "A word from our sponsor. The game starts in a moment.";

    /// <summary>Where the native ad tile stands, in world units, left of the centred banner.</summary>
    public static readonly Vector2 NativeAdAt = new(-600f, 0f);

    public static void Build()
    {
        SceneKit.CreateCamera(UIPalette.Night);
        SceneKit.CreateBackdrop();
        var canvas = SceneKit.CreateScreenCanvas("Banner Canvas");
        SceneKit.CreateTitle(canvas.Transform, Title);
        var caption = UIFactory.CreateLabel(canvas.Transform, Caption, 38f, UIPalette.TextMuted, TextAnchor.MiddleCenter, "Caption");
        caption.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 160f), new Vector2(1600f, 70f));
        if (DFP.Instance.Initialized)
        {
            NativeAdTile.Build(NativeAdAt);
        }

        var banner = new GameObject("Banner", active: false).AddComponent<BannerOnLoad>();
        banner.NextScene = SceneNames.Title;
        banner.GameObject.SetActive(true);
    }
}
