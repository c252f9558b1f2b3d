/*
 * Checks the damage arithmetic of attack packets, along with the critical flag, landing time and
 * text they carry. The packets are built directly and read back with no battle running; the
 * heroine in the source field serves as the attacker.
 */
using Ravelmark.Battle.Fighters;
using Ravelmark.Engine;

namespace Ravelmark.Tests.Battle;

public sealed class AttackPacketTests : GameTestBase
{
    private readonly TestHeroine source;

    public AttackPacketTests()
    {
        source = new GameObject("Source").AddComponent<TestHeroine>();
    }

    /// <summary>
    /// The critical factor is applied after the rounding, and its result is not rounded again: 3 /
    /// 4 + 1 = 1.75, times 2.9 is 5.075, cut to 5.0, and times 1.75 gives 8.75. A stat of 0 still
    /// counts as a stat, with base 1.
    /// </summary>
    [Theory]
    // base = stat / 4 + 1; damage = floor(base × power × 10) / 10 in single precision; a critical with a stat × 1.75.
    [InlineData(3f, 2.9f, false, 5.0f)]
    [InlineData(3f, 2.9f, true, 8.75f)]
    [InlineData(0f, 1f, false, 1f)]
    [InlineData(2f, 3f, true, 7.875f)]
    [InlineData(1f, 1.9f, false, 2.3f)]
    [InlineData(5f, 3.5f, false, 7.8f)]
    // Without a stat the power is the damage, rounded down to a tenth; a critical adds nothing.
    [InlineData(-1f, 2.25f, false, 2.2f)]
    [InlineData(-1f, 100f, true, 100f)]
    // 0.7 × 10 is 6.99999988 in double but exactly 7 in single precision: the hit deals 0.7, not 0.6.
    [InlineData(-1f, 0.7f, false, 0.7f)]
    [InlineData(-1.000001f, 0.7f, false, 0.7f)]
    public void Damage_follows_the_stat_the_power_and_the_critical(float attackStat, float power, bool critical, float expected)
    {
        var packet = new AttackPacket(source, attackStat, power, critical);

        Assert.Equal(expected, packet.Damage);
        Assert.Equal(critical, packet.Critical);
        Assert.Same(source, packet.Source);
    }

    [Fact]
    public void An_instant_kill_power_deals_unbounded_damage()
    {
        // The base is 1.75, so the product exceeds the largest float and becomes infinity, which
        // rounding down and dividing by 10 leave unchanged.
        var packet = new AttackPacket(source, 3f, float.MaxValue, false);

        Assert.True(float.IsPositiveInfinity(packet.Damage));
    }

    [Fact]
    public void A_packet_lands_at_the_game_time_it_is_made()
    {
        // Sixty frames are one real second, so at half speed the game clock stands at 0.5.
        Time.TimeScale = 0.5f;
        EngineLoop.RunFrames(60);

        var packet = new AttackPacket(source, 0f, 1f, false);

        Assert.Equal(0.5f, packet.DamageLandTime, 3);
    }

    [Fact]
    public void Poison_and_stamina_packets_are_never_critical_and_poison_ignores_stats()
    {
        var poison = new PoisonAttackPacket(source, 1.37f);
        var pound = new StaminaDamagePacket(source, 3f, 2f);

        // Poison cuts its 1.37 to 1.3, while the stamina packet does use its stat: 1.75 × 2 = 3.5.
        Assert.Equal(1.3f, poison.Damage);
        Assert.False(poison.Critical);
        Assert.Equal(3.5f, pound.Damage);
        Assert.False(pound.Critical);
    }

    [Fact]
    public void Its_text_names_the_source_and_the_damage()
    {
        var packet = new AttackPacket(source, -1f, 2.5f, false);

        Assert.Equal("Attack packet source, Source, with damage, 2.5", packet.ToString());
    }
}
