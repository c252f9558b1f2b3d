/*
 * Assembles the workbench screen from code and returns its BWorkbenchUI behaviour, fully wired but
 * inactive. Build works from the outside in: an inactive canvas root, a stretched container, then
 * the widgets, and only after those the behaviour, which receives the widget references through
 * its fields. Click listeners follow, and one brief activation at the end lets the behaviour wake
 * with everything filled in. The chip order power, defense, utility, wildcard is shared by the
 * shelf counters and the ring buttons, and the assignments by index near the end depend on it.
 */
using System.Numerics;
using Ravelmark.Content.Audio;
using Ravelmark.Engine;
using Ravelmark.Engine.Audio;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Profile;
using Ravelmark.Screens.Upgrade;
using static Ravelmark.Content.Upgrade.UpgradeKit;

namespace Ravelmark.Content.Upgrade;

/// <summary>
/// The workbench: a full-screen bench with the chip counters down the left, the gold held at the top right, the
/// scrap board in the middle with its three sockets and rating, the chip ring that opens over a socket, and the
/// buy, scrap and close buttons. Its canvas sorts above the upgrade screen and below the dialogs.
/// </summary>
internal static class WorkbenchLayout
{
    /// <summary>Sorting order of the workbench's canvas.</summary>
    public const int SortingOrder = 100;

    public const string Title = "Workbench";
    public const string BuyLabel = "Buy Chip";
    public const string ScrapLabel = "Scrap";
    public const string CloseLabel = "Close";
    /// <summary>
    /// The number in this sentence has to agree with the three sockets Build creates.
    /// </summary>
    public const string Hint = "Place up to three chips to scrap them for gold.";

    /// <summary>
    /// Side of a square socket; its rim and its "+" mark are sized from it too.
    /// </summary>
    private const float Socket = 170f;

