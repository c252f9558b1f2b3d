/*
 * Exercises BEffectsPool through its static Create methods, counting the effects at rest in its
 * pools and stepping frames to time each one. A typical test builds an EffectsStage, takes an
 * effect, checks its clip, place or scale, runs until it goes inactive and checks that its pool is
 * full again. The order of setup matters: mods must be equipped before the pool wakes, while the
 * heroine's effects also wait for her fighter to stand. Instance and PlayerManager are shared
 * static state, so a test that needs a second pool destroys the first and runs a frame before
 * building it. Timings are mostly compared to within one frame, since a length in seconds need not
 * fall on a frame.
 */
using System.Numerics;
using Ravelmark.Battle.Effects;
using Ravelmark.Battle.Fighters;
using Ravelmark.Content.Battle;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Particles;
using Ravelmark.Engine.Tweens;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Util;
using Ravelmark.Tests.Battle.Players;
using static Ravelmark.Tests.Battle.Effects.EffectsStage;

namespace Ravelmark.Tests.Battle.Effects;

/// <summary>
/// The battle effects pool: what it fills when it wakes, how each kind plays, where it stands and when it comes
/// back, the heroines' attack effects following the active heroine, and the mods' effects only for mods equipped.
/// </summary>
public sealed class EffectsPoolTests : GameTestBase
{
    /// <summary>
    /// Holds field names because the pools exist only once a test has built its stage; PoolNamed
    /// then looks each one up. Using nameof makes a renamed field fail to compile here.
    /// </summary>
    public static TheoryData<string, int> FillCounts => new()
    {
        { nameof(BEffectsPool.normalHitPool), 3 },
        { nameof(BEffectsPool.shieldPool), 2 },
        { nameof(BEffectsPool.normalBlockPool), 5 },
        { nameof(BEffectsPool.perfectBlockPool), 3 },
        { nameof(BEffectsPool.stunPool), 3 },
        { nameof(BEffectsPool.chargingPool), 2 },
        { nameof(BEffectsPool.coalFirePool), 3 },
        { nameof(BEffectsPool.coalProjectilePool), 3 },
        { nameof(BEffectsPool.coalImpactPool), 3 },
        { nameof(BEffectsPool.healPool), 2 },
        { nameof(BEffectsPool.collectPool), 10 },
        { nameof(BEffectsPool.fightTextPool), 1 },
        { nameof(BEffectsPool.defeatTextPool), 1 },
        { nameof(BEffectsPool.outOfTimePool), 1 },
        { nameof(BEffectsPool.healthChangePool), 1 },
        { nameof(BEffectsPool.enemyFrozenPool), 1 },
    };

    [Theory]
    [MemberData(nameof(FillCounts))]
    public void Waking_fills_every_kind_with_its_count(string pool, int count)
    {
        var stage = new EffectsStage();
        Assert.Equal(count, PoolNamed(stage.Pool!, pool)!.Count);
        Assert.Same(stage.Pool, BEffectsPool.Instance);
    }

    /// <summary>
    /// The five numbers follow the order of HeroCounts. Zipwick, for example, expects four attack
    /// effects and one cyclone, with nothing for the other two heroines.
    /// </summary>
    [Theory]
    [InlineData(Alien.Halvesk, 6, 0, 0, 0, 0)]
    [InlineData(Alien.Zipwick, 0, 4, 1, 0, 0)]
    [InlineData(Alien.Brackwell, 0, 0, 0, 4, 1)]
    public void Only_the_active_heroine_has_attack_effects_and_only_once_her_fighter_stands(Alien slot, int halvesk, int zipwick, int cyclone, int brackwell, int brackwellCharge)
    {
        HeroineContent.Register();
        PlayerManager.UnlockGirl(slot);
        PlayerManager.SetActiveGirl(slot);
        var pool = new EffectsStage().Pool!;
        // She is already active, yet all counts are zero: being active is not enough without a
        // fighter.
        Assert.Equal((0, 0, 0, 0, 0), HeroCounts(pool));

        HeroineFighters.Spawn(slot);
        Frames(1);
        Assert.Equal((halvesk, zipwick, cyclone, brackwell, brackwellCharge), HeroCounts(pool));
    }

