/*
 * Paints the pictures of the friendly monsters and their shared ground shadow, and keeps them for
 * the renderers that FriendlyMonsters.Build sets up. The first call to Of paints all the kinds in
 * one go into a table, while Shadow is painted apart, on its own first use. Each picture is built
 * in layers, back to front: what stands behind the body, then feet, body and face, then the kind's
 * own gear, and each fill covers what lies under it. Both caches share one lock, and ResetStatics
 * empties them so that the next request paints again.
 */
using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;

namespace Ravelmark.Content.Friends;

/// <summary>
/// The five friendly monsters, painted: round little creatures in the HUD's ink outline, each its own colour and
/// with a thing that says what it does (the fighter's horns and glove, the medic's cross, the patron's top hat
/// and coin, the guard's shield, the coach's cap and whistle), and the soft shadow they stand on. Pixel space,
/// y down; painted on first use and kept. Any thread.
/// </summary>
internal static class FriendArt
{
    /// <summary>Side of a monster's picture in pixels.</summary>
    public const int Size = 220;

    public static readonly Color Ink = Color.Html("#1B1530");

    /// <summary>
    /// The initialiser matters here, not the value: it hands ResetStatics to the engine while the
    /// static fields are being set up, so forgetting the caches also drops these sprites.
    /// </summary>
    private static readonly Action registeredForget = StaticResets.RegisterCache(ResetStatics);

    /// <summary>
    /// Guards figures and shadowSprite. Painting happens while it is held, so a second thread waits
    /// for the finished sprite and does not paint its own.
    /// </summary>
    private static readonly object gate = new();
    private static Dictionary<FriendKind, Sprite>? figures;
    private static Sprite? shadowSprite;

    /// <summary>The monster's picture.</summary>
    public static Sprite Of(FriendKind kind)
    {
        lock (gate)
        {
            // One request fills the whole table, so the first call pays for five paintings and
            // later ones are plain lookups.
            figures ??= paintAll();
            // The indexer throws for a kind that paintAll does not list, so a new FriendKind needs
            // an entry there as well.
            return figures[kind];
        }
    }

    /// <summary>The shadow under a monster.</summary>
    public static Sprite Shadow
    {
        get
        {
            lock (gate)
            {
                return shadowSprite ??= paintShadow();
            }
        }
    }

    /// <summary>Paints every picture now.</summary>
    public static void EnsurePainted()
    {
        // Asking for one kind is enough, since Of paints them all together; the shadow has its own
        // cache and needs its own request.
        _ = Of(FriendKind.Fighter);
        _ = Shadow;
    }

    /// <summary>
    /// Drops the references and nothing more: a renderer that already holds a sprite keeps it until
    /// someone assigns a new one.
    /// </summary>
    internal static void ResetStatics()
    {
        lock (gate)
        {
            figures = null;
            shadowSprite = null;
        }
    }

    /// <summary>
    /// The first colour of each pair fills the feet and the lower body; the second is the lighter
    /// tone at the top of the body and on the belly. Runs with the gate held, called from Of.
    /// </summary>
    private static Dictionary<FriendKind, Sprite> paintAll() => new()
    {
        [FriendKind.Fighter] = paint(FriendKind.Fighter, Color.Html("#F0645A"), Color.Html("#FFB3A0")),
        [FriendKind.Medic] = paint(FriendKind.Medic, Color.Html("#5FD3A8"), Color.Html("#C9FBE6")),
        [FriendKind.Patron] = paint(FriendKind.Patron, Color.Html("#9C6BE0"), Color.Html("#DCC6FF")),
        [FriendKind.Guard] = paint(FriendKind.Guard, Color.Html("#5C86D6"), Color.Html("#C2D6FF")),
        [FriendKind.Coach] = paint(FriendKind.Coach, Color.Html("#F2C14E"), Color.Html("#FFF0B8")),
    };

