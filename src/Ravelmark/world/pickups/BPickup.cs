using System.Numerics;
using Ravelmark.Battle.Effects;
using Ravelmark.Battle.Fighters;
using Ravelmark.Engine;
using Ravelmark.Engine.Audio;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Colliders;
using Ravelmark.Engine.Tweens;
using Ravelmark.Foundation.Util;
using Ravelmark.Screens.Run;

namespace Ravelmark.World.Pickups;

/// <summary>
/// A thing on the map the player taps. Enabled (made, or taken again from its pool) it idles with its shadow at full
/// size and its collider on. A tap counts only while the pause screen exists and is hidden; a counted tap that its
/// kind accepts (<see cref="CanCollect"/>) turns the collider off and collects; a refused tap leaves it tappable.
/// </summary>
public class BPickup : Component, ITapHandler
{
    /// <summary>Height above the pickup of its collect burst.</summary>
    public const float CollectEffectHeight = 200f;

    /// <summary>Seconds of the shadow's shrink on collection.</summary>
    public const float ShadowShrinkTime = 0.15f;

    public ObjectPool? PoolHandle;
    public GameObject? shadowObject;
    public NavEnvSoundEffectsData? effectsData;
    public ClipPlayer? visual;

    protected Collider2D? coll;

    private Action<TrackEntry>? cleanUpOnComplete;
    private TrackEntry? pickupEntry;

    /// <summary>Counts the times this object was enabled; a pickup taken again from its pool is a new pickup.</summary>
    public int Acquisition { get; private set; }

    /// <summary>The collider that takes taps.</summary>
    public Collider2D? Collider => coll;

    /// <summary>Whether a tap counts now: the pause screen exists and is hidden.</summary>
    public static bool TapsCount
    {
        get
        {
            var pause = BPauseOverlay.Instance;
            return pause != null && pause.IsAlive && !pause.GameObject.ActiveInHierarchy;
        }
    }

    public void OnTap()
    {
        if (!TapsCount || !CanCollect())
        {
            return;
        }

        if (coll != null)
        {
            coll.Enabled = false;
        }

        OnCollect();
    }

    /// <summary>Whether this kind takes a tap in the current game state.</summary>
    public virtual bool CanCollect() => true;

    /// <summary>Collects: plays "Pickup" once and cleans up when it ends, shrinks the shadow and bursts above it.</summary>
    public virtual void OnCollect()
    {
        if (visual != null)
        {
            pickupEntry = visual.SetAnimation(0, PickupClipNames.Pickup, false);
            if (pickupEntry != null)
            {
                pickupEntry.Complete += cleanUpOnComplete;
            }
            else
            {
                CleanUp();
            }
        }
        else
        {
            CleanUp();
        }

        if (shadowObject != null)
        {
            shadowObject.Transform.DOKill();
            shadowObject.Transform.DOScale(0f, ShadowShrinkTime);
        }

        BEffectsPool.CreateCollectEffectAtPos(Transform.Position + new Vector3(0f, CollectEffectHeight, 0f));
    }

    /// <summary>Returns the pickup to its pool, or destroys it when it has none; its tweens and clip listeners end.</summary>
    public void CleanUp()
    {
        forgetPending();
        if (PoolHandle != null)
        {
            PoolHandle.Release(GameObject);
        }
        else
        {
            GameObject.Destroy(GameObject);
        }
    }

    /// <summary>Plays one sound effect at volume 1 and pitch 1; a missing clip is skipped.</summary>
    protected static void Play(AudioClip? clip) => FighterFigure.PlaySound(clip, 1f, 1f);

    protected override void Awake()
    {
        coll = GameObject.GetComponent<Collider2D>();
        cleanUpOnComplete = _ => CleanUp();
    }

    protected override void OnEnable()
    {
        Acquisition++;
        visual?.SetAnimation(0, PickupClipNames.Idle, true);
        if (shadowObject != null)
        {
            shadowObject.Transform.DOKill();
            shadowObject.Transform.LocalScale = Vector3.One;
        }

        if (coll != null)
        {
            coll.Enabled = true;
        }
    }

    // A pickup going back to its pool keeps no tween or clip listener that could act on it once it is taken again.
    private void forgetPending()
    {
        Transform.DOKill();
        shadowObject?.Transform.DOKill();
        if (pickupEntry != null)
        {
            pickupEntry.Complete -= cleanUpOnComplete;
            pickupEntry = null;
        }
    }
}
