/*
 * Paints the title's backdrop from circles and gradients on each Draw call, in two sorted groups:
 * hills on "Parallax", then ground and rim on "Environment". Drawing keeps no state of its own.
 * What lasts between calls is the static gear sprite, painted on the first read of GearIcon,
 * guarded by a lock and dropped by the callback registered with StaticResets.
 */
using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;

namespace Ravelmark.Content.Front;

/// <summary>
/// The title's stage under the dusk sky: two ranges of soft hills, a ground that darkens towards the front and a
/// warm rim of light along its edge.
/// </summary>
public sealed class TitleStage : Component, IDrawable
{
    /// <summary>Height of the ground's edge, in world units.</summary>
    public const float GroundLine = -250f;

    private static readonly Color FarHill = Color.Html("#2A2658");
    private static readonly Color NearHill = Color.Html("#1E1A44");
    private static readonly Color GroundTop = Color.Html("#231C3E");
    private static readonly Color GroundBottom = Color.Html("#0B0918");
    private static readonly Color Rim = Color.Html("#F2A93B");
    private static readonly object gate = new();
    private static Sprite? gear;

    /// <summary>
    /// Held for its initializer, which registers the callback; once that has run, the next GearIcon
    /// read paints a new sprite.
    /// </summary>
    private static readonly Action registeredForget = StaticResets.RegisterCache(() =>
    {
        lock (gate)
        {
            gear = null;
        }
    });

    /// <summary>The options button's gear, painted once.</summary>
    public static Sprite GearIcon
    {
        get
        {
            lock (gate)
            {
                return gear ??= new Sprite(IconPainter.Gear(64, Color.Html("#F5F0E6")), "title-gear");
            }
        }
    }

    public void Draw(DrawList list)
    {
        var half = new Vector2(Camera.NativeWidth * 0.5f, Camera.NativeHeight * 0.5f);
        list.SetSort(DrawSpace.World, SortingLayers.IndexOf("Parallax"), 1);
        // Hill centres lie below the ground line, so only a cap rises above it: this one tops out
        // at -250 - 330 + 620 = 40.
        list.Circle(new Vector2(-720f, GroundLine - 330f), 620f, FarHill, FarHill);
        list.Circle(new Vector2(560f, GroundLine - 420f), 700f, FarHill, FarHill);
        list.Circle(new Vector2(-60f, GroundLine - 520f), 640f, NearHill, NearHill);
        list.Circle(new Vector2(1060f, GroundLine - 300f), 420f, NearHill, NearHill);
        list.Circle(new Vector2(-1120f, GroundLine - 240f), 380f, NearHill, NearHill);

        list.SetSort(DrawSpace.World, SortingLayers.IndexOf("Environment"), 0);
        // Y grows upwards here, so the height runs from the bottom edge, -half.Y, up to
        // GroundLine.
        var ground = new Rect(-half.X, -half.Y, half.X * 2f, GroundLine + half.Y);
        list.VerticalGradient(ground, GroundTop, GroundBottom);
        // Two strips meet at x = 0 with equal alpha, 0.55, so the rim peaks mid-screen without a
        // seam.
        list.HorizontalGradient(new Rect(-half.X, GroundLine - 3f, half.X, 6f), Rim.WithAlpha(0f), Rim.WithAlpha(0.55f));
        list.HorizontalGradient(new Rect(0f, GroundLine - 3f, half.X, 6f), Rim.WithAlpha(0.55f), Rim.WithAlpha(0f));
    }
}
