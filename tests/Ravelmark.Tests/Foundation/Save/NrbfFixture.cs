/*
 * Turns a small crate of values into a payload and back for the save format tests. Write gives the
 * root to the writer, then takes queued objects one at a time and sends each to the method for its
 * type; writing one may queue more, until the graph is done. ReadCrate and ReadTag go the other
 * way: the payload is decoded against a known layout and members are picked out by name. The
 * layouts are the contract between both sides, and tests pass altered ones to Write to get
 * payloads the reader must refuse.
 */
using System.Collections;
using System.Formats.Nrbf;
using Ravelmark.Foundation.Save;

namespace Ravelmark.Tests.Foundation.Save;

/// <summary>
/// A small object graph of its own (a crate holding tags, a list, a map and a bit array) with a
/// writer and a reader built the way the save builds its record, so the format can be tested apart
/// from the game's classes.
/// </summary>
internal static class NrbfFixture
{
    public const string Library = "Ravelmark.Tests";

    /// <summary>
    /// The member order is the order in the stream. The names are plain strings, so renaming a
    /// field of Tag does not change the format.
    /// </summary>
    public static readonly NrbfClassLayout TagLayout = new(
        "Fixture.Tag",
        Library,
        NrbfMember.Primitive("number", NrbfPrimitiveType.UInt32),
        NrbfMember.String("label"));

    public static readonly NrbfClassLayout FruitList = NrbfLibraryClasses.ListOf("Fixture.Fruit, Ravelmark.Tests");

    public static readonly NrbfClassLayout FruitPair = NrbfLibraryClasses.PairOf("Fixture.Fruit, Ravelmark.Tests");

    /// <summary>
    /// Static fields are initialised from top to bottom, so FruitPair has to stand above this line,
    /// and the layouts used by CrateLayout above that one.
    /// </summary>
    public static readonly NrbfClassLayout FruitMap = NrbfLibraryClasses.MapOf("Fixture.Fruit, Ravelmark.Tests", FruitPair);

    /// <summary>
    /// WriteCrate writes its values by position and must follow this order exactly, while ReadCrate
    /// looks members up by name. A new member needs a change in all three places.
    /// </summary>
    public static readonly NrbfClassLayout CrateLayout = new(
        "Fixture.Crate",
        Library,
        NrbfMember.Class("first", TagLayout),
        NrbfMember.Class("second", TagLayout),
        NrbfMember.Class("missing", TagLayout),
        NrbfMember.Class("fruit", FruitList),
        NrbfMember.Class("counts", FruitMap),
        NrbfMember.Class("flags", NrbfLibraryClasses.BitArray),
        NrbfMember.Primitive("packed", NrbfPrimitiveType.DateTime),
        NrbfMember.Primitive("weight", NrbfPrimitiveType.Single),
        NrbfMember.Primitive("serial", NrbfPrimitiveType.Int64),
        NrbfMember.Primitive("isSealed", NrbfPrimitiveType.Boolean));

    /// <summary>
    /// Values are stored as 32-bit integers. A number outside 0 to 2 is refused when a list is read
    /// back.
    /// </summary>
    public enum Fruit
    {
        None = 0,
        Apple = 1,
        Pear = 2,
    }

    /// <summary>A crate whose two tag members share one tag.</summary>
    public static Crate SampleCrate()
    {
        // The number is above int.MaxValue (2,147,483,647), so signed handling would show. The
        // tick in the label takes more than one byte in UTF-8, so a length counted in characters
        // would show too.
        var shared = new Tag { number = 4_000_000_000, label = "fragile ✓" };
        var crate = new Crate
        {
            first = shared,
            second = shared,
            packed = new DateTime(2024, 2, 29, 23, 59, 58, DateTimeKind.Utc).AddTicks(1234567),
            weight = -12.75f,
            serial = long.MinValue + 1,
            isSealed = true,
        };
        crate.fruit.Add(Fruit.Pear);
        crate.fruit.Add(Fruit.Apple);
        crate.counts.Add(Fruit.Pear, -3);
        // The key None has the value 0, which checks that an entry with a default key is not taken
        // for an unused one.
        crate.counts.Add(Fruit.None, int.MaxValue);
        crate.flags[0] = true;
        // Bits 0 and 9 are the first and last of ten, and the last one lies beyond the first byte.
        crate.flags[9] = true;
        return crate;
    }

