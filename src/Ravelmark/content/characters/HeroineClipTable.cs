namespace Ravelmark.Content.Characters;

/// <summary>
/// Every clip length and event time of one heroine, in one place: the clips are built from it and the tests read
/// it. Rows are looked up by exact clip name.
/// </summary>
public sealed class HeroineClipTable
{
    private readonly ClipTiming[] rows;

    public HeroineClipTable(params ClipTiming[] rows)
    {
        this.rows = rows;
    }

    public IReadOnlyList<ClipTiming> Rows => rows;

    /// <summary>The row named <paramref name="clip"/>; throws when the table lacks it (a content fault, found by the tests).</summary>
    public ClipTiming this[string clip]
    {
        get
        {
            for (var i = 0; i < rows.Length; i++)
            {
                if (rows[i].Name == clip)
                {
                    return rows[i];
                }
            }

            throw new KeyNotFoundException($"The clip table has no '{clip}'.");
        }
    }

    public bool Contains(string clip)
    {
        for (var i = 0; i < rows.Length; i++)
        {
            if (rows[i].Name == clip)
            {
                return true;
            }
        }

        return false;
    }
}
