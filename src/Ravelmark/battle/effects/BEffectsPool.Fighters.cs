using System.Numerics;
using Ravelmark.Battle.Fighters;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Battle.Effects;

public sealed partial class BEffectsPool
{
    /// <summary>Copies of each kind made when the pool wakes.</summary>
    public const int NormalHitFill = 3;

    public const int ShieldFill = 2;
    public const int NormalBlockFill = 5;
    public const int PerfectBlockFill = 3;
    public const int StunFill = 3;
    public const int HealFill = 2;

    /// <summary>How far below the asked position a shield stands (the heroine asks 100 units over her feet).</summary>
    public const float ShieldDrop = 100f;

    /// <summary>Template of the slash on an unguarded hit (a child figure with "AttackSlash1" to "AttackSlash3").</summary>
    internal Prefab? normalHitEffectPrefab;

    /// <summary>Template of a raised guard's shield ("EnergyBlockEnter", the looping "EnergyBlockLoop", "EnergyBlockExit").</summary>
    internal Prefab? playerShieldPrefab;

    /// <summary>Template of a guarded hit's spark ("BlockHit").</summary>
    internal Prefab? normalBlockEffectPrefab;

    /// <summary>Template of a perfect block's flash ("Perfect").</summary>
    internal Prefab? perfectBlockEffectPrefab;

    /// <summary>Template of the stars over a stunned fighter ("StunFXStart", the looping "StunFX", "StunFXEnd").</summary>
    internal Prefab? stunEffectPrefab;

    /// <summary>Template of the heal sparkle (a child figure with "Heal2").</summary>
    internal Prefab? healEffectPrefab;

    internal ObjectPool? normalHitPool;
    internal ObjectPool? shieldPool;
    internal ObjectPool? normalBlockPool;
    internal ObjectPool? perfectBlockPool;
    internal ObjectPool? stunPool;
    internal ObjectPool? healPool;

    /// <summary>
    /// The slash of an unguarded hit at <paramref name="pos"/>, mirrored for the screen side, one of its three
    /// slashes at random; it goes back to its pool when the slash ends.
    /// </summary>
    public static GameObject? CreateNormalHitEffectAtPos(Vector3 pos)
    {
        var self = instance;
        if (self?.normalHitPool == null)
        {
            return null;
        }

        var slash = EffectClipNames.AttackSlashes[Rng.Range(1, 4) - 1];
        return self.playOnce(self.normalHitPool, pos, slash, mirrored: true);
    }

    /// <summary>
    /// A raised guard's shield, standing <see cref="ShieldDrop"/> units below <paramref name="pos"/>, mirrored for
    /// the screen side: it comes up and then holds, looping, until its caller hands it back to
    /// <paramref name="pool"/> (the pool it came from; none with the effect).
    /// </summary>
    public static GameObject? CreateShieldEffectAtPos(Vector3 pos, out ObjectPool? pool)
    {
        pool = instance?.shieldPool;
        var item = take(pool, pos - new Vector3(0f, ShieldDrop, 0f));
        if (item == null)
        {
            return null;
        }

        mirrorForScreenSide(item);
        var player = playerOf(item);
        if (player?.SetAnimation(0, EffectClipNames.EnergyBlockEnter, false) == null)
        {
            pool!.Release(item);
            pool = null;
            return null;
        }

        player.AddAnimation(0, EffectClipNames.EnergyBlockLoop, true, 0f);
        return item;
    }

    /// <summary>
    /// As <see cref="CreateShieldEffectAtPos(Vector3, out ObjectPool?)"/>, keeping the pool in the fighter's
    /// <see cref="BAgent.ShieldPool"/>, through which the fighter hands the shield back. Without a shield the
    /// fighter's pool is left as it is.
    /// </summary>
    public static GameObject? CreateShieldEffectAtPos(Vector3 pos, BAgent fighter)
    {
        var item = CreateShieldEffectAtPos(pos, out var pool);
        if (item != null)
        {
            fighter.ShieldPool = pool;
        }

        return item;
    }

    /// <summary>
    /// The spark of a guarded hit at <paramref name="pos"/>, its template scale times <paramref name="scale"/>,
    /// mirrored for the screen side; it goes back to its pool when "BlockHit" ends.
    /// </summary>
    public static GameObject? CreateNormalBlockEffectAtPos(Vector3 pos, float scale)
    {
        var self = instance;
        var item = self?.playOnce(self.normalBlockPool, pos, EffectClipNames.BlockHit, mirrored: false);
        if (item != null)
        {
            item.Transform.LocalScale *= scale;
            mirrorForScreenSide(item);
        }

        return item;
    }

    /// <summary>The flash of a perfect block at <paramref name="pos"/>, mirrored for the screen side; back to its pool when "Perfect" ends.</summary>
    public static GameObject? CreatePerfectBlockEffectAtPos(Vector3 pos) =>
        instance?.playOnce(instance.perfectBlockPool, pos, EffectClipNames.Perfect, mirrored: true);

    /// <summary>
    /// The stars over a stunned fighter at <paramref name="pos"/>, at <paramref name="uniformScale"/> on every
    /// axis: they gather ("StunFXStart"), circle ("StunFX", looping) and scatter ("StunFXEnd"), which begins
    /// <paramref name="stunTime"/> seconds after the effect started; the effect goes back to its pool when the
    /// scatter ends, or earlier through <see cref="ReleaseStunEffect"/>. Plays at its own speed 1.
    /// </summary>
    public static GameObject? CreateStunEffectAtPos(Vector3 pos, float uniformScale, float stunTime)
    {
        var self = instance;
        var back = self?.returnOf(self.stunPool);
        var item = take(self?.stunPool, pos);
        if (item == null || back == null)
        {
            return null;
        }

        item.Transform.LocalScale = new Vector3(uniformScale, uniformScale, uniformScale);
        var player = playerOf(item);
        var start = player?.SetAnimation(0, EffectClipNames.StunFXStart, false);
        if (player == null || start == null)
        {
            back.Release(item);
            return null;
        }

        player.TimeScale = 1f;
        player.AddAnimation(0, EffectClipNames.StunFX, true, 0f);
        var end = player.AddAnimation(0, EffectClipNames.StunFXEnd, false, stunTime - start.AnimationEnd);
        if (end == null)
        {
            back.Release(item);
            return null;
        }

        end.Complete += back.ClipDone;
        return item;
    }

    /// <summary>Sends a stun effect back to its pool at once (its fighter died); without the pool it is only hidden.</summary>
    public static void ReleaseStunEffect(GameObject effect) => handBack(instance?.stunPool, effect, destroyWithoutPool: false);

    /// <summary>The heal sparkle at <paramref name="pos"/>; back to its pool when "Heal2" ends.</summary>
    public static GameObject? CreateHealEffectAtPos(Vector3 pos) =>
        instance?.playOnce(instance.healPool, pos, EffectClipNames.Heal2, mirrored: false);
}
