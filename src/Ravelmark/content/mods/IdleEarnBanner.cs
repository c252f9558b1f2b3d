using System.Numerics;
using Ravelmark.Battle.Mods;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;

namespace Ravelmark.Content.Mods;

/// <summary>
/// The offline-earning banner and its component: a ribbon on the left edge, under the HUD's top row, with a gear
/// coin, the gold earned while away and "TAP TO COLLECT"; a press anywhere on it collects. It starts off screen to
/// the left and slides in when gold is waiting. A scene gets it with one call to <see cref="AddTo"/>.
/// </summary>
public static class IdleEarnBanner
{
    /// <summary>The banner canvas's name.</summary>
    public const string Name = "Idle Earn Banner";

    /// <summary>Drawn over the battle HUD.</summary>
    public const int SortingOrder = 15;

    /// <summary>The banner's top-left corner, from the canvas's top-left.</summary>
    public static readonly Vector2 Position = new(0f, -250f);

    private const float CoinSize = 96f;
    private const float CountSize = 58f;
    private const float CaptionSize = 24f;

    /// <summary>
    /// Adds the banner on a canvas of its own at the root of the scene being built, with
    /// <see cref="BIdleEarnMod.ShowBannerOnStart"/> as given; the component wakes here and starts with the scene.
    /// </summary>
    public static BIdleEarnMod AddTo(bool showBannerOnStart = true)
    {
        var art = ModArt.Painted;
        var canvas = UIFactory.CreateCanvas(Name, SortingOrder, "HUD");
        var holder = new GameObject("Idle Earn", active: false);
        holder.Transform.SetParent(canvas.Transform, false);

        var size = ModArt.BannerSize;
        var banner = UIFactory.CreateElement("Banner", canvas.Transform);
        banner.Place(new Vector2(0f, 1f), Position, size);
        var ribbon = UIFactory.CreateImage(banner.Transform, Color.White, "Ribbon");
        ribbon.RectTransform.Stretch();
        ribbon.Sprite = art.Ribbon;

        var coin = UIFactory.CreateImage(banner.Transform, Color.White, "Coin");
        coin.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(36f, 0f), new Vector2(CoinSize, CoinSize));
        coin.Sprite = art.Coin;
        coin.RaycastTarget = false;

        var caption = UIFactory.CreatePlainLabel(banner.Transform, "EARNED WHILE AWAY", CaptionSize, ModArt.AmberPale, TextAnchor.MiddleLeft, "Caption");
        caption.RectTransform.Place(new Vector2(0f, 1f), new Vector2(156f, -22f), new Vector2(330f, 32f));
        caption.RaycastTarget = false;
        var count = UIFactory.CreateLabel(banner.Transform, "0", CountSize, Color.Html("#FFF4D6"), TextAnchor.MiddleLeft, "Count");
        count.RectTransform.Place(new Vector2(0f, 1f), new Vector2(156f, -54f), new Vector2(140f, 60f));
        count.RaycastTarget = false;
        var tap = UIFactory.CreatePlainLabel(banner.Transform, "TAP TO COLLECT", CaptionSize, ModArt.Success, TextAnchor.MiddleLeft, "Tap");
        tap.RectTransform.Place(new Vector2(0f, 1f), new Vector2(300f, -68f), new Vector2(210f, 32f));
        tap.RaycastTarget = false;

        var mod = holder.AddComponent<BIdleEarnMod>();
        mod.parentContainer = banner;
        mod.countText = count;
        mod.ShowBannerOnStart = showBannerOnStart;
        var button = banner.GameObject.AddComponent<Button>();
        button.TargetGraphic = ribbon;
        button.OnClick.AddListener(mod.CollectCachedGold);
        holder.SetActive(true);
        return mod;
    }
}
