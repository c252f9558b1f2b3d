using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Tweens;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Screens.Run;

/// <summary>The gold counter: the held gold, lime exactly at the gold cap and white below it.</summary>
public sealed class BGoldHUD : BCounterHUD
{
    /// <summary>The label's colour at the gold cap.</summary>
    public static readonly Color CapColor = Color.Html("#C3D73CFF");

    private const float TintTime = 0.2f;

    protected override uint Current => PlayerManager.GoldCount;

    protected override void Subscribe() => PlayerManager.HandleGoldCollected += OnChanged;

    protected override void Unsubscribe() => PlayerManager.HandleGoldCollected -= OnChanged;

    /// <summary>Over 0.2 s of game time, to lime at the cap, else to white.</summary>
    protected override void Tint(uint value)
    {
        var label = textCount!;
        var target = value == DesignValues.Cutoffs.MaxGearCount() ? CapColor : Color.White;
        DOTween.Kill(label);
        DOTween.To(() => label.Color, c => label.Color = c, target, TintTime).SetEase(Ease.Linear).SetTarget(label);
    }
}
