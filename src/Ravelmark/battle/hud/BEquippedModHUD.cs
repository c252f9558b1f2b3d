using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Battle.Hud;

/// <summary>
/// The icons of the two equipped mods on the HUD, set as it wakes: each slot's image shows its mod's icon, and the
/// image of an empty slot is hidden. A slot holding no known mod is logged and hidden too.
/// </summary>
public sealed class BEquippedModHUD : Component
{
    /// <summary>The image of equip slot 1.</summary>
    internal Image? mod1;

    /// <summary>The image of equip slot 2.</summary>
    internal Image? mod2;

    internal Sprite? poisonSprite;
    internal Sprite? gearsSprite;
    internal Sprite? healSprite;
    internal Sprite? shieldSprite;
    internal Sprite? sapSprite;
    internal Sprite? drainSprite;
    internal Sprite? idleSprite;
    internal Sprite? activeRefreshSprite;
    internal Sprite? critSprite;
    internal Sprite? slowSprite;

    /// <summary>The icon of <paramref name="type"/>; none for a value outside <see cref="ModType"/>.</summary>
    public Sprite? SpriteOf(ModType type) => type switch
    {
        ModType.Poison => poisonSprite,
        ModType.Gear => gearsSprite,
        ModType.Heal => healSprite,
        ModType.Shield => shieldSprite,
        ModType.Sap => sapSprite,
        ModType.Drain => drainSprite,
        ModType.IdleEarn => idleSprite,
        ModType.ActiveRefresh => activeRefreshSprite,
        ModType.Crit => critSprite,
        ModType.Slow => slowSprite,
        _ => null,
    };

    protected override void Awake()
    {
        show(mod1, PlayerManager.IsModInSlot1(), PlayerManager.SlotOneIndex, 1);
        show(mod2, PlayerManager.IsModInSlot2(), PlayerManager.SlotTwoIndex, 2);
    }

    private void show(Image? image, bool equipped, int index, int slot)
    {
        if (image == null)
        {
            return;
        }

        var sprite = equipped ? SpriteOf((ModType)index) : null;
        if (equipped && sprite == null)
        {
            Log.Warning($"Equip slot {slot} holds mod {index}, which has no icon; the slot shows nothing.");
        }

        image.Sprite = sprite;
        image.GameObject.SetActive(sprite != null);
    }
}
