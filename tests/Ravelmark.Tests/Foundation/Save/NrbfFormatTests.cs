/*
 * Tests the save format from three sides: the platform's NrbfDecoder must accept what the writer
 * produces, the reader must return the same values, and both writer and reader must refuse what
 * breaks a layout. Most tests change one thing in the sample crate or in a layout, write it with
 * the fixture and read it back. Two cases need streams the fixture cannot produce: the map with a
 * repeated key is written by hand, and the stray library is spliced in as bytes. The theories pass
 * plain text labels, which the helpers at the end turn into a layout or a series of writer calls.
 */
using System.Collections;
using System.Formats.Nrbf;
using Ravelmark.Foundation.Save;
using static Ravelmark.Tests.Foundation.Save.NrbfFixture;

namespace Ravelmark.Tests.Foundation.Save;

public class NrbfFormatTests
{
    [Fact]
    public void A_written_graph_decodes_with_the_standard_decoder_and_reads_back_unchanged()
    {
        var crate = SampleCrate();

        var payload = Write(crate);
        var back = ReadCrate(payload);

        Assert.True(NrbfDecoder.StartsWithPayloadHeader(payload));
        // The end record is a single byte at the very end; BeforeMessageEnd relies on this.
        Assert.Equal((byte)NrbfRecordType.MessageEnd, payload[^1]);
        Assert.NotNull(back.first);
        Assert.Equal(4_000_000_000u, back.first!.number);
        Assert.Equal("fragile ✓", back.first.label);
        // Only the numbers are compared, because the reader builds a separate object for each
        // member.
        Assert.Equal(back.first.number, back.second!.number);
        Assert.Null(back.missing);
        Assert.Equal(new[] { Fruit.Pear, Fruit.Apple }, back.fruit);
        // The list held two items with room for three, so the capacity is stored along with the
        // items.
        Assert.Equal(3, back.fruit.Capacity);
        Assert.Equal(new[] { Fruit.Pear, Fruit.None }, back.counts.Keys);
        Assert.Equal(new[] { -3, int.MaxValue }, back.counts.Values);
        Assert.Equal(10, back.flags.Length);
        Assert.True(back.flags[0] && back.flags[9] && !back.flags[1]);
        Assert.Equal(crate.packed, back.packed);
        // DateTime equality compares ticks and ignores the kind, so the kind needs its own check.
        Assert.Equal(DateTimeKind.Utc, back.packed.Kind);
        Assert.Equal(-12.75f, back.weight);
        Assert.Equal(long.MinValue + 1, back.serial);
        Assert.True(back.isSealed);
    }

    [Fact]
    public void A_shared_object_is_written_once_and_referred_to_by_id()
    {
        using var stream = new MemoryStream(Write(SampleCrate()));

        // The decoder rejects a stream whose ids repeat, so decoding also shows the ids are unique.
        var root = (ClassRecord)NrbfDecoder.Decode(stream, out var records, new PayloadOptions(), leaveOpen: false);

        // Both members lead to the same decoded record, which shows that the second one was
        // written as a reference.
        Assert.Same(root.GetClassRecord("first"), root.GetClassRecord("second"));
        // The count also catches a second copy of the tag that nothing refers to, which the check
        // above would miss.
        var tags = 0;
        foreach (var record in records.Values)
        {
            if (record is ClassRecord classRecord && classRecord.TypeName.FullName == TagLayout.Name)
            {
                tags++;
            }
        }

        Assert.Equal(1, tags);
        Assert.Equal(
            new[] { "first", "second", "missing", "fruit", "counts", "flags", "packed", "weight", "serial", "isSealed" },
            root.MemberNames);
    }

    /// <summary>
    /// The Local row checks that the value is stored as it stands, without being converted to
    /// another time zone.
    /// </summary>
    [Theory]
    [InlineData(DateTimeKind.Unspecified, 0L)]
    [InlineData(DateTimeKind.Utc, 638_000_000_000_000_000L)]
    [InlineData(DateTimeKind.Local, 1L)]
    public void A_date_time_keeps_its_ticks_and_kind(DateTimeKind kind, long ticks)
    {
        var crate = SampleCrate();
        crate.packed = new DateTime(ticks, kind);

        var back = ReadCrate(Write(crate));

        Assert.Equal(ticks, back.packed.Ticks);
        Assert.Equal(kind, back.packed.Kind);
    }

