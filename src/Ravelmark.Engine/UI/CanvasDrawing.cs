using Ravelmark.Engine.Graphics;

namespace Ravelmark.Engine.UI;

/// <summary>
/// How a canvas draws its tree (parents before children, siblings in order, each object's graphics under the
/// alpha of the groups above and inside the masks above), keeping what it pushed for the next frame.
/// <para>
/// The commands of the last drawing are kept as one block, with the range each object and everything below it
/// pushed. A canvas where nothing was marked (<see cref="CanvasMark"/>) pushes the whole block again in one copy. Where
/// something was, the canvas goes down the tree to the marked parts only: an object with nothing marked at or below
/// it has its range copied from the block, a marked one is drawn afresh with everything below it, and the objects on
/// the way down push their own graphics' kept commands again. Graphics that do not keep their drawing
/// (<see cref="Graphic.KeepsDrawing"/> false: the game's own, which may draw from anything) are drawn afresh every
/// frame at their place, and a cross-fade on its way marks its graphic again for the next frame.
/// </para>
/// <para>
/// What the walk starts from but no mark covers is compared each time: the tree's shape, the text measurer, and the
/// alpha and clip handed down from above a nested canvas; when any differs the whole tree is drawn afresh. The block
/// is pushed under the sort key the canvas set, so the list is what a full walk pushes. The buffers grow to the
/// largest drawing and are reused, so a steady frame allocates nothing.
/// </para>
/// </summary>
internal sealed class CanvasDrawing
{
    private DrawCommand[] block = new DrawCommand[16];
    private int count;
    private int[] starts = Array.Empty<int>();
    private int[] ownEnds = Array.Empty<int>();
    private int[] ends = Array.Empty<int>();
    private bool valid;
    private int structureVersion;
    private ITextMeasurer? measurer;
    private float inheritedAlpha;
    private bool inheritedClipped;
    private Rect inheritedClip;

    // The drawing in progress: the list, the tree and its mark, and where in the list this drawing began.
    private DrawList list = null!;
    private CanvasTree tree = null!;
    private CanvasMark mark = null!;
    private int origin;

    // A run of the kept block not pushed yet: neighbouring kept ranges are pushed as one.
    private int pendingFrom;
    private int pendingCount;

    /// <summary>Draws <paramref name="flat"/> into <paramref name="into"/> under the alpha and clip handed down from above.</summary>
    public void Draw(DrawList into, CanvasTree flat, CanvasMark marks, float alpha, bool clipped, Rect clip)
    {
        var same = valid
            && structureVersion == World.UIStructureVersion
            && ReferenceEquals(measurer, TextMetrics.Measurer)
            && alpha == inheritedAlpha
            && clipped == inheritedClipped
            && (!clipped || KeptDrawing.Same(clip, inheritedClip));
        if (same && !marks.Changed && !flat.NodeAt(0).DrawsAfresh)
        {
            into.Repeat(block, 0, count);
            return;
        }

        list = into;
        tree = flat;
        mark = marks;
        origin = into.Count;
        structureVersion = World.UIStructureVersion;
        measurer = TextMetrics.Measurer;
        (inheritedAlpha, inheritedClipped, inheritedClip) = (alpha, clipped, clip);

        // Cleared before anything is read, so a change made during or after the drawing marks the canvas again.
        marks.Clear();
        if (clipped)
        {
            into.PushClip(clip);
        }

        if (same)
        {
            Update(0, alpha, clip, clipped);
        }
        else
        {
            if (starts.Length < flat.Count)
            {
                var size = Math.Max(flat.Count, starts.Length * 2);
                starts = new int[size];
                ownEnds = new int[size];
                ends = new int[size];
            }

            Afresh(0, alpha, clip, clipped);
        }

        Flush();
        if (clipped)
        {
            into.PopClip();
        }

        count = into.Count - origin;
        if (block.Length < count)
        {
            // Room to spare, so a drawing that grows a little from frame to frame (rows scrolling into view) does
            // not have the block made again.
            block = new DrawCommand[Math.Max(count * 2, block.Length * 2)];
        }

        into.CopyPushed(origin, count, block, 0);
        valid = true;
    }

    private int Here => list.Count - origin + pendingCount;

