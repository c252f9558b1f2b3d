using System.Collections;
using System.Numerics;
using Ravelmark.Battle.Fighters;
using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Engine.Tweens;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Controls;
using Ravelmark.Foundation.UI;
using Ravelmark.Screens.Run;
using Ravelmark.Tutorial;

namespace Ravelmark.Battle.Hud;

/// <summary>
/// The controller of the gameplay scene's HUD canvas. It turns the <see cref="GameControls.Attack"/> and
/// <see cref="GameControls.Block"/> actions into fighter input for the heroine lead (the on-screen buttons under
/// the pointer are one more source of each action, merged with its keys and gamepad button into one press and
/// release), opens the pause screen on the back key (<see cref="GameControls.Back"/>), slides the button groups
/// between the navigation, battle and super-move layouts, opens the character pick, and offers anchor points for
/// the tutorial's pointing hand. One per gameplay scene.
/// </summary>
public sealed partial class BPlayerInput : Component, IUpdatable
{
    private const float GroupSlideTime = 0.2f;
    private const float LabelPulseScale = 1.05f;
    private const float LabelPulseTime = 0.05f;
    private const float SuperFadeTime = 0.2f;
    private const string EnemyHealthCanvasName = "Health Canvas";
    private const string AuraText = "Aura!";

    /// <summary>The navigation-only button group.</summary>
    internal RectTransform? navOnlyHUD;

    /// <summary>The battle-only button group; its first child's height is how far it hides below the screen.</summary>
    internal RectTransform? battleOnlyHUD;

    /// <summary>The group along the top edge (hidden for a super move).</summary>
    internal RectTransform? topButtonGroup;

    /// <summary>The group along the bottom edge (hidden for a super move).</summary>
    internal RectTransform? bottomButonGroup;

    internal Button? blockButton;
    internal Button? attackButton;
    internal RichText? attackText;
    internal RichText? blockText;
    internal GameObject? blockGlow;
    internal GameObject? attackGlow;
    internal GameObject? staminaPointerLocation;
    internal GameObject? characterSwapPointerLocation;
    internal GameObject? timerPointerLocation;

    /// <summary>The attack label's pulse while it runs.</summary>
    private Tween? textTween;

    /// <summary>The alpha each graphic of the enemy's health display had before a super move hid it.</summary>
    private readonly Dictionary<Graphic, float> uiAlphaMapping = new();

    private readonly HeldAction attack;
    private readonly HeldAction block;
    private readonly int attackButtonSource;
    private readonly int blockButtonSource;
    private readonly List<Graphic> graphicsScratch = new();

    // The tweened values' getters and setters, made once per group or graphic so the slides and fades allocate no closures.
    private readonly Dictionary<RectTransform, (Func<float> Get, Action<float> Set)> groupHeights = new();
    private readonly Dictionary<Graphic, (Func<float> Get, Action<float> Set)> graphicAlphas = new();
    private Transform? fadedDisplay;
    private bool buttonsBound;

    /// <summary>Makes the controller with each action's hold wired to the press and release operations.</summary>
    public BPlayerInput()
    {
        attack = new HeldAction(GameControls.Attack, pressAttackFromDevice, OnAttackReleased);
        attackButtonSource = attack.AddSource(pointerHeld);
        block = new HeldAction(GameControls.Block, pressBlockFromDevice, OnBlockReleased);
        blockButtonSource = block.AddSource(pointerHeld);
    }

    /// <summary>The scene's HUD controller: set when it wakes, cleared when it is destroyed.</summary>
    public static BPlayerInput? Instance { get; private set; }

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>Whether the attack button takes presses (from the pointer, the keyboard or a gamepad).</summary>
    public bool AttackButtonInteractable { get; private set; } = true;

    /// <summary>Whether the block button takes presses (from the pointer, the keyboard or a gamepad).</summary>
    public bool BlockButtonInteractable { get; private set; } = true;

    /// <summary>True while the battle layout shows (battle group in, navigation group out).</summary>
    public bool ShowsBattleLayout { get; private set; }

    /// <summary>True while the super-move layout hides both button groups.</summary>
    public bool ShowsSuperLayout { get; private set; }

    /// <summary>The attack button of the HUD, when it has one.</summary>
    public Button? AttackButton => attackButton;

    /// <summary>The block button of the HUD, when it has one.</summary>
    public Button? BlockButton => blockButton;

    /// <summary>The attack input is held through any source.</summary>
    public bool AttackHeld => attack.IsHeld;

    /// <summary>The block input is held through any source.</summary>
    public bool BlockHeld => block.IsHeld;

