using System.Collections;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.UI;

namespace Ravelmark.Screens.Upgrade;

/// <summary>
/// One stat row of the heroine tab: a bar of eight ticks (base value + 3 of them shown, the filled ones white)
/// and an add button that buys the next level through the purchase dialog at the stat price. It follows
/// "OnNewGirlActive".
/// </summary>
public sealed class BSingleStatUpgrade : BBaseUI
{
    /// <summary>Ticks in a bar.</summary>
    public const int maxStat = 8;

    /// <summary>UI units between ticks.</summary>
    public const float padding = 10f;

    /// <summary>Scaled seconds between two ticks turning white.</summary>
    public const float FillStep = 0.1f;

    public static readonly Color TickEmpty = new(0.3f, 0.3f, 0.3f, 1f);

    public StatType stat;

    /// <summary>The tick bar; its first child is the template tick.</summary>
    public RectTransform? statRoot;

    /// <summary>Makes a tick like the template (the engine copies UI by template).</summary>
    public Prefab? tickTemplate;

    public RectTransform? header;
    public RectTransform? statBacking;
    public Button? addButton;
    public bool statChunksCreated;

    public GirlUpgradeVOData? voData;

    private readonly List<Image> ticks = new();
    private Routine? refreshing;

    /// <summary>The ticks, in bar order, once made.</summary>
    public IReadOnlyList<Image> Ticks => ticks;

    /// <summary>The dialog body of a stat.</summary>
    public static string BodyOf(StatType stat) => stat switch
    {
        StatType.Health => "Increase this stat to have higher max health.",
        StatType.Stamina => "Increase this stat to have higher max stamina.",
        StatType.Attack => "Increase this stat to deal more damage per attack during battle.",
        StatType.Block => "Increase this stat to use less stamina each time you block an attack.",
        _ => "Stat upgrade",
    };

    /// <summary>Opens the purchase of the browsed heroine's next level of this stat; nothing with no heroine browsed.</summary>
    public void IncreaseStat()
    {
        var stats = BCharacterSelect.CurrentAcquiredStat;
        var baseStats = BCharacterSelect.CurrentBaseStat;
        if (BCharacterSelect.CurrentAlien == Alien.None || stats == null || baseStats == null)
        {
            return;
        }

        var price = DesignValues.Costs.GetCostForStat(stats);
        PlayButtonForwardSound();
        BUpgradeConfirm.InitBuyOrEquipCanvas(stat.ToString(), BodyOf(stat), null, CurrencyType.Gold, PurchaseType.Stat, price, () =>
        {
            stats.IncrementStat(stat);
            var index = (int)baseStats[stat] + stats[stat] - 1;
            if (index >= 0 && index < ticks.Count)
            {
                ticks[index].Color = Color.White;
            }

            addButtonRule();
        }, false, false);
    }

    /// <summary>Makes the eight ticks (the template and seven copies, each its width + 10 right of the one before).</summary>
    protected override void Start() => createTicks();

    protected override bool OnMessage(string message, object? argument)
    {
        if (message != "OnNewGirlActive")
        {
            return false;
        }

        StopRoutine(refreshing);
        refreshing = StartRoutine(refresh());
        return true;
    }

    // Made at once rather than over a frame: the tab may hide the row in its first frame, which would stop a
    // routine half way and leave the bar unfinished for good.
    private void createTicks()
    {
        ticks.Clear();
        var first = statRoot != null && statRoot.Transform.ChildCount > 0 ? statRoot.Transform.GetChild(0).GameObject.GetComponent<Image>() : null;
        if (first != null && tickTemplate != null)
        {
            ticks.Add(first);
            var previous = first.RectTransform;
            for (var i = 1; i < maxStat; i++)
            {
                var copy = tickTemplate.Instantiate(statRoot!.Transform).GetComponent<RectTransform>()!;
                copy.AnchorMin = previous.AnchorMin;
                copy.AnchorMax = previous.AnchorMax;
                copy.Pivot = previous.Pivot;
                copy.SizeDelta = previous.SizeDelta;
                copy.AnchoredPosition = previous.AnchoredPosition + new System.Numerics.Vector2(previous.RectWidth + padding, 0f);
                ticks.Add(copy.GameObject.GetComponent<Image>()!);
                previous = copy;
            }
        }

        statChunksCreated = true;
        addButtonRule();
    }

    private IEnumerator refresh()
    {
        yield return null;
        while (!statChunksCreated)
        {
            yield return null;
        }

        addButtonRule();
        var stats = BCharacterSelect.CurrentAcquiredStat;
        var baseStats = BCharacterSelect.CurrentBaseStat;
        if (BCharacterSelect.CurrentAlien == Alien.None || stats == null || baseStats == null || ticks.Count == 0)
        {
            yield break;
        }

        var baseValue = (int)baseStats[stat];
        var shown = Math.Min(baseValue + AcquiredStats.MaxStatCount, ticks.Count);
        var filled = Math.Min(baseValue + stats[stat], shown);
        if (statBacking != null && header != null)
        {
            var tickWidth = ticks[0].RectTransform.RectWidth;
            statBacking.SetSizeWithCurrentAnchors(RectAxis.Horizontal, header.RectWidth + (shown * (tickWidth + padding)));
        }

        for (var i = 0; i < ticks.Count; i++)
        {
            ticks[i].GameObject.SetActive(i < shown);
            ticks[i].Color = TickEmpty;
        }

        for (var i = 0; i < filled; i++)
        {
            yield return new WaitForSeconds(FillStep);
            ticks[i].Color = Color.White;
        }
    }

    private void addButtonRule()
    {
        var stats = BCharacterSelect.CurrentAcquiredStat;
        var maxed = BCharacterSelect.CurrentAlien != Alien.None && stats != null && stats.IsStatMaxed(stat);
        addButton?.GameObject.SetActive(!maxed);
    }
}
