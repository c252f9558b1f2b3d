/*
 * Builds the heroine pick directly into the scene instead of registering a template. Build creates
 * a switched-off canvas, adds the drifting glints, and attaches BGirlSelectOverlay before the
 * cards, since each card's click is bound to one of its methods. The card helper returns button
 * and portrait together, and Build stores them with the voice clips and close button on that
 * component. Only after all fields are filled is the root switched on once and off again.
 */
using System.Numerics;
using Ravelmark.Content.Battle;
using Ravelmark.Content.Characters;
using Ravelmark.Engine;
using Ravelmark.Engine.Audio;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Util;
using Ravelmark.Screens.Run;
using Ravelmark.Screens.Widgets;

namespace Ravelmark.Content.UI;

/// <summary>
/// The character pick: a deep dimming backdrop with glints drifting across it in two layers, the header at the
/// top, and three tall cards side by side, one per heroine in her own colour with her portrait and name; a round
/// close button sits in the top-right corner. The portraits are the pictures the pick tints black for a heroine who
/// cannot be picked. Each heroine's two victory lines are her voice on a pick.
/// </summary>
public static class GirlSelectScreen
{
    public const string Name = "Character Pick";

    private const float HeaderSize = 76f;
    private const float CardNameSize = 52f;
    private const float CardGap = 80f;
    private static readonly Vector2 CardSize = new(440f, 600f);
    private static readonly Vector2 PortraitSize = new(340f, 340f);
    private static readonly Vector2 CloseSize = new(110f, 110f);
    private static readonly Color Dim = Color.Html("#070B18E6");
    private static readonly Color GlintTint = Color.Html("#9FB4FF");

    /// <summary>Builds the pick at the root of the scene; it wakes, becomes <see cref="BGirlSelectOverlay.Instance"/> and hides.</summary>
    public static BGirlSelectOverlay Build()
    {
        var style = UIStyle.Default;
        var canvas = UIFactory.CreateCanvas(Name, BGirlSelectOverlay.SwapSortingOrder, "HUD");
        var root = canvas.GameObject;
        // Holds back waking until the end of Build; the switch-on there depends on all the fields
        // assigned in between.
        root.SetActive(false);

        var backdrop = UIFactory.CreateBackdrop(root.Transform, Dim);
        buildDrift(root.Transform);

        var container = UIFactory.CreateElement("Container", root.Transform);
        container.Stretch();

        var header = UIFactory.CreateLabel(container.Transform, BGirlSelectOverlay.SwapHeader, HeaderSize, style.TextColor, TextAnchor.MiddleCenter, "Header");
        header.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(1600f, 120f));
        header.WordWrap = false;

        var pick = root.AddComponent<BGirlSelectOverlay>();
        pick.bg = backdrop;
        pick.container = container.Transform;
        pick.header = header;
        // 440 + 80 = 520 between card centres, so the three stand at -520, 0 and 520 and span 1480
        // in all. The pairing below is fixed: the pelli fields take Halvesk's card, doria
        // Zipwick's and kessa Brackwell's, each with its matching select method.
        var step = CardSize.X + CardGap;
        (pick.pelli, pick.pelliImage) = buildCard(container.Transform, Heroines.Halvesk, -step, pick.OnSelectPelli);
        (pick.doria, pick.doriaImage) = buildCard(container.Transform, Heroines.Zipwick, 0f, pick.OnSelectDoria);
        (pick.kessa, pick.kessaImage) = buildCard(container.Transform, Heroines.Brackwell, step, pick.OnSelectKessa);
        // Each array may be empty when a heroine has no registered victory clips, but it is never
        // null.
        pick.halveskSelectedVO = voiceOf(Heroines.Halvesk);
        pick.zipwickSelectedVO = voiceOf(Heroines.Zipwick);
        pick.brackwellSelectedVO = voiceOf(Heroines.Brackwell);
        pick.closeButton = buildClose(container.Transform, pick);