    /// <summary>
    /// The attack input went down. The tutorial learns of every press; unless it refuses attacks or the state is
    /// not <see cref="GameState.Battle"/>, the heroine lead attacks.
    /// </summary>
    public void OnAttackPressed()
    {
        var tutorial = BTutorialManager.Instance;
        tutorial?.HearPress();
        if ((tutorial != null && tutorial.ForceDisableAttack) || !BattleManager.InBattle)
        {
            return;
        }

        tutorial?.HearAttackHeld(true);

        BattleManager.PlayerPartyLead?.OnAttackPressed();
    }

    /// <summary>
    /// The attack input went up. The heroine always learns of it, so an input held across the end of a battle
    /// is not still held when the next one begins.
    /// </summary>
    public void OnAttackReleased()
    {
        if (BattleManager.InBattle)
        {
            BTutorialManager.Instance?.HearAttackHeld(false);
        }

        heroine()?.OnAttackReleased();
    }

    /// <summary>
    /// The block input went down. The tutorial learns of every press; unless it refuses blocks or the state is not
    /// <see cref="GameState.Battle"/>, the heroine lead raises her guard.
    /// </summary>
    public void OnBlockPressed()
    {
        var tutorial = BTutorialManager.Instance;
        tutorial?.HearPress();
        if ((tutorial != null && tutorial.ForceDisableBlock) || !BattleManager.InBattle)
        {
            return;
        }

        tutorial?.HearBlockHeld(true);

        BattleManager.PlayerPartyLead?.OnBlockPressed();
    }

    /// <summary>
    /// The block input went up. The heroine always learns of it: a guard still marked as held after a battle ended
    /// would otherwise come back up by itself after her first attack of the next battle.
    /// </summary>
    public void OnBlockReleased()
    {
        if (BattleManager.InBattle)
        {
            BTutorialManager.Instance?.HearBlockHeld(false);
        }

        heroine()?.OnBlockReleased();
    }

    /// <summary>The character swap button: a swap in battle, otherwise the character pick.</summary>
    public void LaunchGirlSelectOverlay()
    {
        if (BattleManager.InBattle)
        {
            BattleManager.SwitchPlayerMidBattle();
        }
        else
        {
            BGirlSelectOverlay.SpawnGirlSelect(false, false);
        }
    }

    public void EnableAttackButton() => setAttackInteractable(true);

    public void DisableAttackButton() => setAttackInteractable(false);

    /// <summary>
    /// The block button takes presses again. A block already held through a source while it was off (through
    /// a battle's lead-in, say) is pressed now, since that source will not go down again.
    /// </summary>
    public void EnableBlockButton()
    {
        var wasOff = !BlockButtonInteractable;
        setBlockInteractable(true);
        if (wasOff && block.IsHeld)
        {
            OnBlockPressed();
        }
    }

    public void DisableBlockButton() => setBlockInteractable(false);

    /// <summary>Slides the navigation group up out of view and the battle group in; with <paramref name="now"/> at once.</summary>
    public void SwitchToBattleUI(bool now)
    {
        ShowsBattleLayout = true;
        if (navOnlyHUD != null)
        {
            moveButtonGroupTo(navOnlyHUD, navOnlyHUD.RectHeight, Ease.InBack, now);
        }

        if (battleOnlyHUD != null)
        {
            moveButtonGroupTo(battleOnlyHUD, 0f, Ease.OutBack, now);
        }
    }

    /// <summary>
    /// Slides the navigation group in and the battle group down by the height of its first child; with
    /// <paramref name="now"/> at once.
    /// </summary>
    public void SwitchToNavUI(bool now)
    {
        ShowsBattleLayout = false;
        if (navOnlyHUD != null)
        {
            moveButtonGroupTo(navOnlyHUD, 0f, Ease.OutBack, now);
        }

        if (battleOnlyHUD != null)
        {
            var depth = battleOnlyHUD.Transform.ChildCount > 0
                ? battleOnlyHUD.Transform.GetChild(0).GameObject.GetComponent<RectTransform>()?.RectHeight ?? 0f
                : 0f;
            moveButtonGroupTo(battleOnlyHUD, -depth, Ease.InBack, now);
        }
    }

