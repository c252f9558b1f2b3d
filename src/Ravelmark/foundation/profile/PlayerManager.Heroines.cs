using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Design;

namespace Ravelmark.Foundation.Profile;

/// <summary>The heroines: which are unlocked, which one leads, and their battle health.</summary>
public sealed partial class PlayerManager
{
    /// <summary>The three hero slots in unlock-search order; each one's successor follows it, cyclically.</summary>
    private static readonly Alien[] heroSlots = { Alien.Halvesk, Alien.Zipwick, Alien.Brackwell };

    /// <summary>The fourth heroine was met.</summary>
    public static bool UnlockedVyra
    {
        get => Instance.unlockedVyra;
        set => Instance.unlockedVyra = value;
    }

    /// <summary>True when <paramref name="_girl"/> is unlocked.</summary>
    public static bool IsGirlUnlocked(Alien _girl) => Instance.unlockedGirls.Contains(_girl);

    /// <summary>How many heroines are unlocked.</summary>
    public static int NumberofGirlUnlocked() => Instance.unlockedGirls.Count;

    /// <summary>The active heroine; <see cref="Alien.None"/> when none is (or the stored index is out of range).</summary>
    public static Alien GetActiveAlien()
    {
        var profile = Instance;
        var index = profile.unlockedGirlIndex;
        return index >= 0 && index < profile.unlockedGirls.Count ? profile.unlockedGirls[index] : Alien.None;
    }

    /// <summary>
    /// Unlocks a hero slot and fills its battle health. Already unlocked: nothing (the health is
    /// not refilled). Anything but the three hero slots is logged and ignored.
    /// </summary>
    public static void UnlockGirl(Alien _girl)
    {
        if (!IsHeroSlot(_girl))
        {
            Log.Error($"Ignoring an unlock of {_girl}: only Halvesk, Zipwick and Brackwell can be unlocked.");
            return;
        }

        var profile = Instance;
        if (profile.unlockedGirls.Contains(_girl))
        {
            return;
        }

        profile.unlockedGirls.Add(_girl);
        SetBattleHealth(_girl, FullHealth(_girl));
    }

    /// <summary>
    /// Makes an unlocked heroine active: raises <see cref="HandleCharacterChange"/> while the old
    /// one is still stored, then stores the new one. A locked heroine is ignored.
    /// </summary>
    public static void SetActiveGirl(Alien _girl)
    {
        var index = Instance.unlockedGirls.IndexOf(_girl);
        if (index < 0)
        {
            return;
        }

        HandleCharacterChange?.Invoke(_girl);
        Instance.unlockedGirlIndex = index;
    }

    /// <summary>
    /// The next heroine to unlock: with exactly one unlocked, the active one's successor in the cycle
    /// Halvesk → Zipwick → Brackwell → Halvesk; otherwise the first locked slot in that order.
    /// <see cref="Alien.None"/> when there is none.
    /// </summary>
    public static Alien GetNextGirlForUnlocked()
    {
        if (Instance.unlockedGirls.Count == 1)
        {
            var active = GetActiveAlien();
            var at = Array.IndexOf(heroSlots, active);
            return at < 0 ? Alien.None : heroSlots[(at + 1) % heroSlots.Length];
        }

        for (var i = 0; i < heroSlots.Length; i++)
        {
            if (!IsGirlUnlocked(heroSlots[i]))
            {
                return heroSlots[i];
            }
        }

        return Alien.None;
    }

    /// <summary>Fills every hero slot's battle health, unlocked or not.</summary>
    public static void HealAllGirls()
    {
        for (var i = 0; i < heroSlots.Length; i++)
        {
            SetBattleHealth(heroSlots[i], FullHealth(heroSlots[i]));
        }
    }

    /// <summary>
    /// Seam: runs the installed fighter heal (<see cref="ProfileHooks.HealActiveFighter"/>); nothing installs
    /// one yet, so it does nothing.
    /// </summary>
    public static void HealActiveGirl() => ProfileHooks.HealActiveFighter?.Invoke();

    /// <summary>The number of unlocked hero slots whose battle health is above 0.</summary>
    public static int GetNumberOfAliveAliens()
    {
        var alive = 0;
        for (var i = 0; i < heroSlots.Length; i++)
        {
            if (!IsOut(heroSlots[i]))
            {
                alive++;
            }
        }

        return alive;
    }

    /// <summary>True when no unlocked hero slot has battle health above 0.</summary>
    public static bool AreAllGirlsDead() => GetNumberOfAliveAliens() == 0;

    /// <summary>
    /// Chooses the replacement for a downed heroine: the sole survivor (an <see cref="Alien"/>), or,
    /// with all three unlocked, the opened character pick overlay whose pick the caller applies.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">When there is neither a sole survivor nor a full team.</exception>
    /// <exception cref="InvalidOperationException">When a pick is needed but no character pick is installed.</exception>
    public static object SwitchToNextGLMInBattle()
    {
        var halveskOut = IsOut(Alien.Halvesk);
        var zipwickOut = IsOut(Alien.Zipwick);
        var brackwellOut = IsOut(Alien.Brackwell);
        var standing = (halveskOut ? 0 : 1) + (zipwickOut ? 0 : 1) + (brackwellOut ? 0 : 1);
        if (standing == 1)
        {
            return !halveskOut ? Alien.Halvesk : !zipwickOut ? Alien.Zipwick : Alien.Brackwell;
        }

        var unlocked = NumberofGirlUnlocked();
        if (unlocked == 3)
        {
            var open = ProfileHooks.OpenReplacementPick
                ?? throw new InvalidOperationException("No character pick is installed to choose the next heroine.");
            return open();
        }

        throw new ArgumentOutOfRangeException(
            null,
            $"pelli out: {halveskOut}, doria out: {zipwickOut}, kessa out: {brackwellOut} AND there are {unlocked} unlocked girls");
    }

    /// <summary>A heroine's battle health (0 for anything but the three hero slots).</summary>
    internal static float GetBattleHealth(Alien _girl) => _girl switch
    {
        Alien.Halvesk => HalveskHealth,
        Alien.Zipwick => ZipwickHealth,
        Alien.Brackwell => BrackwellHealth,
        _ => 0,
    };

    private static void SetBattleHealth(Alien girl, float health)
    {
        switch (girl)
        {
            case Alien.Halvesk:
                HalveskHealth = health;
                break;
            case Alien.Zipwick:
                ZipwickHealth = health;
                break;
            case Alien.Brackwell:
                BrackwellHealth = health;
                break;
        }
    }

    private static bool IsHeroSlot(Alien girl) =>
        girl == Alien.Halvesk || girl == Alien.Zipwick || girl == Alien.Brackwell;

    // Out of the fight: locked, or down.
    private static bool IsOut(Alien girl) => !IsGirlUnlocked(girl) || GetBattleHealth(girl) <= 0;

    // A fighter's full health: (base health + bought health level) × 5 + 20.
    private static float FullHealth(Alien girl)
    {
        var baseHealth = girl switch
        {
            Alien.Halvesk => DesignValues.Halvesk.BaseStats.Health,
            Alien.Zipwick => DesignValues.Zipwick.BaseStats.Health,
            _ => DesignValues.Brackwell.BaseStats.Health,
        };
        var bought = Instance.GetAcquiredStatForGirl(girl).health;
        return ((baseHealth + bought) * DesignValues.BaseAgentStats.MaxHealthModifier)
            + DesignValues.BaseAgentStats.BaseAgentHealth;
    }
}
