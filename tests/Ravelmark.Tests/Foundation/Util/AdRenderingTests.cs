/*
 * Checks that DisableRenderingForAds switches off sprites, canvases and labels and raises
 * WatchingAd, and that EnableRenderingForAds reverses both.
 */
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Tests.Foundation.Util;

public sealed class AdRenderingTests : GameTestBase
{
    [Fact]
    public void Hiding_for_an_ad_disables_every_renderer_text_and_canvas_and_restoring_enables_them_all()
    {
        var sprite = new GameObject("sprite").AddComponent<SpriteRenderer>();
        var canvas = UIFactory.CreateCanvas("HUD", 5);
        var label = UIFactory.CreateLabel(canvas.Transform, "Score");
        var hiddenBefore = new GameObject("hidden").AddComponent<SpriteRenderer>();
        // Earlier state is not remembered: this renderer is off before the ad and on after the
        // restore.
        hiddenBefore.Enabled = false;
        var goneDuringAd = new GameObject("gone").AddComponent<SpriteRenderer>();

        Utilities.DisableRenderingForAds();
        Assert.True(Utilities.WatchingAd);
        Assert.False(sprite.Enabled);
        Assert.False(canvas.Enabled);
        Assert.False(label.Enabled);

        // The restore has to cope with a renderer that was destroyed while the ad ran.
        GameObject.Destroy(goneDuringAd.GameObject);
        Frame();
        Utilities.EnableRenderingForAds();

        Assert.False(Utilities.WatchingAd);
        Assert.True(sprite.Enabled);
        Assert.True(canvas.Enabled);
        Assert.True(label.Enabled);
        Assert.True(hiddenBefore.Enabled);
        // The list is dropped after the restore, so it keeps no scene objects referenced.
        Assert.Null(Utilities.AllRects);
    }
}
