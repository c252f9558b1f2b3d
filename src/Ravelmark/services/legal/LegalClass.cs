using System.Text.Json;

namespace Ravelmark.Services.Legal;

/// <summary>The legal-dates document: its one member <see cref="legal"/>. A document without it reads as dates of 0.</summary>
public sealed class LegalClass
{
    public LegalInfo? legal { get; set; }

    /// <summary>Reads the document (member names exactly as written; others ignored).</summary>
    /// <exception cref="JsonException">When the text is not such a document.</exception>
    public static LegalClass Parse(string json) =>
        JsonSerializer.Deserialize<LegalClass>(json, new JsonSerializerOptions { MaxDepth = 8 }) ?? new LegalClass();
}
