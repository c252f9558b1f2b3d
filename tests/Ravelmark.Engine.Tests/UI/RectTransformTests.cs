/*
 * Checks how anchors, pivot, anchored position and size become a screen rectangle, and how that
 * rectangle follows later changes to the parent, the transform or the hierarchy. Tests hang
 * elements under a root canvas, several of them under the shared panel, and compare against
 * coordinates worked out by hand. Rectangles are given by their lower-left corner, with y growing
 * upwards. No test runs a frame: values are set and Rect is read at once, so reading it has to
 * reflect every change made just before.
 */
using System.Numerics;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;

namespace Ravelmark.Engine.Tests.UI;

public sealed class RectTransformTests : EngineTestBase
{
    private static RectTransform Panel(Canvas canvas)
    {
        // A 400 × 200 panel whose lower-left corner is at (100, 50) on screen, pivot in its middle.
        var panel = UIFactory.CreateElement("Panel", canvas.Transform);
        panel.Place(Vector2.Zero, new Vector2(300f, 150f), new Vector2(400f, 200f));
        // Place was given the lower-left corner as both anchor and pivot. With the pivot now in
        // the middle, the position is set again so that 300, 150 names the middle: 300 - 200 = 100
        // and 150 - 100 = 50 give the corner.
        panel.Pivot = new Vector2(0.5f, 0.5f);
        panel.AnchoredPosition = new Vector2(300f, 150f);
        return panel;
    }

    /// <summary>
    /// Size is the anchor span plus sizeDelta, and the pivot point sits at the anchor reference
    /// plus anchoredPosition. In the sixth row the anchors span the top edge, so the width is 400 -
    /// 20 = 380 and the height 0 + 60 = 60. The pivot is the top middle, at x 300 and y 250 - 10 =
    /// 240, which puts the corner at 110, 180.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> screen rect (parent is the panel at 100,50 400x200)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 40f, 250f, 130f, 100f, 40f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 50f, 30f, 110f, 70f, 50f, 30f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -5f, 50f, 30f, 440f, 215f, 50f, 30f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 100f, 50f, 400f, 200f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -20f, 120f, 60f, 360f, 180f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -10f, -20f, 60f, 110f, 180f, 380f, 60f)]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0.5f, 5f, 0f, 80f, 0f, 105f, 50f, 80f, 200f)]
    public void Anchors_pivot_position_and_size_place_the_rect_inside_the_parent(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY, float sizeX, float sizeY,
        float x, float y, float w, float h)
    {
        var canvas = UIFixture.Canvas();
        var panel = Panel(canvas);
        var child = UIFactory.CreateElement("Child", panel.Transform);
        child.SetAnchors(new Vector2(minX, minY), new Vector2(maxX, maxY));
        child.Pivot = new Vector2(pivotX, pivotY);
        child.SizeDelta = new Vector2(sizeX, sizeY);
        child.AnchoredPosition = new Vector2(posX, posY);

        AssertRect(new Rect(x, y, w, h), child.Rect);
        Assert.Equal(w, child.RectWidth, 3);
        Assert.Equal(h, child.RectHeight, 3);
    }

    [Fact]
    public void A_root_canvas_covers_the_screen_and_its_children_lay_out_in_screen_units()
    {
        var canvas = UIFixture.Canvas();
        AssertRect(new Rect(0f, 0f, 2048f, 1152f), canvas.RectTransform.Rect);

        var corner = UIFactory.CreateElement("TopRight", canvas.Transform);
        // Anchor and pivot are both the top right corner: the right edge is 2048 - 20 = 2028 and
        // the top 1152 - 30 = 1122, less the size of 100 by 50.
        corner.Place(Vector2.One, new Vector2(-20f, -30f), new Vector2(100f, 50f));
        AssertRect(new Rect(1928f, 1072f, 100f, 50f), corner.Rect);
    }

