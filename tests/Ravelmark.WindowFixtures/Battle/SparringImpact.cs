using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.WindowFixtures.Battle;

/// <summary>
/// A burst where a blow lands on the sparring enemy: a ring that widens and rays that shoot out, on real time so it
/// plays through the hit-stop. (The battle's own effects pool stands in for this in the game.)
/// </summary>
public sealed class SparringImpact : Component, IDrawable
{
    private const float Life = 0.3f;
    private const int Rays = 9;

    private static readonly Color Core = Color.Html("#FFF6D8");
    private static readonly Color Edge = Color.Html("#FFB347");

    private double started = double.NegativeInfinity;
    private Vector2 centre;

    /// <summary>Shows a burst at <paramref name="at"/> (world units).</summary>
    public void Flash(Vector3 at)
    {
        started = Time.UnscaledElapsed;
        centre = new Vector2(at.X, at.Y);
    }

    public void Draw(DrawList list)
    {
        var t = (float)((Time.UnscaledElapsed - started) / Life);
        if (t < 0f || t >= 1f)
        {
            return;
        }

        list.SetSort(DrawSpace.World, SortingLayers.IndexOf("Effects"), 0);
        var fade = 1f - t;
        var radius = 50f + (190f * MathF.Sqrt(t));
        list.Circle(centre, 95f * fade, Core.WithAlpha(0.9f * fade), Edge.WithAlpha(0f));
        list.Ring(centre, radius - 16f, radius, 0f, 360f, Edge.WithAlpha(0.85f * fade));
        for (var i = 0; i < Rays; i++)
        {
            var angle = (i * (MathF.Tau / Rays)) + 0.35f;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var inner = radius * 0.55f;
            var outer = radius * (i % 2 == 0 ? 1.45f : 1.15f);
            list.Line(centre + (dir * inner), centre + (dir * outer), 14f * fade, Core.WithAlpha(fade));
        }
    }
}