    /// <summary>
    /// Hides both button groups and fades the enemy lead's health display out, remembering each graphic's alpha.
    /// </summary>
    public void SwitchToSuperUI()
    {
        ShowsSuperLayout = true;
        if (topButtonGroup != null)
        {
            moveButtonGroupTo(topButtonGroup, topButtonGroup.RectHeight, Ease.InBack, false);
        }

        if (bottomButonGroup != null)
        {
            moveButtonGroupTo(bottomButonGroup, -bottomButonGroup.RectHeight, Ease.InBack, false);
        }

        var display = BattleManager.EnemyPartyLead?.Transform.Find(EnemyHealthCanvasName);
        if (display == null)
        {
            return;
        }

        // The alpha accessors serve one enemy's display; another enemy's starts them afresh.
        if (display != fadedDisplay)
        {
            graphicAlphas.Clear();
            fadedDisplay = display;
        }

        graphicsScratch.Clear();
        display.GameObject.GetComponentsInChildren(graphicsScratch, includeInactive: true);
        for (var i = 0; i < graphicsScratch.Count; i++)
        {
            var graphic = graphicsScratch[i];
            uiAlphaMapping[graphic] = graphic.Alpha;
            fadeGraphic(graphic, 0f);
        }

        graphicsScratch.Clear();
    }

    /// <summary>Brings both button groups back and fades the remembered graphics back to their alphas.</summary>
    public void SwitchFromSuperUI()
    {
        ShowsSuperLayout = false;
        if (topButtonGroup != null)
        {
            moveButtonGroupTo(topButtonGroup, 0f, Ease.OutBack, false);
        }

        if (bottomButonGroup != null)
        {
            moveButtonGroupTo(bottomButonGroup, 0f, Ease.OutBack, false);
        }

        foreach (var (graphic, alpha) in uiAlphaMapping)
        {
            if (graphic.IsAlive)
            {
                fadeGraphic(graphic, alpha);
            }
        }

        uiAlphaMapping.Clear();
    }

    /// <summary>After <paramref name="delay"/> seconds of game time, hides (or shows again) the navigation, battle and top groups.</summary>
    public IEnumerator DisableHUDForGiftOverlay(bool disable, float delay)
    {
        if (delay > 0f)
        {
            yield return new WaitForSeconds(delay);
        }

        navOnlyHUD?.GameObject.SetActive(!disable);
        battleOnlyHUD?.GameObject.SetActive(!disable);
        topButtonGroup?.GameObject.SetActive(!disable);
    }

    /// <summary>The attack label reads "Aura!" and pulses with its glow.</summary>
    public void SetAttackTextForAura() => setAttackText(AuraText, true);

    /// <summary>World position of the stamina bar's anchor, for the tutorial's hand.</summary>
    public Vector3 StaminaBarPosition() => anchorPosition(staminaPointerLocation);

    /// <summary>World position of the character swap button's anchor, for the tutorial's hand.</summary>
    public Vector3 CharacterSwapPosition() => anchorPosition(characterSwapPointerLocation);

    /// <summary>World position of the run timer's anchor, for the tutorial's hand.</summary>
    public Vector3 TimerPosition() => anchorPosition(timerPointerLocation);

    /// <summary>
    /// Polls both actions: every key and button edge of either comes first, then the on-screen buttons whose
    /// release was lost let go. Then the back key, in navigation as in battle (<see cref="pauseOnBackKey"/>).
    /// </summary>
    public void Update()
    {
        var state = Input.Current;
        attack.PollBindings(state);
        block.PollBindings(state);
        attack.ReleaseLostSources(state);
        block.ReleaseLostSources(state);
        if (GameControls.Back.IsPressed(state))
        {
            pauseOnBackKey();
        }
    }

    internal static void ResetStatics() => Instance = null;

    protected override void Awake()
    {
        Instance = this;
        var canvas = GetComponent<Canvas>();
        if (canvas != null)
        {
            canvas.AttachToUICamera();
            canvas.SortingLayerName = "HUD";
            canvas.PlaneDistance = 100f;
        }
    }

    protected override void Start()
    {
        bindButtons();
        SwitchToNavUI(true);
    }

    protected override void OnDisable()
    {
        attack.ReleaseAll();
        block.ReleaseAll();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>
    /// The back key went down: the pause screen opens when it is not showing, the scene has one, the tutorial
    /// allows pausing and no overlay is open. The press is spent on it (<see cref="BackKeyDispatcher.TryClaim"/>),
    /// so the pause screen, which takes the key from then on, cannot take this press too, whichever of the two
    /// reads it first in the frame; and a press an overlay already took (one that closed at once, say) opens
    /// nothing.
    /// </summary>
    private static void pauseOnBackKey()
    {
        var pause = BPauseOverlay.Instance;
        if (BPauseOverlay.IsPaused || pause == null || !BTutorialManager.AllowedToPause
            || GameObject.FindObjectOfType<BBaseOverlay>() != null || !BackKeyDispatcher.TryClaim())
        {
            return;
        }

        pause.Pause();
    }

    /// <summary>
    /// Shows <paramref name="text"/> on the attack label, ending a running pulse (which puts the label's scale
    /// back and hides the glow); with <paramref name="shake"/> the glow shows and the label pulses without end.
    /// </summary>
    private void setAttackText(string text, bool shake)
    {
        attackGlow?.SetActive(false);
        if (attackText != null)
        {
            attackText.Value = text;
        }

        if (textTween != null && textTween.IsActive)
        {
            textTween.Complete();
        }

        textTween = null;
        if (attackText != null)
        {
            attackText.Transform.LocalScale = Vector3.One;
        }

        if (!shake || attackText == null)
        {
            return;
        }

        attackGlow?.SetActive(true);
        textTween = attackText.Transform.DOScale(LabelPulseScale, LabelPulseTime)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Yoyo);
    }

