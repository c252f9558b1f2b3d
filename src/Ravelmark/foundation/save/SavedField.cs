using System.Formats.Nrbf;

namespace Ravelmark.Foundation.Save;

/// <summary>A saved member whose owner keeps a <typeparamref name="T"/>, stored as <see cref="SavedType{T}"/> says.</summary>
internal sealed class SavedField<T> : ISavedField
{
    private readonly SavedType<T> type;
    private readonly Func<T> get;
    private readonly Action<T> set;
    private readonly Func<T> fresh;

    /// <param name="name">The stored name.</param>
    /// <param name="type">How the value is stored.</param>
    /// <param name="get">Reads the owner's value (a save).</param>
    /// <param name="set">Writes the owner's value without asking for a save (a load).</param>
    /// <param name="fresh">The value of a new game, asked for each time a new game's record is made.</param>
    public SavedField(string name, SavedType<T> type, Func<T> get, Action<T> set, Func<T> fresh)
    {
        Name = name;
        this.type = type;
        this.get = get;
        this.set = set;
        this.fresh = fresh;
    }

    public string Name { get; }

    public NrbfMember StoredAs => type.Member(Name);

    public object? Capture() => get();

    public object? Fresh() => fresh();

    public void Apply(object? value) => set((T)value!);

    public void Write(NrbfWriter writer, object? value) => type.Write(writer, (T)value!);

    public object? Read(ClassRecord record) => type.Read(record, Name);
}
