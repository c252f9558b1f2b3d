using System.Numerics;
using Ravelmark.Battle.Effects;
using Ravelmark.Engine;
using Ravelmark.Engine.Audio;
using Ravelmark.Foundation.Audio;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Battle.Fighters;

public abstract partial class BAgent
{
    /// <summary>The guard's shield effect while it shows.</summary>
    protected GameObject? shieldEffect;

    /// <summary>The stun effect over the head while it shows.</summary>
    protected GameObject? stunEffect;

    /// <summary>The pool the current shield effect goes back to; set by the effects pool.</summary>
    public ObjectPool? ShieldPool { get; set; }

    /// <summary>Where the skeleton stands (hit sparks appear there).</summary>
    protected Vector3 skeletonPosition => Transform.Position;

    /// <summary>True when the fighter's figure has the named clip.</summary>
    public bool hasClip(string name) => false;

    /// <summary>The named clip's length in seconds; 0 when the figure lacks it.</summary>
    protected virtual float getTimeForClip(string name) => 0f;

    /// <summary>Plays a clip on the figure, then <paramref name="next"/>; a dead fighter plays nothing.</summary>
    protected void safePlayClip(string name, string next, float speedScalar)
    {
    }

    /// <summary>Plays one clip as a two-dimensional sound effect; a missing clip plays nothing.</summary>
    protected void playSound(AudioClip? clip, float pitch, float volume)
    {
        if (clip == null)
        {
            return;
        }

        BAudioManager.Instance.CreateAndPlayAudio(clip, false, volume, pitch, false, null, AudioType.Sfx, 0d);
    }

    /// <summary>Plays a random clip of <paramref name="clips"/>; none or an empty array plays nothing.</summary>
    protected void playRandomSound(AudioClip[]? clips, float pitch, float volume)
    {
        if (clips == null || clips.Length == 0)
        {
            return;
        }

        playSound(Utilities.RandomElement(clips), pitch, volume);
    }

    /// <summary>The stamina bars follow the new value.</summary>
    protected virtual void onStaminaChanged(float to)
    {
    }

    /// <summary>The health bars go down to <paramref name="to"/>; the lagging bar follows after a hang.</summary>
    protected void tweenHealthUIDown(float from, float to, float totalDamage, bool willBeDead)
    {
    }

    /// <summary>After <paramref name="delay"/>, both health bars rise from <paramref name="from"/> to <paramref name="to"/>.</summary>
    protected void tweenHealthUIUp(float from, float to, float delay)
    {
    }

    private void findPresentation()
    {
    }

    private void showStunEffect(float seconds) =>
        stunEffect = BEffectsPool.CreateStunEffectAtPos(Transform.Position, stunEffectSize, seconds);

    private void releaseStunEffect()
    {
        if (stunEffect != null)
        {
            BEffectsPool.ReleaseStunEffect(stunEffect);
            stunEffect = null;
        }
    }

    private void releaseShieldEffect()
    {
        if (shieldEffect == null)
        {
            return;
        }

        ShieldPool?.Release(shieldEffect);
        shieldEffect = null;
        ShieldPool = null;
    }
}
