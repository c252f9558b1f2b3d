using System.Numerics;
using Ravelmark.Battle.Fighters;
using Ravelmark.Battle.Hud;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Controls;

namespace Ravelmark.Content.Battle;

/// <summary>
/// The gameplay HUD canvas with its controller: along the top, the active heroine's portrait button in the corner,
/// beside it her "Health UI" (health bar over stamina bar, each with its lagging bar) over the icons of the
/// equipped mods, the run timer in the middle and the navigation-only hint under it; along the bottom, the battle-only round
/// attack button at the lower right and block button at the lower left, with their labels and glows. The heroine's fighter sizes and fills the bars. The canvas
/// also carries the fight banner's display and the super move's empty places.
/// </summary>
public static class BattleHud
{
    /// <summary>The HUD canvas's name.</summary>
    public const string Name = "Battle HUD";

    public const int SortingOrder = 10;

    private const float AttackSize = 300f;
    private const float BlockSize = 220f;
    private const float ButtonRowHeight = 400f;
    private const float TopGroupHeight = 190f;
    private const float HealthBarHeight = 40f;
    private const float StaminaBarHeight = 26f;
    private const float BarWidth = 350f;
    private const float LabelSize = 46f;
    private const float TimerCentreFromTop = 70f;

    private static readonly Vector2 PortraitPosition = new(36f, -18f);
    private static readonly Vector2 HealthUiPosition = new(PortraitPosition.X + HeroinePortraits.Size + 24f, -44f);
    // Under the bars, which the heroine's fighter widens with her maximum health and stamina.
    private static readonly Vector2 ModsPosition = new(HealthUiPosition.X, -140f);

    private static readonly Color HealthColor = Color.Html("#F0506E");
    private static readonly Color HealthBackingColor = Color.Html("#FFE2C4");
    private static readonly Color StaminaColor = Color.Html("#7FD858");
    private static readonly Color StaminaBackingColor = Color.Html("#F6F2B8");
    private static readonly Color TrackColor = Color.Html("#0D1222D9");
    private static readonly Color AttackColor = Color.Html("#F2A33A");
    private static readonly Color AttackRim = Color.Html("#FFD98A");
    private static readonly Color BlockColor = Color.Html("#4C7BD9");
    private static readonly Color BlockRim = Color.Html("#A9C6FF");

    /// <summary>Builds the HUD at the root of the scene; its controller is <see cref="BPlayerInput.Instance"/> once awake.</summary>
    public static BPlayerInput Build()
    {
        var canvas = UIFactory.CreateCanvas(Name, SortingOrder, "HUD");
        var root = canvas.Transform;
        var input = canvas.GameObject.AddComponent<BPlayerInput>();

        var top = UIFactory.CreateElement("Top Group", root);
        top.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        top.Pivot = new Vector2(0.5f, 1f);
        top.SizeDelta = new Vector2(0f, TopGroupHeight);
        top.AnchoredPosition = Vector2.Zero;
        input.topButtonGroup = top;

        var portrait = HeroinePortraits.Build(top.Transform, PortraitPosition);
        var healthUi = buildHealthUi(top.Transform);
        EquippedModsDisplay.Build(top.Transform, ModsPosition);
        var timer = RunTimerDisplay.Build(top.Transform, canvas, TimerCentreFromTop);
        input.staminaPointerLocation = healthUi.Transform.GetChild(1).GameObject;
        input.timerPointerLocation = anchor(timer.Transform, "Timer Anchor", new Vector2(0.5f, 0.5f));
        input.characterSwapPointerLocation = anchor(portrait.Transform, "Swap Anchor", new Vector2(0.5f, 0.5f));
        input.navOnlyHUD = buildNavGroup(top.Transform);

        var bottom = UIFactory.CreateElement("Bottom Group", root);
        bottom.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        bottom.Pivot = new Vector2(0.5f, 0f);
        bottom.SizeDelta = new Vector2(0f, ButtonRowHeight);
        bottom.AnchoredPosition = Vector2.Zero;
        input.bottomButonGroup = bottom;

        var battle = UIFactory.CreateElement("Battle Group", bottom.Transform);
        battle.Stretch();
        input.battleOnlyHUD = battle;
        var row = UIFactory.CreateElement("Battle Buttons", battle.Transform);
        row.Stretch();

        (input.attackButton, input.attackText, input.attackGlow) =
            buildRoundButton(row.Transform, "Attack", "ATTACK", new Vector2(1f, 0f), new Vector2(-120f, 70f), AttackSize, AttackColor, AttackRim, Color.Html("#2A1A04"));
        (input.blockButton, input.blockText, input.blockGlow) =
            buildRoundButton(row.Transform, "Block", "BLOCK", new Vector2(0f, 0f), new Vector2(120f, 60f), BlockSize, BlockColor, BlockRim, Color.Html("#F2F6FF"));

        UIFactory.CreateElement("Battle Text", root).GameObject.AddComponent<BBattleTextDisplay>();
        buildSuperPlaces(root);
        Mods.TapPrompt.Build(root);
        return input;
    }

