using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Profile;
using Ravelmark.Screens.Run;
using Ravelmark.Tutorial;
using Ravelmark.World.Navigation;

namespace Ravelmark.Battle.Hud;

/// <summary>
/// The active heroine's portrait button on the HUD, through which the player swaps heroines. It holds one portrait
/// per hero slot and shows only the active heroine's. Each frame (unless the pause screen shows) it works out
/// whether a swap may be asked for now: only in <see cref="GameState.Battle"/> or
/// <see cref="GameState.Navigation"/>, while neither lead is busy (the heroine attacking, guarding or short of
/// stamina; the enemy attacking), the party's input is not frozen (outside the swap lesson), the party is not
/// walking and no battle is beginning; and never with a single heroine unlocked. The portraits turn white when
/// they may be used or when exactly one heroine is still standing, else grey, over 0.2 s of real time.
/// One per gameplay scene.
/// </summary>
public sealed partial class BGirlPortraitHUD : Component, IUpdatable
{
    /// <summary>Real seconds of the portraits' fade between white and grey.</summary>
    public const float FadeTime = 0.2f;

    /// <summary>The tint of portraits that may not be used.</summary>
    public static readonly Color InactiveTint = new(0.5f, 0.5f, 0.5f, 1f);

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>Halvesk's portrait, with its button and event trigger.</summary>
    internal GameObject? HalveskPortraitButton;

    /// <summary>Zipwick's portrait, with its button and event trigger.</summary>
    internal GameObject? ZipwickPortraitButton;

    /// <summary>Brackwell's portrait, with its button and event trigger.</summary>
    internal GameObject? BrackwellPortraitButton;

    /// <summary>Every graphic under the portrait HUD, inactive ones included, gathered at start.</summary>
    private readonly List<Graphic> allImages = new();

    private readonly PlayerManager.OnCharacterChange characterChanged;
    private readonly BattleManager.OnStateSwitch stateChanged;
    private bool isCurrentlyActive;
    private bool firstTime = true;
    private Color appliedTint;

    public BGirlPortraitHUD()
    {
        characterChanged = onCharacterChanged;
        stateChanged = onStateChange;
    }

    /// <summary>The scene's portrait: set when it wakes, cleared when it is destroyed.</summary>
    public static BGirlPortraitHUD? Instance { get; private set; }

    /// <summary>Set while the party walks between rooms, when no swap may be asked for.</summary>
    public bool PCIsMoving { get; set; }

    /// <summary>Set during a battle's lead-in, while the portrait must not be used.</summary>
    public bool TransitioningToBattle { get; set; }

    /// <summary>Whether the portraits take presses now (the last state applied).</summary>
    public bool IsCurrentlyActive => isCurrentlyActive;

    /// <summary>Works out whether a swap may be asked for now and applies it when that changed.</summary>
    public void Update()
    {
        if (BPauseOverlay.IsPaused)
        {
            return;
        }

        var interactable = swapAllowedNow();
        if (firstTime || (interactable && moreThanOneUnlocked()) != isCurrentlyActive || tintFor(isCurrentlyActive) != appliedTint)
        {
            firstTime = false;
            setButtonInteractable(interactable);
        }
    }

    internal static void ResetStatics() => Instance = null;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        allImages.Clear();
        GameObject.GetComponentsInChildren(allImages, includeInactive: true);
        PlayerManager.HandleCharacterChange += characterChanged;
        BattleManager.HandleStateSwitch += stateChanged;
        var active = PlayerManager.GetActiveAlien();
        if (active != Alien.None)
        {
            showOnly(active);
        }
    }

    protected override void OnDestroy()
    {
        PlayerManager.HandleCharacterChange -= characterChanged;
        BattleManager.HandleStateSwitch -= stateChanged;
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Shows only <paramref name="slot"/>'s portrait.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The slot is not a heroine's.</exception>
    internal void onCharacterChanged(Alien slot)
    {
        switch (slot)
        {
            case Alien.Halvesk:
            case Alien.Zipwick:
            case Alien.Brackwell:
                showOnly(slot);
                break;
            default:
                throw new ArgumentOutOfRangeException(null, slot + " in onCharacterChanged of BGirlPortraitHUD was not an expected value!!");
        }
    }

    private void onStateChange(GameState state) => setButtonInteractable(state is GameState.Battle or GameState.Navigation);

    private void showOnly(Alien slot)
    {
        HalveskPortraitButton?.SetActive(slot == Alien.Halvesk);
        ZipwickPortraitButton?.SetActive(slot == Alien.Zipwick);
        BrackwellPortraitButton?.SetActive(slot == Alien.Brackwell);
    }

    // A swap may be asked for in battle or navigation when nothing is under way that it would cut short.
    private bool swapAllowedNow()
    {
        if (!BattleManager.InBattle && !BattleManager.InNavigation)
        {
            return false;
        }

        var player = BattleManager.PlayerPartyLead;
        if (player is { IsAlive: true } && (player.IsAttacking || player.IsBlocking || player.Stamina < player.MaxStamina))
        {
            return false;
        }

        var enemy = BattleManager.EnemyPartyLead;
        if (enemy is { IsAlive: true } && enemy.IsAttacking)
        {
            return false;
        }

        if (BPlayerNavParty.FreezeInput && BTutorialManager.Instance is not { InCharacterSwapTutorial: true })
        {
            return false;
        }

        return !PCIsMoving && !TransitioningToBattle;
    }

    /// <summary>
    /// Applies <paramref name="value"/> (and-ed with more than one heroine unlocked) to every portrait's button and
    /// event trigger, and fades every graphic to white when the portraits may be used or exactly one heroine is
    /// standing, else to grey.
    /// </summary>
    private void setButtonInteractable(bool value)
    {
        value = value && moreThanOneUnlocked();
        isCurrentlyActive = value;
        apply(HalveskPortraitButton, value);
        apply(ZipwickPortraitButton, value);
        apply(BrackwellPortraitButton, value);
        appliedTint = tintFor(value);
        for (var i = 0; i < allImages.Count; i++)
        {
            var graphic = allImages[i];
            if (graphic.IsAlive)
            {
                graphic.CrossFadeColor(appliedTint, FadeTime, ignoreTimeScale: true);
            }
        }
    }

    private static void apply(GameObject? portrait, bool value)
    {
        if (portrait == null)
        {
            return;
        }

        var button = portrait.GetComponent<Button>();
        if (button != null)
        {
            button.Interactable = value;
        }

        var trigger = portrait.GetComponent<EventTrigger>();
        if (trigger != null)
        {
            trigger.Enabled = value;
        }
    }

    private static Color tintFor(bool interactable) =>
        interactable || PlayerManager.GetNumberOfAliveAliens() == 1 ? Color.White : InactiveTint;

    private static bool moreThanOneUnlocked() => PlayerManager.NumberofGirlUnlocked() > 1;
}
