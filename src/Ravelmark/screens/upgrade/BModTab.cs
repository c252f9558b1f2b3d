using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Screens.Upgrade;

/// <summary>
/// The mod tab's list: one row per mod, in enumeration order, the first laid out in the scene and the others made
/// from its template one spacing below each other; each row is bound to its mod one frame after the list is built.
/// </summary>
public sealed class BModTab : Component
{
    /// <summary>The viewport height the row spacing was laid out for.</summary>
    public const float iphoneDesignedViewportHeight = 856.95f;

    /// <summary>The row spacing at the designed viewport height, in UI units.</summary>
    public const float RowSpacing = 500f;

    public BSingleModUpgrade? firstStat;

    /// <summary>Makes a row like <see cref="firstStat"/> (the engine copies UI by template).</summary>
    public Prefab? rowTemplate;

    public RectTransform? viewport;

    private readonly List<BSingleModUpgrade> rows = new();

    /// <summary>The rows, in mod order, once built.</summary>
    public IReadOnlyList<BSingleModUpgrade> Rows => rows;

    /// <summary>Builds the list at once; the rows are bound one frame later through the shared runner, which a tab hidden meanwhile does not stop.</summary>
    protected override void Start()
    {
        var first = firstStat;
        if (first == null)
        {
            return;
        }

        var height = viewport != null && viewport.RectHeight > 0f ? viewport.RectHeight : iphoneDesignedViewportHeight;
        var spacing = new Vector2(0f, -RowSpacing * (iphoneDesignedViewportHeight / height));
        var parent = first.Transform.Parent;
        var firstRect = first.GetComponent<RectTransform>()!;
        rows.Clear();
        rows.Add(first);
        var position = firstRect.AnchoredPosition;
        for (var i = 1; i < BSingleModUpgrade.ModCount && rowTemplate != null; i++)
        {
            var copy = rowTemplate.Instantiate(parent).GetComponent<BSingleModUpgrade>()!;
            copy.data = first.data;
            copy.slot1 = first.slot1;
            copy.slot2 = first.slot2;
            copy.equipDialog = first.equipDialog;
            copy.equipSound = first.equipSound;
            copy.unequipSound = first.unequipSound;
            var rect = copy.GetComponent<RectTransform>()!;
            rect.AnchorMin = firstRect.AnchorMin;
            rect.AnchorMax = firstRect.AnchorMax;
            rect.Pivot = firstRect.Pivot;
            rect.SizeDelta = firstRect.SizeDelta;
            position += spacing;
            rect.AnchoredPosition = position;
            rows.Add(copy);
        }

        var content = parent?.GameObject.GetComponent<RectTransform>();
        content?.SetSizeWithCurrentAnchors(RectAxis.Vertical, (rows.Count * -spacing.Y) + 40f);

        BCoroutine.WaitAndPerform(bindRows, -1f);
    }

    private void bindRows()
    {
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].IsAlive)
            {
                rows[i].SetState((ModType)i);
            }
        }
    }
}
