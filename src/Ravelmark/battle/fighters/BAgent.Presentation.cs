using System.Numerics;
using Ravelmark.Battle.Effects;
using Ravelmark.Engine;
using Ravelmark.Engine.Audio;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Audio;
using Ravelmark.Foundation.Util;
using Ravelmark.World.Dressing;

namespace Ravelmark.Battle.Fighters;

public abstract partial class BAgent
{
    private const string IdleClip = "Idle";
    /// <summary>The figure's clip player, found among the children at start.</summary>
    protected ClipPlayer? skeletonAnim;

    /// <summary>The figure's renderer, found among the children at start.</summary>
    protected Renderer? rend;

    /// <summary>Clips that play looped.</summary>
    private static readonly HashSet<string> loopedAnims = new(StringComparer.Ordinal) { "Block", "Idle", "Stun", "DeathIdle" };

    /// <summary>Where the skeleton stands (hit sparks appear there).</summary>
    protected Vector3 skeletonPosition => skeletonAnim != null ? skeletonAnim.Transform.Position : Transform.Position;

    /// <summary>True when the fighter's figure has the named clip.</summary>
    public bool hasClip(string name) => skeletonAnim != null && skeletonAnim.HasClip(name);

    /// <summary>The named clip's length in seconds; 0 when the figure lacks it.</summary>
    protected virtual float getTimeForClip(string name) => skeletonAnim?.GetTimeForClip(name) ?? 0f;

    /// <summary>
    /// What a routine yields to wait while the named clip plays: <see cref="getTimeForClip"/> seconds of game
    /// time. A fighter whose clips run on a clock of its own waits on that clock instead, with a wait object that
    /// counts down; it keeps that object in <paramref name="slot"/>, which belongs to the caller (one per routine
    /// body), so two routines never share a running wait and a routine started again reuses its own.
    /// </summary>
    protected virtual object waitForClip(string name, ref IRoutineWait? slot) => waitFor(getTimeForClip(name));

    /// <summary>
    /// Plays <paramref name="name"/> on track 0 at <paramref name="speedScalar"/>, then <paramref name="next"/>,
    /// then "Idle" when <paramref name="next"/> does not loop; "Block", "Idle", "Stun" and "DeathIdle" loop. A dead
    /// fighter plays nothing, so no clip replaces the death pose. A missing clip is logged and skipped. Returns
    /// the entry of <paramref name="name"/>, or none.
    /// </summary>
    protected internal TrackEntry? safePlayClip(string name, string next, float speedScalar)
    {
        if (IsDead)
        {
            return null;
        }

        if (string.IsNullOrEmpty(name))
        {
            if (string.IsNullOrEmpty(next))
            {
                return null;
            }

            name = next;
            next = string.Empty;
            speedScalar = 1f;
        }

        if (!hasClip(name))
        {
            Log.Warning($"{Name} does not have first anim, {name}");
            return null;
        }

        var animation = skeletonAnim!;
        var entry = animation.SetAnimation(0, name, loopedAnims.Contains(name));
        if (entry != null)
        {
            entry.TimeScale = speedScalar;
        }

        if (!string.IsNullOrEmpty(next))
        {
            if (animation.HasClip(next))
            {
                var nextLoops = loopedAnims.Contains(next);
                animation.AddAnimation(0, next, nextLoops, 0f);
                if (!nextLoops && animation.HasClip(IdleClip))
                {
                    animation.AddAnimation(0, IdleClip, true, 0f);
                }
            }
            else
            {
                Log.Warning($"{Name} does not have next anim, {next}");
            }
        }

        return entry;
    }

    /// <summary>Plays one clip as a two-dimensional sound effect; a missing clip plays nothing.</summary>
    protected internal void playSound(AudioClip? clip, float pitch, float volume)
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

    private void findPresentation()
    {
        skeletonAnim = GameObject.GetComponentInChildren<ClipPlayer>(includeInactive: true);
        rend = GameObject.GetComponentInChildren<Renderer>(includeInactive: true);
        BLevelSorter.SetSortOrder(rend);
    }
}
