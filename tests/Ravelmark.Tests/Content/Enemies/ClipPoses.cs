using Ravelmark.Engine.Clips;

namespace Ravelmark.Tests.Content.Enemies;

/// <summary>Compares sampled poses of clips: turns are compared modulo a full turn, so -360 equals rest.</summary>
internal static class ClipPoses
{
    /// <summary>The parts whose pose differs between the two times, with the first difference.</summary>
    public static List<string> Differences(ClipData clip, float a, float b, ISet<string>? skip = null, float tolerance = 0.01f)
    {
        var differing = new List<string>();
        for (var i = 0; i < clip.TimelineCount; i++)
        {
            var part = clip.TimelinePart(i);
            if (skip != null && skip.Contains(part))
            {
                continue;
            }

            if (!Same(clip.SampleTimeline(i, a), clip.SampleTimeline(i, b), tolerance))
            {
                differing.Add($"{part}: {clip.SampleTimeline(i, a)} vs {clip.SampleTimeline(i, b)}");
            }
        }

        return differing;
    }

    /// <summary>The visible parts not at rest at <paramref name="time"/> (opacity is not compared; hidden parts are skipped).</summary>
    public static List<string> AwayFromRest(ClipData clip, float time, ISet<string>? skip = null, float tolerance = 0.01f)
    {
        var away = new List<string>();
        for (var i = 0; i < clip.TimelineCount; i++)
        {
            var part = clip.TimelinePart(i);
            if (skip != null && skip.Contains(part))
            {
                continue;
            }

            var pose = clip.SampleTimeline(i, time);
            if (pose.Alpha <= 0f)
            {
                continue;
            }

            if (!Same(pose, PartPose.Rest(part) with { Alpha = pose.Alpha }, tolerance))
            {
                away.Add($"{part}: {pose}");
            }
        }

        return away;
    }

    /// <summary>The largest turn (degrees, folded into -180..180) of any part at <paramref name="time"/>.</summary>
    public static float LargestTurn(ClipData clip, float time)
    {
        var largest = 0f;
        for (var i = 0; i < clip.TimelineCount; i++)
        {
            largest = MathF.Max(largest, MathF.Abs(Fold(clip.SampleTimeline(i, time).Rotation)));
        }

        return largest;
    }

    /// <summary>The part's opacity at <paramref name="time"/> (1 when the clip does not key it).</summary>
    public static float Alpha(ClipData clip, string part, float time) =>
        clip.TrySamplePart(part, time, out var pose) ? pose.Alpha : 1f;

    private static bool Same(PartPose a, PartPose b, float tolerance) =>
        MathF.Abs(Fold(a.Rotation - b.Rotation)) <= tolerance * 10f &&
        MathF.Abs(a.X - b.X) <= tolerance * 10f && MathF.Abs(a.Y - b.Y) <= tolerance * 10f &&
        MathF.Abs(a.ScaleX - b.ScaleX) <= tolerance && MathF.Abs(a.ScaleY - b.ScaleY) <= tolerance &&
        MathF.Abs(a.Alpha - b.Alpha) <= tolerance;

    private static float Fold(float degrees)
    {
        var d = degrees % 360f;
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }
}
