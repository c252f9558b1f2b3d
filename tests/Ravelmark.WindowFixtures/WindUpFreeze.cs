using Ravelmark.Battle.Enemies;
using Ravelmark.Content.Enemies;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Foundation.Util;

namespace Ravelmark.WindowFixtures;

/// <summary>
/// Holds an enemy at the height of its attack's wind-up: once its attack clip passes that moment, the
/// fighter and its decisions stop and the figure keeps that pose. The moment is the one a heroine has to read:
/// the first flash of the spinner family's blink, the blow raised just before contact, the coal held up just
/// before the throw.
/// </summary>
public sealed class WindUpFreeze : Component, ILateUpdatable
{
    /// <summary>Seconds before the blow connects at which a swing is held.</summary>
    public const float BeforeContact = 0.15f;

    /// <summary>Seconds before the coal leaves the hand at which a throw is held.</summary>
    public const float BeforeRelease = 0.12f;

    private BEnemyAgent? agent;
    private ClipPlayer? player;

    /// <summary>The kind of the enemy held.</summary>
    public EnemyKind Kind { get; set; }

    /// <summary>The enemy was held.</summary>
    public bool Frozen { get; private set; }

    /// <summary>The clip time at which <paramref name="clip"/> of <paramref name="kind"/> is held; none for other clips.</summary>
    public static float? HoldTime(EnemyKind kind, ClipData clip)
    {
        switch (clip.Name)
        {
            case ClipNames.Attack:
                var start = clip.FindEventWithName(ClipNames.BlinkStart)?.Time ?? 0f;
                var stop = clip.FindEventWithName(ClipNames.BlinkStop)?.Time ?? start;
                return start + ((stop - start) * 0.25f);
            case ClipNames.Attack1 or ClipNames.Attack2:
                var contact = clip.FindEventWithName(ClipNames.Attack1Contact) ?? clip.FindEventWithName(ClipNames.Attack2Contact);
                if (contact != null)
                {
                    return contact.Value.Time - BeforeContact;
                }

                var share = kind == EnemyKind.BigFlyer ? BBigFlyerAgent.LaunchShare : BFlyerAgent.LaunchShare;
                return (clip.Duration * share) - BeforeRelease;
            default:
                return null;
        }
    }

    public void LateUpdate()
    {
        if (Frozen)
        {
            return;
        }

        agent ??= GetComponent<BEnemyAgent>();
        player ??= GetComponent<ClipPlayer>();
        var entry = player?.GetCurrent(0);
        if (agent == null || entry == null)
        {
            return;
        }

        if (HoldTime(Kind, entry.Animation) is not { } hold || entry.TrackTime < hold)
        {
            return;
        }

        Frozen = true;
        entry.TrackTime = hold;
        player!.TimeScale = 0f;
        agent.StopAllRoutines();
        agent.Enabled = false;
        if (GetComponent<IEnemyDecisions>() is Component decisions)
        {
            decisions.StopAllRoutines();
            decisions.Enabled = false;
        }
    }
}
