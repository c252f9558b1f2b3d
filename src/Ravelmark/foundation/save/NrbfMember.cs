namespace Ravelmark.Foundation.Save;

/// <summary>
/// One member of a class layout: its stored name and how its value is typed. <see cref="ClassName"/>
/// and <see cref="LibraryName"/> name the class of a class-typed member (the library is null for a
/// system class); <see cref="PrimitiveType"/> is set for primitive and primitive-array members.
/// </summary>
internal readonly record struct NrbfMember(
    string Name,
    NrbfBinaryType BinaryType,
    NrbfPrimitiveType PrimitiveType,
    string? ClassName,
    string? LibraryName)
{
    /// <summary>A primitive value stored in place.</summary>
    public static NrbfMember Primitive(string name, NrbfPrimitiveType type) =>
        new(name, NrbfBinaryType.Primitive, type, null, null);

    /// <summary>An object of the class described by <paramref name="target"/> (or null).</summary>
    public static NrbfMember Class(string name, NrbfClassLayout target) =>
        new(name, target.BinaryType, NrbfPrimitiveType.None, target.Name, target.LibraryName);

    /// <summary>A single-dimensional array whose elements are objects of <paramref name="element"/>'s class.</summary>
    public static NrbfMember ClassArray(string name, NrbfClassLayout element) =>
        new(name, element.BinaryType, NrbfPrimitiveType.None, element.Name + "[]", element.LibraryName);

    /// <summary>A single-dimensional array of one primitive type.</summary>
    public static NrbfMember PrimitiveArray(string name, NrbfPrimitiveType type) =>
        new(name, NrbfBinaryType.PrimitiveArray, type, null, null);

    /// <summary>A string (or null).</summary>
    public static NrbfMember String(string name) =>
        new(name, NrbfBinaryType.String, NrbfPrimitiveType.None, null, null);
}
