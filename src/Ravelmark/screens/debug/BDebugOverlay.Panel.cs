/*
 * Runs the developers' cheat panel: its buttons and choosers change the player's progress, chips,
 * unlocked mods and slot 1, and the switches that force or ease what comes next in a run. Start
 * fills the controls from the current state, without setting off their change handlers. A
 * progress, chip or unlock action then writes through PlayerManager and calls the matching refresh
 * method, which reads the state back instead of keeping a copy here. A change of the mod in slot 1
 * sets restartOnClose and calls Close, which animates the panel out, destroys it and only then
 * reloads gameplay.
 */
using Ravelmark.Battle.Enemies;
using Ravelmark.Battle.Hud;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Engine.Tweens;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Scene;
using Ravelmark.Foundation.UI;
using Ravelmark.Foundation.Util;
using Ravelmark.World.Pickups;

namespace Ravelmark.Screens.Debug;

/// <summary>The panel itself: its controls as the template sets them, the refreshes of its start step and its actions.</summary>
public sealed partial class BDebugOverlay
{
    /// <summary>
    /// The 2 is written into the text, so it has to be changed together with MaxPromotion.
    /// </summary>
    public const string PromoteFormat = "Promotion {0} / 2";
    public const string LevelFormat = "Level {0} / {1}";
    public const string XPFormat = "xp {0} / {1}";
    public const string MaxXPText = "Max XP!";
    public const string PauseLabel = "pause";
    public const string UnpauseLabel = "unpause";
    public const string PowerChipFormat = "Power Chips: {0}";
    public const string DefenseChipFormat = "Defense Chips: {0}";
    public const string UtilityChipFormat = "Utility Chips: {0}";
    public const string WildcardChipFormat = "Wildcard Chips: {0}";
    /// <summary>
    /// Always option 0 of the mod chooser; SetActiveMod recognises it by that index, not by this
    /// text.
    /// </summary>
    public const string NoneOption = "None";
    public const string ReloadHeader = "Reload Required";
    public const string ReloadBody = "A scene reload is required to load the new alien. Reload now?";
    public const string ReloadLabel = "Yes";

    /// <summary>Gold added or taken by one press.</summary>
    public const uint GoldStep = 1000;

    /// <summary>The highest promotion.</summary>
    public const int MaxPromotion = 2;

    /// <summary>Alpha of a disabled button's image.</summary>
    public const float DimmedAlpha = 0.1f;

    /// <summary>Real seconds of an unlock button's dimming.</summary>
    public const float UnlockFadeTime = 0.5f;

    /// <summary>Real seconds of a progress button's dimming or lighting.</summary>
    public const float ProgressFadeTime = 0.2f;

    /// <summary>Real seconds of the reload's fade to the gameplay scene.</summary>
    public const float ReloadFadeTime = 0.5f;

    /// <summary>
    /// The mod chooser, rebuilt by refreshModChooser. This and the other controls may be null; each
    /// use checks for that, so a panel without one of them still works.
    /// </summary>
    public Dropdown? dropdown;
    public Dropdown? enemyDropDown;
    public Dropdown? stationDropDown;
    public Toggle? invincibleToggle;
    public Button? pauseTime;
    public TextGraphic? promoteText;
    public TextGraphic? levelText;
    public TextGraphic? xpText;
    public Button? promoteBtn;
    public Button? levelBtn;
    public Button? xpBtn;
    public Button? xp1000Btn;
    public TextGraphic? powerChipText;
    public TextGraphic? defenseChipText;
    public TextGraphic? utilityChipText;
    public TextGraphic? wildcardChipText;
    public Button? unlockHeal;
    public Button? unlockGear;
    public Button? unlockShield;
    public Button? unlockDrain;
    public Button? unlockSap;
    public Button? unlockSlow;
    public Button? unlockPoison;
    public Button? unlockCrit;
    public Button? unlockActiveRefresh;
    public Button? unlockIdleEarn;

    /// <summary>Reload the gameplay scene once the panel has closed (the mod in slot 1 changed).</summary>
    public bool restartOnClose;

    /// <summary>
    /// Set once by Close and never cleared here, as the panel is destroyed at the end of closing.
    /// </summary>
    private bool closing;

    /// <summary>Whether the panel is on its way out.</summary>
    public bool IsClosing => closing;

