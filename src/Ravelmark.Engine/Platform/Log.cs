namespace Ravelmark.Engine.Platform;

/// <summary>
/// The engine log. Lines go to every registered sink; with none registered they go to the console.
/// </summary>
public static class Log
{
    private static readonly List<ILogSink> sinks = new();

    public static void AddSink(ILogSink sink) => sinks.Add(sink);

    public static void RemoveSink(ILogSink sink) => sinks.Remove(sink);

    /// <summary>Drops every sink (one of the engine's reset points).</summary>
    public static void ClearSinks() => sinks.Clear();

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (sinks.Count == 0)
        {
            ConsoleLogSink.Shared.Write(level, message);
            return;
        }

        for (var i = 0; i < sinks.Count; i++)
        {
            sinks[i].Write(level, message);
        }
    }
}
