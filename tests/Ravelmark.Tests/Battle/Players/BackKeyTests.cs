using Ravelmark.Battle.Flow;
using Ravelmark.Content.UI;
using Ravelmark.Engine;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.UI;
using Ravelmark.Screens.Run;
using Ravelmark.Tutorial;
using Ravelmark.World.Navigation;
using EngineInput = Ravelmark.Engine.Input;

namespace Ravelmark.Tests.Battle.Players;

/// <summary>The back key on the battle HUD and the real pause screen, over a real heroine in navigation or battle.</summary>
public sealed class BackKeyTests : GameTestBase
{
    public enum Blocker
    {
        None,
        AlreadyPaused,
        NoPauseScreen,
        TutorialForbids,
        DialogOpen,
        DisarmedOverlayOpen,
        HeroTransition,
    }

    public enum FrameOrder
    {
        /// <summary>The engine's order: the overlays take the key in the input phase, before the HUD's hook.</summary>
        OverlaysFirst,

        /// <summary>The press is offered to the overlays again after every hook, as a later dispatch would.</summary>
        HooksFirst,
    }

    [Theory]
    [InlineData(Blocker.None, false, true)]
    [InlineData(Blocker.None, true, true)]
    [InlineData(Blocker.AlreadyPaused, true, false)]
    [InlineData(Blocker.NoPauseScreen, true, false)]
    [InlineData(Blocker.TutorialForbids, false, false)]
    [InlineData(Blocker.TutorialForbids, true, false)]
    [InlineData(Blocker.DialogOpen, false, false)]
    [InlineData(Blocker.DialogOpen, true, false)]
    [InlineData(Blocker.DisarmedOverlayOpen, false, false)]
    [InlineData(Blocker.DisarmedOverlayOpen, true, false)]
    [InlineData(Blocker.HeroTransition, false, false)]
    [InlineData(Blocker.HeroTransition, true, false)]
    public void The_back_key_opens_the_pause_screen_unless_something_forbids_it(Blocker blocker, bool inBattle, bool opens)
    {
        var (arena, pause) = arenaWithPause(inBattle);
        switch (blocker)
        {
            case Blocker.AlreadyPaused:
                BPauseOverlay.IsPaused = true;
                break;
            case Blocker.NoPauseScreen:
                GameObject.Destroy(pause.GameObject);
                arena.Frames(1);
                break;
            case Blocker.TutorialForbids:
                BTutorialManager.AllowedToPause = false;
                break;
            case Blocker.DialogOpen:
                GenericConfirmOverlayTemplate.Register();
                BGenericConfirmOverlay.SpawnConfirm("Leave?", "Really?", null, null, null);
                arena.Frames(2);
                Assert.NotNull(GameObject.FindObjectOfType<BGenericConfirmOverlay>());
                break;
            case Blocker.DisarmedOverlayOpen:
                new GameObject("Disarmed Overlay").AddComponent<DisarmedOverlay>();
                break;
            case Blocker.HeroTransition:
                BPlayerNavParty.InRoloAnimTransition = true;
                break;
        }

        pressBack();
        // Long enough for the dialog to hide and go: the press it took must not open the pause screen after.
        arena.Frames(40);

        Assert.Equal(opens, showing(pause));
        Assert.Equal(opens ? 0f : 1f, Time.TimeScale);
        Assert.Equal(inBattle ? GameState.Battle : GameState.Navigation, BattleManager.CurrentGameState);
        Assert.Null(GameObject.FindObjectOfType<BGenericConfirmOverlay>());
        Assert.Equal(blocker == Blocker.DisarmedOverlayOpen, GameObject.FindObjectOfType<DisarmedOverlay>() != null);
    }

    [Theory]
    [InlineData(FrameOrder.OverlaysFirst)]
    [InlineData(FrameOrder.HooksFirst)]
    public void One_press_opens_the_pause_screen_over_a_frozen_battle_and_it_stays_until_the_next_resumes(FrameOrder order)
    {
        var (arena, pause) = arenaWithPause(inBattle: true);
        if (order == FrameOrder.HooksFirst)
        {
            new GameObject("Late Dispatch").AddComponent<LateBackDispatch>();
        }

        pressBack();
        arena.Frames(1);
        var frozenAt = Time.Elapsed;
        var clipTime = arena.Heroine.SkeletonAnim!.GetCurrent(0)!.TrackTime;
        arena.Seconds(2f);

        Assert.True(showing(pause));
        Assert.True(pause.AllowedToClick);
        Assert.True(pause.CanCallEscape);
        Assert.True(BPauseOverlay.IsPaused);
        Assert.Equal(frozenAt, Time.Elapsed);
        Assert.Equal(clipTime, arena.Heroine.SkeletonAnim.GetCurrent(0)!.TrackTime);

        pressBack();
        arena.Frames(1);
        Assert.False(pause.AllowedToClick);
        arena.Until(() => !showing(pause), 60);
        Assert.False(BPauseOverlay.IsPaused);
        Assert.Equal(1f, Time.TimeScale);
        arena.Frames(10);
        Assert.True(Time.Elapsed > frozenAt);
        Assert.Equal(GameState.Battle, BattleManager.CurrentGameState);

        // Hidden again, the screen opens on the next press as on the first.
        pressBack();
        arena.Frames(30);
        Assert.True(showing(pause));
    }

    [Fact]
    public void The_press_that_closes_an_overlay_at_once_does_not_also_open_the_pause_screen()
    {
        var (arena, pause) = arenaWithPause(inBattle: false);
        var quick = new GameObject("Quick Overlay").AddComponent<QuickOverlay>();

        pressBack();
        arena.Frames(5);
        Assert.False(quick.GameObject.ActiveSelf);
        Assert.False(showing(pause));

        pressBack();
        arena.Frames(5);
        Assert.True(showing(pause));
    }

    private static (HeroineArena Arena, BPauseOverlay Pause) arenaWithPause(bool inBattle)
    {
        var arena = new HeroineArena(Alien.Halvesk);
        var pause = PauseScreen.Build();
        arena.Frames(1);
        Assert.False(showing(pause));
        Assert.Equal(1f, Time.TimeScale);
        if (inBattle)
        {
            arena.StartBattle();
        }

        return (arena, pause);
    }

    private static bool showing(BPauseOverlay pause) => pause.IsAlive && pause.GameObject.ActiveSelf;

    private static void pressBack() => EngineInput.Script.KeyPress(Time.FrameCount + 1, Key.Escape);

    /// <summary>Offers each back press to the overlays once more after every other per-frame hook.</summary>
    private sealed class LateBackDispatch : Component, IUpdatable
    {
        public override int ExecutionOrder => 1000;

        public void Update()
        {
            if (EngineActions.Back.Pressed)
            {
                BackKeyDispatcher.Dispatch();
            }
        }
    }

    /// <summary>An overlay that stays open with the back key disarmed, as one that may not close yet does.</summary>
    private sealed class DisarmedOverlay : BBaseOverlay
    {
        protected override void OnEnable()
        {
            base.OnEnable();
            canCallEscape = false;
        }

        protected override void onEscape()
        {
        }
    }

    /// <summary>An overlay that closes at once on the back key.</summary>
    private sealed class QuickOverlay : BBaseOverlay
    {
        protected override void onEscape() => GameObject.SetActive(false);
    }
}
