/*
 * Opens the registered scenes through GameBootstrap or SceneManager and walks between them as a
 * player would, by tapping buttons and pressing the back key. Frames and FramesUntil step the
 * engine between actions, since fades, intros and overlays need time before input counts. The
 * route is checked against LoadedScenes and the active scene name, and saving is checked through
 * the stored save length in Prefs. Player progress and the tutorial flag are static, so tests that
 * depend on them set them before loading a scene.
 */
using Ravelmark.Content;
using Ravelmark.Content.Front;
using Ravelmark.Content.Scenes;
using Ravelmark.Content.UI;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Save;
using Ravelmark.Foundation.Scene;
using Ravelmark.Foundation.UI;
using Ravelmark.Screens.Front;
using Ravelmark.Tests.Foundation.Scene;
using Ravelmark.Tutorial;

namespace Ravelmark.Tests.Content;

/// <summary>The game's scenes as registered, the bootstrap that opens and closes them, and the title's buttons.</summary>
public sealed class SceneRegistryTests : SceneTestBase
{
    /// <summary>
    /// A confirmed quit leaves the static QuitRequested set, so the services are reset before the
    /// base class cleans up, and the next test starts without it.
    /// </summary>
    public override void Dispose()
    {
        AppServices.ResetStatics();
        base.Dispose();
    }

    [Fact]
    public void Start_opens_the_legal_gate_whose_accept_leads_through_the_boot_flow_to_the_title_and_unknown_scenes_are_refused()
    {
        Assert.False(GameBootstrap.Start("NoSuchScene"));
        Assert.Equal(string.Empty, SceneManager.ActiveSceneName);

        Assert.True(GameBootstrap.Start());
        Assert.Equal(SceneNames.ToS, SceneManager.ActiveSceneName);
        Assert.NotNull(Camera.Main);

        // The screen fade needs time to go before the accept button is tapped; the theory below
        // shows that 90 frames are enough.
        Frames(90);
        Tap(GameObject.Find(TosScene.AcceptLabel)!.GetComponent<Button>()!);
        FramesUntil(() => SceneManager.ActiveSceneName == SceneNames.Title);
        // The order matters here: the accept must pass through Main and not jump straight to the
        // title.
        Assert.Equal(new[] { SceneNames.ToS, SceneNames.Main, SceneNames.Title }, LoadedScenes);
    }

