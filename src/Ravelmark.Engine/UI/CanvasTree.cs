namespace Ravelmark.Engine.UI;

/// <summary>
/// A canvas's subtree laid flat for the walks over it (drawing, pointer hits): every object that takes part,
/// parents before children and siblings in order, each with the canvas groups, masks and graphics on it in
/// component order. An inactive or destroyed object drops out with everything below it, and so does an object
/// carrying a canvas of its own, which walks its own tree. Only the tree's shape decides the list, so it is made
/// again only when that changed (<see cref="World.UIStructureVersion"/>); what may change from frame to frame
/// without it (enabled flags, alphas, masks' rectangles) is for the walks to read each time.
/// </summary>
internal sealed class CanvasTree
{
    private readonly List<Node> nodes = new();
    private readonly List<CanvasGroup> groups = new();
    private readonly List<RectMask> masks = new();
    private readonly List<Graphic> graphics = new();
    private int builtVersion = -1;

    public int Count => nodes.Count;

    /// <summary>
    /// Makes the list again from <paramref name="root"/> (the canvas's object) when the tree's shape changed, and
    /// points every object in it at its place in the canvas's <paramref name="mark"/>; false when nothing changed.
    /// </summary>
    public bool Refresh(GameObject root, CanvasMark mark)
    {
        if (builtVersion == World.UIStructureVersion)
        {
            return false;
        }

        nodes.Clear();
        groups.Clear();
        masks.Clear();
        graphics.Clear();
        Add(root, isCanvasObject: true, mark, parent: -1, out _);
        builtVersion = World.UIStructureVersion;
        return true;
    }

    public Node NodeAt(int index) => nodes[index];

    public CanvasGroup GroupAt(int index) => groups[index];

    public RectMask MaskAt(int index) => masks[index];

    public Graphic GraphicAt(int index) => graphics[index];

    // False when the object does not take part (it carries a canvas of its own); otherwise true, and whether it or
    // anything below it holds a graphic that draws afresh each time.
    private bool Add(GameObject obj, bool isCanvasObject, CanvasMark mark, int parent, out bool drawsAfresh)
    {
        drawsAfresh = false;
        if (!isCanvasObject && HasCanvas(obj))
        {
            return false;
        }

        var index = nodes.Count;
        obj.Transform.DrawMark = mark;
        obj.Transform.DrawNode = index;
        nodes.Add(default);
        var node = new Node { Parent = parent, GroupStart = groups.Count, MaskStart = masks.Count, GraphicStart = graphics.Count };
        for (var i = 0; i < obj.ComponentCount; i++)
        {
            switch (obj.ComponentAt(i))
            {
                case CanvasGroup group:
                    groups.Add(group);
                    break;
                case RectMask mask:
                    masks.Add(mask);
                    break;
                case Graphic graphic:
                    graphics.Add(graphic);
                    node.OwnDrawsAfresh |= !graphic.KeepsDrawing;
                    break;
            }
        }

        node.GroupEnd = groups.Count;
        node.MaskEnd = masks.Count;
        node.GraphicEnd = graphics.Count;
        var t = obj.Transform;
        node.HasChildren = t.ChildCount > 0;
        drawsAfresh = node.OwnDrawsAfresh;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.ActiveSelf && child.IsAlive && Add(child, isCanvasObject: false, mark, index, out var childAfresh))
            {
                drawsAfresh |= childAfresh;
            }
        }

        node.End = nodes.Count;
        node.DrawsAfresh = drawsAfresh;
        nodes[index] = node;
        return true;
    }

    // A canvas destroyed this frame still stands for its own tree until it is removed at the end of the frame.
    private static bool HasCanvas(GameObject obj)
    {
        for (var i = 0; i < obj.ComponentCount; i++)
        {
            if (obj.ComponentAt(i) is Canvas)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// One object of the tree: its components' ranges in the group, mask and graphic lists, whether it has children
    /// at all (active or not), the index just past its last descendant (its first child, if any, comes next), its
    /// parent's index (-1 for the canvas's object), and whether a graphic that draws afresh each time (one that does
    /// not keep its drawing) is on it or anywhere below it.
    /// </summary>
    internal struct Node
    {
        public int End;
        public int Parent;
        public int GroupStart;
        public int GroupEnd;
        public int MaskStart;
        public int MaskEnd;
        public int GraphicStart;
        public int GraphicEnd;
        public bool HasChildren;
        public bool OwnDrawsAfresh;
        public bool DrawsAfresh;
    }
}