        // It wakes (and becomes the scene's pick) with every field in place, then hides until it is opened.
        root.SetActive(true);
        root.SetActive(false);
        return pick;
    }

    /// <summary>
    /// Sets up a single glint image as the pattern for BOverlayParallax and describes two layers
    /// for it. The layers run in opposite directions: nine smaller, faster glints one way and six
    /// larger, slower ones the other.
    /// </summary>
    private static BOverlayParallax buildDrift(Transform parent)
    {
        var area = UIFactory.CreateElement("Drift", parent);
        area.Stretch();
        var glint = UIFactory.CreateElement("Glint", area.Transform);
        glint.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(RunArt.GlintSize, RunArt.GlintSize));
        var image = glint.GameObject.AddComponent<Image>();
        image.Sprite = RunArt.Glint;
        image.Color = GlintTint;
        // Glints lie over the backdrop across the whole screen, so they must not take touches.
        image.RaycastTarget = false;
        var parallax = area.GameObject.AddComponent<BOverlayParallax>();
        parallax.baseImage = image;
        parallax.parallaxLayer = new[]
        {
            new BOverlayParallax.Layer { Direction = 1, Count = 9, SpeedRange = new RandomRangedValue(40f, 90f), SizeRange = new RandomRangedValue(0.5f, 1.2f) },
            new BOverlayParallax.Layer { Direction = -1, Count = 6, SpeedRange = new RandomRangedValue(20f, 45f), SizeRange = new RandomRangedValue(1.4f, 2.6f) },
        };
        return parallax;
    }

    /// <summary>
    /// Builds one card centred at the given x. The whole card is the button, and the portrait is
    /// returned beside it so the pick can recolour that picture separately.
    /// </summary>
    private static (Button Button, Image Picture) buildCard(Transform parent, HeroineDefinition heroine, float x, Action onClick)
    {
        var style = UIStyle.Default;
        var rect = UIFactory.CreateElement(heroine.Name + " Card", parent);
        rect.Place(new Vector2(0.5f, 0.5f), new Vector2(x, -40f), CardSize);
        var card = rect.GameObject.AddComponent<Image>();
        // Mixes 45% of the heroine's colour with 55% night, giving a dark face that sets off the
        // outline in the pure colour.
        card.Color = Color.Lerp(heroine.Signature, UIPalette.Night, 0.55f);
        card.CornerRadius = 36f;
        card.OutlineColor = heroine.Signature;
        card.OutlineThickness = 5f;
        card.ShadowColor = style.ShadowColor;
        card.ShadowOffset = new Vector2(0f, -14f);

        // The side is 340 + 40 = 380 and the radius 190, half of it, so the square becomes a disc,
        // 40 wider than the portrait.
        var glow = UIFactory.CreateImage(rect.Transform, heroine.Signature.WithAlpha(0.22f), "Glow");
        glow.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -50f), PortraitSize + new Vector2(40f, 40f));
        glow.CornerRadius = (PortraitSize.X + 40f) * 0.5f;
        glow.RaycastTarget = false;

        // Figure sprites are fetched only if registered. Otherwise null goes to
        // PortraitPainter.Of, which is called either way, so the card's layout does not depend on
        // them.
        var sprites = Resources.Contains(heroine.SpritesPath) ? HeroineFigures.SpritesOf(heroine) : null;
        var picture = UIFactory.CreateImage(rect.Transform, Color.White, "Portrait");
        picture.Sprite = PortraitPainter.Of(heroine, sprites);
        picture.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -70f), PortraitSize);
        picture.PreserveAspect = true;

        // Invariant upper-casing keeps the name the same under every system language; a Turkish
        // culture, for instance, would turn i into a dotted capital.
        var name = UIFactory.CreateLabel(rect.Transform, heroine.Name.ToUpperInvariant(), CardNameSize, style.TextColor, TextAnchor.MiddleCenter, "Name");
        name.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(CardSize.X - 40f, 80f));
        name.WordWrap = false;

        var rule = UIFactory.CreateImage(rect.Transform, heroine.Signature, "Rule");
        rule.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 62f), new Vector2(120f, 8f));
        rule.CornerRadius = 4f;
        rule.RaycastTarget = false;

        var button = rect.GameObject.AddComponent<Button>();
        // Button tints act on the card's background only, which leaves the portrait's own colour
        // to the pick.
        button.TargetGraphic = card;
        button.Colors = style.Tints;
        button.OnClick.AddListener(onClick);
        return (button, picture);
    }

    /// <summary>
    /// Makes the corner button and returns its object rather than the Button, as the pick's
    /// closeButton field takes a GameObject.
    /// </summary>
    private static GameObject buildClose(Transform parent, BGirlSelectOverlay pick)
    {
        var style = UIStyle.Default;
        var rect = UIFactory.CreateElement("Close", parent);
        rect.Place(new Vector2(1f, 1f), new Vector2(-110f, -110f), CloseSize);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        var disc = rect.GameObject.AddComponent<Image>();
        disc.Sprite = RunArt.CloseCross;
        disc.Color = Color.White;
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = disc;
        button.Colors = style.Tints;
        // Wrapped in a lambda because Close needs an argument and a click listener takes none.
        button.OnClick.AddListener(() => pick.Close(true));
        return rect.GameObject;
    }

    /// <summary>
    /// Collects the heroine's victory clips in order, leaving out missing ones, so the result has
    /// zero to two entries. If only the second line is registered, it sits at index 0; an index
    /// therefore does not say which line it is.
    /// </summary>
    private static AudioClip[] voiceOf(HeroineDefinition heroine)
    {
        var lines = new List<AudioClip>(2);
        foreach (var sound in new[] { HeroineSounds.VoiceVictory1, HeroineSounds.VoiceVictory2 })
        {
            var path = HeroineSounds.PathOf(heroine, sound);
            // The path is checked before loading, so an unregistered sound is skipped rather than
            // requested; the null test below also drops a load that yields nothing.
            var clip = Resources.Contains(path) ? Resources.LoadAsset<AudioClip>(path) : null;
            if (clip != null)
            {
                lines.Add(clip);
            }
        }

        return lines.ToArray();
    }
}
