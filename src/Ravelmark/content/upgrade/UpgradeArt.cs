/*
 * Paints the upgrade scene's sprites in code and keeps each under a text key. The public methods
 * build a key and pass it with a paint function to cached, which paints under a lock on the first
 * request and returns the same sprite afterwards. The paint functions work in texture pixels with
 * y growing downwards, and layer shapes from back to front; polygon, star and lockBadge supply
 * shapes that several of them share. EnsurePainted fills the cache ahead of time, and ResetStatics
 * empties it, after which pictures are painted again on request.
 */
using System.Numerics;
using Ravelmark.Content.Battle;
using Ravelmark.Content.Characters;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Content.Upgrade;

/// <summary>
/// The upgrade scene's pictures, painted on first use and kept: the row buttons in their three looks, the
/// equipped glow, the thirty aura badges (each sprite named as its aura in the catalog), the ability icons, the
/// mod rows' chip circles, level-ring segment and backings, the chips, the gold coin and heart shard, and the
/// carousel's halos. Any thread.
/// </summary>
public static class UpgradeArt
{
    /// <summary>
    /// Texture sizes in pixels. The paint functions that use them scale most of their shapes from
    /// the size, but some borders are fixed in pixels and would look thinner on a larger texture.
    /// </summary>
    public const int ButtonSize = 160;
    public const int AuraSize = 112;
    public const int IconSize = 112;
    public const int ChipSize = 96;

    /// <summary>
    /// The dark tone behind outlines, and also the colour that others are mixed towards to darken
    /// them.
    /// </summary>
    public static readonly Color Ink = Color.Html("#141A2E");
    public static readonly Color Power = Color.Html("#fff100");
    public static readonly Color Defense = Color.Html("#800fd9");
    public static readonly Color Utility = Color.Html("#ff5c35");

    private static readonly Color Glyph = Color.Html("#FFF8EC");
    /// <summary>
    /// Holds the registration so that it happens when the class is initialised. Static fields are
    /// set in the order they are written, so gate is still null at this point and the callback can
    /// only be run later.
    /// </summary>
    private static readonly Action registeredForget = StaticResets.RegisterCache(ResetStatics);
    private static readonly object gate = new();
    /// <summary>
    /// Null before the first picture and after a reset. Read and replaced only while gate is held.
    /// </summary>
    private static Dictionary<string, Sprite>? painted;

    /// <summary>The looks of a row button.</summary>
    public enum ButtonLook
    {
        /// <summary>
        /// EnsurePainted picks up new looks by itself, but paintButton gives any look it doesn't
        /// list the equipped amber, so a new look also needs a case there.
        /// </summary>
        Locked,
        LockedPressed,
        Unlocked,
        UnlockedPressed,
        Equipped,
        EquippedPressed,
    }

    /// <summary>The three row backings of the mod tab.</summary>
    public enum BackingLook
    {
        Unpurchased,
        Purchased,
        Selected,
    }

    /// <summary>
    /// The key has to name everything the picture depends on, here the look; two pictures with one
    /// key would share whichever was painted first.
    /// </summary>
    public static Sprite Button(ButtonLook look) => cached("upgrade-button-" + look, () => paintButton(look));

    /// <summary>A tab button's navy pill; the selected tab hides it to show the amber pill below.</summary>
    public static Sprite Tab() => cached("upgrade-tab", paintTab);

    public static Sprite EquippedGlow() => cached("upgrade-equipped-glow", paintGlow);

    /// <summary>The badge of <paramref name="owner"/>'s aura <paramref name="index"/>, named as the catalog names it.</summary>
    public static Sprite Aura(Alien owner, int index)
    {
        // The catalog is read on each call, even when the badge is already cached, so an owner or
        // index it doesn't hold fails here before the cache is touched.
        var name = PlayerEquipsManager.Auras[owner][index].Name;
        return cached("aura/" + owner + "/" + index, () => paintAura(owner, index, name));
    }

    /// <summary>
    /// The flag becomes part of the key as True or False, which keeps the owned and locked icons
    /// apart.
    /// </summary>
    public static Sprite Ability(AbiltyType ability, bool owned) => cached("upgrade-ability-" + ability + owned, () => paintAbility(ability, owned));

