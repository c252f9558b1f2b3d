using System.Text;

namespace Ravelmark.Foundation.Save;

/// <summary>
/// Walks an MS-NRBF stream record by record and refuses one that names any class or library outside
/// the layouts its root layout reaches, whether or not anything in the stream refers to it. The
/// decoder reads records nothing refers to and member types whose values are null without ever
/// handing them out, so this walk is where those names are seen.
/// <para>
/// Checked: every library record's name; every class record's metadata (name, library, and each
/// member's name and declared type), which must equal its layout in full; every class array's element
/// class. Only the record kinds the save's writer emits are accepted. It runs on streams the decoder
/// has already accepted, but trusts nothing: anything unexpected throws <see cref="SaveFormatException"/>.
/// </para>
/// </summary>
internal sealed class NrbfStreamCheck
{
    private const int MaxDepth = 32;
    private const int MaxMembers = 64;

    private readonly MemoryStream stream;
    private readonly BinaryReader input;
    private readonly List<NrbfClassLayout> layouts;
    private readonly HashSet<string> libraryNames = new(StringComparer.Ordinal);
    private readonly Dictionary<int, string> libraries = new();
    private readonly Dictionary<int, NrbfClassLayout> metadata = new();

    private NrbfStreamCheck(byte[] payload, NrbfClassLayout root)
    {
        stream = new MemoryStream(payload, writable: false);
        input = new BinaryReader(stream, new UTF8Encoding(false, true));
        layouts = Reachable(root);
        foreach (var layout in layouts)
        {
            if (layout.LibraryName is not null)
            {
                libraryNames.Add(layout.LibraryName);
            }
        }
    }

    /// <summary>Throws unless every class and library <paramref name="payload"/> names belongs to <paramref name="root"/>'s layouts.</summary>
    public static void RequireKnownNames(byte[] payload, NrbfClassLayout root)
    {
        var check = new NrbfStreamCheck(payload, root);
        try
        {
            check.Walk();
        }
        catch (Exception error) when (error is EndOfStreamException or IOException or DecoderFallbackException)
        {
            throw new SaveFormatException($"The stream cannot be walked: {error.Message}");
        }
        finally
        {
            check.input.Dispose();
        }
    }

    // The root's layout and every layout its members lead to, each once.
    private static List<NrbfClassLayout> Reachable(NrbfClassLayout root)
    {
        var found = new List<NrbfClassLayout> { root };
        for (var i = 0; i < found.Count; i++)
        {
            foreach (var member in found[i].Members)
            {
                if (member.Layout is { } next && !found.Contains(next))
                {
                    found.Add(next);
                }
            }
        }

        return found;
    }

    private void Walk()
    {
        if (ReadKind() != NrbfRecordType.SerializedStreamHeader)
        {
            throw new SaveFormatException("The stream does not start with its header.");
        }

        Skip(16); // root id, header id, major and minor version: the decoder has checked them
        for (var kind = ReadKind(); kind != NrbfRecordType.MessageEnd; kind = ReadKind())
        {
            ReadRecord(kind, 0);
        }

        if (stream.Position != stream.Length)
        {
            throw new SaveFormatException($"The stream goes on for {stream.Length - stream.Position} bytes after its end.");
        }
    }

    private void ReadRecord(NrbfRecordType kind, int depth)
    {
        if (depth > MaxDepth)
        {
            throw new SaveFormatException($"The stream nests records more than {MaxDepth} deep.");
        }

        switch (kind)
        {
            case NrbfRecordType.BinaryLibrary:
                ReadLibrary();
                break;
            case NrbfRecordType.ClassWithMembersAndTypes:
                ReadValues(ReadMetadata(hasLibrary: true), depth);
                break;
            case NrbfRecordType.SystemClassWithMembersAndTypes:
                ReadValues(ReadMetadata(hasLibrary: false), depth);
                break;
            case NrbfRecordType.ClassWithId:
                input.ReadInt32();
                ReadValues(MetadataOf(input.ReadInt32()), depth);
                break;
            case NrbfRecordType.BinaryObjectString:
                input.ReadInt32();
                input.ReadString();
                break;
            case NrbfRecordType.BinaryArray:
                ReadClassArray(depth);
                break;
            case NrbfRecordType.ArraySinglePrimitive:
                ReadPrimitiveArray();
                break;
            case NrbfRecordType.MemberReference:
                input.ReadInt32();
                break;
            case NrbfRecordType.ObjectNull:
                break;
            default:
                throw new SaveFormatException($"The stream holds a record of kind {(byte)kind}, which a save never holds.");
        }
    }