    [Theory]
    [InlineData("another class name")]
    [InlineData("another library")]
    [InlineData("a system class")]
    [InlineData("a missing member")]
    [InlineData("an extra member")]
    [InlineData("members out of order")]
    [InlineData("a member of another type")]
    public void A_class_record_that_differs_from_the_known_layout_is_rejected(string difference)
    {
        // The payload is built outside the recorded call, so an InvalidOperationException from the
        // writer fails the test instead of passing for a rejection.
        var payload = Write(new Tag { number = 5, label = "x" }, MismatchedTagLayout(difference));

        var error = Record.Exception(() => ReadTag(payload));

        // Either exception type counts, as a mismatch may be found by the format check or by the
        // decoder's own accessors.
        Assert.True(
            error is SaveFormatException or InvalidOperationException,
            $"{difference}: expected a rejection, got {error?.GetType().Name ?? "none"}");
    }

    /// <summary>
    /// Each label needs an arm in the switch of the test below; a label without one throws there.
    /// </summary>
    public static TheoryData<string> ForeignNames => new()
    {
        "an unreferenced object of a foreign class",
        "an unreferenced object of a foreign class in the crate's library",
        "an unreferenced object of a foreign system class",
        "an unreferenced object of a known class in a foreign library",
        "an unreferenced array of a foreign system class",
        "an unreferenced library",
        "a null member declared as a foreign class",
        "a null member declared as a foreign system class",
        "a null member declared as any object",
        "a null string member declared as a foreign class",
    };

    [Theory]
    [MemberData(nameof(ForeignNames))]
    public void A_stream_naming_a_class_or_library_outside_its_layouts_is_rejected_referenced_or_not(string foreign)
    {
        var evil = new NrbfClassLayout("Evil.Payload", "Evil.Library", NrbfMember.Primitive("command", NrbfPrimitiveType.Int32));
        // In the null cases the member has no object at all, so the foreign name appears only in
        // the types the crate or tag record declares. The unreferenced cases put the name in a
        // record that reading the crate's members would never reach.
        var payload = foreign switch
        {
            "an unreferenced object of a foreign class" => Write(SampleCrate(), beforeEnd: w => WriteLoose(w, evil)),
            "an unreferenced object of a foreign class in the crate's library" => Write(
                SampleCrate(), beforeEnd: w => WriteLoose(w, new NrbfClassLayout("Fixture.Payload", Library, evil.Members[0]))),
            "an unreferenced object of a foreign system class" => Write(
                SampleCrate(), beforeEnd: w => WriteLoose(w, new NrbfClassLayout("System.Payload", null, evil.Members[0]))),
            "an unreferenced object of a known class in a foreign library" => Write(
                SampleCrate(), beforeEnd: w => WriteLoose(w, new NrbfClassLayout(TagLayout.Name, "Evil.Library", TagLayout.Members.ToArray()))),
            "an unreferenced array of a foreign system class" => Write(SampleCrate(), beforeEnd: w =>
            {
                // The array is empty, so the foreign name occurs only as its element type.
                w.BeginClassArray(w.NextId(), new NrbfClassLayout("System.Payload", null), 0);
                w.EndArray();
            }),
            "an unreferenced library" => BeforeMessageEnd(Write(SampleCrate()), w =>
            {
                // A library record is its type byte, a 32-bit id and a length-prefixed name, which
                // is how BinaryWriter writes a string. The id 9000 only has to differ from those
                // already in the stream.
                w.Write((byte)NrbfRecordType.BinaryLibrary);
                w.Write(9000);
                w.Write("Evil.Library");
            }),
            "a null member declared as a foreign class" => Write(
                SampleCrate(), crateLayout: CrateDeclaring(NrbfMember.Class("missing", evil))),
            "a null member declared as a foreign system class" => Write(
                SampleCrate(), crateLayout: CrateDeclaring(NrbfMember.Class("missing", new NrbfClassLayout("System.Payload", null)))),
            "a null member declared as any object" => Write(
                SampleCrate(), crateLayout: CrateDeclaring(new NrbfMember("missing", NrbfBinaryType.Object, NrbfPrimitiveType.None, null, null))),
            "a null string member declared as a foreign class" => Write(
                UnlabelledCrate(), new NrbfClassLayout(TagLayout.Name, Library, TagLayout.Members[0], NrbfMember.Class("label", evil))),
            _ => throw new ArgumentOutOfRangeException(nameof(foreign)),
        };

        // The standard decoder reads every one of these streams: only the names are wrong.
        using (var stream = new MemoryStream(payload))
        {
            NrbfDecoder.Decode(stream, new PayloadOptions(), leaveOpen: false);
        }

        var error = Record.Exception(() => ReadCrate(payload));

        // Only SaveFormatException is accepted here, because the decoder has just shown that the
        // stream itself is readable.
        Assert.True(error is SaveFormatException, $"{foreign}: expected a rejection, got {error?.GetType().Name ?? "none"}");
    }

