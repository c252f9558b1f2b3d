using System.Text.Json;
using System.Text.Unicode;

namespace Ravelmark.Engine.Platform;

/// <summary>
/// The preference file's content: one JSON object of typed values,
/// <c>{"key":{"t":"i","v":5},"other":{"t":"f","v":0.5},"name":{"t":"s","v":"text"}}</c>, in UTF-8.
/// Floats that JSON numbers cannot hold are written as the strings <c>NaN</c>, <c>Infinity</c> and
/// <c>-Infinity</c>. Reading accepts a leading byte order mark and nothing looser.
/// </summary>
internal static class PreferenceFileFormat
{
    private const string TypeMember = "t";
    private const string ValueMember = "v";
    private const string IntTag = "i";
    private const string FloatTag = "f";
    private const string StringTag = "s";

    private static readonly JsonDocumentOptions ReadOptions = new() { MaxDepth = 4 };

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    /// <summary>Writes every entry of <paramref name="values"/> to <paramref name="stream"/> in the typed form.</summary>
    public static void Write(Stream stream, MemoryPreferenceStore values)
    {
        using var writer = new Utf8JsonWriter(stream);
        writer.WriteStartObject();
        foreach (var (key, value) in values.Entries)
        {
            writer.WriteStartObject(key);
            switch (value.Kind)
            {
                case PreferenceKind.Int:
                    writer.WriteString(TypeMember, IntTag);
                    writer.WriteNumber(ValueMember, value.Int);
                    break;
                case PreferenceKind.Float:
                    writer.WriteString(TypeMember, FloatTag);
                    WriteFloat(writer, value.Float);
                    break;
                default:
                    writer.WriteString(TypeMember, StringTag);
                    writer.WriteString(ValueMember, value.String ?? string.Empty);
                    break;
            }

            writer.WriteEndObject();
        }

        writer.WriteEndObject();
    }

    /// <summary>
    /// Adds the entries held in <paramref name="bytes"/> to <paramref name="values"/>. Returns what is wrong
    /// with the bytes, or null when they are whole; after a problem some entries may have been added.
    /// </summary>
    public static string? Read(byte[] bytes, MemoryPreferenceStore values)
    {
        // A hand-edited file may start with a byte order mark, which the JSON reader refuses.
        var json = bytes.AsMemory();
        if (json.Span.StartsWith(Utf8Bom))
        {
            json = json[Utf8Bom.Length..];
        }

        // The JSON reader checks text only when a string is taken out, and then throws past its own errors.
        if (!Utf8.IsValid(json.Span))
        {
            return "it is not valid UTF-8 text";
        }

        try
        {
            using var document = JsonDocument.Parse(json, ReadOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return "its top level is not an object";
            }

            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (!TryReadValue(member.Value, out var value))
                {
                    return $"the entry \"{member.Name}\" is malformed";
                }

                values.Set(member.Name, value);
            }

            return null;
        }
        catch (JsonException e)
        {
            return "it is not valid JSON: " + e.Message;
        }
        catch (InvalidOperationException e)
        {
            // An escape such as \ud800 names half a character, which no string can hold.
            return "it holds text that is not valid Unicode: " + e.Message;
        }
    }

    private static bool TryReadValue(JsonElement entry, out PreferenceValue value)
    {
        value = default;
        if (entry.ValueKind != JsonValueKind.Object
            || !entry.TryGetProperty(TypeMember, out var tag)
            || tag.ValueKind != JsonValueKind.String
            || !entry.TryGetProperty(ValueMember, out var raw))
        {
            return false;
        }

        switch (tag.GetString())
        {
            case IntTag:
                if (raw.ValueKind == JsonValueKind.Number && raw.TryGetInt32(out var i))
                {
                    value = PreferenceValue.FromInt(i);
                    return true;
                }

                return false;
            case FloatTag:
                if (TryReadFloat(raw, out var f))
                {
                    value = PreferenceValue.FromFloat(f);
                    return true;
                }

                return false;
            case StringTag:
                if (raw.ValueKind == JsonValueKind.String)
                {
                    value = PreferenceValue.FromString(raw.GetString()!);
                    return true;
                }

                return false;
            default:
                return false;
        }
    }

    // JSON numbers cannot hold NaN or the infinities, so those are written as their names.
    private static bool TryReadFloat(JsonElement raw, out float value)
    {
        if (raw.ValueKind == JsonValueKind.Number)
        {
            return raw.TryGetSingle(out value) && float.IsFinite(value);
        }

        value = 0f;
        if (raw.ValueKind != JsonValueKind.String)
        {
            return false;
        }

        switch (raw.GetString())
        {
            case "NaN":
                value = float.NaN;
                return true;
            case "Infinity":
                value = float.PositiveInfinity;
                return true;
            case "-Infinity":
                value = float.NegativeInfinity;
                return true;
            default:
                return false;
        }
    }

    private static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        if (float.IsFinite(value))
        {
            writer.WriteNumber(ValueMember, value);
        }
        else if (float.IsNaN(value))
        {
            writer.WriteString(ValueMember, "NaN");
        }
        else
        {
            writer.WriteString(ValueMember, value > 0 ? "Infinity" : "-Infinity");
        }
    }
}
