using Ravelmark.Battle.Flow;
using Ravelmark.Content.UI;
using Ravelmark.Engine;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Scene;
using Ravelmark.Foundation.UI;
using Ravelmark.Screens.Run;
using Ravelmark.Tests.Foundation.Scene;
using Ravelmark.World.Navigation;

namespace Ravelmark.Tests.Screens;

/// <summary>A run's scene with its screens added in one call: it starts with the pick, pauses, restarts and ends on the results.</summary>
public sealed class RunFlowTests : SceneTestBase
{
    private const string RunScene = "Fixture.Run";

    public RunFlowTests()
    {
        SceneManager.Register(RunScene, () =>
        {
            new GameObject("Gameplay Init").AddComponent<BGameplayInit>();
            new GameObject("Party").AddComponent<BPlayerNavParty>();
            RunOverlays.AddTo();
        });
    }

    [Fact]
    public void A_run_starts_with_the_pick_pauses_restarts_and_ends_on_the_results_with_its_experience_and_best()
    {
        SceneManager.LoadScene(RunScene);
        Frames(3);
        var pick = BGirlSelectOverlay.Instance!;
        Assert.True(pick.GameObject.ActiveSelf);
        Assert.True(pick.FirstTime);
        Frames(40);
        pick.OnSelectDoria();
        Assert.True(PlayerManager.IsGirlUnlocked(Alien.Zipwick));

        // The map start makes the pick active and the hero entry closes the pick.
        PlayerManager.SetActiveGirl(pick.Selected);
        pick.Close(false);
        Frames(60);
        Assert.False(pick.GameObject.ActiveSelf);

        BPauseOverlay.Instance!.Pause();
        Frames(31);
        BPauseOverlay.Instance.Restart();
        Frames(3);
        GameObject.FindObjectOfType<BGenericConfirmOverlay>()!.confirm!.OnClick.Invoke();
        FramesUntil(() => LoadedScenes.Count(name => name == SceneNames.Gameplay) == 1, 300);
        Frame();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(BPauseOverlay.IsPaused);

        SceneManager.LoadScene(RunScene);
        Frames(3);
        Assert.False(BGirlSelectOverlay.Instance!.GameObject.ActiveSelf);
        for (var i = 0; i < 12; i++)
        {
            PlayerManager.IncrementProgress(false);
        }

        BattleManager.OnTimerExpired();

        // The party shows the results after the out-of-time banner (this scene has no full-screen transition).
        var results = BResultsOverlay.Instance!;
        FramesUntil(() => results.GameObject.ActiveSelf, (int)(BPlayerNavParty.ResultsBannerTime * 60f) + 10);
        Assert.True(results.GameObject.ActiveSelf);
        Frames(2);
        Assert.Equal(180, PlayerManager.XP);
        Assert.Equal(12u, PlayerManager.BestScore);
        Assert.True(BResultsOverlay.FreezeBackButton);
        Frames(120);
        Assert.False(BResultsOverlay.FreezeBackButton);
    }
}
