/*
 * Checks the credits at two levels: the static helpers KindOf, Spacing and ReadLines on their own,
 * and a live BCreditTextScroll in the Credits scene. The scene tests call open, step frames until
 * Placed holds the wanted number of items, then read positions or text from those items. A test
 * that needs its own text or window height sets it before open.
 */
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Scene;
using Ravelmark.Screens.Front;
using Ravelmark.Tests.Foundation.Scene;
using static Ravelmark.Screens.Front.BCreditTextScroll;

namespace Ravelmark.Tests.Screens.Front;

/// <summary>The credits: reading the text, the kinds and spacings, the rise, the loop and the way out.</summary>
public sealed class CreditsTests : SceneTestBase
{
    public override void Dispose()
    {
        // The window height set by the rise test is static, so it has to be put back or it would
        // carry over to later tests.
        AppServices.ResetStatics();
        base.Dispose();
    }

    /// <summary>
    /// A tag that fits several tests takes the first: game before dev, dev before zk, h1 before h2.
    /// An image tag with no known name gives None and does not fall through to Normal.
    /// </summary>
    [Theory]
    [InlineData("_image_game", CreditItem.GameImage)]
    [InlineData("_image_dev", CreditItem.DevImage)]
    [InlineData("_image_zk", CreditItem.ZKImage)]
    [InlineData("_image_game_dev", CreditItem.GameImage)]
    [InlineData("_image_dev_zk", CreditItem.DevImage)]
    [InlineData("_h1", CreditItem.Heading1)]
    [InlineData("_h2", CreditItem.Heading2)]
    [InlineData("_h1_h2", CreditItem.Heading1)]
    [InlineData("_normal", CreditItem.Normal)]
    [InlineData("anything", CreditItem.Normal)]
    [InlineData("_image", CreditItem.None)]
    public void A_tag_makes_its_kind_by_the_format_tests_in_order(string tag, CreditItem kind) =>
        Assert.Equal(kind, KindOf(tag));

    /// <summary>
    /// The kind below matters after Heading1, where only DevImage comes closer (50 against 100),
    /// and after Normal, where a Heading1 gets 150, a Heading2 70 and the others here 20. Nothing
    /// above means no spacing.
    /// </summary>
    [Theory]
    [InlineData(CreditItem.None, CreditItem.Normal, 0f)]
    [InlineData(CreditItem.Heading1, CreditItem.DevImage, 50f)]
    [InlineData(CreditItem.Heading1, CreditItem.Normal, 100f)]
    [InlineData(CreditItem.Heading1, CreditItem.GameImage, 100f)]
    [InlineData(CreditItem.Heading2, CreditItem.Normal, 30f)]
    [InlineData(CreditItem.Heading2, CreditItem.Heading1, 30f)]
    [InlineData(CreditItem.Normal, CreditItem.Heading1, 150f)]
    [InlineData(CreditItem.Normal, CreditItem.Heading2, 70f)]
    [InlineData(CreditItem.Normal, CreditItem.Normal, 20f)]
    [InlineData(CreditItem.Normal, CreditItem.ZKImage, 20f)]
    [InlineData(CreditItem.GameImage, CreditItem.Heading2, 500f)]
    [InlineData(CreditItem.DevImage, CreditItem.Normal, 400f)]
    [InlineData(CreditItem.ZKImage, CreditItem.Heading1, 300f)]
    public void The_spacing_depends_on_the_kinds_above_and_below(CreditItem above, CreditItem below, float spacing) =>
        Assert.Equal(spacing, Spacing(above, below));

