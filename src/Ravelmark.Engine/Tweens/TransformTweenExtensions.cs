using System.Numerics;

namespace Ravelmark.Engine.Tweens;

/// <summary>
/// Tweens on a transform. Each has the transform as its target (so <c>DOTween.Kill(transform)</c> or
/// <see cref="DOKill"/> ends it) and stops silently when the transform's object is destroyed. Moves to
/// a single axis leave the other axes free for other tweens. Rotation is in degrees, counter-clockwise,
/// tweened as a plain number (0 to 360 turns once round). Punches and shakes run Linear unless eased
/// otherwise, work on local values and end exactly where they started. The getters and setters are made once
/// per transform and kept, so with <c>SetRecyclable()</c> a transform tween allocates nothing once warm.
/// </summary>
public static class TransformTweenExtensions
{
    /// <summary>Moves the world position to <paramref name="endValue"/>.</summary>
    public static Tweener<Vector3> DOMove(this Transform transform, Vector3 endValue, float duration)
    {
        var access = AccessOf(transform);
        return Own(transform, Vector3Tweener.Create(access.PositionGetter, access.PositionSetter, endValue, duration));
    }

    /// <summary>Moves the local position to <paramref name="endValue"/>.</summary>
    public static Tweener<Vector3> DOLocalMove(this Transform transform, Vector3 endValue, float duration)
    {
        var access = AccessOf(transform);
        return Own(transform, Vector3Tweener.Create(access.LocalPositionGetter, access.LocalPositionSetter, endValue, duration));
    }

    /// <summary>Moves the world x to <paramref name="endValue"/>.</summary>
    public static Tweener<float> DOMoveX(this Transform transform, float endValue, float duration)
    {
        var access = AccessOf(transform);
        return Own(transform, FloatTweener.Create(access.PositionXGetter, access.PositionXSetter, endValue, duration));
    }

    /// <summary>Moves the world y to <paramref name="endValue"/>.</summary>
    public static Tweener<float> DOMoveY(this Transform transform, float endValue, float duration)
    {
        var access = AccessOf(transform);
        return Own(transform, FloatTweener.Create(access.PositionYGetter, access.PositionYSetter, endValue, duration));
    }

    /// <summary>Moves the local x to <paramref name="endValue"/>.</summary>
    public static Tweener<float> DOLocalMoveX(this Transform transform, float endValue, float duration)
    {
        var access = AccessOf(transform);
        return Own(transform, FloatTweener.Create(access.LocalPositionXGetter, access.LocalPositionXSetter, endValue, duration));
    }

    /// <summary>Moves the local y to <paramref name="endValue"/>.</summary>
    public static Tweener<float> DOLocalMoveY(this Transform transform, float endValue, float duration)
    {
        var access = AccessOf(transform);
        return Own(transform, FloatTweener.Create(access.LocalPositionYGetter, access.LocalPositionYSetter, endValue, duration));
    }

    /// <summary>Scales the local scale to <paramref name="endValue"/>.</summary>
    public static Tweener<Vector3> DOScale(this Transform transform, Vector3 endValue, float duration)
    {
        var access = AccessOf(transform);
        return Own(transform, Vector3Tweener.Create(access.LocalScaleGetter, access.LocalScaleSetter, endValue, duration));
    }

    /// <summary>Scales the local scale to <paramref name="endValue"/> on every axis.</summary>
    public static Tweener<Vector3> DOScale(this Transform transform, float endValue, float duration) =>
        transform.DOScale(new Vector3(endValue), duration);

    /// <summary>Turns the world rotation to <paramref name="endDegrees"/>.</summary>
    public static Tweener<float> DORotate(this Transform transform, float endDegrees, float duration)
    {
        var access = AccessOf(transform);
        return Own(transform, FloatTweener.Create(access.RotationGetter, access.RotationSetter, endDegrees, duration));
    }

    /// <summary>Turns the local rotation to <paramref name="endDegrees"/>.</summary>
    public static Tweener<float> DOLocalRotate(this Transform transform, float endDegrees, float duration)
    {
        var access = AccessOf(transform);
        return Own(transform, FloatTweener.Create(access.LocalRotationGetter, access.LocalRotationSetter, endDegrees, duration));
    }

