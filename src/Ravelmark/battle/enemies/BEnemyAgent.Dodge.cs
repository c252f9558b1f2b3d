using Ravelmark.Engine;
using Ravelmark.Engine.Clips;

namespace Ravelmark.Battle.Enemies;

public abstract partial class BEnemyAgent
{
    /// <summary>Seconds of the enemy's clock each of the dodge's two moves takes.</summary>
    public const float DodgeMoveTime = EnemyDodge.MoveTime;

    private readonly EnemyDodge dodge;

    /// <summary>A dodge is running: the enemy refuses hits, and the heroine's swings make no sound.</summary>
    public bool IsDodging
    {
        get => dodge.IsDodging;
        set => dodge.IsDodging = value;
    }

    /// <summary>The figure's clip player's object: the whole enemy for the templates, whose figure is their root.</summary>
    internal Transform FigureTransform => skeletonAnim != null ? skeletonAnim.Transform : Transform;

    /// <summary>
    /// The dodge (see <see cref="EnemyDodge"/>), which nothing in the game starts yet: nothing while one runs.
    /// Each of its two moves takes <see cref="DodgeMoveTime"/> seconds of the enemy's clock
    /// (0.3 ÷ <see cref="TimeModifier"/> game seconds).
    /// </summary>
    public void DodgeAttack() => dodge.Start();

    internal void PlayDodgeSound() => playSound(effectsData?.DodgeSound, 1f, 0.5f);

    /// <summary>Plays <paramref name="name"/> at normal speed, then <paramref name="next"/> (none when empty).</summary>
    internal TrackEntry? PlayClip(string name, string next) => safePlayClip(name, next, 1f);
}
