namespace Ravelmark.Foundation.Save;

/// <summary>
/// The stored shape of one class: its type name, its library (null for a class of the system
/// library) and its members in stored order. The writer emits exactly these members and the reader
/// accepts a class record only when its name, library and member names match.
/// </summary>
internal sealed class NrbfClassLayout
{
    /// <summary>The library name the format uses for system classes.</summary>
    public const string SystemLibraryName = "mscorlib";

    private readonly NrbfMember[] members;

    public NrbfClassLayout(string name, string? libraryName, params NrbfMember[] members)
    {
        Name = name;
        LibraryName = libraryName;
        this.members = members;
    }

    /// <summary>The type name as stored, generic arguments included.</summary>
    public string Name { get; }

    /// <summary>The library the class belongs to; null for the system library.</summary>
    public string? LibraryName { get; }

    /// <summary>The members in stored order.</summary>
    public IReadOnlyList<NrbfMember> Members => members;

    /// <summary>How a member or array element of this class is typed.</summary>
    public NrbfBinaryType BinaryType => LibraryName is null ? NrbfBinaryType.SystemClass : NrbfBinaryType.Class;

    /// <summary>The library name as a reader sees it: <see cref="SystemLibraryName"/> for system classes.</summary>
    public string EffectiveLibraryName => LibraryName ?? SystemLibraryName;

    /// <summary>The position of a member, or -1.</summary>
    public int IndexOf(string memberName)
    {
        for (var i = 0; i < members.Length; i++)
        {
            if (string.Equals(members[i].Name, memberName, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    public override string ToString() => Name;
}
