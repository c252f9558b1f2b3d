using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.World.Dressing;

/// <summary>
/// Seam: depth sorting by height on screen (the lower an object stands, the further in front it draws) through
/// its static operations; placed as a component it does nothing yet.
/// </summary>
public sealed partial class BLevelSorter : Component
{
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

    /// <summary>Seam: sorts every renderer of <paramref name="_root"/> and its children by its own height.</summary>
    public static void ApplySortToSelfAndChildren(Transform? _root)
    {
        if (_root == null)
        {
            return;
        }

        var renderers = new List<Renderer>();
        _root.GameObject.GetComponentsInChildren(renderers, true);
        for (var i = 0; i < renderers.Count; i++)
        {
            SetSortOrder(renderers[i]);
        }
    }
}
