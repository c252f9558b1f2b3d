using Ravelmark.Battle.Flow;
using Ravelmark.Battle.Mods;
using Ravelmark.Foundation.Save;

namespace Ravelmark.Battle;

/// <summary>The battle's members of the saved game: the revive countdown and the offline earning.</summary>
internal static class BattleSaved
{
    /// <summary>Declares them (<see cref="SavedFields"/>); the game runs it once, before any save or load.</summary>
    public static void Declare()
    {
        // The countdown's plain setter: a load writing it back asks for no save.
        SavedFields.Declare("roundsSinceReviveOpportunity", SavedType.Int32, static () => BattleManager.RoundsSinceLastReviveOpportunity, static value => BattleManager.RoundsSinceLastReviveOpportunity = value, fresh: BattleManager.RoundsTillFirstReviveOpportunity);
        SavedFields.Declare("appPauseTime", SavedType.DateTime, static () => BIdleEarnMod.AppPauseTime, static value => BIdleEarnMod.AppPauseTime = value, fresh: default(DateTime));
        SavedFields.Declare("idleEarnGoldCache", SavedType.Int32, static () => BIdleEarnMod.GearCache, static value => BIdleEarnMod.GearCache = value, fresh: 0);
    }
}
