/*
 * Pins the easing curves by their numbers: exact ends, hand-worked values in between, and symmetry
 * between the in and out forms. The end checks take their cases from the enum itself, so a new
 * member is covered without touching the test, while the other two tests work from written lists
 * and need a row added by hand. Every check goes through EaseFunctions.Evaluate with a curve and a
 * progress value.
 */
using Ravelmark.Engine.Tweens;

namespace Ravelmark.Engine.Tests.Tweens;

public sealed class EaseFunctionTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>())
        {
            data.Add(ease);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_is_exactly_0_at_the_start_and_1_at_the_end_and_clamps_outside(Ease ease)
    {
        // The ends are compared without a tolerance, because a finished tween must land on its end
        // value and not close to it.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, -0.5f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 3f));
        // NaN counts as the start. It fails ordered comparisons, so a clamp written with < and >
        // alone would let it through.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, float.NaN));
    }

    // Expected values worked by hand from the curve formulas.
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.OutQuad, 0.25f, 0.4375f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)] // 1 - cos(pi/4)
    [InlineData(Ease.OutSine, 0.5f, 0.70710678f)] // sin(pi/4)
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14644661f)] // (1 - cos(pi/4)) / 2
    [InlineData(Ease.InCirc, 0.5f, 0.13397460f)] // 1 - sqrt(3/4)
    [InlineData(Ease.OutCirc, 0.5f, 0.86602540f)] // sqrt(3/4)
    [InlineData(Ease.InOutCirc, 0.25f, 0.06698730f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)] // 2.70158/8 - 1.70158/4
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.0996818f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)] // second arc: 7.5625 (0.5 - 1.5/2.75)^2 + 0.75
    [InlineData(Ease.OutBounce, 0.2f, 0.3025f)] // first arc: 7.5625 * 0.04
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.1171875f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)] // 2^-5
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)] // 2^-5 sin(150 deg) + 1
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)] // -2^-5 sin(30 deg)
    [InlineData(Ease.InOutElastic, 0.25f, 0.01196944f)] // -(2^-5 sin(230 deg)) / 2
    public void Ease_matches_hand_computed_midpoints(Ease ease, float t, float expected)
    {
        // Rounded to five decimals, which absorbs float error in the sine, power and square root
        // curves.
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 5);
    }

    [Theory]
    [InlineData(Ease.InQuad, Ease.OutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic)]
    [InlineData(Ease.InSine, Ease.OutSine)]
    [InlineData(Ease.InCirc, Ease.OutCirc)]
    [InlineData(Ease.InBack, Ease.OutBack)]
    [InlineData(Ease.InBounce, Ease.OutBounce)]
    [InlineData(Ease.InElastic, Ease.OutElastic)]
    [InlineData(Ease.InExpo, Ease.OutExpo)]
    public void In_and_out_curves_mirror_each_other(Ease easeIn, Ease easeOut)
    {
        // The ends are left out, as the exact test above has them; t comes from the integer so
        // that no error builds up over the steps.
        for (var i = 1; i < 20; i++)
        {
            var t = i / 20f;
            // A half turn about (0.5, 0.5): in(t) = 1 - out(1 - t). InQuad at 0.25 gives 0.0625,
            // and OutQuad at 0.75 gives 0.9375, which leaves the same 0.0625.
            Assert.Equal(1f - EaseFunctions.Evaluate(easeOut, 1f - t), EaseFunctions.Evaluate(easeIn, t), 4);
        }
    }
}