    // Goes down to the marked parts of the subtree at index, copying the ranges of the rest from the kept block.
    private void Update(int index, float alpha, Rect clip, bool clipped)
    {
        var node = tree.NodeAt(index);
        if (mark.IsMarked(index))
        {
            Afresh(index, alpha, clip, clipped);
            return;
        }

        if (!mark.IsMarkedBelow(index) && !node.DrawsAfresh)
        {
            Copy(index, node);
            return;
        }

        mark.ClearBelow(index);
        var keptStart = starts[index];
        var keptOwnEnd = ownEnds[index];
        starts[index] = Here;
        if (!Enter(node, ref alpha, out var mask))
        {
            Leave(index, node);
            return;
        }

        if (node.OwnDrawsAfresh)
        {
            DrawGraphics(index, node, alpha, clip, clipped);
        }
        else
        {
            Keep(keptStart, keptOwnEnd - keptStart);
        }

        ownEnds[index] = Here;
        if (node.HasChildren)
        {
            PushMask(mask, ref clip, ref clipped);
            for (var child = index + 1; child < node.End; child = tree.NodeAt(child).End)
            {
                Update(child, alpha, clip, clipped);
            }

            PopMask(mask);
        }

        ends[index] = Here;
    }

    // Draws the subtree at index afresh, noting each object's range.
    private void Afresh(int index, float alpha, Rect clip, bool clipped)
    {
        var node = tree.NodeAt(index);
        mark.Consume(index, node.End);
        Flush();
        Walk(index, node, alpha, clip, clipped);
    }

    private void Walk(int index, CanvasTree.Node node, float alpha, Rect clip, bool clipped)
    {
        starts[index] = Here;
        if (!Enter(node, ref alpha, out var mask))
        {
            Leave(index, node);
            return;
        }

        DrawGraphics(index, node, alpha, clip, clipped);
        ownEnds[index] = Here;
        if (node.HasChildren)
        {
            PushMask(mask, ref clip, ref clipped);
            for (var child = index + 1; child < node.End; child = tree.NodeAt(child).End)
            {
                Walk(child, tree.NodeAt(child), alpha, clip, clipped);
            }

            PopMask(mask);
        }

        ends[index] = Here;
    }

    // The alpha of the groups on the object and its active mask; false when the object and everything below it
    // are invisible.
    private bool Enter(CanvasTree.Node node, ref float alpha, out RectMask? mask)
    {
        for (var i = node.GroupStart; i < node.GroupEnd; i++)
        {
            var group = tree.GroupAt(i);
            if (group.IsActiveAndEnabled)
            {
                alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
            }
        }

        mask = null;
        for (var i = node.MaskStart; i < node.MaskEnd; i++)
        {
            if (tree.MaskAt(i).IsActiveAndEnabled)
            {
                mask = tree.MaskAt(i);
            }
        }

        return alpha > 0f;
    }

    // An invisible subtree pushes nothing; its marks are spent, since a change that shows it again marks it anew.
    private void Leave(int index, CanvasTree.Node node)
    {
        var here = Here;
        for (var i = index; i < node.End; i++)
        {
            starts[i] = ownEnds[i] = ends[i] = here;
        }

        mark.Consume(index, node.End);
    }

    private void DrawGraphics(int index, CanvasTree.Node node, float alpha, Rect clip, bool clipped)
    {
        Flush();
        var fading = false;
        for (var i = node.GraphicStart; i < node.GraphicEnd; i++)
        {
            var graphic = tree.GraphicAt(i);
            if (graphic.IsActiveAndEnabled)
            {
                fading |= graphic.KeepsDrawing && graphic.Fading;
                graphic.DrawInto(list, alpha, clip, clipped);
            }
        }

        if (fading)
        {
            // The tint reads differently next frame.
            mark.Set(index);
        }
    }

    // Pushes the kept range of the subtree at index again and moves the subtree's ranges to where it now lies.
    private void Copy(int index, CanvasTree.Node node)
    {
        var shift = Here - starts[index];
        Keep(starts[index], ends[index] - starts[index]);
        if (shift == 0)
        {
            return;
        }

        for (var i = index; i < node.End; i++)
        {
            starts[i] += shift;
            ownEnds[i] += shift;
            ends[i] += shift;
        }
    }

    // Pushes count commands of the kept block from from on: after the run waiting to be pushed when they follow it.
    private void Keep(int from, int count)
    {
        if (count == 0)
        {
            return;
        }

        if (pendingCount > 0 && pendingFrom + pendingCount == from)
        {
            pendingCount += count;
            return;
        }

        Flush();
        pendingFrom = from;
        pendingCount = count;
    }

    private void Flush()
    {
        if (pendingCount > 0)
        {
            list.Repeat(block, pendingFrom, pendingCount);
            pendingCount = 0;
        }
    }

    private void PushMask(RectMask? mask, ref Rect clip, ref bool clipped)
    {
        if (mask == null)
        {
            return;
        }

        Flush();
        var r = mask.RectTransform.ComputeScreenRect();
        clip = clipped ? Rect.Intersect(clip, r) : r;
        clipped = true;
        list.PushClip(clip);
    }

    private void PopMask(RectMask? mask)
    {
        if (mask != null)
        {
            Flush();
            list.PopClip();
        }
    }

}