    // A member or array slot: its value record, after any library records declared on the way.
    private void ReadSlot(int depth)
    {
        var kind = ReadKind();
        while (kind == NrbfRecordType.BinaryLibrary)
        {
            ReadLibrary();
            kind = ReadKind();
        }

        if (kind == NrbfRecordType.MessageEnd)
        {
            throw new SaveFormatException("The stream ends inside an object.");
        }

        ReadRecord(kind, depth + 1);
    }

    private void ReadLibrary()
    {
        var id = input.ReadInt32();
        var name = input.ReadString();
        if (!libraryNames.Contains(name))
        {
            throw new SaveFormatException($"The stream names the library \"{name}\", which is not part of the save.");
        }

        if (!libraries.TryAdd(id, name))
        {
            throw new SaveFormatException($"The stream declares library {id} twice.");
        }
    }

    private NrbfClassLayout ReadMetadata(bool hasLibrary)
    {
        var id = input.ReadInt32();
        var name = input.ReadString();
        var count = input.ReadInt32();
        if (count < 0 || count > MaxMembers)
        {
            throw new SaveFormatException($"The class {name} claims {count} members.");
        }

        var names = new string[count];
        for (var i = 0; i < count; i++)
        {
            names[i] = input.ReadString();
        }

        var kinds = new NrbfBinaryType[count];
        for (var i = 0; i < count; i++)
        {
            kinds[i] = (NrbfBinaryType)input.ReadByte();
        }

        var members = new NrbfMember[count];
        for (var i = 0; i < count; i++)
        {
            members[i] = ReadDeclaration(names[i], kinds[i]);
        }

        var library = hasLibrary ? LibraryOf(input.ReadInt32()) : null;
        var layout = Find(name, library)
            ?? throw new SaveFormatException($"The stream names the class {Describe(name, library)}, which is not part of the save.");
        if (count != layout.Members.Count)
        {
            throw new SaveFormatException($"The class {name} has {count} members; the save's has {layout.Members.Count}.");
        }

        for (var i = 0; i < count; i++)
        {
            if (!members[i].DeclaredAs(layout.Members[i]))
            {
                throw new SaveFormatException(
                    $"The class {name} declares its member {members[i].Name} as {Describe(members[i])}, which the save does not.");
            }
        }

        if (!metadata.TryAdd(id, layout))
        {
            throw new SaveFormatException($"The stream defines object {id} twice.");
        }

        return layout;
    }

    // How one member or array element is declared: its kind and what that kind names.
    private NrbfMember ReadDeclaration(string name, NrbfBinaryType kind)
    {
        switch (kind)
        {
            case NrbfBinaryType.Primitive:
            case NrbfBinaryType.PrimitiveArray:
                return new NrbfMember(name, kind, (NrbfPrimitiveType)input.ReadByte(), null, null);
            case NrbfBinaryType.SystemClass:
                return new NrbfMember(name, kind, NrbfPrimitiveType.None, input.ReadString(), null);
            case NrbfBinaryType.Class:
                var className = input.ReadString();
                return new NrbfMember(name, kind, NrbfPrimitiveType.None, className, LibraryOf(input.ReadInt32()));
            case NrbfBinaryType.String:
            case NrbfBinaryType.Object:
            case NrbfBinaryType.ObjectArray:
            case NrbfBinaryType.StringArray:
                return new NrbfMember(name, kind, NrbfPrimitiveType.None, null, null);
            default:
                throw new SaveFormatException($"The member {name} has the unknown kind {(byte)kind}.");
        }
    }

