namespace Ravelmark.Engine.Clips;

/// <summary>The easing curves of <see cref="PoseEase"/>: pure functions of progress 0..1.</summary>
public static class PoseEasing
{
    /// <summary>Eased progress for <paramref name="t"/> (clamped to 0..1).</summary>
    public static float Apply(PoseEase ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case PoseEase.EaseIn:
                return t * t;
            case PoseEase.EaseOut:
                return 1f - ((1f - t) * (1f - t));
            case PoseEase.EaseInOut:
                if (t < 0.5f)
                {
                    return 4f * t * t * t;
                }

                var u = (-2f * t) + 2f;
                return 1f - (u * u * u * 0.5f);
            case PoseEase.Step:
                return t >= 1f ? 1f : 0f;
            default:
                return t;
        }
    }
}
