namespace Ravelmark.Foundation.Save;

/// <summary>The primitive value types of an MS-NRBF stream that the save uses (values as stored).</summary>
internal enum NrbfPrimitiveType : byte
{
    None = 0,
    Boolean = 1,
    Int32 = 8,
    Int64 = 9,
    Single = 11,

    /// <summary>Eight bytes: the 100-nanosecond ticks in the low 62 bits, the kind in the top two.</summary>
    DateTime = 13,
    UInt32 = 15,
}
