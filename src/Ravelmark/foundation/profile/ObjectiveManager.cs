using Ravelmark.Engine.Platform;

namespace Ravelmark.Foundation.Profile;

/// <summary>
/// The next narrative and gift thresholds on the player's global progress (rooms entered). Saved
/// inside the profile; the public fields are the saved form.
/// </summary>
[Serializable]
public sealed class ObjectiveManager
{
    /// <summary>Progress gained per room entered.</summary>
    public const uint ProgressPerRoom = 1;

    /// <summary>Smallest step between two gift thresholds.</summary>
    public const uint minGiftObjectiveDelta = 160;

    /// <summary>Largest step between two gift thresholds.</summary>
    public const uint maxGiftObjectiveDelta = 200;

    /// <summary>Narrative step between thresholds; after <see cref="LastNarrativeThreshold"/> there is none.</summary>
    private const uint NarrativeStep = 120;

    private const uint LastNarrativeThreshold = 360;

    /// <summary>Progress at which the next narrative objective is reached; uint max once none is left.</summary>
    public uint NextNarrativeObjectivePercent;

    /// <summary>Progress at which the next gift objective is reached.</summary>
    public uint NextGiftObjectivePercent;

    /// <summary>A fresh set of thresholds: narrative at 120, the first gift 160 to 200 rooms in.</summary>
    public ObjectiveManager()
    {
        NextNarrativeObjectivePercent = NarrativeStep;
        NextGiftObjectivePercent = DrawGiftDelta();
    }

    /// <summary>True when <paramref name="percent"/> is at or above the narrative threshold.</summary>
    public bool CheckIfReachedNarrativeObjective(uint percent) => percent >= NextNarrativeObjectivePercent;

    /// <summary>True when <paramref name="percent"/> is at or above the gift threshold.</summary>
    public bool CheckIfReachedGiftObjective(uint percent) => percent >= NextGiftObjectivePercent;

    /// <summary>
    /// Moves the narrative threshold on by 120 while it is below 360; after that it becomes
    /// unreachable (thresholds 120, 240, 360, then never).
    /// </summary>
    public void UpdateNextNarrativeObject()
    {
        NextNarrativeObjectivePercent = NextNarrativeObjectivePercent < LastNarrativeThreshold
            ? NextNarrativeObjectivePercent + NarrativeStep
            : uint.MaxValue;
    }

    /// <summary>Moves the gift threshold on by a random whole number from 160 to 200.</summary>
    public void UpdateNextGiftObjective()
    {
        var next = (ulong)NextGiftObjectivePercent + DrawGiftDelta();
        NextGiftObjectivePercent = next > uint.MaxValue ? uint.MaxValue : (uint)next;
    }

    // A float between the bounds (both included), truncated: 200 is drawn only at the very top.
    private static uint DrawGiftDelta() => (uint)Rng.Range((float)minGiftObjectiveDelta, maxGiftObjectiveDelta);
}
