using Ravelmark.Services.Legal;
using Ravelmark.Services.Platform;

namespace Ravelmark.Content.Services;

/// <summary>
/// The game's own placeholder legal pages. Mind the resource names: the legal screens load the resource
/// "terms" as the privacy policy and "privacy" as the terms of use, so <see cref="Register"/> files each page
/// under the other's name (<see cref="LegalPageCache.PrivacyPolicyResource"/>).
/// </summary>
public static class LegalTexts
{
    public const string PrivacyPolicyHtml = """
        <!DOCTYPE html>
        <html><head><title>Ravelmark: Privacy Policy</title></head>
        <body>
        <h1 id="textBox_priv_a">Privacy Policy</h1>
        <p>This is placeholder text for Ravelmark, a game made for this project. It describes how the game would treat your information; it is not a legal document of any real company.</p>
        <h2>What the game keeps</h2>
        <ul>
        <li>Your progress, settings and the dates you accepted these pages, stored on this computer only.</li>
        <li>Counters of how long and how often you play, used to choose which advertisements to show.</li>
        <li>A local log of game events, kept in the game's data folder.</li>
        </ul>
        <h2>What the game sends</h2>
        <p>Nothing, unless you configure a server in settings.json. The advertisements in this build are simulated inside the game and send nothing anywhere.</p>
        <h2>Children</h2>
        <p>Ravelmark is meant for players of all ages. Advertisement requests are marked as directed at children.</p>
        <h2>Questions</h2>
        <p>Read the <a href="#textBox_tou_a">terms of use</a> for the rules of play.</p>
        </body></html>
        """;

    public const string TermsOfUseHtml = """
        <!DOCTYPE html>
        <html><head><title>Ravelmark: Terms of Use</title></head>
        <body>
        <h1 id="textBox_tou_a">Terms of Use</h1>
        <p>This is placeholder text for Ravelmark, a game made for this project. It is not a legal document of any real company.</p>
        <h2>Playing the game</h2>
        <ol>
        <li>The game is free to play and shows advertisements.</li>
        <li>Gears, shards and other rewards have no value outside the game.</li>
        <li>Be kind to the heroines; they work hard.</li>
        </ol>
        <h2>Changes</h2>
        <p>When these terms change, the game asks you to accept them again before you play.</p>
        <p>See also the <a href="#textBox_priv_a">privacy policy</a>.</p>
        </body></html>
        """;

    /// <summary>The name the combined page ships under: the page a legal screen falls back on offline.</summary>
    public const string BundledPageName = "privacypolicy.html";

    /// <summary>Both pages as one, the way the operator's site serves them.</summary>
    public static string CombinedHtml => PrivacyPolicyHtml.Replace("</body></html>", string.Empty, StringComparison.Ordinal)
        + TermsOfUseHtml[(TermsOfUseHtml.IndexOf("<body>", StringComparison.Ordinal) + "<body>".Length)..];

    public static void Register()
    {
        TextResources.Register(LegalPageCache.PrivacyPolicyResource, PrivacyPolicyHtml);
        TextResources.Register(LegalPageCache.TermsOfUseResource, TermsOfUseHtml);
        BundledPages.Register(BundledPageName, CombinedHtml);
    }
}
