/*
 * Lays out the heroine tab as two groups under one content element, one for upgrades and one for
 * buying the heroine, and gives both to BAlienTab. Build runs the helpers in order: they create
 * the stat rows, ability buttons, aura list and purchase panel, attach the component that handles
 * each upgrade and wire the clicks of the stat and ability buttons. The buttons they return go to
 * restriction banners, so controls must exist before their banner is made. Positions are fixed
 * offsets, so rows, captions and banners have to be moved together.
 */
using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Profile;
using Ravelmark.Screens.Upgrade;
using static Ravelmark.Content.Upgrade.UpgradeKit;

namespace Ravelmark.Content.Upgrade;

/// <summary>
/// The heroine tab: for an unlocked heroine the four stat bars with their add buttons, the three ability buttons
/// and the aura list in a scroll view, each group under its level gate; for a locked one the purchase panel.
/// </summary>
internal static class HeroineTabLayout
{
    public const string AbilitiesCaption = "ABILITIES";
    public const string StatsCaption = "STATS";
    public const float TickWidth = 50f;
    public const float TickHeight = 40f;
    public const float HeaderWidth = 230f;

    /// <summary>
    /// Rows are 96 high, so this pitch leaves a gap of 16 between them.
    /// </summary>
    private const float RowPitch = 112f;
    private const float AuraTile = 160f;

    public static RectTransform Build(Transform frame)
    {
        var content = Group(frame, "Heroine Content", 0f);
        var c = content.Transform;
        var stats = Group(c, "Stat Group", 0f);
        var purchase = Group(c, "Purchase Group", 0f);

        var addButtons = new Button[4];
        Label(stats.Transform, StatsCaption, 30f, Style.MutedTextColor, TextAnchor.MiddleLeft, TopLeft, new Vector2(50f, -24f), new Vector2(400f, 40f), "Stats Caption");
        // The index is cast straight to StatType, so the enum's values 0 to 3 decide which stats
        // appear and in what order. Rows start at y -70, -182, -294 and -406; a fifth would start
        // at -518 and run into the abilities caption at -540.
        for (var i = 0; i < 4; i++)
        {
            addButtons[i] = buildStatRow(stats.Transform, (StatType)i, new Vector2(40f, -70f - (RowPitch * i)));
        }

        var abilityButtons = new Button[3];
        Label(stats.Transform, AbilitiesCaption, 30f, Style.MutedTextColor, TextAnchor.MiddleLeft, TopLeft, new Vector2(50f, -540f), new Vector2(400f, 40f), "Abilities Caption");
        for (var i = 0; i < 3; i++)
        {
            abilityButtons[i] = buildAbility(stats.Transform, (AbiltyType)i, new Vector2(60f + (280f * i), -590f));
        }

        // Each banner is handed the buttons it governs and framed around them: this one spans y
        // -60 to -520, while the rows fill -70 to -502.
        Banner<BStatRestrictionUI>(stats.Transform, TopLeft, new Vector2(30f, -60f), new Vector2(850f, 460f), addButtons);
        Banner<BAbilityRestrictionUI>(stats.Transform, TopLeft, new Vector2(30f, -580f), new Vector2(850f, 300f), abilityButtons);
        buildAuras(stats.Transform);
        buildPurchasePanel(purchase.Transform, out var header, out var body, out var buy);

        var tab = content.GameObject.AddComponent<BAlienTab>();
        // These lookups rely on Group having put a CanvasGroup on each element.
        tab.statGroup = stats.GetComponent<CanvasGroup>();
        tab.purchaseGroup = purchase.GetComponent<CanvasGroup>();
        tab.purchaseHeader = header;
        tab.purchaseBody = body;
        tab.purchaseButton = buy;
        return content;
    }

