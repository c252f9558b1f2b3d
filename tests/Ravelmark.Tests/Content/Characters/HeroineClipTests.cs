/*
 * Holds the heroines' clip tables, choreography and rigs to the timing and poses the game relies
 * on. Most theories take a slot, look up its definition through Heroines.Of and either read times
 * from the clip table or build a ClipSet with Build. Timing tests compare rows with DesignValues,
 * so a change to a duration, an event or a design percentage can break them. Pose tests put a bare
 * figure from PosedFigure into a clip at a given time and read its parts, or sample the timelines
 * directly through AssertSamePose.
 */
using System.Numerics;
using Ravelmark.Content.Characters;
using Ravelmark.Engine.Clips;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Profile;
using N = Ravelmark.Foundation.Util.ClipNames;

namespace Ravelmark.Tests.Content.Characters;

public sealed class HeroineClipTests : GameTestBase
{
    public static TheoryData<Alien> Slots() => new(Alien.Halvesk, Alien.Zipwick, Alien.Brackwell);

    /// <summary>
    /// Crosses each heroine with each name in HeroineClipNames.All, so a name added there is tested
    /// for all of them without a change here.
    /// </summary>
    public static TheoryData<Alien, string> SlotsAndClips()
    {
        var data = new TheoryData<Alien, string>();
        foreach (var heroine in Heroines.All)
        {
            foreach (var clip in HeroineClipNames.All)
            {
                data.Add(heroine.Slot, clip);
            }
        }

        return data;
    }

    // The events the fighter and navigation listen for, by clip.
    private static readonly (string Clip, string Event)[] RequiredEvents =
    {
        (N.Attack1, N.Attack1Contact), (N.Attack1, N.VfxTrigger),
        (N.Attack2, N.Attack2Contact), (N.Attack2, N.VfxTrigger),
        (N.Attack3, N.Attack3Contact), (N.Attack3, N.VfxTrigger),
        (N.ChargeAttack, N.ChargeStart), (N.ChargeAttack, N.ChargeEnd), (N.ChargeAttack, N.ChargeContact), (N.ChargeAttack, N.VfxTrigger),
        (N.CounterAttack, N.CounterAttackContact),
        (N.Run, N.Footstep), (N.RunStart, N.Footstep), (N.RunStop, N.Footstep),
    };

    /// <summary>
    /// Pairs each heroine with each entry of RequiredEvents; an event the game starts to depend on
    /// is covered once it is added to that table.
    /// </summary>
    public static TheoryData<Alien, string, string> SlotsAndEvents()
    {
        var data = new TheoryData<Alien, string, string>();
        foreach (var heroine in Heroines.All)
        {
            foreach (var (clip, name) in RequiredEvents)
            {
                data.Add(heroine.Slot, clip, name);
            }
        }

        return data;
    }

    /// <summary>
    /// Goes straight to the choreography with the heroine's own table, moves and rig, so these
    /// tests need no registered template.
    /// </summary>
    private static ClipSet Build(HeroineDefinition h) => HeroineChoreography.Build(h.Name, h.Clips, h.Moves, h.Rig);

    /// <summary>
    /// The default arm serves Brackwell, the only other slot that Slots supplies.
    /// </summary>
    private static ComboData[] Combo(Alien slot) => slot switch
    {
        Alien.Halvesk => DesignValues.Halvesk.ComboData.ToArray(),
        Alien.Zipwick => DesignValues.Zipwick.ComboData.ToArray(),
        _ => DesignValues.Brackwell.ComboData.ToArray(),
    };

    [Theory]
    [MemberData(nameof(SlotsAndClips))]
    public void Every_clip_the_game_plays_exists_with_its_loop_flag(Alien slot, string clip)
    {
        var heroine = Heroines.Of(slot);
        var set = Build(heroine);

        // Comes before Find so that a missing clip fails with its name and not on a null.
        Assert.True(set.HasClip(clip), $"{heroine.Name} has no '{clip}'.");
        var data = set.Find(clip)!;
        Assert.True(data.Duration > 0f);
        // The Looped list decides both ways: a clip in it must loop and a clip outside it must
        // not.
        Assert.Equal(Array.IndexOf(HeroineClipNames.Looped, clip) >= 0, data.Loop);
        // The built clip has to keep the table's duration exactly, because other tests read timing
        // from the table and poses from the clip.
        Assert.Equal(heroine.Clips[clip].Duration, data.Duration);
        Assert.True(data.TimelineCount > 0, $"{heroine.Name}'s '{clip}' moves nothing.");
    }

