/*
 * Assembles in code the canvases for confirming a purchase, levelling up a mod and flashing the
 * screen, and returns the component that drives each. Both dialog builders take the same path:
 * create the canvas and switch its root off, lay out the panel, add the dialog component and fill
 * its fields, then call wakeHidden. That order matters, because the component should first wake
 * with its references in place. Nothing is kept here between calls, so calling a builder twice
 * makes two canvases.
 */
using System.Numerics;
using Ravelmark.Content.Audio;
using Ravelmark.Engine;
using Ravelmark.Engine.Audio;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Profile;
using Ravelmark.Screens.Upgrade;
using Ravelmark.Screens.Widgets;
using static Ravelmark.Content.Upgrade.UpgradeKit;

namespace Ravelmark.Content.Upgrade;

/// <summary>
/// The upgrade scene's two dialogs (the purchase dialog and the mod level-up dialog) and its white flasher, each
/// on its own canvas above the workbench. Each dialog is built awake and hidden.
/// </summary>
internal static class UpgradeDialogsLayout
{
    /// <summary>Sorting order of the dialogs: above the workbench, below a gift chest.</summary>
    public const int DialogSortingOrder = 300;

    /// <summary>Sorting order of the flasher: above everything.</summary>
    public const int FlashSortingOrder = 600;

    /// <summary>
    /// Serves both as the text on the button and as the name of its object, so changing it also
    /// renames the object in both dialogs. LevelUpLabel is text only; that button's object is named
    /// "Confirm".
    /// </summary>
    public const string CancelLabel = "Cancel";
    public const string LevelUpLabel = "Level Up";

    /// <summary>
    /// Used by the purchase dialog only; the level-up dialog passes its own larger size.
    /// </summary>
    private static readonly Vector2 PanelSize = new(1160f, 660f);
    /// <summary>
    /// Shared by both dialogs, whose buttons stand at x -230 and 230. Those are 460 apart, so a
    /// width of 400 leaves a gap of 60; a width above 460 would make them overlap.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(400f, 116f);

