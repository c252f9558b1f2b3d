/*
 * Checks the commands a TextRenderer adds to the draw list. Make places a red label at (300, 120),
 * CollectDraw gathers the frame, and Commands copies it so that it can be queried. Expected
 * positions are computed from TextMetrics, so they don't depend on a particular glyph width.
 */
using System.Numerics;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.Engine.Tests.Graphics;

/// <summary>World text: centred on its object, sized by its vertical scale, turned with it, outlined behind, faded by its tint.</summary>
public sealed class TextRendererTests : EngineTestBase
{
    private static TextRenderer Make(string? text, float rotation = 0f, float scale = 1f)
    {
        var obj = new GameObject("label");
        obj.Transform.LocalPosition = new Vector3(300f, 120f, 0f);
        obj.Transform.LocalRotation = rotation;
        // The horizontal scale is negative on purpose: the expected width and size stay positive,
        // so a mirrored parent or object must not mirror or shrink the text.
        obj.Transform.LocalScale = new Vector3(-scale, scale, 1f);
        var label = obj.AddComponent<TextRenderer>();
        label.Text = text;
        label.FontSize = 40f;
        label.Color = Color.Red;
        return label;
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(25f, 1f)]
    [InlineData(-40f, 1.5f)]
    public void The_line_is_centred_on_the_object_at_its_scale_and_turns_about_its_centre(float rotation, float scale)
    {
        var label = Make("-9999", rotation, scale);
        // Only the vertical scale counts: 40 at scale 1.5 gives a font size of 60.
        var size = 40f * scale;
        var width = TextMetrics.MeasureWidth("-9999", size);

        var list = new DrawList();
        EngineLoop.CollectDraw(list);
        var c = Assert.Single(Commands(list));
        Assert.Equal(DrawKind.Text, c.Kind);
        Assert.Equal(size, c.FontSize, 3);
        Assert.Equal(300f - (width * 0.5f), c.X, 3);
        // The command starts at the left end and the upper edge of the line. At size 40 that is Y
        // = 140, while the bounds begin at Y = 100.
        Assert.Equal(120f + (size * 0.5f), c.Y, 3);
        Assert.Equal(rotation, c.Rotation, 3);
        Assert.Equal((300f, 120f), (c.PivotX, c.PivotY));
        // The bounds ignore rotation: they are the same box at 25 degrees as at 0.
        Assert.Equal(new Rect(300f - (width * 0.5f), 120f - (size * 0.5f), width, size), label.Bounds);
    }

    [Fact]
    public void An_outline_draws_faded_copies_round_the_text_behind_it()
    {
        var label = Make("+3");
        label.OutlineWidth = 4f;
        label.OutlineColor = Color.Black;
        // The outline colour is opaque, so the 0.5 expected on its copies can come only from the
        // tint's alpha.
        label.Color = Color.Red.WithAlpha(0.5f);

        var list = new DrawList();
        EngineLoop.CollectDraw(list);
        var commands = Commands(list);
        // Eight outline copies come first and the text itself last, so the text is painted on top.
        Assert.Equal(9, commands.Count);
        Assert.All(commands.Take(8), c => Assert.Equal(Color.Black.WithAlpha(0.5f), c.Color));
        Assert.Equal(Color.Red.WithAlpha(0.5f), commands[8].Color);
        // The copy farthest to the side is offset by exactly the outline width.
        var spread = commands.Take(8).Max(c => MathF.Abs(c.X - commands[8].X));
        Assert.Equal(4f, spread, 3);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void No_text_or_a_transparent_tint_draws_nothing(string? text)
    {
        var label = Make(text);
        var list = new DrawList();
        EngineLoop.CollectDraw(list);
        Assert.Empty(Commands(list));

        // Text is now present, so the transparent tint alone has to keep the list empty.
        label.Text = "x";
        label.Color = Color.Red.WithAlpha(0f);
        EngineLoop.CollectDraw(list);
        Assert.Empty(Commands(list));
    }

    private static List<DrawCommand> Commands(DrawList list)
    {
        var commands = new List<DrawCommand>();
        for (var i = 0; i < list.Count; i++)
        {
            commands.Add(list[i]);
        }

        return commands;
    }
}
