using System.Numerics;
using Ravelmark.Battle.Hud;
using Ravelmark.Engine;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Content.Battle;

/// <summary>The icons of the two equipped mods, side by side (slot 1 first), with the ten mod icons to show.</summary>
public static class EquippedModsDisplay
{
    /// <summary>The display's object name.</summary>
    public const string Name = "Equipped Mods";

    /// <summary>Side of one icon on the HUD.</summary>
    public const float IconSize = 60f;

    private const float Gap = 10f;

    /// <summary>
    /// Builds the display under <paramref name="parent"/> at <paramref name="position"/> from the top-left corner;
    /// it wakes here and shows the mods equipped now.
    /// </summary>
    public static BEquippedModHUD Build(Transform parent, Vector2 position)
    {
        var root = UIFactory.CreateElement(Name, parent, active: false);
        root.Place(new Vector2(0f, 1f), position, new Vector2((2f * IconSize) + Gap, IconSize));
        var hud = root.GameObject.AddComponent<BEquippedModHUD>();
        hud.mod1 = slot(root.Transform, "Mod 1", 0f);
        hud.mod2 = slot(root.Transform, "Mod 2", IconSize + Gap);
        hud.poisonSprite = ModIcons.Of(ModType.Poison);
        hud.gearsSprite = ModIcons.Of(ModType.Gear);
        hud.healSprite = ModIcons.Of(ModType.Heal);
        hud.shieldSprite = ModIcons.Of(ModType.Shield);
        hud.sapSprite = ModIcons.Of(ModType.Sap);
        hud.drainSprite = ModIcons.Of(ModType.Drain);
        hud.idleSprite = ModIcons.Of(ModType.IdleEarn);
        hud.activeRefreshSprite = ModIcons.Of(ModType.ActiveRefresh);
        hud.critSprite = ModIcons.Of(ModType.Crit);
        hud.slowSprite = ModIcons.Of(ModType.Slow);
        root.GameObject.SetActive(true);
        return hud;
    }

    private static Image slot(Transform parent, string name, float x)
    {
        var image = UIFactory.CreateImage(parent, Engine.Graphics.Color.White, name);
        image.RectTransform.Place(new Vector2(0f, 1f), new Vector2(x, 0f), new Vector2(IconSize, IconSize));
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }
}
