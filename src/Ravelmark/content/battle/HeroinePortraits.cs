using System.Numerics;
using Ravelmark.Battle.Hud;
using Ravelmark.Content.Characters;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Tweens;
using Ravelmark.Engine.UI;

namespace Ravelmark.Content.Battle;

/// <summary>
/// The heroine portrait button in the HUD's top-left corner: one portrait per heroine (her medallion in her colour
/// with her own painted head and hair set in it, <see cref="PortraitPainter"/>, and a swap badge), of which only the
/// active heroine's shows. Its click asks for a swap (<see cref="BGirlPortraitHUD.OnPortraitClicked"/>); a press
/// squashes it a little. Without the heroines'
/// painted pieces registered the medallion shows her initial instead of her face.
/// </summary>
public static class HeroinePortraits
{
    /// <summary>The portrait HUD's object name.</summary>
    public const string Name = "Heroine Portrait";

    /// <summary>Side of the medallion on the HUD.</summary>
    public const float Size = 156f;

    private const float BadgeSize = 56f;
    private const float PressSquash = -0.08f;
    private const float PressTime = 0.2f;

    /// <summary>
    /// Builds the portrait HUD under <paramref name="parent"/> at <paramref name="position"/> from the top-left
    /// corner; it wakes here, once all its portraits exist, with Halvesk's showing until a heroine is active.
    /// </summary>
    public static BGirlPortraitHUD Build(Transform parent, Vector2 position)
    {
        var root = UIFactory.CreateElement(Name, parent, active: false);
        root.Place(new Vector2(0f, 1f), position, new Vector2(Size, Size));
        var hud = root.GameObject.AddComponent<BGirlPortraitHUD>();
        hud.HalveskPortraitButton = buildPortrait(root.Transform, hud, Heroines.Halvesk);
        hud.ZipwickPortraitButton = buildPortrait(root.Transform, hud, Heroines.Zipwick);
        hud.BrackwellPortraitButton = buildPortrait(root.Transform, hud, Heroines.Brackwell);
        hud.ZipwickPortraitButton.SetActive(false);
        hud.BrackwellPortraitButton.SetActive(false);
        root.GameObject.SetActive(true);
        return hud;
    }

    private static GameObject buildPortrait(Transform parent, BGirlPortraitHUD hud, HeroineDefinition heroine)
    {
        var portrait = UIFactory.CreateElement(heroine.Name + " Portrait", parent);
        portrait.Stretch();

        var sprites = Resources.Contains(heroine.SpritesPath) ? HeroineFigures.SpritesOf(heroine) : null;
        var frame = UIFactory.CreateImage(portrait.Transform, Color.White, "Frame");
        frame.Sprite = PortraitPainter.Of(heroine, sprites);
        frame.AlphaHitTestMinimumThreshold = 0.5f;
        if (sprites == null)
        {
            var initial = UIFactory.CreatePlainLabel(portrait.Transform, heroine.Name[..1], Size * 0.42f, Color.White, TextAnchor.MiddleCenter, "Initial");
            initial.RaycastTarget = false;
        }

        var badge = UIFactory.CreateImage(portrait.Transform, Color.White, "Swap Badge");
        badge.Sprite = HudArt.Badge;
        badge.RectTransform.Place(new Vector2(1f, 0f), new Vector2(6f, -2f), new Vector2(BadgeSize, BadgeSize));
        badge.RaycastTarget = false;

        var button = portrait.GameObject.AddComponent<Button>();
        button.TargetGraphic = frame;
        button.Transition = SelectableTransition.None;
        button.OnClick.AddListener(hud.OnPortraitClicked);

        var trigger = portrait.GameObject.AddComponent<EventTrigger>();
        var squashed = portrait.Transform;
        trigger.AddListener(EventTriggerType.PointerDown, _ =>
        {
            squashed.DOKill(complete: true);
            squashed.DOPunchScale(new Vector3(PressSquash, PressSquash, 0f), PressTime, 6, 0.5f);
        });
        return portrait.GameObject;
    }
}
