using System.Numerics;
using Ravelmark.Battle.Effects;
using Ravelmark.Battle.Enemies;
using Ravelmark.Content.Battle;
using Ravelmark.Content.Enemies;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Platform;
using static Ravelmark.Tests.Battle.Enemies.EnemyTesting;

namespace Ravelmark.Tests.Battle.Enemies;

/// <summary>The flying kinds' coal effects from the battle effects pool: taken, shown and given back.</summary>
public sealed class CoalEffectsTests : GameTestBase
{
    private const string StandInWarning = "No effects pool in the scene";

    private readonly EnemyArena arena;

    public CoalEffectsTests()
    {
        arena = new EnemyArena();
        // The large health lets the heroine take repeated hits and survive. The current health is
        // set afterwards, so that it fills up to the new maximum.
        arena.Heroine.BaseHealth = 1000f;
        BattleFixture.SetHealth(arena.Heroine.Slot, arena.Heroine.MaxHealth);
    }

    public override void Dispose()
    {
        arena.Dispose();
        base.Dispose();
    }

    [Fact]
    public void The_pool_fills_three_of_each_as_it_wakes_and_hands_them_out_at_the_template_scale_unturned()
    {
        var pool = BattleEffects.Build();
        Assert.Same(pool, BEffectsPool.Instance);
        Assert.Equal((3, 3, 3), pool.CoalIdleCounts);
        // Three idle effects of each of three sorts, with one figure each.
        Assert.Equal(9, CoalFigures());

        var at = new Vector3(120f, 40f, 0f);
        var fire = BEffectsPool.CreateCoalFireEffectAtPos(at)!;
        var impact = BEffectsPool.CreateCoalImpactEffectAtPos(at)!;
        var coal = BEffectsPool.CreateCoalProjectileEffectAtPos(at)!;
        Assert.Equal((2, 2, 2), pool.CoalIdleCounts);
        Assert.All(new[] { fire, impact, coal }, effect => Assert.True(effect.ActiveInHierarchy));
        Assert.Equal(at, coal.Transform.Position);
        Assert.Equal(BEffectsPool.CoalFireClip, ClipOf(fire)!.Animation.Name);
        Assert.Equal(BEffectsPool.CoalImpactClip, ClipOf(impact)!.Animation.Name);
        var loop = ClipOf(coal)!;
        Assert.Equal(BEffectsPool.CoalLoopClip, loop.Animation.Name);
        Assert.True(loop.Loop);
        // The clip plays on a child object, so the projectile's own transform can be moved, scaled
        // and turned apart from the figure.
        Assert.NotSame(coal, loop.Player.GameObject);

        // The flash and the burst go back by themselves at their clip's end; the coal stays until handed back.
        Frames(FramesIn(CoalEffects.ImpactLength) + 2);
        // Fire and impact are both back at three; the 2 in the middle is the projectile still out.
        Assert.Equal((3, 2, 3), pool.CoalIdleCounts);
        Assert.False(fire.ActiveSelf);
        Assert.False(impact.ActiveSelf);
        Assert.True(coal.ActiveSelf);

        // Leaves the coal visibly altered before its release, so the checks below prove that a
        // reused coal comes out at scale one and unturned.
        coal.Transform.LocalScale = new Vector3(3f, 3f, 1f);
        coal.Transform.LocalRotation = 135f;
        BEffectsPool.ReleaseCoalProjectileEffect(coal);
        Assert.Equal((3, 3, 3), pool.CoalIdleCounts);
        Assert.False(coal.ActiveSelf);
        GameObject? again = null;
        // The order in which idle coals are handed out is not assumed: all three are idle, so
        // three draws are enough to meet this one again.
        for (var i = 0; i < BEffectsPool.CoalPoolFill && again != coal; i++)
        {
            again = BEffectsPool.CreateCoalProjectileEffectAtPos(at);
        }

        Assert.Same(coal, again);
        Assert.Equal(Vector3.One, coal.Transform.LocalScale);
        Assert.Equal(0f, coal.Transform.LocalRotation);
        Assert.Equal(9, CoalFigures());
    }

