using System.Numerics;
using Ravelmark.Battle.Mods;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;

namespace Ravelmark.Content.Mods;

/// <summary>
/// The active-refresh mod's tap prompt on the battle HUD, up and to the left of the attack button, where the
/// thumb already is: a dark disc with an amber ring that sweeps round as the window runs, a green band marking where the
/// tap succeeds, the "TAP" label while the band is reached, and a green burst when a tap lands in it. The whole
/// disc takes the press (clicked with the mouse; no key is bound to it).
/// </summary>
public static class TapPrompt
{
    /// <summary>The prompt's object name.</summary>
    public const string Name = "AR Timer";

    /// <summary>Side of the prompt on the HUD.</summary>
    public const float Size = 230f;

    /// <summary>Where the prompt's bottom-right corner sits, from the HUD's bottom-right corner.</summary>
    public static readonly Vector2 Position = new(-440f, 200f);

    private const float LabelSize = 64f;

    /// <summary>Builds the prompt under <paramref name="parent"/> (the HUD canvas); it wakes here, hidden.</summary>
    public static BARTimerHUD Build(Transform parent)
    {
        var art = ModArt.Painted;
        var root = UIFactory.CreateElement(Name, parent, active: false);
        root.Place(new Vector2(1f, 0f), Position, new Vector2(Size, Size));
        var group = root.GameObject.AddComponent<CanvasGroup>();

        var disc = image(root.Transform, "Disc", art.Disc, 1f);
        disc.RaycastTarget = true;
        // The band lies under the sweep and a little wider, so it still shows while the sweep passes over it.
        var band = radial(root.Transform, "Success", ModArt.Success, 0.74f, 0.9f);
        var ring = radial(root.Transform, "Radial", ModArt.Amber, 0.83f, 0.85f);

        var label = UIFactory.CreateLabel(root.Transform, string.Empty, LabelSize, Color.Html("#F4FFE9"), name: "Tap Text");
        label.RectTransform.Stretch();
        label.RaycastTarget = false;

        var burst = UIFactory.CreateElement("Burst", root.Transform);
        burst.Stretch();
        var flash = image(burst.Transform, "Flash", art.Flash, 1.5f);
        var star = image(burst.Transform, "Star", art.Star, 0.9f);
        var player = burst.GameObject.AddComponent<ClipPlayer>();
        player.Clips = TapPromptBurst.Clips;
        var poser = burst.GameObject.AddComponent<TapPromptBurst>();
        poser.player = player;
        poser.flash = flash;
        poser.star = star;

        var hud = root.GameObject.AddComponent<BARTimerHUD>();
        hud.canvasGroup = group;
        hud.radialImage = ring;
        hud.successImage = band;
        hud.pfx = burst.GameObject;
        hud.tapText = label;
        var button = root.GameObject.AddComponent<Button>();
        button.TargetGraphic = disc;
        button.Transition = SelectableTransition.None;
        button.OnClick.AddListener(hud.OnClick);
        root.GameObject.SetActive(true);
        return hud;
    }

    private static Image image(Transform parent, string name, Sprite sprite, float scale)
    {
        var image = UIFactory.CreateImage(parent, Color.White, name);
        var side = Size * scale;
        image.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(side, side));
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    // A filled ring is drawn flat in its colour: the sweep of the window, or the success band a little wider.
    private static Image radial(Transform parent, string name, Color color, float inner, float scale)
    {
        var image = UIFactory.CreateImage(parent, color, name);
        var side = Size * scale;
        image.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(side, side));
        image.RaycastTarget = false;
        image.RadialInnerRadius = inner;
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillStartAngle = 90f;
        image.FillClockwise = true;
        image.FillAmount = 0f;
        return image;
    }
}