    /// <summary>Scales the panel out and destroys it; then reloads "Gameplay" when <see cref="restartOnClose"/> is set.</summary>
    public void Close()
    {
        // A second press during the animation stops here; otherwise the sound and animation would
        // start again and closed would run twice.
        if (closing)
        {
            return;
        }

        closing = true;
        PlayMenuOutSound();
        var hidden = animateOutScale();
        // Without an animation there is no completion to wait for, so closed runs at once, inside
        // this call. Callers must therefore set restartOnClose before they call Close.
        if (hidden != null)
        {
            hidden.OnComplete(closed);
        }
        else
        {
            closed();
        }
    }

    public void DebugGiveGold() => PlayerManager.IncrementGear(GoldStep);

    public void DebugTakeGold() => PlayerManager.DecrementGear(GoldStep);

    /// <summary>Unlocks Brackwell, then Halvesk (Zipwick stays as she is); when either was locked, offers a reload.</summary>
    public void DebugUnlockAliens()
    {
        // Collects the result of both checks so that at most one reload question appears, and none
        // when both were unlocked already.
        var unlocked = false;
        if (!PlayerManager.IsGirlUnlocked(Alien.Brackwell))
        {
            PlayerManager.UnlockGirl(Alien.Brackwell);
            unlocked = true;
        }

        if (!PlayerManager.IsGirlUnlocked(Alien.Halvesk))
        {
            PlayerManager.UnlockGirl(Alien.Halvesk);
            unlocked = true;
        }

        if (unlocked)
        {
            BGenericConfirmOverlay.SpawnConfirm(ReloadHeader, ReloadBody, ReloadLabel, reloadGameplay, null);
        }
    }

    public void DebugTogglePauseTime()
    {
        // The flag lives on BTimerHUD and not on the panel, so a panel opened later finds the
        // pause still on and Start shows the right label.
        BTimerHUD.PauseKorvex = !BTimerHUD.PauseKorvex;
        refreshTimerButton();
    }

    public void Promote()
    {
        PlayerManager.Promote();
        refreshProgress();
    }

    public void LevelUp()
    {
        // The cap is not tested here: refreshProgress disables the level button once the level
        // equals the cap.
        PlayerManager.SetPowerLevel(PlayerManager.PowerLevel + 1);
        refreshProgress();
    }

    public void XPUp(int amount)
    {
        // The level-up attempt comes after the XP is added so that it sees the new amount, and the
        // refresh comes last so that the labels show the outcome of both.
        PlayerManager.IncreaseXPForDebug(amount);
        PlayerManager.AttemptLevelUp();
        refreshProgress();
    }

    public void ToggleInvincible(bool value) => Invincible = value;

    /// <summary>
    /// The value may be negative, which takes chips away; addChips stops the count at zero.
    /// </summary>
    public void AddToPower(int value) => addChips(ChipType.Power, value);

    public void AddToDefense(int value) => addChips(ChipType.Defense, value);

    public void AddToUtility(int value) => addChips(ChipType.Utility, value);

    public void AddToWildcard(int value) => addChips(ChipType.Wildcard, value);

    public void UnlockHeal() => unlock(ModType.Heal);

    public void UnlockGear() => unlock(ModType.Gear);

    public void UnlockSheild() => unlock(ModType.Shield);

    public void UnlockDrain() => unlock(ModType.Drain);

    public void UnlockSap() => unlock(ModType.Sap);

    public void UnlockSlow() => unlock(ModType.Slow);

    public void UnlockPoison() => unlock(ModType.Poison);

    public void UnlockCrit() => unlock(ModType.Crit);

    public void UnlockActiveRefresh() => unlock(ModType.ActiveRefresh);

    public void UnlockIdleEarn() => unlock(ModType.IdleEarn);

    /// <summary>
    /// The mod chooser changed: "None" empties slot 1, a mod's name puts it there; either change closes the panel
    /// and reloads the gameplay scene. The trailing empty option names no mod and changes nothing.
    /// </summary>
    public void SetActiveMod(int index)
    {
        if (index == 0)
        {
            // Choosing "None" with slot 1 already empty changes nothing, so the panel stays open
            // and no reload follows.
            if (PlayerManager.IsModInSlot1())
            {
                PlayerManager.UnequipModSlot1();
                restartOnClose = true;
                Close();
            }

            return;
        }

        // An index past the end of the options gives null, which is treated like the trailing
        // empty option.
        var options = dropdown?.Options;
        var name = options != null && index < options.Count ? options[index].Text : null;
        if (string.IsNullOrEmpty(name))
        {
            return;
        }

        ModType mod;
        // The option's text is turned back into the enum value, so the chooser must list the mods
        // by their exact enum names, as refreshModChooser does.
        try
        {
            mod = Utilities.GetEnum<ModType>(name);
        }
        catch (ArgumentException)
        {
            Log.Warning($"The mod chooser offered '{name}', which is no mod; nothing changes.");
            return;
        }

        // Picking the mod that is already in slot 1 needs no reload.
        if (PlayerManager.IsModInSlot1(mod))
        {
            return;
        }

        PlayerManager.EquipModSlot1(mod);
        // Set before Close, which may finish within the call. If the panel is already closing,
        // Close returns early, but closed still reads the flag when the animation ends.
        restartOnClose = true;
        Close();
    }