    /// <summary>
    /// Lays two complete arrangements over the same panel, one with an item picture and one
    /// without, and hands the dialog the parent of each so that it can show either. The buttons
    /// hang from the panel itself and so serve both arrangements.
    /// </summary>
    public static BUpgradeConfirm BuildPurchaseDialog()
    {
        var canvas = UIFactory.CreateCanvas("Upgrade Confirm", DialogSortingOrder, "HUD");
        var root = canvas.GameObject;
        root.SetActive(false);
        var backdrop = UIFactory.CreateBackdrop(root.Transform);
        var panel = UIFactory.CreatePanel(root.Transform, PanelSize, "Container");
        var p = panel.Transform;

        // The picture takes x 70 to 310 and the texts run from 360 to 1090 (360 + 730), which
        // leaves the same margin of 70 on both sides of the 1160-wide panel. Changing one width
        // means moving the others.
        var withImage = UIFactory.CreateElement("Image Layout", p);
        withImage.Stretch();
        var frame = Block(withImage.Transform, Color.Html("#0E1428"), TopLeft, new Vector2(70f, -80f), new Vector2(240f, 240f), 40f, "Picture Frame");
        frame.OutlineColor = Color.Html("#37446E");
        frame.OutlineThickness = 3f;
        // Starts without a sprite; the dialog receives this image to fill in. At 200 square it
        // leaves a border of 20 inside the 240 frame.
        var item = Picture(frame.Transform, null, Centre, Vector2.Zero, new Vector2(200f, 200f), "Item Image");
        var header = Label(withImage.Transform, string.Empty, 64f, Style.TextColor, TextAnchor.MiddleLeft, TopLeft, new Vector2(360f, -70f), new Vector2(730f, 90f), "Header");
        header.WordWrap = false;
        var body = Label(withImage.Transform, string.Empty, 38f, Style.MutedTextColor, TextAnchor.UpperLeft, TopLeft, new Vector2(360f, -180f), new Vector2(730f, 240f), "Body");

        // Stretched over the same area as the layout above, so showing both parents at once would
        // draw their texts on top of each other.
        var plain = UIFactory.CreateElement("No Image Layout", p);
        plain.Stretch();
        var plainHeader = Label(plain.Transform, string.Empty, 68f, Style.TextColor, TextAnchor.MiddleCenter, TopCentre, new Vector2(0f, -70f), new Vector2(1040f, 96f), "Header");
        plainHeader.WordWrap = false;
        Block(plain.Transform, UIPalette.Amber, TopCentre, new Vector2(0f, -186f), new Vector2(110f, 6f), 3f, "Rule");
        var plainBody = Label(plain.Transform, string.Empty, 40f, Style.MutedTextColor, TextAnchor.MiddleCenter, TopCentre, new Vector2(0f, -220f), new Vector2(1000f, 200f), "Body");

        var cancel = TextButton(p, CancelLabel, UIButtonKind.Secondary, BottomCentre, new Vector2(-230f, 70f), ButtonSize, CancelLabel);
        var confirm = TextButton(p, "0", UIButtonKind.Primary, BottomCentre, new Vector2(230f, 70f), ButtonSize, "Confirm", 50f);
        // TextButton replaces the factory's plain text with a RichText, which is the one found
        // here. Inactive objects must be included because the root is still switched off.
        var price = confirm.GameObject.GetComponentInChildren<RichText>(includeInactive: true)!;
        // The inset of 80 moves the centred price off the coin, which sits at the button's left
        // edge.
        price.RectTransform.Stretch(80f, 0f, 0f, 0f);
        var coin = Picture(confirm.Transform, UpgradeArt.Coin(), LeftMiddle, new Vector2(44f, 0f), new Vector2(68f, 68f), "Currency");
        var shifter = confirm.GameObject.AddComponent<BShiftButtonIconWithPress>();
        shifter.unpressedIcon = coin.GameObject;

        var dialog = root.AddComponent<BUpgradeConfirm>();
        dialog.bg = backdrop;
        dialog.container = p;
        dialog.imageLayoutParent = withImage.GameObject;
        dialog.header = header;
        dialog.body = body;
        dialog.itemImage = item;
        dialog.noImageLayoutParent = plain.GameObject;
        dialog.noImageHeader = plainHeader;
        dialog.noImageBody = plainBody;
        // The dialog takes arrays for the currency pictures and prices; this layout has one of
        // each, both on the confirm button. The gold and shard sprites set below let that one
        // picture stand for either currency.
        dialog.currencyImages = new[] { coin };
        dialog.buttonTexts = new[] { price };
        dialog.confirm = confirm;
        dialog.cancel = cancel;
        dialog.basicPurchaseSound = Resources.LoadAsset<AudioClip>(GameSounds.Purchase);
        // UpgradeSounds.Register must have run before this point, since the scene's own clips are
        // found by the paths it registers.
        dialog.abilityPurchaseSound = Resources.LoadAsset<AudioClip>(UpgradeSounds.AbilityPurchase);
        dialog.modPurchaseSound = Resources.LoadAsset<AudioClip>(UpgradeSounds.ModPurchase);
        dialog.modUpgradeSound = Resources.LoadAsset<AudioClip>(UpgradeSounds.ModUpgrade);
        dialog.goldSprite = UpgradeArt.Coin();
        dialog.shardSprite = UpgradeArt.Shard();
        wakeHidden(root);
        return dialog;
    }

