using Ravelmark.Engine;
using Ravelmark.Foundation.Util;
using Ravelmark.Services.Ads;

namespace Ravelmark.Tests.Foundation.Util;

public sealed class FakeAdTests : GameTestBase
{
    [Fact]
    public void The_stand_in_ad_ends_after_a_quarter_second_of_game_time()
    {
        new GameObject("FreeWheel").AddComponent<FreeWheelController>();
        var events = new List<string?>();
        FreeWheelController.onAdEvent += events.Add;
        BCoroutine.Instance.StartRoutine(Utilities.WaitForFakeAdTime());

        // A quarter second is 15 frames at 60 a second, so nothing may arrive after 14 and the
        // event must be there after 16.
        Frames(14);
        Assert.Empty(events);
        Frames(2);
        Assert.Equal(new[] { "SHOW_ENDED" }, events);
        Assert.True(LogLines.Contains("FW: callback: SHOW_ENDED"));
    }

    [Fact]
    public void An_unknown_event_string_is_logged_as_an_error_and_still_passed_on()
    {
        var controller = new GameObject("FreeWheel").AddComponent<FreeWheelController>();
        var events = new List<string?>();
        FreeWheelController.onAdEvent += events.Add;
        // The error log does not swallow the message; listeners receive the unknown string
        // unchanged.
        controller.OnFreeWheelMessage("BOGUS");
        Assert.True(LogLines.Contains("Unknown FreeWheel callback: BOGUS"));
        Assert.Equal(new[] { "BOGUS" }, events);
    }
}
