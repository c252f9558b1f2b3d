namespace Ravelmark.Engine.UI;

/// <summary>
/// Fades and gates a whole subtree: <see cref="Alpha"/> multiplies every graphic below (nested groups multiply),
/// <see cref="Interactable"/> false makes every selectable below non-interactable, and <see cref="BlocksRaycasts"/>
/// false lets pointer hits pass through the subtree to whatever lies beneath. A group with
/// <see cref="IgnoreParentGroups"/> starts afresh, unaffected by the groups above it. A disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : UIBehaviour
{
    private float alpha = 1f;
    private bool ignoreParentGroups;

    /// <summary>Opacity of the subtree, clamped to 0..1.</summary>
    public float Alpha
    {
        get => alpha;
        set
        {
            var clamped = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (BitConverter.SingleToInt32Bits(clamped) != BitConverter.SingleToInt32Bits(alpha))
            {
                alpha = clamped;
                MarkCanvas();
            }
        }
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    public bool IgnoreParentGroups
    {
        get => ignoreParentGroups;
        set
        {
            if (ignoreParentGroups != value)
            {
                ignoreParentGroups = value;
                MarkCanvas();
            }
        }
    }

    protected override void OnEnable() => MarkCanvas();

    protected override void OnDisable() => MarkCanvas();

    /// <summary>Whether the groups on <paramref name="obj"/> and above it allow interaction.</summary>
    internal static bool AllowsInteraction(GameObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var go = t.GameObject;
            for (var i = 0; i < go.ComponentCount; i++)
            {
                if (go.ComponentAt(i) is CanvasGroup group && group.IsActiveAndEnabled)
                {
                    if (!group.Interactable)
                    {
                        return false;
                    }

                    if (group.IgnoreParentGroups)
                    {
                        return true;
                    }
                }
            }
        }

        return true;
    }

    /// <summary>
    /// The alpha and raycast blocking that the groups on <paramref name="start"/> and its ancestors hand down
    /// (used for a nested canvas, whose own walk starts below them).
    /// </summary>
    internal static void Inherited(Transform? start, out float alpha, out bool blocksRaycasts)
    {
        alpha = 1f;
        blocksRaycasts = true;
        var alphaDone = false;
        for (var t = start; t != null && !alphaDone; t = t.Parent)
        {
            var go = t.GameObject;
            for (var i = 0; i < go.ComponentCount; i++)
            {
                if (go.ComponentAt(i) is CanvasGroup group && group.IsActiveAndEnabled)
                {
                    alpha *= group.Alpha;
                    blocksRaycasts &= group.BlocksRaycasts;
                    alphaDone |= group.IgnoreParentGroups;
                }
            }
        }
    }
}