    /// <summary>
    /// Uses a single layout with two requirements side by side, chips on the left and gold on the
    /// right, each a picture followed by a pair of labels from requirementTexts.
    /// </summary>
    public static BModUpgradeOverlay BuildLevelUpDialog()
    {
        var canvas = UIFactory.CreateCanvas("Mod Upgrade Overlay", DialogSortingOrder, "HUD");
        var root = canvas.GameObject;
        root.SetActive(false);
        var backdrop = UIFactory.CreateBackdrop(root.Transform);
        var panel = UIFactory.CreatePanel(root.Transform, new Vector2(1200f, 760f), "Container");
        var p = panel.Transform;
        var header = Label(p, string.Empty, 64f, Style.TextColor, TextAnchor.MiddleCenter, TopCentre, new Vector2(0f, -60f), new Vector2(1100f, 90f), "Header");
        header.WordWrap = false;
        Block(p, UIPalette.Amber, TopCentre, new Vector2(0f, -166f), new Vector2(110f, 6f), 3f, "Rule");
        var body = Label(p, string.Empty, 36f, Style.MutedTextColor, TextAnchor.MiddleCenter, TopCentre, new Vector2(0f, -190f), new Vector2(1080f, 170f), "Body");

        // Power is only the starting picture; the dialog also gets the Power, Defense and Utility
        // sprites below, to match the chip being asked for.
        var chip = Picture(p, UpgradeArt.Chip(ChipType.Power), TopCentre, new Vector2(-330f, -390f), new Vector2(84f, 84f), "Chip Requirement");
        var chipTexts = requirementTexts(p, new Vector2(-230f, -392f));
        Picture(p, UpgradeArt.Coin(), TopCentre, new Vector2(90f, -394f), new Vector2(76f, 76f), "Gold Requirement");
        var goldTexts = requirementTexts(p, new Vector2(190f, -392f));

        var cancel = TextButton(p, CancelLabel, UIButtonKind.Secondary, BottomCentre, new Vector2(-230f, 60f), ButtonSize, CancelLabel);
        var confirm = TextButton(p, LevelUpLabel, UIButtonKind.Primary, BottomCentre, new Vector2(230f, 60f), ButtonSize, "Confirm");
        // Centred on the confirm button and larger than it, 520 by 136 against 400 by 116, so it
        // covers the button with 60 to spare on each side and 10 above and below. The button is
        // passed as the one the banner gates.
        var restriction = Banner<BModUpgradeRestrictionUI>(p, BottomCentre, new Vector2(230f, 50f), new Vector2(520f, 136f), confirm);
        // The component starts disabled and is handed to the dialog below; its graphics are
        // already clear from Banner.
        restriction.Enabled = false;

        var dialog = root.AddComponent<BModUpgradeOverlay>();
        dialog.bg = backdrop;
        dialog.container = p;
        dialog.header = header;
        dialog.body = body;
        dialog.chipRequirementImage = chip;
        dialog.chipRequirementText = chipTexts;
        // Despite the field's name, these are the two labels beside the coin.
        dialog.gearRequirementText = goldTexts;
        dialog.confirm = confirm;
        dialog.cancel = cancel;
        dialog.restriction = restriction;
        dialog.modUpgradeSound = Resources.LoadAsset<AudioClip>(UpgradeSounds.ModUpgrade);
        dialog.powerChipSprite = UpgradeArt.Chip(ChipType.Power);
        dialog.defenseChipSprite = UpgradeArt.Chip(ChipType.Defense);
        dialog.utilityChipSprite = UpgradeArt.Chip(ChipType.Utility);
        wakeHidden(root);
        return dialog;
    }

    public static BUpgradeScreenFlasher BuildFlasher()
    {
        var canvas = UIFactory.CreateCanvas("Screen Flasher", FlashSortingOrder, "HUD");
        var white = UIFactory.CreateImage(canvas.Transform, Color.White, "Flash");
        // Lets clicks reach the screen underneath while the flash is showing.
        white.RaycastTarget = false;
        // Only the picture is switched off. The canvas object stays active, so the flasher
        // component is not hidden along with it, unlike the dialogs.
        white.GameObject.SetActive(false);
        var flasher = canvas.GameObject.AddComponent<BUpgradeScreenFlasher>();
        flasher.flashImage = white;
        return flasher;
    }

    /// <summary>
    /// Returns the required amount at index 0 and the held amount at index 1; the dialog receives
    /// the array as it is, so the order must stay. For chips, position (-230, -392) puts the
    /// required label at (-170, -392) and the smaller held label at (-130, -462).
    /// </summary>
    private static RichText[] requirementTexts(Transform panel, Vector2 position)
    {
        var required = Label(panel, "0", 56f, Color.White, TextAnchor.MiddleLeft, TopCentre, position + new Vector2(60f, 0f), new Vector2(120f, 80f), "Required");
        required.WordWrap = false;
        var held = Label(panel, string.Empty, 32f, Color.White, TextAnchor.MiddleLeft, TopCentre, position + new Vector2(100f, -70f), new Vector2(220f, 50f), "Held");
        held.WordWrap = false;
        return new[] { required, held };
    }

    // A dialog wakes (taking its place as the scene's instance, its colours and scale remembered) and then hides.
    private static void wakeHidden(GameObject root)
    {
        // The root was off while its components were added, so this is the first moment they are
        // active. Any field set after this call comes too late for their waking code.
        root.SetActive(true);
        root.SetActive(false);
    }
}
