using System.Globalization;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Foundation.Util;

/// <summary>
/// Small shared helpers: weighted random choice, enumeration helpers, random element, coin flip,
/// zero-padded count text, map-circle arithmetic and URL cache-busting. Random numbers come from
/// <see cref="Rng"/>. Main thread only.
/// </summary>
public static partial class Utilities
{
    /// <summary>Progress units in one loop of the map.</summary>
    public const int FullCircle = 360;

    private const int AntiCacheMin = 1000000;
    private const int AntiCacheMaxExclusive = 8000000;

    /// <summary>
    /// A key drawn by weight: with total the sum of weights and r a uniform float in 0..1 (both
    /// included), the first key, in the table's own order, whose running sum reaches total × r.
    /// An empty table gives the default of <typeparamref name="K"/>.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">No entry qualifies (only with negative or NaN weights).</exception>
    public static K? GetWeightedRandomItem<K>(IReadOnlyList<KeyValuePair<K, float>> _map)
    {
        return _map.Count == 0 ? default : GetWeightedRandomItem(_map, Rng.Value);
    }

    /// <summary>The weighted choice with a given r in 0..1 instead of a fresh draw.</summary>
    internal static K? GetWeightedRandomItem<K>(IReadOnlyList<KeyValuePair<K, float>> _map, float r)
    {
        var count = _map.Count;
        if (count == 0)
        {
            return default;
        }

        var total = 0f;
        for (var i = 0; i < count; i++)
        {
            total += _map[i].Value;
        }

        var target = total * r;
        var running = 0f;
        for (var i = 0; i < count; i++)
        {
            var entry = _map[i];
            running += entry.Value;
            if (running >= target)
            {
                return entry.Key;
            }
        }

        throw new ArgumentOutOfRangeException(nameof(_map), $"No entry of the weight table reaches {target} (total {total}).");
    }

    /// <summary>All members of <typeparamref name="T"/> in ascending numeric order, as a new array the caller owns.</summary>
    public static T[] GetValues<T>()
        where T : struct, Enum
    {
        return (T[])EnumCache<T>.Values.Clone();
    }

    /// <summary>The position of <paramref name="_enum"/> among <see cref="GetValues{T}"/>; -1 when it is not a member.</summary>
    public static int GetIndex<T>(T _enum)
        where T : struct, Enum
    {
        return Array.IndexOf(EnumCache<T>.Values, _enum);
    }

    /// <summary>The member at a position of <see cref="GetValues{T}"/>.</summary>
    /// <exception cref="IndexOutOfRangeException">The position is outside the enumeration.</exception>
    public static T GetEnum<T>(int _index)
        where T : struct, Enum
    {
        var values = EnumCache<T>.Values;
        if ((uint)_index >= (uint)values.Length)
        {
            throw new IndexOutOfRangeException($"{typeof(T).Name} has no member at position {_index}.");
        }

        return values[_index];
    }

    /// <summary>The member with exactly this name (case included; numbers are not names).</summary>
    /// <exception cref="ArgumentException">No member has that name.</exception>
    public static T GetEnum<T>(string _enum)
        where T : struct, Enum
    {
        var names = EnumCache<T>.Names;
        for (var i = 0; i < names.Length; i++)
        {
            if (string.Equals(names[i], _enum, StringComparison.Ordinal))
            {
                return EnumCache<T>.Values[i];
            }
        }

        throw new ArgumentException($"{typeof(T).Name} has no member named \"{_enum}\".", nameof(_enum));
    }

    /// <summary>A uniformly chosen element; the default of <typeparamref name="T"/> for an empty array.</summary>
    public static T? RandomElement<T>(T[] _self)
    {
        return _self.Length == 0 ? default : _self[Rng.Range(0, _self.Length)];
    }

    /// <summary>A coin flip: a uniform float in 0..1 is at most 0.5.</summary>
    public static bool FiftyFifty => Rng.Value <= 0.5f;

    /// <summary>
    /// The decimal count left-padded with "0" to <paramref name="_textLength"/> characters (never
    /// cut short), with "x" in front when <paramref name="_addX"/>: (5, 3, true) gives "x005".
    /// </summary>
    public static string FormatTextForCount(uint _count, int _textLength, bool _addX)
    {
        if (_textLength < 0)
        {
            Log.Warning($"FormatTextForCount: text length {_textLength} is negative; no padding used.");
            _textLength = 0;
        }

        var digits = _count.ToString(CultureInfo.InvariantCulture).PadLeft(_textLength, '0');
        return _addX ? "x" + digits : digits;
    }

    /// <summary>
    /// The progress as a position on the map circle, 0 to 359: 725 gives 5, -10 gives 350.
    /// </summary>
    public static long ClampValueToCircle(long _progress)
    {
        // A plain (p + 360) % 360 stays negative below -360; wrap any value onto the circle.
        var wrapped = _progress % FullCircle;
        return wrapped < 0 ? wrapped + FullCircle : wrapped;
    }

    /// <summary>Completed loops of the map: progress / 360, integer division (rounds toward zero).</summary>
    public static long RotationCount(long _progress) => _progress / FullCircle;

    /// <summary>
    /// <paramref name="url"/> + "?p=" + two random whole numbers from 1000000 up to but not
    /// including 8000000, written one after the other, so caches never serve an old copy.
    /// </summary>
    public static string URLAntiCacheRandomizer(string url)
    {
        var first = Rng.Range(AntiCacheMin, AntiCacheMaxExclusive);
        var second = Rng.Range(AntiCacheMin, AntiCacheMaxExclusive);
        return string.Concat(
            url,
            "?p=",
            first.ToString(CultureInfo.InvariantCulture),
            second.ToString(CultureInfo.InvariantCulture));
    }
}
