namespace Ravelmark.Engine.UI;

/// <summary>
/// Set by every change that can alter what a canvas draws: a transform of its tree going stale (its own values,
/// its parent, a layout write, any ancestor's change), a rectangle's size, pivot or anchors, a graphic's setting,
/// colour or cross-fade, a group's alpha, an enable flag of a graphic, group, mask or canvas. Each object of a
/// canvas's tree points at its canvas's mark (<see cref="Transform.DrawMark"/>), set when the tree is laid flat, so
/// a change finds its canvas at once. The canvas clears it as it starts a drawing; while it stays clear the canvas
/// pushes the commands of that drawing again instead of walking its tree.
/// </summary>
internal sealed class CanvasMark
{
    public bool Changed { get; private set; } = true;

    public void Set() => Changed = true;

    public void Clear() => Changed = false;
}