    /// <summary>
    /// Paints one monster back to front. Positions and sizes are shares of the picture's side, so
    /// they follow Size, but the outline widths passed to Grow are fixed pixels and do not.
    /// </summary>
    private static Sprite paint(FriendKind kind, Color body, Color light)
    {
        var b = new TextureBuilder(Size, Size);
        var s = (float)Size;
        // With Size 220 the body's centre is (110, 132) and its radii are 66 by 59.4, so it spans
        // y 72.6 to 191.4. Sitting below the middle leaves room above for horns and hat.
        var centre = new Vector2(s * 0.5f, s * 0.6f);
        var radii = new Vector2(s * 0.3f, s * 0.27f);

        // Has to come before the body, which then hides the lower ends of whatever is drawn here.
        behind(b, kind, centre, s);

        // Feet, body, belly and the top light.
        foreach (var side in new[] { -1f, 1f })
        {
            // The foot is centred at y 187 and reaches down to 198, or 202 with its outline. The
            // body, painted later, covers its upper part.
            var foot = Shape.Ellipse(centre + new Vector2(side * s * 0.14f, s * 0.25f), new Vector2(s * 0.08f, s * 0.05f));
            b.Fill(foot.Grow(4f), Ink);
            b.Fill(foot, body);
        }

        var bodyShape = Shape.Ellipse(centre, radii);
        // The outline is the same ellipse grown by 5 pixels and filled with ink first; the body
        // fill then leaves just the rim showing.
        b.Fill(bodyShape.Grow(5f), Ink);
        b.Fill(bodyShape, Paint.Vertical(centre.Y - radii.Y, centre.Y + radii.Y, light, body));
        // Belly and top light are clipped to the body so that their soft edges cannot bleed over
        // the ink rim.
        b.FillInside(bodyShape, Shape.Ellipse(centre + new Vector2(0f, s * 0.12f), new Vector2(s * 0.17f, s * 0.12f)), light.WithAlpha(0.55f), softness: 4f);
        b.FillInside(bodyShape, Shape.Ellipse(centre - new Vector2(s * 0.12f, s * 0.14f), new Vector2(s * 0.07f, s * 0.04f)), Color.White.WithAlpha(0.6f), softness: 4f);

        // Eyes looking right, towards the enemy, and a small smile.
        foreach (var x in new[] { -0.07f, 0.09f })
        {
            // The offsets are uneven on purpose of the gaze: the eyes sit at x 94.6 and 129.8, so
            // their middle is 2.2 pixels right of the body's centre.
            var eye = centre + new Vector2(s * x, -s * 0.05f);
            b.FillEllipse(eye, new Vector2(s * 0.055f, s * 0.065f), Ink);
            b.FillEllipse(eye, new Vector2(s * 0.042f, s * 0.052f), Color.White);
            // The pupil is moved 3.3 pixels right and about 1.8 down within the white, which gives
            // the look to the right. The glint goes on last, over the pupil.
            b.FillCircle(eye + new Vector2(s * 0.015f, s * 0.008f), s * 0.024f, Ink);
            b.FillCircle(eye + new Vector2(s * 0.004f, -s * 0.012f), s * 0.009f, Color.White);
        }

        b.Fill(Shape.Capsule(centre + new Vector2(-s * 0.01f, s * 0.07f), centre + new Vector2(s * 0.07f, s * 0.06f), s * 0.012f), Ink);
        // The cheeks follow the turned face: 28.6 pixels to the left of centre but 37.4 to the
        // right.
        b.FillCircle(centre + new Vector2(-s * 0.13f, s * 0.04f), s * 0.025f, Color.Html("#FF8FA3").WithAlpha(0.7f));
        b.FillCircle(centre + new Vector2(s * 0.17f, s * 0.04f), s * 0.025f, Color.Html("#FF8FA3").WithAlpha(0.7f));

        // Comes last so that gear held or worn lies over the body and the face.
        front(b, kind, centre, s);
        var name = "friend-" + kind.ToString().ToLowerInvariant();
        // The pivot is a share of the picture with y counted from the bottom: 0.08 of 220 is 17.6
        // pixels, or y 202.4 from the top. The feet's outline ends at 202, so the monster stands
        // on its object's origin.
        return new Sprite(b.Build(name), name, new Vector2(0.5f, 0.08f));
    }

