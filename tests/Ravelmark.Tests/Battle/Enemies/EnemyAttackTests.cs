/*
 * Checks how enemy attacks play out: when a blow lands, how often a multi-hit strikes, what a hit
 * does to a swinging brute and when a cool-down ends. Each test spawns an enemy in the arena,
 * pauses its decisions, starts the battle and presses the attack itself, so the enemy's own
 * choices don't mix in. It then steps frames and watches the enemy's flags, its clip events or the
 * heroine's health. Expected hit times are read from the events of the enemy's own clip, not
 * written down here.
 */
using Ravelmark.Battle.Enemies;
using Ravelmark.Content.Enemies;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Foundation.Design;
using static Ravelmark.Tests.Battle.Enemies.EnemyTesting;

namespace Ravelmark.Tests.Battle.Enemies;

public sealed class EnemyAttackTests : GameTestBase
{
    private const float FrameTime = 1f / 60f;

    private readonly EnemyArena arena;

    public EnemyAttackTests()
    {
        arena = new EnemyArena();
        // Base health is set before the fill below, which reads MaxHealth.
        arena.Heroine.BaseHealth = 100f;
        BattleFixture.SetHealth(arena.Heroine.Slot, arena.Heroine.MaxHealth);
    }

    public override void Dispose()
    {
        arena.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData(EnemyKind.Scuba)]
    [InlineData(EnemyKind.Tank)]
    [InlineData(EnemyKind.BigFlower)]
    public void A_blow_lands_when_its_clip_reaches_the_contact_event(EnemyKind kind)
    {
        var enemy = arena.Spawn<BEnemyAgent>(kind);
        enemy.SetAIPause(true);
        arena.StartBattleNow();
        var health = arena.Heroine.Health;
        var pressed = Time.Elapsed;
        enemy.OnAttackPressed();
        // The clip is read right after the press with no frame between, so the press itself must
        // put the attack on track 0.
        var clip = enemy.GetComponent<ClipPlayer>()!.GetCurrent(0)!.Animation;
        // An attack clip may carry either contact event; the second name is tried only when the
        // first is absent.
        var contact = clip.FindEventWithName(BEnemyAgent.Attack1ContactEvent) ?? clip.FindEventWithName(BEnemyAgent.Attack2ContactEvent);
        Assert.NotNull(contact);

        FramesUntil(() => arena.Heroine.Health < health);

        // The hit is noticed only once a frame has ended, so 1.5 frames (0.025 s) of difference
        // are allowed.
        Assert.Equal(contact.Value.Time, (float)(Time.Elapsed - pressed), 1.5f * FrameTime);
        Assert.True(enemy.Stamina < enemy.MaxStamina);
        FramesUntil(() => !enemy.IsAttacking);
        Assert.Equal(1, HitsTaken(health));
    }

    [Theory]
    [InlineData(EnemyKind.Spinner)]
    [InlineData(EnemyKind.Driller)]
    [InlineData(EnemyKind.Tutorial)]
    public void The_multi_hit_blinks_once_per_hit_then_repeats_its_hit_through_the_jump_back(EnemyKind kind)
    {
        var spinner = arena.Spawn<BSpinnerAgent>(kind);
        spinner.SetAIPause(true);
        var attack = spinner.GetComponent<ClipPlayer>()!.Clips!.Find("Attack")!;
        var blinkStart = attack.FindEventWithName(BSpinnerAgent.BlinkStartEvent)!.Value.Time;
        var blinkStop = attack.FindEventWithName(BSpinnerAgent.BlinkStopEvent)!.Value;
        var hit = attack.FindEventWithName(BSpinnerAgent.AttackHitEvent)!.Value;
        var over = attack.FindEventWithName(BSpinnerAgent.AttackOverEvent)!.Value.Time;
        arena.StartBattleNow();

        var pressed = (float)Time.Elapsed;
        var health = arena.Heroine.Health;
        spinner.OnAttackPressed();
        var hits = new List<float>();
        var staminaAfterHits = new List<float>();
        var last = health;
        // The cap is 20 seconds of frames, so an attack that never ends can't hang the test.
        for (var frame = 0; frame < 1200 && spinner.IsAttacking; frame++)
        {
            Frame();
            // Comparing with the last seen health, not the starting health, records each further
            // drop as a hit of its own. Stamina is read in that same frame.
            if (arena.Heroine.Health < last)
            {
                last = arena.Heroine.Health;
                hits.Add((float)Time.Elapsed - pressed);
                staminaAfterHits.Add(spinner.Stamina);
            }
        }

        var drawn = spinner.HitsDrawn;
        Assert.InRange(drawn, 1, 5);
        Assert.Equal(drawn, hits.Count);
        Assert.Equal(drawn, spinner.HitsLanded);
        var blink = blinkStop.Time - blinkStart;
        // The hit event's float is the clip time that the jump back returns to, so one repeat
        // lasts from there to the over event.
        var strike = over - hit.Float;
        for (var k = 0; k < hits.Count; k++)
        {
            // Each jump back starts the next frame at the new time: a frame at most per jump.
            var expected = ((drawn - 1) * blink) + hit.Time + (k * strike);
            // Every drawn hit beyond the first replays the blink before the first strike. With
            // three hits, a 0.2 s blink, a hit at 1.0 s and a 0.5 s strike, the hits fall at 1.4,
            // 1.9 and 2.4 s. Hit k comes after drawn - 1 + k jumps, so the upper bound leaves two
            // frames to spare.
            Assert.InRange(hits[k], expected - FrameTime, expected + ((drawn + k + 1) * FrameTime));
            // Each hit costs one full attack's stamina, and none may come back between hits.
            Assert.Equal(spinner.MaxStamina - ((k + 1) * DesignValues.BaseAgentStats.StaminaData.Attack), staminaAfterHits[k], 3);
        }
    }