    /// <summary>
    /// Counterpart to the null cases above: null members are fine when their declared types are the
    /// known ones, so those rejections come from the names and not from the nulls.
    /// </summary>
    [Fact]
    public void A_crate_with_null_labels_in_its_own_declared_types_reads_back()
    {
        var back = ReadCrate(Write(UnlabelledCrate()));

        Assert.Null(back.first!.label);
        Assert.Null(back.missing);
        Assert.Equal(new[] { Fruit.Pear, Fruit.Apple }, back.fruit);
    }

    /// <summary>
    /// Counterpart to the mismatch test: the same path with the unchanged layout must succeed.
    /// </summary>
    [Fact]
    public void The_known_tag_layout_reads_back()
    {
        var tag = ReadTag(Write(new Tag { number = 5, label = null }));

        Assert.Equal(5u, tag.number);
        Assert.Null(tag.label);
    }

    [Fact]
    public void A_list_value_outside_its_enumeration_is_rejected()
    {
        var crate = SampleCrate();
        // C# allows the cast although no Fruit has the value 7, so the check has to be made by the
        // save code. The list's spare place takes the item.
        crate.fruit.Add((Fruit)7);

        Assert.Throws<SaveFormatException>(() => ReadCrate(Write(crate)));
    }

    [Fact]
    public void A_list_longer_than_the_limit_is_rejected()
    {
        var crate = SampleCrate();
        // The list is empty and only its capacity is one over the limit, so the limit applies to
        // the stored array and not to the number of items.
        crate.fruit = new List<Fruit>(NrbfLibraryClasses.MaxElements + 1);

        Assert.Throws<SaveFormatException>(() => ReadCrate(Write(crate)));
    }

    [Fact]
    public void A_bit_array_of_another_length_is_rejected()
    {
        var crate = SampleCrate();
        // 10 and 11 bits both fit into one 32-bit integer, so the difference shows only in the
        // stored bit length.
        crate.flags = new BitArray(11);

        Assert.Throws<SaveFormatException>(() => ReadCrate(Write(crate)));
    }

    [Fact]
    public void A_map_holding_a_key_twice_is_rejected()
    {
        using var stream = new MemoryStream();
        using (var writer = new NrbfWriter(stream))
        {
            // A Dictionary cannot hold a key twice, so the map is written by hand. The writer
            // needs a root object only to give it an id, and a bare object will do.
            var map = new object();
            writer.WriteHeader(map);
            // Taking the root gives its id and also empties the queue; the writer refuses to end a
            // stream with an object still waiting.
            writer.TryTakePending(out var id, out _);
            // The id is reserved first because the map refers to the array of pairs before that
            // array is written.
            var pairsId = writer.NextId();
            writer.BeginClass(id, FruitMap);
            writer.WriteReference(pairsId);
            writer.EndClass();
            writer.BeginClassArray(pairsId, FruitPair, 2);
            for (var i = 0; i < 2; i++)
            {
                writer.BeginClass(writer.NextId(), FruitPair);
                // Both pairs have the key Apple, with the values 0 and 1.
                writer.WriteInt32((int)Fruit.Apple);
                writer.WriteInt32(i);
                writer.EndClass();
            }

            writer.EndArray();
            writer.WriteMessageEnd();
        }

        // Decoding stays outside the assertion: the stream is well formed and fits its layout, and
        // only building the map finds the repeated key.
        var record = NrbfRead.DecodeRoot(stream.ToArray(), FruitMap);

        Assert.Throws<SaveFormatException>(() => NrbfLibraryClasses.ReadMap<Fruit>(record, FruitPair));
    }

    [Fact]
    public void A_stream_over_the_size_limit_is_rejected_before_decoding()
    {
        // One byte over the limit is the shortest length that must fail, and it follows the
        // constant if that changes.
        var payload = new byte[NrbfRead.MaxPayloadBytes + 1];

        Assert.Throws<SaveFormatException>(() => NrbfRead.DecodeRoot(payload, CrateLayout));
    }

    [Theory]
    [InlineData("a primitive of the wrong type")]
    [InlineData("a record in a primitive member")]
    [InlineData("a class ended before its members")]
    [InlineData("a member past the end")]
    [InlineData("an id used twice")]
    [InlineData("a reference that is never written")]
    [InlineData("a stream ended with an object still queued")]
    public void The_writer_refuses_a_stream_that_does_not_match_its_layouts(string misuse)
    {
        using var stream = new MemoryStream();
        // The writer is disposed while its stream is still unfinished, so its Dispose must not
        // throw, or it would fail the test.
        using var writer = new NrbfWriter(stream);

        var error = Record.Exception(() => Misuse(writer, misuse));

        // An unknown label throws ArgumentOutOfRangeException, which is not an
        // InvalidOperationException, so a mistyped row fails here.
        Assert.True(error is InvalidOperationException, $"{misuse}: got {error?.GetType().Name ?? "no error"}");
    }

