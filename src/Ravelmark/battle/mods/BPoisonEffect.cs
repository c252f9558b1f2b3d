using Ravelmark.Battle.Effects;
using Ravelmark.Battle.Fighters;
using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.Battle.Mods;

/// <summary>
/// A poison on an enemy: every period of game time a tick of fixed damage in the heroine's name, through any guard,
/// with the poison's bubbling; the enemy's figure is tinted sickly green while it lasts. It ends after its duration
/// and one more period, or at the first tick that finds no battle or either fighter gone, and then removes itself.
/// </summary>
public sealed class BPoisonEffect : Component
{
    /// <summary>The tint of a poisoned figure.</summary>
    public static readonly Color Tint = Color.Html("#C3D73CFF");

    internal const string DoDamageCall = nameof(doDamage);
    internal const string CleanupCall = nameof(Cleanup);

    /// <summary>Points of damage per tick.</summary>
    internal float damage;

    /// <summary>The enemy's figure player, found among its children when the poison wakes; it carries the tint.</summary>
    internal ClipPlayer? anim;

    private PoisonAttackPacket? packet;

    /// <summary>
    /// Starts the poison: ticks of <paramref name="_damage"/> every <paramref name="_frequency"/> seconds from one
    /// period from now, and the end at <paramref name="_duration"/> + one period. A duration that is not finite or
    /// is past the largest float with the period added lasts for ever (until a tick finds no battle).
    /// </summary>
    public void Init(float _damage, float _duration, float _frequency)
    {
        damage = _damage;
        InvokeRepeating(DoDamageCall, _frequency, _frequency);
        var end = float.IsFinite(_duration) && _duration <= float.MaxValue - _frequency ? _duration + _frequency : float.MaxValue;
        Invoke(CleanupCall, end);
    }

    /// <summary>Ends the poison: no more ticks, and the component goes (which untints the figure).</summary>
    public void Cleanup()
    {
        CancelInvoke();
        GameObject.Destroy(this);
    }

    protected override void Awake() => anim = GameObject.GetComponentInChildren<ClipPlayer>(includeInactive: true);

    protected override void OnEnable()
    {
        if (anim != null)
        {
            anim.Color = Tint;
        }
    }

    protected override void OnDisable()
    {
        if (anim != null && anim.IsAlive)
        {
            anim.Color = Color.White;
        }
    }

    protected override bool OnMessage(string message)
    {
        switch (message)
        {
            case DoDamageCall:
                doDamage();
                return true;
            case CleanupCall:
                Cleanup();
                return true;
            default:
                return false;
        }
    }

    // One tick: outside a battle, or with a fighter gone, the poison ends instead.
    private void doDamage()
    {
        var player = BattleManager.PlayerPartyLead;
        var enemy = BattleManager.EnemyPartyLead;
        if (BattleManager.CurrentGameState != GameState.Battle || player == null || enemy == null)
        {
            Cleanup();
            return;
        }

        packet ??= new PoisonAttackPacket(player, damage);
        packet.Refill(player, AttackPacket.NoAttackStat, damage, false);
        BattleManager.AttackOpponent(packet);
        BEffectsPool.CreatePoisonFX();
    }
}