    /// <summary>
    /// Writes a crate or a tag as the root; tags are written in <paramref name="tagLayout"/> and crates in
    /// <paramref name="crateLayout"/> when given, and <paramref name="beforeEnd"/> may add top-level records
    /// that nothing refers to just before the stream ends.
    /// </summary>
    public static byte[] Write(
        object root,
        NrbfClassLayout? tagLayout = null,
        NrbfClassLayout? crateLayout = null,
        Action<NrbfWriter>? beforeEnd = null)
    {
        using var stream = new MemoryStream();
        using (var writer = new NrbfWriter(stream))
        {
            writer.WriteHeader(root);
            // Writing an object can queue the objects it refers to, so the loop ends only when the
            // whole graph is written.
            while (writer.TryTakePending(out var id, out var value))
            {
                switch (value)
                {
                    case Crate crate:
                        WriteCrate(writer, id, crate, crateLayout ?? CrateLayout);
                        break;
                    case Tag tag:
                        WriteTag(writer, id, tag, tagLayout ?? TagLayout);
                        break;
                    case List<Fruit> list:
                        NrbfLibraryClasses.WriteList(writer, id, FruitList, list);
                        break;
                    case Dictionary<Fruit, int> map:
                        NrbfLibraryClasses.WriteMap(writer, id, FruitMap, FruitPair, map);
                        break;
                    case BitArray bits:
                        NrbfLibraryClasses.WriteBitArray(writer, id, bits);
                        break;
                    default:
                        // A type without a case stops the test at once; skipping it would leave a
                        // reference with no object behind it.
                        throw new InvalidOperationException($"No fixture layout for {value.GetType()}.");
                }
            }

            // This runs after the queue is empty and before the end record. The callback has to
            // write its records directly, since nothing takes objects from the queue any more.
            beforeEnd?.Invoke(writer);
            writer.WriteMessageEnd();
        }

        // The writer is disposed by now, so its output is complete. ToArray works even on a closed
        // MemoryStream.
        return stream.ToArray();
    }

    /// <summary>Writes, at the top level, an object of <paramref name="layout"/> that nothing refers to.</summary>
    public static void WriteLoose(NrbfWriter writer, NrbfClassLayout layout) =>
        WriteTag(writer, writer.NextId(), new Tag { number = 1, label = "loose" }, layout);

    /// <summary>The crate's layout with the member <paramref name="member"/> declared as <paramref name="declared"/> instead.</summary>
    public static NrbfClassLayout CrateDeclaring(NrbfMember declared)
    {
        // The replacement is found by name and keeps its position, because WriteCrate goes by
        // position. A name the crate does not have gives an unchanged layout.
        var members = new NrbfMember[CrateLayout.Members.Count];
        for (var i = 0; i < members.Length; i++)
        {
            members[i] = CrateLayout.Members[i].Name == declared.Name ? declared : CrateLayout.Members[i];
        }

        return new NrbfClassLayout(CrateLayout.Name, Library, members);
    }