    public static BWorkbenchUI Build()
    {
        var canvas = UIFactory.CreateCanvas("Workbench", SortingOrder, "HUD");
        var root = canvas.GameObject;
        // Switched off before anything is added, so the behaviour attached later cannot wake while
        // its fields are still empty.
        root.SetActive(false);
        var r = root.Transform;
        var bg = UIFactory.CreateBackdrop(r, Color.Html("#0A0E1C"));
        var container = UIFactory.CreateElement("Container", r);
        container.Stretch();
        var c = container.Transform;

        Label(c, Title, 78f, Style.TextColor, TextAnchor.MiddleLeft, TopLeft, new Vector2(70f, -34f), new Vector2(700f, 100f), "Title");
        var close = TextButton(c, CloseLabel, UIButtonKind.Secondary, TopRight, new Vector2(-50f, -40f), new Vector2(250f, 96f), CloseLabel);

        // The right inset of 330 is the close button's inset of 50, its width of 250 and a gap of
        // 30, so resizing or moving that button means changing this too.
        var goldPill = Block(c, Color.Html("#18203AE6"), TopRight, new Vector2(-330f, -40f), new Vector2(300f, 96f), 48f, "Gold");
        goldPill.OutlineColor = Color.Html("#7A5A20");
        goldPill.OutlineThickness = 3f;
        var gearImage = Picture(goldPill.Transform, UpgradeArt.Coin(), LeftMiddle, new Vector2(16f, 0f), new Vector2(72f, 72f), "Gear Image");
        var gearText = Label(goldPill.Transform, "0", 50f, Color.White, TextAnchor.MiddleRight, Vector2.One, new Vector2(-30f, -8f), new Vector2(180f, 80f), "Gear Text");

        var shelf = Panel(c, LeftMiddle, new Vector2(60f, -20f), new Vector2(360f, 760f), "Chip Shelf");
        var counters = new (Image Image, RichText Text)[4];
        // Reordering this array would put the wrong widgets into the behaviour's fields, because
        // counters and ringButtons are read back below by fixed index.
        ChipType[] kinds = { ChipType.Power, ChipType.Defense, ChipType.Utility, ChipType.Wildcard };
        for (var i = 0; i < kinds.Length; i++)
        {
            // Rows step down by 170: -50, -220, -390 and -560. The last icon, 120 tall, ends at
            // -680 inside the 760-tall shelf.
            var y = -50f - (170f * i);
            var image = Picture(shelf.Transform, UpgradeArt.Chip(kinds[i]), TopLeft, new Vector2(40f, y), new Vector2(120f, 120f), kinds[i] + " Chip");
            var name = Label(shelf.Transform, kinds[i].ToString(), 30f, Style.MutedTextColor, TextAnchor.MiddleLeft, TopLeft, new Vector2(180f, y - 6f), new Vector2(170f, 44f), kinds[i] + " Name");
            name.WordWrap = false;
            var count = Label(shelf.Transform, "x0", 52f, Style.TextColor, TextAnchor.MiddleLeft, TopLeft, new Vector2(180f, y - 50f), new Vector2(170f, 70f), kinds[i] + " Count");
            counters[i] = (image, count);
        }

        var board = Panel(c, Centre, new Vector2(200f, 60f), new Vector2(1180f, 600f), "Landing");
        board.Color = Color.Html("#2A2238");
        board.OutlineColor = Color.Html("#6B5A3A");
        var b = board.Transform;
        Label(b, Hint, 34f, Style.MutedTextColor, TextAnchor.MiddleCenter, TopCentre, new Vector2(0f, -30f), new Vector2(1100f, 50f), "Hint");
        var rating = Label(b, BWorkbenchUI.NoRating, 84f, UIPalette.Amber, TextAnchor.MiddleCenter, TopCentre, new Vector2(0f, -90f), new Vector2(900f, 110f), "Rating");
        rating.WordWrap = false;
        var slots = new Button[3];
        for (var i = 0; i < 3; i++)
        {
            // The x values come to -345, -85 and 175. Sockets 260 apart and 170 wide leave 90
            // between them, or 66 between the rims, which are 24 wider.
            var position = new Vector2(-260f + (260f * i) - (Socket * 0.5f), -250f);
            var rim = Block(b, Color.Html("#14101E"), TopCentre, position - new Vector2(12f, -12f), new Vector2(Socket + 24f, Socket + 24f), 44f, "Socket Rim " + i);
            rim.OutlineColor = Color.Html("#8C7A52");
            rim.OutlineThickness = 4f;
            Label(rim.Transform, "+", 90f, Color.Html("#8C7A5299"), TextAnchor.MiddleCenter, Centre, Vector2.Zero, new Vector2(Socket, Socket), "Empty Mark");
            var slot = SpriteButton(b, UpgradeArt.Chip(ChipType.Power), null, TopCentre, position, new Vector2(Socket, Socket), "Scrap Slot " + i);
            // The slot starts fully transparent, so the "+" painted on the rim beneath shows and
            // the power chip serves only as an initial sprite.
            slot.GetComponent<Image>()!.Alpha = 0f;
            // Without a transition, the button's hover and press states leave the look of the slot
            // alone.
            slot.Transition = SelectableTransition.None;
            slots[i] = slot;
        }

        // The price is read once, while the label is built, so a later change of ChipCost does not
        // reach this text by itself.
        var buy = TextButton(c, BuyLabel + "  " + DesignValues.WorkbenchValues.ChipCost, UIButtonKind.Primary, BottomCentre, new Vector2(-120f, 60f), new Vector2(460f, 120f), "Buy Button", 44f);
        var scrap = TextButton(c, ScrapLabel, UIButtonKind.Danger, BottomCentre, new Vector2(520f, 60f), new Vector2(420f, 120f), "Scrap Button", 48f);

        var ring = UIFactory.CreateElement("Chip Ring", c);
        ring.Place(Centre, Vector2.Zero, new Vector2(420f, 420f));
        var disc = UIFactory.CreateImage(ring.Transform, Color.Html("#0E1428E6"), "Ring Disc");
        // Half of the ring's 420 side, which rounds a square of that size into a full circle.
        disc.CornerRadius = 210f;
        disc.OutlineColor = Color.Html("#8C7A52");
        disc.OutlineThickness = 4f;
        var ringButtons = new Button[4];
        for (var i = 0; i < kinds.Length; i++)
        {
            // Each chip sits a quarter turn clockwise from the one before, starting at the top
            // because sine gives x and cosine gives y: (0, 135), (135, 0), (0, -135), (-135, 0).
            // At 104 wide the chips stay inside the disc's radius of 210 and clear of the dismiss
            // button in the middle.
            var angle = MathF.PI * 0.5f * i;
            var at = new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * 135f;
            ringButtons[i] = SpriteButton(ring.Transform, UpgradeArt.Chip(kinds[i]), null, Centre, at, new Vector2(104f, 104f), "Ring " + kinds[i]);
        }

        var dismiss = TextButton(ring.Transform, "x", UIButtonKind.Secondary, Centre, Vector2.Zero, new Vector2(96f, 96f), "Dismiss Ring", 48f);

        // Added while the root is inactive, which leaves time to fill the fields before it wakes.
        var bench = root.AddComponent<BWorkbenchUI>();
        bench.bg = bg;
        bench.powerChipImage = counters[0].Image;
        bench.defenseChipImage = counters[1].Image;
        bench.utilityChipImage = counters[2].Image;
        bench.wildcardChipImage = counters[3].Image;
        bench.powerChipText = counters[0].Text;
        bench.defenseChipText = counters[1].Text;
        bench.utilityChipText = counters[2].Text;
        bench.wildcardChipText = counters[3].Text;
        bench.gearImage = gearImage;
        bench.gearText = gearText;
        bench.buyButton = buy;
        bench.scrapButton = scrap;
        bench.chipSelectedButton = slots;
        bench.landing = board.RectTransform;
        bench.rating = rating;
        bench.ring = ring.Transform;
        bench.ringPower = ringButtons[0];
        bench.ringDefense = ringButtons[1];
        bench.ringUtility = ringButtons[2];
        bench.ringWildcard = ringButtons[3];
        bench.dismissRingButton = dismiss;
        bench.humLoop = Resources.LoadAsset<AudioClip>(GameMusic.WorkbenchHum);
        bench.scrapSound = Resources.LoadAsset<AudioClip>(UpgradeSounds.Scrap);
        // Only buy, scrap and close get their listeners here; the sockets, ring chips and dismiss
        // button are handed over as references alone.
        buy.OnClick.AddListener(bench.BuyChip);
        scrap.OnClick.AddListener(bench.Scrap);
        close.OnClick.AddListener(bench.Close);

        // The workbench wakes with the scene and hides until it is launched.
        root.SetActive(true);
        // The activation just above must stay after the assignments and listeners, or the
        // behaviour would wake with missing references.
        root.SetActive(false);
        return bench;
    }
}
