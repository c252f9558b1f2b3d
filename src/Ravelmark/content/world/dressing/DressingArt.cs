/*
 * Paints the room dressing in code and keeps each sprite in a numbered slot of one static array.
 * The public members choose a slot and a painter and hand both to get, which paints on the first
 * request and afterwards returns the stored sprite. EnsurePainted asks for every piece once, so
 * the cost can be paid ahead of time. One lock guards the array against painting and resetting at
 * once. The painters use pixel coordinates with y running down from the top, while sprite pivots
 * count up from the bottom.
 */
using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;

namespace Ravelmark.Content.World.Dressing;

/// <summary>
/// The painted pieces of the room dressing, made once: per environment a floor, a board ("…Board01") with two
/// worn variants ("…02", "…03") and a divider; a soft ground shadow; the outdoor sky, hills and trees (as tiles
/// that repeat) and three clouds.
/// </summary>
public static class DressingArt
{
    public const string InteriorPrefix = "Interior";
    public const string ExteriorPrefix = "Exterior";

    private static readonly object gate = new();
    /// <summary>
    /// Slots 0 to 2 are the interior boards, 3 to 5 the exterior ones, 6 and 7 the floors, 8 and 9
    /// the dividers, 10 the shadow, 11 to 13 sky, hills and trees, 14 to 16 the clouds, 17 and 18
    /// the front pieces, 19 the flower. A new piece needs its own slot, a larger count and a line
    /// in EnsurePainted; a shared slot would return whichever piece was painted first.
    /// </summary>
    private const int SlotCount = 20;

    private static Sprite?[] sprites = new Sprite?[SlotCount];

    private static readonly Action registeredForget = StaticResets.RegisterCache(() =>
    {
        // Waits for a painting in progress, so a reset cannot swap the array while get is filling
        // a slot.
        lock (gate)
        {
            sprites = new Sprite?[SlotCount];
        }
    });

    /// <summary>The board of an environment and its worn variant <paramref name="number"/> ("01", "02" or "03").</summary>
    public static Sprite Board(bool exterior, string number) =>
        get((exterior ? 3 : 0) + (number == "03" ? 2 : number == "02" ? 1 : 0), () => paintBoard(exterior, number));

    public static Sprite Floor(bool exterior) => get(exterior ? 7 : 6, () => paintFloor(exterior));

    public static Sprite Divider(bool exterior) => get(exterior ? 9 : 8, () => paintDivider(exterior));

    /// <summary>A soft white ellipse; its colour comes from the environment (<see cref="Ravelmark.World.Dressing.BShadowPicker"/>).</summary>
    public static Sprite Shadow => get(10, paintShadow);

    public static Sprite Sky => get(11, paintSky);

    public static Sprite Hills => get(12, paintHills);

    public static Sprite Trees => get(13, paintTrees);

    /// <summary>One of the three clouds (0, 1 or 2).</summary>
    public static Sprite Cloud(int index) => get(14 + Math.Clamp(index, 0, 2), () => paintCloud(index));

    /// <summary>The low piece that stands at a front corner of a room, before the party: a potted fern inside, a grass tuft outside.</summary>
    public static Sprite FrontPiece(bool exterior) => get(exterior ? 18 : 17, () => exterior ? paintTuft() : paintFern());

    /// <summary>A flower that sits on an outdoor grass tuft.</summary>
    public static Sprite Flower => get(19, paintFlower);

    /// <summary>Paints every piece of both environments (made ahead on a worker before the rooms need them).</summary>
    public static void EnsurePainted()
    {
        // Six pieces for each of the two environments make 12, the five single pieces 17 and the
        // three clouds 20, which fills every slot. Reading a property is enough to paint it, hence
        // the discards.
        foreach (var exterior in new[] { false, true })
        {
            _ = Board(exterior, "01");
            _ = Board(exterior, "02");
            _ = Board(exterior, "03");
            _ = Floor(exterior);
            _ = Divider(exterior);
            _ = FrontPiece(exterior);
        }

        _ = Shadow;
        _ = Sky;
        _ = Hills;
        _ = Trees;
        _ = Flower;
        for (var i = 0; i < 3; i++)
        {
            _ = Cloud(i);
        }
    }

    /// <summary>
    /// Paints while holding the lock, so a piece is painted once even if a worker and the rooms ask
    /// together; the later caller waits and gets the same sprite. Requests for other slots wait
    /// too. If a painter throws, the slot stays empty and the next request tries again.
    /// </summary>
    private static Sprite get(int slot, Func<Sprite> paint)
    {
        lock (gate)
        {
            return sprites[slot] ??= paint();
        }
    }

