using System.Numerics;
using System.Text;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;
using Ravelmark.Engine.Raylib.Hosting;
using Raylib_cs;
using Color = Ravelmark.Engine.Graphics.Color;
using RColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Ravelmark.Engine.Raylib.Graphics;

/// <summary>
/// Paints a sorted <see cref="DrawList"/> straight into the window: the 2048 × 1152 view scaled into its
/// letterbox at the window's own size, so text and edges are drawn at the pixels they show at and a smaller
/// window costs less. A screenshot paints the same list once more, into a 2048 × 1152 target made for it.
/// World commands go through the camera of the list, screen commands are in reference pixels; both are y-up
/// and flipped here. Whatever an opaque full-screen rectangle covers (<see cref="FrameCover"/>) is not painted, and the
/// rectangle is a clear, so a frame under a fade to black draws nothing. A steady frame allocates nothing.
/// </summary>
internal sealed unsafe class RaylibRenderer : IDisposable
{
    private const int FrameWidth = (int)Camera.NativeWidth;
    private const int FrameHeight = (int)Camera.NativeHeight;
    private const int MaxClipDepth = 32;

    private static readonly RColor Bars = new(0, 0, 0, 255);

    private readonly TextureCache textures = new();
    private readonly Rect[] clipStack = new Rect[MaxClipDepth];
    private int[] codepoints = new int[256];
    private Rect outputClip;
    private int clipDepth;
    private int clipOverflow;
    private bool blendSet;
    private bool premultipliedBlend;
    private bool paintCovered;

    public RaylibRenderer(GameFont font)
    {
        Font = font;
    }

    public GameFont Font { get; }

    /// <summary>
    /// Paints the next frame whole, what a cover hides included, and only that frame: so that what covered frames
    /// skip (textures, the GPU's first use of each kind of primitive) is ready before the cover lifts. The host asks
    /// for it once the first frame is shown; the pixels are the same either way.
    /// </summary>
    public void PaintCoveredOnce() => paintCovered = true;

    /// <summary>Shows <paramref name="list"/> (already sorted) in the window, in <paramref name="box"/> with bars on the spare sides.</summary>
    public void Draw(DrawList list, Letterbox box)
    {
        RL.BeginDrawing();
        RL.ClearBackground(ClearColorOf(list));
        DrawBars(box, RL.GetScreenWidth(), RL.GetScreenHeight());
        Paint(list, box);
        RL.EndDrawing();
    }

    /// <summary>
    /// Paints <paramref name="list"/> at 2048 × 1152 and writes it as a PNG; false (after a log line) when that
    /// fails.
    /// </summary>
    public bool SaveFrame(DrawList list, string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Error($"Could not create the folder for screenshot {path}: {e.Message}");
            return false;
        }

        var frame = RL.LoadRenderTexture(FrameWidth, FrameHeight);
        RL.BeginTextureMode(frame);
        RL.ClearBackground(ClearColorOf(list));
        Paint(list, Letterbox.Frame);
        RL.EndTextureMode();
        var image = RL.LoadImageFromTexture(frame.Texture);
        RL.UnloadRenderTexture(frame);
        RL.ImageFlipVertical(ref image);
        var saved = RL.ExportImage(image, path);
        RL.UnloadImage(image);
        if (!saved)
        {
            Log.Error($"Could not write screenshot {path}.");
            return false;
        }