    [Theory]
    [InlineData(SceneNames.Banner, BannerScene.Title)]
    [InlineData(SceneNames.Title, TitleScene.Title)]
    [InlineData(SceneNames.ToS, TosScene.Title)]
    [InlineData(SceneNames.Upgrade, UpgradeScene.Title)]
    [InlineData(SceneNames.Credits, CreditsScene.Title)]
    [InlineData(SceneNames.EmptyDebug, LoadingDisplay.Text)]
    public void Every_scene_builds_with_a_camera_and_shows_its_title_once_faded_in(string scene, string title)
    {
        // Counting the names that are registered and comparing with the length of the list fails
        // as soon as one listed scene is missing.
        Assert.Equal(SceneNames.All.Length, SceneNames.All.Count(SceneManager.HasScene));
        // The in-between scene moves on to whatever this static field names, so it needs a valid
        // target before EmptyDebug is loaded.
        BEmptySceneDebug.nextScene = SceneNames.Credits;
        if (scene == SceneNames.Upgrade)
        {
            // Every way into the upgrade scene passes the first character pick, so it opens with an active heroine.
            PlayerManager.UnlockGirl(Alien.Halvesk);
            PlayerManager.SetActiveGirl(Alien.Halvesk);
        }

        SceneManager.LoadScene(scene);

        Assert.NotNull(Camera.Main);
        // The texts are collected before any frame is stepped, so the title must already be drawn
        // on load; only the fade is given 90 frames to finish.
        Assert.Contains(title, DrawnTexts());
        Frames(90);
        Assert.Null(BScreenFade.Instance);
        // Scenes must open without warnings or errors, except for messages that mention the
        // character pick.
        Assert.DoesNotContain(LogLines.Lines, l => l.Level >= LogLevel.Warning && !l.Message.Contains("character pick", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true, SceneNames.Gameplay)]
    [InlineData(false, SceneNames.Upgrade)]
    public void Play_saves_and_starts_a_run_while_the_tutorial_is_pending_else_opens_the_upgrades_without_a_save(bool inTutorial, string target)
    {
        BTutorialManager.InTutorial = inTutorial;
        if (!inTutorial)
        {
            // The first run, with its character pick, is over once the tutorial is.
            PlayerManager.UnlockGirl(Alien.Halvesk);
            PlayerManager.SetActiveGirl(Alien.Halvesk);
        }

        SceneManager.LoadScene(SceneNames.Title);
        Frames(90);
        // A zero length shows that loading the title saves nothing, so any save found after the
        // tap comes from the play button or what follows it.
        Assert.Equal(0, Prefs.GetInt(SaveLoadManager.lengthKey));

        Tap(GameObject.Find(TitleScene.PlayLabel)!.GetComponent<Button>()!);
        FramesUntil(() => SceneManager.ActiveSceneName == target);

        // One comparison covers both cases: with the tutorial pending a save must exist, and
        // without it the length must still be zero.
        Assert.Equal(inTutorial, Prefs.GetInt(SaveLoadManager.lengthKey) > 0);
        Assert.Equal(new[] { SceneNames.Title, SceneNames.EmptyDebug, target }, LoadedScenes);
    }

    [Fact]
    public void Credits_open_from_the_title_and_back_returns_to_it()
    {
        // The round trip is made twice because there are two ways back: first the back key, then
        // the button on the screen.
        SceneManager.LoadScene(SceneNames.Title);
        openCredits();
        FramesUntil(() => SceneManager.ActiveSceneName == SceneNames.Credits);
        Frames(90);

        PressEscapeNextFrame();
        FramesUntil(() => SceneManager.ActiveSceneName == SceneNames.Title);
        openCredits();
        FramesUntil(() => SceneManager.ActiveSceneName == SceneNames.Credits);
        Frames(90);
        Tap(GameObject.Find(StubScreen.BackLabel)!.GetComponent<Button>()!);
        FramesUntil(() => SceneManager.ActiveSceneName == SceneNames.Title);
    }

    [Fact]
    public void The_back_key_on_the_title_asks_before_quitting_and_cancel_keeps_the_game()
    {
        SceneManager.LoadScene(SceneNames.Title);
        Frames(90);

        PressEscapeNextFrame();
        Frames(30);
        var dialog = GameObject.FindObjectOfType<BGenericConfirmOverlay>()!;
        Assert.Equal(BTitleOverlay.QuitHeader, dialog.header!.Value);
        // With the dialog open, a second back press must cancel it and not confirm the quit; the
        // 40 frames give the dialog time to be destroyed.
        PressEscapeNextFrame();
        Frames(40);
        Assert.False(AppServices.QuitRequested);
        Assert.False(dialog.IsAlive);

        // The dialog is opened afresh and looked up again, because the first one is no longer
        // alive.
        PressEscapeNextFrame();
        Frames(30);
        Tap(GameObject.FindObjectOfType<BGenericConfirmOverlay>()!.confirm!);
        Frames(3);
        Assert.True(AppServices.QuitRequested);
    }

    [Fact]
    public void Shutdown_runs_the_destroy_hooks_of_every_object_and_saves_a_run_in_progress()
    {
        // Gameplay is opened directly, so the save found after the shutdown belongs to a run in
        // progress.
        GameBootstrap.Start(SceneNames.Gameplay);
        var probe = new GameObject("Probe").AddComponent<DestroyProbe>();
        // Surviving scene loads makes the probe a stricter check: the shutdown must also destroy
        // objects that no scene change would.
        GameObject.DontDestroyOnLoad(probe.GameObject);
        Frames(4);

        GameBootstrap.Shutdown();

        Assert.True(probe.Destroyed);
        Assert.Null(GameObject.FindObjectOfType<BGameplayInit>(includeInactive: true));
        Assert.True(Prefs.GetInt(SaveLoadManager.lengthKey) > 0);
    }

    // The credits open from the options page, once the title's intro has shown the options button.
    private static void openCredits()
    {
        Frames(2);
        // The pattern fails on null as well as on an inactive button, so waiting may begin before
        // the button exists.
        FramesUntil(() => GameObject.Find(TitleScene.OptionsLabel) is { ActiveInHierarchy: true });
        Frames(20);
        Tap(GameObject.Find(TitleScene.OptionsLabel)!.GetComponent<Button>()!);
        // The overlay must be both shown and accepting clicks; a tap sent while it is still
        // opening could be lost.
        FramesUntil(() => BOptionsAndSettingsOverlay.Instance is { AllowedToClick: true, GameObject.ActiveInHierarchy: true });
        Tap(GameObject.Find(OptionsOverlayTemplate.CreditsLabel)!.GetComponent<Button>()!);
    }

    private static List<string> DrawnTexts()
    {
        var list = new DrawList();
        EngineLoop.CollectDraw(list);
        var texts = new List<string>();
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Kind == DrawKind.Text)
            {
                texts.Add(list[i].Text!);
            }
        }

        return texts;
    }

    /// <summary>
    /// Its flag stays readable through the test's reference after the object is destroyed, which is
    /// how the hook is observed.
    /// </summary>
    private sealed class DestroyProbe : Component
    {
        public bool Destroyed { get; private set; }

        protected override void OnDestroy() => Destroyed = true;
    }
}