    [Theory]
    [MemberData(nameof(SlotsAndEvents))]
    public void Every_event_the_game_listens_for_lies_inside_its_clip(Alien slot, string clip, string eventName)
    {
        var set = Build(Heroines.Of(slot));

        var e = set.FindEventWithName(clip, eventName);
        Assert.NotNull(e);
        // Keeps events 0.01 s away from both ends, so in a 0.5 s clip they must fall between 0.01
        // s and 0.49 s.
        Assert.InRange(e!.Value.Time, 0.01f, set.GetTimeForClip(clip) - 0.01f);
    }

    [Theory]
    [MemberData(nameof(Slots))]
    public void The_clip_table_builds_without_a_single_warning(Alien slot)
    {
        var heroine = Heroines.Of(slot);
        var set = Build(heroine);

        // The builder's complaints reach the log, so an empty log is the proof here and must be
        // checked before anything else can write to it.
        Assert.Empty(LogLines.Lines);
        // Equal counts show that no row was dropped or merged on the way into the set. The loop
        // below then rejects a row whose name the game does not know.
        Assert.Equal(heroine.Clips.Rows.Count, set.Count);
        foreach (var row in heroine.Clips.Rows)
        {
            Assert.Contains(row.Name, HeroineClipNames.All);
        }
    }

    [Theory]
    [MemberData(nameof(Slots))]
    public void Combo_steps_leave_room_for_wind_up_queueing_and_guarding(Alien slot)
    {
        var heroine = Heroines.Of(slot);
        var combo = Combo(slot);
        for (var step = 1; step <= 3; step++)
        {
            var row = heroine.Clips[HeroineClipNames.AttackOf(step)];
            // Steps count from 1 in clip and event names but from 0 in the combo array.
            var data = combo[step - 1];
            var t = row.Duration;
            var contact = row.EventTime(HeroineClipNames.ContactOf(step));

            // Held-through can only be given up after the charge grace, so the step must outlast it.
            Assert.True(t > DesignValues.BaseAgentStats.ChargeGracePeriod + 0.1f, $"{row.Name} is {t} s.");

            // A readable wind-up, then the hit where the design puts it, before blocking may cut the step short.
            Assert.True(contact >= 0.12f && contact >= t * 0.3f, $"{row.Name} lands at {contact} s.");
            // AttackLandPercent is a fraction of the whole step: 0.4 of a 0.5 s clip puts the hit
            // at 0.2 s, and 0.18 s to 0.22 s is accepted.
            Assert.Equal(t * data.AttackLandPercent, contact, 0.02f);
            // ReallowBlockingPercent counts back from the end. With 0.3 in a 1 s step, guarding
            // returns at 0.7 s and the hit must come before that.
            Assert.True(contact < t * (1f - data.ReallowBlockingPercent), $"{row.Name}: guard mark comes before the hit.");
            Assert.True(row.EventTime(N.VfxTrigger) <= contact);

            // The next press can be queued between the early mark (after the grace) and the late mark.
            var opens = MathF.Max(t * (1f - data.EarlyTimingPercent), DesignValues.BaseAgentStats.ChargeGracePeriod);
            Assert.True(opens < t + data.LateTimingDuration - 0.1f, $"{row.Name}: queue window is shut.");

            // The fighter takes the first contact event; a second one would be ignored or double the hit.
            Assert.Single(row.Events, e => e.Name.Contains("Contact", StringComparison.Ordinal));
        }
    }

