using System.Text;

namespace Ravelmark.Foundation.Save;

/// <summary>
/// Writes an object graph as an MS-NRBF stream, record by record.
/// <para>
/// <see cref="WriteHeader"/> names the root object and queues it. The caller then takes each queued
/// object (<see cref="TryTakePending"/>) and writes it at the top level: a class record
/// (<see cref="BeginClass"/>, its member values in layout order, <see cref="EndClass"/>), followed by
/// any array record that its members refer to. A member that holds another object is written with
/// <see cref="WriteObject"/>: a null, or a reference to the object, which the first reference queues;
/// so an object reached along several paths is written once and referred to by id everywhere.
/// <see cref="WriteMessageEnd"/> closes the stream.
/// </para>
/// <para>
/// Every value is checked against the layout it belongs to: a primitive of the wrong type, a record
/// where a primitive is due, a missing or extra member, a reused id or a reference to an object that
/// was never written throws <see cref="InvalidOperationException"/>, so a writer bug cannot produce a
/// stream that the reader would later reject as a corrupt save.
/// </para>
/// <para>
/// Ids come from <see cref="NextId"/> and are shared by objects and libraries, as the format
/// requires. A class's metadata is written in full the first time and referred to afterwards;
/// libraries are declared just before the first record that needs them.
/// </para>
/// </summary>
internal sealed class NrbfWriter : IDisposable
{
    private const int HeaderIdUnused = -1;
    private const int MajorVersion = 1;
    private const int MinorVersion = 0;
    private const int KindShift = 62;

    private readonly BinaryWriter output;
    private readonly Dictionary<string, int> libraryIds = new(StringComparer.Ordinal);
    private readonly Dictionary<NrbfClassLayout, int> metadataIds = new();
    private readonly HashSet<int> definedIds = new();
    private readonly HashSet<int> referencedIds = new();
    private readonly List<Frame> frames = new();
    private readonly Dictionary<object, int> objectIds = new(ReferenceEqualityComparer.Instance);
    private readonly Queue<(int Id, object Value)> pending = new();
    private int nextId = 1;
    private int rootId;
    private bool headerWritten;
    private bool ended;

    /// <summary>Writes to <paramref name="stream"/>, which stays open after disposal.</summary>
    public NrbfWriter(Stream stream)
    {
        output = new BinaryWriter(stream, new UTF8Encoding(false, true), leaveOpen: true);
    }

    /// <summary>A fresh id for an object; ids are positive and never repeat within one stream.</summary>
    public int NextId() => nextId++;

    /// <summary>Starts the stream with <paramref name="root"/> as its root object and queues it.</summary>
    public void WriteHeader(object root)
    {
        if (headerWritten)
        {
            throw new InvalidOperationException("The stream header is already written.");
        }

        headerWritten = true;
        rootId = IdOf(root);
        output.Write((byte)NrbfRecordType.SerializedStreamHeader);
        output.Write(rootId);
        output.Write(HeaderIdUnused);
        output.Write(MajorVersion);
        output.Write(MinorVersion);
    }

    /// <summary>
    /// Takes the next queued object, which the caller must now write at the top level under
    /// <paramref name="id"/>; false when none is left.
    /// </summary>
    public bool TryTakePending(out int id, out object value)
    {
        if (frames.Count != 0)
        {
            throw new InvalidOperationException("Queued objects are written at the top level.");
        }

        if (pending.TryDequeue(out var next))
        {
            (id, value) = next;
            return true;
        }

        id = 0;
        value = null!;
        return false;
    }

    /// <summary>
    /// Fills the next member or array slot with <paramref name="value"/>: null, or a reference to it.
    /// The first reference to an object queues it under a new id.
    /// </summary>
    public void WriteObject(object? value)
    {
        if (value is null)
        {
            WriteNull();
            return;
        }

        WriteReference(IdOf(value));
    }

