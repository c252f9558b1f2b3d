/*
 * Plays the gameplay scene to check how a heroine comes onto the map: after the first pick, after
 * a swap, and with the offline earning banner held back for her. The scene helpers are inherited;
 * SavedProfile has to run before StartGameplay where a case needs a run past the first one. Much
 * of the state checked is static on PlayerManager, BattleManager and BPlayerNavParty, so each case
 * sets it before the call that reads it. The footstep case loads no scene and drives a bare party
 * component.
 */
using Ravelmark.Battle.Fighters;
using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Engine.Audio;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Scene;
using Ravelmark.Screens.Run;
using Ravelmark.Tutorial;
using Ravelmark.World.Navigation;
using Ravelmark.World.Pickups;

namespace Ravelmark.Tests.World;

public sealed class PartyTests : WorldSceneTestBase
{
    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.5f)]
    [InlineData(3.5f)]
    public void A_first_pick_at_any_moment_makes_the_heroine_active_and_brings_her_in(float pickAt)
    {
        SceneManager.LoadScene(SceneNames.Gameplay);
        // The moment is in seconds at 60 frames each, so the picks come after 30, 90 and 210
        // frames, all without a saved profile so that the overlay is up.
        Frames((int)(pickAt * 60f));
        var pick = BGirlSelectOverlay.Instance!;
        Assert.True(pick.GameObject.ActiveSelf);
        PlayerManager.UnlockGirl(Alien.Zipwick);
        pick.Selected = Alien.Zipwick;

        WaitForMap();

        Assert.Equal(Alien.Zipwick, PlayerManager.GetActiveAlien());
        Assert.IsType<BZipwickAgent>(GameObject.FindObjectOfType<BPlayerAgent>());
        Assert.False(pick.GameObject.ActiveSelf);
        Assert.Equal(GameState.Navigation, BattleManager.CurrentGameState);
        Assert.Equal(Map.CurrentRoom!.Center.X, Party.CurrentGirl!.Position.X, 1);
    }

    /// <summary>
    /// Her place follows the game state: 512 left of the room's centre in Limbo, the centre itself
    /// in Navigation.
    /// </summary>
    [Theory]
    [InlineData(GameState.Limbo, -512f)]
    [InlineData(GameState.Navigation, 0f)]
    public void A_swapped_in_heroine_comes_in_behind_the_transition_at_her_place(GameState state, float offset)
    {
        twoHeroinesPastTheSwapLesson();
        StartGameplay();
        // Held from before the swap so that its destruction can be checked once the search returns
        // the new agent.
        var old = GameObject.FindObjectOfType<BPlayerAgent>()!;
        BattleManager.CurrentGameState = state;

        PlayerManager.SetActiveGirl(Alien.Brackwell);
        Frame();
        Assert.True(BPlayerNavParty.InRoloAnimTransition);
        FramesUntil(() => !BPlayerNavParty.InRoloAnimTransition, 120);
        Frames(20);

        Assert.False(old.IsAlive);
        Assert.IsType<BBrackwellAgent>(GameObject.FindObjectOfType<BPlayerAgent>());
        Assert.Equal(Map.CurrentRoom!.Center.X + offset, Party.CurrentGirl!.Position.X, 1);
        Assert.Equal(state, BattleManager.CurrentGameState);
        Assert.Equal(BPlayerNavParty.FloorLine, BPlayerNavParty.yPosForPC);
    }

    [Fact]
    public void The_offline_earning_banner_waits_until_the_heroine_has_come_in()
    {
        SavedProfile();
        SceneManager.LoadScene(SceneNames.Gameplay);
        Frame();
        Assert.True(Ravelmark.Battle.Mods.BIdleEarnMod.WaitForBringIn);

        WaitForMap();

        Assert.False(Ravelmark.Battle.Mods.BIdleEarnMod.WaitForBringIn);
    }

    [Fact]
    public void Leaving_the_scene_during_a_transition_does_not_hold_the_next_scene()
    {
        twoHeroinesPastTheSwapLesson();
        StartGameplay();
        PlayerManager.SetActiveGirl(Alien.Brackwell);
        Frame();
        Assert.True(BPlayerNavParty.InRoloAnimTransition);

        SceneManager.LoadScene(SceneNames.Title);

        // No frame runs after the load, so the static flag must already be down when LoadScene
        // returns.
        Assert.False(BPlayerNavParty.InRoloAnimTransition);
    }

    /// <summary>
    /// The index has moved on by the time it is read, so three clips give 1, 2, 0, 1 from a start
    /// at 0. With no clips it stays at 0 and the call must not fail.
    /// </summary>
    [Theory]
    [InlineData(Alien.Brackwell, 3, new[] { 1, 2, 0, 1 })]
    [InlineData(Alien.Zipwick, 3, new[] { 1, 2, 0, 1 })]
    [InlineData(Alien.Halvesk, 3, new[] { 1, 2, 0, 1 })]
    [InlineData(Alien.Brackwell, 0, new[] { 0, 0, 0, 0 })]
    [InlineData(Alien.Zipwick, 0, new[] { 0, 0, 0, 0 })]
    public void Footsteps_cycle_over_the_footstep_clips_and_an_empty_set_plays_none(Alien heroine, int clips, int[] indices)
    {
        PlayerManager.UnlockGirl(heroine);
        PlayerManager.SetActiveGirl(heroine);
        var party = new GameObject("Party").AddComponent<BPlayerNavParty>();
        var steps = new AudioClip[clips];
        for (var i = 0; i < clips; i++)
        {
            steps[i] = new AudioClip("step", new float[64], 44100);
        }

        party.effectsData = new NavEnvSoundEffectsData { brackwellFootSteps = steps };
        var seen = new List<int>();
        for (var i = 0; i < indices.Length; i++)
        {
            party.PlayFootstep();
            seen.Add(party.FootStepIndex);
        }

        Assert.Equal(indices, seen);
    }

    // With a second heroine the first scene start teaches the swap (and holds the map until she swaps); these cases
    // are about the swap itself, on a profile that has already had that lesson.
    private static void twoHeroinesPastTheSwapLesson()
    {
        // SavedProfile comes last because it makes Halvesk active and saves; the later switch to
        // Brackwell is then a real change.
        PlayerManager.UnlockGirl(Alien.Brackwell);
        BTutorialManager.ShownCharacterSwap = true;
        SavedProfile();
    }
}