    private void ReadValues(NrbfClassLayout layout, int depth)
    {
        foreach (var member in layout.Members)
        {
            if (member.BinaryType == NrbfBinaryType.Primitive)
            {
                Skip(SizeOf(member.PrimitiveType));
            }
            else
            {
                ReadSlot(depth);
            }
        }
    }

    private void ReadClassArray(int depth)
    {
        input.ReadInt32();
        var shape = input.ReadByte();
        var rank = input.ReadInt32();
        if (shape != 0 || rank != 1)
        {
            throw new SaveFormatException("The stream holds an array that is not single-dimensional and zero-based.");
        }

        var length = input.ReadInt32();
        var element = ReadDeclaration("element", (NrbfBinaryType)input.ReadByte());
        var isClass = element.BinaryType is NrbfBinaryType.Class or NrbfBinaryType.SystemClass;
        if (!isClass || Find(element.ClassName!, element.LibraryName) is null)
        {
            throw new SaveFormatException($"The stream holds an array of {Describe(element)}, which is not part of the save.");
        }

        if (length < 0 || length > stream.Length - stream.Position)
        {
            throw new SaveFormatException($"An array claims {length} elements.");
        }

        for (var i = 0; i < length; i++)
        {
            ReadSlot(depth);
        }
    }

    private void ReadPrimitiveArray()
    {
        input.ReadInt32();
        var length = input.ReadInt32();
        var size = SizeOf((NrbfPrimitiveType)input.ReadByte());
        if (length < 0 || (long)length * size > stream.Length - stream.Position)
        {
            throw new SaveFormatException($"An array claims {length} values.");
        }

        Skip(length * size);
    }

    private NrbfClassLayout? Find(string name, string? library)
    {
        foreach (var layout in layouts)
        {
            if (string.Equals(layout.Name, name, StringComparison.Ordinal)
                && string.Equals(layout.LibraryName, library, StringComparison.Ordinal))
            {
                return layout;
            }
        }

        return null;
    }

    private string LibraryOf(int id) => libraries.TryGetValue(id, out var name)
        ? name
        : throw new SaveFormatException($"The stream refers to library {id}, which it never declares.");

    private NrbfClassLayout MetadataOf(int id) => metadata.TryGetValue(id, out var layout)
        ? layout
        : throw new SaveFormatException($"The stream reuses the class of object {id}, which it never defines.");

    private NrbfRecordType ReadKind() => (NrbfRecordType)input.ReadByte();

    private void Skip(int bytes)
    {
        if (bytes > stream.Length - stream.Position)
        {
            throw new SaveFormatException("The stream ends inside a value.");
        }

        stream.Position += bytes;
    }

    private static int SizeOf(NrbfPrimitiveType type) => type switch
    {
        NrbfPrimitiveType.Boolean => 1,
        NrbfPrimitiveType.Int32 or NrbfPrimitiveType.UInt32 or NrbfPrimitiveType.Single => 4,
        NrbfPrimitiveType.Int64 or NrbfPrimitiveType.DateTime => 8,
        _ => throw new SaveFormatException($"The stream holds values of primitive type {(byte)type}, which a save never holds."),
    };

    private static string Describe(string name, string? library) =>
        library is null ? $"{name} (system library)" : $"{name} ({library})";

    private static string Describe(NrbfMember member) => member.BinaryType switch
    {
        NrbfBinaryType.Primitive or NrbfBinaryType.PrimitiveArray => $"{member.BinaryType} {member.PrimitiveType}",
        NrbfBinaryType.SystemClass or NrbfBinaryType.Class => Describe(member.ClassName!, member.LibraryName),
        _ => member.BinaryType.ToString(),
    };
}
