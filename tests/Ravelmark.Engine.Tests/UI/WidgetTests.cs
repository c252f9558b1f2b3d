/*
 * Drives toggles, sliders, dropdowns, buttons and event triggers with simulated pointer input and
 * checks their values, callbacks and tints. A typical test subscribes a list to a widget's event,
 * taps a known point and compares the whole list, which catches missing, extra and misordered
 * callbacks. Tests that look at a held or dragged pointer script it frame by frame and then run
 * those frames.
 */
using System.Numerics;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;

namespace Ravelmark.Engine.Tests.UI;

public sealed class WidgetTests : EngineTestBase
{
    private static Canvas NewCanvas() => UIFixture.Canvas();

    /// <summary>
    /// Fixes a widget by its lower-left corner so that tap points can be worked out by hand: at
    /// (100, 100) with size (300, 60) it covers x 100 to 400 and y 100 to 160, and (150, 130) hits
    /// it.
    /// </summary>
    private static T At<T>(T component, Vector2 lowerLeft, Vector2 size)
        where T : UIBehaviour
    {
        component.RectTransform.Place(Vector2.Zero, lowerLeft, size);
        return component;
    }

    [Fact]
    public void A_toggle_flips_on_click_and_reports_each_change()
    {
        var canvas = NewCanvas();
        var toggle = At(UIFactory.CreateToggle(canvas.Transform, "Music"), new Vector2(100f, 100f), new Vector2(300f, 60f));
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);

        UIFixture.Tap(new Vector2(150f, 130f));
        UIFixture.Tap(new Vector2(150f, 130f));
        // The silent set turns the toggle back on after the two taps, so IsOn ends true while the
        // list keeps its two entries.
        toggle.SetIsOnWithoutNotify(true);

