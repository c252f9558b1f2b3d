namespace Ravelmark.Content.Enemies;

/// <summary>
/// Which parts of a kind's figure play which role in the shared clips (idle, guard, hit, stun, death, body,
/// dodge), and how far each role moves. Every figure hangs from an invisible joint named <see cref="Root"/> at
/// its ground centre, so squashes and falls happen about the feet.
/// </summary>
internal sealed class EnemyRig
{
    /// <summary>The joint every figure hangs from, at the ground under the figure.</summary>
    public const string Root = "root";

    /// <summary>The torso (child of the root).</summary>
    public required string Body { get; init; }

    public string? Head { get; init; }

    /// <summary>The limb that strikes (it raises the weapon in the wind-up).</summary>
    public string? Front { get; init; }

    /// <summary>The other limb.</summary>
    public string? Back { get; init; }

    /// <summary>The weapon hung from the front limb, turned on its own in the guard; null when there is none.</summary>
    public string? Weapon { get; init; }

    /// <summary>Turn of the weapon (against its limb) in the guard.</summary>
    public float WeaponGuard { get; init; }

    /// <summary>Parts invisible at rest (glows, flashes, rings); only the clips that key them show them.</summary>
    public string[] Hidden { get; init; } = [];

    /// <summary>How high the body floats above the ground; 0 for the kinds that stand.</summary>
    public float Hover { get; init; }

    /// <summary>Turn of the front limb in the guard, degrees counter-clockwise (the figure faces right).</summary>
    public float FrontGuard { get; init; } = 70f;

    /// <summary>Turn of the back limb in the guard.</summary>
    public float BackGuard { get; init; } = 35f;

    /// <summary>Turn of the whole figure when it lies defeated (about 90: on its back).</summary>
    public float LieTilt { get; init; } = 88f;

    /// <summary>Sideways shift of the lying figure (flyers shift their hover height back under them).</summary>
    public float LieShift { get; init; }

    /// <summary>Turn of the front limb on the lying figure (so it rests on the ground rather than sticking up).</summary>
    public float LieFront { get; init; } = 28f;

    /// <summary>Turn of the back limb on the lying figure.</summary>
    public float LieBack { get; init; } = -22f;

    /// <summary>Turn of the head on the lying figure.</summary>
    public float LieHead { get; init; } = 14f;

    /// <summary>Lift of the lying figure, so its back rests on the ground instead of sinking into it.</summary>
    public float LieLift { get; init; }
}
