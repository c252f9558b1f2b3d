/*
 * Checks the log file written by FileLogSink, both when called directly and when added to Log. The
 * tests dispose a sink before they read its file back. They cover the line format, appending to an
 * existing file, switching off when the file cannot be opened, and moving an overlong file aside
 * on opening.
 */
using System.Text.RegularExpressions;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Engine.Tests.Platform;

public sealed class FileLogSinkTests : PlatformTest
{
    private readonly TempFolder folder = new();

    protected override void DisposeFixtures() => folder.Dispose();

    [Fact]
    public void Lines_carry_utc_time_and_level_and_append_across_runs()
    {
        var path = folder.File("logs/ravelmark.log");
        using (var first = new FileLogSink(path))
        {
            first.Write(LogLevel.Info, "started");
            first.Write(LogLevel.Warning, "two\nlines");
        }

        using (var second = new FileLogSink(path))
        {
            Log.AddSink(second);
            Log.Error("failed");
            // The sink is taken out of Log before it is disposed, so no later log call reaches a
            // closed sink.
            Log.RemoveSink(second);
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(3, lines.Length);
        var stamp = @"^\d{4}-\d{2}-\d{2}T\d{2}:\d{2}:\d{2}\.\d{3}Z ";
        Assert.Matches(new Regex(stamp + @"\[info\] started$"), lines[0]);
        // The line feed in the message is written as a backslash and an n. That keeps one entry on
        // one line, so three writes give exactly three lines.
        Assert.Matches(new Regex(stamp + @"\[warn\] two\\nlines$"), lines[1]);
        Assert.Matches(new Regex(stamp + @"\[error\] failed$"), lines[2]);
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_turns_the_sink_off_after_one_console_line()
    {
        // Console.Error is shared by the whole process, so it is put back in the finally block
        // even when an assertion fails.
        var original = Console.Error;
        var console = new StringWriter();
        Console.SetError(console);
        try
        {
            // A folder where the file should be: opening it fails on every platform.
            var path = folder.File("ravelmark.log");
            Directory.CreateDirectory(path);

            using var sink = new FileLogSink(path);
            sink.Write(LogLevel.Info, "one");
            sink.Write(LogLevel.Error, "two");

            Assert.False(sink.IsEnabled);
            // Two writes but one console line: the failure is reported once and not again for each
            // entry.
            var consoleLines = console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Single(consoleLines);
            Assert.Contains("file logging is off", consoleLines[0], StringComparison.Ordinal);
        }
        finally
        {
            Console.SetError(original);
        }
    }

    [Fact]
    public void A_large_old_log_is_moved_aside_when_the_sink_opens()
    {
        var path = folder.File("ravelmark.log");
        using (var stream = File.Create(path))
        {
            // One byte over the limit is enough. SetLength sets the size without the test having
            // to write any content.
            stream.SetLength(FileLogSink.MaxStartBytes + 1);
        }

        using (var sink = new FileLogSink(path))
        {
            sink.Write(LogLevel.Info, "fresh");
        }

        Assert.Equal(FileLogSink.MaxStartBytes + 1, new FileInfo(path + ".old").Length);
        Assert.Single(File.ReadAllLines(path));
    }
}
