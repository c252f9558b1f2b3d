using System.Formats.Nrbf;

namespace Ravelmark.Foundation.Save;

/// <summary>
/// Checked access to a decoded MS-NRBF stream. Only class records whose type name, library and
/// member names (in order) match a known layout are accepted, and a stream that names any class or
/// library outside the root layout's, even where nothing uses it, is refused
/// (<see cref="NrbfStreamCheck"/>); anything else throws <see cref="SaveFormatException"/>. The decoder
/// itself never creates objects of the stored types: the caller maps the accepted records onto its own
/// objects field by field.
/// </summary>
internal static class NrbfRead
{
    /// <summary>The largest stream accepted, far above any real save.</summary>
    public const int MaxPayloadBytes = 512 * 1024;

    /// <summary>
    /// Decodes <paramref name="payload"/> and returns its root, which must be of <paramref name="rootLayout"/>;
    /// every class and library the stream names must belong to the layouts <paramref name="rootLayout"/> reaches.
    /// </summary>
    public static ClassRecord DecodeRoot(byte[] payload, NrbfClassLayout rootLayout)
    {
        if (payload.Length > MaxPayloadBytes)
        {
            throw new SaveFormatException($"The stream is {payload.Length} bytes, over the {MaxPayloadBytes} limit.");
        }

        using var stream = new MemoryStream(payload, writable: false);
        var root = NrbfDecoder.Decode(stream, new PayloadOptions(), leaveOpen: false);
        NrbfStreamCheck.RequireKnownNames(payload, rootLayout);
        return Class(root, rootLayout);
    }

    /// <summary>True when <paramref name="record"/> is an object of <paramref name="layout"/>'s class, with its members in order.</summary>
    public static bool Matches(ClassRecord record, NrbfClassLayout layout)
    {
        if (!string.Equals(record.TypeName.FullName, layout.Name, StringComparison.Ordinal)
            || !string.Equals(record.TypeName.AssemblyName?.Name, layout.EffectiveLibraryName, StringComparison.Ordinal))
        {
            return false;
        }

        var members = layout.Members;
        var i = 0;
        foreach (var name in record.MemberNames)
        {
            if (i >= members.Count || !string.Equals(name, members[i].Name, StringComparison.Ordinal))
            {
                return false;
            }

            i++;
        }

        return i == members.Count;
    }

    /// <summary>The record as an object of <paramref name="layout"/>'s class; anything else throws.</summary>
    public static ClassRecord Class(SerializationRecord? record, NrbfClassLayout layout)
    {
        if (record is not ClassRecord classRecord)
        {
            throw new SaveFormatException($"Expected a {layout.Name}, found {Describe(record)}.");
        }

        if (!Matches(classRecord, layout))
        {
            throw new SaveFormatException($"Expected a {layout.Name}, found {Describe(record)}.");
        }

        return classRecord;
    }

    /// <summary>The object in a class-typed member, or null when the member holds null.</summary>
    public static ClassRecord? OptionalClass(ClassRecord owner, string member, NrbfClassLayout layout)
    {
        var value = owner.GetClassRecord(member);
        return value is null ? null : Class(value, layout);
    }

    /// <summary>The object in a class-typed member; null throws.</summary>
    public static ClassRecord RequiredClass(ClassRecord owner, string member, NrbfClassLayout layout) =>
        OptionalClass(owner, member, layout) ?? throw new SaveFormatException($"Member {member} is null.");

    /// <summary>The 32-bit integer array in a member, at most <paramref name="maxLength"/> long; null throws.</summary>
    public static int[] Int32Array(ClassRecord owner, string member, int maxLength)
    {
        if (owner.GetArrayRecord(member) is not SZArrayRecord<int> array)
        {
            throw new SaveFormatException($"Member {member} is not an array of 32-bit integers.");
        }

        if (array.Length > maxLength)
        {
            throw new SaveFormatException($"Member {member} holds {array.Length} values, over the {maxLength} limit.");
        }

        return array.GetArray();
    }

    /// <summary>
    /// The objects of an array of <paramref name="element"/>'s class in a member, at most
    /// <paramref name="maxLength"/> of them; a null array or element throws.
    /// </summary>
    public static ClassRecord[] ClassArray(ClassRecord owner, string member, NrbfClassLayout element, int maxLength)
    {
        var record = owner.GetArrayRecord(member);
        if (record is not SZArrayRecord<SerializationRecord> array
            || !string.Equals(record.TypeName.FullName, element.Name + "[]", StringComparison.Ordinal))
        {
            throw new SaveFormatException($"Member {member} is not an array of {element.Name}.");
        }

        if (array.Length > maxLength)
        {
            throw new SaveFormatException($"Member {member} holds {array.Length} elements, over the {maxLength} limit.");
        }

        var elements = array.GetArray(allowNulls: false);
        var result = new ClassRecord[elements.Length];
        for (var i = 0; i < elements.Length; i++)
        {
            result[i] = Class(elements[i], element);
        }

        return result;
    }

    private static string Describe(SerializationRecord? record) =>
        record is null ? "null" : $"{record.RecordType} {record.TypeName.AssemblyQualifiedName}";
}
