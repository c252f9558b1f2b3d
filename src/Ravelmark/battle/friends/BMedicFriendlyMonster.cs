namespace Ravelmark.Battle.Friends;

/// <summary>The medic: every interval it lifts and, at the top, heals the heroine by <see cref="healAmount"/> (only what she is missing).</summary>
public sealed class BMedicFriendlyMonster : BTimeBasedFrienlyMonster
{
    /// <summary>Health given back each time.</summary>
    public float healAmount = 1f;

    private Action? heal;

    protected override void doAction()
    {
        heal ??= healHeroine;
        lift(heal);
    }

    private void healHeroine()
    {
        var lead = Flow.BattleManager.PlayerPartyLead;
        if (lead != null && !lead.IsDead)
        {
            lead.UpdateHealthAndUpdateUI(healAmount);
        }
    }
}