    // What stands behind the body: the fighter's horns.
    private static void behind(TextureBuilder b, FriendKind kind, Vector2 c, float s)
    {
        if (kind != FriendKind.Fighter)
        {
            return;
        }

        foreach (var side in new[] { -1f, 1f })
        {
            // Both base corners lie inside the body's ellipse and get covered by it; the tip, at y
            // 44, stands clear above the head. The side factor mirrors the horn in x.
            var horn = Shape.Polygon(new[] { c + new Vector2(side * s * 0.2f, -s * 0.16f), c + new Vector2(side * s * 0.27f, -s * 0.4f), c + new Vector2(side * s * 0.08f, -s * 0.22f) }, 4f);
            b.Fill(horn.Grow(4f), Ink);
            b.Fill(horn, Paint.Vertical(c.Y - (s * 0.4f), c.Y - (s * 0.15f), Color.White, Color.Html("#E8DCC8")));
        }
    }

    /// <summary>
    /// Draws the kind's gear around the body centre c. A kind without a case would simply get no
    /// gear.
    /// </summary>
    private static void front(TextureBuilder b, FriendKind kind, Vector2 c, float s)
    {
        switch (kind)
        {
            case FriendKind.Fighter:
                // Fist and thumb are joined before growing, so one outline runs round both with no
                // ink between them.
                var glove = Shape.Circle(c + new Vector2(s * 0.31f, s * 0.08f), s * 0.09f).Union(Shape.Circle(c + new Vector2(s * 0.25f, s * 0.02f), s * 0.05f));
                b.Fill(glove.Grow(4f), Ink);
                b.Fill(glove, Paint.Radial(c + new Vector2(s * 0.28f, s * 0.04f), s * 0.12f, Color.Html("#FF9A6B"), Color.Html("#C0392B")));
                // The cuff ends at x 158.4, just where the fist's circle begins.
                b.Fill(Shape.Rectangle(new Rect(c.X + (s * 0.16f), c.Y + (s * 0.05f), s * 0.06f, s * 0.08f), 3f), Color.White);
                break;
            case FriendKind.Medic:
                var badge = Shape.Circle(c + new Vector2(-s * 0.02f, -s * 0.24f), s * 0.07f);
                b.Fill(badge.Grow(4f), Ink);
                b.Fill(badge, Color.White);
                // Two boxes with their sides swapped cross at the badge's centre; the bag below
                // gets its cross the same way.
                b.Fill(Shape.Box(c + new Vector2(-s * 0.02f, -s * 0.24f), new Vector2(s * 0.015f, s * 0.045f), 2f), Color.Html("#E5484D"));
                b.Fill(Shape.Box(c + new Vector2(-s * 0.02f, -s * 0.24f), new Vector2(s * 0.045f, s * 0.015f), 2f), Color.Html("#E5484D"));
                var bag = Shape.Box(c + new Vector2(s * 0.3f, s * 0.12f), new Vector2(s * 0.07f, s * 0.055f), 6f);
                b.Fill(bag.Grow(4f), Ink);
                b.Fill(bag, Color.Html("#F4F1EA"));
                b.Fill(Shape.Box(c + new Vector2(s * 0.3f, s * 0.12f), new Vector2(s * 0.012f, s * 0.035f)), Color.Html("#E5484D"));
                b.Fill(Shape.Box(c + new Vector2(s * 0.3f, s * 0.12f), new Vector2(s * 0.035f, s * 0.012f)), Color.Html("#E5484D"));
                break;
            case FriendKind.Patron:
                var brim = Shape.Ellipse(c + new Vector2(0f, -s * 0.24f), new Vector2(s * 0.17f, s * 0.035f));
                var crown = Shape.Box(c + new Vector2(0f, -s * 0.33f), new Vector2(s * 0.1f, s * 0.09f), 4f);
                // Growing the union keeps ink from showing between crown and brim. The brim is
                // filled after the crown and the band, to cover their lower edges.
                b.Fill(crown.Union(brim).Grow(4f), Ink);
                b.Fill(crown, Paint.Vertical(c.Y - (s * 0.42f), c.Y - (s * 0.24f), Color.Html("#3B3360"), Color.Html("#1F1A40")));
                b.Fill(Shape.Box(c + new Vector2(0f, -s * 0.27f), new Vector2(s * 0.1f, s * 0.02f)), Color.Html("#F2C14E"));
                b.Fill(brim, Color.Html("#2A2350"));
                var coin = Shape.Circle(c + new Vector2(s * 0.3f, s * 0.08f), s * 0.075f);
                b.Fill(coin.Grow(4f), Ink);
                // The light's centre is 4.4 pixels left of and above the coin's, so the shine sits
                // off to one side.
                b.Fill(coin, Paint.Radial(c + new Vector2(s * 0.28f, s * 0.06f), s * 0.09f, Color.Html("#FFE9A8"), Color.Html("#D99A2B")));
                b.Fill(Shape.Ring(c + new Vector2(s * 0.3f, s * 0.08f), s * 0.045f, s * 0.012f), Color.Html("#B9781E"));
                break;
            case FriendKind.Guard:
                // Corners run clockwise on screen from the top left; the fourth is the lower tip,
                // midway between the sides at 0.29.
                ReadOnlySpan<Vector2> plate = stackalloc Vector2[]
                {
                    c + new Vector2(s * 0.18f, -s * 0.06f), c + new Vector2(s * 0.4f, -s * 0.06f),
                    c + new Vector2(s * 0.4f, s * 0.1f), c + new Vector2(s * 0.29f, s * 0.22f), c + new Vector2(s * 0.18f, s * 0.1f),
                };
                var shield = Shape.Polygon(plate, 8f);
                b.Fill(shield.Grow(4f), Ink);
                b.Fill(shield, Paint.Vertical(c.Y - (s * 0.06f), c.Y + (s * 0.22f), Color.Html("#E9EEF7"), Color.Html("#8E9BB5")));
                b.Fill(Shape.Box(c + new Vector2(s * 0.29f, s * 0.06f), new Vector2(s * 0.02f, s * 0.1f), 2f), Color.Html("#5C86D6"));
                b.Fill(Shape.Box(c + new Vector2(s * 0.29f, s * 0.03f), new Vector2(s * 0.07f, s * 0.02f), 2f), Color.Html("#5C86D6"));
                break;
            case FriendKind.Coach:
                // The subtracted rectangle spans the picture's width from y 88 down, which cuts
                // the ellipse (y 61.6 to 105.6) to a dome with a flat lower edge.
                var capTop = Shape.Ellipse(c + new Vector2(-s * 0.02f, -s * 0.22f), new Vector2(s * 0.19f, s * 0.1f)).Subtract(Shape.Rectangle(new Rect(0f, c.Y - (s * 0.2f), s, s)));
                var peak = Shape.Ellipse(c + new Vector2(s * 0.15f, -s * 0.2f), new Vector2(s * 0.12f, s * 0.03f));
                b.Fill(capTop.Union(peak).Grow(4f), Ink);
                b.Fill(capTop, Color.Html("#E5484D"));
                b.Fill(peak, Color.Html("#B8323A"));
                // The cord is drawn before the whistle, which then covers its end.
                b.Fill(Shape.Capsule(c + new Vector2(s * 0.05f, s * 0.09f), c + new Vector2(s * 0.2f, s * 0.17f), s * 0.008f), Ink);
                var whistle = Shape.Box(c + new Vector2(s * 0.24f, s * 0.17f), new Vector2(s * 0.05f, s * 0.03f), 6f);
                b.Fill(whistle.Grow(3f), Ink);
                b.Fill(whistle, Color.Html("#D6DCE6"));
                break;
        }
    }

    private static Sprite paintShadow()
    {
        // The ellipse's radii of 64 and 14 leave 16 pixels at the sides and 10 above and below,
        // room for the soft edge to fade out.
        var b = new TextureBuilder(160, 48);
        b.SoftShadow(b.Center, new Vector2(64f, 14f), 8f, Color.Html("#0B0F22").WithAlpha(0.55f));
        return new Sprite(b.Build("friend-shadow"), "friend-shadow");
    }
}
