using System.Numerics;

namespace Ravelmark.Engine.Graphics;

/// <summary>
/// A 2D camera looking at its object's position. At zoom 1 it shows the native 2048 × 1152 world units.
/// Screen units are the same reference pixels (origin bottom-left); viewport units run 0..1.
/// </summary>
public sealed class Camera : Component
{
    public const float NativeWidth = 2048f;
    public const float NativeHeight = 1152f;
    public const string MainCameraTag = "MainCamera";

    private float zoom = 1f;

    /// <summary>Magnification; values at or below 0 are ignored.</summary>
    public float Zoom
    {
        get => zoom;
        set
        {
            if (value > 0f && float.IsFinite(value))
            {
                zoom = value;
            }
        }
    }

    /// <summary>Added to the view centre (camera shake).</summary>
    public Vector2 ShakeOffset { get; set; }

    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>The first active camera tagged "MainCamera", else the first active camera.</summary>
    public static Camera? Main
    {
        get
        {
            var tagged = GameObject.FindWithTag(MainCameraTag);
            return tagged?.GetComponent<Camera>() ?? GameObject.FindObjectOfType<Camera>();
        }
    }

    /// <summary>World units of the visible area.</summary>
    public Vector2 ViewSize => new(NativeWidth / zoom, NativeHeight / zoom);

    public Vector2 ViewCenter
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y) + ShakeOffset;
        }
    }

    public Vector2 WorldToScreenPoint(Vector2 world) =>
        ((world - ViewCenter) * zoom) + new Vector2(NativeWidth * 0.5f, NativeHeight * 0.5f);

    public Vector2 ScreenToWorldPoint(Vector2 screen) =>
        ((screen - new Vector2(NativeWidth * 0.5f, NativeHeight * 0.5f)) / zoom) + ViewCenter;

    public static Vector2 ScreenToViewportPoint(Vector2 screen) => new(screen.X / NativeWidth, screen.Y / NativeHeight);

    public static Vector2 ViewportToScreenPoint(Vector2 viewport) => new(viewport.X * NativeWidth, viewport.Y * NativeHeight);

    public Vector2 ViewportToWorldPoint(Vector2 viewport) => ScreenToWorldPoint(ViewportToScreenPoint(viewport));

    public Vector2 WorldToViewportPoint(Vector2 world) => ScreenToViewportPoint(WorldToScreenPoint(world));
}
