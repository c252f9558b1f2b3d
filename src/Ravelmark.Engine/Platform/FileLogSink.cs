using System.Globalization;
using System.Text;

namespace Ravelmark.Engine.Platform;

/// <summary>
/// Appends log lines to a file as <c>2026-12-27T11:44:00.123Z [warn] message</c>, one line per entry
/// (line breaks inside a message are written as <c>\n</c>). It never throws: when the file cannot be
/// opened or written, it writes one line to the console and stays silent from then on.
/// A log file already larger than <see cref="MaxStartBytes"/> when the sink opens is moved to
/// <c>&lt;name&gt;.old</c> first, so the log cannot grow without end across runs.
/// Safe to call from any thread.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>Size above which an existing log file is rotated away when the sink opens.</summary>
    public const long MaxStartBytes = 4L * 1024 * 1024;

    private readonly Lock gate = new();
    private readonly StringBuilder line = new();
    private StreamWriter? writer;

    /// <summary>Opens (or creates) the log file at <paramref name="path"/> for appending.</summary>
    public FileLogSink(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        FilePath = Path.GetFullPath(path);
        try
        {
            var folder = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            var existing = new FileInfo(FilePath);
            if (existing.Exists && existing.Length > MaxStartBytes)
            {
                File.Move(FilePath, FilePath + ".old", overwrite: true);
            }

            var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Disable(e);
        }
    }

    /// <summary>Full path of the log file.</summary>
    public string FilePath { get; }

    /// <summary>False once the file could not be opened or written.</summary>
    public bool IsEnabled
    {
        get
        {
            lock (gate)
            {
                return writer != null;
            }
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            if (writer == null)
            {
                return;
            }

            line.Clear();
            line.Append(DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            line.Append(level switch
            {
                LogLevel.Warning => " [warn] ",
                LogLevel.Error => " [error] ",
                _ => " [info] ",
            });
            foreach (var c in message ?? string.Empty)
            {
                switch (c)
                {
                    case '\n':
                        line.Append("\\n");
                        break;
                    case '\r':
                        line.Append("\\r");
                        break;
                    default:
                        line.Append(c);
                        break;
                }
            }

            try
            {
                // Another game may have added lines since (a second start on the same folder says so here before
                // it exits): append after them rather than over them, at this stream's own stale end.
                writer.BaseStream.Seek(0, SeekOrigin.End);
                writer.WriteLine(line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                Disable(e);
            }
        }
    }

    /// <summary>Closes the file; later writes are dropped.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            try
            {
                writer?.Dispose();
            }
            catch (IOException)
            {
                // The last buffered line is lost; nothing more can be done at shutdown.
            }

            writer = null;
        }
    }

    private void Disable(Exception cause)
    {
        try
        {
            writer?.Dispose();
        }
        catch (IOException)
        {
            // Already failing; the console line below says so.
        }

        writer = null;
        ConsoleLogSink.Shared.Write(LogLevel.Error, $"Log file {FilePath} cannot be written ({cause.Message}); file logging is off.");
    }
}
