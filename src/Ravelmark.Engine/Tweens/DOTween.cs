using System.Numerics;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.Engine.Tweens;

/// <summary>
/// The front door for tweens that are not made by an extension method: generic value tweens over a
/// getter and setter, sequences, and control of tweens by target or id. Example, a camera zoom:
/// <c>DOTween.To(() => camera.Zoom, z => camera.Zoom = z, 1.5f, 0.4f).SetTarget(camera)</c>
/// (setting the target lets <c>DOTween.Kill(camera)</c> find it and stops it if the camera is destroyed).
/// The by-target calls reach top-level tweens and sequences only; a tween inside a sequence is reached
/// through its sequence (give the sequence the target or an id).
/// </summary>
public static class DOTween
{
    /// <summary>Tweens a float from its current value (read when the tween starts) to <paramref name="endValue"/>.</summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        FloatTweener.Create(getter, setter, endValue, duration);

    /// <summary>Tweens a Vector2 from its current value to <paramref name="endValue"/>.</summary>
    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Vector2Tweener.Create(getter, setter, endValue, duration);

    /// <summary>Tweens a Vector3 from its current value to <paramref name="endValue"/>.</summary>
    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Vector3Tweener.Create(getter, setter, endValue, duration);

    /// <summary>Tweens all four channels of a colour from its current value to <paramref name="endValue"/>.</summary>
    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        ColorTweener.Create(getter, setter, endValue, duration);

    /// <summary>
    /// Tweens only the alpha of a colour to <paramref name="endAlpha"/>; the other channels are read fresh on
    /// every step, so a colour tween on the same value may run alongside.
    /// </summary>
    public static Tweener<float> ToAlpha(Func<Color> getter, Action<Color> setter, float endAlpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return FloatTweener.Create(() => getter().A, a => setter(getter().WithAlpha(a)), endAlpha, duration);
    }

    /// <summary>A new, empty sequence; build it this frame, it plays from the next.</summary>
    public static Sequence Sequence() => Ravelmark.Engine.Tweens.Sequence.Create();

    /// <summary>Kills every top-level tween with this target or id (optionally completing it first); returns how many.</summary>
    public static int Kill(object targetOrId, bool complete = false) => TweenManager.Kill(targetOrId, complete);

    /// <summary>Kills every top-level tween; returns how many.</summary>
    public static int KillAll(bool complete = false) => TweenManager.KillAll(complete);

    /// <summary>Completes every top-level tween with this target or id; returns how many.</summary>
    public static int Complete(object targetOrId) => TweenManager.Complete(targetOrId);

    /// <summary>Pauses every top-level tween with this target or id; returns how many.</summary>
    public static int Pause(object targetOrId) => TweenManager.Pause(targetOrId);

    /// <summary>Plays every paused top-level tween with this target or id; returns how many.</summary>
    public static int Play(object targetOrId) => TweenManager.Play(targetOrId);

    /// <summary>True while an active top-level tween has this target or id.</summary>
    public static bool IsTweening(object targetOrId) => TweenManager.IsTweening(targetOrId);

    /// <summary>Active, unpaused top-level tweens.</summary>
    public static int TotalPlayingTweens() => TweenManager.TotalPlayingTweens();
}
