/*
 * Builds the object tree of the mod tab in code and connects it to the components that run it.
 * Build makes the scroll view, the two slots and the hidden chooser, then one complete row from
 * BuildRow, and hands that row the pictures, slots, sounds and chooser. BModTab receives this
 * first row together with a template that calls BuildRow again for a further row. Rows from the
 * template come with their own child references but without the shared ones, which are set here on
 * the first row alone. Pictures come from the UpgradeArt and ModIcons caches.
 */
using System.Numerics;
using Ravelmark.Content.Audio;
using Ravelmark.Content.Battle;
using Ravelmark.Engine;
using Ravelmark.Engine.Audio;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Profile;
using Ravelmark.Screens.Upgrade;
using static Ravelmark.Content.Upgrade.UpgradeKit;

namespace Ravelmark.Content.Upgrade;

/// <summary>
/// The mod tab: the list of ten mod cards in a scroll view whose viewport is 856.95 units high (cards 500 apart),
/// the two equip slots beside it, and the slot chooser that covers the tab when a mod can go in either slot.
/// </summary>
internal static class ModTabLayout
{
    public const string EquippedCaption = "EQUIPPED";
    public const string ChooserHeader = "Equip into which slot?";
    /// <summary>
    /// The slot labels serve twice: as the text on slots and chooser buttons, and as the names of
    /// those objects, so changing a label also renames the objects.
    /// </summary>
    public const string Slot1Label = "Slot 1";
    public const string Slot2Label = "Slot 2";

    public static readonly Vector2 RowSize = new(980f, 470f);

    /// <summary>
    /// Order matters here: the slots and the row must exist before the row can be given its
    /// references, and BModTab is added last, when the row and viewport it needs are ready. The
    /// returned transform is the tab's root and carries the BModTab component.
    /// </summary>
    public static RectTransform Build(Transform frame)
    {
        var content = Group(frame, "Mod Content", 0f);
        var c = content.Transform;

        // The view is taller than the designed viewport by one inset at the top and one at the
        // bottom, so the visible area keeps the designed height once the insets are taken off.
        var inset = Style.Spacing * 0.75f;
        var viewHeight = BModTab.iphoneDesignedViewportHeight + (2f * inset);
        var scroll = UIFactory.CreateScrollView(c, new Vector2(1020f, viewHeight), name: "Mod Scroll View");
        // Half the height left over in the frame goes above the view, which centres it vertically;
        // the offset is negative because positions run downwards from the top-left corner.
        scroll.RectTransform.Place(TopLeft, new Vector2(30f, -((FrameHeight - viewHeight) * 0.5f)), new Vector2(1020f, viewHeight));
        scroll.MovementType = ScrollMovementType.Clamped;
        // The mask cuts off the parts of cards that scroll beyond the viewport; without it they
        // would be drawn over the rest of the frame.
        scroll.Viewport!.GameObject.AddComponent<RectMask>();

        var slots = UIFactory.CreateElement("Equip Slots", c);
        // The column starts 30 units right of the scroll view, whose right edge is at 30 + 1020 =
        // 1050.
        slots.Place(TopLeft, new Vector2(1080f, -40f), new Vector2(260f, 900f));
        Label(slots.Transform, EquippedCaption, 30f, Style.MutedTextColor, TextAnchor.MiddleCenter, TopCentre, Vector2.Zero, new Vector2(260f, 50f), "Equipped Caption");
        var slot1 = buildSlot(slots.Transform, Slot1Label, -70f);
        var slot2 = buildSlot(slots.Transform, Slot2Label, -330f);

        var data = Data();
        var first = BuildRow(scroll.Content!.Transform);
        first.data = data;
        first.slot1 = slot1;
        first.slot2 = slot2;
        first.equipSound = Resources.LoadAsset<AudioClip>(GameSounds.Equip);
        first.unequipSound = Resources.LoadAsset<AudioClip>(GameSounds.Unequip);
        // The chooser is built under the tab's content, after the scroll view and the slots, and
        // stays hidden until something activates it through this reference.
        first.equipDialog = buildChooser(c);

        var tab = content.GameObject.AddComponent<BModTab>();
        tab.firstStat = first;
        // The template builds nothing yet: the delegate runs when a row is requested, and the null
        // parent makes BuildRow return an inactive root object.
        tab.rowTemplate = new Prefab("Mod Row", () => BuildRow(null).GameObject);
        tab.viewport = scroll.Viewport;
        return content;
    }

