using System.Numerics;

namespace Ravelmark.Engine.Graphics;

/// <summary>
/// The frame's draw commands. Drawables set a sort key with <see cref="SetSort"/> and push primitives;
/// <see cref="Sort"/> orders them by space (world, then screen), layer, order and push sequence.
/// The buffers grow once and are reused, so a steady frame allocates nothing.
/// </summary>
public sealed class DrawList
{
    // A slot packs space (1 bit), layer (7 bits) and order (24 bits, offset), so comparing two slots compares the
    // three in turn.
    private const int OrderBias = 1 << 23;
    private const int MaxOrder = OrderBias - 1;

    private DrawCommand[] commands = new DrawCommand[1024];

    // The frame as runs: commands pushed one after another under the same slot. Painting orders the runs by slot
    // (stable, so equal slots keep push order) and keeps each run's commands in push order, which is the order of
    // space, layer, order and push sequence. The runs the paint order was worked out for are kept: a frame pushed in
    // the same runs as that one (the usual case from frame to frame) is painted in that order, with no sorting.
    private readonly DrawRuns runs = new();
    private readonly DrawRuns orderedRuns = new();
    private int orderedCount;
    private ulong[] runKeys = new ulong[64];
    private int[] paintOrder = new int[1024];
    private bool inOrder = true;
    private bool sorted;
    private uint slot;
    private DrawSpace space;
    private int layer;
    private int order;

    public int Count { get; private set; }

    /// <summary>Centre of the main camera's view in world units (shake included).</summary>
    public Vector2 CameraCenter { get; set; }

    /// <summary>The main camera's zoom (1 shows 2048 × 1152 world units).</summary>
    public float CameraZoom { get; set; } = 1f;

    public Color ClearColor { get; set; } = Color.Black;

    /// <summary>
    /// Whether a camera looks at the world this frame. Without one (the camera's object switched off for a frame)
    /// the world-space commands are kept but not painted, and only the screen-space ones (the UI) show.
    /// </summary>
    public bool WorldVisible { get; set; } = true;

    /// <summary>The command at a position: in paint order once <see cref="Sort"/> ran, else in push order.</summary>
    public ref readonly DrawCommand this[int index] => ref commands[sorted && !inOrder ? paintOrder[index] : index];

    /// <summary>Empties the list; the commands are overwritten as they are pushed again.</summary>
    public void Clear()
    {
        runs.Clear();
        Count = 0;
        sorted = false;
        inOrder = true;
        SetSort(DrawSpace.World, 0, 0);
    }

    /// <summary>Sets the sort key of the commands pushed next.</summary>
    public void SetSort(DrawSpace drawSpace, int sortingLayer, int sortingOrder)
    {
        space = drawSpace;
        layer = sortingLayer;
        order = sortingOrder;
        var layerBits = (uint)Math.Clamp(sortingLayer, 0, 127);
        var orderBits = (uint)(Math.Clamp(sortingOrder, -OrderBias, MaxOrder) + OrderBias);
        slot = ((uint)drawSpace << 31) | (layerBits << 24) | orderBits;
    }

    /// <summary>Orders the commands for painting: world before screen, then layer, order and push sequence.</summary>
    public void Sort()
    {
        if (!inOrder && !(orderedCount == Count && runs.SameAs(orderedRuns)))
        {
            OrderRuns();
        }

        // A frame already in order paints in push order and leaves the kept paint order as it was.
        sorted = true;
    }

    public void Rect(Vector2 center, Vector2 size, Color color, float rotation = 0f)
    {
        ref var c = ref Push(DrawKind.Rect, color);
        c.X = center.X;
        c.Y = center.Y;
        c.W = size.X;
        c.H = size.Y;
        c.Rotation = rotation;
    }

    public void RoundedRect(Rect rect, float radius, Color color)
    {
        ref var c = ref Push(DrawKind.RoundedRect, color);
        SetRect(ref c, rect);
        c.Radius = radius;
    }

