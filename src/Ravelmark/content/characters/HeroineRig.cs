using System.Numerics;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.Content.Characters;

/// <summary>
/// The skeleton of one heroine: where her joints sit (world units, y up, origin between the feet on the
/// ground, facing right) and how a <see cref="HeroinePose"/> becomes part poses. Legs are solved as two-bone
/// chains with the knee forward, so feet stay where the pose puts them; boots stay level unless tilted.
/// </summary>
public sealed class HeroineRig
{
    // Back limbs are drawn a little darker so the figure reads in depth.
    private static readonly Color BackTint = new(0.78f, 0.76f, 0.84f, 1f);

    private PartPose[]? restParts;

    /// <summary>Height of the hip joint above the ground in the rest pose.</summary>
    public required float HipHeight { get; init; }

    public required float ThighLength { get; init; }

    public required float ShinLength { get; init; }

    /// <summary>Height of the ankle joint above the sole.</summary>
    public required float AnkleHeight { get; init; }

    /// <summary>Where the thighs hang from, relative to the hip joint (front leg; the back leg is mirrored in x).</summary>
    public required Vector2 HipSocket { get; init; }

    /// <summary>Neck in the body's space (from the hip joint).</summary>
    public required Vector2 Neck { get; init; }

    public required Vector2 ShoulderFront { get; init; }

    public required Vector2 ShoulderBack { get; init; }

    /// <summary>Shoulder to the middle of the grip.</summary>
    public required float ArmLength { get; init; }

    /// <summary>Where the hair part leaves the head, in the head's space.</summary>
    public required Vector2 HairRoot { get; init; }

    /// <summary>Where the cape, scarf or coat tail is fastened, in its parent's space.</summary>
    public required Vector2 ExtraRoot { get; init; }

    /// <summary>True when the extra hangs from the hips (a coat tail), false when from the body (cape, scarf).</summary>
    public bool ExtraOnHips { get; init; }

    /// <summary>The pose the figure shows with no clip playing; clips key everything relative to it.</summary>
    public required HeroinePose Rest { get; init; }

    /// <summary>Adds the heroine's parts to <paramref name="figure"/>, in the rest pose.</summary>
    public void Build(Figure figure, HeroineSprites sprites)
    {
        var rest = RestParts();
        FigurePart Add(string name, Sprite? sprite, string? parent, Vector2 offset, int order, Color? tint = null)
        {
            var pose = Find(rest, name);
            return figure.AddPart(name, sprite, parent, offset + pose.Offset, pose.Rotation, tint: tint, order: order);
        }

        Add(HeroinePartNames.Hips, null, null, Vector2.Zero, 0);
        Add(HeroinePartNames.LegBack, sprites.Thigh, HeroinePartNames.Hips, new Vector2(-HipSocket.X, HipSocket.Y), -5, BackTint);
        Add(HeroinePartNames.ShinBack, sprites.Shin, HeroinePartNames.LegBack, new Vector2(0f, -ThighLength), -5, BackTint);
        Add(HeroinePartNames.FootBack, sprites.Foot, HeroinePartNames.ShinBack, new Vector2(0f, -ShinLength), -5, BackTint);
        Add(HeroinePartNames.LegFront, sprites.Thigh, HeroinePartNames.Hips, HipSocket, -3);
        Add(HeroinePartNames.ShinFront, sprites.Shin, HeroinePartNames.LegFront, new Vector2(0f, -ThighLength), -3);
        Add(HeroinePartNames.FootFront, sprites.Foot, HeroinePartNames.ShinFront, new Vector2(0f, -ShinLength), -3);
        Add(HeroinePartNames.Body, sprites.Body, HeroinePartNames.Hips, Vector2.Zero, 0);
        Add(HeroinePartNames.Extra, sprites.Extra, ExtraOnHips ? HeroinePartNames.Hips : HeroinePartNames.Body, ExtraRoot, -8);
        Add(HeroinePartNames.ArmBack, sprites.ArmBack, HeroinePartNames.Body, ShoulderBack, -6, BackTint);
        if (sprites.WeaponBack != null)
        {
            Add(HeroinePartNames.WeaponBack, sprites.WeaponBack, HeroinePartNames.ArmBack, new Vector2(0f, -ArmLength), -7, BackTint);
        }

        Add(HeroinePartNames.Head, sprites.Head, HeroinePartNames.Body, Neck, 2);
        Add(HeroinePartNames.Hair, sprites.Hair, HeroinePartNames.Head, HairRoot, -10);
        Add(HeroinePartNames.ArmFront, sprites.ArmFront, HeroinePartNames.Body, ShoulderFront, 4);
        Add(HeroinePartNames.Weapon, sprites.Weapon, HeroinePartNames.ArmFront, new Vector2(0f, -ArmLength), 3);
    }