    [Theory]
    [MemberData(nameof(Slots))]
    public void The_charge_attack_loops_its_hold_and_strikes_after_release(Alien slot)
    {
        var heroine = Heroines.Of(slot);
        var row = heroine.Clips[N.ChargeAttack];
        var start = row.EventTime(N.ChargeStart);
        var end = row.EventTime(N.ChargeEnd);
        var vfx = row.EventTime(N.VfxTrigger);
        var contact = row.EventTime(N.ChargeContact);

        // Fixes the order of the markers: hold start, hold end, effect, hit, end of clip. The
        // effect may share its moment with the hit, but the other times must differ.
        Assert.True(start > 0f && start < end && end < vfx && vfx <= contact && contact < row.Duration);
        Assert.True(end - start >= 0.2f, "The held loop is too short to read.");
        Assert.True(contact - end >= 0.08f, "The release needs a moment before the hit.");

        // Jumping back from ChargeEnd to ChargeStart must not pop the pose.
        var clip = Build(heroine).Find(N.ChargeAttack)!;
        // Samples the built clip at the two table times, so the table and the choreography must
        // agree on where the hold begins and ends.
        AssertSamePose(clip, start, end);
    }

    [Theory]
    [MemberData(nameof(Slots))]
    public void Looping_clips_end_in_the_pose_they_start_in(Alien slot)
    {
        var set = Build(Heroines.Of(slot));
        foreach (var name in HeroineClipNames.Looped)
        {
            var clip = set.Find(name)!;
            // When a loop wraps, the pose at Duration is followed by the pose at 0, so any gap
            // between them would show as a jump.
            AssertSamePose(clip, 0f, clip.Duration);
        }
    }

    [Theory]
    [MemberData(nameof(Slots))]
    public void The_stun_exit_fits_inside_the_stun(Alien slot)
    {
        var table = Heroines.Of(slot).Clips;
        // Leaves more than half a second of the stun for the clips that come before the exit.
        Assert.True(table[N.StunExit].Duration < DesignValues.BaseAgentStats.StunnedTime - 0.5f);
    }

    [Theory]
    [InlineData(N.Attack1)]
    [InlineData(N.Attack2)]
    [InlineData(N.Attack3)]
    [InlineData(N.ChargeAttack)]
    [InlineData(N.CounterAttack)]
    [InlineData(N.Idle)]
    [InlineData(N.Run)]
    [InlineData(N.BlockEnter)]
    [InlineData(N.Death)]
    public void Zipwick_is_quicker_and_brackwell_heavier_than_halvesk(string clip)
    {
        var zipwick = Heroines.Zipwick.Clips[clip].Duration;
        var halvesk = Heroines.Halvesk.Clips[clip].Duration;
        var brackwell = Heroines.Brackwell.Clips[clip].Duration;

        // Both comparisons are strict, so giving two heroines the same duration for one of these
        // clips fails.
        Assert.True(zipwick < halvesk && halvesk < brackwell, $"{clip}: {zipwick} / {halvesk} / {brackwell}");
    }

