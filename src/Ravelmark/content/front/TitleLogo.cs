/*
 * Paints the title logo's ribbon, emblem and streak of light, builds the clips that animate them
 * and puts it all together as a game object. Build first calls Prepare, which makes whatever is
 * still missing, then stacks the sprites as named figure parts, starts the looping clip and adds
 * the lettering with a LogoLettering that follows the figure's opacity. Sprites and clips are
 * shared by every logo built, guarded by one lock, and dropped together by the callback registered
 * with StaticResets.
 */
using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;
using Ravelmark.Screens.Front;
using static Ravelmark.Content.Enemies.Poses;

namespace Ravelmark.Content.Front;

/// <summary>
/// The game's logo: three interlaced rings in the sisters' colours (the "ravel") on a dark ribbon that carries the
/// name in the game's font, and its four clips. "LogoLoop" breathes; "LogoGlint" sweeps a streak of light across
/// the ribbon; "LogoGlitch1" and "LogoGlitch2" tear the ribbon into a teal and a magenta ghost for a moment.
/// </summary>
public static class TitleLogo
{
    /// <summary>
    /// These names tie the clips to the figure: Build adds parts under them and the clip keys
    /// address parts by them. A part renamed in one place only would no longer be animated.
    /// </summary>
    public const string Root = "Root";
    public const string Ribbon = "Ribbon";
    public const string Emblem = "Emblem";
    public const string Glint = "Glint";
    public const string GhostA = "GhostA";
    public const string GhostB = "GhostB";

    /// <summary>The name on the ribbon.</summary>
    public const string Name = "RAVELMARK";

    public const float LoopLength = 2.4f;
    public const float GlintLength = 0.9f;
    public const float GlitchLength = 0.32f;

    /// <summary>
    /// The size of the visible band in pixels. The ribbon's texture is 40 larger each way, and the
    /// glint clip derives its travel from the width.
    /// </summary>
    private const int RibbonWidth = 1180;
    private const int RibbonHeight = 200;
    private const int EmblemSize = 300;

    private static readonly Color Amber = Color.Html("#F2A93B");
    private static readonly Color Teal = Color.Html("#2EC4B6");
    private static readonly Color Violet = Color.Html("#9B6BDF");
    private static readonly Color Ink = Color.Html("#120E24");
    private static readonly object gate = new();
    /// <summary>
    /// Null means not made yet, or forgotten since; the next Prepare fills it again.
    /// </summary>
    private static Sprite? ribbon;
    private static Sprite? emblem;
    private static Sprite? glint;
    private static ClipSet? clips;

    private static readonly Action registeredForget = StaticResets.RegisterCache(forget);

    /// <summary>The logo's clip table.</summary>
    public static ClipSet Clips
    {
        get
        {
            lock (gate)
            {
                return clips ??= buildClips();
            }
        }
    }

    /// <summary>The ribbon the name sits on.</summary>
    public static Sprite RibbonSprite
    {
        get
        {
            // Asking for one sprite makes all the missing parts, not just this one.
            Prepare();
            return ribbon!;
        }
    }

    /// <summary>The three interlaced rings.</summary>
    public static Sprite EmblemSprite
    {
        get
        {
            Prepare();
            return emblem!;
        }
    }

    /// <summary>Paints the logo's parts now rather than at the first title (call while a scene loads).</summary>
    public static void Prepare()
    {
        lock (gate)
        {
            ribbon ??= paintRibbon();
            emblem ??= paintEmblem();
            glint ??= paintGlint();
            clips ??= buildClips();
        }
    }