    [Fact]
    public void A_change_of_heroine_drops_the_last_ones_effects_and_fills_the_new_ones_once_her_fighter_stands()
    {
        HeroineContent.Register();
        PlayerManager.UnlockGirl(Alien.Halvesk);
        PlayerManager.UnlockGirl(Alien.Zipwick);
        PlayerManager.SetActiveGirl(Alien.Halvesk);
        var halvesk = HeroineFighters.Spawn(Alien.Halvesk)!;
        var pool = new EffectsStage().Pool!;
        Frames(2);
        Assert.Equal((6, 0, 0, 0, 0), HeroCounts(pool));
        // Taken before the change of heroine, so that it is still out when its own pool is
        // dropped.
        var slash = BEffectsPool.CreateHalveskAttackEffect(1, At(0f, 0f))!;
        Assert.Equal(EffectClipNames.Attacks[1], ClipOf(slash)!.Animation.Name);

        PlayerManager.SetActiveGirl(Alien.Zipwick);
        Frames(1);
        // One frame drops Halvesk's effects, but Zipwick's are not filled yet because her fighter
        // does not stand. In between, asking for a Halvesk effect gives null.
        Assert.Equal((0, 0, 0, 0, 0), HeroCounts(pool));
        Assert.Null(BEffectsPool.CreateHalveskAttackEffect(2, At(0f, 0f)));

        GameObject.Destroy(halvesk.GameObject);
        HeroineFighters.Spawn(Alien.Zipwick);
        Frames(1);
        Assert.Equal((0, 4, 1, 0, 0), HeroCounts(pool));

        // The slash that was out when she left ends with its clip and joins no pool.
        Frames(FramesIn(HalveskAttackEffects.StepLength) + 2);
        // Not alive means destroyed, where a pooled effect would only go inactive. Zipwick's count
        // below would be five, not four, had the slash joined her pool.
        Assert.False(slash.IsAlive);
        Assert.Equal(4, pool.zipwickAttackPool!.Count);
    }

    [Theory]
    [InlineData(1, "Attack1")]
    [InlineData(3, "Attack3")]
    [InlineData(4, "ChargeAttack")]
    public void Halvesks_steps_play_their_slash_and_the_fourth_her_charge_attack_back_to_the_pool_at_its_end(int step, string clip)
    {
        HeroineContent.Register();
        PlayerManager.UnlockGirl(Alien.Halvesk);
        PlayerManager.SetActiveGirl(Alien.Halvesk);
        HeroineFighters.Spawn(Alien.Halvesk);
        var pool = new EffectsStage().Pool!;
        var effect = BEffectsPool.CreateHalveskAttackEffect(step, At(-300f, -200f))!;
        var entry = ClipOf(effect)!;
        Assert.Equal(clip, entry.Animation.Name);
        // One of the six is out, so five rest in the pool until the clip ends.
        Assert.Equal(5, pool.halveskAttackPool!.Count);

        var frames = FramesUntil(() => !effect.ActiveSelf);
        Assert.Equal(FramesIn(entry.Animation.Duration), frames, 1f);
        Assert.Equal(6, pool.halveskAttackPool.Count);
    }

    [Fact]
    public void Zipwicks_cyclone_starts_at_no_size_and_flies_off_with_her_charge_attack_back_into_its_pool()
    {
        HeroineContent.Register();
        PlayerManager.UnlockGirl(Alien.Zipwick);
        PlayerManager.SetActiveGirl(Alien.Zipwick);
        HeroineFighters.Spawn(Alien.Zipwick);
        var pool = new EffectsStage().Pool!;
        var from = At(-400f, -200f);
        var cyclone = BEffectsPool.CreateZipwickCycloneEffect(from)!;
        Assert.Equal(Vector3.Zero, cyclone.Transform.LocalScale);
        Assert.Equal(EffectClipNames.CycloneLoop, ClipOf(cyclone)!.Animation.Name);
        Assert.True(ClipOf(cyclone)!.Loop);

        // The cyclone goes in as an argument because this call is what sends it flying; it returns
        // the strike, a separate effect with its own clip.
        var strike = BEffectsPool.CreateZipwickChargeAttackEffect(from, cyclone)!;
        Assert.Equal(EffectClipNames.ChargeAttack, ClipOf(strike)!.Animation.Name);
        var frames = FramesUntil(() => !cyclone.ActiveSelf, 60);
        // The cyclone's clip loops and so has no end of its own; the flight time decides when it
        // goes back.
        Assert.Equal(FramesIn(BEffectsPool.CycloneFlightTime), frames, 1f);
        // The position can still be read after the return, since the pooled object is only
        // inactive and stays where its flight ended.
        Assert.Equal(from.X + BEffectsPool.CycloneFlight, cyclone.Transform.Position.X, 1);
        Assert.Equal(1, pool.zipwickChargeAttackPool!.Count);
    }

