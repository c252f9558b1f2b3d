using Ravelmark.Foundation.Design;

namespace Ravelmark.Battle.Fighters;

/// <summary>
/// One step of the heroine's combo as it plays (see <see cref="HeroineCombo"/>): which step, its marks on its own
/// timer, and what happened in it. One is made per combo and begun again for each of its steps.
/// </summary>
internal sealed class HeroineComboStep
{
    /// <summary>The step's design data.</summary>
    public ComboData Data { get; private set; } = null!;

    /// <summary>The step's number, remembered for its return clip.</summary>
    public int Number { get; private set; }

    /// <summary>Seconds of the step's clip.</summary>
    public float Length { get; private set; }

    /// <summary>From here on a press queues the next step.</summary>
    public float EarlyMark { get; private set; }

    /// <summary>Past the clip's end, until here a press still queues the next step.</summary>
    public float LateMark { get; private set; }

    /// <summary>From here on block held cuts the step short.</summary>
    public float GuardMark { get; private set; }

    /// <summary>Seconds since the step began, on game time.</summary>
    public float Timer { get; set; }

    /// <summary>Hits the step has landed.</summary>
    public int Hits { get; set; }

    /// <summary>A hit was taken during the step.</summary>
    public bool TookDamage { get; set; }

    /// <summary>A press queued the next step.</summary>
    public bool NextQueued { get; set; }

    /// <summary>The attack input has been held since the press; let go after the grace, it is false for good.</summary>
    public bool HeldThrough { get; set; }

    /// <summary>The combo breaks off after this step: no next step, no cool-down.</summary>
    public bool BrokeOff { get; set; }

    /// <summary>Starts step <paramref name="number"/> afresh, its clip <paramref name="length"/> seconds long.</summary>
    public void Begin(int number, ComboData data, float length)
    {
        Number = number;
        Data = data;
        Length = length;
        EarlyMark = length * (1f - data.EarlyTimingPercent);
        LateMark = length + data.LateTimingDuration;
        GuardMark = length * (1f - data.ReallowBlockingPercent);
        Timer = 0f;
        Hits = 0;
        TookDamage = false;
        NextQueued = false;
        HeldThrough = true;
        BrokeOff = false;
    }
}