        Log.Info($"Screenshot saved to {path}.");
        return true;
    }

    public void Dispose()
    {
        textures.Dispose();
    }

    private static RColor ToRaylib(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    private static RColor ToRaylibPremultiplied(Color c) => ToRaylib(new Color(c.R * c.A, c.G * c.A, c.B * c.A, c.A));

    private static RColor ClearColorOf(DrawList list) => ToRaylib(list.ClearColor.WithAlpha(1f));

    // The window is cleared to the frame's colour in one go; the spare sides are then painted over.
    private static void DrawBars(Letterbox box, int windowWidth, int windowHeight)
    {
        if (box.X > 0f)
        {
            RL.DrawRectangleRec(new Rectangle(0f, 0f, box.X, windowHeight), Bars);
            RL.DrawRectangleRec(new Rectangle(box.X + box.Width, 0f, windowWidth - box.X - box.Width, windowHeight), Bars);
        }

        if (box.Y > 0f)
        {
            RL.DrawRectangleRec(new Rectangle(0f, 0f, windowWidth, box.Y), Bars);
            RL.DrawRectangleRec(new Rectangle(0f, box.Y + box.Height, windowWidth, windowHeight - box.Y - box.Height), Bars);
        }
    }

    // Paints the list into the current target (already cleared), scaled into output and clipped to it.
    private void Paint(DrawList list, Letterbox output)
    {
        textures.ShrinkFrame = output.Scale < 0.999f;
        blendSet = false;
        UseBlend(premultipliedColour: false);
        outputClip = output.Pixels;
        clipDepth = 0;
        clipOverflow = 0;
        ApplyClip(outputClip);

        var world = ViewTransform.ForWorld(list.CameraCenter, list.CameraZoom, output);
        var screen = ViewTransform.ForScreen(output);

        // What a full-screen cover hides is skipped: it would be painted over in the same frame. The cover itself is
        // a clear of the output, which the clip bounds: the same pixels as its rectangle, without drawing any.
        var cover = paintCovered ? -1 : FrameCover.LastCover(list, world, screen, outputClip);
        paintCovered = false;
        if (cover >= 0)
        {
            RL.ClearBackground(ToRaylib(list[cover].Color));
        }

        for (var i = cover + 1; i < list.Count; i++)
        {
            ref readonly var command = ref list[i];
            if (command.Space == DrawSpace.World && !list.WorldVisible)
            {
                continue;
            }

            if (command.Kind is not (DrawKind.PushClip or DrawKind.PopClip))
            {
                UseBlend(premultipliedColour: command.Kind == DrawKind.Texture);
            }

            Paint(in command, command.Space == DrawSpace.World ? world : screen);
        }

        RL.EndScissorMode();
        RL.EndBlendMode();
    }

    private void Paint(in DrawCommand c, ViewTransform view)
    {
        switch (c.Kind)
        {
            case DrawKind.Rect:
                PaintRect(in c, view);
                break;
            case DrawKind.RoundedRect:
                PaintRoundedRect(in c, view);
                break;
            case DrawKind.RoundedRectOutline:
                PaintRoundedOutline(in c, view);
                break;
            case DrawKind.VerticalGradient:
                {
                    var r = view.ToPixelRect(c.X, c.Y, c.W, c.H);
                    Shapes.GradientQuad(r, ToRaylib(c.Color), ToRaylib(c.Color), ToRaylib(c.Color2), ToRaylib(c.Color2));
                    break;
                }

            case DrawKind.HorizontalGradient:
                {
                    var r = view.ToPixelRect(c.X, c.Y, c.W, c.H);
                    Shapes.GradientQuad(r, ToRaylib(c.Color), ToRaylib(c.Color2), ToRaylib(c.Color), ToRaylib(c.Color2));
                    break;
                }

            case DrawKind.Circle:
                Shapes.Disc(view.ToPixel(c.X, c.Y), MathF.Abs(c.Radius) * view.Scale, ToRaylib(c.Color), ToRaylib(c.Color2));
                break;
            case DrawKind.Ring:
                PaintRing(in c, view);
                break;
            case DrawKind.Line:
                RL.DrawLineEx(view.ToPixel(c.X, c.Y), view.ToPixel(c.W, c.H), MathF.Max(c.Thickness * view.Scale, 1f), ToRaylib(c.Color));
                break;
            case DrawKind.Triangle:
                Shapes.Triangle(view.ToPixel(c.X, c.Y), view.ToPixel(c.W, c.H), view.ToPixel(c.X2, c.Y2), ToRaylib(c.Color));
                break;
            case DrawKind.Texture:
                PaintTexture(in c, view);
                break;
            case DrawKind.Text:
                PaintText(in c, view);
                break;
            case DrawKind.PushClip:
                PushClip(view.ToPixelRect(c.X, c.Y, c.W, c.H));
                break;
            case DrawKind.PopClip:
                PopClip();
                break;
        }
    }

    private static void PaintRect(in DrawCommand c, ViewTransform view)
    {
        var center = view.ToPixel(c.X, c.Y);
        var w = MathF.Abs(c.W) * view.Scale;
        var h = MathF.Abs(c.H) * view.Scale;
        var rect = new Rectangle(center.X, center.Y, w, h);
        RL.DrawRectanglePro(rect, new Vector2(w * 0.5f, h * 0.5f), ViewTransform.ToPixelAngle(c.Rotation), ToRaylib(c.Color));
    }

    private static void PaintRoundedRect(in DrawCommand c, ViewTransform view)
    {
        var r = view.ToPixelRect(c.X, c.Y, c.W, c.H);
        Shapes.RoundedRect(r, c.Radius * view.Scale, ToRaylib(c.Color));
    }

    private static void PaintRoundedOutline(in DrawCommand c, ViewTransform view)
    {
        var r = view.ToPixelRect(c.X, c.Y, c.W, c.H);
        Shapes.RoundedOutline(r, c.Radius * view.Scale, c.Thickness * view.Scale, ToRaylib(c.Color));
    }

    private static void PaintRing(in DrawCommand c, ViewTransform view)
    {
        var inner = MathF.Max(0f, c.W * view.Scale);
        var outer = MathF.Max(0f, c.Radius * view.Scale);
        if (outer <= inner)
        {
            return;
        }

        // Stored as start = H, end = Rotation, counter-clockwise; Raylib sweeps clockwise in y-down pixels.
        var start = ViewTransform.ToPixelAngle(c.H);
        var end = ViewTransform.ToPixelAngle(c.Rotation);
        RL.DrawRing(view.ToPixel(c.X, c.Y), inner, outer, start, end, Shapes.SegmentsFor(outer), ToRaylib(c.Color));
    }

    private void PaintTexture(in DrawCommand c, ViewTransform view)
    {
        if (c.Texture == null)
        {
            return;
        }

        var handle = textures.Get(c.Texture);
        var source = new Rectangle(c.Source.X, c.Source.Y, c.Source.Width, c.Source.Height);
        var pivotX = c.PivotX;
        var pivotY = c.PivotY;
        var w = c.W * view.Scale;
        var h = c.H * view.Scale;

        // A negative size mirrors the image about its pivot: flip the source and mirror the pivot.
        if (w < 0f)
        {
            w = -w;
            source.Width = -source.Width;
            pivotX = 1f - pivotX;
        }

        if (h < 0f)
        {
            h = -h;
            source.Height = -source.Height;
            pivotY = 1f - pivotY;
        }

        var at = view.ToPixel(c.X, c.Y);
        var dest = new Rectangle(at.X, at.Y, w, h);

        // The pivot counts from the bottom-left; Raylib's origin counts from the top-left.
        var origin = new Vector2(pivotX * w, (1f - pivotY) * h);
        RL.DrawTexturePro(handle, source, dest, origin, ViewTransform.ToPixelAngle(c.Rotation), ToRaylibPremultiplied(c.Color));
    }

    // Alpha must stay opaque, so neither a screenshot nor a window a compositor blends shows anything through the
    // frame: colours blend as usual, but alpha accumulates towards 1. Textures are held premultiplied (see
    // TextureCache), so their colour is added as it is; shapes and text come with straight alpha. A change of blend
    // sends what was batched first, so the frame switches only where a texture meets something else.
    private void UseBlend(bool premultipliedColour)
    {
        if (blendSet && premultipliedBlend == premultipliedColour)
        {
            return;
        }

        var source = premultipliedColour ? Rlgl.ONE : Rlgl.SRC_ALPHA;
        Rlgl.SetBlendFactorsSeparate(source, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        RL.BeginBlendMode(BlendMode.CustomSeparate);
        premultipliedBlend = premultipliedColour;
        blendSet = true;
    }

    private void PaintText(in DrawCommand c, ViewTransform view)
    {
        if (c.Text == null)
        {
            return;
        }

        var start = Math.Clamp(c.TextStart, 0, c.Text.Length);
        var length = Math.Clamp(c.TextLength, 0, c.Text.Length - start);
        var count = ToCodepoints(c.Text.AsSpan(start, length));
        if (count == 0)
        {
            return;
        }

        // The font first: asking for it may make its texture, or put the built-in font in its place.
        var font = Font.Font;
        var size = c.FontSize * view.Scale;
        var spacing = Font.Measurer.SpacingFor(size);
        if (c.Rotation == 0f)
        {
            fixed (int* points = codepoints)
            {
                RL.DrawTextCodepoints(font, points, count, view.ToPixel(c.X, c.Y), size, spacing, ToRaylib(c.Color));
            }

            return;
        }

        // Turned text: draw it about its pivot in a rotated frame.
        var pivot = view.ToPixel(c.PivotX, c.PivotY);
        var corner = view.ToPixel(c.X, c.Y) - pivot;
        Rlgl.PushMatrix();
        Rlgl.Translatef(pivot.X, pivot.Y, 0f);
        Rlgl.Rotatef(ViewTransform.ToPixelAngle(c.Rotation), 0f, 0f, 1f);
        fixed (int* points = codepoints)
        {
            RL.DrawTextCodepoints(font, points, count, corner, size, spacing, ToRaylib(c.Color));
        }

        Rlgl.PopMatrix();
    }

    private int ToCodepoints(ReadOnlySpan<char> text)
    {
        if (codepoints.Length < text.Length)
        {
            codepoints = new int[Math.Max(text.Length, codepoints.Length * 2)];
        }

        var count = 0;
        while (!text.IsEmpty)
        {
            Rune.DecodeFromUtf16(text, out var rune, out var consumed);
            text = text[consumed..];
            codepoints[count++] = rune.Value;
        }

        return count;
    }

    private void PushClip(Rect pixels)
    {
        if (clipDepth == MaxClipDepth)
        {
            // Deeper nesting keeps the innermost clip we hold; the matching pops are counted off first.
            clipOverflow++;
            return;
        }

        var rect = Rect.Intersect(clipDepth > 0 ? clipStack[clipDepth - 1] : outputClip, pixels);
        clipStack[clipDepth++] = rect;
        ApplyClip(rect);
    }

    private void PopClip()
    {
        if (clipOverflow > 0)
        {
            clipOverflow--;
            return;
        }

        if (clipDepth == 0)
        {
            return;
        }

        clipDepth--;
        ApplyClip(clipDepth > 0 ? clipStack[clipDepth - 1] : outputClip);
    }

    private static void ApplyClip(Rect rect)
    {
        var x0 = (int)MathF.Floor(rect.X);
        var y0 = (int)MathF.Floor(rect.Y);
        var x1 = (int)MathF.Ceiling(rect.XMax);
        var y1 = (int)MathF.Ceiling(rect.YMax);
        RL.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