    [Fact]
    public void Children_follow_when_the_parent_is_resized()
    {
        var canvas = UIFixture.Canvas();
        var panel = Panel(canvas);
        panel.Pivot = new Vector2(0.5f, 1f); // top edge stays put when the height changes
        var stretched = UIFactory.CreateElement("Fill", panel.Transform);
        stretched.Stretch(10f, 10f, 10f, 10f);
        var corner = UIFactory.CreateElement("Corner", panel.Transform);
        corner.Place(new Vector2(1f, 0f), new Vector2(-5f, 5f), new Vector2(20f, 20f));
        // Taken after the pivot change, so only the resizing below can move the edge being
        // compared.
        var top = panel.Rect.YMax;

        panel.SetSizeWithCurrentAnchors(RectAxis.Vertical, 400f);
        panel.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 600f);

        // The width grows to both sides of the centred pivot, so the children are checked against
        // the panel's new rectangle: 600 - 20 by 400 - 20 for the stretched one, and a right edge
        // 5 units in for the corner.
        var p = panel.Rect;
        Assert.Equal(top, p.YMax, 3);
        Assert.Equal(400f, p.Height, 3);
        AssertRect(new Rect(p.X + 10f, p.Y + 10f, 580f, 380f), stretched.Rect);
        AssertRect(new Rect(p.XMax - 25f, p.Y + 5f, 20f, 20f), corner.Rect);
    }

    [Fact]
    public void Moving_the_transform_directly_is_taken_over_as_the_anchored_position()
    {
        var canvas = UIFixture.Canvas();
        var panel = Panel(canvas);
        var before = panel.Rect;

        // Tweens and game code move transforms; the rectangle goes with them and keeps the new place.
        panel.Transform.LocalPosition += new Vector3(25f, -10f, 0f);

        AssertRect(new Rect(before.X + 25f, before.Y - 10f, before.Width, before.Height), panel.Rect);
        Assert.Equal(new Vector2(325f, 140f), panel.AnchoredPosition);
        // A resize lays the panel out again, which must start from the position taken over from
        // the transform and not from the old 300, 150.
        panel.SizeDelta = new Vector2(10f, 10f);
        Assert.Equal(new Vector2(325f, 140f), panel.AnchoredPosition);
    }

    [Fact]
    public void Scale_and_rotation_of_the_transform_reach_the_screen_rect_and_corners()
    {
        var canvas = UIFixture.Canvas();
        var panel = Panel(canvas);
        var center = panel.Rect.Center;

        // Scaling works about the pivot, here the middle, so the centre stays and 400 by 200
        // becomes 200 by 100.
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        AssertRect(new Rect(center.X - 100f, center.Y - 50f, 200f, 100f), panel.Rect);

        panel.Transform.LocalScale = Vector3.One;
        panel.Transform.LocalRotation = 90f;
        Span<Vector2> corners = stackalloc Vector2[4];
        panel.GetWorldCorners(corners);
        // A quarter turn anticlockwise takes an offset (x, y) to (-y, x). The panel's own
        // lower-left corner (-200, -100) lands at (100, -200), and its upper right (200, 100) at
        // (-100, 200).
        AssertNear(center + new Vector2(100f, -200f), corners[0]);
        AssertNear(center + new Vector2(-100f, -200f) + new Vector2(0f, 400f), corners[2]);
        AssertRect(new Rect(center.X - 100f, center.Y - 200f, 200f, 400f), panel.Rect);
        // The turned panel reaches 200 units up but only 100 sideways. Without the rotation both
        // answers would be the other way round.
        Assert.True(panel.ContainsScreenPoint(center + new Vector2(0f, 150f)));
        Assert.False(panel.ContainsScreenPoint(center + new Vector2(150f, 0f)));
    }

    [Fact]
    public void Reparenting_without_keeping_the_world_place_keeps_the_layout_values()
    {
        var canvas = UIFixture.Canvas();
        var first = Panel(canvas);
        var second = UIFactory.CreateElement("Second", canvas.Transform);
        second.Place(Vector2.Zero, new Vector2(1000f, 600f), new Vector2(200f, 200f));
        var child = UIFactory.CreateElement("Child", first.Transform);
        child.Place(Vector2.Zero, new Vector2(10f, 10f), new Vector2(20f, 20f));

        // The child keeps its offset of 10, 10 from the new parent's corner at 1000, 600, instead
        // of the screen place 110, 60 it had under the first panel.
        child.Transform.SetParent(second.Transform, worldPositionStays: false);

        AssertRect(new Rect(1010f, 610f, 20f, 20f), child.Rect);
    }

    [Fact]
    public void A_template_built_without_a_parent_lands_where_its_anchors_say_when_instantiated_under_a_canvas()
    {
        var prefab = Resources.Register("UI/Badge", () =>
        {
            var root = new GameObject("Badge", active: false);
            var rect = root.AddComponent<RectTransform>();
            rect.SizeDelta = new Vector2(80f, 40f);
            // Reads the position while there is no parent to measure against; whatever is worked
            // out here must not decide the place under the canvas later.
            _ = rect.AnchoredPosition;
            var corner = UIFactory.CreateElement("Corner", root.Transform, active: true);
            corner.Place(Vector2.One, new Vector2(-5f, -5f), new Vector2(10f, 10f));
            return root;
        });
        var canvas = UIFixture.Canvas();

        var badge = prefab.Instantiate(canvas.Transform).GetComponent<RectTransform>()!;

        // The badge is centred on the screen's middle, 1024, 576, so its corner is 40 and 20 units
        // less. Its child ends 5 units inside the top right corner at 1064, 596.
        AssertRect(new Rect(984f, 556f, 80f, 40f), badge.Rect);
        AssertRect(new Rect(1049f, 581f, 10f, 10f), badge.Transform.GetChild(0).GameObject.GetComponent<RectTransform>()!.Rect);
    }

    [Fact]
    public void Child_bounds_are_the_union_of_every_descendant_in_own_units()
    {
        var canvas = UIFixture.Canvas();
        var panel = Panel(canvas);
        UIFixture.Element(panel.Transform, new Rect(0f, 0f, 10f, 10f), "a").Pivot = Vector2.Zero;
        var b = UIFactory.CreateElement("b", panel.Transform);
        b.Place(Vector2.One, Vector2.Zero, new Vector2(30f, 40f));
        // Far outside the panel, so counting this inactive child would visibly stretch the bounds.
        var hidden = UIFactory.CreateElement("hidden", panel.Transform);
        hidden.Place(Vector2.Zero, new Vector2(-500f, -500f), new Vector2(5f, 5f));
        hidden.GameObject.SetActive(false);

        var bounds = panel.CalculateChildBounds();

        // The panel's pivot is its centre: its own rect runs from (-200, -100) to (200, 100).
        AssertRect(new Rect(-200f, -100f, 400f, 200f), bounds);
        // The hidden child's left edge is 500 units left of the panel's own left edge: -200 - 500
        // = -700.
        Assert.Equal(-700f, panel.CalculateChildBounds(includeInactive: true).X, 3);
    }

    [Fact]
    public void Bad_layout_values_are_ignored_with_a_log_line()
    {
        var canvas = UIFixture.Canvas();
        var panel = Panel(canvas);

        // One bad component rejects the whole vector: the valid height of 5 must not be taken over
        // either.
        panel.SizeDelta = new Vector2(float.NaN, 5f);
        panel.AnchoredPosition = new Vector2(float.PositiveInfinity, 0f);

        Assert.Equal(new Vector2(400f, 200f), panel.SizeDelta);
        Assert.Equal(new Vector2(300f, 150f), panel.AnchoredPosition);
        Assert.Equal(2, LogLines.Lines.Count(l => l.Message.Contains("RectTransform 'Panel': ignored", StringComparison.Ordinal)));
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }

    /// <summary>
    /// Compares to two decimal places, one fewer than AssertRect, for corners that have gone
    /// through a rotation.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
    }
}