    /// <summary>
    /// The texture's name gets a "dressing-" prefix, the sprite's does not. The pieces that stand
    /// on the ground pass a bottom-centre pivot; the others leave it null.
    /// </summary>
    private static Sprite named(TextureBuilder b, string name, Vector2? pivot = null) => new(b.Build("dressing-" + name), name, pivot);

    /// <summary>
    /// The base is painted first and the wear of "02" or "03" over it; another number gives the
    /// plain board. The gradient's limits repeat the board's own top and bottom (3 and 3 + 66 =
    /// 69), so they change together with the rectangle.
    /// </summary>
    private static Sprite paintBoard(bool exterior, string number)
    {
        var b = new TextureBuilder(256, 72);
        var name = (exterior ? ExteriorPrefix : InteriorPrefix) + "Board" + number;
        if (exterior)
        {
            var top = Color.Html("#8C8A7A");
            var bottom = Color.Html("#6E6C60");
            b.FillRoundedRect(new Rect(3f, 3f, 250f, 66f), 10f, Paint.Vertical(3f, 69f, top, bottom));
            b.Fill(Shape.Rectangle(new Rect(10f, 8f, 236f, 8f), 4f), Color.White.WithAlpha(0.12f), 3f);
            if (number == "02")
            {
                b.Fill(Shape.Ellipse(new Vector2(70f, 40f), new Vector2(26f, 12f)), Color.Html("#5E7A4A").WithAlpha(0.8f), 4f);
            }
            else if (number == "03")
            {
                // The two strokes share the point (170, 36), so they read as one bent crack; the
                // interior variant joins its strokes at (110, 44) in the same way.
                b.Line(new Vector2(150f, 8f), new Vector2(170f, 36f), 3f, Color.Html("#4A483F"));
                b.Line(new Vector2(170f, 36f), new Vector2(160f, 64f), 3f, Color.Html("#4A483F"));
            }
        }
        else
        {
            var top = Color.Html("#8A5A36");
            var bottom = Color.Html("#6B4226");
            b.FillRoundedRect(new Rect(2f, 3f, 252f, 66f), 6f, Paint.Vertical(3f, 69f, top, bottom));
            for (var i = 0; i < 4; i++)
            {
                // The grain lines start 13 pixels apart, at 18, 31, 44 and 57, and end at 16, 32,
                // 42 and 58: even ones rise by 2 and odd ones drop by 1, so they do not look
                // ruled.
                b.Line(new Vector2(14f, 18f + (i * 13f)), new Vector2(242f, 16f + (i * 13f) + ((i % 2) * 3f)), 2f, Color.Html("#5A361E").WithAlpha(0.5f));
            }

            b.FillCircle(new Vector2(18f, 36f), 4f, Color.Html("#3A2414"));
            b.FillCircle(new Vector2(238f, 36f), 4f, Color.Html("#3A2414"));
            if (number == "02")
            {
                b.Fill(Shape.Ellipse(new Vector2(120f, 38f), new Vector2(16f, 10f)), Color.Html("#4A2C18"), 2f);
                b.Fill(Shape.Ring(new Vector2(120f, 38f), 20f, 3f), Color.Html("#5A361E").WithAlpha(0.6f));
            }
            else if (number == "03")
            {
                b.Line(new Vector2(60f, 10f), new Vector2(110f, 44f), 3f, Color.Html("#3A2414"));
                b.Line(new Vector2(110f, 44f), new Vector2(180f, 50f), 2f, Color.Html("#3A2414"));
            }
        }

        return named(b, name);
    }

    private static Sprite paintFloor(bool exterior)
    {
        var b = new TextureBuilder(64, 64);
        // Fills the whole tile with square corners, so no gap shows where copies meet.
        b.FillRoundedRect(new Rect(0f, 0f, 64f, 64f), 0f, exterior
            ? Paint.Vertical(0f, 64f, Color.Html("#4E5A44"), Color.Html("#2E3628"))
            : Paint.Vertical(0f, 64f, Color.Html("#3C2618"), Color.Html("#24160E")));
        return named(b, (exterior ? ExteriorPrefix : InteriorPrefix) + "Floor");
    }

