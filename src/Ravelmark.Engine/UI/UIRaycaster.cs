/*
 * Turns a screen point into a list of hit graphics, topmost first. RaycastAll takes the active
 * canvases in turn, and Visit recurses through each one's flat node tree, adding hits in the order
 * it meets them. The whole list is then sorted once through IsAbove. Nothing is kept between
 * calls: the caller owns the list, and its old contents are cleared first.
 */
using System.Numerics;

namespace Ravelmark.Engine.UI;

/// <summary>
/// Finds the graphics under a screen point across every enabled canvas. A graphic counts when it is active and
/// enabled, a raycast target, inside its rectangle (and its own hit test), not below a canvas group that lets
/// hits through, and not clipped away by a mask above it.
/// </summary>
internal static class UIRaycaster
{
    public static void RaycastAll(Vector2 point, List<UIRaycastHit> results)
    {
        results.Clear();
        var canvases = Canvas.Active;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }

            if (!canvas.IsRootCanvas)
            {
                // Visit starts at this canvas's own root, so groups and masks above it must be
                // checked here. Failing either check skips the whole canvas, which is why the walk
                // below can start with blocks true.
                CanvasGroup.Inherited(canvas.Transform.Parent, out _, out var blocks);
                if (!blocks || (Canvas.InheritedClip(canvas.Transform.Parent, out var clip) && !clip.Contains(point)))
                {
                    continue;
                }
            }

            var depth = 0;
            Visit(canvas, canvas.Tree, 0, point, blocks: true, results, ref depth);
        }

        SortTopmostFirst(results);
    }

    private static void Visit(Canvas canvas, CanvasTree tree, int index, Vector2 point, bool blocks, List<UIRaycastHit> results, ref int depth)
    {
        var node = tree.NodeAt(index);
        for (var i = node.GroupStart; i < node.GroupEnd; i++)
        {
            var group = tree.GroupAt(i);
            if (group.IsActiveAndEnabled)
            {
                // Under a parent that lets hits through, a blocking group makes this true only if
                // it ignores parent groups. The parameter is a copy, so siblings are unaffected.
                blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
            }
        }

        var clippedAway = false;
        for (var i = node.MaskStart; i < node.MaskEnd; i++)
        {
            var mask = tree.MaskAt(i);
            if (mask.IsActiveAndEnabled && !mask.RectTransform.ComputeScreenRect().Contains(point))
            {
                clippedAway = true;
            }
        }

        for (var i = node.GraphicStart; i < node.GraphicEnd; i++)
        {
            var graphic = tree.GraphicAt(i);
            if (!graphic.IsActiveAndEnabled)
            {
                continue;
            }

            // Counted before the hit test, so missed graphics still take a place: the third
            // enabled graphic gets depth 3 even if it is the only hit.
            depth++;
            if (blocks && graphic.RaycastTarget && graphic.RectTransform.HitTest(point, out var bounds) && graphic.IsRaycastLocationValid(point, bounds))
            {
                results.Add(new UIRaycastHit(graphic, canvas, canvas.SortingLayerIndex, canvas.SortingOrder, depth));
            }
        }

        // A mask cuts off the child nodes only; graphics on the mask's own node were already
        // tested above.
        if (clippedAway)
        {
            return;
        }

        // End is the index just past a subtree, so this hops between direct children: if child 1
        // ends at 4, the next is 4.
        for (var child = index + 1; child < node.End; child = tree.NodeAt(child).End)
        {
            Visit(canvas, tree, child, point, blocks, results, ref depth);
        }
    }

    private static void SortTopmostFirst(List<UIRaycastHit> hits)
    {
        // Insertion sort: few hits, stable, and no allocation.
        for (var i = 1; i < hits.Count; i++)
        {
            var item = hits[i];
            var j = i - 1;
            while (j >= 0 && IsAbove(item, hits[j]))
            {
                hits[j + 1] = hits[j];
                j--;
            }

            hits[j + 1] = item;
        }
    }

    private static bool IsAbove(in UIRaycastHit a, in UIRaycastHit b)
    {
        if (a.SortingLayer != b.SortingLayer)
        {
            return a.SortingLayer > b.SortingLayer;
        }

        if (a.SortingOrder != b.SortingOrder)
        {
            return a.SortingOrder > b.SortingOrder;
        }

        // Depth restarts at zero for each canvas, so it can only rank hits within the same one.
        if (a.Canvas != b.Canvas)
        {
            return a.Canvas.Id > b.Canvas.Id;
        }

        return a.Depth > b.Depth;
    }
}