    public void RoundedRectOutline(Rect rect, float radius, float thickness, Color color)
    {
        ref var c = ref Push(DrawKind.RoundedRectOutline, color);
        SetRect(ref c, rect);
        c.Radius = radius;
        c.Thickness = thickness;
    }

    public void VerticalGradient(Rect rect, Color top, Color bottom)
    {
        ref var c = ref Push(DrawKind.VerticalGradient, top);
        SetRect(ref c, rect);
        c.Color2 = bottom;
    }

    public void HorizontalGradient(Rect rect, Color left, Color right)
    {
        ref var c = ref Push(DrawKind.HorizontalGradient, left);
        SetRect(ref c, rect);
        c.Color2 = right;
    }

    public void Circle(Vector2 center, float radius, Color inner, Color? rim = null)
    {
        ref var c = ref Push(DrawKind.Circle, inner);
        c.X = center.X;
        c.Y = center.Y;
        c.Radius = radius;
        c.Color2 = rim ?? inner;
    }

    /// <summary>A ring arc from <paramref name="startAngle"/> to <paramref name="endAngle"/> degrees (counter-clockwise from +x).</summary>
    public void Ring(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color)
    {
        ref var c = ref Push(DrawKind.Ring, color);
        c.X = center.X;
        c.Y = center.Y;
        c.W = innerRadius;
        c.Radius = outerRadius;
        c.H = startAngle;
        c.Rotation = endAngle;
    }

    public void Line(Vector2 from, Vector2 to, float thickness, Color color)
    {
        ref var c = ref Push(DrawKind.Line, color);
        c.X = from.X;
        c.Y = from.Y;
        c.W = to.X;
        c.H = to.Y;
        c.Thickness = thickness;
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 d, Color color)
    {
        ref var c = ref Push(DrawKind.Triangle, color);
        c.X = a.X;
        c.Y = a.Y;
        c.W = b.X;
        c.H = b.Y;
        c.X2 = d.X;
        c.Y2 = d.Y;
    }

    /// <summary>A textured quad placed at <paramref name="position"/> by the pivot, sized <paramref name="size"/>.</summary>
    public void Texture(Texture texture, Rect source, Vector2 position, Vector2 size, Vector2 pivot, float rotation, Color tint)
    {
        ref var c = ref Push(DrawKind.Texture, tint);
        c.Texture = texture;
        c.Source = source;
        c.X = position.X;
        c.Y = position.Y;
        c.W = size.X;
        c.H = size.Y;
        c.PivotX = pivot.X;
        c.PivotY = pivot.Y;
        c.Rotation = rotation;
    }

    public void Sprite(Sprite sprite, Vector2 position, Vector2 scale, float rotation, Color tint)
    {
        var size = sprite.Size * scale;
        Texture(sprite.Texture, sprite.Source, position, size, sprite.Pivot, rotation, tint);
    }

    /// <summary>One line of text with its top-left corner at <paramref name="topLeft"/> (y-up: the line extends downwards).</summary>
    public void Text(string text, int start, int length, Vector2 topLeft, float fontSize, Color color)
    {
        if (length <= 0)
        {
            return;
        }

        ref var c = ref Push(DrawKind.Text, color);
        c.Text = text;
        c.TextStart = start;
        c.TextLength = length;
        c.X = topLeft.X;
        c.Y = topLeft.Y;
        c.FontSize = fontSize;
    }

    public void Text(string text, Vector2 topLeft, float fontSize, Color color) =>
        Text(text, 0, text.Length, topLeft, fontSize, color);

    /// <summary>
    /// One line of text with its top-left corner at <paramref name="topLeft"/>, turned by <paramref name="rotation"/>
    /// degrees (counter-clockwise) about <paramref name="pivot"/> (same units as the corner).
    /// </summary>
    public void Text(string text, Vector2 topLeft, float fontSize, Color color, float rotation, Vector2 pivot)
    {
        Text(text, 0, text.Length, topLeft, fontSize, color);
        if (text.Length == 0)
        {
            return;
        }

        ref var c = ref commands[Count - 1];
        c.Rotation = rotation;
        c.PivotX = pivot.X;
        c.PivotY = pivot.Y;
    }