    [Theory]
    [MemberData(nameof(Slots))]
    public void Clips_move_only_parts_the_figure_has(Alien slot)
    {
        var heroine = Heroines.Of(slot);
        var figure = PosedFigure(heroine, out _);
        foreach (var clip in Build(heroine).Clips)
        {
            for (var i = 0; i < clip.TimelineCount; i++)
            {
                var part = clip.TimelinePart(i);
                // The rear weapon is excused for heroines other than Zipwick, whose figures lack
                // that part. For Zipwick it must exist, like any other part a clip moves.
                Assert.True(
                    figure.IndexOfPart(part) >= 0 || (part == HeroinePartNames.WeaponBack && heroine.Slot != Alien.Zipwick),
                    $"{clip.Name} moves '{part}', which {heroine.Name} lacks.");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Slots))]
    public void Wind_up_contact_block_stun_hit_and_death_are_distinct_poses(Alien slot)
    {
        var heroine = Heroines.Of(slot);
        var figure = PosedFigure(heroine, out var set);
        var table = heroine.Clips;
        // The wind-up is sampled at 70% of the way to the hit, so moving the contact event moves
        // both poses: a hit at 0.2 s puts the wind-up at 0.14 s.
        var contact = table[N.Attack1].EventTime(N.Attack1Contact);
        (string Label, ClipData Clip, float Time)[] poses =
        {
            ("idle", set.Find(N.Idle)!, 0f),
            ("wind-up", set.Find(N.Attack1)!, contact * 0.7f),
            ("contact", set.Find(N.Attack1)!, contact),
            ("block", set.Find(N.Block)!, 0f),
            ("stun", set.Find(N.Stun)!, 0f),
            ("hit", set.Find(N.TakeHitNormal)!, 0f),
            ("death", set.Find(N.DeathIdle)!, 0f),
        };

        // One figure takes the poses in turn, so each signature is stored before the next pose
        // replaces it.
        var signatures = new float[poses.Length][];
        for (var i = 0; i < poses.Length; i++)
        {
            figure.ShowClipAt(poses[i].Clip, poses[i].Time);
            signatures[i] = Signature(figure);
        }

        for (var a = 0; a < poses.Length; a++)
        {
            // Starting at a + 1 compares each pair once and never a pose with itself; seven poses
            // give 21 pairs.
            for (var b = a + 1; b < poses.Length; b++)
            {
                var difference = 0f;
                for (var k = 0; k < signatures[a].Length; k++)
                {
                    // Keeps the largest gap in any single value, so one clearly moved or turned
                    // part is enough to tell two poses apart. Positions and degrees share the same
                    // threshold of 20.
                    difference = MathF.Max(difference, MathF.Abs(signatures[a][k] - signatures[b][k]));
                }

                Assert.True(difference > 20f, $"{heroine.Name}: {poses[a].Label} and {poses[b].Label} look alike ({difference}).");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Slots))]
    public void Planted_feet_stay_on_the_ground_and_the_fallen_lie_low(Alien slot)
    {
        var heroine = Heroines.Of(slot);
        var figure = PosedFigure(heroine, out var set);
        var rig = heroine.Rig;
        var contact = heroine.Clips[N.Attack1].EventTime(N.Attack1Contact);
        (ClipData Clip, float Time)[] planted =
        {
            (set.Find(N.Idle)!, 0f), (set.Find(N.Idle)!, set.Find(N.Idle)!.Duration * 0.5f),
            (set.Find(N.Block)!, 0f), (set.Find(N.Attack1)!, contact), (set.Find(N.Stun)!, 0f),
        };
        foreach (var (clip, time) in planted)
        {
            figure.ShowClipAt(clip, time);
            foreach (var foot in new[] { HeroinePartNames.FootFront, HeroinePartNames.FootBack })
            {
                var part = figure.FindPart(foot)!;
                // A planted foot's part sits at the ankle, so its height is compared with the
                // rig's ankle height and not with zero.
                Assert.Equal(rig.AnkleHeight, part.WorldPosition.Y, 1.5f);
                // The rotation is brought to its short form first, since a foot at 359.5 degrees
                // is only half a degree from flat.
                Assert.Equal(0f, NormalizedDegrees(part.WorldRotation), 1f);
            }
        }

        // Both bounds come from the same figure, so each is read straight after its pose is set.
        figure.ShowClipAt(set.Find(N.Idle)!, 0f);
        var standing = figure.Bounds;
        figure.ShowClipAt(set.Find(N.DeathIdle)!, 0f);
        var lying = figure.Bounds;
        Assert.True(lying.Height < standing.Height * 0.5f, $"{heroine.Name} lies {lying.Height} tall, stands {standing.Height}.");
        // Allows the lying figure to dip up to 20 units below ground level before it fails.
        Assert.True(lying.Y > -20f, "She sinks through the ground.");
    }