    private static Sprite paintDivider(bool exterior)
    {
        var b = new TextureBuilder(64, 400);
        var main = exterior ? Color.Html("#5C5A50") : Color.Html("#4A2C18");
        var edge = exterior ? Color.Html("#A6A390") : Color.Html("#B07A48");
        b.FillRoundedRect(new Rect(4f, 0f, 56f, 400f), 8f, Paint.Linear(new Vector2(4f, 0f), new Vector2(60f, 0f), edge, main));
        // Gives five studs, at y = 30, 120, 210, 300 and 390; the last reaches 396, still inside
        // the 400-pixel height.
        for (var y = 30f; y < 400f; y += 90f)
        {
            b.FillCircle(new Vector2(32f, y), 6f, Color.Html("#1E120A"));
            // Shifted one pixel left and up from the stud, so the light seems to come from the
            // upper left, matching the bright left edge of the gradient.
            b.FillCircle(new Vector2(31f, y - 1f), 3f, edge.WithAlpha(0.7f));
        }

        return named(b, (exterior ? ExteriorPrefix : InteriorPrefix) + "Divider");
    }

    private static Sprite paintShadow()
    {
        var b = new TextureBuilder(256, 80);
        // The radii leave 10 pixels at the sides and 8 above and below for the soft edge to fade
        // in. It is white so that a tint can give it any colour.
        b.Fill(Shape.Ellipse(b.Center, new Vector2(118f, 32f)), Color.White, 14f);
        return named(b, "GroundShadow");
    }

    private static Sprite paintSky()
    {
        // The colour changes only from top to bottom, so a narrow texture is enough:
        // OutdoorBackdrops stretches it to the room's width.
        var b = new TextureBuilder(64, 288);
        b.FillRoundedRect(new Rect(0f, 0f, 64f, 288f), 0f, Paint.Vertical(0f, 288f, Color.Html("#6FB4E8"), Color.Html("#F6D7A8")));
        return named(b, "ExteriorSky");
    }

    private static Sprite paintHills()
    {
        const int w = 1024;
        const int h = 460;
        var b = new TextureBuilder(w, h);
        // 32 points of outline plus the two bottom corners that close the shape.
        Span<Vector2> far = stackalloc Vector2[34];
        for (var i = 0; i < 32; i++)
        {
            // Divides by 31, not 32, so that the last point lands on the right edge (31 × 1024 /
            // 31 = 1024). There the sines have run 2 and 5 full turns and are back at the 140 they
            // started from. A multiplier that is not whole would leave a step at each join.
            var x = i * (w / 31f);
            // Whole waves across the tile, so the outline is the same at both edges and the tiles join.
            far[i] = new Vector2(x, 140f + (40f * MathF.Sin(i * MathF.PI * 2f / 31f * 2f)) + (18f * MathF.Sin(i * MathF.PI * 2f / 31f * 5f)));
        }

        // Bottom right, then bottom left, carrying on round from the outline's right end so that
        // the polygon does not cross itself.
        far[32] = new Vector2(w, h);
        far[33] = new Vector2(0f, h);
        b.FillPolygon(far, Paint.Vertical(100f, h, Color.Html("#7FA86A"), Color.Html("#4E7A48")));
        return named(b, "ExteriorHills", new Vector2(0.5f, 0f));
    }

    private static Sprite paintTrees()
    {
        const int w = 512;
        const int h = 420;
        var b = new TextureBuilder(w, h);
        var trunk = Color.Html("#5A3A24");
        var leaves = new[] { Color.Html("#3E7A44"), Color.Html("#4F8E4C"), Color.Html("#356A3C") };
        var xs = new[] { 70f, 250f, 420f };
        var sizes = new[] { 90f, 120f, 80f };
        for (var i = 0; i < 3; i++)
        {
            var x = xs[i];
            var r = sizes[i];
            // The trunk goes down first so the crown covers its top: the main circle reaches 0.4 r
            // below the trunk's upper end, 48 pixels for the middle tree.
            b.FillRoundedRect(new Rect(x - 12f, h - 160f, 24f, 160f), 8f, trunk);
            b.FillCircle(new Vector2(x, h - 160f - (r * 0.6f)), r, leaves[i]);
            // The index wraps round the three greens, so each tree uses all of them with a
            // different one on its main circle.
            b.FillCircle(new Vector2(x - (r * 0.55f), h - 150f - (r * 0.3f)), r * 0.65f, leaves[(i + 1) % 3]);
            b.FillCircle(new Vector2(x + (r * 0.5f), h - 150f - (r * 0.35f)), r * 0.6f, leaves[(i + 2) % 3]);
            b.FillCircle(new Vector2(x - (r * 0.25f), h - 160f - r), r * 0.35f, Color.White.WithAlpha(0.12f));
        }

        return named(b, "ExteriorTrees", new Vector2(0.5f, 0f));
    }

