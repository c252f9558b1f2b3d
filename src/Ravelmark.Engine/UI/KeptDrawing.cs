using System.Numerics;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.Engine.UI;

/// <summary>
/// The commands a graphic pushed the last time it drew, with everything they were made from: the transform's world
/// values (by <see cref="Transform.WorldVersion"/>), the rectangle's size and pivot, the graphic's own settings (by
/// its change count), its colour and tint, the canvas groups' alpha, the clip and the text measurer. When all of it
/// is the same the commands are too, so the graphic pushes the kept ones again instead of working them out.
/// The buffer grows to the most commands the graphic pushed and is reused, so a steady frame allocates nothing.
/// </summary>
internal sealed class KeptDrawing
{
    private DrawCommand[] commands = new DrawCommand[2];
    private int count;
    private bool valid;
    private int transformVersion;
    private int settingsVersion;
    private Vector2 size;
    private Vector2 pivot;
    private Color color;
    private Color tint;
    private float groupAlpha;
    private bool clipped;
    private Rect clip;
    private ITextMeasurer? measurer;

    /// <summary>Whether the kept commands were made from exactly these inputs.</summary>
    public bool Matches(int transformVersion, int settingsVersion, Vector2 size, Vector2 pivot, Color color, Color tint, float groupAlpha, bool clipped, Rect clip) =>
        valid
        && transformVersion == this.transformVersion
        && settingsVersion == this.settingsVersion
        && size == this.size
        && pivot == this.pivot
        && Same(color, this.color)
        && Same(tint, this.tint)
        && groupAlpha == this.groupAlpha
        && clipped == this.clipped
        && (!clipped || Same(clip, this.clip))
        && ReferenceEquals(TextMetrics.Measurer, measurer);

    /// <summary>Pushes the kept commands again under the list's current sort key.</summary>
    public void Replay(DrawList list) => list.Repeat(commands, count);

    /// <summary>Keeps the commands pushed from <paramref name="start"/> on, made from the given inputs.</summary>
    public void Record(DrawList list, int start, int transformVersion, int settingsVersion, Vector2 size, Vector2 pivot, Color color, Color tint, float groupAlpha, bool clipped, Rect clip)
    {
        count = list.Count - start;
        if (commands.Length < count)
        {
            commands = new DrawCommand[Math.Max(count, commands.Length * 2)];
        }

        for (var i = 0; i < count; i++)
        {
            commands[i] = list.Pushed(start + i);
        }

        this.transformVersion = transformVersion;
        this.settingsVersion = settingsVersion;
        this.size = size;
        this.pivot = pivot;
        this.color = color;
        this.tint = tint;
        this.groupAlpha = groupAlpha;
        this.clipped = clipped;
        this.clip = clip;
        measurer = TextMetrics.Measurer;
        valid = true;
    }

    private static bool Same(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    /// <summary>Whether two clips are equal by value; one with a coordinate that is not a number never is, so it is drawn again.</summary>
    internal static bool Same(Rect a, Rect b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;
}
