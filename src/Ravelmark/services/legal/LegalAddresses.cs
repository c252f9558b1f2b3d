using Ravelmark.Engine.Platform;
using Ravelmark.Services.Platform;

namespace Ravelmark.Services.Legal;

/// <summary>The operator's legal addresses, from the operator site setting; null when it is not set.</summary>
public static class LegalAddresses
{
    public const string PrivacyAnchor = "textBox_priv_a";
    public const string TermsAnchor = "textBox_tou_a";

    /// <summary>Largest legal-dates document read, in bytes.</summary>
    public const long MaxDatesBytes = 64 * 1024;

    /// <summary>Largest legal page kept, in bytes.</summary>
    public const long MaxPageBytes = WebView.MaxPageBytes;

    public static string? DatesDocument => ServiceFetch.Join(GameSettings.Current.OperatorSiteUrl, "mobileapp/mobileConfigs.json");

    public static string? LegalPage => ServiceFetch.Join(GameSettings.Current.OperatorSiteUrl, "legal/priv_tou.html");

    public static string? PrivacyPage => LegalPage is { } page ? page + "#" + PrivacyAnchor : null;

    public static string? TermsPage => LegalPage is { } page ? page + "#" + TermsAnchor : null;

    /// <summary>The operator's home page, the base address of stored pages; empty when not set.</summary>
    public static string HomePage => GameSettings.Current.OperatorSiteUrl ?? string.Empty;

    /// <summary>Whether the device has network reachability (not whether the host answers).</summary>
    public static bool Reachable => Network.Reachability != NetworkReachability.NotReachable;
}
