using Ravelmark.Engine.Clips;

namespace Ravelmark.Content.Enemies;

/// <summary>Short forms of <see cref="PartPose"/> for writing clip tables.</summary>
internal static class Poses
{
    /// <summary>No change from the rest pose.</summary>
    public static PartPose Rest(string part) => PartPose.Rest(part);

    /// <summary>Turned by <paramref name="rotation"/> degrees (counter-clockwise) and moved by (x, y).</summary>
    public static PartPose R(string part, float rotation, float x = 0f, float y = 0f) => new(part, rotation, x, y);

    /// <summary>Moved by (x, y) without turning.</summary>
    public static PartPose M(string part, float x, float y) => new(part, 0f, x, y);

    /// <summary>Scaled (squash and stretch), optionally turned and moved.</summary>
    public static PartPose S(string part, float scaleX, float scaleY, float rotation = 0f, float x = 0f, float y = 0f) =>
        new(part, rotation, x, y, scaleX, scaleY);

    /// <summary>Faded to <paramref name="alpha"/> and scaled uniformly (glows and flashes).</summary>
    public static PartPose A(string part, float alpha, float scale = 1f, float x = 0f, float y = 0f) =>
        new(part, 0f, x, y, scale, scale, alpha);
}
