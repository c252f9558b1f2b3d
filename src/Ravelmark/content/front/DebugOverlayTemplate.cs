/*
 * Builds the developers' panel in code and registers a factory for each of its two variants. Build
 * creates the canvas switched off, adds the BDebugOverlay component, then lays out three columns
 * of controls whose handlers are that component's methods. Controls the component needs later are
 * stored in its fields along the way, and the canvas is switched on at the very end. The small
 * helpers below Build each create one kind of control and place it by an offset from the panel's
 * top centre, so y runs negative going down.
 */
using System.Numerics;
using Ravelmark.Battle.Enemies;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;
using Ravelmark.Screens.Debug;
using Ravelmark.World.Pickups;

namespace Ravelmark.Content.Front;

/// <summary>
/// The developers' panel templates, "Prefabs/UI/InGameDebugOverlay" and "Prefabs/UI/SettingsDebugOverlay": a
/// dimming backdrop and a wide panel in three columns. "Profile" holds gold, heroines and progress; "Chips and
/// mods" the chip counts with their steppers, the slot-1 mod chooser and the ten unlock buttons; "Switches" the
/// toggles, the run-timer button and the forced enemy and station choosers. The two variants differ only in
/// their name plate and accent; both carry every control the panel refreshes.
/// </summary>
public static class DebugOverlayTemplate
{
    /// <summary>Sorting order of the panel's canvas: above the pause and options screens, below the confirm dialog.</summary>
    public const int SortingOrder = 400;

    /// <summary>
    /// Built from BDebugOverlay's own constants, so the registered paths follow its variant names
    /// and suffix.
    /// </summary>
    public const string InGamePath = "Prefabs/UI/" + BDebugOverlay.InGameVariant + BDebugOverlay.TemplateSuffix;
    public const string SettingsPath = "Prefabs/UI/" + BDebugOverlay.SettingsVariant + BDebugOverlay.TemplateSuffix;

    public const string CloseLabel = "Close";
    public const string InvincibleLabel = "Invincible";
    public const string ScoreLabel = "Score x100";
    public const string SkipAdsLabel = "Skip ads";
    public const string ReviveLabel = "Revive offer on next defeat";
    public const string FreeGiftLabel = "Free gift on next defeat";

    /// <summary>The XP the two XP buttons add.</summary>
    public static readonly int[] XPAmounts = { 100, 1000 };

    /// <summary>
    /// Columns are centred at -600, 0 and 600, which leaves 60 units between them. The outer ones
    /// reach 870 from the middle, inside the panel's half width of 920.
    /// </summary>
    private const float ColumnWidth = 540f;
    private const float RowStep = 78f;
    private const float LabelSize = 30f;
    private static readonly Vector2 PanelSize = new(1840f, 1020f);
    private static readonly Vector2 SmallButton = new(150f, 64f);
    private static readonly Vector2 WideButton = new(250f, 64f);

    public static void Register()
    {
        // Registers factories, so a panel is built when a factory runs and not here.
        Resources.Register(InGamePath, () => Build(inGame: true));
        Resources.Register(SettingsPath, () => Build(inGame: false));
    }

    /// <summary>The name of the trailing extra option of a chooser of <typeparamref name="T"/>: the last member again.</summary>
    public static string TrailingOption<T>()
        where T : struct, Enum
    {
        // Enum.GetValues sorts by unsigned value, so the last one is the member with the highest
        // value, whatever the order of declaration. An enum without members would throw here.
        var values = Enum.GetValues<T>();
        return "Last (" + values[^1] + ")";
    }

