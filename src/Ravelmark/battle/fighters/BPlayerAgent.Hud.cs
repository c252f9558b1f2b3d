using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Tweens;
using Ravelmark.Engine.UI;

namespace Ravelmark.Battle.Fighters;

public abstract partial class BPlayerAgent
{
    /// <summary>The HUD object holding the heroine's bars.</summary>
    public const string HealthUIName = "Health UI";

    /// <summary>Stamina below which the stamina bar pulses.</summary>
    public const float LowStamina = 10f;

    private const float BarWidthPerPoint = 10f;
    private const float PulseScale = 1.05f;
    private const float PulseHalfPeriod = 0.2f;
    private const string FillAreaName = "Fill Area";

    /// <summary>The low-stamina pulse runs.</summary>
    public bool IsStaminaBarPulsing => staminaBarTween.IsActive;

    /// <summary>
    /// Takes over the bars of the HUD's "Health UI": its child 0 is the health bar and child 1 the stamina bar,
    /// each sized 10 units per point of its maximum, each with its lagging bar as its own child 1. All four start
    /// empty. Without the object the heroine fights without bars.
    /// </summary>
    protected void attachHealthUI()
    {
        var ui = GameObject.Find(HealthUIName);
        if (ui == null)
        {
            return;
        }

        var root = ui.Transform;
        if (root.ChildCount > 0)
        {
            (healthSlider, healthSliderBacking) = takeBars(root.GetChild(0), MaxHealth);
        }

        if (root.ChildCount > 1)
        {
            (staminaSlider, staminaSliderBacking) = takeBars(root.GetChild(1), MaxStamina);
        }
    }

    /// <summary>
    /// The hero slots' mark on the health bar: of the decorations under the first child of its "Fill Area",
    /// the first two are hidden and the third is shown.
    /// </summary>
    protected void showHeroineBarDecoration()
    {
        var fill = healthSlider?.Transform.Find(FillAreaName);
        if (fill == null || fill.ChildCount == 0)
        {
            return;
        }

        var decorations = fill.GetChild(0);
        for (var i = 0; i < decorations.ChildCount && i < 3; i++)
        {
            decorations.GetChild(i).GameObject.SetActive(i == 2);
        }
    }

    private static (Slider? Front, Slider? Backing) takeBars(Transform bar, float max)
    {
        var front = bar.GameObject.GetComponent<Slider>();
        if (front == null)
        {
            return (null, null);
        }

        var rect = bar.GameObject.GetComponent<RectTransform>();
        rect?.SetSizeWithCurrentAnchors(RectAxis.Horizontal, max * BarWidthPerPoint);
        var backing = bar.ChildCount > 1 ? bar.GetChild(1).GameObject.GetComponent<Slider>() : null;
        DOTween.Kill(front);
        front.SetValueWithoutNotify(0f);
        if (backing != null)
        {
            DOTween.Kill(backing);
            backing.SetValueWithoutNotify(0f);
        }

        return (front, backing);
    }

    private void updateLowStaminaPulse(float stamina)
    {
        var bar = staminaSlider;
        if (bar == null)
        {
            return;
        }

        if (stamina < LowStamina)
        {
            if (!IsStaminaBarPulsing)
            {
                staminaBarTween = bar.Transform.DOScale(PulseScale, PulseHalfPeriod)
                    .SetEase(Ease.InOutQuad)
                    .SetLoops(-1, LoopType.Yoyo)
                    .SetRecyclable()
                    .Handle;
            }

            return;
        }

        if (staminaBarTween != default)
        {
            staminaBarTween.Kill();
            staminaBarTween = default;
            bar.Transform.LocalScale = Vector3.One;
        }
    }
}
