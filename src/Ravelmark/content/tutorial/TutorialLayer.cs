using System.Numerics;
using Ravelmark.Content.Battle;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Controls;
using Ravelmark.Tutorial;

namespace Ravelmark.Content.Tutorial;

/// <summary>
/// The gameplay scene's tutorial component with its pictures: under the HUD's buttons, a warm glow over the right
/// half (attack) and a cool one over the left half (block), each naming its keys; over the HUD, the text band in
/// the upper middle, the pointing hand, the hand that presses the loot (at <c>lootPosition</c>, over the enemy's
/// body right of the room's centre); in the world, the swipe hand over the Move key's cap. Everything starts clear.
/// </summary>
public static class TutorialLayer
{
    /// <summary>The tutorial object's name.</summary>
    public const string Name = "Tutorial";

    /// <summary>The glows draw just under the HUD's buttons, the words and hands over everything of the HUD.</summary>
    public const int GlowSortingOrder = BattleHud.SortingOrder - 1;

    public const int TextSortingOrder = BattleHud.SortingOrder + 20;

    /// <summary>Where the press hand's fingertip rests, from the screen's centre (over the body of the room's enemy).</summary>
    public static readonly Vector2 LootOffset = new(460f, -90f);

    private const float TextSize = 44f;
    private static readonly Vector2 BandSize = new(1500f, 190f);
    private static readonly Color Band = Color.Html("#0D1222");
    private static readonly Color AttackGlowColor = Color.Html("#FFC65C");
    private static readonly Color BlockGlowColor = Color.Html("#7FA8FF");
    private static readonly Color KeyText = Color.Html("#FFFFFF");

    /// <summary>Builds the tutorial at the root of the scene; it is <see cref="BTutorialManager.Instance"/> once awake.</summary>
    public static BTutorialManager Build()
    {
        TutorialArt.EnsurePainted();
        var tutorial = new GameObject(Name).AddComponent<BTutorialManager>();

        var glows = UIFactory.CreateCanvas("Tutorial Glows", GlowSortingOrder, "HUD");
        tutorial.attackGlow = glow(glows.Transform, "Attack Glow", AttackGlowColor, right: true, KeysOf(GameControls.Attack));
        tutorial.blockGlow = glow(glows.Transform, "Block Glow", BlockGlowColor, right: false, KeysOf(GameControls.Block));

        var canvas = UIFactory.CreateCanvas("Tutorial Canvas", TextSortingOrder, "HUD");
        var band = UIFactory.CreateImage(canvas.Transform, Band.WithAlpha(0f), "Tutorial Text Backing");
        band.RectTransform.Place(new Vector2(0.5f, 0.76f), Vector2.Zero, BandSize);
        band.CornerRadius = 36f;
        band.RaycastTarget = false;
        tutorial.tutorialTextBacking = band;

        var text = UIFactory.CreateLabel(band.Transform, string.Empty, TextSize, Color.White.WithAlpha(0f), TextAnchor.MiddleCenter, "Tutorial Text");
        text.RectTransform.Stretch(48f, 20f, 48f, 20f);
        text.WordWrap = true;
        text.RaycastTarget = false;
        tutorial.tutorialText = text;

        tutorial.pointHand = hand(canvas.Transform, "Point Hand", TutorialArt.PointHand, new Vector2(TutorialArt.HandWidth, TutorialArt.HandHeight), new Vector2(0.36f, 1f));
        tutorial.pressHand = hand(canvas.Transform, "Press Hand", TutorialArt.PressHand, new Vector2(TutorialArt.PressWidth, TutorialArt.PressHeight), new Vector2(0.36f * TutorialArt.HandWidth / TutorialArt.PressWidth, 0f));

        // The words draw over the hands: the pointing hand under the stamina bar reaches down into the band.
        band.Transform.SetAsLastSibling();

        var loot = UIFactory.CreateElement("Loot Position", canvas.Transform);
        loot.Place(new Vector2(0.5f, 0.5f), LootOffset, new Vector2(10f, 10f));
        tutorial.lootPosition = loot.Transform;

        var swipe = new GameObject("Swipe Hand").AddComponent<SpriteRenderer>();
        swipe.Sprite = TutorialArt.SwipeHand;
        swipe.SortingLayerName = "Effects";
        swipe.SortingOrder = 100;
        swipe.Color = Color.White.WithAlpha(0f);
        tutorial.swipeHand = swipe;
        return tutorial;
    }

    /// <summary>"Space / J": the first two keys of <paramref name="action"/>.</summary>
    public static string KeysOf(InputAction action)
    {
        var bindings = action.Bindings;
        return bindings.Count > 1 ? bindings[0].Label + " / " + bindings[1].Label : bindings[0].Label;
    }

    // A glow over one half of the screen, brightest towards its button's corner, with the keys to press over the
    // button; the keys follow the glow's alpha.
    private static Image glow(Transform parent, string name, Color color, bool right, string keyText)
    {
        var image = UIFactory.CreateImage(parent, color.WithAlpha(0f), name);
        image.Sprite = TutorialArt.Glow;
        // Centred on its half's outer lower corner, reaching to the screen's middle.
        image.RectTransform.SetAnchors(new Vector2(right ? 0.5f : -0.35f, -0.35f), new Vector2(right ? 1.35f : 0.5f, 0.75f));

        image.RectTransform.SizeDelta = Vector2.Zero;
        image.RectTransform.AnchoredPosition = Vector2.Zero;
        image.RaycastTarget = false;

        var cap = UIFactory.CreateImage(parent, Color.Html("#1B1530").WithAlpha(0f), name + " Keys");
        // Beside its button, towards the screen's middle: the attack button's left, the block button's right.
        cap.RectTransform.Place(new Vector2(right ? 1f : 0f, 0f), new Vector2(right ? -610f : 560f, 170f), new Vector2(330f, 76f));
        cap.CornerRadius = 38f;
        cap.OutlineColor = color.WithAlpha(0f);
        cap.OutlineThickness = 4f;
        cap.RaycastTarget = false;
        var label = UIFactory.CreateLabel(cap.Transform, keyText, 38f, KeyText.WithAlpha(0f), TextAnchor.MiddleCenter, "Keys");
        label.RaycastTarget = false;
        var follow = cap.GameObject.AddComponent<TutorialGlowKeys>();
        follow.Glow = image;
        follow.Cap = cap;
        follow.Label = label;
        follow.Rim = color;
        return image;
    }

    private static Image hand(Transform parent, string name, Sprite sprite, Vector2 size, Vector2 pivot)
    {
        var image = UIFactory.CreateImage(parent, Color.White.WithAlpha(0f), name);
        image.Sprite = sprite;
        image.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        image.RectTransform.Pivot = pivot;
        image.RaycastTarget = false;
        return image;
    }
}