    [Theory]
    [InlineData(ModType.Poison)]
    [InlineData(ModType.Crit)]
    [InlineData(ModType.Gear)]
    [InlineData(ModType.Sap)]
    public void A_mods_effect_is_pooled_only_when_the_mod_was_equipped_as_the_pool_woke(ModType mod)
    {
        var stage = new EffectsStage(buildPool: false);
        var without = stage.BuildPool();
        Assert.Null(ModPool(without, mod));
        PlayerManager.UnlockMod(mod);
        PlayerManager.EquipModSlot1(mod);
        Frames(1);
        // Equipping the mod later, even with a frame run, adds nothing to a pool that is already
        // awake. The mod's pool stays null, not merely empty.
        Assert.Null(ModPool(without, mod));

        // The destroyed pool gets a frame to go before the next one wakes and reads the equipped
        // mods afresh.
        GameObject.Destroy(without.GameObject);
        Frames(1);
        var with = stage.BuildPool();
        Assert.Equal(1, ModPool(with, mod)!.Count);
    }

    [Fact]
    public void The_mods_bursts_on_the_enemy_play_nothing_without_an_enemy_lead_and_at_its_feet_with_one()
    {
        foreach (var mod in new[] { ModType.Poison, ModType.Crit })
        {
            PlayerManager.UnlockMod(mod);
        }

        PlayerManager.EquipModSlot1(ModType.Poison);
        PlayerManager.EquipModSlot2(ModType.Crit);
        using var battle = new BattleFixture();
        var pool = new EffectsStage().Pool!;
        // Sap is left unequipped on purpose, so both calls to CreateSapFX below must cope with a
        // missing pool.
        Assert.Null(pool.sapPool);

        BEffectsPool.CreatePoisonFX();
        BEffectsPool.CreateCritFX(true);
        BEffectsPool.CreateSapFX();
        // These calls return nothing to check, so the untouched counts are the proof that no burst
        // was taken before the battle gave the enemy side a lead.
        Assert.Equal((1, 1), (pool.poisonPool!.Count, pool.critPool!.Count));

        battle.Enemy.Transform.Position = At(420f, -180f);
        battle.StartBattle();
        BEffectsPool.CreatePoisonFX();
        BEffectsPool.CreateCritFX(false);
        // The crit pool was filled with one effect, so this second crit, asked for while the first
        // is out, needs another object.
        BEffectsPool.CreateCritFX(true);
        BEffectsPool.CreateSapFX();
        var bursts = Playing(EffectClipNames.PoisonFX, EffectClipNames.CriticalHitSlow, EffectClipNames.CriticalHitFast);
        // One poison burst and two crits make three; a sap clip is not among the names looked for.
        Assert.Equal(3, bursts.Count);
        Assert.All(bursts, burst => Assert.Equal(battle.Enemy.Transform.Position, EffectReturnRoot(burst).Transform.Position));
    }

    [Fact]
    public void The_gear_burst_plays_its_sprite_clip_only_with_the_gear_mod_and_goes_back_when_it_ends()
    {
        var stage = new EffectsStage();
        BEffectsPool.CreateGearFX(At(0f, 0f));
        Assert.Null(stage.Pool!.moreGearPool);
        GameObject.Destroy(stage.Pool.GameObject);
        Frames(1);

        PlayerManager.UnlockMod(ModType.Gear);
        PlayerManager.EquipModSlot1(ModType.Gear);
        var pool = stage.BuildPool();
        BEffectsPool.CreateGearFX(At(60f, -40f));
        Assert.Equal(0, pool.moreGearPool!.Count);
        // The gear burst is driven by a SpriteAnimator, so its clip is read from there and not
        // through ClipOf.
        var animator = GameObjectWith<SpriteAnimator>()!;
        Assert.Equal(EffectClipNames.GearAnim, animator.CurrentClip!.Name);
        var frames = FramesUntil(() => pool.moreGearPool.Count == 1);
        Assert.Equal(FramesIn(GearBurst.FrameCount / GearBurst.FramesPerSecond), frames, 1f);
    }

