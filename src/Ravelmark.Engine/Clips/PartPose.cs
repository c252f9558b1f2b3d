using System.Numerics;

namespace Ravelmark.Engine.Clips;

/// <summary>
/// How one part of a figure differs from its rest pose at a key: <see cref="Rotation"/> degrees (counter-clockwise)
/// added to its rest rotation, an offset (<see cref="X"/>, <see cref="Y"/>, world units in the parent part's space)
/// added to its rest offset, its rest scale multiplied by <see cref="ScaleX"/>/<see cref="ScaleY"/>, and its
/// opacity multiplied by <see cref="Alpha"/>. Note that <c>default</c> has zero scale and alpha; use
/// <see cref="Rest"/> or the constructor.
/// </summary>
public readonly record struct PartPose(
    string Part, float Rotation = 0f, float X = 0f, float Y = 0f, float ScaleX = 1f, float ScaleY = 1f, float Alpha = 1f)
{
    public Vector2 Offset => new(X, Y);

    public Vector2 Scale => new(ScaleX, ScaleY);

    /// <summary>No change from the rest pose.</summary>
    public static PartPose Rest(string part) => new(part);

    /// <summary>The pose <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/> (unclamped, so overshooting eases work).</summary>
    public static PartPose Lerp(PartPose a, PartPose b, float t) => new(
        a.Part,
        a.Rotation + ((b.Rotation - a.Rotation) * t),
        a.X + ((b.X - a.X) * t),
        a.Y + ((b.Y - a.Y) * t),
        a.ScaleX + ((b.ScaleX - a.ScaleX) * t),
        a.ScaleY + ((b.ScaleY - a.ScaleY) * t),
        a.Alpha + ((b.Alpha - a.Alpha) * t));
}
