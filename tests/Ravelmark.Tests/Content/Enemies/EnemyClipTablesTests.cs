/*
 * Checks the clip tables that EnemyClipTables.For gives for each enemy kind: which clips and
 * events exist, which clips loop, and how the parts are posed at the moments that matter. The
 * arrays at the top state what is expected, and the static methods turn them into rows for the
 * theories. Poses inside one clip are compared through ClipPoses, and poses of two different clips
 * through PoseGap. Timings are held against DesignValues and the constants of the per-kind clip
 * classes, so a change on either side can fail a test here.
 */
using Ravelmark.Content.Enemies;
using Ravelmark.Engine.Clips;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Util;
using Names = Ravelmark.Foundation.Util.ClipNames;

namespace Ravelmark.Tests.Content.Enemies;

public sealed class EnemyClipTablesTests : GameTestBase
{
    // Every fighter plays these (guard, hits, stun, death, counterattack); every enemy also these (attack
    // settle, lying body and its jiggle, the dodge).
    private static readonly string[] Common =
    {
        Names.Idle, Names.BlockEnter, Names.Block, Names.BlockExit, Names.TakeHitBlock, Names.TakeHitNormal,
        Names.TakeHitEnd, Names.StunEnter, Names.Stun, Names.StunExit, Names.Death, Names.DeathIdle,
        Names.Attack1, Names.Attack1Return, Names.AttackEnd, Names.DeathJiggle, Names.DodgeStart, Names.DodgeEnd,
    };

    /// <summary>
    /// Attack clips a kind needs on top of Common. BigFlower has no row because Attack1, the attack
    /// tested for it, is already in Common.
    /// </summary>
    private static readonly (EnemyKind Kind, string Clip)[] Attacks =
    {
        (EnemyKind.Scuba, Names.Attack2), (EnemyKind.Tank, Names.Attack2), (EnemyKind.Tank, Names.Rage),
        (EnemyKind.Spinner, Names.Attack), (EnemyKind.Driller, Names.Attack), (EnemyKind.Tutorial, Names.Attack),
        (EnemyKind.Squid, Names.Attack2), (EnemyKind.Grevil, Names.Attack2), (EnemyKind.BigFlyer, Names.Attack2),
    };

    /// <summary>
    /// Read in both directions: ExpectedEvents demands that each row exists in its clip, and the
    /// test for unexpected events demands that whatever a clip carries has a row here. A new event
    /// in a clip therefore needs a row too. Squid, Grevil and BigFlyer have none, so their clips
    /// must carry no events at all.
    /// </summary>
    private static readonly (EnemyKind Kind, string Clip, string Event)[] Events =
    {
        (EnemyKind.Scuba, Names.Attack1, Names.Attack1Contact), (EnemyKind.Scuba, Names.Attack2, Names.Attack2Contact),
        (EnemyKind.Tank, Names.Attack1, Names.Attack1Contact), (EnemyKind.Tank, Names.Attack2, Names.Attack2Contact),
        (EnemyKind.BigFlower, Names.Attack1, Names.Attack1Contact),
        (EnemyKind.Spinner, Names.Attack, Names.BlinkStart), (EnemyKind.Spinner, Names.Attack, Names.BlinkStop),
        (EnemyKind.Spinner, Names.Attack, Names.AttackHit), (EnemyKind.Spinner, Names.Attack, Names.AttackOver),
        (EnemyKind.Driller, Names.Attack, Names.BlinkStart), (EnemyKind.Driller, Names.Attack, Names.BlinkStop),
        (EnemyKind.Driller, Names.Attack, Names.AttackHit), (EnemyKind.Driller, Names.Attack, Names.AttackOver),
        (EnemyKind.Tutorial, Names.Attack, Names.BlinkStart), (EnemyKind.Tutorial, Names.Attack, Names.BlinkStop),
        (EnemyKind.Tutorial, Names.Attack, Names.AttackHit), (EnemyKind.Tutorial, Names.Attack, Names.AttackOver),
    };

    /// <summary>
    /// One row per entry of EnemyFigures.Kinds, so a kind added there enters the theories fed from
    /// here without further work.
    /// </summary>
    public static TheoryData<EnemyKind> Kinds() => new(EnemyFigures.Kinds);

