using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.Battle.Effects;

/// <summary>Blinks a fighter's figure white by toggling its renderer's blink property on scaled time.</summary>
public sealed partial class BCharacterBlinker : Component
{
    // The design's own name for the blink property.
#pragma warning disable IDE1006
    private const string propName = Renderer.BlinkProperty;
#pragma warning restore IDE1006
    private const string BlinkMessage = "doBlink";

    private Renderer? mr;
    private float periodicity;
    private float duration;
    private float timer;

    /// <summary>
    /// Blinks the figure under <paramref name="target"/>, toggling every half <paramref name="periodicity"/>, for
    /// <paramref name="duration"/> seconds (-1: until stopped). A second request restarts the blinker already on
    /// the figure. None when the target has no renderer.
    /// </summary>
    public static BCharacterBlinker? AddBlinkForDuration(GameObject target, float duration, float periodicity)
    {
        var renderer = target.GetComponentInChildren<Renderer>(includeInactive: true);
        if (renderer == null)
        {
            return null;
        }

        var blinker = renderer.GetComponent<BCharacterBlinker>();
        if (blinker != null)
        {
            blinker.Stop();
        }
        else
        {
            blinker = renderer.GameObject.AddComponent<BCharacterBlinker>();
        }

        blinker.mr = renderer;
        blinker.periodicity = periodicity;
        blinker.duration = duration;
        blinker.startBlinking();
        return blinker;
    }

    /// <summary>Stops blinking and shows the figure normally.</summary>
    public void Stop()
    {
        CancelInvoke(BlinkMessage);
        mr?.SetFloat(propName, 0f);
    }

    protected override bool OnMessage(string message)
    {
        if (message != BlinkMessage)
        {
            return false;
        }

        doBlink();
        return true;
    }

    protected override void Awake() => mr ??= GameObject.GetComponentInChildren<Renderer>(includeInactive: true);

    protected override void OnDestroy() => mr?.SetFloat(propName, 0f);

    private void startBlinking()
    {
        timer = 0f;
        if (mr == null)
        {
            return;
        }

        var half = periodicity * 0.5f;
        InvokeRepeating(BlinkMessage, half, half);
    }

    private void doBlink()
    {
        if (mr == null || !mr.HasFloat(propName))
        {
            return;
        }

        mr.SetFloat(propName, MathF.Abs(mr.GetFloat(propName)) < 1e-6f ? 1f : 0f);
        timer += periodicity * 0.5f;
        if (timer >= duration && MathF.Abs(duration + 1f) > 1e-6f)
        {
            Stop();
        }
    }
}