    /// <summary>Builds the logo at <paramref name="position"/> and <paramref name="scale"/>: a figure with its clip player and the lettering.</summary>
    public static ClipPlayer Build(Vector3 position, float scale = 1f)
    {
        // Must come before the parts are added, since those lines read the sprite fields directly
        // and would otherwise pass null sprites.
        Prepare();
        var root = new GameObject("Logo", active: false);
        root.Transform.LocalPosition = position;
        root.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var figure = root.AddComponent<Figure>();
        figure.SortingLayerName = "Foreground";
        figure.SortingOrder = 10;
        // Root has no picture of its own. The ghosts, ribbon and emblem hang from it, so one key
        // on Root carries them all, and the glint hangs from the ribbon so that it follows the
        // ribbon's own shifts.
        figure.AddPart(Root, null);
        figure.AddPart(GhostA, ribbon, Root, new Vector2(0f, 0f), tint: Teal.WithAlpha(0.8f), order: 0);
        figure.AddPart(GhostB, ribbon, Root, new Vector2(0f, 0f), tint: Color.Html("#E0408A").WithAlpha(0.8f), order: 1);
        figure.AddPart(Ribbon, ribbon, Root, order: 2);
        figure.AddPart(Glint, glint, Ribbon, order: 4);
        figure.AddPart(Emblem, emblem, Root, new Vector2(0f, 150f), order: 5);

        var player = root.AddComponent<ClipPlayer>();
        // The clip set has to be in place before SetAnimation, which picks the clip by name.
        player.Clips = Clips;
        player.SetAnimation(0, BTitleOverlay.LogoLoop, true);

        // The lettering is a separate child object and not a figure part. It takes the root's
        // position and scale, but needs LogoLettering to take over the figure's opacity.
        var lettering = new GameObject("Lettering");
        lettering.Transform.SetParent(root.Transform, false);
        lettering.Transform.LocalPosition = new Vector3(40f, -6f, 0f);
        var text = lettering.AddComponent<TextRenderer>();
        text.Text = Name;
        text.FontSize = 128f;
        text.Color = Color.Html("#FFF4DC");
        text.OutlineColor = Ink;
        text.OutlineWidth = 6f;
        text.SortingLayerName = "Foreground";
        // Above the figure's order of 10 in the same layer, so the name is drawn over the ribbon.
        text.SortingOrder = 13;
        // This has to sit on the root, beside the Figure, because LogoLettering looks for the
        // Figure on its own object.
        root.AddComponent<LogoLettering>().Text = text;
        root.SetActive(true);
        return player;
    }

    private static void forget()
    {
        lock (gate)
        {
            ribbon = null;
            emblem = null;
            glint = null;
            clips = null;
        }
    }

    /// <summary>
    /// The first key of each clip names the glint and both ghosts, so a clip that takes over from
    /// another sets those parts itself and does not depend on where the previous one stopped.
    /// LogoLoop and LogoGlint also end with Root on its starting values, so a repeat joins without
    /// a jump.
    /// </summary>
    private static ClipSet buildClips()
    {
        var set = new ClipSet("TitleLogo");
        set.Add(new ClipData(BTitleOverlay.LogoLoop, LoopLength, true, keys: new[]
        {
            new PoseKey(0f, PoseEase.EaseInOut, new[] { S(Root, 1f, 1f), A(Glint, 0f), A(GhostA, 0f), A(GhostB, 0f) }),
            new PoseKey(LoopLength * 0.5f, PoseEase.EaseInOut, new[] { S(Root, 1.025f, 1.025f, 0f, 0f, 6f) }),
            new PoseKey(LoopLength, PoseEase.EaseInOut, new[] { S(Root, 1f, 1f) }),
        }));
        // The streak's keys run from -531 through -354 and 354 to 531, which is 0.45 and 0.3 of
        // the ribbon's width on either side. The two inner keys fall at 0.18 and 0.72 seconds.
        set.Add(new ClipData(BTitleOverlay.LogoGlint, GlintLength, true, keys: new[]
        {
            new PoseKey(0f, PoseEase.EaseInOut, new[] { A(Glint, 0f, 1f, -RibbonWidth * 0.45f), A(GhostA, 0f), A(GhostB, 0f), S(Root, 1f, 1f) }),
            new PoseKey(GlintLength * 0.2f, PoseEase.Linear, new[] { A(Glint, 0.95f, 1f, -RibbonWidth * 0.3f) }),
            new PoseKey(GlintLength * 0.8f, PoseEase.EaseIn, new[] { A(Glint, 0.95f, 1f, RibbonWidth * 0.3f), S(Root, 1.04f, 1.04f) }),
            new PoseKey(GlintLength, PoseEase.EaseInOut, new[] { A(Glint, 0f, 1f, RibbonWidth * 0.45f), S(Root, 1f, 1f) }),
        }));
        set.Add(glitch(BTitleOverlay.LogoGlitch1, GhostA, GhostB, 18f));
        // The second glitch swaps the ghosts' roles and uses a negative, larger shift, so it tears
        // the other way and further than the first.
        set.Add(glitch(BTitleOverlay.LogoGlitch2, GhostB, GhostA, -24f));
        return set;
    }