    public void PushClip(Rect rect)
    {
        ref var c = ref Push(DrawKind.PushClip, Color.White);
        SetRect(ref c, rect);
    }

    public void PopClip() => Push(DrawKind.PopClip, Color.White);

    /// <summary>The command pushed at <paramref name="index"/> (push order, whether or not the list was sorted).</summary>
    internal ref readonly DrawCommand Pushed(int index) => ref commands[index];

    /// <summary>Pushes copies of <paramref name="kept"/>'s first <paramref name="count"/> commands under the current sort key.</summary>
    internal void Repeat(DrawCommand[] kept, int count) => Repeat(kept, 0, count);

    /// <summary>
    /// Pushes copies of <paramref name="count"/> of <paramref name="kept"/>'s commands from <paramref name="start"/>
    /// on under the current sort key, in one copy: a whole block of commands kept from an earlier frame.
    /// </summary>
    internal void Repeat(DrawCommand[] kept, int start, int count)
    {
        if (count == 0)
        {
            return;
        }

        if (Count + count > commands.Length)
        {
            Array.Resize(ref commands, Math.Max(commands.Length * 2, Count + count));
        }

        if (runs.Count == 0 || runs.LastSlot != slot)
        {
            inOrder &= runs.Count == 0 || runs.LastSlot < slot;
            runs.Add(slot, Count);
        }

        sorted = false;
        var block = commands.AsSpan(Count, count);
        kept.AsSpan(start, count).CopyTo(block);
        for (var i = 0; i < block.Length; i++)
        {
            ref var c = ref block[i];
            c.Space = space;
            c.Layer = layer;
            c.Order = order;
            c.Sequence = Count + i;
        }

        Count += count;
    }

    /// <summary>Copies the <paramref name="count"/> commands pushed from <paramref name="start"/> on into <paramref name="into"/> at <paramref name="at"/>.</summary>
    internal void CopyPushed(int start, int count, DrawCommand[] into, int at) =>
        commands.AsSpan(start, count).CopyTo(into.AsSpan(at, count));

    private ref DrawCommand Push(DrawKind kind, Color color)
    {
        if (Count == commands.Length)
        {
            Array.Resize(ref commands, commands.Length * 2);
        }

        if (runs.Count == 0 || runs.LastSlot != slot)
        {
            inOrder &= runs.Count == 0 || runs.LastSlot < slot;
            runs.Add(slot, Count);
        }

        sorted = false;
        ref var c = ref commands[Count];
        c = default;
        c.Kind = kind;
        c.Space = space;
        c.Layer = layer;
        c.Order = order;
        c.Sequence = Count;
        c.Color = color;
        Count++;
        return ref c;
    }

    // Orders the runs by slot, keeping push order among equal slots (a run's index breaks ties), and lays their
    // commands out one run after another.
    private void OrderRuns()
    {
        var count = runs.Count;
        if (runKeys.Length < count)
        {
            runKeys = new ulong[Math.Max(count, runKeys.Length * 2)];
        }

        if (paintOrder.Length < Count)
        {
            paintOrder = new int[Math.Max(Count, paintOrder.Length * 2)];
        }

        for (var r = 0; r < count; r++)
        {
            runKeys[r] = ((ulong)runs.SlotAt(r) << 32) | (uint)r;
        }

        Array.Sort(runKeys, 0, count);
        var next = 0;
        for (var k = 0; k < count; k++)
        {
            var r = (int)(uint)runKeys[k];
            var end = r + 1 < count ? runs.StartAt(r + 1) : Count;
            for (var i = runs.StartAt(r); i < end; i++)
            {
                paintOrder[next++] = i;
            }
        }

        orderedRuns.CopyFrom(runs);
        orderedCount = Count;
    }

    private static void SetRect(ref DrawCommand c, Rect rect)
    {
        c.X = rect.X;
        c.Y = rect.Y;
        c.W = rect.Width;
        c.H = rect.Height;
    }
}