    [Theory]
    [InlineData(0f, 1023f, 1f)]
    [InlineData(0f, 1024f, -1f)]
    [InlineData(0f, 1500f, -1f)]
    [InlineData(0f, 200f, 1f)]
    [InlineData(2048f, 1023f, 1f)]
    [InlineData(2048f, 1024f, -1f)]
    public void An_effect_on_the_right_half_of_the_screen_is_mirrored_and_on_the_left_it_is_not(float cameraX, float screenX, float sign)
    {
        var stage = new EffectsStage();
        stage.CameraObject.Transform.Position = At(cameraX, 0f);
        // Turns a screen x into a world x, with the camera at screen x 1024. With the camera at
        // 2048, screen 1023 gives world 2047, one unit left of centre and not mirrored. That case
        // shows the side is judged on the screen and not by the sign of the world x.
        var at = At(cameraX + screenX - 1024f, 100f);

        var perfect = BEffectsPool.CreatePerfectBlockEffectAtPos(at)!;
        var slash = BEffectsPool.CreateNormalHitEffectAtPos(at)!;
        // The pool puts a shield ShieldDrop below the point it is given, so adding the drop here
        // brings it to the same place as the others.
        var shield = BEffectsPool.CreateShieldEffectAtPos(at + new Vector3(0f, BEffectsPool.ShieldDrop, 0f), out _)!;
        var spark = BEffectsPool.CreateNormalBlockEffectAtPos(at, 0.85f)!;

        Assert.All(new[] { perfect, slash, shield }, effect => Assert.Equal(sign, effect.Transform.LocalScale.X));
        Assert.Equal(at, shield.Transform.Position);
        // Mirroring only turns the sign of X; the spark's own size of 0.85 stays on both axes,
        // giving -0.85 and 0.85 on the right.
        Assert.Equal(new Vector2(sign * 0.85f, 0.85f), new Vector2(spark.Transform.LocalScale.X, spark.Transform.LocalScale.Y));
    }

    [Fact]
    public void A_guards_shield_comes_up_then_holds_and_the_fighter_keeps_the_pool_to_hand_it_back()
    {
        using var battle = new BattleFixture();
        var pool = new EffectsStage().Pool!;
        var shield = BEffectsPool.CreateShieldEffectAtPos(At(-300f, -100f), battle.Heroine)!;
        // This overload leaves the pool with the fighter, who needs it later to hand the shield
        // back.
        Assert.Same(pool.shieldPool, battle.Heroine.ShieldPool);
        // Asked for at -100 and standing at -200, so the drop is 100 units.
        Assert.Equal(At(-300f, -200f), shield.Transform.Position);
        Assert.Equal(EffectClipNames.EnergyBlockEnter, ClipOf(shield)!.Animation.Name);

        Frames(FramesIn(GuardEffects.EnterLength) + 2);
        var hold = ClipOf(shield)!;
        Assert.Equal(EffectClipNames.EnergyBlockLoop, hold.Animation.Name);
        Assert.True(hold.Loop);
        // Three seconds in the loop show that no timer ends the shield; it stays until it is
        // released.
        Frames(FramesIn(3f));
        Assert.True(shield.ActiveSelf);
        battle.Heroine.ShieldPool!.Release(shield);
        Assert.Equal(BEffectsPool.ShieldFill, pool.shieldPool!.Count);
    }

    [Theory]
    [InlineData(0.6f)]
    [InlineData(1.5f)]
    [InlineData(2.25f)]
    public void The_stun_stars_scatter_at_the_stun_time_and_go_back_when_they_have(float stunTime)
    {
        var pool = new EffectsStage().Pool!;
        var stun = BEffectsPool.CreateStunEffectAtPos(At(10f, 380f), 1.3f, stunTime)!;
        Assert.Equal(new Vector3(1.3f, 1.3f, 1.3f), stun.Transform.LocalScale);
        Assert.Equal(EffectClipNames.StunFXStart, ClipOf(stun)!.Animation.Name);

        Frames(FramesIn(StunEffect.StartLength) + 1);
        Assert.Equal(EffectClipNames.StunFX, ClipOf(stun)!.Animation.Name);
        // FramesUntil counts only from this call, so the frames already run for the start clip are
        // added. The sum is the time since the effect was created, which is what the stun time
        // measures.
        var scatter = FramesUntil(() => ClipOf(stun)!.Animation.Name == EffectClipNames.StunFXEnd) + FramesIn(StunEffect.StartLength) + 1;
        Assert.Equal(FramesIn(stunTime), scatter, 1f);

        var back = FramesUntil(() => !stun.ActiveSelf);
        // The end clip plays after the stun time and not within it, so the effect is out for
        // stunTime plus EndLength.
        Assert.Equal(FramesIn(StunEffect.EndLength), back, 1f);
        Assert.Equal(3, pool.stunPool!.Count);
    }

