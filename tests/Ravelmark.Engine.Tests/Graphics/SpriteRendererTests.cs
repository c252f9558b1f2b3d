/*
 * Checks what a SpriteRenderer puts into the draw list and reports as its bounds. Make builds one
 * scaled sprite at a known position, and EngineLoop.CollectDraw gathers its commands without
 * running a frame.
 */
using System.Numerics;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.Engine.Tests.Graphics;

public sealed class SpriteRendererTests : EngineTestBase
{
    private static SpriteRenderer Make(Vector2 pivot)
    {
        var obj = new GameObject("sign");
        obj.Transform.LocalPosition = new Vector3(100f, 50f, 0f);
        obj.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var renderer = obj.AddComponent<SpriteRenderer>();
        // The 40 by 20 texture at scale 2 covers 80 by 40 units, the size the tests expect.
        renderer.Sprite = new Sprite(new Texture(40, 20, "sign"), pivot: pivot);
        renderer.SortingLayerName = "Foreground";
        renderer.SortingOrder = 7;
        return renderer;
    }

    [Theory]
    [InlineData(false, 80f, 0.25f, 40f)]
    [InlineData(true, 40f, 0.75f, -40f)]
    public void A_flip_mirrors_the_sprite_about_its_pivot(bool flip, float boundsX, float drawnPivotX, float sourceWidth)
    {
        // The left edge is 100 - 0.25 * 80 = 80. Flipped, the pivot becomes 0.75 and the edge 100
        // - 60 = 40; the negative source width does the mirroring.
        var renderer = Make(new Vector2(0.25f, 0f));
        renderer.FlipX = flip;
        Assert.Equal(new Rect(boundsX, 50f, 80f, 40f), renderer.Bounds);

        var list = new DrawList();
        EngineLoop.CollectDraw(list);
        var c = list[0];
        Assert.Equal((SortingLayers.IndexOf("Foreground"), 7), (c.Layer, c.Order));
        Assert.Equal((100f, 50f, 80f, 40f), (c.X, c.Y, c.W, c.H));
        Assert.Equal(drawnPivotX, c.PivotX);
        Assert.Equal(sourceWidth, c.Source.Width);
    }

    [Fact]
    public void A_disabled_renderer_or_one_without_a_sprite_draws_nothing_and_a_blink_adds_a_white_copy()
    {
        var renderer = Make(new Vector2(0.5f, 0.5f));
        var list = new DrawList();
        // The fill phase becomes the alpha of a second command, drawn over the sprite with a
        // different texture.
        renderer.SetFloat(Renderer.FillPhaseProperty, 0.5f);
        EngineLoop.CollectDraw(list);
        Assert.Equal(2, list.Count);
        Assert.Equal(0.5f, list[1].Color.A);
        Assert.NotSame(list[0].Texture, list[1].Texture);

        renderer.Enabled = false;
        // The list still held two commands, so a count of zero also shows that CollectDraw starts
        // it afresh.
        EngineLoop.CollectDraw(list);
        Assert.Equal(0, list.Count);

        renderer.Enabled = true;
        renderer.Sprite = null;
        EngineLoop.CollectDraw(list);
        Assert.Equal(0, list.Count);
        Assert.Equal(new Rect(100f, 50f, 0f, 0f), renderer.Bounds);
    }
}