    /// <summary>
    /// Crosses the kinds with the 18 names in Common, then appends the 9 pairs of Attacks. With
    /// nine kinds that is 9 * 18 + 9 = 171 rows. Spinner, for one, must have both Attack1 from
    /// Common and Attack from its own row.
    /// </summary>
    public static TheoryData<EnemyKind, string> ExpectedClips()
    {
        var data = new TheoryData<EnemyKind, string>();
        foreach (var kind in EnemyFigures.Kinds)
        {
            foreach (var clip in Common)
            {
                data.Add(kind, clip);
            }
        }

        foreach (var (kind, clip) in Attacks)
        {
            data.Add(kind, clip);
        }

        return data;
    }

    public static TheoryData<EnemyKind, string, string> ExpectedEvents()
    {
        var data = new TheoryData<EnemyKind, string, string>();
        foreach (var (kind, clip, name) in Events)
        {
            data.Add(kind, clip, name);
        }

        return data;
    }

    /// <summary>
    /// Each kind's attacks, the moment each lands and a moment of its wind-up: just before the hit, or for the
    /// multi-hit kinds the start of the strike (their blink before it is the main telegraph).
    /// </summary>
    public static TheoryData<EnemyKind, string, float, float> AttackMoments() => new()
    {
        { EnemyKind.Scuba, Names.Attack1, ScubaClips.Attack1Contact, ScubaClips.Attack1Contact - 0.12f },
        { EnemyKind.Scuba, Names.Attack2, ScubaClips.Attack2Contact, ScubaClips.Attack2Contact - 0.12f },
        { EnemyKind.Tank, Names.Attack1, TankClips.Attack1Contact, TankClips.Attack1Contact - 0.12f },
        { EnemyKind.Tank, Names.Attack2, TankClips.Attack2Contact, TankClips.Attack2Contact - 0.12f },
        { EnemyKind.BigFlower, Names.Attack1, BigFlowerClips.Attack1Contact, BigFlowerClips.Attack1Contact - 0.12f },
        { EnemyKind.Spinner, Names.Attack, SpinnerClips.Timing.Hit, SpinnerClips.Timing.Rewind },
        { EnemyKind.Driller, Names.Attack, DrillerClips.Timing.Hit, DrillerClips.Timing.Rewind },
        { EnemyKind.Tutorial, Names.Attack, TutorialClips.Timing.Hit, TutorialClips.Timing.Rewind },
        { EnemyKind.Squid, Names.Attack2, SquidClips.Timing.Release, SquidClips.Timing.Release - 0.12f },
        { EnemyKind.Squid, Names.Attack1, SquidClips.Timing.PoundHit, SquidClips.Timing.PoundHit - 0.12f },
        { EnemyKind.Grevil, Names.Attack2, GrevilClips.Timing.Release, GrevilClips.Timing.Release - 0.12f },
        { EnemyKind.Grevil, Names.Attack1, GrevilClips.Timing.PoundHit, GrevilClips.Timing.PoundHit - 0.12f },
        { EnemyKind.BigFlyer, Names.Attack2, BigFlyerClips.Timing.Release, BigFlyerClips.Timing.Release - 0.12f },
        { EnemyKind.BigFlyer, Names.Attack1, BigFlyerClips.Timing.PoundHit, BigFlyerClips.Timing.PoundHit - 0.12f },
    };

