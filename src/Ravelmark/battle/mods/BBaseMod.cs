using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Battle.Mods;

/// <summary>
/// A battle perk on the heroine's figure, one per equipped mod slot, added when her fighter starts. Each kind says
/// which <see cref="Foundation.Profile.ModType"/> it serves and reads its level from the profile when it starts. It
/// follows the run's state from waking until destroyed: entering <see cref="GameState.Battle"/> starts a battle for
/// it (<see cref="onStartBattle"/>), any other state but <see cref="GameState.SuperAttack"/> and
/// <see cref="GameState.Limbo"/> ends it (<see cref="onEndBattle"/>). A battle-only mod is disabled between battles.
/// </summary>
public abstract partial class BBaseMod : Component
{
    /// <summary>The mod's level (0 to 5): the profile's upgrade count of its type, read at start.</summary>
    protected internal int upgradeCount;

    /// <summary>Whether the mod is switched off outside battles; false for the drain and offline-earning mods.</summary>
    protected internal bool onlyActiveDuringBattle = true;

    private BattleManager.OnStateSwitch? stateHandler;

    /// <summary>The mod this component serves.</summary>
    public abstract ModType ModType { get; }

    /// <summary>Whether this mod is in a battle: from entering <see cref="GameState.Battle"/> until the battle's end.</summary>
    public bool inBattle { get; private set; }

    /// <summary>Subscribes to the run's state changes.</summary>
    protected override void Awake()
    {
        stateHandler ??= onStateChange;
        BattleManager.HandleStateSwitch += stateHandler;
    }

    /// <summary>Reads the mod's level; a battle-only mod switches itself off until a battle starts.</summary>
    protected override void Start()
    {
        upgradeCount = PlayerManager.NumberOfUpgrades(ModType);
        if (onlyActiveDuringBattle && !inBattle)
        {
            Enabled = false;
        }
    }

    /// <summary>Unsubscribes from the run's state changes.</summary>
    protected override void OnDestroy()
    {
        if (stateHandler != null)
        {
            BattleManager.HandleStateSwitch -= stateHandler;
        }
    }

    /// <summary>
    /// A state change: <see cref="GameState.SuperAttack"/> and <see cref="GameState.Limbo"/> are ignored; entering
    /// <see cref="GameState.Battle"/> starts a battle, any other state ends a running one.
    /// </summary>
    protected virtual void onStateChange(GameState state)
    {
        if (state is GameState.SuperAttack or GameState.Limbo)
        {
            return;
        }

        if (state == GameState.Battle)
        {
            if (!inBattle)
            {
                inBattle = true;
                onStartBattle();
            }
        }
        else if (inBattle)
        {
            inBattle = false;
            onEndBattle();
        }
    }

    /// <summary>A battle starts: a battle-only mod is switched on.</summary>
    protected virtual void onStartBattle()
    {
        if (onlyActiveDuringBattle && !Enabled)
        {
            Enabled = true;
        }
    }

    /// <summary>The battle ended: a battle-only mod is switched off.</summary>
    protected virtual void onEndBattle()
    {
        if (onlyActiveDuringBattle && Enabled)
        {
            Enabled = false;
        }
    }

    /// <summary>The mod's deed; a timer mod does it every interval. Nothing in the base.</summary>
    protected virtual void doAction()
    {
    }
}
