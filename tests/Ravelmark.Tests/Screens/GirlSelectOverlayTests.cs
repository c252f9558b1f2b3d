/*
 * Puts the pick screen alone in a scene, lets the open helper prepare the heroines and show the
 * screen the way one caller would, then makes a pick or presses the back key. Two flags set after
 * spawning, CallerWillCallSetActiveGirl and CallerWillCloseOverlay, leave activating the heroine
 * or closing the screen to the caller. Results are read from the overlay, PlayerManager,
 * BattleManager and the store. In the names used here pelli stands for Halvesk, doria for Zipwick
 * and kessa for Brackwell.
 */
using Ravelmark.Battle.Flow;
using Ravelmark.Content.UI;
using Ravelmark.Engine;
using Ravelmark.Engine.Audio;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Profile;
using Ravelmark.Screens.Run;
using Ravelmark.Tests.Battle;
using Ravelmark.Tests.Foundation.Scene;

namespace Ravelmark.Tests.Screens;

/// <summary>The character pick as its four callers open it, on its real screen in a scene of its own.</summary>
public sealed class GirlSelectOverlayTests : SceneTestBase
{
    private const string PickScene = "Fixture.Pick";

    public GirlSelectOverlayTests()
    {
        SceneManager.Register(PickScene, () => GirlSelectScreen.Build());
    }

    /// <summary>
    /// The open helper treats a value without a case of its own as Replacement, so a new caller
    /// needs a case there.
    /// </summary>
    public enum Caller
    {
        FirstGame,
        Portrait,
        MidBattleSwap,
        Replacement,
    }

    [Theory]
    [InlineData(Caller.FirstGame, BGirlSelectOverlay.FirstTimeHeader, 201, false)]
    [InlineData(Caller.Portrait, BGirlSelectOverlay.SwapHeader, 100, true)]
    [InlineData(Caller.MidBattleSwap, BGirlSelectOverlay.SwapHeader, 100, true)]
    [InlineData(Caller.Replacement, BGirlSelectOverlay.SwapHeader, 100, false)]
    public void Each_caller_gets_its_header_order_and_close_button_and_the_back_key_closes_only_a_dismissable_pick(Caller caller, string header, int order, bool closable)
    {
        var pick = open(caller);

        Assert.True(pick.GameObject.ActiveSelf);
        Assert.Equal(header, pick.header!.Value);
        Assert.Equal(order, pick.OverlayCanvas!.SortingOrder);
        Assert.Equal(closable, pick.closeButton!.ActiveSelf);
        Assert.Equal(Alien.None, pick.Selected);

        PressEscapeNextFrame();
        Frames(70);
        Assert.Equal(!closable, pick.GameObject.ActiveSelf);
        // Leaving with the back key must not count as a choice.
        Assert.Equal(Alien.None, pick.Selected);
        Assert.False(pick.CanCallEscape);
    }

