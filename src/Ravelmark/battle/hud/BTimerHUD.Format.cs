using System.Globalization;

namespace Ravelmark.Battle.Hud;

public sealed partial class BTimerHUD
{
    // "00" to "99", made once: the readout shows these, so counting makes no strings.
    private static readonly string[] twoDigits = makeTwoDigits();

    /// <summary>
    /// The display format "MM:SS:CC": the time's minutes, seconds and milliseconds components, each through
    /// <see cref="formatDigit"/>. Hours are dropped (61 minutes show as 01) and the last field shows the first two
    /// digits of the milliseconds (45 ms and 450 ms both show 45).
    /// </summary>
    internal static string formatTimeForString(TimeSpan time) =>
        string.Format(CultureInfo.InvariantCulture, "{0}:{1}:{2}", formatDigit(time.Minutes), formatDigit(time.Seconds), formatDigit(time.Milliseconds));

    /// <summary>
    /// One field of the display: a value of 100 or more is divided by 10 once; a value above 9 shows as it is, any
    /// other with a leading "0". Values 0 to 999 give a cached string.
    /// </summary>
    internal static string formatDigit(int value)
    {
        if (value >= 100)
        {
            value /= 10;
        }

        if (value is >= 0 and < 100)
        {
            return twoDigits[value];
        }

        var text = value.ToString(CultureInfo.InvariantCulture);
        return value > 9 ? text : "0" + text;
    }

    private static string[] makeTwoDigits()
    {
        var digits = new string[100];
        for (var i = 0; i < digits.Length; i++)
        {
            digits[i] = i.ToString("00", CultureInfo.InvariantCulture);
        }

        return digits;
    }
}
