/*
 * Produces one clip per table row: Build hands each row to Keys, which picks a pose sequence by
 * clip name and returns null for a name it doesn't know. Strike, Settle and Charge supply the
 * sequences that several clips share or that hang on event times. Poses come from the moves and
 * pass through the rig to become part keys, so no state is kept between calls. Many clips begin on
 * the pose where another ends, so changing a first or last key can make the figure jump where
 * those clips meet.
 */
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Platform;
using N = Ravelmark.Foundation.Util.ClipNames;

namespace Ravelmark.Content.Characters;

/// <summary>
/// Turns a heroine's clip table and key poses into her <see cref="ClipSet"/>. Lengths and events come from the
/// table alone; the keys are placed relative to them (an attack's wind-up is held until just before its
/// contact event, the strike lands exactly on it), so changing a time in the table moves the motion with it.
/// </summary>
public static class HeroineChoreography
{
    /// <summary>Builds the clip set named <paramref name="name"/>; a table row without choreography is logged and left still.</summary>
    public static ClipSet Build(string name, HeroineClipTable table, HeroineMoves moves, HeroineRig rig)
    {
        var set = new ClipSet(name);
        var rows = table.Rows;
        // The table's rows drive the loop, so a clip that Keys can pose but the table lacks is
        // left out of the set with no warning here.
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var keys = Keys(row, moves, rig);
            if (keys == null)
            {
                Log.Warning($"Heroine '{name}': no motion for clip '{row.Name}'; it holds her stance.");
                // A single stance key at time 0 stands in for the motion, while the row's
                // duration, loop flag and events still reach the clip below.
                keys = new[] { new PoseKey(0f, rig.Parts(moves.Stance)) };
            }

            set.Add(new ClipData(row.Name, row.Duration, row.Loop, row.Events, keys));
        }

