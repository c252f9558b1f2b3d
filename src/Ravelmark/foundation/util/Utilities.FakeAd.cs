using System.Collections;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Services.Ads;

namespace Ravelmark.Foundation.Util;

/// <summary>A stand-in for a real video ad.</summary>
public static partial class Utilities
{
    private static readonly WaitForSeconds fakeAdTime = new(0.25f);

    /// <summary>After 0.25 s of game time, tells the video-ad controller the ad has ended.</summary>
    public static IEnumerator WaitForFakeAdTime()
    {
        yield return fakeAdTime;
        var controller = FreeWheelController.Instance;
        if (controller == null)
        {
            Log.Warning("No video-ad controller to end the stand-in ad.");
            yield break;
        }

        controller.OnFreeWheelMessage(FreeWheel.kShowEnded);
    }
}
