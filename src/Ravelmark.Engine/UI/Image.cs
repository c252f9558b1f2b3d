using System.Numerics;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Engine.UI;

/// <summary>
/// A sprite or a plain colour filling its rectangle. Plain panels may round their corners, carry an outline and
/// cast a soft drop shadow, so panels made in code look finished. A filled image shows only
/// <see cref="FillAmount"/> of itself: a horizontal or vertical bar, or a radial sweep (a pie, or a ring with
/// <see cref="RadialInnerRadius"/>); the radial sweep is drawn flat in the image's colour.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;
    private float alphaHitThreshold;
    private float radialInner;
    private float cornerRadius;
    private Sprite? sprite;
    private Sprite? overrideSprite;
    private ImageType type;
    private FillMethod fillMethod;
    private bool fillReversed;
    private float fillStartAngle = 90f;
    private bool fillClockwise = true;
    private bool preserveAspect;
    private Color outlineColor = Color.Clear;
    private float outlineThickness;
    private Color shadowColor = Color.Clear;
    private Vector2 shadowOffset = new(0f, -8f);

    /// <summary>The sprite shown; null draws the plain colour.</summary>
    public Sprite? Sprite
    {
        get => sprite;
        set => Set(ref sprite, value);
    }

    /// <summary>Shown in place of <see cref="Sprite"/> while set (a button's pressed sprite uses it).</summary>
    public Sprite? OverrideSprite
    {
        get => overrideSprite;
        set => Set(ref overrideSprite, value);
    }

    /// <summary>The sprite drawn now.</summary>
    public Sprite? ActiveSprite => OverrideSprite ?? Sprite;

    public ImageType Type
    {
        get => type;
        set => Set(ref type, value);
    }

    public FillMethod FillMethod
    {
        get => fillMethod;
        set => Set(ref fillMethod, value);
    }

    /// <summary>Filled images: how much shows, clamped to 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set
        {
            if (float.IsNaN(value))
            {
                Log.Warning($"Image '{OwnerName}': ignored fill amount NaN.");
                return;
            }

            Set(ref fillAmount, Math.Clamp(value, 0f, 1f));
        }
    }

    /// <summary>Horizontal and vertical fills grow from the right or the top instead.</summary>
    public bool FillReversed
    {
        get => fillReversed;
        set => Set(ref fillReversed, value);
    }

    /// <summary>Radial fills: where the sweep starts, degrees counter-clockwise from +x (90 is the top).</summary>
    public float FillStartAngle
    {
        get => fillStartAngle;
        set => Set(ref fillStartAngle, value);
    }

    /// <summary>Radial fills: sweep clockwise (like a clock hand) rather than counter-clockwise.</summary>
    public bool FillClockwise
    {
        get => fillClockwise;
        set => Set(ref fillClockwise, value);
    }

    /// <summary>Radial fills: inner radius as a fraction of the outer one (0 is a pie), clamped to 0..1.</summary>
    public float RadialInnerRadius
    {
        get => radialInner;
        set => Set(ref radialInner, float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f));
    }

    /// <summary>
    /// With a sprite: pointer hits count only where the sprite's alpha is at least this much (0 accepts the whole
    /// rectangle). Clamped to 0..1.
    /// </summary>
    public float AlphaHitTestMinimumThreshold
    {
        get => alphaHitThreshold;
        set => alphaHitThreshold = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Fits the sprite inside the rectangle keeping its proportions, centred.</summary>
    public bool PreserveAspect
    {
        get => preserveAspect;
        set => Set(ref preserveAspect, value);
    }

    /// <summary>Corner radius of plain panels in canvas units (never more than half the short side).</summary>
    public float CornerRadius
    {
        get => cornerRadius;
        set => Set(ref cornerRadius, float.IsFinite(value) ? MathF.Max(value, 0f) : 0f);
    }

    /// <summary>Outline colour; drawn when its alpha and <see cref="OutlineThickness"/> are above zero.</summary>
    public Color OutlineColor
    {
        get => outlineColor;
        set => Set(ref outlineColor, value);
    }

    public float OutlineThickness
    {
        get => outlineThickness;
        set => Set(ref outlineThickness, value);
    }

    /// <summary>Drop shadow colour of plain panels; drawn when its alpha is above zero.</summary>
    public Color ShadowColor
    {
        get => shadowColor;
        set => Set(ref shadowColor, value);
    }

    /// <summary>Drop shadow offset in canvas units (y-up, so negative y falls below).</summary>
    public Vector2 ShadowOffset
    {
        get => shadowOffset;
        set => Set(ref shadowOffset, value);
    }

    /// <summary>Sizes the rectangle to the active sprite's size (in units), collapsing the anchors to their lower-left.</summary>
    public void SetNativeSize()
    {
        var sprite = ActiveSprite;
        if (sprite == null)
        {
            return;
        }

        var rect = RectTransform;
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = sprite.Size;
    }

    protected internal override bool IsRaycastLocationValid(Vector2 screenPoint, Rect screenRect)
    {
        var sprite = ActiveSprite;
        if (alphaHitThreshold <= 0f || sprite == null)
        {
            return true;
        }

        var area = PreserveAspect ? FitAspect(screenRect, sprite) : screenRect;
        if (area.Width <= 0f || area.Height <= 0f || !area.Contains(screenPoint))
        {
            return false;
        }

        var u = (screenPoint.X - area.X) / area.Width;
        var v = (screenPoint.Y - area.Y) / area.Height;
        var source = sprite.Source;
        var px = (int)MathF.Min(source.X + (u * source.Width), source.XMax - 1f);
        var py = (int)MathF.Min(source.Y + ((1f - v) * source.Height), source.YMax - 1f);
        return sprite.Texture.GetPixel(px, py).A >= alphaHitThreshold;
    }

    private protected override bool RepeatsDrawing => true;

    protected override void OnDraw(in GraphicDrawContext context)
    {
        if (Type == ImageType.Filled && fillAmount <= 0f)
        {
            return;
        }

        if (Type == ImageType.Filled && FillMethod == FillMethod.Radial360)
        {
            DrawRadial(context);
            return;
        }

        var list = context.List;
        var sprite = ActiveSprite;
        var area = context.Bounds;
        var rotation = context.Rotation;
        if (sprite != null && PreserveAspect)
        {
            area = FitAspect(area, sprite);
        }

        var source = sprite?.Source ?? default;
        if (Type == ImageType.Filled && fillAmount < 1f)
        {
            CutLinear(ref area, ref source);
            rotation = 0f;
        }

        var scale = MathF.Min(context.Scale.X, context.Scale.Y);
        var radius = MathF.Min(cornerRadius * scale, MathF.Min(area.Width, area.Height) * 0.5f);
        if (ShadowColor.A > 0f && sprite == null)
        {
            var offset = ShadowOffset * context.Scale;
            list.RoundedRect(new Rect(area.X + offset.X, area.Y + offset.Y, area.Width, area.Height), radius, context.Modulate(ShadowColor));
        }

        if (sprite != null)
        {
            list.Texture(sprite.Texture, source, area.Center, new Vector2(area.Width, area.Height), new Vector2(0.5f, 0.5f), rotation, context.Color);
        }
        else if (radius > 0f)
        {
            list.RoundedRect(area, radius, context.Color);
        }
        else
        {
            list.Rect(area.Center, new Vector2(area.Width, area.Height), context.Color, rotation);
        }

        if (OutlineThickness > 0f && OutlineColor.A > 0f)
        {
            list.RoundedRectOutline(area, radius, OutlineThickness * scale, context.Modulate(OutlineColor));
        }
    }

    private void DrawRadial(in GraphicDrawContext context)
    {
        var outer = MathF.Min(context.Size.X, context.Size.Y) * 0.5f;
        if (outer <= 0f)
        {
            return;
        }

        var sweep = 360f * fillAmount;
        var start = FillClockwise ? FillStartAngle - sweep : FillStartAngle;
        start += context.Rotation;
        context.List.Ring(context.Center, outer * radialInner, outer, start, start + sweep, context.Color);
    }

    private void CutLinear(ref Rect area, ref Rect source)
    {
        var a = fillAmount;
        if (FillMethod == FillMethod.Horizontal)
        {
            var width = area.Width * a;
            var x = FillReversed ? area.XMax - width : area.X;
            area = new Rect(x, area.Y, width, area.Height);
            var sourceWidth = source.Width * a;
            source = new Rect(FillReversed ? source.XMax - sourceWidth : source.X, source.Y, sourceWidth, source.Height);
        }
        else
        {
            var height = area.Height * a;
            var y = FillReversed ? area.YMax - height : area.Y;
            area = new Rect(area.X, y, area.Width, height);

            // Texture rows run top to bottom, so the bottom of the picture is the end of the source.
            var sourceHeight = source.Height * a;
            source = new Rect(source.X, FillReversed ? source.Y : source.YMax - sourceHeight, source.Width, sourceHeight);
        }
    }

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            SettingsChanged();
        }
    }

    private static Rect FitAspect(Rect area, Sprite sprite)
    {
        var source = sprite.Source;
        if (source.Width <= 0f || source.Height <= 0f || area.Width <= 0f || area.Height <= 0f)
        {
            return area;
        }

        var aspect = source.Width / source.Height;
        var width = area.Width;
        var height = width / aspect;
        if (height > area.Height)
        {
            height = area.Height;
            width = height * aspect;
        }

        return new Rect(area.Center.X - (width * 0.5f), area.Center.Y - (height * 0.5f), width, height);
    }
}
