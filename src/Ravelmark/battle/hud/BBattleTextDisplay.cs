using Ravelmark.Battle.Effects;
using Ravelmark.Battle.Flow;
using Ravelmark.Engine;

namespace Ravelmark.Battle.Hud;

/// <summary>Raises the fight banner as each battle's lead-in begins (the state switching to <see cref="GameState.PreBattle"/>).</summary>
public sealed class BBattleTextDisplay : Component
{
    private readonly BattleManager.OnStateSwitch stateChanged;

    public BBattleTextDisplay() => stateChanged = onStateChange;

    protected override void Start() => BattleManager.HandleStateSwitch += stateChanged;

    protected override void OnDestroy() => BattleManager.HandleStateSwitch -= stateChanged;

    private static void onStateChange(GameState state)
    {
        if (state == GameState.PreBattle)
        {
            BEffectsPool.CreateFightText();
        }
    }
}