        Assert.Equal(new[] { true, false }, seen);
        Assert.True(toggle.IsOn);
        // The graphic's alpha is read only after 30 frames, which leaves time for a fade to reach
        // 1.
        Frames(30);
        Assert.Equal(1f, toggle.Graphic!.CurrentTint.A);
    }

    [Fact]
    public void Toggles_in_a_group_are_exclusive_and_the_last_one_stays_on_unless_allowed_off()
    {
        var canvas = NewCanvas();
        var group = canvas.GameObject.AddComponent<ToggleGroup>();
        var a = UIFactory.CreateToggle(canvas.Transform, "A", isOn: true);
        var b = UIFactory.CreateToggle(canvas.Transform, "B");
        a.Group = group;
        b.Group = group;

        b.IsOn = true;
        Assert.False(a.IsOn);
        Assert.Same(b, group.ActiveToggle);

        // b is the last toggle on and the group does not allow an empty choice yet, so this write
        // leaves it on.
        b.IsOn = false;
        Assert.True(b.IsOn);

        group.AllowSwitchOff = true;
        b.IsOn = false;
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void A_slider_follows_the_pointer_from_the_first_press_and_drives_its_fill()
    {
        var canvas = NewCanvas();
        var slider = At(UIFactory.CreateSlider(canvas.Transform, new Vector2(400f, 40f), 0f, 10f, 0f), new Vector2(100f, 100f), new Vector2(400f, 40f));
        slider.WholeNumbers = true;
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        // Script frames are absolute and count from the next frame: presses at +0, +1 and +2 and
        // the release at +3 are exactly what Frames(4) plays.
        var frame = Time.FrameCount + 1;
        Engine.Input.Script.PointerDown(frame, new Vector2(212f, 120f));
        Engine.Input.Script.PointerDown(frame + 1, new Vector2(216f, 120f));
        Engine.Input.Script.PointerDown(frame + 2, new Vector2(300f, 120f));
        Engine.Input.Script.PointerUp(frame + 3, new Vector2(300f, 120f));
        Frames(4);

        // 112/400 of the way is 2.8, shown as 3; a small move keeps 3; dragging to the middle gives 5.
        Assert.Equal(new[] { 3f, 5f }, seen);
        // Value 5 in the range 0 to 10 is the fraction 0.5, which becomes the fill's right anchor.
        Assert.Equal(new Vector2(0.5f, 1f), slider.FillRect!.AnchorMax);

        // A value out of range is clamped, 99 to 10, but NaN is logged and dropped, so the earlier
        // 10 stays.
        slider.Value = 99f;
        Assert.Equal(10f, slider.Value);
        Assert.Equal(1f, slider.NormalizedValue);
        slider.Value = float.NaN;
        Assert.Equal(10f, slider.Value);
        Assert.True(LogLines.Contains("ignored value NaN"));
    }

    [Fact]
    public void A_dropdown_opens_on_click_and_choosing_a_row_sets_the_value_and_closes()
    {
        var canvas = NewCanvas();
        var dropdown = At(UIFactory.CreateDropdown(canvas.Transform, new Vector2(400f, 80f), new[] { "Brute", "Flyer", "Boss" }), new Vector2(100f, 800f), new Vector2(400f, 80f));
        var seen = new List<int>();
        dropdown.OnValueChanged.AddListener(seen.Add);
        Assert.Equal("Brute", dropdown.CaptionText!.Value);

        UIFixture.Tap(new Vector2(200f, 840f));
        Assert.True(dropdown.IsExpanded);
        var rows = new List<Image>();
        dropdown.ListObject!.GetComponentsInChildren(rows);
        // Row names carry the option's zero-based index: Item 2 is the third option, Boss, and 2
        // is the value reported.
        var boss = rows.Single(r => r.Name.StartsWith("Item 2", StringComparison.Ordinal));
        UIFixture.Tap(boss.RectTransform.Rect.Center);

        Assert.Equal(new[] { 2 }, seen);
        Assert.Equal("Boss", dropdown.CaptionText.Value);
        Frame();
        Assert.False(dropdown.IsExpanded);
        Assert.Null(GameObject.Find("Dropdown List"));
    }

    [Fact]
    public void A_click_beside_an_open_dropdown_closes_it_without_acting_on_what_is_below()
    {
        var canvas = NewCanvas();
        var clicks = new List<string>();
        UIFixture.Button(canvas.Transform, new Rect(1200f, 100f, 300f, 300f), "behind", clicks);
        var dropdown = At(UIFactory.CreateDropdown(canvas.Transform, new Vector2(400f, 80f), new[] { "One", "Two" }), new Vector2(100f, 800f), new Vector2(400f, 80f));

        dropdown.Show();
        // The point lies inside the button behind, which covers x 1200 to 1500 and y 100 to 400,
        // so a click that got past the open list would be recorded.
        UIFixture.Tap(new Vector2(1300f, 200f));

        Assert.False(dropdown.IsExpanded);
        Assert.Empty(clicks);
        Assert.Equal(0, dropdown.Value);
    }

    [Fact]
    public void Selectables_tint_their_target_by_state_and_swap_to_the_pressed_sprite_while_held()
    {
        var canvas = NewCanvas();
        var clicks = new List<string>();
        var button = UIFixture.Button(canvas.Transform, new Rect(100f, 100f, 200f, 100f), "b", clicks);
        var image = (Image)button.TargetGraphic!;
        var pressed = new Sprite(new Texture(4, 4, "pressed"));
        button.SpriteState = new SpriteState { PressedSprite = pressed };
        // Without a fade the tint jumps to its target, so a single frame is enough before colours
        // are compared.
        var colors = ColorBlock.Default with { FadeDuration = 0f };
        button.Colors = colors;

        var frame = Time.FrameCount + 1;
        Engine.Input.Script.PointerDown(frame, new Vector2(150f, 150f));
        Frames(1);
        Assert.Same(pressed, image.ActiveSprite);
        Assert.Equal(colors.PressedColor.R, image.CurrentTint.R, 3);

        // The pointer is released over the button and stays there, so the tint falls back to
        // highlighted, not normal.
        Engine.Input.Script.PointerUp(Time.FrameCount + 1, new Vector2(150f, 150f));
        Frames(1);
        Assert.Null(image.OverrideSprite);
        Assert.Equal(colors.HighlightedColor.R, image.CurrentTint.R, 3);

        button.Interactable = false;
        Assert.Equal(colors.DisabledColor.A, image.CurrentTint.A, 3);
        // A button that is not interactable still tints, with the disabled colour; disabling the
        // component itself resets the tint to white.
        button.Enabled = false;
        Assert.Equal(Color.White, image.CurrentTint);
    }

    [Fact]
    public void An_event_trigger_forwards_presses_until_it_is_disabled()
    {
        var canvas = NewCanvas();
        var image = UIFixture.Box(canvas.Transform, new Rect(100f, 100f, 100f, 100f), "portrait");
        var trigger = image.GameObject.AddComponent<EventTrigger>();
        var seen = new List<string>();
        trigger.AddListener(EventTriggerType.PointerDown, e => seen.Add("down@" + e.Position.X));
        trigger.AddListener(EventTriggerType.PointerUp, _ => seen.Add("up"));

        UIFixture.Tap(new Vector2(150f, 150f));
        // Each later tap isolates one cause: the second meets a disabled trigger, the third an
        // enabled trigger whose listeners are gone.
        trigger.Enabled = false;
        UIFixture.Tap(new Vector2(150f, 150f));
        trigger.Enabled = true;
        trigger.RemoveAllListeners();
        UIFixture.Tap(new Vector2(150f, 150f));

        Assert.Equal(new[] { "down@150", "up" }, seen);
    }

    [Fact]
    public void Listeners_removed_during_a_click_still_finish_that_click_and_are_gone_after()
    {
        var canvas = NewCanvas();
        var button = UIFactory.CreateButton(canvas.Transform, "Confirm");
        var calls = new List<string>();
        button.OnClick.AddListener(() =>
        {
            calls.Add("first");
            // Removal in the middle of a call must not cut the running round short: "second" is
            // still called for the first tap, and the second tap adds nothing.
            button.OnClick.RemoveAllListeners();
        });
        button.OnClick.AddListener(() => calls.Add("second"));
        var at = button.RectTransform.Rect.Center;

        UIFixture.Tap(at);
        UIFixture.Tap(at);

        Assert.Equal(new[] { "first", "second" }, calls);
        Assert.Equal(0, button.OnClick.ListenerCount);
    }
}
