using System.Runtime.InteropServices;

namespace Ravelmark.Engine.Tweens;

/// <summary>
/// How many times each pooled tween object has gone back to its pool: its generation, which tells a
/// <see cref="TweenHandle"/> of an earlier life from the present one. Kept here rather than in the tween, because
/// everything a tween holds belongs to one life and is cleared for the next (a recycled tween is field for field a
/// new one); only the generation carries over. Objects never recycled are not listed (generation 0), and one that
/// ends a life without going back to its pool is forgotten, since it never lives again.
/// </summary>
internal static class TweenGenerations
{
    // Sized like the manager's list, so recycling in a busy battle adds entries without growing it.
    private static readonly Dictionary<Tween, int> recycled = new(256, ReferenceEqualityComparer.Instance);

    /// <summary>The generation of <paramref name="tween"/>: 0 until it is first recycled.</summary>
    public static int Of(Tween tween) => recycled.TryGetValue(tween, out var generation) ? generation : 0;

    /// <summary>Moves the generation on as the object goes back to its pool.</summary>
    public static void Advance(Tween tween) => CollectionsMarshal.GetValueRefOrAddDefault(recycled, tween, out _)++;

    /// <summary>Drops an object that ended a life without going back to its pool.</summary>
    public static void Forget(Tween tween) => recycled.Remove(tween);

    /// <summary>Forgets every object (the pools are emptied with it).</summary>
    public static void Clear() => recycled.Clear();
}
