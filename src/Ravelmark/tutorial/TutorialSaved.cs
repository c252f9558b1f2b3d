/*
 * Links each saved name to a static member of BTutorialManager through a getter and a setter, so
 * the values stay in that class and none are kept here. Each entry also gives its type and a fresh
 * value.
 */
using Ravelmark.Foundation.Save;

namespace Ravelmark.Tutorial;

/// <summary>The tutorial's members of the saved game: its lesson switches and counters.</summary>
internal static class TutorialSaved
{
    /// <summary>Declares them (<see cref="SavedFields"/>); the game runs it once, before any save or load.</summary>
    public static void Declare()
    {
        // The only switch here whose fresh value is true; the shown lessons below have false.
        SavedFields.Declare("inTutorial", SavedType.Boolean, static () => BTutorialManager.InTutorial, static value => BTutorialManager.InTutorial = value, fresh: true);
        SavedFields.Declare("shownCharacterSwap", SavedType.Boolean, static () => BTutorialManager.ShownCharacterSwap, static value => BTutorialManager.ShownCharacterSwap = value, fresh: false);
        SavedFields.Declare("shownTimer", SavedType.Boolean, static () => BTutorialManager.ShownTimer, static value => BTutorialManager.ShownTimer = value, fresh: false);
        SavedFields.Declare("shownStun", SavedType.Boolean, static () => BTutorialManager.ShownStun, static value => BTutorialManager.ShownStun = value, fresh: false);
        // The saved name is shorter than the property's, so neither can be derived from the other.
        SavedFields.Declare("shownCharge", SavedType.Boolean, static () => BTutorialManager.ShownChargeAttackTutorial, static value => BTutorialManager.ShownChargeAttackTutorial = value, fresh: false);
        SavedFields.Declare("shownCounter", SavedType.Boolean, static () => BTutorialManager.ShownCounterAttackTutorial, static value => BTutorialManager.ShownCounterAttackTutorial = value, fresh: false);
        SavedFields.Declare("battlesSinceStarted", SavedType.Int32, static () => BTutorialManager.BattlesSinceStarted, static value => BTutorialManager.BattlesSinceStarted = value, fresh: 0);
        // The name's odd capitals are part of the string, so respelling it would make a different
        // name. The type must hold negatives, as collectFirstHeartShardAction stores −1 once the
        // chest is opened.
        SavedFields.Declare("roomsTIllFirstHeartShard", SavedType.Int32, static () => BTutorialManager.RoomsTillFirstHeartShard, static value => BTutorialManager.RoomsTillFirstHeartShard = value, fresh: BTutorialManager.FirstHeartShardAfterRooms);
    }
}
