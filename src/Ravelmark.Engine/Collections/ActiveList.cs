namespace Ravelmark.Engine.Collections;

/// <summary>
/// The list an engine system walks each frame: items join when they become active and leave when they stop.
/// Leaving during a walk only blanks the slot (the walk skips it) and the list closes the gaps afterwards, so
/// callbacks may enable and disable items freely. Items that join during a walk are first visited on the next one.
/// Order is join order. Nothing is allocated once the list has grown to its working size.
/// </summary>
internal sealed class ActiveList<T>
    where T : class
{
    private readonly List<T?> items = new();
    private bool hasGaps;
    private int walking;

    public int Count => items.Count;

    /// <summary>The item at <paramref name="index"/>, or null for a slot left during the current walk.</summary>
    public T? this[int index] => items[index];

    public void Add(T item)
    {
        if (items.IndexOf(item) < 0)
        {
            items.Add(item);
        }
    }

    public void Remove(T item)
    {
        var index = items.IndexOf(item);
        if (index < 0)
        {
            return;
        }

        if (walking > 0)
        {
            items[index] = null;
            hasGaps = true;
        }
        else
        {
            items.RemoveAt(index);
        }
    }

    /// <summary>Marks the start of a walk; returns the number of slots to visit.</summary>
    public int BeginWalk()
    {
        walking++;
        return items.Count;
    }

    /// <summary>Ends a walk and closes the gaps left during it.</summary>
    public void EndWalk()
    {
        walking = Math.Max(0, walking - 1);
        if (walking == 0 && hasGaps)
        {
            hasGaps = false;
            items.RemoveAll(static item => item == null);
        }
    }

    public void Clear()
    {
        items.Clear();
        hasGaps = false;
        walking = 0;
    }
}
