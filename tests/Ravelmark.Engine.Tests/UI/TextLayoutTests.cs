/*
 * Checks how Text breaks, measures, aligns and draws its string, using glyph sizes that allow
 * every expected number to be worked out by hand. The constructor puts a fixed measurer into the
 * static TextMetrics.Measurer, and Dispose sets the approximate one again so that the fixed sizes
 * do not carry over into other tests. Label makes a new canvas and label on each call. Some tests
 * read layout properties directly, while those about drawing run a frame and look at the text
 * commands.
 */
using System.Numerics;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;

namespace Ravelmark.Engine.Tests.UI;

/// <summary>Layout with fixed test metrics: at size 10, "a"/"b"/"c" are 5.2 wide, "m" 8.2, a space 2.6; lines are 12 high.</summary>
public sealed class TextLayoutTests : EngineTestBase
{
    public TextLayoutTests() => TextMetrics.Measurer = FixedTextMeasurer.Shared;

    public override void Dispose()
    {
        TextMetrics.Measurer = ApproximateTextMeasurer.Shared;
        base.Dispose();
    }

    private static Text Label(string text, Rect rect, float size = 10f)
    {
        var canvas = UIFixture.Canvas();
        var label = UIFixture.Element(canvas.Transform, rect, "Label").GameObject.AddComponent<Text>();
        label.FontSize = size;
        label.Value = text;
        return label;
    }

    [Theory]
    [InlineData("aaaa bbbb cccc", 50f, new[] { "aaaa bbbb", "cccc" })]
    [InlineData("aaaa bbbb cccc", 70f, new[] { "aaaa bbbb cccc" })]
    [InlineData("aaaa bbbb cccc", 21f, new[] { "aaaa", "bbbb", "cccc" })]
    [InlineData("aaaa   bbbb", 22f, new[] { "aaaa", "bbbb" })]
    [InlineData("mmmmmmmmmm", 30f, new[] { "mmm", "mmm", "mmm", "m" })]
    [InlineData("aa\n\nbb", 500f, new[] { "aa", "", "bb" })]
    [InlineData("aaaa bbbb\ncc", 30f, new[] { "aaaa", "bbbb", "cc" })]
    public void Words_wrap_at_the_rect_width_and_lines_break_at_line_feeds(string text, float width, string[] lines)
    {
        var label = Label(text, new Rect(0f, 0f, width, 300f));

        // "aaaa bbbb" is 20.8 + 2.6 + 20.8 = 44.2 wide and fits in 50, while adding " cccc" makes
        // 67.6, which needs the 70. A word wider than the rect is split: three m take 24.6 of 30
        // and a fourth would reach 32.8. Spaces at a wrap belong to neither line, and an empty
        // line still counts.
        Assert.Equal(lines.Length, label.LineCount);
        for (var i = 0; i < lines.Length; i++)
        {
            Assert.Equal(lines[i], label.GetLineText(i));
        }

        Assert.Equal(12f + ((lines.Length - 1) * 12f), label.PreferredHeight, 3);
    }

    [Fact]
    public void Preferred_width_is_the_widest_unwrapped_line_and_height_follows_line_spacing()
    {
        var label = Label("aa\naaaa", new Rect(0f, 0f, 5f, 100f));
        label.WordWrap = false;
        // Four letters of 5.2 make 20.8. The rect is only 5 wide, so the result cannot come from
        // its width.
        Assert.Equal(20.8f, label.PreferredWidth, 3);
        Assert.Equal(24f, label.PreferredHeight, 3);

        label.LineSpacing = 1.5f;
        // Spacing stretches the step between lines, not the first line: 12 + 12 × 1.5 = 30.
        Assert.Equal(12f + 18f, label.PreferredHeight, 3);
        // An empty string has no height at all, not that of one line.
        Assert.Equal(0f, Label(string.Empty, new Rect(0f, 0f, 100f, 100f)).PreferredHeight);
    }

