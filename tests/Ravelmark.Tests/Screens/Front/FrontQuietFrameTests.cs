using Ravelmark.Engine;
using Ravelmark.Foundation.Scene;
using Ravelmark.Screens.Front;
using Ravelmark.Tests.Foundation.Scene;

namespace Ravelmark.Tests.Screens.Front;

/// <summary>The front screens at rest make no garbage: the title after its intro, with its options open, and the credits between two placements.</summary>
public sealed class FrontQuietFrameTests : SceneTestBase
{
    [Theory]
    [InlineData("title")]
    [InlineData("options")]
    public void The_title_at_rest_and_its_options_page_allocate_nothing(string screen)
    {
        SceneManager.LoadScene(SceneNames.Title);
        Frames(400);
        if (screen == "options")
        {
            BTitleOverlay.Instance!.Options();
        }

        // Frames drawn as the window would, long enough for every flair of the logo to have played once (so
        // what they first make, and the draw list's room, is made); then a whole cycle of the logo's loop and
        // the Play button's pulse.
        var list = new Engine.Graphics.DrawList();
        for (var i = 0; i < 3000; i++)
        {
            drawnFrame(list);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++)
        {
            drawnFrame(list);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static void drawnFrame(Engine.Graphics.DrawList list)
    {
        Frame();
        list.Clear();
        EngineLoop.CollectDraw(list);
    }

    [Fact]
    public void The_credits_allocate_nothing_between_two_placements()
    {
        SceneManager.LoadScene(SceneNames.Credits);
        Frame();
        var scroll = GameObject.FindObjectOfType<BCreditTextScroll>()!;
        FramesUntil(() => scroll.Placed.Count >= 4, 3000);

        // Wait for a placement, then measure the frames until just before the next one.
        var count = scroll.Placed.Count;
        FramesUntil(() => scroll.Placed.Count != count, 3000);
        Frame();
        var quiet = 0;
        var allocated = 0L;
        count = scroll.Placed.Count;
        while (quiet < 20)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Frame();
            if (scroll.Placed.Count != count)
            {
                break;
            }

            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            quiet++;
        }

        Assert.True(quiet > 5);
        Assert.Equal(0, allocated);
    }
}
