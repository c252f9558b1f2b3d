namespace Ravelmark.Foundation.Save;

/// <summary>
/// The members of one saved class, each declared once by the subsystem that owns its value and bound by name to
/// its place in a member order fixed beforehand; so the stored order is that order, whatever order the
/// declarations come in. A declaration of a name outside the order, or of a name already declared, throws.
/// </summary>
internal sealed class SavedFieldSet
{
    private readonly IReadOnlyList<string> order;
    private readonly ISavedField?[] declared;

    /// <summary>A set for the member names <paramref name="order"/>, in stored order, none declared yet.</summary>
    public SavedFieldSet(IReadOnlyList<string> order)
    {
        this.order = order;
        declared = new ISavedField?[order.Count];
    }

    /// <summary>
    /// Every member in stored order. Throws <see cref="InvalidOperationException"/>, naming them, while some are
    /// not declared: a record without them would lose their values.
    /// </summary>
    public IReadOnlyList<ISavedField> InOrder
    {
        get
        {
            RequireComplete();
            return declared!;
        }
    }

    /// <summary>Binds <paramref name="field"/> to the place of its name.</summary>
    public void Declare(ISavedField field)
    {
        var index = IndexOf(field.Name);
        if (index < 0)
        {
            throw new InvalidOperationException($"The saved member {field.Name} is not one of the record's members.");
        }

        if (declared[index] is not null)
        {
            throw new InvalidOperationException($"The saved member {field.Name} is declared twice.");
        }

        declared[index] = field;
    }

    /// <summary>The place of the member <paramref name="name"/> in stored order, or -1.</summary>
    public int IndexOf(string name)
    {
        for (var i = 0; i < order.Count; i++)
        {
            if (string.Equals(order[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Throws, as <see cref="InOrder"/> does, while a member is not declared.</summary>
    public void RequireComplete()
    {
        List<string>? missing = null;
        for (var i = 0; i < declared.Length; i++)
        {
            if (declared[i] is null)
            {
                (missing ??= new()).Add(order[i]);
            }
        }

        if (missing is not null)
        {
            throw new InvalidOperationException($"No subsystem declares the saved members {string.Join(", ", missing)}.");
        }
    }

    /// <summary>The layout of a class named <paramref name="name"/> of <paramref name="library"/> with these members.</summary>
    public NrbfClassLayout Layout(string name, string library)
    {
        var fields = InOrder;
        var members = new NrbfMember[fields.Count];
        for (var i = 0; i < members.Length; i++)
        {
            members[i] = fields[i].StoredAs;
        }

        return new NrbfClassLayout(name, library, members);
    }
}