    [Fact]
    public void The_layout_follows_a_change_of_width()
    {
        var label = Label("aaaa bbbb cccc", new Rect(0f, 0f, 50f, 100f));
        Assert.Equal(2, label.LineCount);

        label.RectTransform.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 100f);

        // No frame runs in between, so reading LineCount has to notice the new width itself. All
        // three words need 67.6 and now fit.
        Assert.Equal(1, label.LineCount);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 100f, 200f)]
    [InlineData(TextAnchor.UpperRight, 279.2f, 200f)]
    [InlineData(TextAnchor.MiddleCenter, 189.6f, 156f)]
    [InlineData(TextAnchor.LowerLeft, 100f, 112f)]
    [InlineData(TextAnchor.LowerRight, 279.2f, 112f)]
    public void Alignment_places_the_block_in_the_rect(TextAnchor alignment, float x, float y)
    {
        var label = Label("aaaa", new Rect(100f, 100f, 200f, 100f));
        label.Alignment = alignment;
        Frame();

        var text = Assert.Single(UIFixture.Commands(UIFixture.Draw(), DrawKind.Text));

        // The rect spans 100 to 300 across and 100 to 200 up, and a command's Y is the top of its
        // line. Right gives 300 - 20.8 = 279.2, centre gives 200 - 10.4 = 189.6 and 150 + 6 = 156,
        // and lower gives 100 + 12 = 112.
        Assert.Equal(x, text.X, 3);
        Assert.Equal(y, text.Y, 3);
        Assert.Equal(10f, text.FontSize);
    }

    [Fact]
    public void Tabs_jump_to_the_next_stop_and_are_not_drawn()
    {
        Label("a\tb", new Rect(100f, 100f, 200f, 100f));
        Frame();

        var texts = UIFixture.Commands(UIFixture.Draw(), DrawKind.Text);

        Assert.Equal(new[] { "a", "b" }, texts.Select(t => UIFixture.TextOf(t)));
        // The stop lies at 10.4, the width of four spaces, and not one tab width after the end of
        // "a" at 5.2.
        Assert.Equal(100f + 10.4f, texts[1].X, 3);
    }

    [Fact]
    public void Auto_size_shrinks_the_font_until_the_text_fits()
    {
        var rect = new Rect(0f, 0f, 100f, 24f);
        var label = Label("aaaa bbbb cccc dddd", rect, size: 40f);
        label.MinFontSize = 6f;
        label.AutoSize = true;

        var size = label.ResolvedFontSize;

        Assert.InRange(size, 6f, 39f);
        // Labels of fixed size probe the result from both sides: the chosen size fits the height
        // of 24, and one unit more does not, so the font was not shrunk further than needed.
        var check = Label("aaaa bbbb cccc dddd", rect, size);
        Assert.True(check.PreferredHeight <= 24.01f);
        var bigger = Label("aaaa bbbb cccc dddd", rect, size + 1f);
        Assert.True(bigger.PreferredHeight > 24f);
        Assert.True(label.PreferredHeight > 24f, "preferred height stays at the configured size");
    }

    [Fact]
    public void A_scaled_container_scales_the_drawn_text()
    {
        var label = Label("aaaa", new Rect(100f, 100f, 200f, 100f));
        label.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        Frame();

        var text = Assert.Single(UIFixture.Commands(UIFixture.Draw(), DrawKind.Text));

        // Scaled about the pivot, the lower-left corner: the box is now 100 × 50.
        Assert.Equal(5f, text.FontSize);
        Assert.Equal(100f, text.X, 3);
        // The scaled top edge is 100 + 100 × 0.5 = 150, and the text hangs from it.
        Assert.Equal(150f, text.Y, 3);
    }

    [Fact]
    public void Bad_font_size_is_ignored_with_a_log_line()
    {
        var label = Label("x", new Rect(0f, 0f, 10f, 10f));
        label.FontSize = float.NaN;
        label.FontSize = 0f;

        // Both bad values leave the size given by Label in place, and each one logs its own line.
        Assert.Equal(10f, label.FontSize);
        Assert.Equal(2, LogLines.Lines.Count);
    }
}
