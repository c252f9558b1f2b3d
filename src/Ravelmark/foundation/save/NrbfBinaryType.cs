namespace Ravelmark.Foundation.Save;

/// <summary>How a class member or array element is typed in an MS-NRBF stream (values as stored).</summary>
internal enum NrbfBinaryType : byte
{
    /// <summary>A primitive value written in place; the member also names its <see cref="NrbfPrimitiveType"/>.</summary>
    Primitive = 0,

    /// <summary>A string record, a reference to one, or null.</summary>
    String = 1,

    /// <summary>Any record.</summary>
    Object = 2,

    /// <summary>A class of the system library, named by the member.</summary>
    SystemClass = 3,

    /// <summary>A class of a named library, named by the member together with its library.</summary>
    Class = 4,

    /// <summary>A single-dimensional array of objects.</summary>
    ObjectArray = 5,

    /// <summary>A single-dimensional array of strings.</summary>
    StringArray = 6,

    /// <summary>A single-dimensional array of one primitive type, named by the member.</summary>
    PrimitiveArray = 7,
}