    // A tear: one ghost jumps out beside the ribbon, flickers and snaps back while the other stays hidden.
    private static ClipData glitch(string name, string ghost, string other, float shift)
    {
        // Five stepped keys, 0.08 seconds apart, hold each pose and then jump. With a shift of 18
        // the ghost's keys carry 18, -10.8, 25.2 and 9, while Root and the ribbon get smaller
        // shifts of their own. The last key returns Root to zero.
        var t = GlitchLength;
        return new ClipData(name, t, true, keys: new[]
        {
            new PoseKey(0f, PoseEase.Step, new[] { A(ghost, 0.85f, 1f, shift, 4f), A(other, 0f), A(Glint, 0f), M(Root, -shift * 0.3f, 0f), M(Ribbon, 0f, 0f) }),
            new PoseKey(t * 0.25f, PoseEase.Step, new[] { A(ghost, 0.3f, 1f, -shift * 0.6f, -3f), M(Root, shift * 0.2f, 2f), M(Ribbon, shift * 0.4f, 0f) }),
            new PoseKey(t * 0.5f, PoseEase.Step, new[] { A(ghost, 0.9f, 1f, shift * 1.4f, 0f), M(Root, 0f, -2f), M(Ribbon, -shift * 0.3f, 0f) }),
            new PoseKey(t * 0.75f, PoseEase.Step, new[] { A(ghost, 0.4f, 1f, shift * 0.5f, 2f), M(Root, shift * 0.1f, 0f), M(Ribbon, 0f, 0f) }),
            new PoseKey(t, PoseEase.Step, new[] { A(ghost, 0f), M(Root, 0f, 0f) }),
        });
    }

    // The dark ribbon: a slanted band with an amber rim and a soft sheen.
    private static Sprite paintRibbon()
    {
        // The extra 40 leaves a margin of 20 on each side for the soft edges. In the 1220 by 240
        // texture the band runs from x 20 to 1200 and y 20 to 220, which is exactly the ribbon's
        // nominal size.
        var w = RibbonWidth + 40;
        var h = RibbonHeight + 40;
        var b = new TextureBuilder(w, h);
        var slant = 36f;
        ReadOnlySpan<Vector2> band =
        [
            new(20f + slant, 20f), new(w - 20f, 20f), new(w - 20f - slant, h - 20f), new(20f, h - 20f),
        ];
        ReadOnlySpan<Vector2> inner =
        [
            new(34f + slant, 32f), new(w - 32f, 32f), new(w - 34f - slant, h - 32f), new(32f, h - 32f),
        ];
        b.Fill(Shape.Polygon(band, 18f), Paint.Vertical(20f, h - 20f, Amber, Color.Html("#C47A1C")));
        // Painted over the amber band and about 12 pixels smaller on each side, so the amber left
        // showing forms the rim. The order of these fills matters.
        b.Fill(Shape.Polygon(inner, 12f), Paint.Vertical(32f, h - 32f, Color.Html("#2C2552"), Color.Html("#151030")));
        b.Fill(Shape.Rectangle(new Rect(60f, 40f, w - 120f, 26f), 13f), Color.White.WithAlpha(0.07f), 6f);
        return new Sprite(b.Build("title-logo-ribbon"), "title-logo-ribbon");
    }