    [Theory]
    [InlineData("_h1\tFine", true)]
    [InlineData("_normal\tFine\textra field", true)]
    [InlineData("no tab here", false)]
    [InlineData("_image_logo\tNo such logo", false)]
    [InlineData("", false)]
    [InlineData("_normal\tWindows line\r", false)]
    public void Lines_outside_the_format_are_skipped_with_a_log_line(string line, bool kept)
    {
        var lines = ReadLines("_h1\tFirst\n" + line + "\n_normal\tLast\n");

        Assert.Equal(kept ? 3 : 2, lines.Count);
        Assert.Equal(kept ? 0 : 1, LogLines.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.StartsWith("Credits line 2 skipped", StringComparison.Ordinal)));
    }

    [Fact]
    public void Scrolling_starts_a_second_and_a_half_after_the_fade_and_the_first_item_rises_from_below_the_bottom_edge()
    {
        var scroll = open();
        // 80 frames are about 1.3 s at 60 a second, still short of the 1.5 s wait.
        Frames(80);
        Assert.False(scroll.AllowScrolling);
        Assert.Empty(scroll.Placed);

        FramesUntil(() => scroll.Placed.Count > 0);
        Assert.True(scroll.AllowScrolling);
        var first = scroll.Placed.First();
        // The anchored position is the item's centre, so half its height is added to get the top
        // edge. The tolerance is one frame's rise, because the item may already have moved once
        // when it is seen.
        var top = first.AnchoredPosition.Y + (first.SizeDelta.Y * 0.5f);
        Assert.Equal(-halfScreenHeight, top, scroll.RiseSpeed / 60f + 0.01f);

        // The next items hang below the first by the spacing of their kinds.
        FramesUntil(() => scroll.Placed.Count > 2, 2000);
        var items = scroll.Placed.ToArray();
        var h = items[1].SizeDelta.Y * 0.5f;
        // The spacing runs from the centre of the image above to the top edge of the heading
        // below, so only the lower item's half height is subtracted.
        Assert.Equal(items[0].AnchoredPosition.Y - Spacing(CreditItem.GameImage, CreditItem.Heading2) - h, items[1].AnchoredPosition.Y, 0.5f);
    }

    [Theory]
    [InlineData(712)]
    [InlineData(1424)]
    public void The_rise_follows_the_window_height_in_pixels_and_is_the_same_on_the_canvas(int windowHeight)
    {
        AppServices.ScreenHeight = windowHeight;
        var scroll = open();
        FramesUntil(() => scroll.Placed.Count > 0);
        var item = scroll.Placed.First();
        var y = item.AnchoredPosition.Y;
        Frames(60);

        // The pixel speed doubles when the window goes from 712 to 1424, but each canvas unit then
        // covers twice the pixels, so the 60 frames, one second, move the item equally far on the
        // canvas.
        Assert.Equal(scroll.scrollSpeed * windowHeight / 712f, scroll.PixelSpeed, 2);
        Assert.Equal(scroll.scrollSpeed * 1152f / 712f, item.AnchoredPosition.Y - y, 1);
    }

    [Fact]
    public void After_the_last_item_leaves_the_top_the_credits_start_over_from_the_first_line()
    {
        Resources.RegisterAsset(CreditsPath, static () => "_h1\tOne\n_normal\tTwo\n");
        var scroll = open();
        FramesUntil(() => scroll.Placed.Count == 2, 400);
        FramesUntil(() => scroll.Placed.Count == 0, 2000);
        // One frame after the last item has gone, only the first line is back, since the second
        // must wait for its spacing.
        Frame();

        Assert.Single(scroll.Placed);
        Assert.Equal("One", scroll.Placed.First().GameObject.GetComponentInChildren<Engine.UI.TextGraphic>()!.Value);
    }

    [Theory]
    [InlineData("")]
    [InlineData("no tab\n\nalso none\n")]
    public void A_text_with_nothing_to_place_shows_nothing_and_the_back_key_still_leaves(string text)
    {
        Resources.RegisterAsset(CreditsPath, () => text);
        var scroll = open();
        // 300 frames are 5 s, well past the moment scrolling would have placed a first item.
        Frames(300);
        Assert.Empty(scroll.Placed);

        PressEscapeNextFrame();
        FramesUntil(() => SceneManager.ActiveSceneName == SceneNames.Title);
    }

    [Fact]
    public void The_back_key_at_any_moment_returns_to_the_title()
    {
        open();
        // Five frames in, scrolling has not begun, so leaving must not depend on it.
        Frames(5);
        PressEscapeNextFrame();
        FramesUntil(() => SceneManager.ActiveSceneName == SceneNames.Title);
        // The way back passes through the EmptyDebug scene and is not a direct load of the title.
        Assert.Equal(new[] { SceneNames.Credits, SceneNames.EmptyDebug, SceneNames.Title }, LoadedScenes);
    }

    private static BCreditTextScroll open()
    {
        SceneManager.LoadScene(SceneNames.Credits);
        // The scene's objects are looked up only after a frame has carried out the load.
        Frame();
        return GameObject.FindObjectOfType<BCreditTextScroll>()!;
    }
}
