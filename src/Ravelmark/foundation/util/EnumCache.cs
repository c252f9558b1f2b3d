namespace Ravelmark.Foundation.Util;

/// <summary>
/// The members of one enumeration, in ascending numeric order, with their names alongside.
/// Built once per type on first use; never changed afterwards.
/// </summary>
internal static class EnumCache<T>
    where T : struct, Enum
{
    /// <summary>The members in ascending numeric order. Never hand this array out.</summary>
    internal static readonly T[] Values;

    /// <summary>The member names, position by position with <see cref="Values"/>.</summary>
    internal static readonly string[] Names;

    static EnumCache()
    {
        var values = Enum.GetValues<T>();
        var names = new string[values.Length];
        for (var i = 0; i < values.Length; i++)
        {
            names[i] = values[i].ToString();
        }

        // Enum.GetValues orders by unsigned magnitude; order by signed value instead.
        Array.Sort(values, names);
        Values = values;
        Names = names;
    }
}
