/*
 * Builds the upgrade scene once per named state. Each build fills the shared player profile with a
 * common baseline, lets the state's case adjust it and queue timed steps, then builds the scene
 * and hands the steps to a Director, which counts updates and runs each step on its frame. The
 * profile must be complete before the scene is built, and the steps reach the scene's objects only
 * when they run, since those don't exist while the steps are queued.
 */
using Ravelmark.Content.Scenes;
using Ravelmark.Engine;
using Ravelmark.Foundation.Profile;
using Ravelmark.Screens.Upgrade;

namespace Ravelmark.WindowFixtures;

/// <summary>
/// The upgrade scene in the states the window tests photograph: each fixture sets up a profile, builds the real
/// scene and drives it (tabs, dialogs, the workbench) on fixed frames, so that a screenshot at the end shows it.
/// </summary>
public static class UpgradeFixtures
{
    public const string Prefix = "Fixture.Upgrade.";

    /// <summary>The fixtures by name (without the prefix) and the frames each needs before its screenshot.</summary>
    public static readonly IReadOnlyDictionary<string, int> Frames = new Dictionary<string, int>
    {
        ["ProgressAtCap"] = 90,
        ["HeroineUnlocked"] = 150,
        ["HeroineLocked"] = 150,
        ["ModChooser"] = 170,
        ["ModTab"] = 140,
        ["DialogPayable"] = 150,
        ["DialogShort"] = 150,
        ["LevelUpShort"] = 190,
        ["WorkbenchChips"] = 150,
        ["PromotionFlash"] = 140,
    };

    public static void Register()
    {
        // The dictionary's keys decide which scenes exist. A key without a case in build still
        // gets a scene, showing the baseline profile.
        foreach (var name in Frames.Keys)
        {
            var state = name;
            SceneManager.Register(Prefix + state, () => build(state));
        }
    }