    // Binds pointer down and up on each button to the press path; a button that is not interactable takes no
    // press, while a release always goes through so an input is never left held.
    private void bindButtons()
    {
        if (buttonsBound)
        {
            return;
        }

        buttonsBound = true;
        if (attackButton != null)
        {
            var trigger = attackButton.GetComponent<EventTrigger>() ?? attackButton.GameObject.AddComponent<EventTrigger>();
            trigger.AddListener(EventTriggerType.PointerDown, _ => attack.Down(attackButtonSource));
            trigger.AddListener(EventTriggerType.PointerUp, _ => attack.Up(attackButtonSource));
            attackButton.Interactable = AttackButtonInteractable;
        }

        if (blockButton != null)
        {
            var trigger = blockButton.GetComponent<EventTrigger>() ?? blockButton.GameObject.AddComponent<EventTrigger>();
            trigger.AddListener(EventTriggerType.PointerDown, _ => block.Down(blockButtonSource));
            trigger.AddListener(EventTriggerType.PointerUp, _ => block.Up(blockButtonSource));
            blockButton.Interactable = BlockButtonInteractable;
        }
    }

    // A press on a button that is off goes no further, but the tutorial still hears it: a lesson waiting for
    // any press (the stun's, while the stun has both buttons off) would otherwise wait for ever.
    private void pressAttackFromDevice()
    {
        if (AttackButtonInteractable)
        {
            OnAttackPressed();
        }
        else
        {
            BTutorialManager.Instance?.HearPress();
        }
    }

    private void pressBlockFromDevice()
    {
        if (BlockButtonInteractable)
        {
            OnBlockPressed();
        }
        else
        {
            BTutorialManager.Instance?.HearPress();
        }
    }

    private void setAttackInteractable(bool on)
    {
        AttackButtonInteractable = on;
        if (attackButton != null)
        {
            attackButton.Interactable = on;
        }
    }

    private void setBlockInteractable(bool on)
    {
        BlockButtonInteractable = on;
        if (blockButton != null)
        {
            blockButton.Interactable = on;
        }
    }

    // An on-screen button can hold its action only while the pointer is down.
    private static bool pointerHeld(InputState state) => state.PointerDown;

    // A release reaches the heroine even after the battle let its leads go: her figure lives on between battles.
    private static BPlayerAgent? heroine() =>
        BattleManager.PlayerPartyLead ?? GameObject.FindObjectOfType<BPlayerAgent>();

    private static Vector3 anchorPosition(GameObject? anchor) => anchor != null ? anchor.Transform.Position : Vector3.Zero;

    private void moveButtonGroupTo(RectTransform group, float y, Ease ease, bool now)
    {
        if (!groupHeights.TryGetValue(group, out var height))
        {
            height = heightOf(group);
            groupHeights[group] = height;
        }

        DOTween.Kill(group);
        var tween = DOTween.To(height.Get, height.Set, y, GroupSlideTime)
            .SetEase(ease)
            .SetTarget(group);
        if (now)
        {
            tween.Complete();
        }
    }

    private void fadeGraphic(Graphic graphic, float alpha)
    {
        if (!graphicAlphas.TryGetValue(graphic, out var access))
        {
            access = alphaOf(graphic);
            graphicAlphas[graphic] = access;
        }

        DOTween.Kill(graphic);
        DOTween.To(access.Get, access.Set, alpha, SuperFadeTime)
            .SetEase(Ease.Linear)
            .SetTarget(graphic);
    }

    // Made apart from the slides and fades: a lambda over their own parameter would cost a closure on every call.
    private static (Func<float> Get, Action<float> Set) heightOf(RectTransform group) =>
        (() => group.AnchoredPosition.Y, v => group.AnchoredPosition = new Vector2(group.AnchoredPosition.X, v));

    private static (Func<float> Get, Action<float> Set) alphaOf(Graphic graphic) => (() => graphic.Alpha, a => graphic.Alpha = a);
}
