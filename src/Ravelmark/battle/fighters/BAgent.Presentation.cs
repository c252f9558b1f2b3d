using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Audio;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.Battle.Fighters;

public abstract partial class BAgent
{
    /// <summary>The figure's clip player, found among the children at start.</summary>
    protected ClipPlayer? skeletonAnim => figure.Clips;

    /// <summary>The figure's renderer, found among the children at start.</summary>
    protected Renderer? rend => figure.Renderer;

    /// <summary>Where the skeleton stands (hit sparks appear there).</summary>
    protected internal Vector3 skeletonPosition => figure.SkeletonPosition;

    /// <summary>True when the fighter's figure has the named clip.</summary>
    public bool hasClip(string name) => figure.HasClip(name);

    /// <summary>The named clip's length in seconds; 0 when the figure lacks it.</summary>
    protected virtual float getTimeForClip(string name) => figure.ClipLength(name);

    /// <summary>
    /// What a routine yields to wait while the named clip plays: <see cref="getTimeForClip"/> seconds of game
    /// time. A fighter whose clips run on a clock of its own waits on that clock instead, with a wait object that
    /// counts down; it keeps that object in <paramref name="slot"/>, which belongs to the caller (one per routine),
    /// so two routines never share a running wait and a routine started again reuses its own.
    /// </summary>
    protected virtual object waitForClip(string name, ref IRoutineWait? slot) => waitFor(getTimeForClip(name));

    /// <summary>
    /// Plays <paramref name="name"/> on track 0 at <paramref name="speedScalar"/>, then <paramref name="next"/>,
    /// then "Idle" when <paramref name="next"/> does not loop; "Block", "Idle", "Stun" and "DeathIdle" loop. A dead
    /// fighter plays nothing, so no clip replaces the death pose. A missing clip is logged and skipped. Returns
    /// the entry of <paramref name="name"/>, or none.
    /// </summary>
    protected internal TrackEntry? safePlayClip(string name, string next, float speedScalar) => figure.Play(name, next, speedScalar);

    /// <summary>Plays one clip as a two-dimensional sound effect; a missing clip plays nothing.</summary>
    protected internal void playSound(AudioClip? clip, float pitch, float volume) => FighterFigure.PlaySound(clip, pitch, volume);

    /// <summary>Plays a random clip of <paramref name="clips"/>; none or an empty array plays nothing.</summary>
    protected internal void playRandomSound(AudioClip[]? clips, float pitch, float volume) => FighterFigure.PlayRandomSound(clips, pitch, volume);
}
