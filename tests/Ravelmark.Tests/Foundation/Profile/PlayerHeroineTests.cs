/*
 * Covers the heroine side of PlayerManager: unlocking, choosing the active one, health per slot,
 * and finding a replacement in battle. Unlocked heroines are kept in a list in unlock order, and
 * the active one is an index into that list, not an enum value. Health exists for all three slots
 * whether unlocked or not, so the battle queries have to combine both sources. Tests unlock first
 * and set health afterwards, because unlocking fills it.
 */
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Tests.Foundation.Profile;

public sealed class PlayerHeroineTests : ProfileTestBase
{
    /// <summary>
    /// A bought health level adds 5 to the base: Halvesk goes from 35 to 45 with two levels, and
    /// Brackwell reaches 40 + 15 = 55 with three.
    /// </summary>
    [Theory]
    [InlineData(Alien.Halvesk, 0, 35f)]
    [InlineData(Alien.Halvesk, 2, 45f)]
    [InlineData(Alien.Zipwick, 0, 25f)]
    [InlineData(Alien.Brackwell, 3, 55f)]
    public void UnlockGirl_fills_the_slot_health_from_base_and_bought_levels(Alien girl, int healthLevel, float health)
    {
        // The level must be in place before the unlock, which is when the slot's health is worked
        // out.
        Profile.GetAcquiredStatForGirl(girl).health = healthLevel;

        PlayerManager.UnlockGirl(girl);

        Assert.True(PlayerManager.IsGirlUnlocked(girl));
        Assert.Equal(health, PlayerManager.GetBattleHealth(girl));
    }

    [Fact]
    public void UnlockGirl_twice_keeps_one_entry_and_does_not_refill_health()
    {
        PlayerManager.UnlockGirl(Alien.Zipwick);
        // A low value makes a wrongful refill visible, since a full Zipwick has 25.
        PlayerManager.ZipwickHealth = 3;

        PlayerManager.UnlockGirl(Alien.Zipwick);

        Assert.Equal(1, PlayerManager.NumberofGirlUnlocked());
        Assert.Equal(3f, PlayerManager.ZipwickHealth);
    }

    /// <summary>
    /// Invalid values are dropped without an exception, so callers get no signal that nothing was
    /// unlocked.
    /// </summary>
    [Fact]
    public void UnlockGirl_refuses_values_that_are_not_hero_slots()
    {
        PlayerManager.UnlockGirl(Alien.None);
        PlayerManager.UnlockGirl((Alien)9);

        Assert.Equal(0, PlayerManager.NumberofGirlUnlocked());
    }

    [Fact]
    public void Heroines_keep_their_unlock_order()
    {
        PlayerManager.UnlockGirl(Alien.Brackwell);
        PlayerManager.UnlockGirl(Alien.Halvesk);

        Assert.Equal(new[] { Alien.Brackwell, Alien.Halvesk }, Profile.unlockedGirls);
    }

    [Fact]
    public void SetActiveGirl_raises_while_the_old_heroine_is_stored_and_ignores_locked_ones()
    {
        PlayerManager.UnlockGirl(Alien.Halvesk);
        PlayerManager.UnlockGirl(Alien.Brackwell);
        var seen = new List<(Alien Passed, Alien Stored)>();
        // Stores the argument beside what the profile reports during the event. The profile still
        // names the previous heroine, so listeners must rely on the argument.
        PlayerManager.HandleCharacterChange += g => seen.Add((g, PlayerManager.GetActiveAlien()));

        Assert.Equal(Alien.None, PlayerManager.GetActiveAlien());
        PlayerManager.SetActiveGirl(Alien.Brackwell);
        // Zipwick is locked here, so this call neither changes the heroine nor raises the event.
        PlayerManager.SetActiveGirl(Alien.Zipwick);
        PlayerManager.SetActiveGirl(Alien.Halvesk);

        Assert.Equal(new[] { (Alien.Brackwell, Alien.None), (Alien.Halvesk, Alien.Brackwell) }, seen);
        Assert.Equal(Alien.Halvesk, PlayerManager.GetActiveAlien());
        Assert.Equal(0, Profile.unlockedGirlIndex);
    }

