using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Audio;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Audio;
using Ravelmark.Foundation.Util;
using Ravelmark.World.Dressing;

namespace Ravelmark.Battle.Fighters;

/// <summary>
/// A fighter's figure and voice: the clip player and renderer found among its children at start, the clips it
/// plays on track 0 (a dead fighter plays none, so nothing replaces the death pose) and its sounds.
/// </summary>
internal sealed class FighterFigure
{
    /// <summary>Clips that play looped.</summary>
    private static readonly HashSet<string> looped = new(StringComparer.Ordinal) { ClipNames.Block, ClipNames.Idle, ClipNames.Stun, ClipNames.DeathIdle };

    private readonly BAgent fighter;

    public FighterFigure(BAgent fighter) => this.fighter = fighter;

    /// <summary>The figure's clip player; none before start or on a figure without one.</summary>
    public ClipPlayer? Clips { get; private set; }

    /// <summary>The figure's renderer; none before start or on a figure without one.</summary>
    public Renderer? Renderer { get; private set; }

    /// <summary>Where the skeleton stands (hit sparks appear there).</summary>
    public Vector3 SkeletonPosition => Clips != null ? Clips.Transform.Position : fighter.Transform.Position;

    /// <summary>Finds the clip player and renderer among the fighter's children and sorts the renderer into its level.</summary>
    public void Find()
    {
        Clips = fighter.GameObject.GetComponentInChildren<ClipPlayer>(includeInactive: true);
        Renderer = fighter.GameObject.GetComponentInChildren<Renderer>(includeInactive: true);
        BLevelSorter.SetSortOrder(Renderer);
    }

    public bool HasClip(string name) => Clips != null && Clips.HasClip(name);

    /// <summary>The named clip's own length in seconds; 0 when the figure lacks it.</summary>
    public float ClipLength(string name) => Clips?.GetTimeForClip(name) ?? 0f;

    /// <summary>
    /// Plays <paramref name="name"/> at <paramref name="speedScalar"/>, then <paramref name="next"/>, then "Idle"
    /// when <paramref name="next"/> does not loop; with no <paramref name="name"/>, <paramref name="next"/> alone
    /// at normal speed. A missing clip is logged and skipped. Returns the entry of the first clip, or none.
    /// </summary>
    public TrackEntry? Play(string name, string next, float speedScalar)
    {
        if (fighter.IsDead)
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

        if (Clips == null || !Clips.HasClip(name))
        {
            Log.Warning($"{fighter.Name} does not have first anim, {name}");
            return null;
        }

        var entry = Clips.SetAnimation(0, name, looped.Contains(name));
        if (entry != null)
        {
            entry.TimeScale = speedScalar;
        }

        if (!string.IsNullOrEmpty(next))
        {
            if (Clips.HasClip(next))
            {
                var nextLoops = looped.Contains(next);
                Clips.AddAnimation(0, next, nextLoops, 0f);
                if (!nextLoops && Clips.HasClip(ClipNames.Idle))
                {
                    Clips.AddAnimation(0, ClipNames.Idle, true, 0f);
                }
            }
            else
            {
                Log.Warning($"{fighter.Name} does not have next anim, {next}");
            }
        }

        return entry;
    }

    /// <summary>Plays one clip as a two-dimensional sound effect; a missing clip plays nothing.</summary>
    public static void PlaySound(AudioClip? clip, float pitch, float volume)
    {
        if (clip == null)
        {
            return;
        }

        BAudioManager.Instance.CreateAndPlayAudio(clip, false, volume, pitch, false, null, AudioType.Sfx, 0d);
    }

    /// <summary>Plays a random clip of <paramref name="clips"/>; none or an empty array plays nothing.</summary>
    public static void PlayRandomSound(AudioClip[]? clips, float pitch, float volume)
    {
        if (clips == null || clips.Length == 0)
        {
            return;
        }

        PlaySound(Utilities.RandomElement(clips), pitch, volume);
    }
}
