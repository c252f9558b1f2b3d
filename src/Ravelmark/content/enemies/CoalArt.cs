using System.Numerics;
using Ravelmark.Content.Figures;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;
using static Ravelmark.Content.Enemies.Shapes;

namespace Ravelmark.Content.Enemies;

/// <summary>
/// The glowing coal the flying kinds throw: a black lump cracked with fire. Painted both as the held coal of a
/// figure and as the projectile, with its glows and the ground pound's shock ring.
/// </summary>
internal static class CoalArt
{
    public static readonly Color Ember = Color.Html("#FF6A2B");
    public static readonly Color Hot = Color.Html("#FFD36E");
    public static readonly Color Lump = Color.Html("#2A2326");
    public static readonly Color Ink = Color.Html("#120C0E");

    /// <summary>A coal of <paramref name="radius"/> held at <paramref name="center"/> (figure units).</summary>
    public static PaintedPart PaintHeld(string name, Vector2 center, float radius)
    {
        var c = EnemyLook.Canvas(new Rect(center.X - (radius * 2f), center.Y - (radius * 2f), radius * 4f, radius * 4f), Ink, 3f);
        c.Glow(center, radius * 2f, Ember.WithAlpha(0.6f), 1.6f);
        PaintLump(c, center, radius);
        return c.ToPart(name, center);
    }

    /// <summary>The flare around a held coal while the throw winds up.</summary>
    public static PaintedPart PaintHeldGlow(string name, Vector2 center, float radius)
    {
        var c = EnemyLook.Canvas(new Rect(center.X - radius, center.Y - radius, radius * 2f, radius * 2f), Ink, 0f);
        c.Glow(center, radius, Ember.WithAlpha(0.85f), 1.5f);
        c.Glow(center, radius * 0.4f, Hot, 1.2f);
        return c.ToPart(name, center);
    }

    /// <summary>A flat ring lying on the ground, spread by the ground pound.</summary>
    public static PaintedPart PaintRing(string name, Vector2 center, Vector2 radii, Color color)
    {
        var c = EnemyLook.Canvas(new Rect(center.X - radii.X, center.Y - radii.Y, radii.X * 2f, radii.Y * 2f), Ink, 0f);
        var inner = radii - new Vector2(14f, 7f);
        c.Flat(Subtract(Ellipse(center, radii), Ellipse(center, inner)), color.WithAlpha(0.85f), softness: 4f);
        c.Flat(Subtract(Ellipse(center, inner), Ellipse(center, inner - new Vector2(20f, 8f))), color.WithAlpha(0.3f), softness: 6f);
        return c.ToPart(name, center);
    }

    /// <summary>
    /// The lump itself: dark rock warmed from inside, split by a forking line of glowing cracks with white-hot
    /// seams and hot spots where they meet.
    /// </summary>
    public static void PaintLump(FigureCanvas c, Vector2 center, float radius)
    {
        var corners = new Vector2[7];
        for (var i = 0; i < corners.Length; i++)
        {
            var a = (i * MathF.Tau / corners.Length) + 0.3f;
            var r = radius * (0.82f + (0.18f * MathF.Sin(i * 2.7f)));
            corners[i] = center + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }

        Vector2 At(float x, float y) => center + new Vector2(x * radius, y * radius);
        var rock = Polygon(corners, radius * 0.15f);
        c.Shape(rock, Lump, 0.6f);
        c.Inside(rock, Circle(At(0.2f, -0.15f), radius * 0.75f), Ember.WithAlpha(0.3f), softness: radius * 0.7f);

        // One crack runs across the lump with two forks; each glows ember-red with a hot seam down its middle.
        var main = new[] { At(-0.7f, 0.28f), At(-0.22f, 0.06f), At(0.12f, 0.2f), At(0.62f, -0.08f) };
        var forkDown = new[] { At(-0.22f, 0.06f), At(-0.06f, -0.34f), At(0.16f, -0.62f) };
        var forkUp = new[] { At(0.12f, 0.2f), At(0.3f, 0.56f) };
        Crack(c, rock, main, radius * 0.09f);
        Crack(c, rock, forkDown, radius * 0.07f);
        Crack(c, rock, forkUp, radius * 0.06f);
        c.Inside(rock, Circle(At(-0.22f, 0.06f), radius * 0.13f), Hot);
        c.Inside(rock, Circle(At(0.12f, 0.2f), radius * 0.09f), Hot);
    }

    private static void Crack(FigureCanvas c, Shape rock, Vector2[] path, float width)
    {
        for (var i = 1; i < path.Length; i++)
        {
            var a = path[i - 1];
            var b = path[i];
            c.Inside(rock, Capsule(a, b, width), Ember);
        }

        for (var i = 1; i < path.Length; i++)
        {
            var a = path[i - 1];
            var b = path[i];
            c.Inside(rock, Capsule(a, b, width * 0.4f), Hot);
        }
    }
}
