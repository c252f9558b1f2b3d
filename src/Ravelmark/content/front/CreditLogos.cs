/*
 * Supplies the credits' logos as prefabs, each wrapping a delegate that builds a parentless,
 * centred element and fills it with pictures and one line of text. The game's logo borrows its
 * sprites from TitleLogo, while the badge and the seal are painted here on first use and kept
 * under one lock. Positions inside an item are offsets from its centre with y up; positions inside
 * the painted textures are pixels with y down. When the engine forgets its caches both sprites are
 * dropped, and the next item built paints its sprite again.
 */
using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;
using Ravelmark.Engine.UI;

namespace Ravelmark.Content.Front;

/// <summary>
/// The three logos of the credits as item templates: the game's logo (ribbon, rings and name), the team's badge
/// (a hexagon holding three linked rings) and the studio's seal (a ring of rays around a four-pointed star).
/// </summary>
public static class CreditLogos
{
    private static readonly Color Amber = Color.Html("#F2A93B");
    private static readonly Color Teal = Color.Html("#2EC4B6");
    private static readonly Color Violet = Color.Html("#9B6BDF");
    private static readonly Color Cream = Color.Html("#FFF4DC");
    private static readonly Color Ink = Color.Html("#120E24");
    /// <summary>
    /// Guards badge and seal, and is held while painting so that neither is painted twice at once.
    /// </summary>
    private static readonly object gate = new();
    private static Sprite? badge;
    private static Sprite? seal;

    /// <summary>
    /// Kept for its initialiser, which registers the callback that empties both sprite caches.
    /// </summary>
    private static readonly Action registeredForget = StaticResets.RegisterCache(() =>
    {
        lock (gate)
        {
            badge = null;
            seal = null;
        }
    });

    public static Prefab GameLogo() => new("GameLogo", () =>
    {
        var item = element("GameLogo", new Vector2(980f, 420f));
        // Ribbon first, then emblem, then name. The emblem's lower edge, at -10, dips into the
        // ribbon, whose top is at 36.
        image(item.Transform, TitleLogo.RibbonSprite, new Vector2(0f, -60f), new Vector2(976f, 192f));
        image(item.Transform, TitleLogo.EmblemSprite, new Vector2(0f, 110f), new Vector2(240f, 240f));
        label(item.Transform, TitleLogo.Name, 104f, Cream, new Vector2(30f, -64f), new Vector2(900f, 130f));
        return item.GameObject;
    });

    public static Prefab TeamBadge() => new("DevLogo", () =>
    {
        var item = element("DevLogo", new Vector2(700f, 330f));
        // Badge is read inside the delegate, so nothing is painted until an item is built, and an
        // item built after a reset gets a fresh sprite. The picture ends at y -80 and the text box
        // starts at -98, which leaves 18 units between them.
        image(item.Transform, Badge, new Vector2(0f, 40f), new Vector2(240f, 240f));
        label(item.Transform, "THE RAVELMARK TEAM", 44f, Cream, new Vector2(0f, -130f), new Vector2(700f, 64f));
        return item.GameObject;
    });

    public static Prefab StudioSeal() => new("ZKLogo", () =>
    {
        var item = element("ZKLogo", new Vector2(700f, 330f));
        image(item.Transform, Seal, new Vector2(0f, 40f), new Vector2(240f, 240f));
        label(item.Transform, "RAVELMARK STUDIO", 44f, Amber, new Vector2(0f, -130f), new Vector2(700f, 64f));
        return item.GameObject;
    });

    private static Sprite Badge
    {
        get
        {
            lock (gate)
            {
                return badge ??= paintBadge();
            }
        }
    }

    private static Sprite Seal
    {
        get
        {
            lock (gate)
            {
                return seal ??= paintSeal();
            }
        }
    }

    /// <summary>
    /// Both anchors sit on the same point, so SizeDelta is the element's full size and does not
    /// stretch with the parent.
    /// </summary>
    private static RectTransform element(string name, Vector2 size)
    {
        var item = UIFactory.CreateElement(name, null);
        item.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        item.SizeDelta = size;
        return item;
    }

