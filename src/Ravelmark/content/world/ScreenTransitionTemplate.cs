/*
 * Paints four coloured sweeps and an emblem, makes the clips that move them, and hangs a new
 * figure playing those clips under a camera. The painted parts and the clip set are made on first
 * use, kept in static fields behind one lock, and dropped by a reset callback, after which the
 * next use makes them again. Part names tie the two halves together: Build names the figure's
 * parts, and the clips key, from the same Hidden list, so both sides must keep to it.
 */
using System.Numerics;
using Ravelmark.Content.Battle;
using Ravelmark.Content.Enemies;
using Ravelmark.Content.Figures;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;
using Ravelmark.Foundation.Util;
using Ravelmark.World.Navigation;

namespace Ravelmark.Content.World;

/// <summary>
/// The full-screen hero transition, made as a child of the camera so it covers the view: a sweep of the heroine's
/// colour wipes across with her emblem, holds, and wipes off ("Flash" + her slot); "FlashRolo" closes to dusk for
/// the results; "Empty" shows nothing.
/// </summary>
public static class ScreenTransitionTemplate
{
    public const float FlashLength = 1.2f;
    public const float RoloLength = 1.4f;

    private const string Sweep = "sweep";
    private const string Emblem = "emblem";

    /// <summary>
    /// The order matters: entry i names sweep i, painted from colours[i], and makeClips picks the
    /// sweeps by index. The emblem comes last, past the end of p.Sweeps, so Build's loop does not
    /// reach it.
    /// </summary>
    private static readonly string[] Hidden = { "sweep-halvesk", "sweep-zipwick", "sweep-brackwell", "sweep-rolo", Emblem };

    private static readonly object gate = new();
    private static TransitionParts? parts;
    private static ClipSet? clips;

    /// <summary>
    /// The field is here for its initialiser, which registers the reset along with the other static
    /// fields.
    /// </summary>
    private static readonly Action registeredForget = StaticResets.RegisterCache(() =>
    {
        parts = null;
        clips = null;
    });

    /// <summary>The clip set: one flash per heroine, the results close and "Empty".</summary>
    public static ClipSet Clips
    {
        get
        {
            // The check and the making share one lock, so two threads asking at once get the same
            // set.
            lock (gate)
            {
                return clips ??= makeClips();
            }
        }
    }

    /// <summary>Builds the transition under <paramref name="camera"/>, hidden, its player on "Empty".</summary>
    public static ClipPlayer Build(Transform camera)
    {
        var p = painted();
        // Stays inactive until its parts, clips and first animation are in place, and is switched
        // on as the last step.
        var obj = new GameObject("Screen Transition", active: false);
        obj.Transform.SetParent(camera, false);
        var figure = obj.AddComponent<Figure>();
        figure.SortingLayerName = "Overlay";
        var player = obj.AddComponent<ClipPlayer>();
        player.Clips = Clips;
        var builder = new FigureBuilder(figure);
        for (var i = 0; i < p.Sweeps.Length; i++)
        {
            builder.Part(Hidden[i], p.Sweeps[i], null, i);
        }

        builder.Part(Emblem, p.Emblem, null, 10);
        player.SetAnimation(0, TransitionNames.Empty, true);
        obj.SetActive(true);
        return player;
    }

    private static TransitionParts painted()
    {
        lock (gate)
        {
            return parts ??= paint();
        }
    }

    private static TransitionParts paint()
    {
        var colours = new[]
        {
            (Color.Html("#F2B13B"), Color.Html("#B8641C")),
            (Color.Html("#35C6B8"), Color.Html("#117A74")),
            (Color.Html("#9A6BE0"), Color.Html("#4E2D8F")),
            (Color.Html("#2B1F3F"), Color.Html("#0B0812")),
        };
        var sweeps = new PaintedPart[colours.Length];
        for (var i = 0; i < colours.Length; i++)
        {
            // At half a pixel per unit the texture is only 700 × 350 pixels; the sprite is given
            // the same scale, so it still measures 1400 × 700 units.
            var c = new WorldCanvas(1400f, 700f, 0.5f, centred: true);
            // A slanted panel: its top edge lies 140 units to the right of its bottom edge (-560
            // against -700), which gives the wipe a leaning front.
            c.Polygon(Paint.Linear(new Vector2(-700f, 0f), new Vector2(700f, 0f), colours[i].Item1, colours[i].Item2), new(-560f, 350f), new(700f, 350f), new(560f, -350f), new(-700f, -350f));
            c.Box(-700f, 300f, 700f, 316f, Color.Html("#FFFFFF33"));
            c.Box(-700f, -316f, 700f, -300f, Color.Html("#FFFFFF33"));
            sweeps[i] = new PaintedPart(c.Build("transition-sweep-" + i), Vector2.Zero);
        }

        var e = new WorldCanvas(360f, 360f, 1f, centred: true);
        e.Circle(Vector2.Zero, 170f, Color.Html("#FFFFFF"));
        e.Fill(RoomArtKit.Gear(Vector2.Zero, 110f), Color.Html("#2B1F3F"));
        e.Circle(Vector2.Zero, 40f, Color.Html("#FFC93C"));
        return new TransitionParts(sweeps, new PaintedPart(e.Build("transition-emblem"), Vector2.Zero));
    }

    private static ClipSet makeClips()
    {
        var set = new ClipSet("Screen Transition");
        set.Add(flash(TransitionNames.FlashHalvesk, Hidden[0], FlashLength));
        set.Add(flash(TransitionNames.FlashZipwick, Hidden[1], FlashLength));
        set.Add(flash(TransitionNames.FlashBrackwell, Hidden[2], FlashLength));
        set.Add(flash(TransitionNames.FlashRolo, Hidden[3], RoloLength));
        // Has no keys, only the list of parts, so nothing of the transition shows while it loops.
        set.Add(new ClipBuilder(TransitionNames.Empty, 0.1f, loop: true).Build(Hidden));
        return set;
    }

    // In from the left, covering the view by a third of the clip, holding, then out to the right.
    private static ClipData flash(string name, string sweep, float length)
    {
        // For a flash of 1.2 the sweep arrives at 0.36 and leaves at 0.84, a hold of 0.48; for the
        // results close of 1.4 these are 0.42 and 0.98.
        var cover = length * 0.3f;
        var leave = length * 0.7f;
        return new ClipBuilder(name, length)
            .Key(0f, PoseEase.EaseOut, EffectKit.Stretch(sweep, 1.6f, 1.7f, 1f, 0f, -2600f, 0f), EffectKit.Pose(Emblem, 0f, 0.4f))
            .Key(cover, PoseEase.Linear, EffectKit.Stretch(sweep, 1.6f, 1.7f, 1f, 0f, 0f, 0f), EffectKit.Pose(Emblem, 1f, 1.1f))
            .Key(leave, PoseEase.EaseIn, EffectKit.Stretch(sweep, 1.6f, 1.7f, 1f, 0f, 0f, 0f), EffectKit.Pose(Emblem, 1f, 1f, 90f))
            .Key(length, EffectKit.Stretch(sweep, 1.6f, 1.7f, 1f, 0f, 2600f, 0f), EffectKit.Pose(Emblem, 0f, 0.4f, 180f))
            .Build(Hidden);
    }

    private sealed record TransitionParts(PaintedPart[] Sweeps, PaintedPart Emblem);
}
