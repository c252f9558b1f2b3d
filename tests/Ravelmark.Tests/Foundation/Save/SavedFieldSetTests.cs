/*
 * Checks that a SavedFieldSet stores its fields in one fixed order, gives each owner its value
 * back, and names the member when a declaration does not fit. The static fields count, seen and
 * when play the owners: Declared resets them and builds a set over them, and Write captures their
 * current values into an NRBF stream. A test must therefore call Write before it changes the
 * owners. The last test turns from this small set to the game's own fields.
 */
using System.Formats.Nrbf;
using Ravelmark.Foundation.Save;

namespace Ravelmark.Tests.Foundation.Save;

public class SavedFieldSetTests
{
    private static readonly string[] Order = { "count", "seen", "when" };

    /// <summary>
    /// These values differ from 0, false and default, so a value lost on the way cannot pass for a
    /// restored one. ResetOwners and the asserts repeat them and must change with them.
    /// </summary>
    private static int count = 7;
    private static bool seen = true;
    private static DateTime when = new(2031, 2, 3, 4, 5, 6, DateTimeKind.Utc);

    public static TheoryData<string[]> DeclarationOrders => new()
    {
        new[] { "count", "seen", "when" },
        new[] { "when", "seen", "count" },
        new[] { "seen", "when", "count" },
    };

    [Theory]
    [MemberData(nameof(DeclarationOrders))]
    public void Members_are_stored_in_the_fixed_order_whatever_order_they_are_declared_in(string[] declared)
    {
        var set = Declared(declared);

        var payload = Write(set);

        Assert.Equal(Order, set.InOrder.Select(f => f.Name));
        // Compares whole payloads, which is stricter than comparing names. This second Declared
        // call resets the owners to the values already captured, so only the declaration order
        // differs between the two streams.
        Assert.Equal(Write(Declared(Order)), payload);
        using var stream = new MemoryStream(payload);
        var root = (ClassRecord)NrbfDecoder.Decode(stream, new PayloadOptions(), leaveOpen: false);
        Assert.Equal(Order, root.MemberNames);
        Assert.Equal(7, root.GetInt32("count"));
        Assert.True(root.GetBoolean("seen"));
        Assert.Equal(when, root.GetDateTime("when"));
    }

    [Fact]
    public void Read_and_apply_give_each_owner_its_stored_value_back()
    {
        var set = Declared(Order);
        var payload = Write(set);
        // Cleared after the payload is written, so the values asserted below can come only from
        // the stream.
        count = 0;
        seen = false;
        when = default;

        using var stream = new MemoryStream(payload);
        var root = (ClassRecord)NrbfDecoder.Decode(stream, new PayloadOptions(), leaveOpen: false);
        foreach (var field in set.InOrder)
        {
            field.Apply(field.Read(root));
        }

        Assert.Equal(7, count);
        Assert.True(seen);
        Assert.Equal(new DateTime(2031, 2, 3, 4, 5, 6, DateTimeKind.Utc), when);
        // Checked apart from the value because DateTime equality compares ticks and ignores Kind.
        Assert.Equal(DateTimeKind.Utc, when.Kind);
    }

    // A name outside the order, a name declared twice, names no one declares.
    public static TheoryData<string[], string> Faults => new()
    {
        { new[] { "count", "seen", "when", "whence" }, "whence is not one of the record's members" },
        { new[] { "count", "seen", "count" }, "count is declared twice" },
        { new[] { "count" }, "No subsystem declares the saved members seen, when" },
    };

    /// <summary>
    /// The lambda spans both Declare and RequireComplete, so it does not matter which one throws.
    /// The duplicate row also lacks "when", yet expects the duplicate to be named, so that fault
    /// has to be reported ahead of missing members.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void A_declaration_that_does_not_fit_the_order_throws_naming_the_member(string[] declared, string message)
    {
        var error = Assert.Throws<InvalidOperationException>(() => Declared(declared).RequireComplete());

        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Compares the names as sequences, so a missing, extra, repeated or misplaced field fails. A
    /// new saved field has to take the same position in both lists.
    /// </summary>
    [Fact]
    public void The_game_declares_every_member_of_the_save_record_once()
    {
        Assert.Equal(SaveSchema.RecordMembers, SavedFields.InRecordOrder.Select(f => f.Name));
    }

    /// <summary>
    /// Names outside the order get a constant integer field, so that the set rather than this
    /// helper rejects them.
    /// </summary>
    private static SavedFieldSet Declared(string[] names)
    {
        ResetOwners();
        var set = new SavedFieldSet(Order);
        foreach (var name in names)
        {
            set.Declare(name switch
            {
                "count" => new SavedField<int>(name, SavedType.Int32, static () => count, static v => count = v, static () => 0),
                "seen" => new SavedField<bool>(name, SavedType.Boolean, static () => seen, static v => seen = v, static () => false),
                "when" => new SavedField<DateTime>(name, SavedType.DateTime, static () => when, static v => when = v, static () => default),
                _ => new SavedField<int>(name, SavedType.Int32, static () => 1, static _ => { }, static () => 0),
            });
        }

        return set;
    }

    private static void ResetOwners()
    {
        count = 7;
        seen = true;
        when = new(2031, 2, 3, 4, 5, 6, DateTimeKind.Utc);
    }

    // A one-class stream of the set's members, as the save record is written.
    private static byte[] Write(SavedFieldSet set)
    {
        // The fields are written in the same InOrder sequence that the layout comes from, since a
        // reader matches values to members by position.
        using var stream = new MemoryStream();
        using (var writer = new NrbfWriter(stream))
        {
            writer.WriteHeader(new object());
            // The bare object only stands for the root in the header; its id is needed to open the
            // class, while the values come from the set's fields.
            Assert.True(writer.TryTakePending(out var id, out _));
            writer.BeginClass(id, set.Layout("Test.Record", "Tests"));
            foreach (var field in set.InOrder)
            {
                field.Write(writer, field.Capture());
            }

            writer.EndClass();
            writer.WriteMessageEnd();
        }

        // Read after the writer is disposed, so that its output is complete; ToArray works even on
        // a closed MemoryStream.
        return stream.ToArray();
    }
}