    [Fact]
    public void A_stun_effect_handed_back_early_goes_straight_to_its_pool()
    {
        var pool = new EffectsStage().Pool!;
        var stun = BEffectsPool.CreateStunEffectAtPos(At(0f, 300f), 1f, 2f)!;
        Frames(20);
        BEffectsPool.ReleaseStunEffect(stun);
        // Inactive at once, with no frame run: an early release skips the scattering clip.
        Assert.False(stun.ActiveSelf);
        Assert.Equal(3, pool.stunPool!.Count);

        // Taken again, it starts over and its old end does not send it back early.
        var again = Enumerable.Range(0, 3).Select(_ => BEffectsPool.CreateStunEffectAtPos(At(0f, 300f), 1f, 2f)!).ToList();
        // Three are taken, the whole fill, so the released one must be among them in whatever
        // order the pool hands them out.
        Assert.Contains(stun, again);
        // Still short of the two seconds asked for, so all three must be out.
        Frames(FramesIn(1.5f));
        Assert.All(again, effect => Assert.True(effect.ActiveSelf));
    }

    public static TheoryData<Banner, string, string> Banners => new()
    {
        { Banner.Fight, EffectClipNames.FightIn, EffectClipNames.FightOut },
        { Banner.Defeat, EffectClipNames.DefeatIn, EffectClipNames.DefeatOut },
        { Banner.OutOfTime, EffectClipNames.OutOfTimeIn, EffectClipNames.OutOfTimeOut },
    };

    /// <summary>
    /// Public because the public theory and its data use it in their signatures.
    /// </summary>
    public enum Banner
    {
        Fight,
        Defeat,
        OutOfTime,
    }

    [Theory]
    [MemberData(nameof(Banners))]
    public void A_banner_stands_under_its_screen_point_leaves_half_a_second_after_it_came_and_goes_back_after(Banner which, string inClip, string outClip)
    {
        var stage = new EffectsStage();
        // A moved and zoomed camera tells a place on the screen from a fixed place in the world,
        // which would look right only under an untouched camera.
        stage.CameraObject.Transform.Position = At(2048f, 40f);
        stage.Camera.Zoom = 1.1f;
        var banner = which switch
        {
            Banner.Fight => BEffectsPool.CreateFightText(),
            Banner.Defeat => BEffectsPool.CreateDefeatText(),
            _ => BEffectsPool.CreateOutOfTimeText(),
        };

        Assert.NotNull(banner);
        // Screen fractions are taken from the centre of a 2048 by 1152 view, divided by the zoom
        // and added to the camera's place. For x: 983.04 - 1024 = -40.96, over 1.1 is -37.24, plus
        // 2048 is 2010.76. For y: 426.24 - 576 = -149.76, over 1.1 is -136.15, plus 40 is -96.15.
        var expected = new Vector2(((0.48f * 2048f) - 1024f) / 1.1f, ((0.37f * 1152f) - 576f) / 1.1f) + new Vector2(2048f, 40f);
        Assert.Equal(expected.X, banner!.Transform.Position.X, 2);
        Assert.Equal(expected.Y, banner.Transform.Position.Y, 2);
        Assert.Equal(inClip, ClipOf(banner)!.Animation.Name);

        // No frame has run since the banner was made, so this counts from its creation.
        var leaves = FramesUntil(() => ClipOf(banner)!.Animation.Name == outClip);
        Assert.Equal(FramesIn(BEffectsPool.BannerOutDelay), leaves, 1f);
        var back = FramesUntil(() => !banner.ActiveSelf);
        Assert.Equal(FramesIn(BannerEffects.OutLength), back, 1f);
    }

