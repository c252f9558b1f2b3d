/*
 * Turns the program's argument strings into one immutable set of options, or into a message saying
 * why it can't. TryParse walks the list once, and each recognised flag replaces the record with a
 * copy that has one more property set, so a flag given twice keeps its last value. Flags that
 * carry a value fetch it through TryValue, which also moves the walk's index past it. Program
 * calls this before anything else and prints the message with the usage text when it fails.
 */
using System.Globalization;

namespace Ravelmark.Desktop;

/// <summary>The command line of the desktop program.</summary>
public sealed record LaunchOptions
{
    public const string Usage = """
        Usage: Ravelmark [options]

          --headless         run without a window, stepping a fixed 1/60 s per frame
          --frames N         stop after N frames (N >= 1)
          --screenshot PATH  save the final frame as a PNG (window runs only)
          --seed N           seed the random source (default: from the clock)
          --data-dir DIR     keep saves, settings and the log in DIR
          --scene NAME       start in the named scene (any case; a wrong name lists them)
          --fullscreen       start in full screen (F11 toggles)
          --debug            offer the developers' panel on the pause screen and the settings page
          --help             show this text
        """;

    public bool Headless { get; init; }

    /// <summary>Frames to run; 0 runs until the game quits.</summary>
    public int Frames { get; init; }

    /// <summary>
    /// Null when no screenshot was asked for. Program hands it to the window; a headless run only
    /// prints that nothing is written.
    /// </summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>
    /// Null means not given, which is different from a seed of 0: Program then seeds from the
    /// clock.
    /// </summary>
    public int? Seed { get; init; }

    public string? DataDir { get; init; }

    public string? Scene { get; init; }

    public bool Fullscreen { get; init; }

    public bool Help { get; init; }

    /// <summary>The developers' panel is offered (<c>--debug</c>).</summary>
    public bool Debug { get; init; }

    /// <summary>Reads the arguments; on an unknown flag or a bad or missing value gives false and says why.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        // On a failure the caller still receives what was read up to the bad argument, so the
        // options count only when the result is true.
        options = new LaunchOptions();
        error = string.Empty;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--fullscreen":
                    options = options with { Fullscreen = true };
                    break;
                case "--debug":
                    options = options with { Debug = true };
                    break;
                // Help does not end the walk, so "--help --bogus" still fails on the second
                // argument.
                case "--help" or "-h":
                    options = options with { Help = true };
                    break;
                case "--frames":
                    if (!TryValue(args, ref i, out var frames, out error))
                    {
                        return false;
                    }

                    // NumberStyles.None takes digits only, so "-5", "+5" and "1,000" are refused
                    // here, while "0" parses and is caught by the range check below.
                    if (!int.TryParse(frames, NumberStyles.None, CultureInfo.InvariantCulture, out var count))
                    {
                        // Digits that would not parse can only have overflowed: 3000000000 is
                        // reported as too large, "abc" as not a number.
                        error = IsDigits(frames)
                            ? $"--frames {frames} is too large: at most {int.MaxValue}."
                            : $"--frames needs a whole number of at least 1, not \"{frames}\".";
                        return false;
                    }

                    // Zero is the Frames value for running without a limit, so it can't be asked
                    // for as a count.
                    if (count < 1)
                    {
                        error = $"--frames needs a whole number of at least 1, not \"{frames}\".";
                        return false;
                    }

                    options = options with { Frames = count };
                    break;
                case "--seed":
                    if (!TryValue(args, ref i, out var seedText, out error))
                    {
                        return false;
                    }

                    // Unlike the frame count, a seed may carry a sign, so -5 is accepted.
                    if (!int.TryParse(seedText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                    {
                        // The sign is stripped before the digit test, so -3000000000 is reported
                        // as out of range.
                        error = IsDigits(seedText.TrimStart('-', '+'))
                            ? $"--seed {seedText} is out of range: it lies from {int.MinValue} to {int.MaxValue}."
                            : $"--seed needs a whole number, not \"{seedText}\".";
                        return false;
                    }

                    options = options with { Seed = seed };
                    break;
                case "--screenshot":
                    if (!TryValue(args, ref i, out var path, out error))
                    {
                        return false;
                    }

                    options = options with { ScreenshotPath = path };
                    break;
                case "--data-dir":
                    if (!TryValue(args, ref i, out var dir, out error))
                    {
                        return false;
                    }

                    options = options with { DataDir = dir };
                    break;
                case "--scene":
                    if (!TryValue(args, ref i, out var scene, out error))
                    {
                        return false;
                    }

                    // Kept as typed; whether such a scene exists is found out later, when
                    // GameStart.FindScene looks it up.
                    options = options with { Scene = scene };
                    break;
                default:
                    // Flags are matched by exact case, and a stray word that follows no
                    // value-taking flag ends up here too.
                    error = $"Unknown option \"{arg}\".";
                    return false;
            }
        }

        return true;
    }

    // A number too long for its type, as opposed to one that is not a number at all.
    private static bool IsDigits(string text) => text.Length > 0 && text.All(char.IsAsciiDigit);

    // A flag's value is the next argument; a missing, blank or flag-looking one is refused.
    private static bool TryValue(IReadOnlyList<string> args, ref int i, out string value, out string error)
    {
        var flag = args[i];
        // Only a double dash marks a flag, so "--seed -5" gets its value, while "--frames
        // --headless" is reported as a missing one.
        if (i + 1 >= args.Count || string.IsNullOrWhiteSpace(args[i + 1]) || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = string.Empty;
            error = $"{flag} needs a value.";
            return false;
        }

        // Moves the caller's index onto the value, and the loop's own step then passes it: with
        // the flag at 0, the value is read at 1 and the walk goes on at 2.
        value = args[++i];
        error = string.Empty;
        return true;
    }
}