    /// <summary>
    /// Builds one stat's row and returns its add button for the level gate. The span of eight
    /// ticks, 8 * (TickWidth + padding), sets the backing's width, the tick holder's width and the
    /// add button's x, so the 8 must change in all three places. The button starts 20 beyond the
    /// backing's end, at span + 260 against span + 240.
    /// </summary>
    private static Button buildStatRow(Transform parent, StatType stat, Vector2 position)
    {
        var row = UIFactory.CreateElement(stat + " Row", parent);
        row.Place(TopLeft, position, new Vector2(840f, 96f));
        var r = row.Transform;

        var backing = Block(r, Color.Html("#18203A"), LeftMiddle, Vector2.Zero, new Vector2(HeaderWidth + (8f * (TickWidth + BSingleStatUpgrade.padding)) + 10f, 84f), 42f, "Stat Backing");
        backing.OutlineColor = Color.Html("#2F3B63");
        backing.OutlineThickness = 3f;

        var header = UIFactory.CreateElement("Header", r);
        header.Place(LeftMiddle, Vector2.Zero, new Vector2(HeaderWidth, 84f));
        var label = Label(header.Transform, stat.ToString(), 38f, Style.TextColor, TextAnchor.MiddleLeft, LeftMiddle, new Vector2(36f, 0f), new Vector2(HeaderWidth - 36f, 84f), "Name");
        label.UpperCase = true;
        label.WordWrap = false;

        var ticks = UIFactory.CreateElement("Ticks", r);
        ticks.Place(LeftMiddle, new Vector2(HeaderWidth, 0f), new Vector2(8f * (TickWidth + BSingleStatUpgrade.padding), TickHeight));
        var template = new Prefab("Tick", buildTick);
        // One tick is placed straight away, and the same template also goes to the component as
        // tickTemplate.
        template.Instantiate(ticks.Transform);

        var add = TextButton(r, "+", UIButtonKind.Primary, LeftMiddle, new Vector2(HeaderWidth + (8f * (TickWidth + BSingleStatUpgrade.padding)) + 30f, 0f), new Vector2(92f, 84f), "Add " + stat, 58f);

        var upgrade = row.GameObject.AddComponent<BSingleStatUpgrade>();
        upgrade.stat = stat;
        upgrade.statRoot = ticks;
        upgrade.tickTemplate = template;
        upgrade.header = header;
        upgrade.statBacking = backing.RectTransform;
        upgrade.addButton = add;
        // Bound to this row's own component, so each add button raises the stat of its row.
        add.OnClick.AddListener(upgrade.IncreaseStat);
        return add;
    }

    /// <summary>
    /// Makes a tick with no parent and inactive, in the empty colour that BSingleStatUpgrade
    /// defines. Prefab uses this as its factory.
    /// </summary>
    private static GameObject buildTick()
    {
        var rect = UIFactory.CreateElement("Tick", null, active: false);
        rect.Place(LeftMiddle, Vector2.Zero, new Vector2(TickWidth, TickHeight));
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = BSingleStatUpgrade.TickEmpty;
        image.CornerRadius = 10f;
        image.RaycastTarget = false;
        return rect.GameObject;
    }

    private static Button buildAbility(Transform parent, AbiltyType ability, Vector2 position)
    {
        var button = SpriteButton(parent, UpgradeArt.Button(UpgradeArt.ButtonLook.Locked), UpgradeArt.Button(UpgradeArt.ButtonLook.LockedPressed), TopLeft, position, new Vector2(UpgradeArt.ButtonSize, UpgradeArt.ButtonSize), ability + " Ability");
        Picture(button.Transform, UpgradeArt.Ability(ability, false), Centre, Vector2.Zero, new Vector2(UpgradeArt.IconSize, UpgradeArt.IconSize), "Icon");
        // The caption is a child of the parent, not of the button, so its place is worked out from
        // the button's position. At 260 wide on a pitch of 280, neighbouring captions stay 20
        // apart.
        var caption = Label(parent, BAbilityUpgrade.TextsOf(ability).Header, 32f, Style.TextColor, TextAnchor.MiddleCenter, TopLeft, position + new Vector2(-50f, -170f), new Vector2(260f, 50f), ability + " Caption");
        caption.WordWrap = false;
        var upgrade = button.GameObject.AddComponent<BAbilityUpgrade>();
        upgrade.ability = ability;
        // The icon above starts as the locked picture; the component holds both versions to choose
        // between.
        upgrade.lockedSprite = UpgradeArt.Ability(ability, false);
        upgrade.unlockedSprite = UpgradeArt.Ability(ability, true);
        button.OnClick.AddListener(upgrade.UnlockAbility);
        return button;
    }

