using Ravelmark.Foundation.Save;

namespace Ravelmark.Foundation.Util;

/// <summary>The save record to bytes and back, in the saved game's object-graph format.</summary>
public static partial class Utilities
{
    /// <summary>The record written as an object graph.</summary>
    public static byte[] ObjectToByteArray(SaveLoadManager obj) => SaveRecordWriter.Write(obj);

    /// <summary>
    /// The record read back from bytes; none gives none. Anything that is not a well-formed save record fails
    /// with an error (only the record's own classes are accepted).
    /// </summary>
    public static SaveLoadManager? ByteArrayToObject(byte[]? arrBytes) =>
        arrBytes == null || arrBytes.Length == 0 ? null : SaveRecordReader.Read(arrBytes);
}
