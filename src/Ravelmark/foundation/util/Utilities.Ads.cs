using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;

namespace Ravelmark.Foundation.Util;

/// <summary>Hiding and restoring all rendering around a full-screen video ad.</summary>
public static partial class Utilities
{
    /// <summary>The renderers hidden for the ad (none while no ad hides them).</summary>
    public static List<Renderer>? AllRects { get; private set; }

    /// <summary>The rich texts hidden for the ad.</summary>
    public static List<RichText>? AllText { get; private set; }

    /// <summary>The canvases hidden for the ad.</summary>
    public static List<Canvas>? AllCanvas { get; private set; }

    /// <summary>True while rendering is hidden for an ad.</summary>
    public static bool WatchingAd { get; private set; }

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>Hides every renderer, rich text and canvas on active objects, and remembers them.</summary>
    public static void DisableRenderingForAds()
    {
        AllRects = FindActive<Renderer>();
        AllText = FindActive<RichText>();
        AllCanvas = FindActive<Canvas>();
        SetEnabled(AllRects, false);
        SetEnabled(AllText, false);
        SetEnabled(AllCanvas, false);
        WatchingAd = true;
    }

    /// <summary>Shows every remembered member that still exists again (also ones hidden before the ad) and forgets them.</summary>
    public static void EnableRenderingForAds()
    {
        SetEnabled(AllRects, true);
        SetEnabled(AllText, true);
        SetEnabled(AllCanvas, true);
        AllRects = null;
        AllText = null;
        AllCanvas = null;
        WatchingAd = false;
    }

    internal static void ResetStatics()
    {
        AllRects = null;
        AllText = null;
        AllCanvas = null;
        WatchingAd = false;
    }

    private static List<T> FindActive<T>()
        where T : Component
    {
        var found = new List<T>();
        GameObject.FindObjectsOfType(found);
        return found;
    }

    private static void SetEnabled<T>(List<T>? members, bool enabled)
        where T : Component
    {
        if (members == null)
        {
            return;
        }

        for (var i = 0; i < members.Count; i++)
        {
            if (members[i].IsAlive)
            {
                members[i].Enabled = enabled;
            }
        }
    }
}
