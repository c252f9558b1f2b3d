using Ravelmark.Battle.Flow;
using Ravelmark.Engine;

namespace Ravelmark.Battle.Fighters;

/// <summary>
/// A fighter's stamina, 0 to its maximum: blows and guarded hits spend it in battle, and it refills every frame once
/// the refill delay after the last spend is over. The fighter hears of every change through its
/// <c>onStaminaChanged</c>; an empty bar is the fighter's cue to stun.
/// </summary>
internal sealed class FighterStamina
{
    /// <summary>Refill per second outside a battle, so a fighter always enters one full.</summary>
    private const float OutOfBattleFillRate = 100f;

    // Frame times summed in single precision drift by a few ulps; a one-second delay must end on frame 60.
    private const float FillDelayTolerance = 1e-5f;

    private readonly BAgent fighter;

    public FighterStamina(BAgent fighter) => this.fighter = fighter;

    /// <summary>Current stamina.</summary>
    public float Value { get; set; }

    /// <summary>Game seconds left before spent stamina starts to refill; 0 when it may refill.</summary>
    public float FillDelayLeft { get; set; }

    /// <summary>Adds <paramref name="amount"/>, clamped to 0..maximum, and tells the fighter.</summary>
    public void Add(float amount)
    {
        Value = Math.Clamp(Value + amount, 0f, fighter.MaxStamina);
        fighter.StaminaChanged(Value);
    }

    /// <summary>
    /// Spends <paramref name="amount"/> in battle (nothing outside a battle or while stunned) and restarts the
    /// refill delay of <paramref name="fillDelay"/> seconds. True when this spend emptied the bar.
    /// </summary>
    public bool Spend(float amount, float fillDelay)
    {
        if (!BattleManager.InBattle || fighter.IsStunned)
        {
            return false;
        }

        var before = Value;
        Value = Math.Clamp(Value - amount, 0f, fighter.MaxStamina);
        if (!BAgent.Approximately(before, Value))
        {
            fighter.StaminaChanged(Value);
        }

        FillDelayLeft = fillDelay;
        return BAgent.Approximately(Value, 0f);
    }

    /// <summary>
    /// One frame of refill: the refill delay counts down first; after it, nothing while stunned or full, 100 per
    /// second outside a battle, otherwise <paramref name="guardingRate"/> while the guard is up and
    /// <paramref name="rate"/> when it is down.
    /// </summary>
    public void Refill(float rate, float guardingRate)
    {
        if (FillDelayLeft > 0f)
        {
            // The delay counts down in the frames after the spend, the frame it ends included.
            FillDelayLeft -= Time.DeltaTime;
            if (FillDelayLeft <= FillDelayTolerance)
            {
                FillDelayLeft = 0f;
            }

            return;
        }

        var max = fighter.MaxStamina;
        if (fighter.IsStunned || Value >= max)
        {
            return;
        }

        var perSecond = !BattleManager.InBattle ? OutOfBattleFillRate : fighter.IsBlocking ? guardingRate : rate;
        set(Math.Clamp(Value + (perSecond * Time.DeltaTime), 0f, max));
    }

    /// <summary>Stamina at <paramref name="share"/> of the way from <paramref name="from"/> to full (a share that is not finite counts as all of it).</summary>
    public void RefillFrom(float from, float share)
    {
        var t = float.IsFinite(share) ? Math.Clamp(share, 0f, 1f) : 1f;
        set(from + ((fighter.MaxStamina - from) * t));
    }

    /// <summary>Full stamina, told to the fighter even when it already was.</summary>
    public void Fill()
    {
        Value = fighter.MaxStamina;
        fighter.StaminaChanged(Value);
    }

    // The fighter hears only of a change: a refill often sits on one value for frames at its end, and each call
    // would start the lagging bar's slide over.
    private void set(float next)
    {
        if (next != Value)
        {
            Value = next;
            fighter.StaminaChanged(Value);
        }
    }
}