    /// <summary>
    /// Names the child after its sprite, or "Image" if the sprite has no name. Raycasts are off so
    /// that a logo does not catch the pointer.
    /// </summary>
    private static void image(Transform parent, Sprite sprite, Vector2 position, Vector2 size)
    {
        var rect = UIFactory.CreateElement(sprite.Name ?? "Image", parent);
        rect.Place(new Vector2(0.5f, 0.5f), position, size);
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
    }

    private static void label(Transform parent, string text, float size, Color color, Vector2 position, Vector2 box)
    {
        var label = UIFactory.CreatePlainLabel(parent, text, size, color, TextAnchor.MiddleCenter, "Name");
        label.RectTransform.Place(new Vector2(0.5f, 0.5f), position, box);
        // Keeps the text on one line even if it is wider than its box.
        label.WordWrap = false;
    }

    private static Sprite paintBadge()
    {
        const int s = 240;
        var b = new TextureBuilder(s, s);
        var c = b.Center;
        Span<Vector2> hex = stackalloc Vector2[6];
        for (var i = 0; i < 6; i++)
        {
            // Starting at 30 degrees puts corners straight below (i = 1, 90 degrees) and straight
            // above (i = 4) the centre, at y 232 and y 8. The gradient below runs between those
            // same heights.
            var a = ((i * 60f) + 30f) * MathF.PI / 180f;
            hex[i] = c + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * 112f);
        }

        b.Fill(Shape.Polygon(hex, 16f), Paint.Vertical(8f, s - 8f, Color.Html("#3A2F72"), Color.Html("#161033")));
        b.StrokePolygon(hex, 8f, Violet);
        var colors = new[] { Amber, Teal, Violet };
        for (var i = 0; i < 3; i++)
        {
            // Centres lie at x 74, 120 and 166. At 46 pixels apart with a radius of 34,
            // neighbouring rings overlap and look linked.
            var x = c.X + ((i - 1) * 46f);
            // The wider ink ring leaves 2 pixels showing on each side of the coloured one.
            // Finishing a ring before starting the next lets each cut a dark gap across its left
            // neighbour.
            b.Fill(Shape.Ring(new Vector2(x, c.Y), 34f, 12f), Ink);
            b.Fill(Shape.Ring(new Vector2(x, c.Y), 34f, 8f), colors[i]);
        }

        return new Sprite(b.Build("credits-team-badge"), "credits-team-badge");
    }

    private static Sprite paintSeal()
    {
        const int s = 240;
        var b = new TextureBuilder(s, s);
        var c = b.Center;
        b.FillCircle(c, 112f, Paint.Radial(c, 112f, Color.Html("#2C2552"), Color.Html("#120E24")));
        b.Fill(Shape.Ring(c, 104f, 8f), Amber);
        for (var i = 0; i < 24; i++)
        {
            // Twenty-four rays at 15 degrees each make a full turn. They run from radius 70 to 92,
            // clear of the star's tips at 60 and of the outer ring around 104.
            var a = i * MathF.PI / 12f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            b.Line(c + (d * 70f), c + (d * 92f), 5f, Amber.WithAlpha(0.7f));
        }

        Span<Vector2> star = stackalloc Vector2[8];
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            // Even corners are tips at radius 60 and odd ones notches at 18. Using sine and minus
            // cosine starts at the top: i = 0 gives (120, 60), i = 2 gives (180, 120).
            var r = i % 2 == 0 ? 60f : 18f;
            star[i] = c + (new Vector2(MathF.Sin(a), -MathF.Cos(a)) * r);
        }

        b.Fill(Shape.Polygon(star, 2f), Paint.Vertical(c.Y - 60f, c.Y + 60f, Cream, Amber));
        // Laid over the finished star, reaching as far as its tips.
        b.Glow(c, 60f, Cream.WithAlpha(0.35f));
        return new Sprite(b.Build("credits-studio-seal"), "credits-studio-seal");
    }
}
