using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.Foundation.Util;

public static partial class Utilities
{
    private static readonly List<IDrawable> hiddenForAd = new();

    /// <summary>True between <see cref="DisableRenderingForAds"/> and <see cref="EnableRenderingForAds"/>.</summary>
    public static bool WatchingAd { get; private set; }

    /// <summary>Hides everything drawn on active objects while a video ad covers the screen.</summary>
    public static void DisableRenderingForAds()
    {
        hiddenForAd.Clear();
        GameObject.FindObjectsOfType(hiddenForAd);
        for (var i = 0; i < hiddenForAd.Count; i++)
        {
            if (hiddenForAd[i] is Component drawn)
            {
                drawn.Enabled = false;
            }
        }

        WatchingAd = true;
    }

    /// <summary>
    /// Shows again everything <see cref="DisableRenderingForAds"/> hid that still exists, also what was already
    /// hidden before the ad.
    /// </summary>
    public static void EnableRenderingForAds()
    {
        for (var i = 0; i < hiddenForAd.Count; i++)
        {
            if (hiddenForAd[i] is Component drawn && drawn.IsAlive)
            {
                drawn.Enabled = true;
            }
        }

        hiddenForAd.Clear();
        WatchingAd = false;
    }

    internal static void ResetStatics()
    {
        hiddenForAd.Clear();
        WatchingAd = false;
    }
}
