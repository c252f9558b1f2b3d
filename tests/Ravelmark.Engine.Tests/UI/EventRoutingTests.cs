/*
 * Checks which UI object receives a press, click or drag, and which ones must not. Each test
 * builds canvases and controls through UIFixture or UIFactory, sends pointer input by a scripted
 * tap, drag or single event, and compares the clicks list, to which the buttons' listeners add
 * their names in the order they fire. Several tests place objects over each other at the same
 * Area, so that the listed name tells which one was on top. Others change groups, flags or scroll
 * positions between taps to see the press move to another object or vanish.
 */
using System.Numerics;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;

namespace Ravelmark.Engine.Tests.UI;

public sealed class EventRoutingTests : EngineTestBase
{
    /// <summary>
    /// Given as x, y, width and height, so it spans x 100 to 400 and y 100 to 300. Inside lies
    /// within it and Outside well beyond it.
    /// </summary>
    private static readonly Rect Area = new(100f, 100f, 300f, 200f);
    private static readonly Vector2 Inside = new(200f, 200f);
    private static readonly Vector2 Outside = new(1500f, 900f);

    private readonly List<string> clicks = new();

    /// <summary>
    /// The layer decides before the order: "HUD" at 0 beats "Default" at 100, and "Overlay" at -3
    /// beats "Default" at 0. On a full tie the canvas made later wins. The names lower and upper
    /// only tell which was made first.
    /// </summary>
    [Theory]
    // Two overlapping buttons on separate canvases: (layer, order) of each -> which one gets the click.
    [InlineData("Default", 0, "Default", 5, "upper")]
    [InlineData("Default", 5, "Default", 0, "lower")]
    [InlineData("HUD", 0, "Default", 100, "lower")]
    [InlineData("Default", 0, "Overlay", -3, "upper")]
    [InlineData("Default", 2, "Default", 2, "upper")]
    public void The_topmost_canvas_by_layer_then_order_gets_the_click_and_the_one_below_nothing(
        string lowerLayer, int lowerOrder, string upperLayer, int upperOrder, string winner)
    {
        var lower = UIFixture.Canvas("Lower", lowerOrder, lowerLayer);
        var upper = UIFixture.Canvas("Upper", upperOrder, upperLayer);
        UIFixture.Button(lower.Transform, Area, "lower", clicks);
        UIFixture.Button(upper.Transform, Area, "upper", clicks);

        UIFixture.Tap(Inside);

        Assert.Equal(new[] { winner }, clicks);
    }

    [Fact]
    public void A_nested_canvas_sorts_on_its_own_and_still_fades_with_the_groups_above_it()
    {
        var low = UIFixture.Canvas("Low", 0);
        var high = UIFixture.Canvas("High", 5);
        var group = low.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        UIFixture.Button(high.Transform, Area, "high", clicks);
        var popup = UIFixture.Box(low.Transform, Area, "popup");
        var lifted = popup.GameObject.AddComponent<Canvas>();
        // The popup hangs under Low, whose order is 0, but its own canvas at 10 lifts it above
        // High at 5.
        lifted.SortingOrder = 10;
        popup.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks.Add("popup"));

        UIFixture.Tap(Inside);
        var list = UIFixture.Draw();

        Assert.Equal(new[] { "popup" }, clicks);
        // The last command is the one drawn on top, so it must belong to the popup. Its alpha of
        // 0.5 comes from the group on Low, which still applies across the nested canvas.
        var last = list[list.Count - 1];
        Assert.Equal(10, last.Order);
        Assert.Equal(0.5f, last.Color.A, 3);