        return set;
    }

    /// <summary>
    /// Returns null only for a name without a case, which Build reads as missing choreography.
    /// Apart from those set by events, key times are fractions of the duration, in rising order
    /// from 0 to t.
    /// </summary>
    private static PoseKey[]? Keys(ClipTiming c, HeroineMoves m, HeroineRig rig)
    {
        // Captures the rig, so the helpers that receive K can turn poses into keys without knowing
        // about it.
        PoseKey K(float time, PoseEase ease, in HeroinePose pose) => new(time, ease, rig.Parts(pose));
        var t = c.Duration;
        switch (c.Name)
        {
            // Idle begins and ends on the same pose, so looping shows no jump; Block, Stun,
            // DeathIdle and Run keep the same rule.
            case N.Idle:
                return new[] { K(0f, PoseEase.EaseInOut, m.Stance), K(t * 0.5f, PoseEase.EaseInOut, m.Breathe), K(t, PoseEase.Linear, m.Stance) };
            case N.Attack1:
                return Strike(c, N.Attack1Contact, m.Stance, m.Windup1, m.Contact1, m.Follow1, K);
            // The combo chains through its follow poses: this step starts on Follow1, where
            // Attack1 ends, and finishes on Follow2, where Attack3 starts.
            case N.Attack2:
                return Strike(c, N.Attack2Contact, m.Follow1, m.Windup2, m.Contact2, m.Follow2, K);
            case N.Attack3:
                return Strike(c, N.Attack3Contact, m.Follow2, m.Windup3, m.Contact3, m.Follow3, K);
            case N.Attack1Return:
                return Settle(t, m.Follow1, m.Stance, K);
            case N.Attack2Return:
                return Settle(t, m.Follow2, m.Stance, K);
            case N.Attack3Return:
            // Shares the third step's return because Charge also ends on Follow3.
            case N.Attack3ChargeReturn:
                return Settle(t, m.Follow3, m.Stance, K);
            case N.ChargeAttack:
                return Charge(c, m, K);
            // Starts from the guard rather than the stance, and ends on Follow1 like the first
            // combo step.
            case N.CounterAttack:
                return Strike(c, N.CounterAttackContact, m.Block, m.CounterWindup, m.CounterStrike, m.Follow1, K);
            case N.BlockEnter:
                return new[] { K(0f, PoseEase.EaseOut, m.Stance), K(t, PoseEase.Linear, m.Block) };
            case N.Block:
                return new[] { K(0f, PoseEase.EaseInOut, m.Block), K(t * 0.5f, PoseEase.EaseInOut, m.Block.Shifted(-2f, -3f)), K(t, PoseEase.Linear, m.Block) };
            case N.BlockExit:
                return Settle(t, m.Block, m.Stance, K);
            case N.TakeHitBlock:
                return new[] { K(0f, PoseEase.EaseOut, m.Block), K(t * 0.25f, PoseEase.EaseInOut, m.BlockHit), K(t, PoseEase.Linear, m.Block) };
            // Opens on the hit pose with no lead-in and ends on it too, which is where TakeHitEnd
            // picks up to bring her back to the stance.
            case N.TakeHitNormal:
                return new[] { K(0f, PoseEase.EaseOut, m.Hit), K(t * 0.3f, PoseEase.EaseInOut, m.Hit.Shifted(-8f, -4f).With(
                    lean: m.Hit.Lean + 6f)), K(t, PoseEase.Linear, m.Hit) };
            case N.TakeHitEnd:
                return Settle(t, m.Hit, m.Stance, K);
            // Passes through sway B first so that it ends on sway A, the pose on which both Stun
            // and StunExit begin.
            case N.StunEnter:
                return new[] { K(0f, PoseEase.EaseIn, m.Stance), K(t * 0.55f, PoseEase.EaseOut, m.StunSwayB.Shifted(0f, -6f)), K(t, PoseEase.Linear, m.StunSwayA) };
            case N.Stun:
                return new[] { K(0f, PoseEase.EaseInOut, m.StunSwayA), K(t * 0.5f, PoseEase.EaseInOut, m.StunSwayB), K(t, PoseEase.Linear, m.StunSwayA) };
            case N.StunExit:
                return new[] { K(0f, PoseEase.EaseOut, m.StunSwayA), K(t * 0.45f, PoseEase.EaseInOut, m.Stance.With(
                    head: m.Stance.Head + 14f, hipY: m.Stance.HipY + 4f)), K(t, PoseEase.Linear, m.Stance) };
            // Ends exactly on DeathLying, the first pose of DeathIdle; the key at 82% is the same
            // pose, offset, so she settles over the last stretch.
            case N.Death:
                return new[]
                {
                    K(0f, PoseEase.EaseOut, m.Hit), K(t * 0.28f, PoseEase.EaseIn, m.DeathStagger), K(t * 0.55f, PoseEase.EaseIn, m.DeathKneel),
                    K(t * 0.82f, PoseEase.EaseOut, m.DeathLying.Shifted(0f, 6f)), K(t, PoseEase.Linear, m.DeathLying),
                };
            case N.DeathIdle:
                return new[] { K(0f, PoseEase.EaseInOut, m.DeathLying), K(t * 0.5f, PoseEase.EaseInOut, m.DeathBreath), K(t, PoseEase.Linear, m.DeathLying) };
            case N.Run:
                return new[]
                {
                    K(0f, PoseEase.Linear, m.RunPassA), K(t * 0.25f, PoseEase.Linear, m.RunContactA), K(t * 0.5f, PoseEase.Linear, m.RunPassB),
                    K(t * 0.75f, PoseEase.Linear, m.RunContactB), K(t, PoseEase.Linear, m.RunPassA),
                };
            // Ends on RunPassA, the first key of Run, so the cycle can follow directly.
            case N.RunStart:
                return new[] { K(0f, PoseEase.EaseIn, m.Stance), K(t * 0.6f, PoseEase.Linear, m.RunContactB), K(t, PoseEase.Linear, m.RunPassA) };
            case N.RunStop:
                return new[] { K(0f, PoseEase.EaseOut, m.RunContactA), K(t * 0.4f, PoseEase.EaseInOut, m.RunSkid), K(t, PoseEase.Linear, m.Stance) };
            // Two equal Flourish keys hold the pose: in a 2 s clip, from 0.7 s to 1.2 s.
            case N.BattleStart:
                return new[] { K(0f, PoseEase.EaseOut, m.Stance), K(t * 0.35f, PoseEase.Linear, m.Flourish), K(t * 0.6f, PoseEase.EaseInOut, m.Flourish), K(t, PoseEase.Linear, m.Stance) };
            case N.Victory:
                return new[] { K(0f, PoseEase.EaseInOut, m.Stance), K(t * 0.25f, PoseEase.EaseOut, m.VictoryCrouch), K(t * 0.5f, PoseEase.EaseOut, m.VictoryRaise), K(t, PoseEase.Linear, m.VictoryRaise.Shifted(0f, 2f)) };
            default:
                return null;
        }
    }

    /// <summary>
    /// A delegate of its own is needed because Func cannot declare an "in" parameter, which K has.
    /// </summary>
    private delegate PoseKey Key(float time, PoseEase ease, in HeroinePose pose);

    // From the start pose into the wind-up, held, then released onto the contact event and followed through.
    private static PoseKey[] Strike(ClipTiming c, string contactEvent, in HeroinePose start, in HeroinePose windup, in HeroinePose contact, in HeroinePose follow, Key k)
    {
        // Keys stay in order only while the event lies after 0 and before the clip's end. With
        // contact at 0.4 s in a 1 s clip they fall at 0, 0.2, 0.312, 0.4, 0.67 and 1 s; the last
        // two share the follow pose, so the final 0.33 s is a hold.
        var hit = c.EventTime(contactEvent);
        var t = c.Duration;
        return new[]
        {
            k(0f, PoseEase.EaseOut, start),
            k(hit * 0.5f, PoseEase.Linear, windup),
            k(hit * 0.78f, PoseEase.EaseIn, windup.Shifted(-2f, -2f)),
            k(hit, PoseEase.EaseOut, contact),
            k(hit + ((t - hit) * 0.45f), PoseEase.EaseInOut, follow),
            k(t, PoseEase.Linear, follow),
        };
    }

    /// <summary>
    /// Moves straight from one pose to the other over the whole clip, with no key between.
    /// </summary>
    private static PoseKey[] Settle(float t, in HeroinePose from, in HeroinePose to, Key k) =>
        new[] { k(0f, PoseEase.EaseInOut, from), k(t, PoseEase.Linear, to) };

    // Gather into the held charge, loop between its two hold poses from ChargeStart to ChargeEnd (the fighter
    // sends the clip back while the input is held), then release onto the contact and end where the third step does.
    private static PoseKey[] Charge(ClipTiming c, HeroineMoves m, Key k)
    {
        // The times must run start, end, contact, clip end. For 0.5, 1.5, 1.7 and 2.2 s the keys
        // fall at 0, 0.3, 0.5, 1, 1.5, 1.7, 1.9 and 2.2 s. ChargeHoldA sits on both start and end,
        // so jumping back from one to the other leaves the pose unchanged.
        var start = c.EventTime(N.ChargeStart);
        var end = c.EventTime(N.ChargeEnd);
        var hit = c.EventTime(N.ChargeContact);
        var t = c.Duration;
        return new[]
        {
            k(0f, PoseEase.EaseOut, m.Follow1),
            k(start * 0.6f, PoseEase.EaseInOut, m.ChargeGather),
            k(start, PoseEase.EaseInOut, m.ChargeHoldA),
            k((start + end) * 0.5f, PoseEase.EaseInOut, m.ChargeHoldB),
            k(end, PoseEase.EaseIn, m.ChargeHoldA),
            k(hit, PoseEase.EaseOut, m.ChargeStrike),
            k(hit + ((t - hit) * 0.4f), PoseEase.EaseInOut, m.Follow3),
            k(t, PoseEase.Linear, m.Follow3),
        };
    }
}
