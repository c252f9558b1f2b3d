using Ravelmark.Engine.Clips;

namespace Ravelmark.Battle.Fighters;

public abstract partial class BPlayerAgent
{
    /// <summary>The charge attack is being held (see <see cref="HeroineCharge"/>).</summary>
    public bool IsCurrentlyCharging => charge.IsCurrentlyCharging;

    /// <summary>The charge is being released; packets are refused meanwhile.</summary>
    public bool IsReleasingCharge => charge.IsReleasing;

    /// <summary>The charge clip, then its return clip, while the charge attack plays; otherwise none.</summary>
    public TrackEntry? CurrentChargeTrack => charge.CurrentTrack;

    /// <summary>Slot hook: the charge attack's effect; by default the step effect with index 4.</summary>
    protected virtual void playChargeEffect() => playStepEffect(4);

    /// <summary>Slot hook: the charge has begun (before the first held frame).</summary>
    protected virtual void onChargeStarted()
    {
    }

    /// <summary>Slot hook: the charge input was let go and the strike begins.</summary>
    protected virtual void onChargeReleased()
    {
    }

    /// <summary>Slot hook: the charge attack is over; <paramref name="launched"/> tells whether its effect was shown.</summary>
    protected virtual void onChargeFinished(bool launched)
    {
    }
}
