using System.Collections;
using Ravelmark.Battle.Mods;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Util;
using Ravelmark.Tutorial;

namespace Ravelmark.Battle.Fighters;

public abstract partial class BPlayerAgent
{
    /// <summary>
    /// Adds the mods of both equip slots once the figure starts. While the charge lesson is still to come for a
    /// heroine who can charge, it waits for the lesson to start and end first, so the lesson fights without them.
    /// </summary>
    private IEnumerator equipModsWhenReady()
    {
        if (!BTutorialManager.ShownChargeAttackTutorial && acquiredStats.AuraUnlocked)
        {
            var tutorial = BTutorialManager.Instance;
            while (tutorial != null && tutorial.IsAlive && !tutorial.InChargeAttackTutorial)
            {
                yield return null;
            }

            while (tutorial != null && tutorial.IsAlive && tutorial.InChargeAttackTutorial)
            {
                yield return null;
            }
        }

        equipMod(PlayerManager.SlotOneIndex);
        equipMod(PlayerManager.SlotTwoIndex);
    }

    /// <summary>
    /// Adds the mod component for the mod at <paramref name="index"/> of <see cref="ModType"/>; nothing for an
    /// empty slot (negative) or the offline-earning mod, which works outside battle. An index past the mods is
    /// logged and skipped.
    /// </summary>
    protected void equipMod(int index)
    {
        if (index < 0)
        {
            return;
        }

        var mods = Utilities.GetValues<ModType>();
        if (index >= mods.Length)
        {
            Log.Warning($"Equip slot holds mod index {index}, but there are only {mods.Length} mods; nothing equipped.");
            return;
        }

        switch (mods[index])
        {
            case ModType.Poison:
                GameObject.AddComponent<BPoisonMod>();
                break;
            case ModType.Gear:
                GameObject.AddComponent<BGearMod>();
                break;
            case ModType.Heal:
                GameObject.AddComponent<BHealMod>();
                break;
            case ModType.Shield:
                GameObject.AddComponent<BShieldMod>();
                break;
            case ModType.Sap:
                GameObject.AddComponent<BSapMod>();
                break;
            case ModType.Drain:
                GameObject.AddComponent<BSlowDrainMod>();
                break;
            case ModType.ActiveRefresh:
                GameObject.AddComponent<BActiveRefreshMod>();
                break;
            case ModType.Crit:
                GameObject.AddComponent<BCritMod>();
                break;
            case ModType.Slow:
                GameObject.AddComponent<BSlowMod>();
                break;
            default:
                // The offline-earning mod lives in a scene of its own, not on the fighter.
                break;
        }
    }
}