    private static Sprite paintCloud(int index)
    {
        var b = new TextureBuilder(360, 190);
        // Each puff is x, y and radius. With the shade's 6-pixel drop the shapes reach at most x =
        // 338 and y = 166, inside the 360 × 190 texture.
        var puffs = index switch
        {
            0 => new[] { (90f, 100f, 50f), (160f, 80f, 66f), (240f, 96f, 54f), (300f, 110f, 38f) },
            1 => new[] { (80f, 104f, 40f), (140f, 90f, 56f), (210f, 100f, 44f) },
            _ => new[] { (110f, 100f, 60f), (200f, 86f, 70f), (270f, 108f, 44f) },
        };
        // All the shades go down before any white. In a single loop the shade of a later puff
        // would darken the white of the one before it.
        for (var i = 0; i < puffs.Length; i++)
        {
            var (x, y, r) = puffs[i];
            b.Fill(Shape.Circle(new Vector2(x, y + 6f), r), Color.Html("#C9D8EA"), 3f);
        }

        for (var i = 0; i < puffs.Length; i++)
        {
            var (x, y, r) = puffs[i];
            b.Fill(Shape.Circle(new Vector2(x, y), r), Color.White, 3f);
        }

        return named(b, "Cloud" + index);
    }

    private static Sprite paintFern()
    {
        var b = new TextureBuilder(220, 240);
        var leaf = new[] { Color.Html("#3F7A4A"), Color.Html("#2F6140"), Color.Html("#4E8F56") };
        for (var i = 0; i < 7; i++)
        {
            // Fans seven leaves evenly from 0.15π to 0.85π, 27 to 153 degrees. The fourth (i = 3)
            // is at a right angle and points straight up, its tip at (110, 10); the sine is
            // subtracted because y runs down.
            var angle = MathF.PI * (0.15f + (i * 0.7f / 6f));
            var tip = new Vector2(110f + (MathF.Cos(angle) * 100f), 150f - (MathF.Sin(angle) * 140f));
            b.Fill(Shape.Capsule(new Vector2(110f, 150f), tip, 13f), leaf[i % 3], 2f);
        }

        // Painted after the leaves, so the pot and then its rim hide the point (110, 150) where
        // they all meet.
        b.Fill(Shape.Polygon(new Vector2[] { new(56f, 140f), new(164f, 140f), new(150f, 236f), new(70f, 236f) }), Paint.Vertical(140f, 236f, Color.Html("#B5683E"), Color.Html("#7A3F22")), 2f);
        b.FillRoundedRect(new Rect(48f, 132f, 124f, 22f), 6f, Color.Html("#C97A4A"));
        return named(b, "InteriorFern", new Vector2(0.5f, 0f));
    }

    private static Sprite paintTuft()
    {
        var b = new TextureBuilder(260, 150);
        var blades = new[] { Color.Html("#3E8A3A"), Color.Html("#56A847"), Color.Html("#2F6F2E") };
        for (var i = 0; i < 15; i++)
        {
            var x = 24f + (i * 15f);
            // Lean and height come from the index, not from chance, so each painting gives the
            // same tuft. Blade 1 leans -12 and is 107 high, blade 2 stands straight at 84. Leans
            // stay within ±24 and heights between 70 and 129, so the tips keep inside the texture,
            // from x = 0 for the first blade to 258 for the last.
            var lean = ((i % 5) - 2) * 12f;
            var height = 70f + ((i * 37) % 60);
            b.Fill(Shape.Polygon(new Vector2[] { new(x - 9f, 150f), new(x + 9f, 150f), new(x + lean, 150f - height) }), blades[i % 3], 1.5f);
        }

        return named(b, "ExteriorTuft", new Vector2(0.5f, 0f));
    }

    private static Sprite paintFlower()
    {
        var b = new TextureBuilder(64, 64);
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.Tau / 5f;
            // Five petals 72 degrees apart, centred 14 pixels out with radius 11, so they reach 25
            // from the middle and leave 7 pixels of margin.
            b.FillCircle(new Vector2(32f + (MathF.Cos(a) * 14f), 32f + (MathF.Sin(a) * 14f)), 11f, Color.Html("#FF8FA3"));
        }

        // Painted last: the petals stop 3 pixels short of the middle, and this disc covers the gap
        // and their inner ends.
        b.FillCircle(new Vector2(32f, 32f), 9f, Color.Html("#FFD166"));
        return named(b, "Flower");
    }
}
