/*
 * Drives a 400 by 400 scroll view with scripted pointer and wheel input and checks where its
 * content ends up. Make builds the view with 2000-high content and runs one frame; the tests then
 * script input or set positions in code, step frames, and often wait in FramesUntilRest for the
 * motion to die out. Input is scripted for Time.FrameCount + 1 or later, because it has to be
 * there before its frame runs. Content Y is 0 at the top and grows as the list scrolls down, while
 * the normalized position runs the other way, from 1 to 0.
 */
using System.Numerics;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;

namespace Ravelmark.Engine.Tests.UI;

public sealed class ScrollRectTests : EngineTestBase
{
    // The viewport is 376 high (the view is inset by 12); the content is 2000 high, so it travels 1624.
    private const float Travel = 2000f - 376f;
    /// <summary>
    /// A screen point inside the view, which covers 100 to 500 on both axes. Drags of 200 up or
    /// down from here end on its edge.
    /// </summary>
    private static readonly Vector2 Over = new(300f, 300f);

    /// <summary>
    /// Logs the begin and end hooks, and passes begin and drag on to the base only while Allowed is
    /// set. Allowed starts false, so a new instance refuses drags.
    /// </summary>
    private sealed class GatedScroll : ScrollRect
    {
        public bool Allowed { get; set; }

        public List<string> Seen { get; } = new();

        public override void OnBeginDrag(PointerEventData eventData)
        {
            Seen.Add("begin");
            if (Allowed)
            {
                base.OnBeginDrag(eventData);
            }
        }

        public override void OnDrag(PointerEventData eventData)
        {
            if (Allowed)
            {
                base.OnDrag(eventData);
            }
        }

        public override void OnEndDrag(PointerEventData eventData)
        {
            Seen.Add("end");
            // Passed on even after a refused begin, so the base then receives an end without its
            // begin.
            base.OnEndDrag(eventData);
        }
    }

    private static T Make<T>(ScrollMovementType movement = ScrollMovementType.Elastic)
        where T : ScrollRect, new()
    {
        var canvas = UIFixture.Canvas();
        var scroll = UIFactory.CreateScrollView<T>(canvas.Transform, new Vector2(400f, 400f));
        scroll.RectTransform.Place(Vector2.Zero, new Vector2(100f, 100f), new Vector2(400f, 400f));
        scroll.Content!.SetSizeWithCurrentAnchors(RectAxis.Vertical, 2000f);
        scroll.MovementType = movement;
        // Runs after the sizes and movement type are set, so this frame already works with the
        // final geometry.
        EngineLoop.RunFrames(1);
        return scroll;
    }

    private static ScrollRect Make(ScrollMovementType movement = ScrollMovementType.Elastic) => Make<ScrollRect>(movement);

    /// <summary>
    /// Steps single frames until the velocity is zero and no drag is active, and returns how many
    /// it ran. The check comes before the step, so 0 means the view was already at rest, and -1
    /// means it was still moving after max frames. Callers that demand at least 1 rule out both.
    /// </summary>
    private static int FramesUntilRest(ScrollRect scroll, int max = 1200)
    {
        for (var i = 0; i < max; i++)
        {
            if (scroll.Velocity == Vector2.Zero && !scroll.IsDragging)
            {
                return i;
            }

            EngineLoop.RunFrames(1);
        }

        return -1;
    }

    [Fact]
    public void A_fling_glides_on_after_release_and_comes_to_rest_inside_the_content()
    {
        var scroll = Make();
        var changes = 0;
        scroll.OnValueChanged.AddListener(_ => changes++);

        UIFixture.Drag(Over, Over + new Vector2(0f, 200f), steps: 4);
        var atRelease = scroll.Content!.AnchoredPosition.Y;
        // The pointer moved 50 units a frame for four frames, and the release has to keep that
        // speed for the glide.
        Assert.True(scroll.Velocity.Y > 1000f, $"velocity {scroll.Velocity}");

        var frames = FramesUntilRest(scroll);

        Assert.InRange(frames, 1, 1200);
        var rest = scroll.Content.AnchoredPosition.Y;
        Assert.True(rest > atRelease + 100f, $"{rest} vs {atRelease}");
        Assert.InRange(rest, 0f, Travel);
        Assert.True(changes > 5);
        Frames(10);
        // Rest has to be final: ten more frames may not shift the content at all.
        Assert.Equal(rest, scroll.Content.AnchoredPosition.Y);
    }

    [Fact]
    public void Pulling_past_the_top_gives_less_than_the_pull_and_springs_back()
    {
        var scroll = Make();

        // The pointer stays down so that the stretched position can be read before the spring
        // acts. Of the 200 pulled, the content must follow by at least 20 but less than the whole.
        UIFixture.Drag(Over, Over - new Vector2(0f, 200f), steps: 4, release: false);
        var pulled = scroll.Content!.AnchoredPosition.Y;
        Assert.InRange(pulled, -199f, -20f);
        // The release belongs to the next frame, which the first step inside FramesUntilRest runs.
        Engine.Input.Script.PointerUp(Time.FrameCount + 1, Over - new Vector2(0f, 200f));

        Assert.InRange(FramesUntilRest(scroll), 1, 600);
        Assert.Equal(0f, scroll.Content.AnchoredPosition.Y, 1);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
    }