    public static Sprite ChipCircle(ChipType chip, bool purchased) => cached("upgrade-circle-" + chip + purchased, () => paintCircle(chip, purchased));

    public static Sprite Backing(BackingLook look) => cached("upgrade-backing-" + look, () => paintBacking(look));

    public static Sprite RingSegment() => cached("upgrade-ring-segment", paintSegment);

    public static Sprite LockedMod() => cached("upgrade-locked-mod", paintLockedMod);

    public static Sprite Chip(ChipType chip) => cached("chip-" + chip, () => paintChip(chip));

    public static Sprite Coin() => cached("upgrade-coin", paintCoin);

    public static Sprite Shard() => cached("upgrade-shard", paintShard);

    /// <summary>The halo behind a heroine in the carousel, in her colour.</summary>
    public static Sprite Halo(Color colour, string name) => cached("upgrade-halo-" + name, () => paintHalo(colour, name));

    /// <summary>
    /// A heroine's portrait medallion for the carousel (her pieces are painted only the first time, when they are
    /// registered at all).
    /// </summary>
    public static Sprite Portrait(HeroineDefinition heroine) => cached("upgrade-portrait-" + heroine.Name, () =>
        PortraitPainter.Of(heroine, Resources.Contains(heroine.SpritesPath) ? HeroineFigures.SpritesOf(heroine) : null));

    /// <summary>The progress tab's picture: a rank star in a laurel of ticks.</summary>
    public static Sprite ProgressEmblem() => cached("upgrade-progress-emblem", paintProgressEmblem);

    /// <summary>The mod tab's picture: three chips around a core.</summary>
    public static Sprite ModEmblem() => cached("upgrade-mod-emblem", paintModEmblem);

    /// <summary>Paints every picture of the scene now (the game's start-up does, off the main thread).</summary>
    public static void EnsurePainted()
    {
        // The return values are dropped because the calls are made to fill the cache; repeating
        // them costs only lookups. The lock is taken for one picture at a time, so other threads
        // can get theirs in between. Halos and portraits depend on a colour, name or heroine from
        // the caller and are painted when first asked for.
        foreach (var look in Enum.GetValues<ButtonLook>())
        {
            Button(look);
        }

        foreach (var look in Enum.GetValues<BackingLook>())
        {
            Backing(look);
        }

        Tab();
        EquippedGlow();
        RingSegment();
        LockedMod();
        Coin();
        Shard();
        ProgressEmblem();
        ModEmblem();
        // The owners are listed by hand, so another character with auras has to be added here to
        // have its badges painted early.
        foreach (var owner in new[] { Alien.Halvesk, Alien.Zipwick, Alien.Brackwell })
        {
            for (var i = 0; i < PlayerEquipsManager.AuraCount; i++)
            {
                Aura(owner, i);
            }
        }

        foreach (var ability in Enum.GetValues<AbiltyType>())
        {
            Ability(ability, false);
            Ability(ability, true);
        }

        foreach (var chip in Enum.GetValues<ChipType>())
        {
            // None stands for no chip, so it gets neither a chip picture nor circles.
            if (chip != ChipType.None)
            {
                Chip(chip);
                ChipCircle(chip, true);
                ChipCircle(chip, false);
            }
        }

        ModIcons.EnsurePainted();
    }

    /// <summary>The colour of a chip type.</summary>
    public static Color ChipColour(ChipType chip) => chip switch
    {
        ChipType.Power => Power,
        ChipType.Defense => Defense,
        ChipType.Utility => Utility,
        _ => Color.Html("#E8ECF8"),
    };

    internal static void ResetStatics()
    {
        // Only the dictionary is dropped. Sprites already handed out stay with their holders, and
        // later requests paint new ones, so sprites from before and after a reset are different
        // objects.
        lock (gate)
        {
            painted = null;
        }
    }

    /// <summary>
    /// Finds or paints the sprite for a key. Inputs missing from the key count only at the first
    /// painting: a halo is stored by name, so one name must go with one colour, and a portrait made
    /// before the heroine's sprites are registered is kept until a reset.
    /// </summary>
    private static Sprite cached(string key, Func<Sprite> paint)
    {
        lock (gate)
        {
            painted ??= new Dictionary<string, Sprite>(StringComparer.Ordinal);
            if (!painted.TryGetValue(key, out var sprite))
            {
                // Painting happens inside the lock, so a picture is never painted twice at once,
                // but other callers wait meanwhile. The lock can be entered again by the same
                // thread, so a paint function may ask for another picture; it must not wait for a
                // thread that does. If painting throws, nothing is stored and the next request
                // tries again.
                sprite = paint();
                painted[key] = sprite;
            }

            return sprite;
        }
    }

