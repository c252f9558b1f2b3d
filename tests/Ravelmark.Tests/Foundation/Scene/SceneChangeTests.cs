/*
 * Tests the ways of changing scene: a faded change through the transit scene, a plain fade to a
 * scene, and a direct load. GoToScene stores its target in the static nextScene and fades to
 * black; the transit scene then loads that target a frame later and clears the field. The tests
 * count frames at 60 to the second and compare LoadedScenes with the expected path. Length of
 * fade, loading text and music fade depend on the scenes involved and the arguments passed.
 */
using Ravelmark.Engine;
using Ravelmark.Engine.Audio;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Audio;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Scene;
using Ravelmark.Tests.Foundation.Audio;

namespace Ravelmark.Tests.Foundation.Scene;

public sealed class SceneChangeTests : SceneTestBase
{
    [Fact]
    public void From_the_title_a_menu_change_fades_for_one_and_a_half_seconds_with_text_while_the_music_fades_out_faster()
    {
        // Every way into the upgrade scene passes the first character pick, so the profile has a heroine.
        PlayerManager.UnlockGirl(Alien.Halvesk);
        PlayerManager.SetActiveGirl(Alien.Halvesk);
        SceneManager.LoadScene(SceneNames.Title);
        Frames(90);
        var audio = BAudioManager.Instance;
        var song = audio.PlayMusic(TestClips.Seconds(8f), null, 0f, 0.8f, 0, 0.0)!;
        var second = audio.PlayMusic(TestClips.Seconds(8f), null, 0f, 0.8f, 1, 0.0)!;
        var ambience = audio.PlayAmbience(TestClips.Seconds(8f), 0.6f);
        // With game time stopped, the fades below can only advance on real time.
        Time.TimeScale = 0f;
        var start = Time.FrameCount;

        BEmptySceneDebug.GoToScene(SceneNames.Upgrade, true);

        Assert.Equal(SceneNames.Upgrade, BEmptySceneDebug.nextScene);
        var fade = BScreenFade.Instance!;
        Frames(13);
        // After 13 of the 27 frames an even fade from 0.8 stands at 0.8 * 14 / 27, about 0.41.
        Assert.InRange(song.Volume, 0.35f, 0.45f);
        Frames(14);
        Assert.False(song.IsAlive || second.IsAlive || ambience.IsAlive, "Music and ambience fade out over 0.45 s.");
        // The music is gone at frame 27 (0.45 s), while the screen has covered just 27 of the 90
        // frames of its 1.5 s fade.
        Assert.Equal(27f / 90f, fade.sp!.Alpha, 3);

        FramesUntil(() => SceneManager.ActiveSceneName == SceneNames.EmptyDebug);
        // The 90 frames of fade are followed by 12 more (0.2 s) in which the loading graphics
        // appear; the scene changes after both.
        Assert.Equal(90 + 12, Time.FrameCount - start);
        var transit = GameObject.FindObjectOfType<BEmptySceneDebug>()!;
        Assert.True(transit.LoadingDisplay!.ActiveSelf);

        Frame();
        Assert.Equal(SceneNames.Upgrade, SceneManager.ActiveSceneName);
        // The target is used up by the transit, so a later visit without a new one does not repeat
        // this change.
        Assert.Equal(string.Empty, BEmptySceneDebug.nextScene);
        Assert.Equal(new[] { SceneNames.Title, SceneNames.EmptyDebug, SceneNames.Upgrade }, LoadedScenes);
    }