    /// <summary>
    /// Read from the shell's frame size at each use, so the tab's centring follows any change to
    /// the frame.
    /// </summary>
    private static float FrameHeight => UpgradeShellLayout.FrameSize.Y;

    /// <summary>The pictures of the mod rows.</summary>
    public static SingleModUpgradeData Data()
    {
        // Each call makes a new data object, but the sprites in it are shared, since they come
        // from caches. Each circle takes the purchased picture first and the unpurchased one
        // second.
        var data = new SingleModUpgradeData
        {
            Power = new ModCircle(UpgradeArt.ChipCircle(ChipType.Power, true), UpgradeArt.ChipCircle(ChipType.Power, false)),
            Defense = new ModCircle(UpgradeArt.ChipCircle(ChipType.Defense, true), UpgradeArt.ChipCircle(ChipType.Defense, false)),
            Utility = new ModCircle(UpgradeArt.ChipCircle(ChipType.Utility, true), UpgradeArt.ChipCircle(ChipType.Utility, false)),
            BackingUnpurchased = UpgradeArt.Backing(UpgradeArt.BackingLook.Unpurchased),
            BackingPurchased = UpgradeArt.Backing(UpgradeArt.BackingLook.Purchased),
            BackingSelected = UpgradeArt.Backing(UpgradeArt.BackingLook.Selected),
        };
        // Each mod type is matched to its property by hand, so a new mod needs its own line here
        // or its images stay unset.
        data.Poison = images(ModType.Poison);
        data.Gear = images(ModType.Gear);
        data.Heal = images(ModType.Heal);
        data.Shield = images(ModType.Shield);
        data.Sap = images(ModType.Sap);
        data.Drain = images(ModType.Drain);
        data.IdleEarn = images(ModType.IdleEarn);
        data.ActiveRefresh = images(ModType.ActiveRefresh);
        data.Crit = images(ModType.Crit);
        data.Slow = images(ModType.Slow);
        return data;
    }

    /// <summary>
    /// The mod's own icon fills the first and third places and the common padlock picture the
    /// second, so locked mods look alike.
    /// </summary>
    private static ModImage images(ModType mod) => new(ModIcons.Of(mod), UpgradeArt.LockedMod(), ModIcons.Of(mod));

    /// <summary>One mod card, unbound; under <paramref name="parent"/> (none: a root object, as its template makes it).</summary>
    public static BSingleModUpgrade BuildRow(Transform? parent)
    {
        // A template builds its tree inactive, so that the row and its banner wake together when it is made.
        var row = UIFactory.CreateElement("Mod Row", parent, active: parent != null);
        // Cards are 980 wide in a scroll view of 1020, which leaves 20 units free on either side
        // when centred.
        row.Place(TopCentre, new Vector2(0f, -16f), RowSize);
        var r = row.Transform;
        var backing = UIFactory.CreateImage(r, Color.White, "Backing");
        backing.Sprite = UpgradeArt.Backing(UpgradeArt.BackingLook.Unpurchased);
        // The backing takes no pointer hits, so it can't catch input meant for what lies behind
        // it.
        backing.RaycastTarget = false;

        // The circle, ring and icon share this centre. Pictures are placed by their top-left
        // corner, so half the size is taken off: the 150-unit circle starts at (75, -75) and the
        // 112-unit icon at (94, -94).
        var circleCentre = new Vector2(150f, -150f);
        var circle = Picture(r, UpgradeArt.ChipCircle(ChipType.Power, false), TopLeft, circleCentre - new Vector2(75f, -75f), new Vector2(150f, 150f), "Chip Circle");
        var segments = new Image[5];
        for (var i = 0; i < segments.Length; i++)
        {
            var segment = Picture(r, UpgradeArt.RingSegment(), TopLeft, circleCentre, new Vector2(200f, 200f), "Level Segment " + i);
            // The pivot moves to the middle so that the rotation turns the segment about the
            // circle's centre. The position has to be set again afterwards, because the one given
            // to Picture was for the top-left corner.
            segment.RectTransform.Pivot = Centre;
            segment.RectTransform.AnchoredPosition = circleCentre;
            // Five segments of 72 degrees fill the circle. The sprite is painted with its arc at
            // the top, so segment 0 stays there and segment 3, for example, is turned by -216.
            segment.Transform.LocalRotation = -72f * i;
            // The segment sprite is white, so this colour tints it directly; every level segment
            // starts dark grey.
            segment.Color = Color.Html("#303030");
            segments[i] = segment;
        }

        var icon = Picture(r, UpgradeArt.LockedMod(), TopLeft, circleCentre - new Vector2(56f, -56f), new Vector2(112f, 112f), "Icon");
        _ = circle;

        var header = Label(r, string.Empty, 50f, Style.TextColor, TextAnchor.MiddleLeft, TopLeft, new Vector2(290f, -40f), new Vector2(520f, 70f), "Header");
        header.WordWrap = false;
        var level = Label(r, string.Empty, 50f, Color.White, TextAnchor.MiddleRight, TopRight, new Vector2(-50f, -40f), new Vector2(160f, 70f), "Level");
        level.WordWrap = false;
        var body = Label(r, string.Empty, 34f, Style.MutedTextColor, TextAnchor.UpperLeft, TopLeft, new Vector2(290f, -125f), new Vector2(640f, 160f), "Body");
        body.WordWrap = true;

        var equip = TextButton(r, BSingleModUpgrade.EquipLabel, UIButtonKind.Secondary, BottomRight, new Vector2(-360f, 40f), new Vector2(280f, 100f), "Equip Button");
        var buy = TextButton(r, BSingleModUpgrade.BuyLabel, UIButtonKind.Primary, BottomRight, new Vector2(-50f, 40f), new Vector2(280f, 100f), "Purchase Button");
        // The banner reaches from 650 to 30 units off the right edge and from 26 to 154 above the
        // bottom, so it covers both buttons, which span 640 to 50 and 40 to 140. It is also handed
        // the purchase button.
        Banner<BModRestrictionUI>(r, BottomRight, new Vector2(-30f, 26f), new Vector2(620f, 128f), buy);

        var upgrade = row.GameObject.AddComponent<BSingleModUpgrade>();
        upgrade.backingImage = backing;
        upgrade.centerImage = circle;
        upgrade.iconImage = icon;
        upgrade.headerText = header;
        upgrade.levelText = level;
        upgrade.bodyText = body;
        upgrade.purchaseUpgradeButton = buy;
        upgrade.equipButton = equip;
        // Index order is ring order, starting at the top, so whoever lights the ring can count up
        // through this array.
        upgrade.radialPercent = segments;
        return upgrade;
    }