    /// <summary>The part poses that show <paramref name="pose"/>: what each part adds to its rest values.</summary>
    public PartPose[] Parts(in HeroinePose pose)
    {
        var rest = RestParts();
        var absolute = Absolute(pose);
        var result = new PartPose[absolute.Length];
        for (var i = 0; i < absolute.Length; i++)
        {
            var a = absolute[i];
            var r = rest[i];
            result[i] = new PartPose(a.Part, a.Rotation - r.Rotation, a.X - r.X, a.Y - r.Y);
        }

        return result;
    }

    /// <summary>
    /// The thigh angle and the knee bend (shin relative to thigh) that put the ankle at <paramref name="ankle"/>
    /// from a hip socket at <paramref name="socket"/>; a target out of reach straightens the leg towards it.
    /// </summary>
    public (float Thigh, float Knee) SolveLeg(Vector2 socket, Vector2 ankle)
    {
        var v = ankle - socket;
        var reach = v.Length();
        var baseAngle = MathF.Atan2(v.X, -v.Y) * (180f / MathF.PI);
        var l1 = ThighLength;
        var l2 = ShinLength;
        var d = Math.Clamp(reach, MathF.Abs(l1 - l2) + 0.5f, l1 + l2);
        var a = MathF.Acos(Math.Clamp(((l1 * l1) + (d * d) - (l2 * l2)) / (2f * l1 * d), -1f, 1f)) * (180f / MathF.PI);
        var b = MathF.Acos(Math.Clamp(((l2 * l2) + (d * d) - (l1 * l1)) / (2f * l2 * d), -1f, 1f)) * (180f / MathF.PI);
        return (baseAngle + a, -(a + b));
    }

    private PartPose[] RestParts() => restParts ??= Absolute(Rest);

    private PartPose[] Absolute(in HeroinePose pose)
    {
        var hip = new Vector2(pose.HipX, HipHeight + pose.HipY);
        var (frontThigh, frontKnee) = SolveLeg(hip + HipSocket, new Vector2(pose.FootFrontX, AnkleHeight + pose.FootFrontLift));
        var (backThigh, backKnee) = SolveLeg(hip + new Vector2(-HipSocket.X, HipSocket.Y), new Vector2(pose.FootBackX, AnkleHeight + pose.FootBackLift));
        return new[]
        {
            new PartPose(HeroinePartNames.Hips, 0f, hip.X, hip.Y),
            new PartPose(HeroinePartNames.LegBack, backThigh),
            new PartPose(HeroinePartNames.ShinBack, backKnee),
            new PartPose(HeroinePartNames.FootBack, pose.FootBackTilt - backThigh - backKnee),
            new PartPose(HeroinePartNames.LegFront, frontThigh),
            new PartPose(HeroinePartNames.ShinFront, frontKnee),
            new PartPose(HeroinePartNames.FootFront, pose.FootFrontTilt - frontThigh - frontKnee),
            new PartPose(HeroinePartNames.Body, pose.Lean),
            new PartPose(HeroinePartNames.Extra, pose.Extra),
            new PartPose(HeroinePartNames.ArmBack, pose.ArmBack),
            new PartPose(HeroinePartNames.WeaponBack, pose.BladeBack - pose.ArmBack - 180f),
            new PartPose(HeroinePartNames.Head, pose.Head),
            new PartPose(HeroinePartNames.Hair, pose.Hair),
            new PartPose(HeroinePartNames.ArmFront, pose.ArmFront),
            new PartPose(HeroinePartNames.Weapon, pose.Blade - pose.ArmFront - 180f),
        };
    }

    private static PartPose Find(PartPose[] parts, string name)
    {
        for (var i = 0; i < parts.Length; i++)
        {
            if (parts[i].Part == name)
            {
                return parts[i];
            }
        }

        return PartPose.Rest(name);
    }
}