    /// <summary>
    /// The enemy chooser changed: 0 clears the forced enemy; otherwise the enemy at index − 1 is forced (the
    /// trailing extra option forces the last one), and the forced station and its chooser are cleared.
    /// </summary>
    public void DebugForceNextEnemy(int index)
    {
        if (index == 0)
        {
            forcedEnemy = null;
            return;
        }

        forcedEnemy = Utilities.GetEnum<EnemyType>(choice(index, Utilities.GetValues<EnemyType>().Length));
        // An enemy and a station are not forced together: choosing one clears the other. The other
        // chooser is put back to 0 without notifying, as its value has just been cleared.
        forcedStation = null;
        stationDropDown?.SetValueWithoutNotify(0);
    }

    /// <summary>The station chooser changed: as <see cref="DebugForceNextEnemy"/> with the stations, clearing the forced enemy.</summary>
    public void DebugForceNextStation(int index)
    {
        if (index == 0)
        {
            forcedStation = null;
            return;
        }

        forcedStation = Utilities.GetEnum<StationType>(choice(index, Utilities.GetValues<StationType>().Length));
        forcedEnemy = null;
        enemyDropDown?.SetValueWithoutNotify(0);
    }

    /// <summary>
    /// Off puts back 1, the plain score.
    /// </summary>
    public void OnToggleScoreModifier(bool on) => ScoreModifier = on ? BoostedScoreModifier : 1;

    public void OnToggleSkipAds(bool value) => SkipAds = value;

    public void OnForceReviveOnNextDeath(bool value) => ForceReviveOnNextDeath = value;

    public void OnForceFreeGiftOnNextDeath(bool value) => ForceFreeGiftOnNextDeath = value;

    protected override void Start()
    {
        base.Start();
        animateInScale();
        refreshUnlockButtons();
        refreshModChooser();
        // Set without notifying, since this only shows the switch's current value and changes
        // nothing.
        invincibleToggle?.SetIsOnWithoutNotify(Invincible);
        refreshProgress();
        refreshTimerButton();
        refreshChips();
    }

    protected override void onEscape() => Close();

    // Position among the values for a chooser index: one past "None"; the trailing extra option means the last.
    private static int choice(int index, int count)
    {
        // With 5 values, index 1 gives 0 and index 5 gives 4. The extra option, index 6, gives i =
        // 5, which equals the count, so 6 − 2 = 4 picks the last value again.
        var i = index - 1;
        return i == count ? index - 2 : i;
    }

    private static void reloadGameplay() => BScreenFade.FadeToScene(SceneNames.Gameplay, true, ReloadFadeTime, true);

    private static void fade(Button? button, bool enabled, float time)
    {
        if (button == null)
        {
            return;
        }

        // The button takes or refuses presses from this moment; only its look changes over the
        // given time.
        button.Interactable = enabled;
        button.TargetGraphic?.CrossFadeAlpha(enabled ? 1f : DimmedAlpha, time, true);
    }

    private static void setText(TextGraphic? label, string value)
    {
        if (label != null)
        {
            label.Value = value;
        }
    }

    private void closed()
    {
        GameObject.Destroy(GameObject);
        if (restartOnClose)
        {
            GoToGameplay();
        }
    }

    private void addChips(ChipType type, int value)
    {
        var inventory = PlayerManager.ChipInventory;
        // A type with no entry yet leaves the count at 0, so the first press creates the entry.
        inventory.TryGetValue(type, out var count);

        // The minus buttons stop at none: a negative count is no count of chips.
        inventory[type] = Math.Max(0, count + value);
        refreshChips();
    }

    private void unlock(ModType mod)
    {
        // The mod chooser is rebuilt too, because it lists only unlocked mods and the new one has
        // to appear there.
        PlayerManager.UnlockMod(mod);
        refreshUnlockButtons();
        refreshModChooser();
    }

