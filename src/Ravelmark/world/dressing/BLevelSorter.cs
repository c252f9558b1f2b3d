using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.World.Dressing;

/// <summary>
/// Depth sorting by height on screen: the lower an object stands, the further in front it draws. Children on
/// the "Foreground" sorting layer keep their own order as an offset from their parent's; children on other
/// layers, and everything below them, keep theirs. Placed as a component, it sorts its children at start.
/// </summary>
public sealed partial class BLevelSorter : Component
{
    /// <summary>The sorting layer whose renderers are sorted as children.</summary>
    public const string SortedLayer = "Foreground";

    /// <summary>The sorting order of a viewport height: −trunc(<paramref name="_y"/> × 100).</summary>
    public static int getSortOrder(float _y) => -(int)(_y * 100f);

    /// <summary>Sorts one renderer by its height: its position read in screen units, as a viewport height.</summary>
    public static void SetSortOrder(Renderer? _rend)
    {
        if (_rend == null)
        {
            return;
        }

        var position = _rend.Transform.Position;
        var viewport = Camera.ScreenToViewportPoint(new Vector2(position.X, position.Y));
        _rend.SortingOrder = getSortOrder(viewport.Y);
    }

    /// <summary>Sorts <paramref name="_source"/> by its height, then its "Foreground" children as offsets from it.</summary>
    public static void ApplySortToSelfAndChildren(Renderer? _source)
    {
        if (_source == null)
        {
            return;
        }

        SetSortOrder(_source);
        sortLayersFromPosition(childRenderers(_source.Transform), _source);
    }

    /// <summary>Sorts the "Foreground" children of <paramref name="_source"/>, as offsets from <paramref name="_parent"/> when given.</summary>
    public static void ApplySortToChildren(Transform _source, Renderer? _parent)
    {
        if (_source.ChildCount == 0)
        {
            return;
        }

        sortLayersFromPosition(childRenderers(_source), _parent);
    }

    /// <summary>
    /// For each renderer on the "Foreground" layer: without a parent it is sorted by its height; with one, the
    /// parent's order is added to its own. Then its own children follow with it as their parent.
    /// </summary>
    public static void sortLayersFromPosition(IReadOnlyList<Renderer?> _rends, Renderer? _parent)
    {
        for (var i = 0; i < _rends.Count; i++)
        {
            var rend = _rends[i];
            if (rend == null || rend.SortingLayerName != SortedLayer)
            {
                continue;
            }

            if (_parent == null)
            {
                SetSortOrder(rend);
            }
            else
            {
                rend.SortingOrder += _parent.SortingOrder;
            }

            ApplySortToChildren(rend.Transform, rend);
        }
    }

    /// <summary>Sorts the children of every sorter in the scene again.</summary>
    public static void SortAllSorters()
    {
        var sorters = new List<BLevelSorter>();
        GameObject.FindObjectsOfType(sorters);
        for (var i = 0; i < sorters.Count; i++)
        {
            ApplySortToChildren(sorters[i].Transform, null);
        }
    }

    protected override void Start() => ApplySortToChildren(Transform, null);

    // The renderer (or none) of each direct child, in child order.
    private static List<Renderer?> childRenderers(Transform parent)
    {
        var list = new List<Renderer?>(parent.ChildCount);
        for (var i = 0; i < parent.ChildCount; i++)
        {
            list.Add(parent.GetChild(i).GameObject.GetComponent<Renderer>());
        }

        return list;
    }
}
