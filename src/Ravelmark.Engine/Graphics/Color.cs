/*
 * Holds a colour as four floats and converts it to and from bytes and hex text. Text parsing goes
 * through FromBytes, which divides by 255; ToHtml goes back through ToByte, which rounds and
 * clamps. Nothing clamps channels on construction, so blended or multiplied values may leave 0..1
 * until they are turned into bytes.
 */
using System.Globalization;

namespace Ravelmark.Engine.Graphics;

/// <summary>An RGBA colour with channels in 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    public static readonly Color Red = new(1f, 0f, 0f);
    public static readonly Color Green = new(0f, 1f, 0f);
    public static readonly Color Blue = new(0f, 0f, 1f);
    public static readonly Color Yellow = new(1f, 0.92f, 0.016f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public static Color Lerp(Color a, Color b, float t)
    {
        // Clamping t keeps the result between a and b: t = 1.5 gives b, not a point beyond it.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            a.R + ((b.R - a.R) * t),
            a.G + ((b.G - a.G) * t),
            a.B + ((b.B - a.B) * t),
            a.A + ((b.A - a.A) * t));
    }

    /// <summary>
    /// Alpha multiplies too, so two half-transparent colours give 0.25; White leaves the other
    /// operand unchanged.
    /// </summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public byte R8 => ToByte(R);

    public byte G8 => ToByte(G);

    public byte B8 => ToByte(B);

    public byte A8 => ToByte(A);

    /// <summary>Parses "#RGB", "#RRGGBB" or "#RRGGBBAA" (the leading '#' optional).</summary>
    public static bool TryParseHtml(ReadOnlySpan<char> text, out Color color)
    {
        // Callers that ignore a false result get White, since every failure path returns before
        // color is reassigned.
        color = White;
        if (text.Length > 0 && text[0] == '#')
        {
            text = text[1..];
        }

        if (text.Length == 3)
        {
            if (!TryHex(text[0], out var r) || !TryHex(text[1], out var g) || !TryHex(text[2], out var b))
            {
                return false;
            }

            // Multiplying by 17 doubles the hex digit: 8 becomes 136, which is 0x88, and F becomes
            // 255.
            color = FromBytes((byte)(r * 17), (byte)(g * 17), (byte)(b * 17));
            return true;
        }

        if (text.Length != 6 && text.Length != 8)
        {
            return false;
        }

        if (!uint.TryParse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }

        if (text.Length == 6)
        {
            // Moves RGB up to make room for an opaque alpha, so 6 and 8 digits share the unpacking
            // below: 336699 becomes 336699FF.
            value = (value << 8) | 0xFF;
        }

        color = FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    /// <summary>Parses an HTML colour, throwing on bad text (for colours written in code).</summary>
    public static Color Html(string text) =>
        TryParseHtml(text, out var color) ? color : throw new FormatException($"Not an HTML colour: '{text}'.");

    public string ToHtml() => $"#{R8:X2}{G8:X2}{B8:X2}{A8:X2}";

    /// <summary>
    /// Rounds before clamping: 0.5 gives 127.5, then 128, while 1.2 gives 306, then 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private static bool TryHex(char c, out int value)
    {
        value = c switch
        {
            >= '0' and <= '9' => c - '0',
            >= 'a' and <= 'f' => c - 'a' + 10,
            >= 'A' and <= 'F' => c - 'A' + 10,
            _ => -1,
        };
        return value >= 0;
    }
}