    // The super move offers nothing yet: its display and charge meter hold their places, empty.
    private static void buildSuperPlaces(Transform root)
    {
        var super = UIFactory.CreateElement("Super Attack HUD", root);
        super.Stretch();
        super.GameObject.AddComponent<BSuperAttackHUD>();
        var slider = UIFactory.CreateElement("Super Attack Charge", super.Transform);
        slider.Place(new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(420f, 28f));
        slider.GameObject.AddComponent<BSuperAttackChargeSlider>();
    }

    /// <summary>
    /// Paints the HUD's own pictures (the mod icons, the swap badge and the timer's clock) now, so the frame that
    /// builds the HUD paints none; the portraits are painted with the heroines' pieces. Without this they are
    /// painted as the HUD is first built. Any thread.
    /// </summary>
    public static void PrepareArt()
    {
        HudArt.EnsurePainted();
        ModIcons.EnsurePainted();
        Mods.ModArt.EnsurePainted();
    }

    private static GameObject buildHealthUi(Transform parent)
    {
        var ui = UIFactory.CreateElement(BPlayerAgent.HealthUIName, parent);
        ui.Place(new Vector2(0f, 1f), HealthUiPosition, new Vector2(BarWidth, 100f));
        buildBar(ui.Transform, "Health Bar", new Vector2(0f, 0f), HealthBarHeight, HealthColor, HealthBackingColor);
        buildBar(ui.Transform, "Stamina Bar", new Vector2(0f, -HealthBarHeight - 16f), StaminaBarHeight, StaminaColor, StaminaBackingColor);
        return ui.GameObject;
    }

    // A bar: its track (child 0), the lagging bar (child 1) and the front fill (child 2, "Fill Area"), whose fill
    // carries three decorations; the heroine shows the third.
    private static void buildBar(Transform parent, string name, Vector2 position, float height, Color fill, Color backing)
    {
        var bar = UIFactory.CreateElement(name, parent);
        bar.Place(new Vector2(0f, 1f), position, new Vector2(BarWidth, height));
        var radius = height * 0.5f;

        var track = UIFactory.CreateImage(bar.Transform, TrackColor, "Background");
        track.CornerRadius = radius;
        track.OutlineColor = Color.Html("#FFFFFF40");
        track.OutlineThickness = 3f;
        track.ShadowColor = UIPalette.Shadow;
        track.ShadowOffset = new Vector2(0f, -5f);
        track.RaycastTarget = false;

        var lag = UIFactory.CreateElement("Backing", bar.Transform);
        lag.Stretch(4f, 4f, 4f, 4f);
        var lagFill = fillOf(lag.Transform, backing, radius - 4f);
        var lagSlider = lag.GameObject.AddComponent<Slider>();
        configure(lagSlider, lagFill);

        var area = UIFactory.CreateElement("Fill Area", bar.Transform);
        area.Stretch(4f, 4f, 4f, 4f);
        var front = fillOf(area.Transform, fill, radius - 4f);
        decorate(front.Transform, fill, radius - 4f);
        var slider = bar.GameObject.AddComponent<Slider>();
        configure(slider, front);
    }

