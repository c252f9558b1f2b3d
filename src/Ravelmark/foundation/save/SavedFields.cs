namespace Ravelmark.Foundation.Save;

/// <summary>
/// Where every subsystem declares the members it keeps in the saved record, one line each: the stored name, the
/// stored type, how to read and write its owner's value, and the value a new game starts with. The record's
/// capture, load, layout, writer and reader all go through these declarations, in the record's fixed member order
/// (<see cref="SaveSchema.RecordMembers"/>).
/// <para>
/// The foundation knows none of the owners: each subsystem declares its own members from one place of its own,
/// and the game assembly runs all of those declarations as its code is first used (before any save or load, from
/// the host or from a test). A member no one declares stops every save and load, which say which one it is.
/// </para>
/// </summary>
internal static class SavedFields
{
    /// <summary>The record's members, bound to the schema's order.</summary>
    public static readonly SavedFieldSet RecordFields = new(SaveSchema.RecordMembers);

    /// <summary>The record's members in stored order; throws while one is not declared.</summary>
    public static IReadOnlyList<ISavedField> InRecordOrder => RecordFields.InOrder;

    /// <summary>Declares a member whose new-game value is <paramref name="fresh"/>.</summary>
    public static void Declare<T>(string name, SavedType<T> type, Func<T> get, Action<T> set, T fresh) =>
        RecordFields.Declare(new SavedField<T>(name, type, get, set, () => fresh));

    /// <summary>Declares a member whose new-game value <paramref name="fresh"/> gives when the new game is made.</summary>
    public static void Declare<T>(string name, SavedType<T> type, Func<T> get, Action<T> set, Func<T> fresh) =>
        RecordFields.Declare(new SavedField<T>(name, type, get, set, fresh));
}
