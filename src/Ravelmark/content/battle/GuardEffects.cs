using System.Numerics;
using Ravelmark.Battle.Effects;
using Ravelmark.Content.Enemies;
using Ravelmark.Content.Figures;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;
using Ravelmark.Foundation.Util;
using static Ravelmark.Content.Battle.EffectKit;

namespace Ravelmark.Content.Battle;

/// <summary>
/// The shield of a raised guard, standing at the heroine's feet: a curved wall of cyan energy in front of her with
/// a honeycomb in it, glowing behind. It comes up ("EnergyBlockEnter"), holds with a shimmer and a glint running
/// up it ("EnergyBlockLoop", looping) and bursts outward as the guard drops ("EnergyBlockExit").
/// </summary>
public static class GuardEffects
{
    public const string ShieldPath = "Prefabs/Effects/PlayerShield";

    public const float EnterLength = 0.15f;
    public const float LoopLength = 0.9f;
    public const float ExitLength = 0.18f;

    /// <summary>The middle of the shield wall, from the feet.</summary>
    public static readonly Vector2 WallCenter = new(125f, 210f);

    private const string Wall = "wall";
    private const string Aura = "aura";
    private const string Glint = "glint";

    private static readonly string[] Hidden = { Wall, Aura, Glint };

    private static readonly PaintedOnce<Parts> parts = new(Paint);
    private static readonly PaintedOnce<ClipSet> clips = new(MakeClips);

    public static ClipSet Clips => clips.Value;

    public static void Register() => Resources.Register(ShieldPath, BuildShield);

    public static GameObject BuildShield()
    {
        var p = Painted();
        var root = Root("PlayerShield");
        Figure(root, Clips, EffectClipNames.EnergyBlockLoop, loop: true, order: -1)
            .Part(Aura, p.Aura, null, 0)
            .Part(Wall, p.Wall, null, 1)
            .Part(Glint, p.Glint, null, 2);
        return root;
    }

    private static ClipSet MakeClips()
    {
        var set = new ClipSet("Shield");
        set.Add(new ClipBuilder(EffectClipNames.EnergyBlockEnter, EnterLength)
            .Key(0f, PoseEase.EaseOut, Stretch(Wall, 0.2f, 0.7f, 0f), Pose(Aura, 0f, 0.6f), Pose(Glint, 0f))
            .Key(EnterLength * 0.6f, PoseEase.EaseInOut, Stretch(Wall, 1.12f, 1.04f, 1f), Pose(Aura, 1f, 1.05f))
            .Key(EnterLength, Stretch(Wall, 1f, 1f, 1f), Pose(Aura, 1f, 1f))
            .Build(Hidden));

        // The wall breathes a little while the glint runs up its face and fades at the top.
        set.Add(new ClipBuilder(EffectClipNames.EnergyBlockLoop, LoopLength, loop: true)
            .Key(0f, PoseEase.EaseInOut, Stretch(Wall, 1f, 1f, 1f), Pose(Aura, 0.85f, 1f), Pose(Glint, 0f, 1f, 0f, 0f, -130f))
            .Key(LoopLength * 0.15f, PoseEase.Linear, Pose(Glint, 1f, 1f, 0f, 6f, -90f))
            .Key(LoopLength * 0.5f, PoseEase.EaseInOut, Stretch(Wall, 1.03f, 1.01f, 0.92f), Pose(Aura, 1f, 1.06f))
            .Key(LoopLength * 0.7f, PoseEase.Linear, Pose(Glint, 0.9f, 0.9f, 0f, 8f, 90f))
            .Key(LoopLength * 0.85f, Pose(Glint, 0f, 0.8f, 0f, 6f, 130f))
            .Key(LoopLength, Stretch(Wall, 1f, 1f, 1f), Pose(Aura, 0.85f, 1f), Pose(Glint, 0f, 1f, 0f, 0f, -130f))
            .Build(Hidden));
        set.Add(new ClipBuilder(ClipNames.EnergyBlockExit, ExitLength)
            .Key(0f, PoseEase.EaseOut, Stretch(Wall, 1f, 1f, 1f), Pose(Aura, 1f, 1f), Pose(Glint, 0f))
            .Key(ExitLength, Stretch(Wall, 1.35f, 1.12f, 0f, 0f, 30f), Pose(Aura, 0f, 1.3f))
            .Build(Hidden));
        return set;
    }

    /// <summary>Paints the pieces now, if they are not painted yet (content made ahead calls this on a worker).</summary>
    internal static void EnsurePainted() => Painted();

    private static Parts Painted() => parts.Value;

    private static Parts Paint()
    {
        var center = WallCenter;

        // The wall: the front of a tall oval, thickest in the middle, a honeycomb showing through its fill.
        var back = center - new Vector2(150f, 0f);
        var outer = Shape.Ellipse(back, new Vector2(180f, 230f));
        var hollow = Shape.Ellipse(back - new Vector2(46f, 0f), new Vector2(190f, 250f));
        var front = outer.Subtract(hollow);
        var wall = Canvas(new Rect(center.X - 170f, center.Y - 260f, 260f, 520f));
        wall.Flat(front, EffectPalette.Shield.WithAlpha(0.5f), softness: 3f);
        wall.Inside(front, Honeycomb(new Rect(center.X - 170f, center.Y - 260f, 260f, 520f)), EffectPalette.ShieldCore.WithAlpha(0.55f), softness: 1.5f);
        wall.Flat(front.Outline(5f), EffectPalette.ShieldCore, softness: 2f);
        wall.Flat(outer.Outline(3f).Intersect(front.Grow(3f)), EffectPalette.Flash, softness: 1.5f);

        var aura = Canvas(new Rect(center.X - 220f, center.Y - 290f, 340f, 580f));
        aura.Flat(Shape.Ellipse(back, new Vector2(220f, 270f)).Subtract(hollow.Grow(-40f)), EffectPalette.ShieldDeep.WithAlpha(0.35f), softness: 40f);

        var glint = Canvas(center + new Vector2(30f, 0f), 40f);
        glint.Flat(Shape.Capsule(center + new Vector2(30f, -26f), center + new Vector2(36f, 26f), 5f), EffectPalette.Flash, softness: 3f);
        glint.Glow(center + new Vector2(33f, 0f), 36f, EffectPalette.ShieldCore.WithAlpha(0.8f), 1.6f);

        return new Parts(wall.ToPart("shield-wall", center), aura.ToPart("shield-aura", center), glint.ToPart("shield-glint", center + new Vector2(33f, 0f)));
    }

    // The lines of a honeycomb of small hexagons over <paramref name="area"/>.
    private static Shape Honeycomb(Rect area)
    {
        const float Size = 24f;
        var cells = new List<Shape>();
        var across = Size * 1.5f;
        var down = Size * 1.732f;
        for (var column = 0; column * across < area.Width + across; column++)
        {
            var x = area.X + (column * across);
            var shift = column % 2 == 0 ? 0f : down * 0.5f;
            for (var row = -1; row * down < area.Height + down; row++)
            {
                var at = new Vector2(x, area.Y + (row * down) + shift);
                cells.Add(Shape.Polygon(Polygons.Regular(at, Size, 6, 30f)).Outline(2.4f));
            }
        }

        return Shape.UnionOf(cells.ToArray());
    }

    private sealed record Parts(PaintedPart Wall, PaintedPart Aura, PaintedPart Glint);
}