    /// <summary>
    /// Starts a class record for an object of <paramref name="layout"/>'s class. At the top level it
    /// defines an object that members refer to; in a member or array slot it is that slot's value.
    /// Its member values follow in layout order, then <see cref="EndClass"/>.
    /// </summary>
    public void BeginClass(int objectId, NrbfClassLayout layout)
    {
        ConsumeRecordSlot(layout.BinaryType, layout.Name, layout.LibraryName, layout.Name);
        DefineId(objectId);
        if (metadataIds.TryGetValue(layout, out var metadataId))
        {
            output.Write((byte)NrbfRecordType.ClassWithId);
            output.Write(objectId);
            output.Write(metadataId);
        }
        else
        {
            WriteClassMetadata(objectId, layout);
            metadataIds.Add(layout, objectId);
        }

        frames.Add(Frame.ForClass(layout));
    }

    /// <summary>Ends the class record begun last; every member must have been written.</summary>
    public void EndClass()
    {
        var frame = CurrentFrame("EndClass");
        if (frame.Layout is null)
        {
            throw new InvalidOperationException("EndClass called while an array is open.");
        }

        if (frame.Index != frame.Count)
        {
            throw new InvalidOperationException(
                $"{frame.Layout.Name} ended after {frame.Index} of its {frame.Count} members.");
        }

        frames.RemoveAt(frames.Count - 1);
    }

    /// <summary>
    /// Starts a single-dimensional array whose <paramref name="length"/> elements are objects of
    /// <paramref name="element"/>'s class; each element is then a class record, a reference or a
    /// null, followed by <see cref="EndArray"/>.
    /// </summary>
    public void BeginClassArray(int objectId, NrbfClassLayout element, int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        ConsumeRecordSlot(element.BinaryType, element.Name + "[]", element.LibraryName, element.Name + "[]");
        EnsureLibrary(element.LibraryName);
        DefineId(objectId);
        output.Write((byte)NrbfRecordType.BinaryArray);
        output.Write(objectId);
        output.Write((byte)0); // single-dimensional, zero-based
        output.Write(1);
        output.Write(length);
        WriteTypeInfo(element.BinaryType, NrbfPrimitiveType.None, element.Name, element.LibraryName);
        frames.Add(Frame.ForArray(element, length));
    }

    /// <summary>Ends the array begun last; every element must have been written.</summary>
    public void EndArray()
    {
        var frame = CurrentFrame("EndArray");
        if (frame.Layout is not null)
        {
            throw new InvalidOperationException("EndArray called while a class record is open.");
        }

        if (frame.Index != frame.Count)
        {
            throw new InvalidOperationException($"An array ended after {frame.Index} of its {frame.Count} elements.");
        }

        frames.RemoveAt(frames.Count - 1);
    }

    /// <summary>Writes a single-dimensional array of 32-bit integers.</summary>
    public void WriteInt32Array(int objectId, ReadOnlySpan<int> values)
    {
        ConsumeRecordSlot(NrbfBinaryType.PrimitiveArray, null, null, "Int32[]", NrbfPrimitiveType.Int32);
        DefineId(objectId);
        output.Write((byte)NrbfRecordType.ArraySinglePrimitive);
        output.Write(objectId);
        output.Write(values.Length);
        output.Write((byte)NrbfPrimitiveType.Int32);
        for (var i = 0; i < values.Length; i++)
        {
            output.Write(values[i]);
        }
    }

    /// <summary>Writes a string object.</summary>
    public void WriteString(int objectId, string value)
    {
        ConsumeRecordSlot(NrbfBinaryType.String, null, null, "String");
        DefineId(objectId);
        output.Write((byte)NrbfRecordType.BinaryObjectString);
        output.Write(objectId);
        output.Write(value);
    }

    /// <summary>Writes a reference to the object <paramref name="objectId"/>, written before or after.</summary>
    public void WriteReference(int objectId)
    {
        ConsumeReferenceSlot("a reference");
        referencedIds.Add(objectId);
        output.Write((byte)NrbfRecordType.MemberReference);
        output.Write(objectId);
    }

    /// <summary>Writes a null object in a member or array slot.</summary>
    public void WriteNull()
    {
        ConsumeReferenceSlot("null");
        output.Write((byte)NrbfRecordType.ObjectNull);
    }

    public void WriteBoolean(bool value)
    {
        ConsumePrimitive(NrbfPrimitiveType.Boolean);
        output.Write(value);
    }