    /// <summary>
    /// Makes one equip slot with its caption and returns its root object, which the first row keeps
    /// as slot1 or slot2.
    /// </summary>
    private static GameObject buildSlot(Transform parent, string caption, float y)
    {
        var slot = Block(parent, Color.Html("#18203A"), TopCentre, new Vector2(-110f, y), new Vector2(220f, 220f), 40f, caption);
        slot.OutlineColor = Color.Html("#4A5C92");
        slot.OutlineThickness = 4f;
        var icon = Picture(slot.Transform, null, Centre, Vector2.Zero, new Vector2(112f, 112f), "Icon");
        // An empty slot has no sprite to show, so its icon stays inactive until a mod is put in.
        icon.GameObject.SetActive(false);
        Label(slot.Transform, caption, 32f, Style.MutedTextColor, TextAnchor.MiddleCenter, BottomCentre, new Vector2(0f, -56f), new Vector2(220f, 50f), "Caption");
        return slot.GameObject;
    }

    private static GameObject buildChooser(Transform parent)
    {
        var chooser = UIFactory.CreateElement("Slot Chooser", parent);
        // Stretching over the parent makes the backdrop cover the tab's content, so the cards and
        // slots are behind it while the choice is open.
        chooser.Stretch();
        var backdrop = UIFactory.CreateBackdrop(chooser.Transform, Color.Html("#050812"));
        backdrop.CornerRadius = 34f;
        var panel = UIFactory.CreatePanel(chooser.Transform, new Vector2(820f, 420f), "Chooser Panel");
        Label(panel.Transform, ChooserHeader, 54f, Style.TextColor, TextAnchor.MiddleCenter, TopCentre, new Vector2(0f, -50f), new Vector2(760f, 90f), "Header");
        TextButton(panel.Transform, Slot1Label, UIButtonKind.Primary, BottomCentre, new Vector2(-190f, 70f), new Vector2(320f, 110f), Slot1Label);
        TextButton(panel.Transform, Slot2Label, UIButtonKind.Primary, BottomCentre, new Vector2(190f, 70f), new Vector2(320f, 110f), Slot2Label);
        // Hidden only after its children are complete; showing it later takes no more than
        // activating this one object.
        chooser.GameObject.SetActive(false);
        return chooser.GameObject;
    }
}
