/*
 * Drives the heroine portrait button through battle states, pauses, deaths and taps, and checks
 * whether it takes presses, what tint it has and which heroine it shows. Each test calls build,
 * which creates the battle fixture first and the portrait second, then runs a frame so that the
 * portrait settles. The fixture is kept in a field, because set and the tap test act on the same
 * battle and Dispose must release it.
 */
using System.Numerics;
using Ravelmark.Battle.Flow;
using Ravelmark.Battle.Hud;
using Ravelmark.Content.Battle;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Util;
using Ravelmark.Screens.Run;
using Ravelmark.World.Navigation;

namespace Ravelmark.Tests.Battle.Hud;

/// <summary>The heroine portrait button as the HUD builds it, in a battle scene with test fighters.</summary>
public sealed class PortraitTests : GameTestBase
{
    /// <summary>
    /// Null until build runs, so set may only be called after build.
    /// </summary>
    private BattleFixture? battle;

    public enum Situation
    {
        Navigation,
        Battle,
        LeadIn,
        AfterAWin,
        Limbo,
        CharacterPick,
        HeroineAttacking,
        HeroineGuarding,
        HeroineShortOfStamina,
        EnemyAttacking,
        InputFrozen,
        InputFrozenInTheSwapLesson,
        PartyWalking,
        OneHeroineUnlocked,
    }

    /// <summary>
    /// The fixture goes first, while the base class's game environment still exists; a test that
    /// never built one has nothing to release.
    /// </summary>
    public override void Dispose()
    {
        battle?.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData(Situation.Navigation, true)]
    [InlineData(Situation.Battle, true)]
    [InlineData(Situation.LeadIn, false)]
    [InlineData(Situation.AfterAWin, false)]
    [InlineData(Situation.Limbo, false)]
    [InlineData(Situation.CharacterPick, false)]
    [InlineData(Situation.HeroineAttacking, false)]
    [InlineData(Situation.HeroineGuarding, false)]
    [InlineData(Situation.HeroineShortOfStamina, false)]
    [InlineData(Situation.EnemyAttacking, false)]
    [InlineData(Situation.InputFrozen, false)]
    [InlineData(Situation.InputFrozenInTheSwapLesson, true)]
    [InlineData(Situation.PartyWalking, false)]
    [InlineData(Situation.OneHeroineUnlocked, false)]
    public void The_portrait_takes_presses_only_when_a_swap_would_cut_nothing_short(Situation situation, bool interactable)
    {
        // One unlocked heroine is a matter of the roster, so that situation is made here and has
        // no case in set.
        var portrait = build(situation == Situation.OneHeroineUnlocked ? new[] { Alien.Halvesk } : new[] { Alien.Halvesk, Alien.Zipwick, Alien.Brackwell });
        set(situation, portrait);
        // The portrait works out its state as frames run, so the situation needs one frame to
        // show.
        Frame();

        Assert.Equal(interactable, portrait.IsCurrentlyActive);
        // All three slots are checked, including the two hidden ones: a swap may bring any of them
        // up, and it must already agree with the shared state.
        foreach (var slot in portraits(portrait))
        {
            Assert.Equal(interactable, slot.GetComponent<Button>()!.Interactable);
            Assert.Equal(interactable, slot.GetComponent<EventTrigger>()!.Enabled);
        }
    }

    [Fact]
    public void While_the_pause_screen_shows_the_portrait_keeps_what_it_had()
    {
        var portrait = build(Alien.Halvesk, Alien.Zipwick);
        Assert.True(portrait.IsCurrentlyActive);

        GamePause.IsPaused = true;
        // Walking would normally switch the portrait off. Under pause the change goes unnoticed
        // for five frames, then takes effect on the first frame after the pause ends.
        portrait.PCIsMoving = true;
        Frames(5);
        Assert.True(portrait.IsCurrentlyActive);

        GamePause.IsPaused = false;
        Frame();
        Assert.False(portrait.IsCurrentlyActive);
    }

    // Grey means "not now"; with one heroine left standing the portrait stays white, as there is no one to swap to.
    [Theory]
    [InlineData(3, 3, false, true)]
    [InlineData(3, 3, true, false)]
    [InlineData(3, 2, true, false)]
    [InlineData(3, 1, true, true)]
    [InlineData(1, 1, false, true)]
    public void The_portraits_fade_in_real_time_to_white_when_usable_or_when_exactly_one_heroine_stands_else_to_grey(int unlocked, int standing, bool walking, bool white)
    {
        // Takes the first heroines of the fixed order; with 3 unlocked and 2 standing, the loop
        // below sets only index 2, Brackwell, to zero health.
        var slots = new[] { Alien.Halvesk, Alien.Zipwick, Alien.Brackwell }[..unlocked];
        var portrait = build(slots);
        for (var i = standing; i < unlocked; i++)
        {
            BattleFixture.SetHealth(slots[i], 0f);
        }

        portrait.PCIsMoving = walking;
        // With game time stopped, a fade that ran on scaled time would never move. Thirteen frames
        // are about 0.22 s of real time, enough for this one to end.
        Time.TimeScale = 0f;
        Frames(13);

        var graphics = new List<Graphic>();
        // Inactive children are included because only the active heroine's portrait is shown, yet
        // the hidden ones must carry the same tint.
        portrait.GameObject.GetComponentsInChildren(graphics, includeInactive: true);
        Assert.NotEmpty(graphics);
        var tint = white ? Color.White : BGirlPortraitHUD.InactiveTint;
        Assert.All(graphics, g => Assert.Equal(tint, g.CurrentTint));
    }

