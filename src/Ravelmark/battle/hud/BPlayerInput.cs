using Ravelmark.Engine;

namespace Ravelmark.Battle.Hud;

/// <summary>
/// The controller of the gameplay scene's HUD: the attack and block buttons and the layouts of the button
/// groups for navigation, battle and super moves. One per gameplay scene.
/// </summary>
public sealed partial class BPlayerInput : Component
{
    /// <summary>The scene's HUD controller: set when it wakes, cleared when it is destroyed.</summary>
    public static BPlayerInput? Instance { get; private set; }

    /// <summary>Whether the attack button takes presses.</summary>
    public bool AttackButtonInteractable { get; private set; } = true;

    /// <summary>Whether the block button takes presses.</summary>
    public bool BlockButtonInteractable { get; private set; } = true;

    /// <summary>True while the battle layout shows (battle group in, navigation group out).</summary>
    public bool ShowsBattleLayout { get; private set; }

    /// <summary>True while the super-move layout hides both button groups.</summary>
    public bool ShowsSuperLayout { get; private set; }

    public void EnableAttackButton() => AttackButtonInteractable = true;

    public void DisableAttackButton() => AttackButtonInteractable = false;

    public void EnableBlockButton() => BlockButtonInteractable = true;

    public void DisableBlockButton() => BlockButtonInteractable = false;

    /// <summary>Slides the navigation group out and the battle group in; with <paramref name="now"/> at once.</summary>
    public void SwitchToBattleUI(bool now) => ShowsBattleLayout = true;

    /// <summary>Slides the battle group out and the navigation group in; with <paramref name="now"/> at once.</summary>
    public void SwitchToNavUI(bool now) => ShowsBattleLayout = false;

    /// <summary>Hides both button groups for a super move.</summary>
    public void SwitchToSuperUI() => ShowsSuperLayout = true;

    /// <summary>Brings both button groups back after a super move.</summary>
    public void SwitchFromSuperUI() => ShowsSuperLayout = false;

    internal static void ResetStatics() => Instance = null;

    protected override void Awake() => Instance = this;

    protected override void Start() => SwitchToNavUI(true);

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
