using Ravelmark.Engine.Graphics;

namespace Ravelmark.Engine.UI;

/// <summary>
/// The commands a canvas pushed the last time it walked its tree, with what the walk started from: the tree's
/// shape, the text measurer, and the alpha and clip handed down from above a nested canvas. While its
/// <see cref="CanvasMark"/> stays clear and these are the same, the canvas pushes the whole block again in one copy
/// instead of walking. A graphic that does not keep its drawing (<see cref="Graphic.KeepsDrawing"/> false: the game's
/// own graphics, which may draw from anything) is not part of the block: its place in it is noted with the group
/// alpha and clip it drew under, and it is asked to draw there again each time. A cross-fade on its way during the
/// walk leaves nothing kept, so the canvas walks again next frame.
/// The buffers grow to the largest drawing and are reused, so a steady frame allocates nothing.
/// </summary>
internal sealed class KeptCanvas
{
    private readonly List<FreshGraphic> fresh = new();
    private DrawCommand[] commands = new DrawCommand[16];
    private int count;
    private bool valid;
    private int structureVersion;
    private ITextMeasurer? measurer;
    private float alpha;
    private bool clipped;
    private Rect clip;
    private int keptFrom;
    private bool fading;

    /// <summary>Whether the kept block is what a walk would push now, given the canvas was not marked since.</summary>
    public bool Matches(bool marked, float alpha, bool clipped, Rect clip) =>
        valid
        && !marked
        && structureVersion == World.UIStructureVersion
        && ReferenceEquals(measurer, TextMetrics.Measurer)
        && alpha == this.alpha
        && clipped == this.clipped
        && (!clipped || Same(clip, this.clip));

    /// <summary>Pushes the kept block again under the list's current sort key, with the graphics that draw afresh in their places.</summary>
    public void Replay(DrawList list)
    {
        var at = 0;
        for (var i = 0; i < fresh.Count; i++)
        {
            var piece = fresh[i];
            list.Repeat(commands, at, piece.At - at);
            piece.Graphic.DrawInto(list, piece.GroupAlpha, piece.Clip, piece.Clipped);
            at = piece.At;
        }

        list.Repeat(commands, at, count - at);
    }

    /// <summary>Starts keeping what the canvas pushes from here on, walking a tree of the current shape.</summary>
    public void Begin(DrawList list, float alpha, bool clipped, Rect clip)
    {
        valid = false;
        count = 0;
        fresh.Clear();
        fading = false;
        keptFrom = list.Count;
        structureVersion = World.UIStructureVersion;
        measurer = TextMetrics.Measurer;
        this.alpha = alpha;
        this.clipped = clipped;
        this.clip = clip;
    }

    /// <summary>Notes that a graphic that draws afresh each time comes next, under this alpha and clip.</summary>
    public void BeforeFresh(DrawList list, Graphic graphic, float groupAlpha, Rect clip, bool clipped)
    {
        Take(list);
        fresh.Add(new FreshGraphic(graphic, count, groupAlpha, clip, clipped));
    }

    /// <summary>Leaves out what the graphic announced by <see cref="BeforeFresh"/> pushed.</summary>
    public void AfterFresh(DrawList list) => keptFrom = list.Count;

    /// <summary>Notes a graphic whose tint is still fading, so nothing of this walk can be pushed again.</summary>
    public void NoteFading() => fading = true;

    /// <summary>Keeps the rest of the walk's commands.</summary>
    public void End(DrawList list)
    {
        Take(list);
        valid = !fading;
    }

    private void Take(DrawList list)
    {
        var n = list.Count - keptFrom;
        if (count + n > commands.Length)
        {
            Array.Resize(ref commands, Math.Max(count + n, commands.Length * 2));
        }

        list.CopyPushed(keptFrom, n, commands, count);
        count += n;
        keptFrom = list.Count;
    }

    private static bool Same(Rect a, Rect b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;

    /// <summary>A graphic drawn afresh at <see cref="At"/> in the block, under the alpha and clip of its place in the tree.</summary>
    private readonly record struct FreshGraphic(Graphic Graphic, int At, float GroupAlpha, Rect Clip, bool Clipped);
}