    [Fact]
    public void Only_the_active_heroine_s_portrait_shows_and_a_slot_that_is_no_heroine_s_is_refused()
    {
        var portrait = build(Alien.Halvesk, Alien.Zipwick, Alien.Brackwell);
        Assert.Equal(new[] { true, false, false }, portraits(portrait).Select(p => p.ActiveSelf));

        PlayerManager.SetActiveGirl(Alien.Brackwell);
        // No frame runs between the change and this check, so the portrait has to switch within
        // the SetActiveGirl call itself.
        Assert.Equal(new[] { false, false, true }, portraits(portrait).Select(p => p.ActiveSelf));

        var refused = Assert.Throws<ArgumentOutOfRangeException>(() => portrait.onCharacterChanged(Alien.None));
        Assert.Equal("None in onCharacterChanged of BGirlPortraitHUD was not an expected value!!", refused.Message);
        // The refused value must leave the display alone, with Brackwell's portrait still showing
        // rather than none.
        Assert.Equal(new[] { false, false, true }, portraits(portrait).Select(p => p.ActiveSelf));
    }

    [Fact]
    public void A_tap_on_the_usable_portrait_opens_the_character_pick_and_one_on_an_unusable_portrait_does_nothing()
    {
        var portrait = build(Alien.Halvesk, Alien.Zipwick);
        var centre = portrait.GetComponent<RectTransform>()!.Rect.Center;

        portrait.PCIsMoving = true;
        Frame();
        // The tap is scripted for the coming frame, and four frames leave room for it to be
        // handled. The first tap must change nothing, which also keeps the state clean for the
        // second.
        Input.Script.Tap(Time.FrameCount + 1, centre);
        Frames(4);
        Assert.Equal(GameState.Navigation, BattleManager.CurrentGameState);
        Assert.False(battle!.Pick.GameObject.ActiveSelf);

        portrait.PCIsMoving = false;
        Frame();
        Input.Script.Tap(Time.FrameCount + 1, centre);
        Frames(4);
        Assert.Equal(GameState.CharacterSwap, BattleManager.CurrentGameState);
        Assert.True(battle.Pick.GameObject.ActiveSelf);
    }

    private BGirlPortraitHUD build(params Alien[] heroines)
    {
        battle = new BattleFixture(heroines);
        var canvas = UIFactory.CreateCanvas("HUD Canvas", 10, "HUD");
        var portrait = HeroinePortraits.Build(canvas.Transform, new Vector2(36f, -18f));
        Frame();
        return portrait;
    }

    /// <summary>
    /// The order is Halvesk, Zipwick, Brackwell; the expected true and false arrays in the tests
    /// rely on it.
    /// </summary>
    private static GameObject[] portraits(BGirlPortraitHUD portrait) =>
        new[] { portrait.HalveskPortraitButton!, portrait.ZipwickPortraitButton!, portrait.BrackwellPortraitButton! };

    /// <summary>
    /// Puts the built scene into one situation and mostly leaves it to the caller to run the frame
    /// that shows it. Navigation has no case, being the state that build leaves behind.
    /// </summary>
    private void set(Situation situation, BGirlPortraitHUD portrait)
    {
        var fixture = battle!;
        switch (situation)
        {
            case Situation.Battle:
                fixture.StartBattle();
                break;
            case Situation.LeadIn:
                BattleManager.StartBattle(false);
                // Half a second in, the lead-in is still running, so this differs from Battle,
                // where the fixture takes the fight past it.
                Frames(30);
                break;
            case Situation.AfterAWin:
                fixture.StartBattle();
                fixture.KillEnemy();
                break;
            case Situation.Limbo:
                BattleManager.CurrentGameState = GameState.Limbo;
                break;
            case Situation.CharacterPick:
                BattleManager.StartCharacterSwap();
                break;
            case Situation.HeroineAttacking:
                fixture.StartBattle();
                fixture.Heroine.OnAttackPressed();
                break;
            case Situation.HeroineGuarding:
                fixture.StartBattle();
                fixture.Heroine.OnBlockPressed();
                break;
            case Situation.HeroineShortOfStamina:
                fixture.StartBattle();
                fixture.Heroine.Drain(0.5f);
                break;
            case Situation.EnemyAttacking:
                fixture.StartBattle();
                fixture.Enemy.OnAttackPressed();
                break;
            case Situation.InputFrozen:
                BPlayerNavParty.FreezeInput = true;
                break;
            case Situation.InputFrozenInTheSwapLesson:
                BPlayerNavParty.FreezeInput = true;
                // Input is frozen just as in the case above; the lesson flag alone makes the
                // portrait usable again.
                fixture.Tutorial.InCharacterSwapTutorial = true;
                break;
            case Situation.PartyWalking:
                portrait.PCIsMoving = true;
                break;
        }
    }
}