    [Fact]
    public void The_leg_solver_reaches_targets_in_range_and_straightens_towards_far_ones()
    {
        var rig = Heroines.Halvesk.Rig;
        var hip = new Vector2(0f, 150f);
        foreach (var target in new[] { new Vector2(30f, 14f), new Vector2(-40f, 40f), new Vector2(80f, 100f) })
        {
            // Rebuilds the ankle from the returned angles and compares it with the target. The
            // knee angle is relative to the thigh, so the shin points along thigh + knee.
            var (thigh, knee) = rig.SolveLeg(hip, target);
            var kneeAt = hip + (Direction(thigh) * rig.ThighLength);
            var ankle = kneeAt + (Direction(thigh + knee) * rig.ShinLength);
            Assert.Equal(target.X, ankle.X, 0.5f);
            Assert.Equal(target.Y, ankle.Y, 0.5f);
            Assert.True(knee <= 0f, "The knee bends the wrong way.");
        }

        // The target lies 550 units straight below the hip. The leg should stretch towards it
        // without bending, which makes both angles 0.
        var (straight, bend) = rig.SolveLeg(hip, new Vector2(0f, -400f));
        Assert.Equal(0f, straight, 0.5f);
        Assert.Equal(0f, bend, 0.5f);
    }

    /// <summary>
    /// Zero degrees points straight down and positive angles swing towards +X: 0 gives (0, -1) and
    /// 90 gives (1, 0). The solver check depends on this convention.
    /// </summary>
    private static Vector2 Direction(float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Sin(r), -MathF.Cos(r));
    }

    /// <summary>
    /// Brings an angle into -180 to 180 by taking the remainder and then at most one full turn: 350
    /// becomes -10, and -350 becomes 10.
    /// </summary>
    private static float NormalizedDegrees(float degrees)
    {
        var d = degrees % 360f;
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }

    // A bare figure of the heroine's parts (no template), for pose sampling.
    private static Figure PosedFigure(HeroineDefinition heroine, out ClipSet set)
    {
        // Hands back the clip set with the figure, so callers pose it with clips built from the
        // same definition as its rig.
        set = Build(heroine);
        var figure = new Ravelmark.Engine.GameObject(heroine.Name).AddComponent<Figure>();
        heroine.Rig.Build(figure, FakeSprites());
        return figure;
    }

    /// <summary>
    /// One small sprite with a centred pivot fills every slot, so the pose tests need no painted
    /// artwork.
    /// </summary>
    private static HeroineSprites FakeSprites()
    {
        var texture = new Ravelmark.Engine.Graphics.Texture(8, 8, "part");
        var sprite = new Ravelmark.Engine.Graphics.Sprite(texture, "part", new Vector2(0.5f, 0.5f));
        return new HeroineSprites(sprite, sprite, sprite, sprite, sprite, sprite, sprite, sprite, sprite, sprite, sprite, sprite);
    }

    // Where the hips, head and weapon are and how the weapon and body are turned.
    private static float[] Signature(Figure figure)
    {
        figure.ApplyPose();
        var hips = figure.FindPart(HeroinePartNames.Hips)!.WorldPosition;
        var head = figure.FindPart(HeroinePartNames.Head)!.WorldPosition;
        var weapon = figure.FindPart(HeroinePartNames.Weapon)!;
        var body = figure.FindPart(HeroinePartNames.Body)!;
        // The caller compares signatures index by index, so the order must be the same for every
        // pose.
        return new[] { hips.X, hips.Y, head.X, head.Y, weapon.WorldPosition.X, weapon.WorldPosition.Y, weapon.WorldRotation, body.WorldRotation };
    }

    /// <summary>
    /// Compares each timeline's rotation and offsets at two times, with a tolerance of 0.5.
    /// Rotations are subtracted as sampled, without wrapping, so samples of 0 and 360 degrees would
    /// count as different.
    /// </summary>
    private static void AssertSamePose(ClipData clip, float a, float b)
    {
        for (var i = 0; i < clip.TimelineCount; i++)
        {
            var pa = clip.SampleTimeline(i, a);
            var pb = clip.SampleTimeline(i, b);
            Assert.True(
                MathF.Abs(pa.Rotation - pb.Rotation) < 0.5f && MathF.Abs(pa.X - pb.X) < 0.5f && MathF.Abs(pa.Y - pb.Y) < 0.5f,
                $"{clip.Name}: '{clip.TimelinePart(i)}' differs between {a} s and {b} s.");
        }
    }
}