    private static RectTransform fillOf(Transform area, Color color, float radius)
    {
        var image = UIFactory.CreateImage(area, color, "Fill");
        image.CornerRadius = radius;
        image.RaycastTarget = false;
        return image.RectTransform;
    }

    // Three marks over the fill: a dark stripe and a dotted edge (for other fighters) and a soft highlight.
    private static void decorate(Transform fill, Color color, float radius)
    {
        var stripe = UIFactory.CreateImage(fill, Color.Lerp(color, Color.Black, 0.35f), "Stripe");
        stripe.RectTransform.Stretch(0f, 0f, 0f, 0f);
        stripe.RectTransform.SetAnchors(Vector2.Zero, new Vector2(1f, 0.3f));
        stripe.RaycastTarget = false;
        stripe.GameObject.SetActive(false);

        var edge = UIFactory.CreateImage(fill, Color.White.WithAlpha(0.5f), "Edge");
        edge.RectTransform.SetAnchors(new Vector2(1f, 0f), Vector2.One);
        edge.RectTransform.SizeDelta = new Vector2(6f, 0f);
        edge.RaycastTarget = false;
        edge.GameObject.SetActive(false);

        var shine = UIFactory.CreateImage(fill, Color.White.WithAlpha(0.28f), "Shine");
        shine.RectTransform.SetAnchors(new Vector2(0f, 0.55f), new Vector2(1f, 0.9f));
        shine.RectTransform.SizeDelta = new Vector2(-radius, 0f);
        shine.CornerRadius = radius * 0.4f;
        shine.RaycastTarget = false;
        shine.GameObject.SetActive(false);
    }

    private static void configure(Slider slider, RectTransform fill)
    {
        slider.FillRect = fill;
        slider.Interactable = false;
        slider.Transition = SelectableTransition.None;
        slider.SetValueWithoutNotify(0f);
    }

    private static RectTransform buildNavGroup(Transform parent)
    {
        var nav = UIFactory.CreateElement("Navigation Group", parent);
        nav.Stretch();
        // Under the run timer, and still inside the top group, so it leaves the screen with the group.
        var hint = UIFactory.CreatePanel(nav.Transform, new Vector2(360f, 52f), "Move Hint");
        hint.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -128f), new Vector2(360f, 52f));
        hint.RaycastTarget = false;
        UIFactory.CreateLabel(hint.Transform, GameControls.Move.Bindings[0].Label + ": move", 30f);
        return nav;
    }

    private static (Button Button, RichText Label, GameObject Glow) buildRoundButton(
        Transform parent, string name, string text, Vector2 corner, Vector2 position, float size, Color color, Color rim, Color textColor)
    {
        var holder = UIFactory.CreateElement(name + " Holder", parent);
        holder.Place(corner, position, new Vector2(size, size));

        var glow = UIFactory.CreateImage(holder.Transform, rim.WithAlpha(0.35f), name + " Glow");
        glow.RectTransform.Stretch(-26f, -26f, -26f, -26f);
        glow.CornerRadius = (size * 0.5f) + 26f;
        glow.RaycastTarget = false;
        glow.GameObject.SetActive(false);

        var face = UIFactory.CreateImage(holder.Transform, color, name + " Button");
        face.CornerRadius = size * 0.5f;
        face.OutlineColor = rim;
        face.OutlineThickness = 8f;
        face.ShadowColor = UIPalette.Shadow;
        face.ShadowOffset = new Vector2(0f, -10f);
        face.RaycastTarget = true;

        var button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Colors = UIStyle.Default.Tints;

        var label = UIFactory.CreateLabel(face.Transform, text, LabelSize * (size / AttackSize) + 6f, textColor);
        label.RaycastTarget = false;
        return (button, label, glow.GameObject);
    }

    private static GameObject anchor(Transform parent, string name, Vector2 at)
    {
        var rect = UIFactory.CreateElement(name, parent);
        rect.Place(at, Vector2.Zero, new Vector2(10f, 10f));
        return rect.GameObject;
    }
}