    /// <summary>
    /// The list has one entry, so index 4 would overrun it; the getter answers None instead of
    /// throwing.
    /// </summary>
    [Fact]
    public void GetActiveAlien_treats_an_index_outside_the_list_as_none()
    {
        PlayerManager.UnlockGirl(Alien.Halvesk);
        Profile.unlockedGirlIndex = 4;

        Assert.Equal(Alien.None, PlayerManager.GetActiveAlien());
    }

    /// <summary>
    /// With one heroine unlocked and active, the next follows the cycle Halvesk, Zipwick,
    /// Brackwell, Halvesk. With two unlocked the answer is the slot still locked, and with three it
    /// is None. An empty team starts at Halvesk, while one unlocked heroine with none active gives
    /// None.
    /// </summary>
    [Theory]
    [InlineData(new Alien[0], Alien.None, Alien.Halvesk)]
    [InlineData(new[] { Alien.Halvesk }, Alien.Halvesk, Alien.Zipwick)]
    [InlineData(new[] { Alien.Zipwick }, Alien.Zipwick, Alien.Brackwell)]
    [InlineData(new[] { Alien.Brackwell }, Alien.Brackwell, Alien.Halvesk)]
    [InlineData(new[] { Alien.Brackwell }, Alien.None, Alien.None)]
    [InlineData(new[] { Alien.Halvesk, Alien.Brackwell }, Alien.Halvesk, Alien.Zipwick)]
    [InlineData(new[] { Alien.Zipwick, Alien.Brackwell }, Alien.Brackwell, Alien.Halvesk)]
    [InlineData(new[] { Alien.Halvesk, Alien.Zipwick, Alien.Brackwell }, Alien.Zipwick, Alien.None)]
    public void GetNextGirlForUnlocked_follows_the_cycle_or_the_first_locked_slot(Alien[] unlocked, Alien active, Alien next)
    {
        foreach (var girl in unlocked)
        {
            PlayerManager.UnlockGirl(girl);
        }

        // None is not in the unlocked list, so passing it leaves no heroine active.
        PlayerManager.SetActiveGirl(active);

        Assert.Equal(next, PlayerManager.GetNextGirlForUnlocked());
    }

    [Fact]
    public void HealAllGirls_fills_every_slot_unlocked_or_not()
    {
        // One bought level raises Brackwell from 40 to the 45 expected below, although the slot is
        // locked.
        Profile.BrackwellAcquiredStats.health = 1;

        PlayerManager.HealAllGirls();

        Assert.Equal(35f, PlayerManager.HalveskHealth);
        Assert.Equal(25f, PlayerManager.ZipwickHealth);
        Assert.Equal(45f, PlayerManager.BrackwellHealth);
    }

    [Fact]
    public void HealActiveGirl_uses_the_installed_fighter_heal()
    {
        // No heal is installed yet, and the call has to pass without effect; the count of 1 comes
        // from the second call.
        PlayerManager.HealActiveGirl();
        var heals = 0;
        ProfileHooks.HealActiveFighter = () => heals++;

        PlayerManager.HealActiveGirl();

        Assert.Equal(1, heals);
    }

    /// <summary>
    /// A locked slot does not count even at 10 health, and zero or negative health counts as dead.
    /// An empty team therefore has 0 alive and is reported as all dead.
    /// </summary>
    [Theory]
    [InlineData(new[] { Alien.Halvesk }, new[] { 10f, 10f, 10f }, 1, false)]
    [InlineData(new[] { Alien.Halvesk }, new[] { 0f, 10f, 10f }, 0, true)]
    [InlineData(new[] { Alien.Halvesk, Alien.Zipwick }, new[] { -2f, 1f, 0f }, 1, false)]
    [InlineData(new[] { Alien.Halvesk, Alien.Zipwick, Alien.Brackwell }, new[] { 1f, 1f, 1f }, 3, false)]
    [InlineData(new Alien[0], new[] { 10f, 10f, 10f }, 0, true)]
    public void Alive_counts_only_unlocked_slots_above_zero(Alien[] unlocked, float[] health, int alive, bool allDead)
    {
        foreach (var girl in unlocked)
        {
            PlayerManager.UnlockGirl(girl);
        }

        PlayerManager.HalveskHealth = health[0];
        PlayerManager.ZipwickHealth = health[1];
        PlayerManager.BrackwellHealth = health[2];

        Assert.Equal(alive, PlayerManager.GetNumberOfAliveAliens());
        Assert.Equal(allDead, PlayerManager.AreAllGirlsDead());
    }

