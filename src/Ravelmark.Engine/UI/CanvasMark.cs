namespace Ravelmark.Engine.UI;

/// <summary>
/// Which parts of a canvas's tree changed since the canvas last drew them. Every change that can alter what a canvas
/// draws marks the object it happened on, by its place in the tree (<see cref="Transform.DrawNode"/>): a transform
/// going stale (its own values, its parent, a layout write, any ancestor's change, which marks every object below), a
/// rectangle's size, pivot or anchors (a size also marks the rectangles below), a graphic's setting, colour or
/// cross-fade, a group's alpha, an enable flag of a graphic, group or mask. A marked object is drawn again with
/// everything below it; the objects above it note that something below them is marked, so the canvas finds the
/// marked parts without looking at the rest. Each object of the tree points at its canvas's mark, set when the tree
/// is laid flat.
/// </summary>
internal sealed class CanvasMark
{
    private bool[] marked = Array.Empty<bool>();
    private bool[] below = Array.Empty<bool>();
    private int[] parents = Array.Empty<int>();
    private int count;

    /// <summary>Whether anything was marked since <see cref="Clear"/>.</summary>
    public bool Changed { get; private set; } = true;

    /// <summary>Marks the object at <paramref name="node"/> in the tree, and notes it on the objects above.</summary>
    public void Set(int node)
    {
        Changed = true;
        if ((uint)node >= (uint)count || marked[node])
        {
            return;
        }

        marked[node] = true;
        for (var p = parents[node]; p >= 0 && !below[p]; p = parents[p])
        {
            below[p] = true;
        }
    }

    /// <summary>Starts a drawing: what is marked from here on is for the next one.</summary>
    public void Clear() => Changed = false;

    /// <summary>Whether the object at <paramref name="node"/> is marked (it and everything below draw afresh).</summary>
    public bool IsMarked(int node) => marked[node];

    /// <summary>Whether something strictly below the object at <paramref name="node"/> is marked.</summary>
    public bool IsMarkedBelow(int node) => below[node];

    /// <summary>Clears the note that something below <paramref name="node"/> is marked, as the canvas goes down to it.</summary>
    public void ClearBelow(int node) => below[node] = false;

    /// <summary>Clears every mark in the tree's range [<paramref name="start"/>, <paramref name="end"/>), as the canvas draws it afresh.</summary>
    public void Consume(int start, int end)
    {
        Array.Clear(marked, start, end - start);
        Array.Clear(below, start, end - start);
    }

    /// <summary>Takes the new shape of <paramref name="tree"/> on, with the whole tree marked.</summary>
    public void Reset(CanvasTree tree)
    {
        count = tree.Count;
        if (marked.Length < count)
        {
            var size = Math.Max(count, marked.Length * 2);
            marked = new bool[size];
            below = new bool[size];
            parents = new int[size];
        }

        for (var i = 0; i < count; i++)
        {
            parents[i] = tree.NodeAt(i).Parent;
            marked[i] = i == 0;
            below[i] = false;
        }

        Changed = true;
    }
}
