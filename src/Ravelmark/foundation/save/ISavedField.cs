using System.Formats.Nrbf;

namespace Ravelmark.Foundation.Save;

/// <summary>
/// One member of the saved record, declared by the subsystem that owns its value (<see cref="SavedFields"/>): its
/// stored name and type, how its owner's value is read for a save and written back by a load, and the value a new
/// game starts with. Values pass through the record boxed; each member unboxes only its own.
/// </summary>
internal interface ISavedField
{
    /// <summary>The member's stored name, one of <see cref="SaveSchema.RecordMembers"/>.</summary>
    string Name { get; }

    /// <summary>How the member is declared in the record's class layout.</summary>
    NrbfMember StoredAs { get; }

    /// <summary>The owner's value now.</summary>
    object? Capture();

    /// <summary>The value a new game's record holds, worked out now.</summary>
    object? Fresh();

    /// <summary>Gives the owner <paramref name="value"/>, without asking for a save.</summary>
    void Apply(object? value);

    /// <summary>Fills the member's slot of the record being written.</summary>
    void Write(NrbfWriter writer, object? value);

    /// <summary>The member's value in a decoded record; a value of the wrong type throws.</summary>
    object? Read(ClassRecord record);
}