    /// <summary>
    /// Only the portrait row activates and saves by itself. The first game unlocks the heroine but
    /// leaves activating and closing to its caller.
    /// </summary>
    [Theory]
    [InlineData(Caller.FirstGame, true, false, false, true)]
    [InlineData(Caller.Portrait, false, true, true, false)]
    [InlineData(Caller.MidBattleSwap, false, false, false, false)]
    [InlineData(Caller.Replacement, false, false, false, false)]
    public void A_pick_unlocks_activates_and_saves_as_the_caller_asks_and_closes_unless_the_caller_closes(Caller caller, bool unlocks, bool activates, bool saves, bool staysOpen)
    {
        var pick = open(caller);
        var active = PlayerManager.GetActiveAlien();
        var saved = store.SaveCount;
        Frames(50);

        pick.OnSelectKessa();

        Assert.Equal(Alien.Brackwell, pick.Selected);
        // Outside the first game the helper has already unlocked Brackwell, so only the first-game
        // row shows the pick doing it.
        Assert.Equal(unlocks || caller != Caller.FirstGame, PlayerManager.IsGirlUnlocked(Alien.Brackwell));
        Assert.Equal(activates ? Alien.Brackwell : active, PlayerManager.GetActiveAlien());
        Assert.Equal(saves, store.SaveCount > saved);
        // The pick uses the flag up, so it cannot carry over to the next showing.
        Assert.False(pick.CallerWillCallSetActiveGirl);
        Assert.False(pick.pelli!.Interactable || pick.doria!.Interactable || pick.kessa!.Interactable);

        // The punch (0.75 s), then the slide-out and fade (0.75 s).
        Frames(44);
        // 0.75 s is 45 frames: after 44 the close has not been called, and after 46 it has, unless
        // the caller does the closing.
        Assert.False(pick.HasCalledClose);
        Frames(2);
        Assert.Equal(!staysOpen, pick.HasCalledClose);
        Frames(50);
        Assert.Equal(staysOpen, pick.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_swap_pick_shows_who_can_fight_and_closing_returns_to_navigation_and_a_new_showing_starts_clean()
    {
        var pick = open(Caller.Portrait);
        // Comes after the helper, which heals everyone, and the screen is then hidden and spawned
        // again so that the new showing takes in the changed health.
        PlayerManager.ZipwickHealth = 0f;
        pick.GameObject.SetActive(false);
        BGirlSelectOverlay.SpawnGirlSelect(false, false);
        Frames(40);

        // Halvesk is active (pulsing, inert, white), Zipwick is down (black, inert), Brackwell can be picked.
        Assert.False(pick.pelli!.Interactable);
        Assert.NotEqual(1f, pick.pelli.Transform.LocalScale.X);
        Assert.Equal(Color.White, pick.pelliImage!.Color);
        Assert.False(pick.doria!.Interactable);
        Assert.Equal(Color.Black, pick.doriaImage!.Color);
        Assert.True(pick.kessa!.Interactable);

        pick.OnSelectKessa();
        // Punch and slide-out take 45 frames each, so 100 frames cover both.
        Frames(100);
        Assert.False(pick.GameObject.ActiveSelf);
        Assert.Equal(GameState.Navigation, BattleManager.CurrentGameState);

        PlayerManager.ZipwickHealth = 5f;
        BGirlSelectOverlay.SpawnGirlSelect(false, false);
        // No frame runs between spawning and these checks, so the old choice and the close mark
        // must be cleared during the call itself. Brackwell is now the active heroine, which is
        // why kessa is the inert one.
        Assert.Equal(Alien.None, pick.Selected);
        Assert.False(pick.HasCalledClose);
        Assert.True(pick.pelli.Interactable && pick.doria.Interactable);
        Assert.False(pick.kessa.Interactable);
        Assert.Equal(1f, pick.pelli.Transform.LocalScale.X, 3);
    }

    [Theory]
    [InlineData(GameState.Limbo, false)]
    [InlineData(GameState.CharacterSwap, true)]
    public void A_pick_speaks_the_heroines_line_except_in_limbo(GameState state, bool speaks)
    {
        var pick = open(Caller.Portrait);
        Frames(50);
        // Set after the screen has opened, so that this is the state in force when the pick is
        // made.
        BattleManager.CurrentGameState = state;
        var line = new AudioClip("zip-line", new float[4410]);
        // With a single clip in the list, any line chosen for Zipwick has to be this one, and the
        // search below can compare by clip.
        pick.zipwickSelectedVO = new[] { line };

        pick.OnSelectDoria();

        var sources = new List<AudioSource>();
        AudioSystem.FindAllSources(sources, includeInactive: true);
        Assert.Equal(speaks, sources.Exists(source => source.Clip == line));
    }

    [Fact]
    public void A_pick_with_no_voice_lines_plays_none_and_still_closes()
    {
        var pick = open(Caller.Portrait);
        // An empty list leaves no line to choose from, and the pick must still activate Zipwick
        // and run through to its close.
        pick.zipwickSelectedVO = Array.Empty<AudioClip>();
        Frames(50);

        pick.OnSelectDoria();
        Frames(100);

        Assert.False(pick.GameObject.ActiveSelf);
        Assert.Equal(Alien.Zipwick, PlayerManager.GetActiveAlien());
    }

    private static MemoryPreferenceStore store => (MemoryPreferenceStore)Prefs.Store;

    // The pick scene with Halvesk active and all three unlocked (none on a first game), opened by the caller.
    private static BGirlSelectOverlay open(Caller caller)
    {
        // On a first game nothing is unlocked here, so the pick starts from a player without
        // heroines.
        if (caller != Caller.FirstGame)
        {
            PlayerManager.UnlockGirl(Alien.Halvesk);
            PlayerManager.UnlockGirl(Alien.Zipwick);
            PlayerManager.UnlockGirl(Alien.Brackwell);
            PlayerManager.SetActiveGirl(Alien.Halvesk);
            PlayerManager.HealAllGirls();
        }

        SceneManager.LoadScene(PickScene);
        Frame();
        var pick = BGirlSelectOverlay.Instance!;
        Assert.False(pick.GameObject.ActiveSelf);
        switch (caller)
        {
            case Caller.FirstGame:
                BGirlSelectOverlay.SpawnGirlSelect(true, true);
                pick.CallerWillCallSetActiveGirl = true;
                pick.CallerWillCloseOverlay = true;
                // With these arguments the screen does not show during the call but on the next
                // frame, so both flags are in place before it appears.
                Assert.False(pick.GameObject.ActiveSelf);
                Frame();
                break;
            case Caller.Portrait:
                // Neither flag is set, so the pick itself activates the heroine, saves and closes.
                BGirlSelectOverlay.SpawnGirlSelect(false, false);
                break;
            case Caller.MidBattleSwap:
                BGirlSelectOverlay.SpawnGirlSelect(false, false);
                // Only activation is handed to the caller; the screen still closes by itself.
                pick.CallerWillCallSetActiveGirl = true;
                break;
            default:
                // Goes through the profile hook, which must hand back the scene's own pick screen
                // and not a second one.
                Assert.Same(pick, ProfileHooks.OpenReplacementPick!());
                break;
        }

        Frame();
        return pick;
    }
}
