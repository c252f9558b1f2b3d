using Ravelmark.Engine.Graphics;

namespace Ravelmark.Engine.UI;

/// <summary>
/// Lines and drawable segments of a displayed string at one font size, measured with <see cref="TextMetrics"/>.
/// Lines break at line feeds and, when a wrap width is given, before the word that would cross it (a word longer
/// than the width breaks between characters). Tabs advance to the next stop every four spaces and are not drawn.
/// Segments split at tabs and colour-run boundaries so each is one draw call. Buffers are reused between builds.
/// </summary>
internal sealed class TextLayout
{
    private const string Space = " ";
    private const float Slack = 0.01f;

    // Sized for a typical label up front so a label's first layout (often when it scrolls into view) does not allocate.
    private readonly List<TextSegment> segments = new(8);
    private readonly List<float> lineWidths = new(4);
    private string text = string.Empty;
    private List<ColorRun>? runs;
    private float fontSize;
    private float tabStop;

    public List<TextSegment> Segments => segments;

    public List<float> LineWidths => lineWidths;

    public int LineCount => lineWidths.Count;

    /// <summary>The widest line.</summary>
    public float Width { get; private set; }

    /// <summary>The first line's height plus one line advance per further line; 0 without lines.</summary>
    public float Height { get; private set; }

    /// <summary>Distance from one line's top to the next.</summary>
    public float LineAdvance { get; private set; }

    /// <summary>The widest line when only line feeds break lines.</summary>
    public static float MeasureUnwrapped(string value, float size)
    {
        var widest = 0f;
        var tab = TabStop(size);
        var start = 0;
        while (start <= value.Length)
        {
            var end = value.IndexOf('\n', start);
            if (end < 0)
            {
                end = value.Length;
            }

            widest = MathF.Max(widest, Advance(value, 0f, start, end, size, tab));
            start = end + 1;
        }

        return widest;
    }

    /// <summary>Lays out <paramref name="value"/>; a wrap width that is not a positive finite number means no wrapping.</summary>
    public void Build(string value, List<ColorRun> colorRuns, float size, float lineSpacing, float wrapWidth)
    {
        segments.Clear();
        lineWidths.Clear();
        text = value;
        runs = colorRuns;
        fontSize = size;
        tabStop = TabStop(size);
        var lineHeight = TextMetrics.LineHeight(size);
        LineAdvance = lineHeight * lineSpacing;
        Width = 0f;
        if (value.Length > 0 && size > 0f)
        {
            var wrap = float.IsFinite(wrapWidth) && wrapWidth > 0f ? wrapWidth : float.PositiveInfinity;
            var start = 0;
            while (true)
            {
                var end = value.IndexOf('\n', start);
                if (end < 0)
                {
                    end = value.Length;
                }

                LayoutParagraph(start, end, wrap);
                if (end >= value.Length)
                {
                    break;
                }

                start = end + 1;
            }
        }

        Height = lineWidths.Count == 0 ? 0f : lineHeight + ((lineWidths.Count - 1) * LineAdvance);
    }

    private static float TabStop(float size)
    {
        var space = TextMetrics.MeasureWidth(Space, size);
        return space > 0f ? space * 4f : MathF.Max(size, 1f);
    }

    /// <summary>The pen position after laying text[from..to) from <paramref name="x"/>.</summary>
    private static float Advance(string value, float x, int from, int to, float size, float tab)
    {
        var pieceStart = from;
        for (var i = from; i < to; i++)
        {
            if (value[i] == '\t')
            {
                x += TextMetrics.MeasureWidth(value.AsSpan(pieceStart, i - pieceStart), size);
                x = (MathF.Floor((x + Slack) / tab) + 1f) * tab;
                pieceStart = i + 1;
            }
        }

        return x + TextMetrics.MeasureWidth(value.AsSpan(pieceStart, to - pieceStart), size);
    }

    private void LayoutParagraph(int start, int end, float wrap)
    {
        if (start == end || float.IsPositiveInfinity(wrap))
        {
            EmitLine(start, end);
            return;
        }

        var pos = start;
        while (pos < end)
        {
            var lineStart = pos;
            var fitEnd = -1;
            var x = 0f;
            var scanned = lineStart;
            var k = lineStart;
            while (true)
            {
                var space = text.IndexOf(' ', k, end - k);
                var candidate = space < 0 ? end : space;
                x = Advance(text, x, scanned, candidate, fontSize, tabStop);
                scanned = candidate;
                if (x > wrap + Slack)
                {
                    break;
                }

                fitEnd = candidate;
                if (candidate >= end)
                {
                    break;
                }

                k = candidate + 1;
            }

            if (fitEnd == end)
            {
                EmitLine(lineStart, end);
                return;
            }

            if (fitEnd < 0 || IsBlank(lineStart, fitEnd))
            {
                // The first word alone is wider than the line: break it between characters.
                var wordStart = lineStart;
                while (wordStart < end && text[wordStart] == ' ')
                {
                    wordStart++;
                }

                var cut = wordStart + 1;
                while (cut < end && Advance(text, 0f, lineStart, cut + 1, fontSize, tabStop) <= wrap + Slack)
                {
                    cut++;
                }

                EmitLine(lineStart, cut);
                pos = cut;
                continue;
            }

            EmitLine(lineStart, fitEnd);
            pos = fitEnd;
            while (pos < end && text[pos] == ' ')
            {
                pos++;
            }
        }
    }

    private bool IsBlank(int from, int to)
    {
        for (var i = from; i < to; i++)
        {
            if (text[i] != ' ')
            {
                return false;
            }
        }

        return true;
    }

    private void EmitLine(int start, int end)
    {
        var line = lineWidths.Count;
        var x = 0f;
        var run = RunIndexAt(start);
        var runEnd = run >= 0 ? runs![run].End : int.MaxValue;
        var segmentStart = start;
        for (var i = start; i < end; i++)
        {
            if (i >= runEnd)
            {
                x = AddSegment(segmentStart, i, x, line, run);
                segmentStart = i;
                run = RunIndexAt(i);
                runEnd = run >= 0 ? runs![run].End : int.MaxValue;
            }

            if (text[i] == '\t')
            {
                x = AddSegment(segmentStart, i, x, line, run);
                x = (MathF.Floor((x + Slack) / tabStop) + 1f) * tabStop;
                segmentStart = i + 1;
            }
        }

        x = AddSegment(segmentStart, end, x, line, run);
        lineWidths.Add(x);
        Width = MathF.Max(Width, x);
    }

    private float AddSegment(int from, int to, float x, int line, int run)
    {
        if (to <= from)
        {
            return x;
        }

        segments.Add(new TextSegment(from, to - from, x, line, run));
        return x + TextMetrics.MeasureWidth(text.AsSpan(from, to - from), fontSize);
    }

    private int RunIndexAt(int index)
    {
        if (runs == null)
        {
            return -1;
        }

        for (var r = 0; r < runs.Count; r++)
        {
            if (index < runs[r].End)
            {
                return r;
            }
        }

        return -1;
    }
}