    [Fact]
    public void A_spinner_drawing_one_or_two_hits_blinks_and_hits_that_many_times()
    {
        var seen = new HashSet<int>();
        var spinner = arena.Spawn<BSpinnerAgent>(EnemyKind.Spinner);
        spinner.SetAIPause(true);
        arena.StartBattleNow();
        var blinks = 0;
        spinner.GetComponent<ClipPlayer>()!.Event += (_, e) =>
        {
            if (e.Name == BSpinnerAgent.BlinkStopEvent)
            {
                blinks++;
            }
        };

        for (var attack = 0; attack < 8; attack++)
        {
            blinks = 0;
            // The previous attack may still hold the spinner back, so the next press waits until
            // it can attack again.
            FramesUntil(() => spinner.CanAttack, 300);
            spinner.OnAttackPressed();
            FramesUntil(() => !spinner.IsAttacking, 600);
            Assert.Equal(spinner.HitsDrawn, spinner.HitsLanded);
            Assert.Equal(spinner.HitsDrawn, blinks);
            seen.Add(spinner.HitsDrawn);
        }

        // Eight attacks must show both counts and no third one.
        Assert.Equal(new HashSet<int> { 1, 2 }, seen);
    }

    [Fact]
    public void A_brute_hit_mid_swing_keeps_swinging_and_skips_its_cool_down()
    {
        var brute = arena.Spawn<BBruteAgent>(EnemyKind.Scuba);
        brute.SetAIPause(true);
        arena.StartBattleNow();
        var heroineHealth = arena.Heroine.Health;
        brute.OnAttackPressed();
        Frames(10);
        arena.Battle.Hit(brute, 3f);
        Frames(2);

        Assert.True(brute.IsAttacking);
        Assert.Equal(brute.MaxHealth - 3f, brute.Health, 3);
        FramesUntil(() => !brute.IsAttacking);
        Assert.True(arena.Heroine.Health < heroineHealth);
        // This is read in the very frame the swing ends, so a cool-down that had started would
        // still make it false.
        Assert.True(brute.CanAttack);
    }

    [Fact]
    public void A_critical_hit_breaks_the_armor_and_the_swing_ends_with_a_hit_reaction()
    {
        var brute = arena.Spawn<BBruteAgent>(EnemyKind.Scuba);
        brute.SetAIPause(true);
        arena.StartBattleNow();
        var heroineHealth = arena.Heroine.Health;
        brute.OnAttackPressed();
        Frames(10);
        arena.Battle.Hit(brute, 3f, critical: true);
        Frames(2);

        Assert.False(brute.IsAttacking);
        Assert.True(brute.IsTakingHit);
        Assert.Equal("TakeHitNormal", brute.GetComponent<ClipPlayer>()!.GetCurrent(0)!.Animation.Name);
        // Two more seconds pass, so a blow still pending from the broken swing would show as lost
        // health.
        Frames(120);
        Assert.Equal(heroineHealth, arena.Heroine.Health);
    }

    [Fact]
    public void An_attack_started_in_the_counter_window_leaves_the_running_cool_down_to_end_on_its_own_time()
    {
        var brute = arena.SpawnOnTestClips<CounteringBrute, BBruteAI>();
        brute.SetAIPause(true);
        arena.StartBattleNow();
        brute.OnAttackPressed();
        FramesUntil(() => !brute.IsAttacking, 120);
        var firstEnd = Time.Elapsed;
        Assert.False(brute.CanAttack);

        // The cool-down is still running here, so only the open window lets the next press start
        // an attack.
        brute.OpenCounterWindow();
        brute.OnAttackPressed();
        Assert.True(brute.IsAttacking);
        FramesUntil(() => !brute.IsAttacking, 120);

        // The second attack's cool-down runs beside the first, which still ends on its own time.
        FramesUntil(() => brute.CanAttack, FramesIn(CounteringBrute.Cooldown) + 10);
        // Time counts from the end of the first attack. Had the second attack restarted the
        // cool-down, CanAttack would come back within the frame limit above but too late for this
        // check.
        Assert.Equal(CounteringBrute.Cooldown, (float)(Time.Elapsed - firstEnd), 1.5f * FrameTime);
    }

    private int HitsTaken(float startHealth) => arena.Heroine.Health < startHealth ? 1 : 0;
}
