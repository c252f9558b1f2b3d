using Ravelmark.Engine;

namespace Ravelmark.Foundation.UI;

/// <summary>
/// The cross-promotion target: the maker's video app (its Android package id) and the show in it. Both are
/// unset at start; with no package id the cross-promotion link opens nothing.
/// </summary>
public static class CrossPromotionSettings
{
    /// <summary>The video app's Android package id, or null.</summary>
    public static string? PackageId { get; set; }

    /// <summary>The show's series id inside the video app, or null.</summary>
    public static string? SeriesId { get; set; }

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    internal static void ResetStatics()
    {
        PackageId = null;
        SeriesId = null;
    }
}
