using System.Collections;
using System.Collections.Immutable;
using Ravelmark.Foundation.Design;

namespace Ravelmark.Battle.Fighters;

public abstract partial class BPlayerAgent
{
    /// <summary>The combo step now playing, 0-based; 0 between combos.</summary>
    public int ComboIndex => combo.Index;

    /// <summary>The hero slot's combo steps, in order.</summary>
    protected abstract ImmutableArray<ComboData> comboData { get; }

    /// <summary>Steps in a combo: all of them with the bigger-combo ability, else 2.</summary>
    protected abstract int comboCount { get; }

    /// <summary>Hits one combo step lands (on consecutive frames).</summary>
    protected virtual int hitsPerStep => 1;

    /// <summary>Slot hook: the effect of combo step <paramref name="index"/> (1 to 3), or of the charge attack at 4.</summary>
    protected virtual void playStepEffect(int index)
    {
    }

    /// <summary>
    /// The combo (see <see cref="HeroineCombo"/>), started by an attack press. Each step plays its clip and lands its
    /// hit on the clip's contact event; a press after the step's early mark, or in its short late window, queues the
    /// next step. Holding the attack input through a whole step turns it into the charge attack (when bought);
    /// holding block from the step's guard mark cuts it short so the guard can go up; a hit taken breaks it off. A
    /// press inside the counter window after a perfect block counterattacks instead. The combo ends with the step's
    /// return clip, then the cool-down, and starts over at step 0.
    /// </summary>
    protected override IEnumerator doAttack() => combo.Run();
}
