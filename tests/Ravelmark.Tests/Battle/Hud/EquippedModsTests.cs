/*
 * Checks the two mod icons against what the player profile holds. A test first writes the profile
 * through PlayerManager, then calls build, because the HUD takes its slots from the profile while
 * it wakes; equipping after the build would test something else. The slot assertions compare
 * sprites with SpriteOf, so one test separately proves that these sprites exist and differ.
 */
using System.Numerics;
using Ravelmark.Battle.Hud;
using Ravelmark.Content.Battle;
using Ravelmark.Engine.Platform;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Tests.Battle.Hud;

/// <summary>The equipped-mod icons as the HUD builds them, reading the profile as they wake.</summary>
public sealed class EquippedModsTests : GameTestBase
{
    /// <summary>
    /// A slot value of -1 means that nothing is equipped there; other values are ModType members
    /// cast to int.
    /// </summary>
    [Theory]
    [InlineData(-1, -1)]
    [InlineData((int)ModType.Drain, -1)]
    [InlineData(-1, (int)ModType.Crit)]
    [InlineData((int)ModType.Poison, (int)ModType.Slow)]
    public void Each_slot_shows_its_mod_s_icon_and_an_empty_slot_shows_nothing(int slot1, int slot2)
    {
        equip(slot1, PlayerManager.EquipModSlot1);
        equip(slot2, PlayerManager.EquipModSlot2);

        var hud = build();

        assertSlot(hud, hud.mod1!, slot1);
        assertSlot(hud, hud.mod2!, slot2);
    }

    [Fact]
    public void Every_mod_has_an_icon_of_its_own()
    {
        var hud = build();

        var icons = Enum.GetValues<ModType>().Select(hud.SpriteOf).ToList();

        Assert.All(icons, Assert.NotNull);
        // Two mods sharing a sprite would make the distinct count smaller than the full one.
        Assert.Equal(icons.Count, icons.Distinct().Count());
        Assert.Null(hud.SpriteOf((ModType)10));
    }

    [Fact]
    public void A_slot_holding_no_known_mod_is_logged_and_shows_nothing()
    {
        // The raw field is written because the equip methods take a ModType, and 12 must reach the
        // HUD as an unknown number.
        PlayerManager.Instance.equippedMod1 = 12;

        var hud = build();

        Assert.False(hud.mod1!.GameObject.ActiveSelf);
        Assert.Contains(LogLines.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("slot 1 holds mod 12", StringComparison.Ordinal));
    }

    private static BEquippedModHUD build()
    {
        var canvas = UIFactory.CreateCanvas("HUD Canvas", 10, "HUD");
        return EquippedModsDisplay.Build(canvas.Transform, new Vector2(214f, -140f));
    }

    private static void equip(int mod, Action<ModType> intoSlot)
    {
        // For -1 the profile is left untouched, so the slot keeps its starting value.
        if (mod >= 0)
        {
            PlayerManager.UnlockMod((ModType)mod);
            intoSlot((ModType)mod);
        }
    }

    private static void assertSlot(BEquippedModHUD hud, Image image, int mod)
    {
        Assert.Equal(mod >= 0, image.GameObject.ActiveSelf);
        if (mod >= 0)
        {
            Assert.Same(hud.SpriteOf((ModType)mod), image.Sprite);
        }
    }
}
