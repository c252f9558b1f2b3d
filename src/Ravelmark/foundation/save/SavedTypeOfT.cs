using System.Formats.Nrbf;

namespace Ravelmark.Foundation.Save;

/// <summary>
/// How a saved member holding a <typeparamref name="T"/> is stored: its declaration in a class layout, how its value
/// fills its slot, and how it is read back from a decoded record. The ones the record uses are on <see cref="SavedType"/>.
/// </summary>
internal sealed class SavedType<T>
{
    private readonly Func<string, NrbfMember> member;
    private readonly Action<NrbfWriter, T> write;
    private readonly Func<ClassRecord, string, T> read;

    public SavedType(Func<string, NrbfMember> member, Action<NrbfWriter, T> write, Func<ClassRecord, string, T> read)
    {
        this.member = member;
        this.write = write;
        this.read = read;
    }

    /// <summary>The layout member named <paramref name="name"/>.</summary>
    public NrbfMember Member(string name) => member(name);

    /// <summary>Fills the next slot of the class record being written.</summary>
    public void Write(NrbfWriter writer, T value) => write(writer, value);

    /// <summary>The value of the member <paramref name="name"/> of <paramref name="record"/>.</summary>
    public T Read(ClassRecord record, string name) => read(record, name);
}
