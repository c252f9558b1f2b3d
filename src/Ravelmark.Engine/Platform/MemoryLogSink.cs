/*
 * Collects the lines that Log passes to a registered sink, in arrival order, so callers can search
 * them until Clear.
 */
namespace Ravelmark.Engine.Platform;

/// <summary>Keeps log lines in memory; tests read them back.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> lines = new();

    /// <summary>
    /// Exposes the live list, not a copy: later writes appear in it and Clear empties it.
    /// </summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines => lines;

    public void Write(LogLevel level, string message) => lines.Add((level, message));

    public bool Contains(string fragment)
    {
        for (var i = 0; i < lines.Count; i++)
        {
            if (lines[i].Message.Contains(fragment, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    public void Clear() => lines.Clear();
}
