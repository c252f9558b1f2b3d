/*
 * Defines how each kind of record member is declared in the layout, written and read back, as
 * three functions that have to agree with one another. SavedField calls them with the member's
 * name or value. Primitives are stored directly in the record. The profile and gift state are only
 * handed to the writer on a save, their contents following later from SaveRecordWriter's loop,
 * whereas a load rebuilds them at once through SaveRecordReader.
 */
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Foundation.Save;

/// <summary>The stored types a member of the saved record can have.</summary>
internal static class SavedType
{
    /// <summary>
    /// All three functions must use the same primitive, since the layout announces the type that
    /// the write fills in and the read asks for.
    /// </summary>
    public static readonly SavedType<bool> Boolean = new(
        static name => NrbfMember.Primitive(name, NrbfPrimitiveType.Boolean),
        static (writer, value) => writer.WriteBoolean(value),
        static (record, name) => record.GetBoolean(name));

    public static readonly SavedType<int> Int32 = new(
        static name => NrbfMember.Primitive(name, NrbfPrimitiveType.Int32),
        static (writer, value) => writer.WriteInt32(value),
        static (record, name) => record.GetInt32(name));

    /// <summary>Ticks and kind, as <see cref="NrbfWriter.WriteDateTime"/> stores them.</summary>
    public static readonly SavedType<DateTime> DateTime = new(
        static name => NrbfMember.Primitive(name, NrbfPrimitiveType.DateTime),
        static (writer, value) => writer.WriteDateTime(value),
        static (record, name) => record.GetDateTime(name));

    /// <summary>The profile, or a null record.</summary>
    public static readonly SavedType<PlayerManager?> Profile = new(
        static name => NrbfMember.Class(name, SaveSchema.Profile),
        static (writer, value) => writer.WriteObject(value),
        static (record, name) => NrbfRead.OptionalClass(record, name, SaveSchema.Profile) is { } profile
            ? SaveRecordReader.ReadProfile(profile)
            : null);

    /// <summary>The gift state, or a null record.</summary>
    public static readonly SavedType<GiftSpawner?> Gifts = new(
        static name => NrbfMember.Class(name, SaveSchema.Gifts),
        static (writer, value) => writer.WriteObject(value),
        static (record, name) => NrbfRead.OptionalClass(record, name, SaveSchema.Gifts) is { } gifts
            ? SaveRecordReader.ReadGifts(gifts)
            : null);
}
