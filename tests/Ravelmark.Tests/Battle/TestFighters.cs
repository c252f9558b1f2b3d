using System.Collections;
using System.Collections.Immutable;
using Ravelmark.Battle.Enemies;
using Ravelmark.Battle.Fighters;
using Ravelmark.Battle.Flow;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Tests.Battle;

/// <summary>
/// A heroine with test stats whose health lives in the profile like a real hero slot's. Its attack winds up for
/// <see cref="HitFrame"/> frames, lands one hit and ends after <see cref="AttackFrames"/>; a pending packet
/// taken on the way breaks the attack off.
/// </summary>
internal sealed class TestHeroine : BPlayerAgent
{
    public Alien Slot { get; set; } = Alien.Halvesk;

    public float BaseHealth { get; set; } = 2f;

    public float BaseStamina { get; set; } = 2f;

    public float BaseAttack { get; set; } = 3f;

    public float BaseShield { get; set; }

    public float Power { get; set; } = 2.9f;

    public int HitFrame { get; set; } = 3;

    public int AttackFrames { get; set; } = 6;

    public int AttacksLanded { get; private set; }

    public override float Health
    {
        get => Slot switch
        {
            Alien.Zipwick => PlayerManager.ZipwickHealth,
            Alien.Brackwell => PlayerManager.BrackwellHealth,
            _ => PlayerManager.HalveskHealth,
        };
        set
        {
            switch (Slot)
            {
                case Alien.Zipwick:
                    PlayerManager.ZipwickHealth = value;
                    break;
                case Alien.Brackwell:
                    PlayerManager.BrackwellHealth = value;
                    break;
                default:
                    PlayerManager.HalveskHealth = value;
                    break;
            }
        }
    }

    /// <summary>The pending hit, for tests of the intake order.</summary>
    public ReceivedHit? PendingHit => takeDamagePacket;

    public bool HoldingBlock => holdingBlock;

    public float ShieldShare => shieldReduction;

    public bool Invulnerable
    {
        get => invulnerable;
        set => invulnerable = value;
    }

    protected override float baseHealthStat => BaseHealth;

    protected override float baseStaminaStat => BaseStamina;

    protected override float baseAttackStat => BaseAttack;

    protected override float baseShieldStat => BaseShield;

    protected override float attack1Power => Power;

    protected override float attackCooldownTime => 0f;

    protected override float telegraphTime => 0f;

    protected override ImmutableArray<ComboData> comboData => DesignValues.Halvesk.ComboData;

    protected override int comboCount => 2;

    public void Drain(float amount) => decreaseStaminaByValue(amount);

    protected override IEnumerator doAttack() => TestAttacks.Swing(this, HitFrame, AttackFrames, Power, shouldBreak, endAttack, () => AttacksLanded++);

    private bool shouldBreak() => shouldBreakForTakeDamage(out _);

    private void endAttack()
    {
        canAttack = true;
        onEndAttack();
    }
}

/// <summary>An enemy with test stats and the same simple attack as <see cref="TestHeroine"/>.</summary>
internal sealed class TestEnemy : BEnemyAgent
{
    public float BaseHealth { get; set; } = 2f;

    public float BaseStamina { get; set; } = 2f;

    public float BaseAttack { get; set; } = 1f;

    public float BaseShield { get; set; }

    public float Power { get; set; } = 2f;

    public int HitFrame { get; set; } = 3;

    public int AttackFrames { get; set; } = 6;

    public bool Invulnerable
    {
        get => invulnerable;
        set => invulnerable = value;
    }

    public bool SuperArmor
    {
        get => superArmor;
        set => superArmor = value;
    }

    public float TelegraphTime { get; set; }

    /// <summary>An attack press inside the counter window counters, as enemy kinds that counter do.</summary>
    public bool CountersInWindow { get; set; }

    /// <summary>
    /// Every hit handed to this enemy, as the packet held it when handed over (senders refill their packets), with
    /// the game and real time it arrived.
    /// </summary>
    public List<(ReceivedHit Hit, float GameTime, float RealTime)> Received { get; } = new();

    public override void SetTakeDamagePacket(AttackPacket _packet)
    {
        Received.Add((ReceivedHit.Of(_packet), (float)Ravelmark.Engine.Time.Elapsed, (float)Ravelmark.Engine.Time.UnscaledElapsed));
        base.SetTakeDamagePacket(_packet);
    }

    public void Telegraph(float percent, float total) => sendTelegraphUpdate(percent, total);

    public void RunTelegraph() => StartRoutine(telegraphTillPerfectBlockWindow());

    protected override float baseHealthStat => BaseHealth;

    protected override float baseStaminaStat => BaseStamina;

    protected override float baseAttackStat => BaseAttack;

    protected override float baseShieldStat => BaseShield;

    protected override float attack1Power => Power;

    protected override float attackCooldownTime => 0f;

    protected override float telegraphTime => TelegraphTime;

    /// <summary>Whether the enemy wears super armor from its start; the fighter-base tests start it without.</summary>
    public bool ArmoredAtStart { get; set; }

    protected override void Start()
    {
        base.Start();
        Health = MaxHealth;
        superArmor = ArmoredAtStart;
    }

    protected override IEnumerator doAttack() =>
        CountersInWindow && canCounterAttack
            ? doCounterAttack(0f)
            : TestAttacks.Swing(this, HitFrame, AttackFrames, Power, shouldBreak, endAttack, null);

    private bool shouldBreak() => shouldBreakForTakeDamage(out _);

    private void endAttack()
    {
        canAttack = true;
        onEndAttack();
    }
}

/// <summary>A fighter that forgets every stat it must supply.</summary>
internal sealed class ForgetfulFighter : BEnemyAgent
{
}

internal static class TestAttacks
{
    public static IEnumerator Swing(BAgent fighter, int hitFrame, int frames, float power, Func<bool> shouldBreak, Action end, Action? landed)
    {
        for (var frame = 1; frame <= frames; frame++)
        {
            yield return null;
            if (shouldBreak())
            {
                break;
            }

            if (frame == hitFrame)
            {
                BattleManager.AttackOpponent(new AttackPacket(fighter, AttackPacket.NoAttackStat, power, false));
                landed?.Invoke();
            }
        }

        end();
    }
}