    [Theory]
    [MemberData(nameof(ExpectedClips))]
    public void Every_kind_has_the_clips_its_fighter_plays(EnemyKind kind, string clip)
    {
        var table = EnemyClipTables.For(kind);
        // Asked before the length so that a missing clip fails with its kind and name. The next
        // check then refuses a clip of zero length.
        Assert.True(table.HasClip(clip), $"{kind} has no clip \"{clip}\".");
        Assert.True(table.GetTimeForClip(clip) > 0f);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Only_the_guard_idle_stun_and_lying_clips_loop(EnemyKind kind)
    {
        foreach (var clip in EnemyClipTables.For(kind).Clips)
        {
            // An equality, not a one-way check: a clip that loops without being in Looped fails,
            // and so does a clip in Looped that does not loop.
            Assert.True(clip.Loop == EnemyClipNames.Looped.Contains(clip.Name), $"{kind} \"{clip.Name}\" loop is {clip.Loop}.");
        }
    }

    [Theory]
    [MemberData(nameof(ExpectedEvents))]
    public void Attack_events_exist_once_and_lie_inside_their_clip(EnemyKind kind, string clip, string name)
    {
        var data = EnemyClipTables.For(kind).Find(clip);
        Assert.NotNull(data);
        var found = new List<ClipEvent>();
        // The returned count must be exactly 1, since a duplicated event would reach the fighter
        // twice in one play of the clip.
        Assert.Equal(1, data!.FindEventsWithName(name, found));
        // Keeps the event at least 0.05 s away from both ends; in a clip of 1 s it may lie from
        // 0.05 to 0.95.
        Assert.InRange(found[0].Time, 0.05f, data.Duration - 0.05f);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void No_clip_carries_an_event_the_fighters_do_not_expect(EnemyKind kind)
    {
        foreach (var clip in EnemyClipTables.For(kind).Clips)
        {
            foreach (var e in clip.Events)
            {
                // Tuples compare by value, so kind, clip and event name must all match one row;
                // the right event in the wrong clip still fails.
                Assert.Contains((kind, clip.Name, e.Name), Events);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Tables_build_without_warnings_and_keep_every_key_inside_its_clip(EnemyKind kind)
    {
        // The table is fetched before the log is read, so that warnings written while it is being
        // built are seen by the next line.
        var table = EnemyClipTables.For(kind);
        Assert.Empty(LogLines.Lines);
        foreach (var clip in table.Clips)
        {
            foreach (var key in clip.Keys)
            {
                // Both ends are allowed: a key at 0 or exactly at the clip's duration passes.
                Assert.InRange(key.Time, 0f, clip.Duration);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Looping_clips_end_in_the_pose_they_start_with(EnemyKind kind)
    {
        foreach (var clip in EnemyClipTables.For(kind).Clips)
        {
            if (clip.Loop)
            {
                // Differences folds turns, so a part that ends a full turn from where it started
                // counts as unchanged. With the default tolerance, turns and positions may differ
                // by 0.1, scales and opacity by 0.01.
                Assert.Empty(ClipPoses.Differences(clip, 0f, clip.Duration));
            }
        }
    }

    [Theory]
    [MemberData(nameof(AttackMoments))]
    public void Attacks_land_inside_the_kinds_wind_up_time_and_end_at_rest(EnemyKind kind, string clip, float lands, float windUpMoment)
    {
        // For most rows this holds by construction, as the moment is the landing time less 0.12.
        // For Spinner, Driller and Tutorial it really tests that Rewind comes before Hit.
        Assert.True(windUpMoment < lands);
        var data = EnemyClipTables.For(kind).Find(clip)!;
        var windUp = WindUpRange(kind);
        // The landing time counts from the start of the clip, so it is itself the length of the
        // wind-up and must fall in the kind's telegraph range, ends included.
        Assert.InRange(lands, windUp.min, windUp.max);
        Assert.True(lands < data.Duration);

        // The hand-over to "AttackEnd" and "Idle" does not jump: the last pose is the rest pose, glow gone.
        Assert.Empty(ClipPoses.AwayFromRest(data, data.Duration, Spinning(kind)));
        // AwayFromRest skips hidden parts and does not compare opacity, so the glow is checked on
        // its own. Alpha gives 1 for a part the clip does not key, which means that an attack clip
        // leaving the glow out fails here.
        Assert.Equal(0f, ClipPoses.Alpha(data, "glow", data.Duration));
    }

    [Theory]
    [MemberData(nameof(AttackMoments))]
    public void The_wind_up_is_visible_before_the_attack_lands(EnemyKind kind, string clip, float lands, float before)
    {
        var data = EnemyClipTables.For(kind).Find(clip)!;
        Assert.True(before < lands);

        // Leaning, raising or coiling: some part is turned well away from rest just before the hit.
        Assert.True(ClipPoses.LargestTurn(data, before) >= 10f, $"{kind} \"{clip}\" barely moves before it lands.");

        // And the telegraph glow shows, while at rest (idle) it is hidden.
        var idle = EnemyClipTables.For(kind).Find(Names.Idle)!;
        Assert.True(ClipPoses.Alpha(data, "glow", before) >= 0.5f, $"{kind} \"{clip}\" does not glow before it lands.");
        // The idle clip has to key the glow at zero: if it left the part out, Alpha would return 1
        // and this would fail.
        Assert.Equal(0f, ClipPoses.Alpha(idle, "glow", 0.3f));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Glows_and_flashes_stay_hidden_in_every_clip_but_the_attacks(EnemyKind kind)
    {
        string[] showing = { Names.Attack, Names.Attack1, Names.Attack2, Names.Rage };
        // The figure is built only to learn which of the three parts this kind has, as FindPart
        // gives null for the others and those are not looked for in the clips.
        var figure = EnemyFigures.Build(kind).GetComponent<Figure>()!;
        var hidden = new List<string>();
        foreach (var part in new[] { "glow", "coal", "ring" })
        {
            if (figure.FindPart(part) != null)
            {
                hidden.Add(part);
            }
        }

        // Keeps the loops below from passing on an empty list: the kinds must have at least a
        // glow.
        Assert.Contains("glow", hidden);
        foreach (var clip in EnemyClipTables.For(kind).Clips)
        {
            // Besides the attacks, the death of Grevil is let off, so its parts may show there.
            if (showing.Contains(clip.Name) || (kind == EnemyKind.Grevil && clip.Name == Names.Death))
            {
                continue;
            }

            foreach (var part in hidden)
            {
                // Looks every 0.05 s from the start: a clip of 0.12 s is sampled at 0, 0.05 and
                // 0.1. A flash shorter than a step can fall between two samples.
                for (var t = 0f; t <= clip.Duration; t += 0.05f)
                {
                    // The part must be keyed as well as transparent. A clip without a timeline for
                    // it makes TrySamplePart return false and fails.
                    Assert.True(clip.TrySamplePart(part, t, out var pose) && pose.Alpha == 0f, $"{kind} \"{clip.Name}\" shows {part} at {t}.");
                }
            }
        }
    }

    [Fact]
    public void Both_brute_attacks_connect_at_the_same_moment()
    {
        // The fighter times the wind-up of either attack from "Attack1Contact".
        foreach (var kind in new[] { EnemyKind.Scuba, EnemyKind.Tank })
        {
            var table = EnemyClipTables.For(kind);
            // Compared without a tolerance, so moving the contact of one attack means moving the
            // other to the very same time. A missing event throws at Value before anything is
            // compared.
            Assert.Equal(
                table.FindEventWithName(Names.Attack1, Names.Attack1Contact)!.Value.Time,
                table.FindEventWithName(Names.Attack2, Names.Attack2Contact)!.Value.Time);
        }
    }

    [Theory]
    [InlineData(EnemyKind.Spinner)]
    [InlineData(EnemyKind.Driller)]
    [InlineData(EnemyKind.Tutorial)]
    public void Multi_hit_events_are_ordered_and_both_jumps_back_are_seamless(EnemyKind kind)
    {
        var clip = EnemyClipTables.For(kind).Find(Names.Attack)!;
        var blinkStart = clip.FindEventWithName(Names.BlinkStart)!.Value;
        var blinkStop = clip.FindEventWithName(Names.BlinkStop)!.Value;
        var hit = clip.FindEventWithName(Names.AttackHit)!.Value;
        var over = clip.FindEventWithName(Names.AttackOver)!.Value;
        // The hit event carries in its Float the time to jump back to when the hit is repeated.
        // The checks below fix the whole order: blink start, blink stop, rewind, hit, over, end of
        // clip.
        var rewind = hit.Float;

        Assert.True(blinkStart.Time < blinkStop.Time);
        Assert.True(blinkStop.Time < rewind, "A repeated hit would replay the blink's end.");
        Assert.True(rewind < hit.Time, "Jumping back to the hit's own time never crosses the hit again.");
        Assert.True(hit.Time < over.Time && over.Time < clip.Duration);

        var spinning = Spinning(kind);
        // A jump from the blink's stop to its start, or from the end of the attack to the rewind
        // time, must not show. The pose on both sides has to be the same, leaving out the parts
        // that whirl on their own clock.
        Assert.Empty(ClipPoses.Differences(clip, blinkStart.Time, blinkStop.Time, spinning));
        Assert.Empty(ClipPoses.Differences(clip, rewind, over.Time, spinning));
    }

    [Theory]
    [InlineData(EnemyKind.Spinner)]
    [InlineData(EnemyKind.Driller)]
    public void A_repeated_blink_lasts_the_second_attack_wind_up(EnemyKind kind)
    {
        var range = kind == EnemyKind.Spinner ? DesignValues.Spinner.SecondAttackTelegraphTime : DesignValues.Driller.SecondAttackTelegraphTime;
        var clip = EnemyClipTables.For(kind).Find(Names.Attack)!;
        // One pass of the blink, from start to stop, is what a repeat plays, so this span and not
        // the time from the start of the clip is held against the second attack's telegraph range.
        var blink = clip.FindEventWithName(Names.BlinkStop)!.Value.Time - clip.FindEventWithName(Names.BlinkStart)!.Value.Time;
        Assert.InRange(blink, range.min, range.max);
    }

    [Fact]
    public void The_training_dummy_lands_after_the_lesson_asks_for_the_guard()
    {
        var clip = EnemyClipTables.For(EnemyKind.Tutorial).Find(Names.Attack)!;
        var hit = clip.FindEventWithName(Names.AttackHit)!.Value.Time;
        // Together the three checks give the order the lesson needs: the blink stops exactly at
        // PerfectBlockTime, and the hit comes later, exactly at TelegraphTime. Changing either
        // design value means changing the clip as well.
        Assert.Equal(DesignValues.Tutorial.TelegraphTime, hit);
        Assert.True(hit > DesignValues.Tutorial.PerfectBlockTime);
        Assert.Equal(DesignValues.Tutorial.PerfectBlockTime, clip.FindEventWithName(Names.BlinkStop)!.Value.Time);
    }

    [Theory]
    [InlineData(EnemyKind.Squid, 0.63f)]
    [InlineData(EnemyKind.Grevil, 0.63f)]
    [InlineData(EnemyKind.BigFlyer, 0.45f)]
    public void Flyers_let_go_of_the_coal_when_the_projectile_launches(EnemyKind kind, float launchShare)
    {
        var table = EnemyClipTables.For(kind);
        var toss = table.Find(Names.Attack2)!;
        // The launch is given as a share of the toss clip. If the toss lasted 1 s and the share
        // were 0.63, the coal would have to be fully visible at 0.61 and gone at 0.631, so it must
        // vanish at once and not fade.
        var launch = toss.Duration * launchShare;
        Assert.Equal(1f, ClipPoses.Alpha(toss, "coal", launch - 0.02f));
        Assert.Equal(0f, ClipPoses.Alpha(toss, "coal", launch + 0.001f));
        Assert.Equal(0f, ClipPoses.Alpha(toss, "coal", 0f));

        // The pound's shock ring spreads from the moment it lands.
        var pound = table.Find(Names.Attack1)!;
        // The pound lands at the same share, 0.6, for all three kinds. The ring must jump from
        // hidden to full there, and the last check compares to three decimals to allow for
        // rounding in the product.
        var lands = pound.Duration * 0.6f;
        Assert.Equal(0f, ClipPoses.Alpha(pound, "ring", lands - 0.02f));
        Assert.Equal(1f, ClipPoses.Alpha(pound, "ring", lands), 3);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Stun_and_hit_clips_fit_inside_the_fighter_rules(EnemyKind kind)
    {
        var table = EnemyClipTables.For(kind);

        // The stun's first phase lasts the stunned time less "StunExit"; it must stay positive.
        Assert.True(table.GetTimeForClip(Names.StunExit) < DesignValues.BaseAgentStats.StunnedTime);
        Assert.InRange(table.GetTimeForClip(Names.TakeHitNormal), 0.1f, 0.6f);
        Assert.InRange(table.GetTimeForClip(Names.BlockEnter), 0.05f, 0.3f);

        // "Death" ends in the lying pose "DeathIdle" holds, and the tap's jiggle starts and ends there.
        if (kind != EnemyKind.Grevil)
        {
            // Grevil is left out because its body fades away during Death and leaves no lying pose
            // to hold.
            var death = table.Find(Names.Death)!;
            var lying = table.Find(Names.DeathIdle)!;
            var jiggle = table.Find(Names.DeathJiggle)!;
            Assert.Empty(PoseGap(death, death.Duration, lying, 0f));
            Assert.Empty(PoseGap(jiggle, 0f, lying, 0f));
            Assert.Empty(PoseGap(jiggle, jiggle.Duration, lying, 0f));
        }
    }

    [Fact]
    public void The_villain_vanishes_by_the_end_of_its_death()
    {
        var death = EnemyClipTables.For(EnemyKind.Grevil).Find(Names.Death)!;
        foreach (var part in new[] { GrevilArt.Body, GrevilArt.Head, GrevilArt.ArmFront, GrevilArt.ArmBack })
        {
            // Each of these parts must be keyed in the death clip, since Alpha reports 1 for one
            // that is not.
            Assert.Equal(0f, ClipPoses.Alpha(death, part, death.Duration));
        }
    }

    [Fact]
    public void The_same_table_is_shared_until_reset()
    {
        var first = EnemyClipTables.For(EnemyKind.Spinner);
        Assert.Same(first, EnemyClipTables.For(EnemyKind.Spinner));
        // Resetting EnemyFigures also drops the cached clip tables, so the next call builds a new
        // one. The last check shows that a value outside the enum throws and does not fall back to
        // some other table.
        EnemyFigures.ResetStatics();
        Assert.NotSame(first, EnemyClipTables.For(EnemyKind.Spinner));
        Assert.Throws<ArgumentOutOfRangeException>(() => EnemyClipTables.For((EnemyKind)42));
    }

    /// <summary>
    /// BigFlyer has no range of its own and uses Grevil's. The last arm serves BigFlower, but it
    /// would also take a newly added kind without complaint, so give such a kind its own arm.
    /// </summary>
    private static RangedValue WindUpRange(EnemyKind kind) => kind switch
    {
        EnemyKind.Scuba => DesignValues.Scuba.HiddenStats.TelegraphTime,
        EnemyKind.Spinner => DesignValues.Spinner.HiddenStats.TelegraphTime,
        EnemyKind.Squid => DesignValues.Squid.HiddenStats.TelegraphTime,
        EnemyKind.Tank => DesignValues.Tank.HiddenStats.TelegraphTime,
        EnemyKind.Driller => DesignValues.Driller.HiddenStats.TelegraphTime,
        EnemyKind.Grevil or EnemyKind.BigFlyer => DesignValues.Grevil.HiddenStats.TelegraphTime,
        EnemyKind.Tutorial => DesignValues.Tutorial.HiddenStats.TelegraphTime,
        _ => DesignValues.BigFlower.HiddenStats.TelegraphTime,
    };

    // The whirling parts (blade skirt, drill bit) turn on their own clock, not with the pose.
    private static HashSet<string> Spinning(EnemyKind kind) => kind switch
    {
        EnemyKind.Spinner => new HashSet<string> { SpinnerArt.Blades },
        EnemyKind.Driller => new HashSet<string> { DrillerArt.Bit },
        _ => new HashSet<string>(),
    };

    /// <summary>
    /// Lists the parts whose pose in clip a at ta differs from clip b at tb. It walks b's timelines
    /// and skips parts that a does not key; parts found only in a are not looked at, and opacity is
    /// ignored. Turns are compared as they are, without folding: 90 against 90.05 passes, but 0
    /// against 360 is a gap.
    /// </summary>
    private static List<string> PoseGap(ClipData a, float ta, ClipData b, float tb)
    {
        var gaps = new List<string>();
        for (var i = 0; i < b.TimelineCount; i++)
        {
            var part = b.TimelinePart(i);
            if (!a.TrySamplePart(part, ta, out var pa))
            {
                continue;
            }

            var pb = b.SampleTimeline(i, tb);
            if (MathF.Abs(pa.Rotation - pb.Rotation) > 0.1f || MathF.Abs(pa.X - pb.X) > 0.1f || MathF.Abs(pa.Y - pb.Y) > 0.1f ||
                MathF.Abs(pa.ScaleX - pb.ScaleX) > 0.01f || MathF.Abs(pa.ScaleY - pb.ScaleY) > 0.01f)
            {
                gaps.Add($"{part}: {pa} vs {pb}");
            }
        }

        return gaps;
    }
}