    public void WriteInt32(int value)
    {
        ConsumePrimitive(NrbfPrimitiveType.Int32);
        output.Write(value);
    }

    public void WriteUInt32(uint value)
    {
        ConsumePrimitive(NrbfPrimitiveType.UInt32);
        output.Write(value);
    }

    public void WriteInt64(long value)
    {
        ConsumePrimitive(NrbfPrimitiveType.Int64);
        output.Write(value);
    }

    public void WriteSingle(float value)
    {
        ConsumePrimitive(NrbfPrimitiveType.Single);
        output.Write(value);
    }

    /// <summary>Writes a date-time as its ticks with its kind in the top two bits.</summary>
    public void WriteDateTime(DateTime value)
    {
        ConsumePrimitive(NrbfPrimitiveType.DateTime);
        output.Write((ulong)value.Ticks | ((ulong)value.Kind << KindShift));
    }

    /// <summary>Ends the stream after checking that it is complete and flushes it.</summary>
    public void WriteMessageEnd()
    {
        if (!headerWritten || ended)
        {
            throw new InvalidOperationException("The stream must have a header and end once.");
        }

        if (frames.Count != 0 || pending.Count != 0)
        {
            throw new InvalidOperationException("The stream ended inside a record or with objects still queued.");
        }

        if (!definedIds.Contains(rootId))
        {
            throw new InvalidOperationException($"The root object {rootId} was never written.");
        }

        foreach (var id in referencedIds)
        {
            if (!definedIds.Contains(id))
            {
                throw new InvalidOperationException($"Object {id} is referenced but was never written.");
            }
        }

        ended = true;
        output.Write((byte)NrbfRecordType.MessageEnd);
        output.Flush();
    }

    public void Dispose() => output.Dispose();

    private int IdOf(object value)
    {
        if (!objectIds.TryGetValue(value, out var id))
        {
            id = NextId();
            objectIds.Add(value, id);
            pending.Enqueue((id, value));
        }

        return id;
    }

    private void WriteClassMetadata(int objectId, NrbfClassLayout layout)
    {
        EnsureLibrary(layout.LibraryName);
        var members = layout.Members;
        for (var i = 0; i < members.Count; i++)
        {
            if (members[i].BinaryType == NrbfBinaryType.Class)
            {
                EnsureLibrary(members[i].LibraryName);
            }
        }

        output.Write((byte)(layout.LibraryName is null
            ? NrbfRecordType.SystemClassWithMembersAndTypes
            : NrbfRecordType.ClassWithMembersAndTypes));
        output.Write(objectId);
        output.Write(layout.Name);
        output.Write(members.Count);
        for (var i = 0; i < members.Count; i++)
        {
            output.Write(members[i].Name);
        }

        for (var i = 0; i < members.Count; i++)
        {
            output.Write((byte)members[i].BinaryType);
        }

        for (var i = 0; i < members.Count; i++)
        {
            WriteAdditionalInfo(members[i].BinaryType, members[i].PrimitiveType, members[i].ClassName, members[i].LibraryName);
        }

        if (layout.LibraryName is not null)
        {
            output.Write(libraryIds[layout.LibraryName]);
        }
    }

    private void WriteTypeInfo(NrbfBinaryType binaryType, NrbfPrimitiveType primitiveType, string? className, string? libraryName)
    {
        output.Write((byte)binaryType);
        WriteAdditionalInfo(binaryType, primitiveType, className, libraryName);
    }

    private void WriteAdditionalInfo(NrbfBinaryType binaryType, NrbfPrimitiveType primitiveType, string? className, string? libraryName)
    {
        switch (binaryType)
        {
            case NrbfBinaryType.Primitive:
            case NrbfBinaryType.PrimitiveArray:
                output.Write((byte)primitiveType);
                break;
            case NrbfBinaryType.SystemClass:
                output.Write(className!);
                break;
            case NrbfBinaryType.Class:
                output.Write(className!);
                output.Write(libraryIds[libraryName!]);
                break;
        }
    }

