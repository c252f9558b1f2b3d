namespace Ravelmark.Engine.Tweens;

/// <summary>The pool of each concrete tween kind; empty at start and after every engine reset.</summary>
internal static class TweenPools
{
    public static readonly TweenPool<FloatTweener> Floats = new();
    public static readonly TweenPool<Vector2Tweener> Vector2s = new();
    public static readonly TweenPool<Vector3Tweener> Vector3s = new();
    public static readonly TweenPool<ColorTweener> Colors = new();
    public static readonly TweenPool<PunchTweener> Punches = new();
    public static readonly TweenPool<ShakeTweener> Shakes = new();
    public static readonly TweenPool<JumpTweener> Jumps = new();
    public static readonly TweenPool<Sequence> Sequences = new();

    /// <summary>Pooled tweens of every kind.</summary>
    public static int Count =>
        Floats.Count + Vector2s.Count + Vector3s.Count + Colors.Count + Punches.Count + Shakes.Count + Jumps.Count + Sequences.Count;

    /// <summary>Empties every pool.</summary>
    public static void ResetStatics()
    {
        Floats.Clear();
        Vector2s.Clear();
        Vector3s.Clear();
        Colors.Clear();
        Punches.Clear();
        Shakes.Clear();
        Jumps.Clear();
        Sequences.Clear();
        TweenGenerations.Clear();
    }
}