    private static Sprite paintButton(ButtonLook look)
    {
        var s = (float)ButtonSize;
        var b = new TextureBuilder(ButtonSize, ButtonSize);
        var pressed = look is ButtonLook.LockedPressed or ButtonLook.UnlockedPressed or ButtonLook.EquippedPressed;
        var (top, bottom, edge) = look switch
        {
            ButtonLook.Locked or ButtonLook.LockedPressed => (Color.Html("#2B3452"), Color.Html("#1B2138"), Color.Html("#46527A")),
            ButtonLook.Unlocked or ButtonLook.UnlockedPressed => (Color.Html("#2F6F8F"), Color.Html("#1C3F5E"), Color.Html("#5FC8E0")),
            _ => (Color.Html("#F6B54A"), Color.Html("#C47A1C"), Color.Html("#FFE3A0")),
        };
        // A pressed button keeps its edge colour, while the face moves 30 percent towards the ink
        // and the highlight below weakens from 0.1 to 0.04.
        if (pressed)
        {
            top = Color.Lerp(top, Ink, 0.3f);
            bottom = Color.Lerp(bottom, Ink, 0.3f);
        }

        // The face lies 6 pixels inside the edge shape, and its corner radius is 6 smaller (30 to
        // 24), which keeps the border even round the corners.
        var outer = new Rect(4f, 4f, s - 8f, s - 8f);
        b.FillRoundedRect(outer, 30f, edge);
        var inner = new Rect(10f, 10f, s - 20f, s - 20f);
        b.FillRoundedRect(inner, 24f, Paint.Vertical(10f, s - 10f, top, bottom));
        // The highlight runs from y 14 to 42 percent of the height, which is 67.2 on the 160-pixel
        // button.
        b.Fill(Shape.Rectangle(new Rect(14f, 14f, s - 28f, (s * 0.42f) - 14f), 20f), Color.White.WithAlpha(pressed ? 0.04f : 0.1f));
        return new Sprite(b.Build("upgrade-button-" + look), "upgrade-button-" + look);
    }

    private static Sprite paintTab()
    {
        const int w = 300;
        const int h = 96;
        var b = new TextureBuilder(w, h);
        // The border comes from two pills, the inner one 3 pixels in and with a radius 3 smaller.
        b.FillRoundedRect(new Rect(2f, 2f, w - 4f, h - 4f), 40f, Color.Html("#37446E"));
        b.FillRoundedRect(new Rect(5f, 5f, w - 10f, h - 10f), 37f, Paint.Vertical(5f, h - 5f, Color.Html("#232D4D"), Color.Html("#18203A")));
        return new Sprite(b.Build("upgrade-tab"), "upgrade-tab");
    }

    private static Sprite paintGlow()
    {
        const int size = 200;
        var b = new TextureBuilder(size, size);
        var c = b.Center;
        b.Glow(c, size * 0.5f, Color.Html("#FFD36A").WithAlpha(0.55f), 1.6f);
        b.Fill(Shape.Ring(c, (size * 0.5f) - 14f, 6f), Color.Html("#FFF1C2"), 1.5f);
        for (var i = 0; i < 4; i++)
        {
            // Starts at 45 degrees and steps by 90, so the four sparkles sit on the ring's
            // diagonals. Passing the same angle to star points one long tip of each outwards.
            var a = (MathF.PI * 0.5f * i) + (MathF.PI * 0.25f);
            var p = c + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * ((size * 0.5f) - 14f));
            b.Fill(star(p, 13f, 5f, 4, a), Color.White);
        }