    /// <summary>
    /// In the last row locked Zipwick has 5 health but must not be taken for a second survivor, so
    /// Halvesk is returned.
    /// </summary>
    [Theory]
    [InlineData(new[] { Alien.Halvesk, Alien.Zipwick }, new[] { 0f, 5f, 0f }, Alien.Zipwick)]
    [InlineData(new[] { Alien.Halvesk, Alien.Zipwick, Alien.Brackwell }, new[] { 0f, 0f, 5f }, Alien.Brackwell)]
    [InlineData(new[] { Alien.Halvesk, Alien.Brackwell }, new[] { 5f, 5f, -1f }, Alien.Halvesk)]
    public void SwitchToNextGLMInBattle_returns_the_sole_survivor(Alien[] unlocked, float[] health, Alien survivor)
    {
        foreach (var girl in unlocked)
        {
            PlayerManager.UnlockGirl(girl);
        }

        PlayerManager.HalveskHealth = health[0];
        PlayerManager.ZipwickHealth = health[1];
        PlayerManager.BrackwellHealth = health[2];

        Assert.Equal(survivor, PlayerManager.SwitchToNextGLMInBattle());
    }

    /// <summary>
    /// The same method hands back different kinds of result: a heroine when one survivor is left,
    /// and here whatever object the pick hook returns. Callers have to tell them apart.
    /// </summary>
    [Fact]
    public void SwitchToNextGLMInBattle_opens_the_pick_when_two_of_three_stand()
    {
        PlayerManager.UnlockGirl(Alien.Halvesk);
        PlayerManager.UnlockGirl(Alien.Zipwick);
        PlayerManager.UnlockGirl(Alien.Brackwell);
        PlayerManager.HalveskHealth = 0;
        var overlay = new object();
        ProfileHooks.OpenReplacementPick = () => overlay;

        Assert.Same(overlay, PlayerManager.SwitchToNextGLMInBattle());
    }

    /// <summary>
    /// Two standing out of two unlocked is neither a sole survivor nor a full team that lost one,
    /// so no replacement rule applies and the method throws.
    /// </summary>
    [Fact]
    public void SwitchToNextGLMInBattle_without_a_survivor_or_full_team_reports_the_state()
    {
        PlayerManager.UnlockGirl(Alien.Halvesk);
        PlayerManager.UnlockGirl(Alien.Brackwell);
        PlayerManager.HalveskHealth = 3;
        PlayerManager.BrackwellHealth = 4;

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => PlayerManager.SwitchToNextGLMInBattle());

        // The whole message is compared, including the absence of the parameter suffix .NET adds
        // when a parameter name is given. The second flag is True because a locked slot counts as
        // out, whatever its health.
        Assert.Equal("pelli out: False, doria out: True, kessa out: False AND there are 2 unlocked girls", error.Message);
    }

    /// <summary>
    /// Unlike UnlockGirl, which ignores such values, this lookup throws because it has no purchases
    /// to return.
    /// </summary>
    [Theory]
    [InlineData(Alien.None)]
    [InlineData((Alien)7)]
    public void GetAcquiredStatForGirl_refuses_other_values(Alien girl)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Profile.GetAcquiredStatForGirl(girl));
    }

    /// <summary>
    /// Identity matters here: purchases are written through the returned object, so a copy would
    /// lose them, and a shared one would give two heroines the same upgrades.
    /// </summary>
    [Fact]
    public void Each_slot_has_its_own_purchases()
    {
        Assert.Same(Profile.HalveskAcquiredStats, Profile.GetAcquiredStatForGirl(Alien.Halvesk));
        Assert.Same(Profile.ZipwickAcquiredStats, Profile.GetAcquiredStatForGirl(Alien.Zipwick));
        Assert.Same(Profile.BrackwellAcquiredStats, Profile.GetAcquiredStatForGirl(Alien.Brackwell));
        Assert.NotSame(Profile.HalveskAcquiredStats, Profile.ZipwickAcquiredStats);
    }
}