    [Fact]
    public void A_burst_of_particles_goes_back_once_its_particles_have_died()
    {
        var pool = new EffectsStage().Pool!;
        var burst = BEffectsPool.CreateCollectEffectAtPos(At(0f, 0f))!;
        Assert.Equal(9, pool.collectPool!.Count);
        Assert.Same(pool.collectPool, burst.GetComponent<ParticleAutoRelease>()!.PoolHandle);
        Frames(2);
        // This call asks whether particles still live, those of children included; the IsAlive
        // property used elsewhere asks whether the object still exists.
        Assert.True(burst.IsAlive(withChildren: true));

        var frames = FramesUntil(() => pool.collectPool.Count == 10, 120);
        // The upper bound allows one CheckInterval more, as the releaser may notice the last
        // particle's death only at its next check, and two frames of slack.
        Assert.InRange(frames, FramesIn(0.5f), FramesIn(0.7f + ParticleAutoRelease.CheckInterval) + 2);
        // The handle is set while the burst is out and cleared on its return.
        Assert.Null(burst.GetComponent<ParticleAutoRelease>()!.PoolHandle);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_burst_without_a_pool_deactivates_or_destroys_itself_when_done(bool onlyDeactivate, bool destroyed)
    {
        new EffectsStage(buildPool: false);
        // Built directly and not taken from a pool, so it has nowhere to go back to and
        // OnlyDeactivate decides how it ends.
        var burst = SparkleBursts.BuildCollect();
        burst.GetComponent<ParticleAutoRelease>()!.OnlyDeactivate = onlyDeactivate;
        burst.SetActive(true);
        // Waits for either ending, as one case leaves an inactive object and the other none. The
        // frame after it gives a destroy time to take effect before the check.
        FramesUntil(() => !burst.ActiveSelf || !burst.IsAlive, 120);
        Frames(1);
        Assert.Equal(destroyed, !burst.IsAlive);
    }

    [Fact]
    public void Particles_under_a_time_scale_ignorer_keep_moving_while_a_hit_stop_holds_game_time()
    {
        new EffectsStage();
        var kept = BEffectsPool.CreateCollectEffectAtPos(At(0f, 0f))!;
        var still = BEffectsPool.CreateCollectEffectAtPos(At(0f, 0f))!;
        // Without the ignorer this second burst is the control: it shows that the hit stop really
        // freezes particles.
        GameObject.Destroy(still.GetComponent<BParticleTimeScaleIgnorer>());
        Frames(2);

        BGameplaySleep.Sleep(0.5f, 0f);
        Frames(2);
        Assert.Equal(0f, Time.TimeScale);
        var keptBefore = kept.Bounds;
        var stillBefore = still.Bounds;
        Frames(6);
        // Checked again after the six frames, so both comparisons are known to lie wholly inside
        // the hit stop.
        Assert.Equal(0f, Time.TimeScale);
        Assert.NotEqual(keptBefore, kept.Bounds);
        Assert.Equal(stillBefore, still.Bounds);
    }

    [Fact]
    public void An_effect_is_handed_out_at_its_templates_scale_whatever_its_last_user_did_to_it()
    {
        var pool = new EffectsStage().Pool!;
        // The second round takes sparks that the first left at half size and mirrored. If that
        // scale stayed and were multiplied again, they would measure 0.25 and not 0.5.
        for (var round = 0; round < 2; round++)
        {
            // Every spark of the pool, each shrunk for its hit and mirrored on the right; then all back.
            for (var i = 0; i < BEffectsPool.NormalBlockFill; i++)
            {
                var spark = BEffectsPool.CreateNormalBlockEffectAtPos(At(500f, 0f), 0.5f)!;
                Assert.Equal(new Vector3(-0.5f, 0.5f, 0.5f), spark.Transform.LocalScale);
            }

            FramesUntil(() => pool.normalBlockPool!.Count == BEffectsPool.NormalBlockFill);
        }
    }

    [Fact]
    public void A_static_releaser_stops_its_tweens_where_they_stand_and_hands_itself_back()
    {
        new EffectsStage(buildPool: false);
        var template = new Prefab("Static", () =>
        {
            var root = new GameObject("Static", active: false);
            root.AddComponent<BStaticEffectReleaser>();
            return root;
        });
        var pool = new ObjectPool(template);
        var effect = pool.Acquire();
        var releaser = effect.GetComponent<BStaticEffectReleaser>()!;
        // Set by hand because this pool is a bare ObjectPool; the releaser needs the handle to
        // know where to return.
        releaser.PoolHandle = pool;
        effect.Transform.DOMoveX(500f, 1f);
        Frames(30);
        var x = effect.Transform.Position.X;

        releaser.Release();
        Frames(30);
        Assert.False(effect.ActiveSelf);
        Assert.Equal(1, pool.Count);
        Assert.Null(releaser.PoolHandle);
        // Thirty more frames have run since x was read, so a tween left running would have moved
        // the inactive effect on.
        Assert.Equal(x, effect.Transform.Position.X);
        // Away from both 0 and 500, so the tween was truly part way when it was stopped.
        Assert.InRange(x, 100f, 400f);
    }

    [Fact]
    public void Without_the_pool_every_creation_shows_nothing()
    {
        new EffectsStage(buildPool: false);
        var at = At(0f, 0f);
        // The whole test rests on this: with an instance left over, the calls below could hand out
        // effects.
        Assert.Null(BEffectsPool.Instance);
        Assert.Null(BEffectsPool.CreateNormalHitEffectAtPos(at));
        Assert.Null(BEffectsPool.CreateShieldEffectAtPos(at, out var pool));
        Assert.Null(pool);
        Assert.Null(BEffectsPool.CreateNormalBlockEffectAtPos(at, 1f));
        Assert.Null(BEffectsPool.CreatePerfectBlockEffectAtPos(at));
        Assert.Null(BEffectsPool.CreateStunEffectAtPos(at, 1f, 1f));
        Assert.Null(BEffectsPool.CreateHealEffectAtPos(at));
        Assert.Null(BEffectsPool.CreateCollectEffectAtPos(at));
        Assert.Null(BEffectsPool.CreateChargingEffectAtPos(at));
        Assert.Null(BEffectsPool.CreateFightText());
        Assert.Null(BEffectsPool.CreateHealthChangeEffectAtPos(-1f, at, false));
        Assert.Null(BEffectsPool.CreateFrozenEffect(at));
        Assert.Null(BEffectsPool.CreateHalveskAttackEffect(1, at));
        Assert.Null(BEffectsPool.CreateZipwickCycloneEffect(at));
        BEffectsPool.CreatePoisonFX();
        BEffectsPool.CreateCritFX(true);
        BEffectsPool.CreateSapFX();
        BEffectsPool.CreateGearFX(at);
        // Covers the four calls above that return nothing, since a shown effect would bring a
        // renderer with it.
        Assert.Equal(0, Renderers());
    }

    /// <summary>
    /// Finds only non-public instance fields; a name that matches none ends in a null reference
    /// exception, not in a null pool.
    /// </summary>
    private static ObjectPool? PoolNamed(BEffectsPool pool, string name) =>
        (ObjectPool?)typeof(BEffectsPool).GetField(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.GetValue(pool);

    /// <summary>
    /// A pool that is missing counts as zero, the same as an empty one, so these numbers cannot
    /// tell the two apart.
    /// </summary>
    private static (int, int, int, int, int) HeroCounts(BEffectsPool pool) => (
        pool.halveskAttackPool?.Count ?? 0,
        pool.zipwickAttackPool?.Count ?? 0,
        pool.zipwickChargeAttackPool?.Count ?? 0,
        pool.brackwellAttackPool?.Count ?? 0,
        pool.brackwellChargeAttackPool?.Count ?? 0);

    /// <summary>
    /// Null means the mod had no pool made for it. Sap is the default arm, so a mod type without an
    /// arm of its own would read the sap pool.
    /// </summary>
    private static ObjectPool? ModPool(BEffectsPool pool, ModType mod) => mod switch
    {
        ModType.Poison => pool.poisonPool,
        ModType.Crit => pool.critPool,
        ModType.Gear => pool.moreGearPool,
        _ => pool.sapPool,
    };

    private static List<TrackEntry> Playing(params string[] clips)
    {
        var players = new List<ClipPlayer>();
        GameObject.FindObjectsOfType(players);
        // Looks at track 0 only and drops players with nothing on it.
        return players.Select(p => p.GetCurrent(0)).Where(e => e != null && clips.Contains(e.Animation.Name)).Select(e => e!).ToList();
    }

    /// <summary>
    /// Climbs to the topmost parent, because the clip may play on a child while the pool places the
    /// effect by its root.
    /// </summary>
    private static GameObject EffectReturnRoot(TrackEntry entry)
    {
        var t = entry.Player.Transform;
        while (t.Parent != null)
        {
            t = t.Parent;
        }

        return t.GameObject;
    }

    private static T? GameObjectWith<T>()
        where T : Component => GameObject.FindObjectOfType<T>();
}
