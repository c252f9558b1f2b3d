using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.Content.Scenes;

/// <summary>
/// A dusk sky behind the menu screens: a vertical gradient, a soft glow in the middle, faint stars and a
/// horizon line.
/// </summary>
public sealed class SceneBackdrop : Component, IDrawable
{
    /// <summary>World height of the line the heroines stand over.</summary>
    public const float HorizonY = -235f;

    private const int StarCount = 46;

    private static readonly Color SkyTop = Color.Html("#262D5A");
    private static readonly Color SkyBottom = Color.Html("#0D0F22");
    private static readonly Color Glow = Color.Html("#4B4F96");
    private static readonly Color Star = Color.Html("#E8E4FF");
    private static readonly Color Horizon = Color.Html("#7A7FC4");

    private readonly Vector3[] stars = new Vector3[StarCount];

    // Each star twinkles on the same slow wave at its own phase; its phase's cosine and sine are kept, so a frame
    // works every star's brightness out from one sine and cosine of the time.
    private readonly Vector2[] phases = new Vector2[StarCount];

    protected override void Awake()
    {
        // Fixed positions from a small hash, so the sky is the same every run.
        var half = new Vector2(Camera.NativeWidth * 0.5f, Camera.NativeHeight * 0.5f);
        for (var i = 0; i < stars.Length; i++)
        {
            var x = (Hash(i * 2) * 2f - 1f) * half.X;
            var y = (Hash((i * 2) + 1) * 0.62f + 0.3f) * half.Y;
            var size = 2f + (Hash(i + 101) * 3.5f);
            stars[i] = new Vector3(x, y, size);
            var (sin, cos) = MathF.SinCos(i * 1.7f);
            phases[i] = new Vector2(cos, sin);
        }
    }

    public void Draw(DrawList list)
    {
        var view = new Vector2(Camera.NativeWidth, Camera.NativeHeight);
        var rect = new Rect(-view.X * 0.5f, -view.Y * 0.5f, view.X, view.Y);
        list.SetSort(DrawSpace.World, SortingLayers.IndexOf("Background"), 0);
        list.VerticalGradient(rect, SkyTop, SkyBottom);
        list.Circle(new Vector2(0f, -40f), 820f, Glow.WithAlpha(0.32f), Glow.WithAlpha(0f));

        var (sinTime, cosTime) = MathF.SinCos((float)Time.Elapsed * 0.9f);
        for (var i = 0; i < stars.Length; i++)
        {
            var s = stars[i];
            var wave = (sinTime * phases[i].X) + (cosTime * phases[i].Y);
            var alpha = 0.25f + (0.35f * (0.5f + (0.5f * wave)));
            list.Circle(new Vector2(s.X, s.Y), s.Z, Star.WithAlpha(alpha), Star.WithAlpha(0f));
        }

        list.SetSort(DrawSpace.World, SortingLayers.IndexOf("Parallax"), 0);
        var width = view.X * 0.42f;
        list.HorizontalGradient(new Rect(-width, HorizonY - 2f, width, 4f), Horizon.WithAlpha(0f), Horizon.WithAlpha(0.7f));
        list.HorizontalGradient(new Rect(0f, HorizonY - 2f, width, 4f), Horizon.WithAlpha(0.7f), Horizon.WithAlpha(0f));
    }

    private static float Hash(int n)
    {
        var x = (uint)n * 0x9E3779B1u;
        x ^= x >> 15;
        x *= 0x85EBCA77u;
        x ^= x >> 13;
        return (x & 0xFFFFFF) / (float)0x1000000;
    }
}