    /// <summary>
    /// Kicks the local position by <paramref name="punch"/> and lets it swing back to where it was.
    /// <paramref name="vibrato"/>: half-swings over the duration; <paramref name="elasticity"/> 0..1: how far
    /// the swings reach back past the start.
    /// </summary>
    public static Tweener<Vector3> DOPunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var access = AccessOf(transform);
        return Own(transform, PunchTweener.Create(access.LocalPositionGetter, access.LocalPositionSetter, punch, duration, vibrato, elasticity));
    }

    /// <summary>Kicks the local scale by <paramref name="punch"/> and lets it swing back (see <see cref="DOPunchPosition"/>).</summary>
    public static Tweener<Vector3> DOPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var access = AccessOf(transform);
        return Own(transform, PunchTweener.Create(access.LocalScaleGetter, access.LocalScaleSetter, punch, duration, vibrato, elasticity));
    }

    /// <summary>Kicks the local rotation by <paramref name="punchDegrees"/> and lets it swing back (see <see cref="DOPunchPosition"/>).</summary>
    public static Tweener<Vector3> DOPunchRotation(this Transform transform, float punchDegrees, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var access = AccessOf(transform);
        return Own(transform, PunchTweener.Create(access.LocalRotationVectorGetter, access.LocalRotationVectorSetter, new Vector3(punchDegrees, 0f, 0f), duration, vibrato, elasticity));
    }

    /// <summary>
    /// Shakes the local position in x and y by up to <paramref name="strength"/> units. <paramref name="vibrato"/>:
    /// shakes per second; <paramref name="randomness"/>: 0..180 degrees each shake may turn; <paramref name="fadeOut"/>:
    /// shrink the shakes to nothing by the end. The path is drawn from <see cref="Platform.Rng"/> now.
    /// </summary>
    public static Tweener<Vector3> DOShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        transform.DOShakePosition(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local position by up to <paramref name="strength"/> per axis (see the uniform overload).</summary>
    public static Tweener<Vector3> DOShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        var access = AccessOf(transform);
        return Own(transform, ShakeTweener.Create(access.LocalPositionGetter, access.LocalPositionSetter, duration, strength, vibrato, randomness, fadeOut, singleAxis: false));
    }

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees either way (see <see cref="DOShakePosition(Transform, float, float, int, float, bool)"/>).</summary>
    public static Tweener<Vector3> DOShakeRotation(this Transform transform, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        var access = AccessOf(transform);
        return Own(transform, ShakeTweener.Create(access.LocalRotationVectorGetter, access.LocalRotationVectorSetter, duration, new Vector3(strength, 0f, 0f), vibrato, randomness, fadeOut, singleAxis: true));
    }

    /// <summary>Shakes the local scale in x and y by up to <paramref name="strength"/> (see <see cref="DOShakePosition(Transform, float, float, int, float, bool)"/>).</summary>
    public static Tweener<Vector3> DOShakeScale(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        transform.DOShakeScale(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local scale by up to <paramref name="strength"/> per axis.</summary>
    public static Tweener<Vector3> DOShakeScale(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        var access = AccessOf(transform);
        return Own(transform, ShakeTweener.Create(access.LocalScaleGetter, access.LocalScaleSetter, duration, strength, vibrato, randomness, fadeOut, singleAxis: false));
    }

    /// <summary>
    /// Moves the world position to <paramref name="endValue"/> in <paramref name="numJumps"/> hops of
    /// <paramref name="jumpPower"/> units above the straight path (y-up). Supports SetRelative and From.
    /// </summary>
    public static Tweener<Vector3> DOJump(this Transform transform, Vector3 endValue, float jumpPower, int numJumps, float duration)
    {
        var access = AccessOf(transform);
        return Own(transform, JumpTweener.Create(access.PositionGetter, access.PositionSetter, endValue, jumpPower, numJumps, duration));
    }

    /// <summary>Kills every top-level tween targeting this transform (optionally completing it first); returns how many.</summary>
    public static int DOKill(this Transform transform, bool complete = false) => TweenManager.Kill(transform, complete);

    /// <summary>Completes every top-level tween targeting this transform; returns how many.</summary>
    public static int DOComplete(this Transform transform) => TweenManager.Complete(transform);

    private static T Own<T>(Transform transform, T tween)
        where T : Tween
    {
        tween.AssignTarget(transform);
        return tween;
    }

    // Checked before the tween is made, so a null transform never leaves a tween behind.
    private static TransformTweenAccess AccessOf(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.TweenAccess;
    }
}
