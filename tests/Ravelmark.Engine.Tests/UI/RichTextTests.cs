/*
 * Checks how a rich text label turns markup into display text and colour runs, and how those runs
 * reach the draw list. The tests build a label on a new canvas through Label, then read
 * DisplayText, where recognised tags are gone, and ColorRuns, whose start and length index into
 * that stripped string. Only the drawing test runs a frame, after which it inspects the collected
 * text commands. A plain Text component serves as the contrast, because it keeps markup as
 * ordinary characters.
 */
using System.Numerics;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;

namespace Ravelmark.Engine.Tests.UI;

public sealed class RichTextTests : EngineTestBase
{
    private static RichText Label(string text, float width = 1000f)
    {
        var canvas = UIFixture.Canvas();
        var label = UIFixture.Element(canvas.Transform, new Rect(100f, 100f, width, 400f), "Label").GameObject.AddComponent<RichText>();
        label.FontSize = 20f;
        label.Value = text;
        return label;
    }

    [Theory]
    [InlineData("a<color=#FF000080>x</color>b", 0.5f)]
    [InlineData("a<color=#FF0000>x</color>b", 1f)]
    [InlineData("a<color #ff0000>x</color>b", 1f)]
    [InlineData("a<color=red>x</color>b", 1f)]
    [InlineData("a<color=\"red\">x</color>b", 1f)]
    [InlineData("a<COLOR=Red>x</COLOR>b", 1f)]
    [InlineData("a<color=#F00>x</color>b", 1f)]
    [InlineData("a<#ff0000>x</color>b", 1f)]
    public void Colour_tags_in_every_spelling_colour_their_stretch_and_close_back(string markup, float alpha)
    {
        var label = Label(markup);

        Assert.Equal("axb", label.DisplayText);
        var runs = label.ColorRuns;
        // In "axb" the runs are a at 0, x at 1 and b at 2. Alpha 80 in hex is 128/255, about
        // 0.502, which equals 0.5 at the two decimals compared below.
        Assert.Equal(3, runs.Count);
        Assert.Equal(new ColorRun(0, 1, Color.White, false), runs[0]);
        Assert.True(runs[1].HasColor);
        Assert.Equal((1, 1), (runs[1].Start, runs[1].Length));
        Assert.Equal(1f, runs[1].Color.R, 2);
        Assert.Equal(0f, runs[1].Color.G, 2);
        Assert.Equal(alpha, runs[1].Color.A, 2);
        Assert.False(runs[2].HasColor);
    }

    [Fact]
    public void Unclosed_colours_nest_and_closing_returns_to_the_colour_before()
    {
        var label = Label("<color #ffff00>Score: <color #ffffff>120</color> pts</color> end");

        Assert.Equal("Score: 120 pts end", label.DisplayText);
        var runs = label.ColorRuns;
        Assert.Equal(4, runs.Count);
        Assert.Equal(Color.Html("#ffff00"), runs[0].Color);
        Assert.Equal(Color.White, runs[1].Color);
        // The inner white equals the colour an untagged run carries, so only HasColor shows that a
        // tag set it.
        Assert.True(runs[1].HasColor);
        Assert.Equal(Color.Html("#ffff00"), runs[2].Color);
        Assert.Equal(" pts", label.DisplayText.Substring(runs[2].Start, runs[2].Length));
        Assert.False(runs[3].HasColor);
    }

    [Theory]
    [InlineData("<b>bold</b> and <i>it</i>", "bold and it")]
    [InlineData("<size=40>big</size>", "big")]
    [InlineData("one<br>two", "one\ntwo")]
    [InlineData("one\r\ntwo", "one\ntwo")]
    [InlineData("I <3 cake", "I <3 cake")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("<unknown>x", "<unknown>x")]
    [InlineData("</color>stray", "stray")]
    public void Style_tags_are_dropped_and_other_brackets_stay_as_text(string markup, string shown)
    {
        // A closing tag with nothing open is dropped as well, and both a br tag and a CR LF pair
        // become a single line feed.
        Assert.Equal(shown, Label(markup).DisplayText);
    }

    [Fact]
    public void An_unknown_colour_keeps_the_current_colour_and_logs_once()
    {
        var label = Label("a<color=blurple>x</color>b");

        Assert.Equal("axb", label.DisplayText);
        // Even x, inside the failed tag, stays untagged, although both its tags are removed from
        // the text.
        Assert.All(label.ColorRuns, r => Assert.False(r.HasColor));
        Assert.True(LogLines.Contains("unknown colour 'blurple'"));
        Assert.Single(LogLines.Lines);
    }

    [Fact]
    public void Upper_case_display_keeps_named_colours_working()
    {
        var label = Label("go <color=red>now</color>");
        // Set after the value, so text already assigned has to change too. Only the shown letters
        // are raised; the colour name must still resolve.
        label.UpperCase = true;

        Assert.Equal("GO NOW", label.DisplayText);
        Assert.True(label.ColorRuns[1].HasColor);
    }

    [Fact]
    public void Plain_text_shows_markup_literally()
    {
        var canvas = UIFixture.Canvas();
        var text = UIFixture.Element(canvas.Transform, new Rect(0f, 0f, 500f, 100f)).GameObject.AddComponent<Text>();
        text.Value = "<color=red>x</color>";

        Assert.Equal("<color=red>x</color>", text.DisplayText);
        Assert.Single(text.ColorRuns);
    }

    [Fact]
    public void Drawing_pushes_one_slice_per_colour_and_line_with_the_tag_colours()
    {
        var label = Label("<color=#F2A33A>amber</color> plain\n<color=#2EC4B6>teal</color>");
        label.Color = Color.White.WithAlpha(0.5f);
        Frame();

        var texts = UIFixture.Commands(UIFixture.Draw(), DrawKind.Text);

        // The first line splits where the colour ends, and the space after amber belongs to the
        // untagged run. The line feed is in no slice.
        Assert.Equal(new[] { "amber", " plain", "teal" }, texts.Select(t => UIFixture.TextOf(t)));
        // A tag replaces the label's colour but is still faded by its alpha: opaque amber at 0.5
        // is drawn at 0.5.
        Assert.Equal(Color.Html("#F2A33A").WithAlpha(0.5f), texts[0].Color);
        Assert.Equal(Color.White.WithAlpha(0.5f), texts[1].Color);
        Assert.Equal(Color.Html("#2EC4B6").WithAlpha(0.5f), texts[2].Color);
        Assert.Equal(texts[0].Y, texts[1].Y);
        Assert.True(texts[1].X > texts[0].X);
        // Y grows upwards, so the second line lies one line height lower.
        Assert.Equal(texts[0].Y - TextMetrics.LineHeight(20f), texts[2].Y, 3);
        // Commands point into the label's own string by start and length instead of carrying a
        // substring.
        Assert.Same(label.DisplayText, texts[0].Text);
    }
}