    /// <summary>Builds one inactive panel of the variant.</summary>
    public static GameObject Build(bool inGame)
    {
        var style = UIStyle.Default;
        var accent = inGame ? UIPalette.Teal : UIPalette.Violet;
        var canvas = UIFactory.CreateCanvas((inGame ? BDebugOverlay.InGameVariant : BDebugOverlay.SettingsVariant) + "DebugOverlay", SortingOrder, "HUD");
        var root = canvas.GameObject;
        // Stays off while being built, so that the component added below does not wake before its
        // fields are filled.
        root.SetActive(false);

        var backdrop = UIFactory.CreateBackdrop(root.Transform, Color.Html("#050812CC"));
        var panel = UIFactory.CreatePanel(root.Transform, PanelSize, "Container");
        var p = panel.Transform;
        // Added ahead of the controls because their handlers are bound to this instance.
        var overlay = root.AddComponent<BDebugOverlay>();
        overlay.bg = backdrop;
        overlay.container = p;

        var plate = UIFactory.CreateImage(p, accent, "Name Plate");
        // Placed from the panel's top left corner, unlike the rows: 250 is the plate's centre, so
        // with a width of 420 it starts 40 units in.
        plate.RectTransform.Place(new Vector2(0f, 1f), new Vector2(250f, -60f), new Vector2(420f, 64f));
        plate.CornerRadius = 32f;
        plate.RaycastTarget = false;
        var plateText = UIFactory.CreatePlainLabel(plate.Transform, inGame ? "DEBUG  ·  IN GAME" : "DEBUG  ·  SETTINGS", 30f, UIPalette.TextOnAccent, TextAnchor.MiddleCenter, "Name");
        plateText.WordWrap = false;

        var close = UIFactory.CreateButton(p, CloseLabel, overlay.Close, UIButtonKind.Secondary, WideButton, name: "Close");
        close.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-170f, -60f), WideButton);

        // Distance of the headings below the panel's top edge. Each column restarts its rows 80
        // units lower, at -230, and steps down from there.
        var columnTop = -150f;
        var x0 = -ColumnWidth - 60f;
        var x1 = 0f;
        var x2 = ColumnWidth + 60f;
        heading(p, "Profile", x0, columnTop, accent);
        heading(p, "Chips and mods", x1, columnTop, accent);
        heading(p, "Switches", x2, columnTop, accent);

        // Profile column.
        var y = columnTop - 80f;
        // Centres 280 apart and widths of 250 leave a gap of 30; together the pair is 530 wide,
        // like the single buttons in this column.
        button(p, "+1000 gold", overlay.DebugGiveGold, x0 - 140f, y, WideButton);
        button(p, "-1000 gold", overlay.DebugTakeGold, x0 + 140f, y, WideButton);
        y -= RowStep;
        button(p, "Unlock heroines", overlay.DebugUnlockAliens, x0, y, new Vector2(530f, 64f));
        y -= RowStep + 10f;
        // Formatted with a placeholder value so that the label has text before the component
        // refreshes it; the level, XP and chip texts start the same way.
        overlay.promoteText = label(p, string.Format(BDebugOverlay.PromoteFormat, 0), x0 - 90f, y, 350f);
        overlay.promoteBtn = button(p, "Promote", overlay.Promote, x0 + 185f, y, SmallButton);
        y -= RowStep;
        overlay.levelText = label(p, string.Format(BDebugOverlay.LevelFormat, 1, 10), x0 - 90f, y, 350f);
        overlay.levelBtn = button(p, "Level +1", overlay.LevelUp, x0 + 185f, y, SmallButton);
        y -= RowStep;
        overlay.xpText = label(p, string.Format(BDebugOverlay.XPFormat, 0, 0), x0, y, ColumnWidth);
        y -= RowStep;
        // The label and the name are fixed at build time, while the handler looks the amount up at
        // the click. Build reads entries 0 and 1, so XPAmounts needs at least two.
        overlay.xpBtn = button(p, "+" + XPAmounts[0] + " xp", () => overlay.XPUp(XPAmounts[0]), x0 - 140f, y, WideButton, "XP " + XPAmounts[0]);
        overlay.xp1000Btn = button(p, "+" + XPAmounts[1] + " xp", () => overlay.XPUp(XPAmounts[1]), x0 + 140f, y, WideButton, "XP " + XPAmounts[1]);
        y -= RowStep + 10f;
        overlay.pauseTime = button(p, BDebugOverlay.PauseLabel, overlay.DebugTogglePauseTime, x0, y, new Vector2(530f, 64f), "Pause Time");
        label(p, "run timer", x0 - 190f, y - 52f, 300f, style.MutedTextColor, 24f);

        // Chips and mods column.
        y = columnTop - 80f;
        overlay.powerChipText = chipRow(p, BDebugOverlay.PowerChipFormat, overlay.AddToPower, x1, y);
        y -= RowStep;
        overlay.defenseChipText = chipRow(p, BDebugOverlay.DefenseChipFormat, overlay.AddToDefense, x1, y);
        y -= RowStep;
        overlay.utilityChipText = chipRow(p, BDebugOverlay.UtilityChipFormat, overlay.AddToUtility, x1, y);
        y -= RowStep;
        overlay.wildcardChipText = chipRow(p, BDebugOverlay.WildcardChipFormat, overlay.AddToWildcard, x1, y);
        y -= RowStep + 10f;
        label(p, "Slot 1 mod", x1 - 150f, y, 230f, style.MutedTextColor);
        overlay.dropdown = chooser(p, new[] { BDebugOverlay.NoneOption, string.Empty }, overlay.SetActiveMod, x1 + 110f, y, "Mod Chooser");
        y -= RowStep;
        // One row per unlock: caption, handler, and a setter that stores the finished button in
        // the component's matching field. An unlock added here needs all three, and the grid grows
        // by itself.
        var unlocks = new (string Name, Action Act, Action<Button> Keep)[]
        {
            ("Heal", overlay.UnlockHeal, b => overlay.unlockHeal = b),
            ("Gear", overlay.UnlockGear, b => overlay.unlockGear = b),
            ("Shield", overlay.UnlockSheild, b => overlay.unlockShield = b),
            ("Drain", overlay.UnlockDrain, b => overlay.unlockDrain = b),
            ("Sap", overlay.UnlockSap, b => overlay.unlockSap = b),
            ("Slow", overlay.UnlockSlow, b => overlay.unlockSlow = b),
            ("Poison", overlay.UnlockPoison, b => overlay.unlockPoison = b),
            ("Crit", overlay.UnlockCrit, b => overlay.unlockCrit = b),
            ("Refresh", overlay.UnlockActiveRefresh, b => overlay.unlockActiveRefresh = b),
            ("Idle Earn", overlay.UnlockIdleEarn, b => overlay.unlockIdleEarn = b),
        };
        for (var i = 0; i < unlocks.Length; i++)
        {
            // Fills row by row, two to a row: i = 3 lands in the right column of row 1. The tenth
            // button, i = 9, is in row 4 at y -910, still inside the panel's height of 1020.
            var column = i % 2;
            var row = i / 2;
            var b = button(p, unlocks[i].Name, unlocks[i].Act, x1 - 137f + (column * 274f), y - (row * 70f), new Vector2(262f, 58f), "Unlock " + unlocks[i].Name);
            unlocks[i].Keep(b);
        }

        // Switches column.
        y = columnTop - 80f;
        // The component keeps this toggle in a field; the four below are wired through their
        // handlers alone.
        overlay.invincibleToggle = toggle(p, InvincibleLabel, overlay.ToggleInvincible, x2, y);
        y -= RowStep;
        toggle(p, ScoreLabel, overlay.OnToggleScoreModifier, x2, y);
        y -= RowStep;
        toggle(p, SkipAdsLabel, overlay.OnToggleSkipAds, x2, y);
        y -= RowStep;
        toggle(p, ReviveLabel, overlay.OnForceReviveOnNextDeath, x2, y);
        y -= RowStep;
        toggle(p, FreeGiftLabel, overlay.OnForceFreeGiftOnNextDeath, x2, y);
        y -= RowStep + 20f;
        label(p, "Next enemy", x2 - 150f, y, 230f, style.MutedTextColor);
        overlay.enemyDropDown = chooser(p, options<EnemyType>(), overlay.DebugForceNextEnemy, x2 + 110f, y, "Enemy Chooser");
        y -= RowStep;
        label(p, "Next station", x2 - 150f, y, 230f, style.MutedTextColor);
        overlay.stationDropDown = chooser(p, options<StationType>(), overlay.DebugForceNextStation, x2 + 110f, y, "Station Chooser");

        // Switching on comes last, so the component wakes with its controls assigned. The panel is
        // therefore returned active.
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Option 0 is the none entry, so the member at position i is option i + 1. After the members
    /// comes one extra entry naming the last member again: an enum of A and B gives none, A, B,
    /// "Last (B)", four options in all.
    /// </summary>
    private static List<string> options<T>()
        where T : struct, Enum
    {
        var list = new List<string> { BDebugOverlay.NoneOption };
        foreach (var value in Enum.GetValues<T>())
        {
            list.Add(value.ToString());
        }

        list.Add(TrailingOption<T>());
        return list;
    }

    private static void heading(Transform parent, string text, float x, float y, Color accent)
    {
        var title = UIFactory.CreateLabel(parent, text, 40f, UIStyle.Default.TextColor, TextAnchor.MiddleLeft, text + " Heading");
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(x, y), new Vector2(ColumnWidth, 60f));
        title.WordWrap = false;
        var rule = UIFactory.CreateImage(parent, accent, "Rule");
        // The rule is placed by its centre: half the column to the left plus half its own width of
        // 96 lines its left end up with the heading's.
        rule.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(x - (ColumnWidth * 0.5f) + 48f, y - 38f), new Vector2(96f, 6f));
        rule.CornerRadius = 3f;
        rule.RaycastTarget = false;
    }

    /// <summary>
    /// x is the middle of the box but the text is left-aligned, so it starts at x - width / 2: a
    /// 350 wide label at x0 - 90 starts at x0 - 265. The label's object is named after its first
    /// text.
    /// </summary>
    private static Text label(Transform parent, string text, float x, float y, float width, Color? color = null, float size = LabelSize)
    {
        var label = UIFactory.CreatePlainLabel(parent, text, size, color ?? UIStyle.Default.TextColor, TextAnchor.MiddleLeft, text);
        label.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(x, y), new Vector2(width, 60f));
        label.WordWrap = false;
        return label;
    }

    private static Button button(Transform parent, string text, Action act, float x, float y, Vector2 size, string? name = null)
    {
        var b = UIFactory.CreateButton(parent, text, act, UIButtonKind.Secondary, size, name: name ?? text);
        b.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(x, y), size);
        // The root is still switched off while the panel is built, so the search must include
        // inactive objects; without that it would find no text and this line would throw.
        b.GameObject.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = 28f;
        return b;
    }

    private static Text chipRow(Transform parent, string format, Action<int> add, float x, float y)
    {
        var text = label(parent, string.Format(format, 0), x - 90f, y, 350f);
        // The part of the format before its first colon names the two buttons, so "X: {0}" gives
        // "X Minus" and "X Plus". A format without a colon would throw here.
        var name = format[..format.IndexOf(':')];
        // Both steppers share one handler and pass it a step of -1 or +1.
        button(parent, "-", () => add(-1), x + 150f, y, new Vector2(64f, 58f), name + " Minus");
        button(parent, "+", () => add(1), x + 228f, y, new Vector2(64f, 58f), name + " Plus");
        return text;
    }

    private static Toggle toggle(Transform parent, string text, Action<bool> changed, float x, float y)
    {
        var t = UIFactory.CreateToggle(parent, text, false, name: text);
        t.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(x, y), new Vector2(ColumnWidth, 60f));
        // Attached after the toggle is created in its off state, so setting that state does not
        // call the handler.
        t.OnValueChanged.AddListener(changed);
        return t;
    }

    /// <summary>
    /// The handler receives the index of the chosen option, not its text, so the order of items
    /// must match what the handler expects.
    /// </summary>
    private static Dropdown chooser(Transform parent, IReadOnlyList<string> items, Action<int> changed, float x, float y, string name)
    {
        var d = UIFactory.CreateDropdown(parent, new Vector2(310f, 60f), items, name: name);
        d.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(x, y), new Vector2(310f, 60f));
        d.OnValueChanged.AddListener(changed);
        return d;
    }
}
