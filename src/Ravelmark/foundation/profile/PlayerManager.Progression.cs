namespace Ravelmark.Foundation.Profile;

/// <summary>Experience, power level and promotion.</summary>
public sealed partial class PlayerManager
{
    /// <summary>The highest power level.</summary>
    public const int MaxPowerLevel = 30;

    /// <summary>Experience towards the next power level.</summary>
    public static int XP => Instance.xp;

    /// <summary>Power level, 1 to 30.</summary>
    public static int PowerLevel => Instance.powerLevel;

    /// <summary>Promotion tier, 0 to 2.</summary>
    public static int PromotionLevel => Instance.promotion;

    /// <summary>Promotion tier, 0 to 2 (the same as <see cref="PromotionLevel"/>).</summary>
    public static int CurrentPromotion => Instance.promotion;

    /// <summary>The highest level reachable at the current promotion: 10, 20, then 30.</summary>
    public static int GetLevelCap() => Instance.promotion switch
    {
        0 => 10,
        1 => 20,
        _ => 30,
    };

    /// <summary>
    /// The experience that completes level <paramref name="_powerLevel"/>: (20L + 300)L up to
    /// level 10, the floor of 300L + 20L² − L³/2 from 11 to 30, 0 above 30.
    /// </summary>
    public static int GetTargetXP(int _powerLevel)
    {
        if (_powerLevel <= 10)
        {
            return ((20 * _powerLevel) + 300) * _powerLevel;
        }

        if (_powerLevel <= MaxPowerLevel)
        {
            float level = _powerLevel;
            return (int)MathF.Floor((300f * level) + (20f * level * level) - (0.5f * level * level * level));
        }

        return 0;
    }

    /// <summary>
    /// Adds a run's experience: 15 per point of score, 5 per secret room, and per enemy 30 (under
    /// 6 enemies), 50 (6 to 13) or 75 (14 or more). Nothing at the highest level.
    /// </summary>
    public static void IncreaseXP(int _score, int _enemiesDefeated, int _secretRoomsFound)
    {
        var profile = Instance;
        if (profile.powerLevel >= MaxPowerLevel)
        {
            return;
        }

        var perEnemy = _enemiesDefeated < 6 ? 30 : _enemiesDefeated < 14 ? 50 : 75;
        profile.xp += (15 * _score) + (5 * _secretRoomsFound) + (_enemiesDefeated * perEnemy);
    }

    /// <summary>
    /// Levels up while the experience covers the current level's target and the level is below the
    /// promotion's cap; experience beyond a capped level is kept.
    /// </summary>
    public static void AttemptLevelUp()
    {
        var profile = Instance;
        while (true)
        {
            var target = GetTargetXP(profile.powerLevel);
            if (profile.xp < target || profile.powerLevel >= GetLevelCap())
            {
                return;
            }

            profile.powerLevel++;
            profile.xp -= target;
        }
    }

    /// <summary>
    /// Promotes at level 10 (promotion 0) or level 20 (promotion 1): one level up, the next tier,
    /// no experience, no gold, fresh purchases for every hero slot, every mod back to level 0 (still
    /// unlocked and equipped) and the difficulty back to the start. Otherwise changes nothing. The
    /// promotion achievement check runs either way. Does not save.
    /// </summary>
    public static void Promote()
    {
        var profile = Instance;
        var allowed = (profile.powerLevel == 10 && profile.promotion == 0)
            || (profile.powerLevel == 20 && profile.promotion == 1);
        if (allowed)
        {
            profile.powerLevel++;
            profile.promotion++;
            profile.xp = 0;
            DecrementGear(profile.goldCount);
            profile.halveskAcquiredStats = new AcquiredStats();
            profile.zipwickAcquiredStats = new AcquiredStats();
            profile.brackwellAcquiredStats = new AcquiredStats();
            var levels = new Dictionary<ModType, int>(profile.modUpgrade.Count);
            foreach (var mod in profile.modUpgrade.Keys)
            {
                levels.Add(mod, 0);
            }

            profile.modUpgrade = levels;
            profile.difficultyCurveValue = 0;
            profile.difficultyWeightIndex = 0;
        }

        ProfileHooks.PromotionChecked?.Invoke();
    }

    /// <summary>Clears the experience.</summary>
    public static void ZeroOutXP() => Instance.xp = 0;

    /// <summary>Adds experience directly (debug panel).</summary>
    public static void IncreaseXPForDebug(int _amount) => Instance.xp += _amount;

    /// <summary>
    /// Sets the power level (debug panel): a value above the cap sets the cap; one within the cap
    /// and above the current level sets it; otherwise nothing. Setting a level clears the experience.
    /// </summary>
    public static void SetPowerLevel(int _val)
    {
        var profile = Instance;
        var cap = GetLevelCap();
        if (_val > cap)
        {
            profile.powerLevel = cap;
        }
        else if (_val > profile.powerLevel)
        {
            profile.powerLevel = _val;
        }
        else
        {
            return;
        }

        profile.xp = 0;
    }
}
