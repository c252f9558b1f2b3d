using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Tweens;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Screens.Run;

/// <summary>
/// Seam: the gold counter: a label that shows the gold held and pops when it changes, turning lime at the gold
/// cap. It follows <see cref="PlayerManager.HandleGoldCollected"/> from its start until it is destroyed.
/// </summary>
public sealed class BGoldHUD : Component
{
    private static readonly Color CapColor = Color.Html("#C3D73CFF");

    /// <summary>The label that shows the count.</summary>
    public RichText? textCount;

    private readonly PlayerManager.OnValueChange changed;

    public BGoldHUD() => changed = onChange;

    protected override void Start()
    {
        onChange(0, PlayerManager.GoldCount);
        PlayerManager.HandleGoldCollected += changed;
    }

    protected override void OnDestroy() => PlayerManager.HandleGoldCollected -= changed;

    private void onChange(uint _old, uint _new)
    {
        var label = textCount;
        if (label == null)
        {
            return;
        }

        var t = label.Transform;
        t.DOKill();
        t.DOScale(new Vector3(1.1f, 1.1f, 1f), 0.1f).SetEase(Ease.InSine).SetUpdate(true).OnComplete(() =>
        {
            label.Value = Utilities.FormatTextForCount(_new, 0, false);
            t.DOScale(Vector3.One, 0.1f).SetEase(Ease.OutSine).SetUpdate(true);
            DOTween.Kill(label);
            DOTween.To(() => label.Color, c => label.Color = c, _new == DesignValues.Cutoffs.MaxGearCount() ? CapColor : Color.White, 0.2f)
                .SetEase(Ease.Linear)
                .SetTarget(label);
        });
    }
}
