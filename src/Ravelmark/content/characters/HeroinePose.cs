using System.Numerics;

namespace Ravelmark.Content.Characters;

/// <summary>
/// A heroine's whole pose in the terms an animator thinks in, turned into part poses by <see cref="HeroineRig"/>.
/// Angles are degrees in the body's space, counter-clockwise, measured from straight down: 0 hangs, 90 points
/// forward (towards the enemy on the right), 180 points up. <see cref="Blade"/> is where the front weapon's
/// business end points, independent of the arm holding it. Feet are given where they stand (x from the
/// figure's origin, y lift above the ground); the rig bends the knees to reach them and keeps the boots level
/// unless a tilt (world degrees, toes up when positive) is given.
/// </summary>
public readonly record struct HeroinePose(
    float HipX = 0f,
    float HipY = 0f,
    float Lean = 0f,
    float Head = 0f,
    float ArmFront = 15f,
    float ArmBack = -10f,
    float Blade = 150f,
    float BladeBack = 150f,
    float FootFrontX = 24f,
    float FootFrontLift = 0f,
    float FootBackX = -22f,
    float FootBackLift = 0f,
    float FootFrontTilt = 0f,
    float FootBackTilt = 0f,
    float Hair = 0f,
    float Extra = 0f)
{
    public Vector2 FootFront => new(FootFrontX, FootFrontLift);

    public Vector2 FootBack => new(FootBackX, FootBackLift);

    /// <summary>This pose with the given values changed and every other kept.</summary>
    public HeroinePose With(
        float? hipX = null,
        float? hipY = null,
        float? lean = null,
        float? head = null,
        float? armFront = null,
        float? armBack = null,
        float? blade = null,
        float? bladeBack = null,
        float? footFrontX = null,
        float? footFrontLift = null,
        float? footBackX = null,
        float? footBackLift = null,
        float? footFrontTilt = null,
        float? footBackTilt = null,
        float? hair = null,
        float? extra = null) => new(
        hipX ?? HipX,
        hipY ?? HipY,
        lean ?? Lean,
        head ?? Head,
        armFront ?? ArmFront,
        armBack ?? ArmBack,
        blade ?? Blade,
        bladeBack ?? BladeBack,
        footFrontX ?? FootFrontX,
        footFrontLift ?? FootFrontLift,
        footBackX ?? FootBackX,
        footBackLift ?? FootBackLift,
        footFrontTilt ?? FootFrontTilt,
        footBackTilt ?? FootBackTilt,
        hair ?? Hair,
        extra ?? Extra);

    /// <summary>This pose with the hips moved by (<paramref name="x"/>, <paramref name="y"/>) and the feet left where they stand.</summary>
    public HeroinePose Shifted(float x, float y) => this with { HipX = HipX + x, HipY = HipY + y };
}