        // Blocking is inherited across the nested canvas just as alpha is, so the tap now passes
        // the popup and lands on High.
        group.BlocksRaycasts = false;
        UIFixture.Tap(Inside);
        Assert.Equal(new[] { "popup", "high" }, clicks);
    }

    [Fact]
    public void Within_a_canvas_later_siblings_and_children_are_on_top()
    {
        var canvas = UIFixture.Canvas();
        var first = UIFixture.Button(canvas.Transform, Area, "first", clicks);
        UIFixture.Button(canvas.Transform, new Rect(100f, 100f, 100f, 100f), "second", clicks);
        UIFixture.Button(first.Transform, new Rect(150f, 50f, 50f, 50f), "child", clicks); // (250, 150) on screen

        // The tap at (150, 150) is inside "first" and "second", and the later sibling wins. The
        // one at (270, 170) is inside "first" and its child, which spans (250, 150) to (300, 200).
        // Only "first" covers (350, 250).
        UIFixture.Tap(new Vector2(150f, 150f));
        UIFixture.Tap(new Vector2(270f, 170f));
        UIFixture.Tap(new Vector2(350f, 250f));

        Assert.Equal(new[] { "second", "child", "first" }, clicks);
    }

    [Fact]
    public void A_blocking_image_on_top_swallows_the_press_and_a_non_target_lets_it_through()
    {
        var canvas = UIFixture.Canvas();
        UIFixture.Button(canvas.Transform, Area, "button", clicks);
        // The cover has no handler of its own; being a raycast target is enough to keep the press
        // from the button beneath it.
        var cover = UIFixture.Box(canvas.Transform, Area, "cover");

        UIFixture.Tap(Inside);
        Assert.Empty(clicks);
        Assert.True(EventSystem.IsPointerOverUI(Inside));

        cover.RaycastTarget = false;
        UIFixture.Tap(Inside);
        Assert.Equal(new[] { "button" }, clicks);
    }

    /// <summary>
    /// Alpha plays no part in hit testing: at 0 a blocking group still takes the click, and at 1 a
    /// non-blocking one still lets it through.
    /// </summary>
    [Theory]
    [InlineData(0f, false, true)]
    [InlineData(0f, true, false)]
    [InlineData(1f, false, true)]
    public void A_canvas_group_that_does_not_block_lets_touches_through_whatever_its_alpha(float alpha, bool blocks, bool belowClicked)
    {
        var lower = UIFixture.Canvas("Lower", 0);
        var upper = UIFixture.Canvas("Upper", 10);
        UIFixture.Button(lower.Transform, Area, "below", clicks);
        var overlay = UIFixture.Button(upper.Transform, Area, "overlay", clicks);
        var group = upper.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = alpha;
        group.BlocksRaycasts = blocks;

        UIFixture.Tap(Inside);

        Assert.Equal(belowClicked ? new[] { "below" } : new[] { "overlay" }, clicks);
        // The pointer's last raycast must name the overlay exactly when its group blocks. With no
        // hit at all the ?. yields null, which counts as not the overlay.
        Assert.Equal(!blocks, overlay.GameObject != EventSystem.Current.Pointer.PointerCurrentRaycast?.GameObject);
    }

    [Fact]
    public void A_button_clicks_once_per_tap_and_not_at_all_while_non_interactable_disabled_or_in_a_closed_group()
    {
        var canvas = UIFixture.Canvas();
        UIFixture.Button(canvas.Transform, Area, "under", clicks);
        var button = UIFixture.Button(canvas.Transform, Area, "button", clicks);

        UIFixture.Tap(Inside);
        UIFixture.Tap(Inside);
        Assert.Equal(new[] { "button", "button" }, clicks);

        clicks.Clear();
        // Three ways of closing the button are tried one at a time, the first two being undone
        // before the next, so each has to stop the click by itself.
        button.Interactable = false;
        UIFixture.Tap(Inside);
        button.Interactable = true;
        button.Enabled = false;
        UIFixture.Tap(Inside);
        button.Enabled = true;
        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        // This group sits on the canvas and therefore closes both buttons.
        group.Interactable = false;
        UIFixture.Tap(Inside);

        // The button still blocks: the one under it never hears a thing.
        Assert.Empty(clicks);
        Assert.Equal(SelectionState.Disabled, button.CurrentState);

        var inner = button.GameObject.AddComponent<CanvasGroup>();
        // Cutting the inner group off from its parents opens "button" again, although the canvas
        // group stays closed.
        inner.IgnoreParentGroups = true;
        UIFixture.Tap(Inside);
        Assert.Equal(new[] { "button" }, clicks);
    }

    /// <summary>
    /// One end of the gesture is inside the button in each row and the other is outside, so neither
    /// half may count as a click.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_click_needs_press_and_release_over_the_same_button(bool pressInside, bool releaseInside)
    {
        var canvas = UIFixture.Canvas();
        UIFixture.Button(canvas.Transform, Area, "button", clicks);

        // Scripted input is addressed by frame number, so the press goes to the coming frame and
        // the release to the one after it. The third frame leaves time for a late click to show.
        var frame = Time.FrameCount + 1;
        Engine.Input.Script.PointerDown(frame, pressInside ? Inside : Outside);
        Engine.Input.Script.PointerUp(frame + 1, releaseInside ? Inside : Outside);
        Frames(3);

        Assert.Empty(clicks);
    }

    [Fact]
    public void Press_release_enter_and_exit_reach_handlers_from_the_hit_object_upwards()
    {
        var canvas = UIFixture.Canvas();
        var journal = new List<string>();
        var parent = UIFixture.Box(canvas.Transform, Area, "parent");
        parent.GameObject.AddComponent<PointerRecorder>().Journal = journal;
        // The label covers the tapped point but has no recorder, so the events reach the journal
        // only by climbing to its parent.
        var label = UIFixture.Box(parent.Transform, new Rect(0f, 0f, 100f, 50f), "label");

        // A release without a press just puts the pointer over the label, which gives Enter on its
        // own before the tap. The release at frame 4 moves it away in the same manner and gives
        // Exit.
        Engine.Input.Script.PointerUp(1, new Vector2(150f, 120f));
        Frames(1);
        Engine.Input.Script.Tap(2, new Vector2(150f, 120f));
        Engine.Input.Script.PointerUp(4, Outside);
        Frames(4);

        Assert.Equal(new[] { "parent.Enter", "parent.Down", "parent.Up", "parent.Click", "parent.Exit" }, journal);
        Assert.NotNull(label);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_inside_a_scroll_view_scrolls_and_does_not_click()
    {
        var canvas = UIFixture.Canvas();
        var scroll = UIFactory.CreateScrollView(canvas.Transform, new Vector2(400f, 400f));
        scroll.RectTransform.Place(Vector2.Zero, new Vector2(100f, 100f), new Vector2(400f, 400f));
        var content = scroll.Content!;
        // A content height of 2000 in a view of 400 leaves room to scroll.
        content.SetSizeWithCurrentAnchors(RectAxis.Vertical, 2000f);
        var row = UIFactory.CreateButton(content.Transform, "Row", () => clicks.Add("row"));
        row.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(300f, 80f));
        Frame();
        // Read after the frame, when the placed row has its position on screen; the drag has to
        // start on the button for the test to mean anything.
        var rowCenter = row.RectTransform.Rect.Center;
        var before = content.AnchoredPosition.Y;

        UIFixture.Drag(rowCenter, rowCenter + new Vector2(0f, 150f), steps: 5);

        Assert.Empty(clicks);
        // The finger travels 150. Asking for more than 100 proves that the content followed
        // without fixing the exact distance.
        Assert.True(content.AnchoredPosition.Y > before + 100f);
        Assert.NotEqual(SelectionState.Pressed, row.CurrentState);

        // Back at the top, a plain tap on the row still clicks.
        scroll.StopMovement();
        // Movement is stopped first, so that speed left from the drag does not carry the content
        // away from the top again.
        scroll.VerticalNormalizedPosition = 1f;
        Frame();
        // The centre is read again because the row has moved with the content since the drag.
        UIFixture.Tap(row.RectTransform.Rect.Center);
        Assert.Equal(new[] { "row" }, clicks);
    }

    [Fact]
    public void Rows_scrolled_out_of_the_viewport_take_no_clicks()
    {
        var canvas = UIFixture.Canvas();
        var scroll = UIFactory.CreateScrollView(canvas.Transform, new Vector2(400f, 300f));
        scroll.RectTransform.Place(Vector2.Zero, new Vector2(100f, 500f), new Vector2(400f, 300f));
        var below = UIFixture.Button(canvas.Transform, new Rect(100f, 100f, 400f, 300f), "below", clicks);
        // Placing the button first puts it beneath the scroll view, so it can be clicked only
        // where the view and its row let the tap through.
        below.Transform.SetAsFirstSibling();
        var content = scroll.Content!;
        var row = UIFactory.CreateButton(content.Transform, "Row", () => clicks.Add("row"));
        // Hanging 400 below the top of the content, the row lies outside a viewport that is only
        // 300 high.
        row.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -400f), new Vector2(300f, 80f));
        Frame();

        // The row hangs below the viewport, over the other button.
        var at = row.RectTransform.Rect.Center;
        // Guards the setup: if the row were still inside the viewport, the tap below would prove
        // nothing.
        Assert.True(at.Y < 500f);
        UIFixture.Tap(at);

        Assert.Equal(new[] { "below" }, clicks);
    }

    [Fact]
    public void Raycast_lists_every_hit_topmost_first()
    {
        var low = UIFixture.Canvas("Low", 0);
        var high = UIFixture.Canvas("High", 3);
        var a = UIFixture.Box(low.Transform, Area, "a");
        var b = UIFixture.Box(low.Transform, Area, "b");
        var c = UIFixture.Box(high.Transform, Area, "c");
        var hits = new List<UIRaycastHit>();

        EventSystem.RaycastAll(Inside, hits);

        // The canvas with order 3 comes first, then within the other canvas the later sibling "b"
        // before "a".
        Assert.Equal(new[] { c, b, a }, hits.Select(h => (Image)h.Graphic));
        // The same list is passed again while it holds three hits, so RaycastAll must empty it
        // even when it finds nothing.
        EventSystem.RaycastAll(Outside, hits);
        Assert.Empty(hits);
        Assert.False(EventSystem.IsPointerOverUI(Outside));
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_pointer_keeps_working()
    {
        var canvas = UIFixture.Canvas();
        var button = UIFixture.Button(canvas.Transform, Area, "button", clicks);
        // Added after the listener that records the click, so the name is noted before the
        // exception. The second tap shows that the failure leaves no press hanging.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));

        UIFixture.Tap(Inside);
        UIFixture.Tap(Inside);

        Assert.Equal(new[] { "button", "button" }, clicks);
        Assert.True(LogLines.Contains("boom"));
    }

    [Fact]
    public void Every_graphic_text_and_selectable_below_an_object_is_findable_hidden_ones_included()
    {
        var canvas = UIFixture.Canvas();
        var button = UIFactory.CreateButton(canvas.Transform, "Go");
        var hidden = UIFactory.CreateLabel(button.Transform, "price");
        hidden.GameObject.SetActive(false);

        var graphics = new List<Graphic>();
        var texts = new List<Text>();
        var rich = new List<RichText>();
        var selectables = new List<Selectable>();
        // The search takes in the object it starts from, which is how the button itself turns up
        // among the selectables.
        button.GameObject.GetComponentsInChildren(graphics, includeInactive: true);
        button.GameObject.GetComponentsInChildren(texts, includeInactive: true);
        button.GameObject.GetComponentsInChildren(rich, includeInactive: true);
        button.GameObject.GetComponentsInChildren(selectables, includeInactive: true);

        // The three are the button's own image, its caption and the hidden price label.
        Assert.Equal(3, graphics.Count);
        Assert.Single(texts);
        Assert.Equal(new[] { hidden }, rich);
        Assert.Equal(new Selectable[] { button }, selectables);
    }
}
