using Ravelmark.Engine;

namespace Ravelmark.Services.Platform;

/// <summary>The game's text resources by name (the content registers them at start).</summary>
public static class TextResources
{
    private static readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    public static void Register(string name, string text) => texts[name] = text;

    /// <summary>The text of <paramref name="name"/>, or null when none is registered.</summary>
    public static string? Load(string name) => texts.TryGetValue(name, out var text) ? text : null;

    internal static void ResetStatics() => texts.Clear();
}
