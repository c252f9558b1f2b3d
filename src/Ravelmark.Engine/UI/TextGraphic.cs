using System.Numerics;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Engine.UI;

/// <summary>
/// Shared behaviour of <see cref="Text"/> and <see cref="RichText"/>: a string laid out in the rectangle.
/// Lines break at line feeds and, with <see cref="WordWrap"/>, at the rectangle's width; the block is placed by
/// <see cref="Alignment"/>; the text may overflow the rectangle. With <see cref="AutoSize"/> the font shrinks
/// (down to <see cref="MinFontSize"/>) until the text fits the rectangle.
/// The display string and its layout are rebuilt only when the text, a setting, the rectangle's width (height,
/// when auto-sizing) or the installed measurer changes; drawing pushes slices of the cached string and allocates
/// nothing. Scale applies to text; rotation does not.
/// </summary>
public abstract class TextGraphic : Graphic
{
    private readonly bool markup;
    private readonly List<ColorRun> runs = new(4);
    private readonly TextLayout layout = new();
    private TextLayout? scratch;
    private string value = string.Empty;
    private string display = string.Empty;
    private float fontSize = 32f;
    private float minFontSize = 12f;
    private float lineSpacing = 1f;
    private TextAnchor alignment;
    private bool wordWrap = true;
    private bool autoSize;
    private bool upperCase;
    private bool contentDirty = true;
    private bool layoutDirty = true;
    private float layoutWidth = float.NaN;
    private float layoutHeight = float.NaN;
    private ITextMeasurer? layoutMeasurer;
    private float resolvedFontSize;

    private protected TextGraphic(bool parsesMarkup) => markup = parsesMarkup;

    /// <summary>The text as given (with markup, for rich text). Null is taken as empty.</summary>
    public string Value
    {
        get => value;
        set
        {
            value ??= string.Empty;
            if (!string.Equals(this.value, value, StringComparison.Ordinal))
            {
                this.value = value;
                contentDirty = true;
                SettingsChanged();
            }
        }
    }

    /// <summary>The string drawn: markup removed, upper-cased when <see cref="UpperCase"/> is set.</summary>
    public string DisplayText
    {
        get
        {
            EnsureContent();
            return display;
        }
    }

    /// <summary>Font size in canvas units (at or above 1).</summary>
    public float FontSize
    {
        get => fontSize;
        set => SetLayoutValue(ref fontSize, SaneSize(value, fontSize));
    }

    /// <summary>The smallest size auto-sizing may use.</summary>
    public float MinFontSize
    {
        get => minFontSize;
        set => SetLayoutValue(ref minFontSize, SaneSize(value, minFontSize));
    }

