/*
 * Turns each message into one level-prefixed line on standard error, holding no state between
 * calls.
 */
namespace Ravelmark.Engine.Platform;

/// <summary>Writes log lines to standard error with their level.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public static readonly ConsoleLogSink Shared = new();

    public void Write(LogLevel level, string message)
    {
        var prefix = level switch
        {
            LogLevel.Warning => "[warn] ",
            LogLevel.Error => "[error] ",
            _ => "[info] ",
        };
        // Joined into one call so another thread's line cannot land between prefix and message.
        Console.Error.WriteLine(prefix + message);
    }
}
