using Ravelmark.Engine;
using Ravelmark.Engine.Tweens;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Screens.Run;

/// <summary>
/// A counter label that follows one profile count: at its start it pops once and shows the count; on every change
/// it grows to 1.1 over 0.1 s, takes the new value at the top of the pop and shrinks back over 0.1 s (real time).
/// It listens from its start until it is destroyed.
/// </summary>
public abstract class BCounterHUD : Component
{
    private const float PopScale = 1.1f;
    private const float PopTime = 0.1f;

    /// <summary>The label the count shows in.</summary>
    public RichText? textCount;

    private readonly Action showPending;
    private uint pending;
    private bool listening;

    protected BCounterHUD()
    {
        showPending = () => show(pending);
    }

    /// <summary>The count as the profile holds it now.</summary>
    protected abstract uint Current { get; }

    /// <summary>The handler starts following the count.</summary>
    protected abstract void Subscribe();

    protected abstract void Unsubscribe();

    /// <summary>After the text changed to <paramref name="value"/>; nothing by default.</summary>
    protected virtual void Tint(uint value)
    {
    }

    /// <summary>The change handler: the pop, with the new value shown at its top.</summary>
    protected void OnChanged(uint _old, uint _new)
    {
        var label = textCount;
        if (label == null || !label.IsAlive)
        {
            return;
        }

        pending = _new;
        var t = label.Transform;
        t.DOKill();
        t.DOScale(PopScale, PopTime).SetEase(Ease.InSine).SetUpdate(true).OnComplete(showPending);
    }

    protected override void Start()
    {
        OnChanged(0, Current);
        Subscribe();
        listening = true;
    }

    protected override void OnDestroy()
    {
        if (listening)
        {
            Unsubscribe();
            listening = false;
        }

        textCount?.Transform.DOKill();
    }

    private void show(uint value)
    {
        var label = textCount;
        if (label == null || !label.IsAlive)
        {
            return;
        }

        label.Value = Utilities.FormatTextForCount(value, 0, false);
        label.Transform.DOScale(1f, PopTime).SetEase(Ease.OutSine).SetUpdate(true);
        Tint(value);
    }
}