    /// <summary>
    /// The two tag members share one tag, so clearing the label through the first clears it for the
    /// second too. Without labels, each tag writes a null, which also fits a member declared as a
    /// class.
    /// </summary>
    private static Crate UnlabelledCrate()
    {
        var crate = SampleCrate();
        crate.first!.label = null;
        return crate;
    }

    // The stream with the bytes <paramref name="insert"/> writes placed just before its message end.
    private static byte[] BeforeMessageEnd(byte[] payload, Action<BinaryWriter> insert)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream))
        {
            // Everything but the last byte is copied, since that byte is the end record. The
            // inserted bytes bypass NrbfWriter and its checks, so they have to form a valid record
            // by themselves.
            writer.Write(payload.AsSpan(0, payload.Length - 1));
            insert(writer);
            writer.Write((byte)NrbfRecordType.MessageEnd);
        }

        return stream.ToArray();
    }

    /// <summary>
    /// Each arm changes one property of the known layout and reuses the rest, so a rejection points
    /// to that one difference. A null library marks a system class.
    /// </summary>
    private static NrbfClassLayout MismatchedTagLayout(string difference)
    {
        var number = TagLayout.Members[0];
        var label = TagLayout.Members[1];
        return difference switch
        {
            "another class name" => new NrbfClassLayout("Fixture.Label", Library, number, label),
            "another library" => new NrbfClassLayout(TagLayout.Name, "Elsewhere", number, label),
            "a system class" => new NrbfClassLayout(TagLayout.Name, null, number, label),
            "a missing member" => new NrbfClassLayout(TagLayout.Name, Library, number),
            "an extra member" => new NrbfClassLayout(
                TagLayout.Name, Library, number, label, NrbfMember.Primitive("extra", NrbfPrimitiveType.Boolean)),
            "members out of order" => new NrbfClassLayout(TagLayout.Name, Library, label, number),
            "a member of another type" => new NrbfClassLayout(
                TagLayout.Name, Library, NrbfMember.Primitive("number", NrbfPrimitiveType.Int32), label),
            _ => throw new ArgumentOutOfRangeException(nameof(difference)),
        };
    }

    /// <summary>
    /// Each case starts inside an open tag record that expects an unsigned number and then a label.
    /// The steps before the faulty one are valid, so the error comes from the misuse itself.
    /// </summary>
    private static void Misuse(NrbfWriter writer, string misuse)
    {
        switch (misuse)
        {
            case "a primitive of the wrong type":
                Begin(writer).WriteInt32(1);
                break;
            case "a record in a primitive member":
                Begin(writer).WriteNull();
                break;
            case "a class ended before its members":
                // Both members are still missing when the class is closed.
                Begin(writer).EndClass();
                break;
            case "a member past the end":
                Begin(writer).WriteUInt32(1);
                writer.WriteNull();
                // The number and a null label fill the two members, so this third value has no
                // place.
                writer.WriteNull();
                break;
            case "an id used twice":
                Begin(writer).WriteUInt32(1);
                // Id 1 already belongs to the tag that Begin opened.
                writer.WriteString(1, "again");
                break;
            case "a reference that is never written":
                Begin(writer).WriteUInt32(1);
                writer.WriteReference(99);
                writer.EndClass();
                // A reference may come before its object, as in the map test, so only the end of
                // the stream can show that 99 was never written.
                writer.WriteMessageEnd();
                break;
            case "a stream ended with an object still queued":
                Begin(writer).WriteUInt32(1);
                // This tag is a different object from the root, so it joins the queue, and nothing
                // takes it out before the stream is ended.
                writer.WriteObject(new Tag());
                writer.EndClass();
                writer.WriteMessageEnd();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(misuse));
        }
    }

    /// <summary>
    /// Follows the order the writer needs: header first, then the root's id from the queue, then
    /// the class record. The tag only supplies an identity; its fields are not written here.
    /// Returning the writer lets a case chain its first call.
    /// </summary>
    private static NrbfWriter Begin(NrbfWriter writer)
    {
        writer.WriteHeader(new Tag());
        writer.TryTakePending(out var id, out _);
        writer.BeginClass(id, TagLayout);
        return writer;
    }
}
