using System.Numerics;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.Engine.UI;

/// <summary>
/// Something a canvas draws: an image, a text, an invisible touch target. The canvas draws its graphics in
/// hierarchy order, each tinted by its <see cref="Color"/>, its cross-fade tint and the canvas groups above it.
/// With <see cref="RaycastTarget"/> set it catches pointer hits over its rectangle; otherwise hits pass through.
/// </summary>
public abstract class Graphic : UIBehaviour
{
    private Color color = Color.White;
    private ColorFade colorTint = ColorFade.Steady(Color.White);
    private ColorFade alphaTint = ColorFade.Steady(Color.White);
    private int settingsVersion;
    private KeptDrawing? kept;

    /// <summary>The graphic's own colour.</summary>
    public Color Color
    {
        get => color;
        set
        {
            if (!Same(color, value))
            {
                color = value;
                MarkCanvas();
            }
        }
    }

    /// <summary>The alpha of <see cref="Color"/>.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>Whether pointer hits stop at this graphic (true) or pass through it.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The nearest canvas above (or on) this object, or null outside any canvas.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>The current cross-fade tint (colour from <see cref="CrossFadeColor"/>, alpha from <see cref="CrossFadeAlpha"/>).</summary>
    public Color CurrentTint => colorTint.Evaluate() with { A = alphaTint.Evaluate().A };

    /// <summary>Fades the tint's colour (not its alpha) to <paramref name="target"/>; 0 seconds jumps.</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale = true)
    {
        colorTint.Begin(target with { A = 1f }, duration, ignoreTimeScale);
        MarkCanvas();
    }

    /// <summary>Fades the tint's alpha to <paramref name="alpha"/>; 0 seconds jumps.</summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale = true)
    {
        alphaTint.Begin(Color.White with { A = Math.Clamp(alpha, 0f, 1f) }, duration, ignoreTimeScale);
        MarkCanvas();
    }

    /// <summary>
    /// Whether a pointer hit at <paramref name="screenPoint"/> (already inside <paramref name="screenRect"/>)
    /// counts. The base accepts every point in the rectangle.
    /// </summary>
    protected internal virtual bool IsRaycastLocationValid(Vector2 screenPoint, Rect screenRect) => true;

    /// <summary>Tells the canvas a graphic came on; a subclass that overrides it calls the base version.</summary>
    protected override void OnEnable() => MarkCanvas();

    /// <summary>Tells the canvas a graphic went off; a subclass that overrides it calls the base version.</summary>
    protected override void OnDisable() => MarkCanvas();

    /// <summary>Pushes the graphic's primitives; called by its canvas while it is visible.</summary>
    protected abstract void OnDraw(in GraphicDrawContext context);

    /// <summary>
    /// Whether what <see cref="OnDraw"/> pushes follows only from the drawing context and the graphic's own settings,
    /// each setter of which calls <see cref="SettingsChanged"/>: then the commands of the last drawing are pushed
    /// again while none of it changed. The game's own graphics may draw from anything and draw afresh each time.
    /// </summary>
    private protected virtual bool RepeatsDrawing => false;

    /// <summary>Notes that a setting <see cref="OnDraw"/> reads changed, so the next drawing is worked out afresh.</summary>
    private protected void SettingsChanged()
    {
        settingsVersion++;
        MarkCanvas();
    }

    /// <summary>Whether the canvas may push this graphic's kept commands again instead of asking it (<see cref="RepeatsDrawing"/>).</summary>
    internal bool KeepsDrawing => RepeatsDrawing;

    /// <summary>Whether a cross-fade is on its way, so the tint reads differently from frame to frame.</summary>
    internal bool Fading => colorTint.Moving || alphaTint.Moving;

    internal void DrawInto(DrawList list, float groupAlpha, Rect clip, bool clipped)
    {
        var rect = RectTransform;
        var tint = CurrentTint;
        if (!RepeatsDrawing)
        {
            DrawFresh(list, rect, tint, groupAlpha, clip, clipped);
            return;
        }

        rect.GetSizeAndPivot(out var size, out var pivot);
        if (kept != null && kept.Matches(Transform.WorldVersion, settingsVersion, size, pivot, color, tint, groupAlpha, clipped, clip))
        {
            kept.Replay(list);
            return;
        }

        var start = list.Count;
        DrawFresh(list, rect, tint, groupAlpha, clip, clipped);

        // Noted after the drawing read the world values, so a later change moves it.
        (kept ??= new KeptDrawing()).Record(list, start, Transform.WorldVersion, settingsVersion, size, pivot, color, tint, groupAlpha, clipped, clip);
    }

    private void DrawFresh(DrawList list, RectTransform rect, Color tint, float groupAlpha, Rect clip, bool clipped)
    {
        rect.GetScreenGeometry(out var center, out var size, out var rotation);
        if (clipped && !TouchesClip(center, size, rotation, clip))
        {
            return;
        }

        var own = Color;
        var alphaFactor = own.A * tint.A * groupAlpha;
        if (alphaFactor <= 0f)
        {
            return;
        }

        var effective = new Color(own.R * tint.R, own.G * tint.G, own.B * tint.B, alphaFactor);

        var lossy = Transform.LossyScale;
        var scale = new Vector2(MathF.Abs(lossy.X), MathF.Abs(lossy.Y));
        var context = new GraphicDrawContext(list, center, size, rotation, scale, effective, tint, alphaFactor);
        OnDraw(in context);
    }

    // Bit for bit, so a colour that reads equal but is not (a zero's sign) still counts as a change.
    private static bool Same(Color a, Color b) =>
        BitConverter.SingleToInt32Bits(a.R) == BitConverter.SingleToInt32Bits(b.R)
        && BitConverter.SingleToInt32Bits(a.G) == BitConverter.SingleToInt32Bits(b.G)
        && BitConverter.SingleToInt32Bits(a.B) == BitConverter.SingleToInt32Bits(b.B)
        && BitConverter.SingleToInt32Bits(a.A) == BitConverter.SingleToInt32Bits(b.A);

    private static bool TouchesClip(Vector2 center, Vector2 size, float rotation, Rect clip)
    {
        var half = size * 0.5f;
        if (rotation % 360f != 0f)
        {
            // A rotated graphic is tested by the circle around it.
            half = new Vector2(half.Length());
        }

        return center.X + half.X >= clip.X && center.X - half.X <= clip.XMax && center.Y + half.Y >= clip.Y && center.Y - half.Y <= clip.YMax;
    }
}