    /// <summary>Line advance as a multiple of the font's line height (1 is normal).</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set => SetLayoutValue(ref lineSpacing, float.IsFinite(value) ? MathF.Max(value, 0f) : lineSpacing);
    }

    public TextAnchor Alignment
    {
        get => alignment;
        set
        {
            if (alignment != value)
            {
                alignment = value;
                SettingsChanged();
            }
        }
    }

    /// <summary>Break lines at the rectangle's width.</summary>
    public bool WordWrap
    {
        get => wordWrap;
        set => SetLayoutFlag(ref wordWrap, value);
    }

    /// <summary>Shrink the font (from <see cref="FontSize"/> down to <see cref="MinFontSize"/>) until the text fits.</summary>
    public bool AutoSize
    {
        get => autoSize;
        set => SetLayoutFlag(ref autoSize, value);
    }

    /// <summary>Show the text in capitals.</summary>
    public bool UpperCase
    {
        get => upperCase;
        set
        {
            if (upperCase != value)
            {
                upperCase = value;
                contentDirty = true;
                SettingsChanged();
            }
        }
    }

    /// <summary>The font size used for drawing (smaller than <see cref="FontSize"/> when auto-sizing shrank it).</summary>
    public float ResolvedFontSize
    {
        get
        {
            EnsureLayout();
            return resolvedFontSize;
        }
    }

    /// <summary>Width of the widest line at <see cref="FontSize"/>, breaking only at line feeds.</summary>
    public float PreferredWidth
    {
        get
        {
            EnsureContent();
            return TextLayout.MeasureUnwrapped(display, fontSize);
        }
    }

    /// <summary>Height of the text at <see cref="FontSize"/>, wrapped to the current width when wrapping.</summary>
    public float PreferredHeight
    {
        get
        {
            EnsureLayout();
            if (!autoSize || resolvedFontSize == fontSize)
            {
                return layout.Height;
            }

            scratch ??= new TextLayout();
            scratch.Build(display, runs, fontSize, lineSpacing, wordWrap ? layoutWidth : float.PositiveInfinity);
            return scratch.Height;
        }
    }

    /// <summary>Lines in the current layout.</summary>
    public int LineCount
    {
        get
        {
            EnsureLayout();
            return layout.LineCount;
        }
    }

    /// <summary>The colour runs of the display string (one run for plain text).</summary>
    public IReadOnlyList<ColorRun> ColorRuns
    {
        get
        {
            EnsureContent();
            return runs;
        }
    }

    /// <summary>Sets <see cref="Value"/>.</summary>
    public void SetText(string text) => Value = text;

    /// <summary>Copies the display slice of line <paramref name="line"/> (for tests and tools; allocates).</summary>
    public string GetLineText(int line)
    {
        EnsureLayout();
        var result = string.Empty;
        for (var i = 0; i < layout.Segments.Count; i++)
        {
            var s = layout.Segments[i];
            if (s.Line == line)
            {
                result += display.Substring(s.Start, s.Length);
            }
        }

        return result;
    }

    private protected override bool RepeatsDrawing => true;

    protected override void OnDraw(in GraphicDrawContext context)
    {
        EnsureLayout();
        if (layout.LineCount == 0)
        {
            return;
        }

        var bounds = context.Bounds;
        var sx = context.Scale.X;
        var sy = context.Scale.Y;
        var size = resolvedFontSize * sy;
        if (size <= 0f || sx <= 0f)
        {
            return;
        }

        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var blockHeight = layout.Height * sy;
        var top = row switch
        {
            0 => bounds.YMax,
            1 => bounds.Center.Y + (blockHeight * 0.5f),
            _ => bounds.Y + blockHeight,
        };

        var list = context.List;
        var segments = layout.Segments;
        for (var i = 0; i < segments.Count; i++)
        {
            var s = segments[i];
            var lineWidth = layout.LineWidths[s.Line] * sx;
            var left = column switch
            {
                0 => bounds.X,
                1 => bounds.Center.X - (lineWidth * 0.5f),
                _ => bounds.XMax - lineWidth,
            };
            var color = s.Run >= 0 && runs[s.Run].HasColor ? context.Modulate(runs[s.Run].Color) : context.Color;
            var topLeft = new Vector2(left + (s.X * sx), top - (s.Line * layout.LineAdvance * sy));
            list.Text(display, s.Start, s.Length, topLeft, size, color);
        }
    }

    private void EnsureContent()
    {
        if (!contentDirty)
        {
            return;
        }

        display = markup ? RichTextParser.Parse(value, runs, upperCase, OwnerName) : RichTextParser.Plain(value, runs, upperCase);
        contentDirty = false;
        layoutDirty = true;
    }

    private void EnsureLayout()
    {
        EnsureContent();
        var size = RectTransform.Size;
        var measurer = TextMetrics.Measurer;
        var heightMatters = autoSize;
        if (!layoutDirty && size.X == layoutWidth && (!heightMatters || size.Y == layoutHeight) && measurer == layoutMeasurer)
        {
            return;
        }

        layoutDirty = false;
        layoutWidth = size.X;
        layoutHeight = size.Y;
        layoutMeasurer = measurer;
        var wrap = wordWrap ? size.X : float.PositiveInfinity;
        resolvedFontSize = fontSize;
        layout.Build(display, runs, fontSize, lineSpacing, wrap);
        if (!autoSize || Fits(size))
        {
            return;
        }

        var low = MathF.Min(minFontSize, fontSize);
        var high = fontSize;
        for (var step = 0; step < 10 && high - low > 0.25f; step++)
        {
            var mid = (low + high) * 0.5f;
            layout.Build(display, runs, mid, lineSpacing, wrap);
            if (Fits(size))
            {
                low = mid;
            }
            else
            {
                high = mid;
            }
        }

        resolvedFontSize = MathF.Floor(low * 4f) / 4f;
        resolvedFontSize = MathF.Max(resolvedFontSize, MathF.Min(minFontSize, fontSize));
        layout.Build(display, runs, resolvedFontSize, lineSpacing, wrap);
    }

    private bool Fits(Vector2 size) => layout.Height <= size.Y + 0.01f && layout.Width <= size.X + 0.01f;

    private void SetLayoutValue(ref float field, float newValue)
    {
        if (field != newValue)
        {
            field = newValue;
            layoutDirty = true;
            SettingsChanged();
        }
    }

    private void SetLayoutFlag(ref bool field, bool newValue)
    {
        if (field != newValue)
        {
            field = newValue;
            layoutDirty = true;
            SettingsChanged();
        }
    }

    private float SaneSize(float requested, float fallback)
    {
        if (float.IsFinite(requested) && requested >= 1f)
        {
            return requested;
        }

        Log.Warning($"Text '{OwnerName}': ignored font size {requested}.");
        return fallback;
    }
}