    private static void build(string state)
    {
        PlayerManager.UnlockGirl(Alien.Halvesk);
        PlayerManager.SetActiveGirl(Alien.Halvesk);
        PlayerManager.Instance.goldCount = 1200;
        PlayerManager.SetPowerLevel(10);
        var halvesk = PlayerManager.Instance.GetAcquiredStatForGirl(Alien.Halvesk);
        halvesk.IncrementStat(StatType.Health);
        halvesk.IncrementStat(StatType.Attack);
        halvesk.IncrementStat(StatType.Attack);
        halvesk.UnlockAbility(AbiltyType.ChargeAttack);
        halvesk.UnlockAura(2);
        halvesk.UnlockAura(4);
        PlayerManager.UnlockMod(ModType.Poison);
        PlayerManager.UnlockMod(ModType.Heal);
        PlayerManager.UpgradeMod(ModType.Poison);
        PlayerManager.UpgradeMod(ModType.Poison);
        PlayerManager.EquipModSlot1(ModType.Poison);
        PlayerManager.ChipInventory[ChipType.Power] = 2;
        PlayerManager.ChipInventory[ChipType.Defense] = 1;
        PlayerManager.ChipInventory[ChipType.Wildcard] = 1;
        // Step frames must stay below the state's entry in Frames, with room for the screen to
        // settle: LevelUpShort presses its button on frame 120 of 190, leaving 70.
        var steps = new List<(int Frame, Action Act)>();
        // "ProgressAtCap" has no case: it queues no steps and shows the scene as it opens, at
        // power level 10.
        switch (state)
        {
            case "HeroineUnlocked":
                steps.Add((40, () => BUpgradeOverlay.instance!.ShowAlienTab()));
                break;
            case "HeroineLocked":
                // Replaces the baseline's level 10 before the scene is built. The move to the next
                // heroine waits until frame 100, 60 frames after the tab is opened.
                PlayerManager.Instance.powerLevel = 3;
                steps.Add((40, () => BUpgradeOverlay.instance!.ShowAlienTab()));
                steps.Add((100, () => BCharacterSelect.Instance!.MoveRight()));
                break;
            case "ModChooser":
                PlayerManager.Instance.promotion = 1;
                steps.Add((40, () => BUpgradeOverlay.instance!.ShowModTab()));
                // Heal is unlocked in the baseline but not equipped, while Poison already holds
                // slot 1.
                steps.Add((120, () => row(ModType.Heal).equipButton!.OnClick.Invoke()));
                break;
            case "ModTab":
                PlayerManager.Instance.promotion = 1;
                steps.Add((40, () => BUpgradeOverlay.instance!.ShowModTab()));
                break;
            case "DialogPayable":
                steps.Add((40, () => BUpgradeOverlay.instance!.ShowAlienTab()));
                steps.Add((100, () => stat(StatType.Stamina).IncreaseStat()));
                break;
            case "DialogShort":
                // Lowers the baseline's 1200 gold; otherwise the steps match DialogPayable, so the
                // two shots differ by what the player can afford.
                PlayerManager.Instance.goldCount = 40;
                steps.Add((40, () => BUpgradeOverlay.instance!.ShowAlienTab()));
                steps.Add((100, () => stat(StatType.Stamina).IncreaseStat()));
                break;
            case "LevelUpShort":
                PlayerManager.Instance.goldCount = 120;
                steps.Add((40, () => BUpgradeOverlay.instance!.ShowModTab()));
                steps.Add((120, () => row(ModType.Heal).purchaseUpgradeButton!.OnClick.Invoke()));
                break;
            case "WorkbenchChips":
                // Slots 0 and 1 use up both Power chips of the baseline, and slot 2 takes one of
                // these two. The placements are 20 frames apart, starting 40 frames after the
                // bench is launched.
                PlayerManager.ChipInventory[ChipType.Utility] = 2;
                steps.Add((30, () => GameObject.FindObjectOfType<BWorkbenchUI>(includeInactive: true)!.Launch()));
                steps.Add((70, () => place(0, ChipType.Power)));
                steps.Add((90, () => place(1, ChipType.Power)));
                steps.Add((110, () => place(2, ChipType.Utility)));
                break;
            case "PromotionFlash":
                steps.Add((40, () => GameObject.FindObjectOfType<BProgressTab>(includeInactive: true)!.Promote()));
                break;
        }

        UpgradeScene.Build();
        // The steps are assigned right after the component is added, before its next update. Until
        // then it holds an empty list.
        new GameObject("Fixture Director").AddComponent<Director>().Steps = steps;
    }

    private static BSingleModUpgrade row(ModType mod)
    {
        var rows = new List<BSingleModUpgrade>();
        GameObject.FindObjectsOfType(rows);
        // Skips rows that aren't initialized yet. First throws when nothing matches, so a step
        // that runs too early stops the fixture instead of passing unnoticed.
        return rows.First(r => r.mod == mod && r.Initialized);
    }

    private static BSingleStatUpgrade stat(StatType type)
    {
        var rows = new List<BSingleStatUpgrade>();
        GameObject.FindObjectsOfType(rows);
        return rows.First(r => r.stat == type);
    }

    private static void place(int slot, ChipType chip)
    {
        // Unlike the lookup that launches the bench, this one doesn't ask for inactive objects, so
        // Launch has to come first.
        var bench = GameObject.FindObjectOfType<BWorkbenchUI>()!;
        bench.PressSlot(slot);
        // The chip goes to the slot pressed just before, so the order of these two calls matters.
        bench.ChooseChip(chip);
    }

    private sealed class Director : Component, IUpdatable
    {
        public List<(int Frame, Action Act)> Steps { get; set; } = new();

        private int frame;

        public void Update()
        {
            frame++;
            // Steps due on the same frame run in the order they were added. Going by index also
            // lets a step append to the list, which would make a foreach throw.
            for (var i = 0; i < Steps.Count; i++)
            {
                // The counter is raised before this test, so the first update is frame 1 and a
                // step set for frame 0 would not run.
                if (Steps[i].Frame == frame)
                {
                    Steps[i].Act();
                }
            }
        }
    }
}
