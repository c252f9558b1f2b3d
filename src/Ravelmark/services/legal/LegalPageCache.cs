using Ravelmark.Engine.Platform;
using Ravelmark.Services.Platform;

namespace Ravelmark.Services.Legal;

/// <summary>
/// The stored copies of the legal page: seeded from the text resources, refreshed from the operator's page.
/// A download is stored only when it succeeded (a status of 400 or more is a failure) and fits the size cap.
/// </summary>
public static class LegalPageCache
{
    public const string PrivacyKey = "PrivacyHTML";
    public const string TermsKey = "TermsHTML";

    /// <summary>
    /// The text resource named "terms" holds the privacy-policy page and "privacy" the terms-of-use page, the
    /// way the legal screens have always loaded them: "privacy" into the terms field, "terms" into the privacy field.
    /// </summary>
    public const string PrivacyPolicyResource = "terms";

    /// <summary>The resource holding the terms-of-use page (see <see cref="PrivacyPolicyResource"/>).</summary>
    public const string TermsOfUseResource = "privacy";

    /// <summary>The stored page under <paramref name="key"/>; when absent, <paramref name="seed"/> is stored and returned.</summary>
    public static string Seed(string key, string? seed, string what)
    {
        if (Prefs.HasKey(key))
        {
            Log.Info($"{what} page from the preference store");
            return Prefs.GetString(key);
        }

        Log.Info($"{what} page from the text resource");
        var text = seed ?? string.Empty;
        Prefs.SetString(key, text);
        return text;
    }

    /// <summary>Downloads both pages into the store; a failed download leaves the stored page as it was.</summary>
    public static void CacheBoth()
    {
        Cache(LegalAddresses.PrivacyPage, PrivacyKey, "cached new privacy");
        Cache(LegalAddresses.TermsPage, TermsKey, "cached new terms ");
    }

    private static void Cache(string? url, string key, string line)
    {
        if (url == null)
        {
            return;
        }

        HttpService.Get(ServiceFetch.WithoutFragment(url), new WebRequestOptions
        {
            MaxBytes = LegalAddresses.MaxPageBytes,
            OnCompleted = request =>
            {
                if (request.Succeeded)
                {
                    Prefs.SetString(key, request.Text);
                    Log.Info(line);
                }
            },
        });
    }
}
