/*
 * Tests the base component of UI elements: its shared sounds, the freeze of buttons, and how an
 * element looks once unselected. The clips are static and load when the first component wakes, so
 * the sound tests need an instance first. The freeze is static too: it remembers which active
 * buttons were enabled, and undoing it gives them back that state rather than enabling them all.
 */
using Ravelmark.Engine;
using Ravelmark.Engine.Audio;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Audio;
using Ravelmark.Foundation.UI;
using Ravelmark.Tests.Foundation.Scene;

namespace Ravelmark.Tests.Foundation.UI;

public sealed class BaseUITests : SceneTestBase
{
    [Theory]
    [InlineData("forward", BBaseUI.ButtonForwardPath, 0.5f)]
    [InlineData("backward", BBaseUI.ButtonBackwardPath, 0.5f)]
    [InlineData("big", BBaseUI.ButtonBigPath, 1f)]
    [InlineData("menu in", BBaseUI.MenuInPath, 1f)]
    [InlineData("menu out", BBaseUI.MenuOutPath, 1f)]
    public void Each_shared_sound_is_a_flat_one_shot_effect_of_its_clip_at_its_volume(string sound, string path, float volume)
    {
        var ui = new GameObject("Row").AddComponent<BBaseUI>();
        switch (sound)
        {
            case "forward": ui.PlayButtonForwardSound(); break;
            case "backward": ui.PlayButtonBackwardSound(); break;
            case "big": ui.PlayButtonBigSound(); break;
            case "menu in": ui.PlayMenuInSound(); break;
            // Takes the remaining case, "menu out"; a new row needs its own case here or it would
            // play this sound.
            default: ui.PlayMenuOutSound(); break;
        }

        var sources = new List<AudioSource>();
        GameObject.FindObjectsOfType(sources);
        // Exactly one source may exist, so a sound played twice or by a second object fails.
        var source = Assert.Single(sources);
        Assert.Same(Resources.LoadAsset<AudioClip>(path), source.Clip);
        // In order: the volume, normal pitch, no looping, and a spatial blend of 0, which makes
        // the sound independent of position.
        Assert.Equal((volume, 1f, false, 0f), (source.Volume, source.Pitch, source.Loop, source.SpatialBlend));
        Assert.Equal(AudioType.Sfx, source.GameObject.GetComponent<BAudioType>()!.Type);
    }

    [Fact]
    public void The_shared_clips_load_when_the_first_UI_component_wakes_and_stay()
    {
        // Holds only if no earlier test has left the static clips loaded.
        Assert.Null(BBaseUI.menuIn);
        new GameObject("First").AddComponent<BBaseUI>();
        var clip = BBaseUI.menuIn;
        Assert.NotNull(clip);

        new GameObject("Second").AddComponent<BBaseUI>();
        // The same instance shows that a second component takes over the loaded clip.
        Assert.Same(clip, BBaseUI.menuIn);
        Assert.NotNull(BBaseUI.buttonFwd);
        Assert.NotNull(BBaseUI.buttonBkwd);
        Assert.NotNull(BBaseUI.buttonBig);
        Assert.NotNull(BBaseUI.menuOut);
    }

    [Fact]
    public void A_freeze_disables_every_active_button_and_restores_each_to_what_it_was()
    {
        var canvas = UIFactory.CreateCanvas("Menu");
        var clicks = 0;
        var live = UIFactory.CreateButton(canvas.Transform, "Live", () => clicks++);
        var off = UIFactory.CreateButton(canvas.Transform, "Off");
        off.Enabled = false;
        var hidden = UIFactory.CreateButton(canvas.Transform, "Hidden");
        hidden.GameObject.SetActive(false);
        // Gives the button a rectangle of 300 by 100, because Tap aims at the centre of that
        // rectangle.
        live.RectTransform.Place(new(0.5f, 0.5f), new(-400f, 0f), new(300f, 100f));

        BBaseUI.DisableAllButtons();
        Assert.True(BBaseUI.ButtonsFrozen);
        Assert.False(live.Enabled || off.Enabled);
        // An inactive button is passed over, so its own flag stays as it was.
        Assert.True(hidden.Enabled);
        Tap(live);
        Frames(3);
        // The tap has had its two frames for press and release, so a working button would have
        // counted it.
        Assert.Equal(0, clicks);

        // A second freeze first undoes the first, so it remembers the true states.
        BBaseUI.DisableAllButtons();
        BBaseUI.EnableAllButtons();

        Assert.False(BBaseUI.ButtonsFrozen);
        // Had the second freeze recorded what it found, Live would have been remembered as
        // disabled and would stay so here.
        Assert.True(live.Enabled);
        Assert.False(off.Enabled);
        Tap(live);
        Frames(3);
        Assert.Equal(1, clicks);

        // With no freeze to undo this changes nothing; in particular it does not enable a button
        // that was disabled on purpose.
        BBaseUI.EnableAllButtons();
        Assert.False(off.Enabled);
    }

    [Fact]
    public void Undoing_a_freeze_skips_buttons_destroyed_meanwhile()
    {
        var canvas = UIFactory.CreateCanvas("Menu");
        var gone = UIFactory.CreateButton(canvas.Transform, "Gone");
        var kept = UIFactory.CreateButton(canvas.Transform, "Kept");
        BBaseUI.DisableAllButtons();
        GameObject.Destroy(gone.GameObject);
        // Lets the destruction take effect, so the freeze now remembers a button that no longer
        // exists.
        Frame();

        BBaseUI.EnableAllButtons();

        Assert.True(kept.Enabled);
    }

    [Fact]
    public void Unselecting_turns_its_texts_black_or_hides_an_object_without_text()
    {
        var ui = new GameObject("Tabs").AddComponent<BBaseUI>();
        var canvas = UIFactory.CreateCanvas("Tabs Canvas");
        var labelled = UIFactory.CreateButton(canvas.Transform, "Tab");
        var plain = UIFactory.CreateImage(canvas.Transform, Color.White, "Marker");

        // The button has a text below it, so it stays visible and only that text changes colour;
        // the image has none and is hidden.
        ui.OnUnSelect(labelled.GameObject);
        ui.OnUnSelect(plain.GameObject);

        Assert.True(labelled.GameObject.ActiveSelf);
        Assert.Equal(Color.Black, labelled.GameObject.GetComponentInChildren<Text>()!.Color);
        Assert.False(plain.GameObject.ActiveSelf);
    }
}
