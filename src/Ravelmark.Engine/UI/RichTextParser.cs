/*
 * Converts marked-up or plain text into the string to draw and a list of colour runs indexed into
 * that string. Parse walks the source once, copying ordinary characters and passing each bracketed
 * stretch to Classify, whose answer decides whether the tag changes colour, breaks the line,
 * vanishes or stays as text. Flush closes the pending run before each colour tag takes effect and
 * again at the end, so the runs are in order, without gaps or overlaps. Plain fills the same
 * outputs when no markup is wanted. Nothing is kept between calls; the static tables are only
 * read.
 */
using System.Text;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Engine.UI;

/// <summary>
/// Turns marked-up text into the plain string that is drawn plus its colour runs. Colour tags:
/// <c>&lt;color=#RRGGBBAA&gt;</c>, <c>&lt;color=#RRGGBB&gt;</c>, <c>&lt;color=#RGB&gt;</c>, <c>&lt;color #hex&gt;</c>,
/// <c>&lt;color=red&gt;</c> (also quoted) and <c>&lt;#hex&gt;</c>; <c>&lt;/color&gt;</c> returns to the colour
/// before. <c>&lt;br&gt;</c> breaks the line. Style tags the renderer cannot show (bold, italics, size, …) are
/// dropped; anything else in angle brackets is ordinary text. Carriage returns are dropped.
/// </summary>
internal static class RichTextParser
{
    private static readonly Dictionary<string, Color> namedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Color.Black,
        ["white"] = Color.White,
        ["red"] = new Color(1f, 0f, 0f),
        ["green"] = new Color(0f, 0.5f, 0f),
        ["lime"] = new Color(0f, 1f, 0f),
        ["blue"] = new Color(0f, 0f, 1f),
        ["yellow"] = new Color(1f, 1f, 0f),
        ["orange"] = new Color(1f, 0.5f, 0f),
        ["purple"] = new Color(0.63f, 0.13f, 0.94f),
        ["cyan"] = new Color(0f, 1f, 1f),
        ["magenta"] = new Color(1f, 0f, 1f),
        ["grey"] = new Color(0.5f, 0.5f, 0.5f),
        ["gray"] = new Color(0.5f, 0.5f, 0.5f),
        ["clear"] = Color.Clear,
    };

    private static readonly HashSet<string> droppedTags = new(StringComparer.OrdinalIgnoreCase)
    {
        "b", "i", "u", "s", "size", "nobr", "sup", "sub", "mark", "alpha", "font", "cspace", "mspace", "voffset",
        "indent", "line-height", "margin", "link", "style", "smallcaps", "uppercase", "lowercase", "allcaps", "align",
        "width", "noparse", "strikethrough", "underline", "material", "pos", "space", "rotate", "line-indent",
    };

    /// <summary>
    /// Lets a slice of the source be looked up without allocating a string. Static initialisers run
    /// in textual order, so this must stay below the dictionary it is built from.
    /// </summary>
    private static readonly Dictionary<string, Color>.AlternateLookup<ReadOnlySpan<char>> colorLookup =
        namedColors.GetAlternateLookup<ReadOnlySpan<char>>();

    private static readonly HashSet<string>.AlternateLookup<ReadOnlySpan<char>> droppedLookup =
        droppedTags.GetAlternateLookup<ReadOnlySpan<char>>();

    /// <summary>Parses <paramref name="source"/>; <paramref name="runs"/> is cleared and filled to cover the result.</summary>
    public static string Parse(string source, List<ColorRun> runs, bool upperCase, string owner)
    {
        runs.Clear();
        var text = new StringBuilder(source.Length);
        // Holds the colour state in force before each open colour tag, including whether there was
        // a colour at all, so nested tags unwind correctly.
        var stack = new List<(Color Color, bool Has)>();
        var current = Color.White;
        var hasColor = false;
        var runStart = 0;
        var i = 0;
        while (i < source.Length)
        {
            var c = source[i];
            if (c == '<')
            {
                // Without a closing bracket this is -1, and the '<' is copied as text.
                var close = source.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = source.AsSpan(i + 1, close - i - 1).TrimEnd();
                    var kind = Classify(tag, out var value);
                    // For a literal, only the '<' is copied and scanning resumes at the next
                    // character, so in "a < b<br>" the real tag is still found.
                    if (kind != TagKind.Literal)
                    {
                        switch (kind)
                        {
                            case TagKind.Color:
                                // Must run before the colour changes, since the pending text
                                // belongs to the old one. "ab<color=red>cd</color>e" gives runs at
                                // 0 (length 2, none), 2 (length 2, red) and 4 (length 1, none).
                                Flush(runs, text.Length, ref runStart, current, hasColor);
                                stack.Add((current, hasColor));
                                if (TryParseColor(value, out var parsed))
                                {
                                    current = parsed;
                                    hasColor = true;
                                }
                                else
                                {
                                    // The state was already pushed, so the matching closing tag
                                    // still pairs up; the text inside keeps the surrounding
                                    // colour.
                                    Log.Warning($"Text '{owner}': unknown colour '{value.ToString()}' in \"{source}\".");
                                }

                                break;
                            case TagKind.CloseColor:
                                Flush(runs, text.Length, ref runStart, current, hasColor);
                                if (stack.Count > 0)
                                {
                                    (current, hasColor) = stack[^1];
                                    stack.RemoveAt(stack.Count - 1);
                                }
                                else
                                {
                                    hasColor = false;
                                }

                                break;
                            case TagKind.LineBreak:
                                text.Append('\n');
                                break;
                        }

                        // Skips the whole tag for every recognised kind; Dropped needs no case
                        // above because this is all it does.
                        i = close + 1;
                        continue;
                    }
                }
            }

            if (c != '\r')
            {
                text.Append(c);
            }

            i++;
        }

        Flush(runs, text.Length, ref runStart, current, hasColor);
        var result = text.ToString();
        // Upper-casing after the runs are built is sound only because the invariant mapping keeps
        // the string's length; a mapping that expanded characters would shift the runs.
        return upperCase ? result.ToUpperInvariant() : result;
    }

    /// <summary>Plain text as shown: carriage returns dropped, upper-cased when asked; one run covers it.</summary>
    public static string Plain(string source, List<ColorRun> runs, bool upperCase)
    {
        runs.Clear();
        var result = source.Contains('\r') ? source.Replace("\r", string.Empty, StringComparison.Ordinal) : source;
        if (upperCase)
        {
            result = result.ToUpperInvariant();
        }

        // Empty text yields no run, matching Flush.
        if (result.Length > 0)
        {
            runs.Add(new ColorRun(0, result.Length, Color.White, false));
        }

        return result;
    }

    public static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        // Strips spaces outside and inside the quotes, so both "red" and 'red' reach the name
        // lookup bare. An empty value matches no name and returns false.
        value = value.Trim().Trim('"').Trim('\'').Trim();
        if (value.Length > 0 && value[0] == '#')
        {
            return Color.TryParseHtml(value, out color);
        }

        return colorLookup.TryGetValue(value, out color);
    }

    private static void Flush(List<ColorRun> runs, int length, ref int runStart, Color color, bool hasColor)
    {
        // Adjacent tags with no text between them add no run, so run lengths are never zero.
        if (length > runStart)
        {
            runs.Add(new ColorRun(runStart, length - runStart, hasColor ? color : Color.White, hasColor));
            runStart = length;
        }
    }

    private static TagKind Classify(ReadOnlySpan<char> tag, out ReadOnlySpan<char> value)
    {
        value = default;

        // "a < b" is text: a tag starts right after its bracket and holds no other bracket.
        if (tag.Length == 0 || char.IsWhiteSpace(tag[0]) || tag.Contains('<'))
        {
            return TagKind.Literal;
        }

        if (tag[0] == '#')
        {
            value = tag;
            // A bare hex tag that does not parse stays visible as text, unlike a named colour tag
            // with a bad value, which is removed and logged.
            return Color.TryParseHtml(tag, out _) ? TagKind.Color : TagKind.Literal;
        }

        var closing = tag[0] == '/';
        var body = closing ? tag[1..] : tag;
        var nameEnd = body.IndexOfAny('=', ' ');
        // Trimming the slash lets "br/" match as "br".
        var name = (nameEnd < 0 ? body : body[..nameEnd]).TrimEnd('/');
        if (name.Equals("color", StringComparison.OrdinalIgnoreCase))
        {
            if (closing)
            {
                return TagKind.CloseColor;
            }

            // The name may end at a space before the '=': "color = red" leaves "= red", which
            // becomes "red".
            value = nameEnd < 0 ? default : body[(nameEnd + 1)..].TrimStart('=').Trim();
            return TagKind.Color;
        }

        if (name.Equals("br", StringComparison.OrdinalIgnoreCase))
        {
            return TagKind.LineBreak;
        }

        // The closing flag is not consulted here, so "/b" is dropped just like "b"; unlisted names
        // remain text.
        return droppedLookup.Contains(name) ? TagKind.Dropped : TagKind.Literal;
    }

    private enum TagKind
    {
        Literal,
        Color,
        CloseColor,
        LineBreak,
        Dropped,
    }
}