    // Three rings, one per sister, woven over and under each other.
    private static Sprite paintEmblem()
    {
        var s = EmblemSize;
        var b = new TextureBuilder(s, s);
        var c = b.Center;
        // For the size of 300 this gives a ring radius of 60 and, below, a thickness of 16.5.
        var r = s * 0.2f;
        var ring = s * 0.055f;
        var colors = new[] { Amber, Teal, Violet };
        var centres = new Vector2[3];
        for (var i = 0; i < 3; i++)
        {
            var angle = (-90f + (i * 120f)) * MathF.PI / 180f;
            // The centres lie 57 from the middle at angles of -90, 30 and 150 degrees. The sine is
            // negated because y grows downwards in the texture, so the first ring sits at the
            // bottom and the others at the upper right and upper left.
            centres[i] = c + (new Vector2(MathF.Cos(angle), -MathF.Sin(angle)) * r * 0.95f);
        }

        b.FillCircle(c, s * 0.47f, Ink.WithAlpha(0.85f));
        b.Glow(c, s * 0.5f, Color.Html("#6C5BD0").WithAlpha(0.5f));
        // The dark outlines are painted in a pass of their own before any colour; in a shared
        // loop, a later ring's outline would cut across the colour of an earlier ring.
        for (var i = 0; i < 3; i++)
        {
            b.Fill(Shape.Ring(centres[i], r + (ring * 0.9f), ring * 1.9f), Ink);
        }

        for (var i = 0; i < 3; i++)
        {
            b.Fill(Shape.Ring(centres[i], r, ring), Paint.Vertical(centres[i].Y - r, centres[i].Y + r, Color.Lerp(colors[i], Color.White, 0.35f), colors[i]));
        }

        // Weave: each ring passes over the next one at one crossing.
        for (var i = 0; i < 3; i++)
        {
            // The colour pass leaves later rings on top of earlier ones. Repainting ring i over
            // its successor, and the last over the first, turns that into a cycle with no topmost
            // ring.
            var next = centres[(i + 1) % 3];
            // The midpoint of the two centres lies 28.5 from the middle and is pushed out by 51.6,
            // to about 80. The clip circle of radius 36.3 around it reaches no nearer to the
            // middle than about 44, so the inner crossings stay as they were.
            var crossing = Vector2.Lerp(centres[i], next, 0.5f) + (Vector2.Normalize(Vector2.Lerp(centres[i], next, 0.5f) - c) * r * 0.86f);
            var clip = Shape.Circle(crossing, ring * 2.2f);
            b.FillInside(clip, Shape.Ring(centres[i], r + (ring * 0.9f), ring * 1.9f), Ink);
            b.FillInside(clip, Shape.Ring(centres[i], r, ring), Paint.Vertical(centres[i].Y - r, centres[i].Y + r, Color.Lerp(colors[i], Color.White, 0.35f), colors[i]));
        }

        b.FillCircle(c, s * 0.05f, Color.Html("#FFF4DC"));
        return new Sprite(b.Build("title-logo-emblem"), "title-logo-emblem");
    }

    // A soft slanted streak of light.
    private static Sprite paintGlint()
    {
        var w = 150;
        var h = RibbonHeight;
        var b = new TextureBuilder(w, h);
        // The streak's foot lies 40 left of its top, close to the ribbon's slant of 36, and it is
        // as tall as the band, so the light crosses the ribbon at nearly the same lean as its
        // ends.
        ReadOnlySpan<Vector2> streak = [new(70f, 0f), new(110f, 0f), new(70f, h), new(30f, h)];
        b.Fill(Shape.Polygon(streak), Color.White.WithAlpha(0.75f), 10f);
        ReadOnlySpan<Vector2> thin = [new(120f, 0f), new(132f, 0f), new(92f, h), new(80f, h)];
        b.Fill(Shape.Polygon(thin), Color.White.WithAlpha(0.5f), 4f);
        return new Sprite(b.Build("title-logo-glint"), "title-logo-glint");
    }
}