    private static void buildAuras(Transform parent)
    {
        var cost = Label(parent, string.Empty, 38f, Style.TextColor, TextAnchor.MiddleLeft, TopLeft, new Vector2(910f, -40f), new Vector2(420f, 56f), "Aura Cost");
        cost.WordWrap = false;
        var scroll = UIFactory.CreateScrollView<BUpgradeScrollRect>(parent, new Vector2(430f, 840f), name: "Aura Scroll View");
        scroll.RectTransform.Place(TopLeft, new Vector2(900f, -110f), new Vector2(430f, 840f));
        scroll.MovementType = ScrollMovementType.Clamped;
        // Clips tiles that are scrolled beyond the viewport.
        scroll.Viewport!.GameObject.AddComponent<RectMask>();
        var list = scroll.Content!;
        var buttons = new Button[AcquiredStats.AuraCount];
        for (var i = 0; i < buttons.Length; i++)
        {
            // Fills two columns row by row: the remainder picks the column and the integer
            // division the row. Tile 5 lands in column 1 of row 2, at x 226 and y -416.
            var position = new Vector2(36f + (190f * (i % 2)), -24f - (196f * (i / 2)));
            var button = SpriteButton(list.Transform, UpgradeArt.Button(UpgradeArt.ButtonLook.Locked), UpgradeArt.Button(UpgradeArt.ButtonLook.LockedPressed), TopLeft, position, new Vector2(AuraTile, AuraTile), "Aura " + i);
            // Tiles start with Halvesk's pictures; the component receives the pictures of all
            // three heroines through auraSprites.
            Picture(button.Transform, UpgradeArt.Aura(Alien.Halvesk, i), Centre, Vector2.Zero, new Vector2(UpgradeArt.AuraSize, UpgradeArt.AuraSize), "Aura Picture");
            buttons[i] = button;
        }

        // Room for five rows, 1004 high against a view of 840, so the list scrolls by 164. Two
        // columns make that ten tiles; keep the 5 in step with AuraCount.
        list.SetSizeWithCurrentAnchors(RectAxis.Vertical, 24f + (196f * 5f));
        var glow = Picture(list.Transform, UpgradeArt.EquippedGlow(), Centre, Vector2.Zero, new Vector2(200f, 200f), "Equipped Effect");
        glow.GameObject.SetActive(false);

        var auras = scroll.GameObject.AddComponent<BAuraUpgrade>();
        auras.selectable = buttons;
        auras.auraSprites = AllAuraPictures();
        auras.costText = cost;
        auras.equippedPfx = glow.GameObject;
        auras.scroller = scroll;
    }

    /// <summary>Every aura picture of the three heroines, each named as its aura in the catalog.</summary>
    public static Sprite[] AllAuraPictures()
    {
        var pictures = new List<Sprite>();
        // The result is grouped by heroine in this order, so aura i of the second one sits at
        // index AuraCount + i.
        foreach (var alien in new[] { Alien.Halvesk, Alien.Zipwick, Alien.Brackwell })
        {
            for (var i = 0; i < PlayerEquipsManager.AuraCount; i++)
            {
                pictures.Add(UpgradeArt.Aura(alien, i));
            }
        }

        return pictures.ToArray();
    }

    /// <summary>
    /// Header and body are created empty and passed out with the button, so that Build can give
    /// them to BAlienTab.
    /// </summary>
    private static void buildPurchasePanel(Transform parent, out RichText header, out RichText body, out Button buy)
    {
        var panel = Panel(parent, Centre, Vector2.Zero, new Vector2(960f, 620f), "Purchase Panel");
        var p = panel.Transform;
        header = Label(p, string.Empty, 72f, Style.TextColor, TextAnchor.MiddleCenter, TopCentre, new Vector2(0f, -70f), new Vector2(880f, 100f), "Purchase Header");
        header.WordWrap = false;
        Block(p, UIPalette.Amber, TopCentre, new Vector2(0f, -186f), new Vector2(110f, 6f), 3f, "Rule");
        body = Label(p, string.Empty, 44f, Style.MutedTextColor, TextAnchor.MiddleCenter, TopCentre, new Vector2(0f, -220f), new Vector2(880f, 80f), "Purchase Body");
        buy = TextButton(p, DesignValues.Costs.FirstAlienCost.ToString(System.Globalization.CultureInfo.InvariantCulture), UIButtonKind.Primary, BottomCentre, new Vector2(0f, 90f), new Vector2(420f, 124f), "Purchase Button", 54f);
        var label = buy.GameObject.GetComponentInChildren<RichText>(includeInactive: true)!;
        // Insets the label by 90 on the left, which moves the centred price from x 210 to 255 on
        // the 420 wide button and makes room for the coin.
        label.RectTransform.Stretch(90f, 0f, 0f, 0f);
        Picture(buy.Transform, UpgradeArt.Coin(), LeftMiddle, new Vector2(40f, 0f), new Vector2(72f, 72f), "Coin");
        // Frames the buy button with 20 to spare above and below: the banner covers 70 to 234 from
        // the panel's bottom, the button 90 to 214.
        Banner<BAlienRestrictionUI>(p, BottomCentre, new Vector2(0f, 70f), new Vector2(600f, 164f), buy);
    }
}
