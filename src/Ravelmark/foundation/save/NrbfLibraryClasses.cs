using System.Collections;
using System.Formats.Nrbf;
using System.Runtime.CompilerServices;

namespace Ravelmark.Foundation.Save;

/// <summary>
/// The stored form of the library collections the save holds, as system classes with their own
/// members: a list of enumeration values (<c>_items</c>, <c>_size</c>), a map from an enumeration to
/// 32-bit integers (<c>KeyValuePairs</c>, an array of key/value pairs) and a bit array (<c>m_array</c>,
/// <c>m_length</c>). Enumeration values are stored as their underlying 32-bit integers, so the
/// enumerations used here must be int-backed.
/// <para>
/// Each write method writes the object's class record at the top level, then the array record it
/// refers to. Each read method checks the record and its sizes and builds a new collection; a value
/// outside its enumeration, a repeated key or a size past the limit throws <see cref="SaveFormatException"/>.
/// </para>
/// </summary>
internal static class NrbfLibraryClasses
{
    /// <summary>The most elements a stored list or map may hold.</summary>
    public const int MaxElements = 256;

    /// <summary>The most bits a stored bit array may hold.</summary>
    public const int MaxBits = 1024;

    private const int BitsPerWord = 32;

    /// <summary>The layout of <see cref="BitArray"/>.</summary>
    public static readonly NrbfClassLayout BitArray = new(
        "System.Collections.BitArray",
        null,
        NrbfMember.PrimitiveArray("m_array", NrbfPrimitiveType.Int32),
        NrbfMember.Primitive("m_length", NrbfPrimitiveType.Int32));

    /// <summary>The layout of a list of the enumeration named <paramref name="elementType"/> ("Name, Library").</summary>
    public static NrbfClassLayout ListOf(string elementType) => new(
        $"System.Collections.Generic.List`1[[{elementType}]]",
        null,
        NrbfMember.PrimitiveArray("_items", NrbfPrimitiveType.Int32),
        NrbfMember.Primitive("_size", NrbfPrimitiveType.Int32));

    /// <summary>The layout of one key/value pair of a map from the enumeration <paramref name="keyType"/> to 32-bit integers.</summary>
    public static NrbfClassLayout PairOf(string keyType) => new(
        $"System.Collections.Generic.KeyValuePair`2[[{keyType}],[System.Int32, mscorlib]]",
        null,
        NrbfMember.Primitive("key", NrbfPrimitiveType.Int32),
        NrbfMember.Primitive("value", NrbfPrimitiveType.Int32));

    /// <summary>The layout of a map whose pairs have the layout <paramref name="pair"/> (from <see cref="PairOf"/>).</summary>
    public static NrbfClassLayout MapOf(string keyType, NrbfClassLayout pair) => new(
        $"System.Collections.Generic.Dictionary`2[[{keyType}],[System.Int32, mscorlib]]",
        null,
        NrbfMember.ClassArray("KeyValuePairs", pair));

    /// <summary>Writes a list of enumeration values; the element array has the list's capacity.</summary>
    public static void WriteList<TEnum>(NrbfWriter writer, int id, NrbfClassLayout layout, List<TEnum> list)
        where TEnum : struct, Enum
    {
        var items = new int[list.Capacity];
        for (var i = 0; i < list.Count; i++)
        {
            items[i] = Unsafe.BitCast<TEnum, int>(list[i]);
        }

        var itemsId = writer.NextId();
        writer.BeginClass(id, layout);
        writer.WriteReference(itemsId);
        writer.WriteInt32(list.Count);
        writer.EndClass();
        writer.WriteInt32Array(itemsId, items);
    }

    /// <summary>Reads a list of enumeration values, keeping the stored capacity.</summary>
    public static List<TEnum> ReadList<TEnum>(ClassRecord record)
        where TEnum : struct, Enum
    {
        var items = NrbfRead.Int32Array(record, "_items", MaxElements);
        var size = record.GetInt32("_size");
        if (size < 0 || size > items.Length)
        {
            throw new SaveFormatException($"A list claims {size} of {items.Length} elements.");
        }

        var list = new List<TEnum>(items.Length);
        for (var i = 0; i < size; i++)
        {
            list.Add(ToEnum<TEnum>(items[i]));
        }

        return list;
    }

    /// <summary>Writes a map from enumeration values to 32-bit integers, pairs in the map's order.</summary>
    public static void WriteMap<TEnum>(
        NrbfWriter writer, int id, NrbfClassLayout layout, NrbfClassLayout pair, Dictionary<TEnum, int> map)
        where TEnum : struct, Enum
    {
        var pairsId = writer.NextId();
        writer.BeginClass(id, layout);
        writer.WriteReference(pairsId);
        writer.EndClass();
        writer.BeginClassArray(pairsId, pair, map.Count);
        foreach (var entry in map)
        {
            writer.BeginClass(writer.NextId(), pair);
            writer.WriteInt32(Unsafe.BitCast<TEnum, int>(entry.Key));
            writer.WriteInt32(entry.Value);
            writer.EndClass();
        }

        writer.EndArray();
    }

    /// <summary>Reads a map from enumeration values to 32-bit integers, keeping the stored order.</summary>
    public static Dictionary<TEnum, int> ReadMap<TEnum>(ClassRecord record, NrbfClassLayout pair)
        where TEnum : struct, Enum
    {
        var pairs = NrbfRead.ClassArray(record, "KeyValuePairs", pair, MaxElements);
        var map = new Dictionary<TEnum, int>(pairs.Length);
        for (var i = 0; i < pairs.Length; i++)
        {
            var key = ToEnum<TEnum>(pairs[i].GetInt32("key"));
            if (!map.TryAdd(key, pairs[i].GetInt32("value")))
            {
                throw new SaveFormatException($"A map holds the key {key} twice.");
            }
        }

        return map;
    }

    /// <summary>Writes a bit array as its 32-bit words and its length.</summary>
    public static void WriteBitArray(NrbfWriter writer, int id, BitArray bits)
    {
        var words = new int[WordsFor(bits.Length)];
        bits.CopyTo(words, 0);
        var wordsId = writer.NextId();
        writer.BeginClass(id, BitArray);
        writer.WriteReference(wordsId);
        writer.WriteInt32(bits.Length);
        writer.EndClass();
        writer.WriteInt32Array(wordsId, words);
    }

    /// <summary>Reads a bit array, which must hold exactly <paramref name="expectedLength"/> bits.</summary>
    public static BitArray ReadBitArray(ClassRecord record, int expectedLength)
    {
        var words = NrbfRead.Int32Array(record, "m_array", WordsFor(MaxBits));
        var length = record.GetInt32("m_length");
        if (length != expectedLength || words.Length != WordsFor(length))
        {
            throw new SaveFormatException(
                $"A bit array holds {length} bits in {words.Length} words; {expectedLength} bits were expected.");
        }

        return new BitArray(words) { Length = length };
    }

    private static int WordsFor(int bits) => (bits + BitsPerWord - 1) / BitsPerWord;

    private static TEnum ToEnum<TEnum>(int raw)
        where TEnum : struct, Enum
    {
        var value = Unsafe.BitCast<int, TEnum>(raw);
        if (!Enum.IsDefined(value))
        {
            throw new SaveFormatException($"{raw} is not a {typeof(TEnum).Name}.");
        }

        return value;
    }
}