    private void refreshUnlockButtons()
    {
        unlockButton(unlockHeal, ModType.Heal);
        unlockButton(unlockGear, ModType.Gear);
        unlockButton(unlockShield, ModType.Shield);
        unlockButton(unlockDrain, ModType.Drain);
        unlockButton(unlockSap, ModType.Sap);
        unlockButton(unlockSlow, ModType.Slow);
        unlockButton(unlockPoison, ModType.Poison);
        unlockButton(unlockCrit, ModType.Crit);
        unlockButton(unlockActiveRefresh, ModType.ActiveRefresh);
        unlockButton(unlockIdleEarn, ModType.IdleEarn);
    }

    private static void unlockButton(Button? button, ModType mod)
    {
        if (button == null)
        {
            return;
        }

        // These buttons work the other way round from a usual feature button: one can be pressed
        // only while its mod is locked, and is dimmed once there is nothing left to unlock.
        var locked = !PlayerManager.IsModUnlocked(mod);
        button.Interactable = locked;
        if (!locked)
        {
            button.TargetGraphic?.CrossFadeAlpha(DimmedAlpha, UnlockFadeTime, true);
        }
    }

    private void refreshModChooser()
    {
        if (dropdown == null)
        {
            return;
        }

        // The list is "None", then the unlocked mods in enum order, then an empty entry. With two
        // mods unlocked that makes four options, of which 1 and 2 are mods.
        var names = new List<string> { NoneOption };
        var unlocked = PlayerManager.GetUnlockedMods();
        var all = Utilities.GetValues<ModType>();
        for (var i = 0; i < all.Length; i++)
        {
            if (unlocked.Contains(all[i]))
            {
                names.Add(all[i].ToString());
            }
        }

        names.Add(string.Empty);
        dropdown.ClearOptions();
        dropdown.AddOptions(names);
        // IndexOf gives −1 when the mod in slot 1 is not among the unlocked ones; the Math.Max
        // below then shows "None".
        var selected = PlayerManager.IsModInSlot1() ? names.IndexOf(PlayerManager.GetModSlot1().ToString()) : 0;
        // Notifying here would count as a choice by the user and could empty slot 1 or close the
        // panel.
        dropdown.SetValueWithoutNotify(Math.Max(0, selected));
        dropdown.RefreshShownValue();
    }

    private void refreshProgress()
    {
        var level = PlayerManager.PowerLevel;
        var cap = PlayerManager.GetLevelCap();
        var promotion = PlayerManager.CurrentPromotion;
        setText(promoteText, string.Format(PromoteFormat, promotion));
        setText(levelText, string.Format(LevelFormat, level, cap));
        // Promotion opens only at the level cap and below the highest promotion: level 10 of 10 at
        // promotion 1 lights the button, at promotion 2 it stays dimmed.
        fade(promoteBtn, level >= cap && promotion < MaxPromotion, ProgressFadeTime);
        fade(levelBtn, level != cap, ProgressFadeTime);
        // Below the cap there is a next level to earn, so the XP label shows progress towards it
        // and both XP buttons work. At the cap both are disabled.
        if (level != cap)
        {
            setText(xpText, string.Format(XPFormat, PlayerManager.XP, PlayerManager.GetTargetXP(level)));
            fade(xpBtn, true, ProgressFadeTime);
            fade(xp1000Btn, true, ProgressFadeTime);
            return;
        }

        if (promotion == MaxPromotion)
        {
            setText(xpText, MaxXPText);
        }

        fade(xpBtn, false, ProgressFadeTime);
        fade(xp1000Btn, false, ProgressFadeTime);
    }

    private void refreshTimerButton()
    {
        if (pauseTime == null)
        {
            return;
        }

        var labels = new List<TextGraphic>();
        pauseTime.GameObject.GetComponentsInChildren(labels, includeInactive: true);
        // The label names what the next press will do, not the present state: a paused timer shows
        // "unpause". Inactive labels under the button are set as well.
        var value = BTimerHUD.PauseKorvex ? UnpauseLabel : PauseLabel;
        for (var i = 0; i < labels.Count; i++)
        {
            labels[i].Value = value;
        }
    }

    private void refreshChips()
    {
        var inventory = PlayerManager.ChipInventory;
        setText(powerChipText, string.Format(PowerChipFormat, count(inventory, ChipType.Power)));
        setText(defenseChipText, string.Format(DefenseChipFormat, count(inventory, ChipType.Defense)));
        setText(utilityChipText, string.Format(UtilityChipFormat, count(inventory, ChipType.Utility)));
        setText(wildcardChipText, string.Format(WildcardChipFormat, count(inventory, ChipType.Wildcard)));
    }

    /// <summary>
    /// Reads a missing type as 0 without adding an entry to the inventory.
    /// </summary>
    private static int count(Dictionary<ChipType, int> inventory, ChipType type) =>
        inventory.TryGetValue(type, out var n) ? n : 0;
}