    [Fact]
    public void Showing_the_coal_effects_again_allocates_nothing_and_the_flash_still_goes_back_by_itself()
    {
        var pool = BattleEffects.Build();
        var at = new Vector3(-80f, 10f, 0f);
        void ShowAll()
        {
            for (var i = 0; i < BEffectsPool.CoalPoolFill; i++)
            {
                BEffectsPool.CreateCoalFireEffectAtPos(at);
                BEffectsPool.CreateCoalImpactEffectAtPos(at);
                BEffectsPool.ReleaseCoalProjectileEffect(BEffectsPool.CreateCoalProjectileEffectAtPos(at)!);
            }
        }

        // The first round takes whatever first use costs. The wait then brings the effects home,
        // so the measured round can draw on idle ones only.
        ShowAll();
        FramesUntil(() => pool.CoalIdleCounts == (3, 3, 3), FramesIn(CoalEffects.ImpactLength) + 5);
        var before = GC.GetAllocatedBytesForCurrentThread();
        ShowAll();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // The projectiles were released within the same call, so they are idle again; the three
        // flashes and three bursts are still playing.
        Assert.Equal((0, 3, 0), pool.CoalIdleCounts);
        var frames = FramesUntil(() => pool.CoalIdleCounts == (3, 3, 3), FramesIn(CoalEffects.ImpactLength) + 5);
        // The third argument is a tolerance of one frame. The bursts come back last, so their clip
        // length sets the time.
        Assert.Equal(FramesIn(CoalEffects.ImpactLength), frames, 1f);
    }

    [Fact]
    public void Without_the_pool_nothing_is_shown()
    {
        var pool = BattleEffects.Build();
        GameObject.Destroy(pool.GameObject);
        // Destruction takes effect as the frame is stepped, so the instance is checked only after
        // it.
        Frame();

        Assert.Null(BEffectsPool.Instance);
        Assert.Null(BEffectsPool.CreateCoalFireEffectAtPos(Vector3.Zero));
        Assert.Null(BEffectsPool.CreateCoalProjectileEffectAtPos(Vector3.Zero));
        Assert.Null(BEffectsPool.CreateCoalImpactEffectAtPos(Vector3.Zero));
        // The idle effects went away together with their pool.
        Assert.Equal(0, CoalFigures());
    }

    [Theory]
    [InlineData(EnemyKind.Squid, 1)]
    [InlineData(EnemyKind.BigFlyer, 1)]
    [InlineData(EnemyKind.BigFlyer, 2)]
    [InlineData(EnemyKind.BigFlyer, 3)]
    public void Throw_after_throw_the_coals_come_from_the_pool_and_go_back_with_no_new_objects(EnemyKind kind, int pattern)
    {
        var pool = BattleEffects.Build();
        var flyer = SpawnFlyer(kind);
        var coals = new HashSet<GameObject>();
        for (var throwCount = 0; throwCount < 5; throwCount++)
        {
            var health = arena.Heroine.Health;
            flyer.StartRoutine(ThrowOf(flyer, pattern));
            FramesUntil(() => flyer.FlightsInUse == 1, 300);
            var coal = flyer.FlightInUse!.Projectile!;
            coals.Add(coal);
            // One flash and one projectile are out while the coal flies; no burst has been taken
            // yet.
            Assert.Equal((2, 2, 3), pool.CoalIdleCounts);
            Assert.Equal(BEffectsPool.CoalLoopClip, ClipOf(coal)!.Animation.Name);

            // The flight ends at the hit but the attack may run on, so both must be over before
            // the next throw starts.
            FramesUntil(() => flyer.FlightsInUse == 0 && !flyer.IsAttacking, 600);
            Assert.True(arena.Heroine.Health < health);
            Assert.False(coal.ActiveSelf);

            // The burst plays out (held a few frames by the hit's pause) and goes back.
            FramesUntil(() => pool.CoalIdleCounts == (3, 3, 3), FramesIn(CoalEffects.ImpactLength + 0.2f));
        }

        // Five throws that each made a new coal would give five distinct objects; a reusing pool
        // can give at most its three.
        Assert.InRange(coals.Count, 1, BEffectsPool.CoalPoolFill);
        Assert.Equal(9, CoalFigures());
        Assert.Null(GameObject.Find("CoalProjectile"));
        Assert.False(LogLines.Contains(StandInWarning));
    }

