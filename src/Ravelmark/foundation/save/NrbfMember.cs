namespace Ravelmark.Foundation.Save;

/// <summary>
/// One member of a class layout: its stored name and how its value is typed. <see cref="ClassName"/>
/// and <see cref="LibraryName"/> name the class of a class-typed member (the library is null for a
/// system class); <see cref="PrimitiveType"/> is set for primitive and primitive-array members.
/// <see cref="Layout"/> is the layout of the class a class member holds, or of the elements of a class
/// array member, so the layouts a stream may use can be found from its root's.
/// </summary>
internal readonly record struct NrbfMember(
    string Name,
    NrbfBinaryType BinaryType,
    NrbfPrimitiveType PrimitiveType,
    string? ClassName,
    string? LibraryName)
{
    /// <summary>The layout of the objects the member holds, or of its array's elements; null for other members.</summary>
    public NrbfClassLayout? Layout { get; init; }

    /// <summary>A primitive value stored in place.</summary>
    public static NrbfMember Primitive(string name, NrbfPrimitiveType type) =>
        new(name, NrbfBinaryType.Primitive, type, null, null);

    /// <summary>An object of the class described by <paramref name="target"/> (or null).</summary>
    public static NrbfMember Class(string name, NrbfClassLayout target) =>
        new(name, target.BinaryType, NrbfPrimitiveType.None, target.Name, target.LibraryName) { Layout = target };

    /// <summary>A single-dimensional array whose elements are objects of <paramref name="element"/>'s class.</summary>
    public static NrbfMember ClassArray(string name, NrbfClassLayout element) =>
        new(name, element.BinaryType, NrbfPrimitiveType.None, element.Name + "[]", element.LibraryName) { Layout = element };

    /// <summary>True when <paramref name="other"/> is declared the same way: name, kind, primitive type and class.</summary>
    public bool DeclaredAs(NrbfMember other) =>
        string.Equals(Name, other.Name, StringComparison.Ordinal)
        && BinaryType == other.BinaryType
        && PrimitiveType == other.PrimitiveType
        && string.Equals(ClassName, other.ClassName, StringComparison.Ordinal)
        && string.Equals(LibraryName, other.LibraryName, StringComparison.Ordinal);

    /// <summary>A single-dimensional array of one primitive type.</summary>
    public static NrbfMember PrimitiveArray(string name, NrbfPrimitiveType type) =>
        new(name, NrbfBinaryType.PrimitiveArray, type, null, null);

    /// <summary>A string (or null).</summary>
    public static NrbfMember String(string name) =>
        new(name, NrbfBinaryType.String, NrbfPrimitiveType.None, null, null);
}