    [Fact]
    public void Into_gameplay_the_change_fades_for_half_a_second_without_text_and_the_transit_hides_its_loading_display()
    {
        PlayerManager.UnlockGirl(Alien.Halvesk);
        PlayerManager.SetActiveGirl(Alien.Halvesk);
        SceneManager.LoadScene(SceneNames.Upgrade);
        Frames(90);
        var start = Time.FrameCount;

        BEmptySceneDebug.GoToScene(SceneNames.Gameplay, true);
        // Taken while the fade runs, so that its graphics can still be inspected after the scene
        // has changed.
        var fade = BScreenFade.Instance!;
        FramesUntil(() => SceneManager.ActiveSceneName == SceneNames.EmptyDebug);

        // Half a second is 30 frames; without text there are no 12 extra frames for the loading
        // graphics.
        Assert.Equal(30, Time.FrameCount - start);
        Assert.All(fade.loadingGraphics, g => Assert.Equal(0f, g.Alpha));
        Assert.False(GameObject.FindObjectOfType<BEmptySceneDebug>()!.LoadingDisplay!.ActiveSelf);
        Frame();
        Assert.Equal(SceneNames.Gameplay, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void A_fade_to_scene_leaves_the_music_alone_unless_asked()
    {
        var song = BAudioManager.Instance.PlayMusic(TestClips.Seconds(8f), null, 0f, 0.8f, 0, 0.0)!;

        // The last argument is the request to fade the music, here refused; the second turns the
        // loading text off.
        BScreenFade.FadeToScene(SceneNames.Credits, false, 0.5f, false);
        FramesUntil(() => SceneManager.ActiveSceneName == SceneNames.Credits);

        Assert.True(song.IsAlive);
        Assert.Equal(0.8f, song.Volume);
    }

    [Fact]
    public void An_unknown_scene_is_refused_and_nothing_fades()
    {
        SceneManager.LoadScene(SceneNames.Credits);
        var song = BAudioManager.Instance.PlayMusic(TestClips.Seconds(8f), null, 0f, 0.8f, 0, 0.0)!;
        Frames(90);
        // May be null or a fade left from earlier; either way the refused calls must leave it as
        // it is.
        var fadeBefore = BScreenFade.Instance;

        BEmptySceneDebug.GoToScene("Nowhere", true);
        BScreenFade.FadeToScene("Nowhere", true, 0.5f, true);
        // Longer than the 102 frames of the slowest change tested above, so a change started by
        // mistake would have shown by now.
        Frames(120);

        Assert.Equal(SceneNames.Credits, SceneManager.ActiveSceneName);
        Assert.Same(fadeBefore, BScreenFade.Instance);
        Assert.True(song.IsAlive);
        Assert.Equal(string.Empty, BEmptySceneDebug.nextScene);
        // One error comes from each of the two refused calls.
        Assert.Equal(2, LogLines.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains("'Nowhere'", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_transit_scene_opened_without_a_target_goes_to_the_title()
    {
        SceneManager.LoadScene(SceneNames.EmptyDebug);
        Frame();

        Assert.Equal(SceneNames.Title, SceneManager.ActiveSceneName);
        Assert.True(LogLines.Contains("no scene to go to"));
    }

    [Fact]
    public void The_transit_scene_frees_unused_assets_and_memory_before_it_loads_the_target()
    {
        // Sets the target by hand, which reaches the transit scene without the fade that GoToScene
        // would run first.
        BEmptySceneDebug.nextScene = SceneNames.Credits;
        var collections = GC.CollectionCount(2);

        SceneManager.LoadScene(SceneNames.EmptyDebug);
        Frame();

        // A full collection raises the generation 2 count, so a higher count shows that memory was
        // collected on the way to the target.
        Assert.True(GC.CollectionCount(2) > collections);
        Assert.Equal(SceneNames.Credits, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void Change_scene_names_its_target_on_its_label_and_loads_it_directly()
    {
        var button = new GameObject("Go");
        var label = new GameObject("Label");
        label.Transform.SetParent(button.Transform);
        var text = label.AddComponent<Ravelmark.Engine.UI.Text>();
        var change = button.AddComponent<ChangeScene>();
        change.TargetScene = SceneNames.Credits;
        // The label takes the target's name during this frame, so TargetScene has to be set before
        // it.
        Frame();
        Assert.Equal(SceneNames.Credits, text.Value);

        change.SwitchScene();

        Assert.Equal(SceneNames.Credits, SceneManager.ActiveSceneName);
        // A single entry shows that the transit scene was not used, and no frame had to pass for
        // the load.
        Assert.Equal(new[] { SceneNames.Credits }, LoadedScenes);
    }
}