    [Fact]
    public void A_flyer_killed_while_its_coal_flies_bursts_the_coal_where_it_is_and_hands_it_back()
    {
        var pool = BattleEffects.Build();
        var flyer = SpawnFlyer(EnemyKind.Squid);
        var health = arena.Heroine.Health;
        flyer.StartRoutine(ThrowOf(flyer, 1));
        FramesUntil(() => flyer.FlightsInUse == 1, 300);
        // Lets the coal leave its starting point, so the burst position checked below is one
        // reached in flight.
        Frames(5);
        var coal = flyer.FlightInUse!.Projectile!;

        arena.Battle.KillEnemy();
        Frames(2);

        Assert.Equal(0, flyer.FlightsInUse);
        Assert.False(coal.ActiveSelf);
        Assert.Equal(3, pool.CoalIdleCounts.Projectile);
        Assert.Equal(2, pool.CoalIdleCounts.Impact);
        var burst = ActiveImpact();
        // A released coal keeps its last position while inactive, which makes it possible to
        // compare the two here.
        Assert.Equal(coal.Transform.Position, burst.Transform.Position);
        FramesUntil(() => pool.CoalIdleCounts == (3, 3, 3), FramesIn(CoalEffects.ImpactLength + 0.2f));
        // The burst of an interrupted coal is only for show: the heroine loses no health by it.
        Assert.Equal(health, arena.Heroine.Health);
    }

    [Fact]
    public void In_a_scene_without_the_pool_the_flyer_throws_its_stand_in_and_says_so_once()
    {
        var flyer = SpawnFlyer(EnemyKind.Squid);
        for (var throwCount = 0; throwCount < 2; throwCount++)
        {
            var health = arena.Heroine.Health;
            flyer.StartRoutine(ThrowOf(flyer, 1));
            FramesUntil(() => flyer.FlightsInUse == 1, 300);
            Assert.Equal("CoalProjectile", flyer.FlightInUse!.Projectile!.Name);
            FramesUntil(() => flyer.FlightsInUse == 0 && !flyer.IsAttacking, 600);
            Assert.True(arena.Heroine.Health < health);
        }

        // Two throws, one warning: a repeat on the second throw would make Single fail.
        Assert.Single(LogLines.Lines, line => line.Level == LogLevel.Warning && line.Message.Contains(StandInWarning, StringComparison.Ordinal));
    }

    [Fact]
    public void A_pooled_coal_in_flight_allocates_nothing()
    {
        BattleEffects.Build();
        var flyer = SpawnFlyer(EnemyKind.Squid);
        flyer.StartRoutine(ThrowOf(flyer, 1));
        // One whole throw runs first to take the first-use allocations, and the 60 frames after it
        // give its effects time to return.
        FramesUntil(() => flyer.FlightsInUse == 0 && !flyer.IsAttacking, 600);
        Frames(60);

        flyer.StartRoutine(ThrowOf(flyer, 1));
        FramesUntil(() => flyer.FlightsInUse == 1, 300);
        Frames(2);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Fifteen frames are measured, starting two frames after launch so that the cost of
        // starting the throw stays out of the count.
        EngineLoop.RunFrames(FramesIn(0.25f));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Inactive children are searched as well, so an idle effect's clip can be read; the result is
    /// null if there is no player or no clip on track 0.
    /// </summary>
    private static TrackEntry? ClipOf(GameObject effect) =>
        effect.GetComponentInChildren<ClipPlayer>(includeInactive: true)?.GetCurrent(0);

    // Every coal effect, idle or out, carries one figure on the effects layer, posed from the coal clips.
    private static int CoalFigures()
    {
        var figures = new List<Figure>();
        GameObject.FindObjectsOfType(figures, includeInactive: true);
        // Layer and clip set together tell coal figures from those of the enemies and the heroine,
        // and destroyed figures are skipped.
        return figures.Count(f => f.SortingLayerName == CoalEffects.SortingLayer && f.IsAlive && f.Player?.Clips == CoalEffects.Clips);
    }

    private static GameObject ActiveImpact()
    {
        var players = new List<ClipPlayer>();
        GameObject.FindObjectsOfType(players);
        // Only active players are searched, and Single throws unless exactly one burst is showing.
        return players.Single(p => p.GetCurrent(0)?.Animation.Name == BEffectsPool.CoalImpactClip).GameObject;
    }

    private BEnemyAgent SpawnFlyer(EnemyKind kind)
    {
        var flyer = arena.Spawn<BEnemyAgent>(kind);
        // The AI is paused before the battle starts, so that the flyer throws when a test starts a
        // routine and not by its own choice.
        flyer.SetAIPause(true);
        arena.StartBattleNow();
        return flyer;
    }
}