    public static Crate ReadCrate(byte[] payload)
    {
        var record = NrbfRead.DecodeRoot(payload, CrateLayout);
        // Each tag member is converted separately, so a tag shared in the stream comes back as two
        // equal objects. The tag members may be null, but the list, the map and the flags are
        // required, and the flags must hold exactly 10 bits.
        return new Crate
        {
            first = ReadOptionalTag(record, "first"),
            second = ReadOptionalTag(record, "second"),
            missing = ReadOptionalTag(record, "missing"),
            fruit = NrbfLibraryClasses.ReadList<Fruit>(NrbfRead.RequiredClass(record, "fruit", FruitList)),
            counts = NrbfLibraryClasses.ReadMap<Fruit>(NrbfRead.RequiredClass(record, "counts", FruitMap), FruitPair),
            flags = NrbfLibraryClasses.ReadBitArray(NrbfRead.RequiredClass(record, "flags", NrbfLibraryClasses.BitArray), 10),
            packed = record.GetDateTime("packed"),
            weight = record.GetSingle("weight"),
            serial = record.GetInt64("serial"),
            isSealed = record.GetBoolean("isSealed"),
        };
    }

    public static Tag ReadTag(byte[] payload) => ToTag(NrbfRead.DecodeRoot(payload, TagLayout));

    private static Tag? ReadOptionalTag(ClassRecord owner, string member)
    {
        var record = NrbfRead.OptionalClass(owner, member, TagLayout);
        return record is null ? null : ToTag(record);
    }

    private static Tag ToTag(ClassRecord record) =>
        new() { number = record.GetUInt32("number"), label = record.GetString("label") };

    /// <summary>
    /// The layout changes only the declared types; the values and their order stay fixed. A caller
    /// may therefore redeclare a member, but must not add, remove or reorder any.
    /// </summary>
    private static void WriteCrate(NrbfWriter writer, int id, Crate crate, NrbfClassLayout layout)
    {
        writer.BeginClass(id, layout);
        writer.WriteObject(crate.first);
        writer.WriteObject(crate.second);
        // The sample leaves this member null, and it still has to be written to fill its place in
        // the record.
        writer.WriteObject(crate.missing);
        writer.WriteObject(crate.fruit);
        writer.WriteObject(crate.counts);
        writer.WriteObject(crate.flags);
        writer.WriteDateTime(crate.packed);
        writer.WriteSingle(crate.weight);
        writer.WriteInt64(crate.serial);
        writer.WriteBoolean(crate.isSealed);
        writer.EndClass();
    }

    // Writes a tag in whatever layout a test hands in: members it does not know are left out, and a
    // numeric member of another type gets the tag's number in that type.
    private static void WriteTag(NrbfWriter writer, int id, Tag tag, NrbfClassLayout layout)
    {
        writer.BeginClass(id, layout);
        for (var i = 0; i < layout.Members.Count; i++)
        {
            var member = layout.Members[i];
            switch (member.PrimitiveType)
            {
                case NrbfPrimitiveType.UInt32:
                    writer.WriteUInt32(tag.number);
                    break;
                case NrbfPrimitiveType.Int32:
                    // The cast is exact only up to int.MaxValue. Tests with an Int32 member use
                    // small numbers such as 5 and 1.
                    writer.WriteInt32((int)tag.number);
                    break;
                case NrbfPrimitiveType.Boolean:
                    writer.WriteBoolean(true);
                    break;
                // This takes strings and also members declared as a class. A null fits either, but
                // a label that is set is written as a string, so a member declared as a class
                // needs a tag without a label.
                default:
                    if (tag.label is null)
                    {
                        writer.WriteNull();
                    }
                    else
                    {
                        // A string is a record with an id of its own, separate from the id of its
                        // tag.
                        writer.WriteString(writer.NextId(), tag.label);
                    }

                    break;
            }
        }

        writer.EndClass();
    }

    public sealed class Tag
    {
        public uint number;
        public string? label;
    }

    public sealed class Crate
    {
        public Tag? first;
        public Tag? second;
        public Tag? missing;
        /// <summary>
        /// The capacity of 3 is larger than the two fruits in the sample, so a test can see that
        /// the spare room survives as well.
        /// </summary>
        public List<Fruit> fruit = new(3);
        public Dictionary<Fruit, int> counts = new();
        public BitArray flags = new(10);
        public DateTime packed;
        public float weight;
        public long serial;
        public bool isSealed;
    }
}