    private void EnsureLibrary(string? libraryName)
    {
        if (libraryName is null || libraryIds.ContainsKey(libraryName))
        {
            return;
        }

        var id = NextId();
        DefineId(id);
        libraryIds.Add(libraryName, id);
        output.Write((byte)NrbfRecordType.BinaryLibrary);
        output.Write(id);
        output.Write(libraryName);
    }

    private void DefineId(int id)
    {
        if (id <= 0 || !definedIds.Add(id))
        {
            throw new InvalidOperationException($"Object id {id} is not positive or was used before.");
        }
    }

    private Frame CurrentFrame(string operation)
    {
        if (frames.Count == 0)
        {
            throw new InvalidOperationException($"{operation} called with nothing open.");
        }

        return frames[^1];
    }

    private void RequireOpenStream()
    {
        if (!headerWritten || ended)
        {
            throw new InvalidOperationException("Records go between the header and the message end.");
        }
    }

    // A primitive value goes only into a primitive member of the same type.
    private void ConsumePrimitive(NrbfPrimitiveType type)
    {
        RequireOpenStream();
        if (frames.Count == 0 || frames[^1].Layout is null)
        {
            throw new InvalidOperationException($"A {type} value must be a class member.");
        }

        var member = NextMember();
        if (member.BinaryType != NrbfBinaryType.Primitive || member.PrimitiveType != type)
        {
            throw new InvalidOperationException($"Member {member.Name} is not a {type}.");
        }
    }

    // References and nulls fill any slot that holds a record.
    private void ConsumeReferenceSlot(string what)
    {
        RequireOpenStream();
        if (frames.Count == 0)
        {
            throw new InvalidOperationException($"{what} must fill a member or an array element.");
        }

        if (frames[^1].Layout is null)
        {
            NextElement();
            return;
        }

        var member = NextMember();
        if (member.BinaryType == NrbfBinaryType.Primitive)
        {
            throw new InvalidOperationException($"Member {member.Name} is a primitive, not {what}.");
        }
    }

    // A record at the top level defines an object; inside a class or an array it fills the next
    // slot, whose declared type must match the record's.
    private void ConsumeRecordSlot(
        NrbfBinaryType binaryType,
        string? className,
        string? libraryName,
        string what,
        NrbfPrimitiveType primitiveType = NrbfPrimitiveType.None)
    {
        RequireOpenStream();
        if (frames.Count == 0)
        {
            return;
        }

        var frame = frames[^1];
        if (frame.Layout is null)
        {
            var element = frame.Element!;
            NextElement();
            if (binaryType != element.BinaryType || className != element.Name)
            {
                throw new InvalidOperationException($"An array of {element.Name} cannot hold {what}.");
            }

            return;
        }

        var member = NextMember();
        if (member.BinaryType == NrbfBinaryType.Object)
        {
            return;
        }

        var matches = member.BinaryType == binaryType
            && member.PrimitiveType == primitiveType
            && member.ClassName == className
            && member.LibraryName == libraryName;
        if (!matches)
        {
            throw new InvalidOperationException($"Member {member.Name} cannot hold {what}.");
        }
    }

    private NrbfMember NextMember()
    {
        var frame = frames[^1];
        if (frame.Index >= frame.Count)
        {
            throw new InvalidOperationException($"{frame.Layout!.Name} has only {frame.Count} members.");
        }

        var member = frame.Layout!.Members[frame.Index];
        frames[^1] = frame.Advance();
        return member;
    }

    private void NextElement()
    {
        var frame = frames[^1];
        if (frame.Index >= frame.Count)
        {
            throw new InvalidOperationException($"The array holds only {frame.Count} elements.");
        }

        frames[^1] = frame.Advance();
    }

    // An open class record (Layout set) or class array (Element set) and how many slots are filled.
    private readonly record struct Frame(NrbfClassLayout? Layout, NrbfClassLayout? Element, int Count, int Index)
    {
        public static Frame ForClass(NrbfClassLayout layout) => new(layout, null, layout.Members.Count, 0);

        public static Frame ForArray(NrbfClassLayout element, int length) => new(null, element, length, 0);

        public Frame Advance() => this with { Index = Index + 1 };
    }
}