    [Theory]
    [InlineData(ScrollMovementType.Elastic, -2f, 120f)]
    [InlineData(ScrollMovementType.Clamped, -2f, 120f)]
    [InlineData(ScrollMovementType.Clamped, 3f, 0f)]
    [InlineData(ScrollMovementType.Elastic, 3f, 0f)]
    public void The_wheel_moves_the_content_by_notches_and_respects_the_ends(ScrollMovementType movement, float notches, float expected)
    {
        var scroll = Make(movement);
        var frame = Time.FrameCount + 1;
        // The pointer position is scripted in the same frame as the wheel, so the notches land on
        // the view. Two negative notches give 120, or 60 units each; positive ones push against
        // the top and must end at 0.
        Engine.Input.Script.PointerUp(frame, Over).Wheel(frame, notches);
        Frames(1);

        FramesUntilRest(scroll);
        // The wait above can return at once if the velocity is zero, so these frames let any
        // remaining movement finish.
        Frames(60);

        Assert.Equal(expected, scroll.Content!.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void The_wheel_outside_the_view_does_nothing()
    {
        var scroll = Make();
        var frame = Time.FrameCount + 1;
        Engine.Input.Script.PointerUp(frame, new Vector2(1500f, 900f)).Wheel(frame, -2f);
        Frames(5);

        Assert.Equal(0f, scroll.Content!.AnchoredPosition.Y);
    }

    [Fact]
    public void Normalized_position_reads_and_sets_the_place_in_the_content()
    {
        var scroll = Make();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        scroll.VerticalNormalizedPosition = 0f;
        // Normalized 0 is the bottom, where the content has moved up by its full travel of 1624; a
        // half gives 812.
        Assert.Equal(Travel, scroll.Content!.AnchoredPosition.Y, 2);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);

        scroll.NormalizedPosition = new Vector2(0f, 0.5f);
        Assert.Equal(Travel / 2f, scroll.Content.AnchoredPosition.Y, 2);

        // Content no taller than the view sits at the top whatever is asked.
        scroll.Content.SetSizeWithCurrentAnchors(RectAxis.Vertical, 100f);
        scroll.VerticalNormalizedPosition = 0f;
        Frames(60);
        Assert.Equal(0f, scroll.Content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void A_velocity_set_in_code_glides_to_the_end_and_stops()
    {
        // A glide of 2048 units per second covers about 1020 units before it dies out: more than this travel.
        var scroll = Make();
        scroll.Content!.SetSizeWithCurrentAnchors(RectAxis.Vertical, 1000f);
        // The travel is now 1000 - 376 = 624, so 0.01 puts Y near 618, almost at the bottom. The
        // negative velocity below lowers Y, towards the top.
        scroll.VerticalNormalizedPosition = 0.01f;

        scroll.Velocity = new Vector2(0f, -2048f);

        Assert.InRange(FramesUntilRest(scroll), 1, 1200);
        // The lower bound is about 6 units from the top, and the excess over 1 leaves room for an
        // overshoot of about 0.6.
        Assert.InRange(scroll.VerticalNormalizedPosition, 0.99f, 1.001f);
    }

    [Fact]
    public void A_subclass_can_refuse_drags_through_the_virtual_hooks()
    {
        var scroll = Make<GatedScroll>();

        UIFixture.Drag(Over, Over + new Vector2(0f, 200f), steps: 4);
        FramesUntilRest(scroll);
        // The view was dragged but its content may not move, since the base saw neither the begin
        // nor the moves.
        Assert.Equal(0f, scroll.Content!.AnchoredPosition.Y);
        Assert.Equal(new[] { "begin", "end" }, scroll.Seen);

        scroll.Allowed = true;
        UIFixture.Drag(Over, Over + new Vector2(0f, 200f), steps: 4);
        Assert.True(scroll.Content.AnchoredPosition.Y > 150f);
    }

    [Fact]
    public void The_viewport_clips_drawing_of_the_rows()
    {
        var scroll = Make();
        var row = UIFixture.Box(scroll.Content!.Transform, new Rect(0f, 0f, 100f, 50f), "row");
        // Hangs from the content's top left corner, 3000 down, which is far below the 376-high
        // viewport.
        row.RectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, -3000f), new Vector2(100f, 50f));
        Frame();

        var list = UIFixture.Draw();

        var clip = Assert.Single(UIFixture.Commands(list, DrawKind.PushClip));
        // The view starts at 100, so the inset of 12 gives 112, and 400 less 12 on each side gives
        // 376.
        Assert.Equal(new Rect(112f, 112f, 376f, 376f), new Rect(clip.X, clip.Y, clip.W, clip.H));
        Assert.Single(UIFixture.Commands(list, DrawKind.PopClip));

        // The far row is culled; only the panel and its viewport remain.
        Assert.DoesNotContain(UIFixture.Commands(list, DrawKind.Rect), c => c.H == 50f);
    }
}
