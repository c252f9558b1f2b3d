using System.Collections;
using System.Numerics;
using Ravelmark.Battle.Fighters;
using Ravelmark.Battle.Hud;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Battle.Flow;

public static partial class BattleManager
{
    /// <summary>The template of the heroine's super move.</summary>
    public const string SuperMoveTemplatePath = "Prefabs/Characters/Players/TornadoSuperMove";

    private const float SuperMoveDuration = 4f;
    private const float SuperMoveDamage = 100f;
    private const float SuperMoveDrop = -400f;
    private const float SuperMoveLandDelay = 0.25f;

    /// <summary>
    /// The super move (nothing starts it yet): the heroine lead hides, the super move plays below her for 4 s,
    /// then <see cref="onSuperEnd"/> lands its hit of 100.
    /// </summary>
    public static IEnumerator performNormalSuper()
    {
        var player = PlayerPartyLead;
        if (player == null)
        {
            yield break;
        }

        player.GameObject.SetActive(false);
        var template = Resources.Load(SuperMoveTemplatePath);
        if (template == null)
        {
            Log.Warning($"The super move template {SuperMoveTemplatePath} is missing.");
            player.GameObject.SetActive(true);
            yield break;
        }

        var instance = template.Instantiate();
        instance.Transform.Position = player.Transform.Position + new Vector3(0f, SuperMoveDrop, 0f);
        yield return new WaitForSeconds(SuperMoveDuration);
        yield return onSuperEnd(instance, SuperMoveDamage, 0f);
    }

    /// <summary>
    /// The end of a super move: after 0.25 s the battle resumes and the enemy lead takes exactly
    /// <paramref name="damage"/>; after <paramref name="waitForAnimEndTime"/> the move's object goes, the heroine
    /// lead shows again and the HUD comes back.
    /// </summary>
    public static IEnumerator onSuperEnd(GameObject instance, float damage, float waitForAnimEndTime)
    {
        yield return new WaitForSeconds(SuperMoveLandDelay);
        CurrentGameState = GameState.Battle;
        var player = PlayerPartyLead;
        if (player != null)
        {
            AttackOpponent(new AttackPacket(player, AttackPacket.NoAttackStat, damage, false));
        }

        yield return new WaitForSeconds(waitForAnimEndTime);
        GameObject.Destroy(instance);
        Resources.UnloadUnusedAssets();
        player = PlayerPartyLead;
        if (player != null)
        {
            player.GameObject.SetActive(true);
        }

        BPlayerInput.Instance?.SwitchFromSuperUI();
    }
}
