using System.Numerics;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Engine.Tweens;

/// <summary>
/// Kicks a value towards start + punch and lets it swing back and forth around the start, dying away to
/// exactly the start value at the end. Linear unless eased otherwise; From and SetRelative do not apply.
/// </summary>
internal sealed class PunchTweener : Vector3Tweener
{
    private Vector3 punch;
    private float swings;
    private float elasticity;

    private PunchTweener()
    {
    }

    /// <summary>A punch from the pool, or a new one when the pool is empty.</summary>
    /// <param name="vibrato">Half-swings over the duration (at least 1).</param>
    /// <param name="elasticity">0..1: how far the swings reach back past the start (0 = never, 1 = as far as forwards).</param>
    public static PunchTweener Create(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        CheckAccess(getter, setter);
        var tween = TweenPools.Punches.Take() ?? new PunchTweener();
        tween.Setup(getter, setter, Vector3.Zero, duration, Ease.Linear);
        tween.punch = punch;
        tween.swings = Math.Max(1, vibrato);
        tween.elasticity = float.IsFinite(elasticity) ? Math.Clamp(elasticity, 0f, 1f) : 1f;
        return tween;
    }

    /// <summary>The punch's share of the offset at progress <paramref name="x"/>: a decaying sine, 0 at both ends.</summary>
    internal static float Shape(float x, float swings, float elasticity)
    {
        if (!(x > 0f) || x >= 1f)
        {
            return 0f;
        }

        var wave = MathF.Sin(MathF.PI * swings * x);
        if (wave < 0f)
        {
            wave *= elasticity;
        }

        return wave * (1f - x);
    }

    internal override void ApplyFrom(bool fromRelative)
    {
        Log.Warning("From does not apply to a punch tween.");
    }

    internal override void ApplyRelative(bool value)
    {
        Log.Warning("SetRelative does not apply to a punch tween.");
    }

    private protected override void ClearForReuse()
    {
        base.ClearForReuse();
        punch = Vector3.Zero;
        swings = 0f;
        elasticity = 0f;
    }

    private protected override void ReturnToPool() => TweenPools.Punches.Return(this);

    private protected override Vector3 ValueAt(float eased, float linear, int loop) =>
        StartValue + (punch * Shape(eased, swings, elasticity));
}