        return new Sprite(b.Build("upgrade-equipped-glow"), "upgrade-equipped-glow");
    }

    private static Sprite paintAura(Alien owner, int index, string name)
    {
        var s = (float)AuraSize;
        var b = new TextureBuilder(AuraSize, AuraSize);
        var c = b.Center;
        var hue = owner switch
        {
            Alien.Halvesk => Color.Html("#F2A33A"),
            Alien.Zipwick => Color.Html("#2EC4B6"),
            _ => Color.Html("#8C6FF0"),
        };
        // Even indexes are mixed towards white and odd ones towards ink, by 0.12, 0.15, 0.18 or
        // 0.21. The amounts repeat after four, so badges 0, 4 and 8 have the same tint and differ
        // only by glyph.
        var tint = Color.Lerp(hue, index % 2 == 0 ? Color.White : Ink, 0.12f + (0.03f * (index % 4)));
        b.SoftShadow(c + new Vector2(0f, s * 0.03f), new Vector2(s * 0.44f), s * 0.03f, Color.Black.WithAlpha(0.35f));
        b.FillCircle(c, (s * 0.5f) - 3f, Ink);
        b.FillCircle(c, s * 0.43f, Paint.Vertical(s * 0.07f, s * 0.93f, Color.Lerp(tint, Color.White, 0.3f), Color.Lerp(tint, Ink, 0.25f)));
        var glyph = auraGlyph(index, c, s * 0.25f);
        // The glyph is drawn first in ink, grown by 3 percent of the size, and then again in its
        // own colour; what shows of the first is the outline.
        b.Fill(glyph.Grow(s * 0.03f), Ink);
        b.Fill(glyph, Glyph);
        // Taking away the same circle shifted right and down leaves a thin crescent, which reads
        // as light from the upper left.
        b.Fill(Shape.Circle(c, s * 0.41f).Subtract(Shape.Circle(c + new Vector2(s * 0.03f, s * 0.04f), s * 0.41f)), Color.White.WithAlpha(0.45f), 2f);
        // The texture is named by owner and index, but the sprite carries the catalog name passed
        // in by Aura.
        return new Sprite(b.Build("aura-" + owner + "-" + index), name);
    }

    // Ten glyphs, one per aura slot, so the ten badges of a heroine tell apart at a glance.
    private static Shape auraGlyph(int index, Vector2 c, float r) => index switch
    {
        0 => Shape.Circle(c, r * 0.8f).Subtract(Shape.Circle(c, r * 0.4f)),
        1 => star(c, r, r * 0.45f, 5, -MathF.PI * 0.5f),
        2 => polygon(c, r, 4, 0f),
        3 => polygon(c, r, 3, -MathF.PI * 0.5f),
        4 => polygon(c, r * 0.95f, 6, 0f),
        5 => Shape.Capsule(c - new Vector2(r, 0f), c + new Vector2(r, 0f), r * 0.28f).Union(Shape.Capsule(c - new Vector2(0f, r), c + new Vector2(0f, r), r * 0.28f)),
        6 => Shape.Circle(c, r * 0.9f).Subtract(Shape.Circle(c + new Vector2(r * 0.45f, -r * 0.25f), r * 0.75f)),
        7 => Shape.Circle(c + new Vector2(0f, r * 0.3f), r * 0.62f).Union(polygon(c - new Vector2(0f, r * 0.35f), r * 0.55f, 3, -MathF.PI * 0.5f)),
        8 => Shape.Polygon(new[] { c + new Vector2(r * 0.25f, -r), c + new Vector2(-r * 0.55f, r * 0.1f), c + new Vector2(-r * 0.05f, r * 0.1f), c + new Vector2(-r * 0.25f, r), c + new Vector2(r * 0.55f, -r * 0.1f), c + new Vector2(r * 0.05f, -r * 0.1f) }),
        _ => star(c, r, r * 0.62f, 8, 0f),
    };

    /// <summary>
    /// Draws the glyph for an ability, gold with a glow when owned, or grey with a padlock when
    /// not. Abilities without a case of their own get the last shape.
    /// </summary>
    private static Sprite paintAbility(AbiltyType ability, bool owned)
    {
        var s = (float)IconSize;
        var b = new TextureBuilder(IconSize, IconSize);
        var c = b.Center;
        var fill = owned ? Color.Html("#FFE08A") : Color.Html("#7C86A6");
        Shape glyph = ability switch
        {
            AbiltyType.ChargeAttack => Shape.Polygon(new[] { c + new Vector2(s * 0.08f, -s * 0.4f), c + new Vector2(-s * 0.24f, s * 0.06f), c + new Vector2(-s * 0.02f, s * 0.06f), c + new Vector2(-s * 0.1f, s * 0.4f), c + new Vector2(s * 0.24f, -s * 0.08f), c + new Vector2(s * 0.02f, -s * 0.08f) }),
            AbiltyType.BiggerCombo => Shape.UnionOf(
                Shape.Capsule(c + new Vector2(-s * 0.3f, s * 0.2f), c + new Vector2(-s * 0.05f, -s * 0.3f), s * 0.06f),
                Shape.Capsule(c + new Vector2(-s * 0.1f, s * 0.3f), c + new Vector2(s * 0.15f, -s * 0.2f), s * 0.06f),
                Shape.Capsule(c + new Vector2(s * 0.1f, s * 0.3f), c + new Vector2(s * 0.32f, -s * 0.1f), s * 0.06f)),
            _ => Shape.Polygon(new[] { c + new Vector2(0f, -s * 0.36f), c + new Vector2(s * 0.3f, -s * 0.22f), c + new Vector2(s * 0.24f, s * 0.14f), c + new Vector2(0f, s * 0.36f), c + new Vector2(-s * 0.24f, s * 0.14f), c + new Vector2(-s * 0.3f, -s * 0.22f) }, s * 0.04f)
                .Subtract(Shape.Polygon(new[] { c + new Vector2(-s * 0.12f, -s * 0.02f), c + new Vector2(s * 0.06f, -s * 0.16f), c + new Vector2(s * 0.06f, s * 0.12f) })),
        };
        // The glow has to go down before the glyph, or it would lie over it as a haze.
        if (owned)
        {
            b.Glow(c, s * 0.5f, Color.Html("#FFC24A").WithAlpha(0.35f), 2f);
        }

        b.Fill(glyph.Grow(s * 0.035f), Ink);
        b.Fill(glyph, fill);
        if (!owned)
        {
            // The badge comes last so that it covers the glyph's lower right corner; on the
            // 112-pixel icon its centre is about 29 pixels right of and below the middle.
            lockBadge(b, c + new Vector2(s * 0.26f, s * 0.26f), s * 0.16f);
        }

        var key = "upgrade-ability-" + ability + (owned ? "-owned" : "-locked");
        return new Sprite(b.Build(key), key);
    }

    /// <summary>
    /// Draws a padlock on an ink disc into a picture that is already under way; r scales every
    /// part, and the disc reaches 1.15 r from c.
    /// </summary>
    private static void lockBadge(TextureBuilder b, Vector2 c, float r)
    {
        b.FillCircle(c, r * 1.15f, Ink);
        // The ring's centre lies 0.35 r above c and the lock's body starts at 0.3 r above it. The
        // lower half of the ring therefore merges with the body, which has the same colour, and
        // the upper half remains as the shackle.
        b.Fill(Shape.Ring(c - new Vector2(0f, r * 0.35f), r * 0.45f, r * 0.2f).Subtract(Shape.Below(c.Y - (r * 0.3f)).Subtract(Shape.Below(c.Y + (r * 2f)))), Color.Html("#C9D0E6"));
        b.FillRoundedRect(new Rect(c.X - (r * 0.65f), c.Y - (r * 0.3f), r * 1.3f, r * 0.95f), r * 0.2f, Color.Html("#C9D0E6"));
    }

    private static Sprite paintCircle(ChipType chip, bool purchased)
    {
        const int size = 150;
        var b = new TextureBuilder(size, size);
        var c = b.Center;
        // An unpurchased circle is grey whatever its chip, so those pictures differ only in name
        // and key.
        var colour = purchased ? ChipColour(chip) : Color.Html("#303030");
        b.SoftShadow(c + new Vector2(0f, 5f), new Vector2(size * 0.46f), 6f, Color.Black.WithAlpha(0.35f));
        b.FillCircle(c, (size * 0.5f) - 3f, Ink);
        // The gradient's centre is moved up and left, so the disc looks lit from that side; the
        // darker disc painted next leaves the rest as a rim around the icon.
        b.FillCircle(c, size * 0.44f, Paint.Radial(c - new Vector2(size * 0.1f, size * 0.12f), size * 0.55f, Color.Lerp(colour, Color.White, 0.35f), Color.Lerp(colour, Ink, 0.45f)));
        b.FillCircle(c, size * 0.33f, Color.Lerp(colour, Ink, 0.7f));
        var key = "upgrade-circle-" + chip + (purchased ? "-on" : "-off");
        return new Sprite(b.Build(key), key);
    }

    private static Sprite paintSegment()
    {
        const int size = 200;
        var b = new TextureBuilder(size, size);
        var c = b.Center;
        // One fifth of a ring, centred on the top, with a small gap either side.
        var wedge = Shape.Polygon(new[] { c, c + new Vector2(-size * 0.9f * MathF.Tan(MathF.PI * 0.18f), -size * 0.9f), c + new Vector2(size * 0.9f * MathF.Tan(MathF.PI * 0.18f), -size * 0.9f) });
        // The wedge opens 0.18 pi, or 32.4 degrees, to each side, 64.8 in all. Out of the 72
        // degrees each segment has, that leaves a gap of 7.2 between neighbours. White lets the
        // image's colour tint it for each level.
        b.Fill(Shape.Ring(c, size * 0.45f, 16f).Intersect(wedge), Color.White, 1.5f);
        return new Sprite(b.Build("upgrade-ring-segment"), "upgrade-ring-segment");
    }

    private static Sprite paintBacking(BackingLook look)
    {
        // A wide picture with a 4-pixel border: the inner shape is 4 further in and its radius 4
        // smaller. Only the fallback look, used for Selected, has an orange edge.
        const int w = 760;
        const int h = 230;
        var b = new TextureBuilder(w, h);
        var (top, bottom, edge) = look switch
        {
            BackingLook.Unpurchased => (Color.Html("#1A2036"), Color.Html("#141A2C"), Color.Html("#2F3856")),
            BackingLook.Purchased => (Color.Html("#243055"), Color.Html("#1A2340"), Color.Html("#4A5C92")),
            _ => (Color.Html("#3A3350"), Color.Html("#251F3A"), Color.Html("#F2A33A")),
        };
        b.FillRoundedRect(new Rect(2f, 2f, w - 4f, h - 4f), 26f, edge);
        b.FillRoundedRect(new Rect(6f, 6f, w - 12f, h - 12f), 22f, Paint.Vertical(6f, h - 6f, top, bottom));
        b.Fill(Shape.Rectangle(new Rect(10f, 10f, w - 20f, h * 0.3f), 18f), Color.White.WithAlpha(0.04f));
        return new Sprite(b.Build("upgrade-backing-" + look), "upgrade-backing-" + look);
    }

    private static Sprite paintLockedMod()
    {
        var s = (float)IconSize;
        var b = new TextureBuilder(IconSize, IconSize);
        var c = b.Center;
        b.FillCircle(c, (s * 0.5f) - 3f, Ink);
        b.FillCircle(c, s * 0.44f, Paint.Vertical(s * 0.06f, s * 0.94f, Color.Html("#4A5270"), Color.Html("#262C44")));
        // The lock reaches further above its centre than below it, so it is set 4 percent down to
        // look centred on the disc.
        lockBadge(b, c + new Vector2(0f, s * 0.04f), s * 0.28f);
        return new Sprite(b.Build("upgrade-locked-mod"), "upgrade-locked-mod");
    }

    private static Sprite paintChip(ChipType chip)
    {
        var s = (float)ChipSize;
        var b = new TextureBuilder(ChipSize, ChipSize);
        var c = b.Center;
        var colour = ChipColour(chip);
        // Starting at 30 degrees puts corners straight up and down, so the hexagon stands on a
        // point.
        var body = polygon(c, s * 0.44f, 6, MathF.PI / 6f);
        b.SoftShadow(c + new Vector2(0f, s * 0.04f), new Vector2(s * 0.42f), s * 0.04f, Color.Black.WithAlpha(0.35f));
        b.Fill(body.Grow(3f), Ink);
        b.Fill(body, Paint.Vertical(s * 0.08f, s * 0.92f, Color.Lerp(colour, Color.White, 0.35f), Color.Lerp(colour, Ink, 0.35f)));
        var core = polygon(c, s * 0.2f, 6, MathF.PI / 6f);
        b.Fill(core, Color.Lerp(colour, Ink, 0.55f));
        for (var i = 0; i < 6; i++)
        {
            // The same starting angle as the body's, so each line runs towards a corner. It goes
            // from 0.22 to 0.36 of the size, between the core's corners at 0.2 and the body's at
            // 0.44.
            var a = (MathF.PI / 3f * i) + (MathF.PI / 6f);
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            b.Line(c + (dir * s * 0.22f), c + (dir * s * 0.36f), 3f, Color.Lerp(colour, Ink, 0.55f));
        }

        // Wildcard shares the pale fallback colour of ChipColour, and the white star marks it out.
        if (chip == ChipType.Wildcard)
        {
            b.Fill(star(c, s * 0.17f, s * 0.07f, 4, 0f), Color.White);
        }

        // The sprite's name is the bare enum name, such as Power, while the texture is called
        // chip-Power.
        return new Sprite(b.Build("chip-" + chip), chip.ToString());
    }

    private static Sprite paintCoin()
    {
        const int size = 72;
        var b = new TextureBuilder(size, size);
        var c = b.Center;
        b.FillCircle(c, 34f, Color.Html("#7A4A10"));
        b.FillCircle(c, 30f, Paint.Vertical(6f, 66f, Color.Html("#FFE27A"), Color.Html("#E29A22")));
        const int teeth = 8;
        var gear = Shape.Circle(c, 13f);
        for (var i = 0; i < teeth; i++)
        {
            var a = MathF.Tau * i / teeth;
            // Each tooth is a small box centred 15 pixels out and turned about its own centre to
            // face outwards. It overlaps the disc of radius 13, so the union has no gaps.
            gear = gear.Union(Shape.Box(c + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * 15f), new Vector2(4f, 4f), 1f).Rotate(a, c + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * 15f)));
        }

        // The hole is cut after the teeth are joined on, and the gold disc shows through it.
        b.Fill(gear.Subtract(Shape.Circle(c, 6f)), Color.Html("#B8700E"));
        return new Sprite(b.Build("upgrade-coin"), "upgrade-coin");
    }

    private static Sprite paintShard()
    {
        const int size = 72;
        var b = new TextureBuilder(size, size);
        var c = b.Center;
        // Two circles make the lobes and a triangle the point. Its upper corners, 26 pixels either
        // side, almost reach the lobes' outer edges at 27, so the outline runs on smoothly.
        var heart = Shape.Circle(c + new Vector2(-12f, -8f), 15f).Union(Shape.Circle(c + new Vector2(12f, -8f), 15f))
            .Union(Shape.Polygon(new[] { c + new Vector2(-26f, -2f), c + new Vector2(26f, -2f), c + new Vector2(0f, 28f) }));
        b.Fill(heart.Grow(3f), Ink);
        b.Fill(heart, Paint.Vertical(4f, 64f, Color.Html("#FF8FA8"), Color.Html("#D8284E")));
        return new Sprite(b.Build("upgrade-shard"), "upgrade-shard");
    }

    private static Sprite paintHalo(Color colour, string name)
    {
        const int size = 420;
        var b = new TextureBuilder(size, size);
        var c = b.Center;
        b.Glow(c, size * 0.5f, colour.WithAlpha(0.45f), 1.8f);
        b.FillCircle(c, size * 0.36f, Paint.Radial(c - new Vector2(size * 0.08f, size * 0.1f), size * 0.42f, Color.Lerp(colour, Color.White, 0.25f), Color.Lerp(colour, Ink, 0.6f)));
        b.Fill(Shape.Ring(c, size * 0.36f, 8f), Color.Lerp(colour, Color.White, 0.5f), 1.5f);
        for (var i = 0; i < 24; i++)
        {
            var a = MathF.Tau * i / 24f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // The 24 ticks are 15 degrees apart and begin at 0.4 of the size, outside the ring at
            // 0.36; every second one is slightly shorter.
            b.Line(c + (dir * size * 0.4f), c + (dir * size * (i % 2 == 0 ? 0.45f : 0.43f)), 4f, colour.WithAlpha(0.8f));
        }

        return new Sprite(b.Build("upgrade-halo-" + name), "upgrade-halo-" + name);
    }

    private static Sprite paintProgressEmblem()
    {
        var halo = Color.Html("#F2A33A");
        const int size = 420;
        var b = new TextureBuilder(size, size);
        var c = b.Center;
        b.Glow(c, size * 0.5f, halo.WithAlpha(0.4f), 1.8f);
        b.FillCircle(c, size * 0.34f, Paint.Radial(c - new Vector2(30f, 40f), size * 0.4f, Color.Html("#35406A"), Color.Html("#141A2E")));
        b.Fill(Shape.Ring(c, size * 0.34f, 10f), halo, 1.5f);
        var starShape = star(c, size * 0.22f, size * 0.1f, 5, -MathF.PI * 0.5f);
        b.Fill(starShape.Grow(6f), Ink);
        b.Fill(starShape, Paint.Vertical(c.Y - (size * 0.22f), c.Y + (size * 0.2f), Color.Html("#FFF1B0"), Color.Html("#F2A33A")));
        for (var i = 0; i < 14; i++)
        {
            // Runs from 117 degrees, low on the left, to 243, high on the left, since y grows
            // downwards. The side factor mirrors each tick to the right, and gaps of 54 degrees
            // stay open at top and bottom.
            var a = MathF.PI * (0.15f + (0.7f * i / 13f)) + (MathF.PI * 0.5f);
            foreach (var side in new[] { -1f, 1f })
            {
                var dir = new Vector2(MathF.Cos(a) * side, MathF.Sin(a));
                b.FillEllipse(c + (dir * size * 0.42f), new Vector2(9f, 16f), Color.Html("#8FD17A"));
            }
        }

        return new Sprite(b.Build("upgrade-progress-emblem"), "upgrade-progress-emblem");
    }

    private static Sprite paintModEmblem()
    {
        const int size = 420;
        var b = new TextureBuilder(size, size);
        var c = b.Center;
        b.Glow(c, size * 0.5f, Color.Html("#8C6FF0").WithAlpha(0.4f), 1.8f);
        b.FillCircle(c, size * 0.34f, Paint.Radial(c - new Vector2(30f, 40f), size * 0.4f, Color.Html("#2E2A55"), Color.Html("#141A2E")));
        b.Fill(Shape.Ring(c, size * 0.34f, 10f), Color.Html("#B8A6FF"), 1.5f);
        var colours = new[] { Power, Defense, Utility };
        for (var i = 0; i < 3; i++)
        {
            // The first chip is at the top and the others follow 120 degrees apart, in the same
            // colours that ChipColour gives their types.
            var a = (MathF.Tau * i / 3f) - (MathF.PI * 0.5f);
            var p = c + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * size * 0.17f);
            var hex = polygon(p, size * 0.11f, 6, MathF.PI / 6f);
            b.Fill(hex.Grow(5f), Ink);
            b.Fill(hex, Paint.Vertical(p.Y - (size * 0.11f), p.Y + (size * 0.11f), Color.Lerp(colours[i], Color.White, 0.35f), Color.Lerp(colours[i], Ink, 0.3f)));
        }

        b.FillCircle(c, size * 0.06f, Color.Html("#FFF8EC"));
        return new Sprite(b.Build("upgrade-mod-emblem"), "upgrade-mod-emblem");
    }

    /// <summary>
    /// Corners lie evenly on a circle of radius r, the first at angle start in radians. Because y
    /// grows downwards, -pi/2 puts it at the top, and four sides with start 0 give a diamond.
    /// </summary>
    private static Shape polygon(Vector2 c, float r, int sides, float start)
    {
        var corners = new Vector2[sides];
        for (var i = 0; i < sides; i++)
        {
            var a = start + (MathF.Tau * i / sides);
            corners[i] = c + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }

        return Shape.Polygon(corners, r * 0.08f);
    }

    /// <summary>
    /// Corners alternate between the outer and inner radius, beginning with a tip at angle start.
    /// Five points make ten corners 36 degrees apart; the closer inner is to outer, the blunter the
    /// tips.
    /// </summary>
    private static Shape star(Vector2 c, float outer, float inner, int points, float start)
    {
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var a = start + (MathF.PI * i / points);
            corners[i] = c + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * (i % 2 == 0 ? outer : inner));
        }

        return Shape.Polygon(corners);
    }
}
