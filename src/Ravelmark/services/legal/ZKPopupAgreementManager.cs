using System.Collections;
using System.Globalization;
using System.Text.Json;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Services.Platform;

namespace Ravelmark.Services.Legal;

/// <summary>
/// The legal gate: fetches the dates of the current legal texts, compares them with the dates the player
/// accepted, and either goes straight on to <see cref="nextSceneName"/> or shows the agreement (hiding the
/// loading screen) and waits for <see cref="AcceptClicked"/>. One accept loads the next scene once.
/// </summary>
public sealed class ZKPopupAgreementManager : Component
{
    public const string PrivacyUpdateKey = "PrivacyUpdate";
    public const string TermsUpdateKey = "TermsUpdate";
    public const string AgreementAcceptedKey = "AgreementAccepted";

    /// <summary>The scene after the gate.</summary>
    public string nextSceneName = "Main";

    /// <summary>The scene's page cache, refreshed when the texts changed.</summary>
    public LegalContentController? popUp;

    /// <summary>Covers the agreement while the gate decides.</summary>
    public GameObject? LoadingScreen;

    /// <summary>Forgets the accepted agreement at waking (after the stored dates were read).</summary>
    public bool debugResetData;

    public int lastPrivacyUpdate;
    public int lastToUUpdate;
    public int webPPDate;
    public int webToUDate;
    public int newPPDate;
    public int newToUDate;

    private bool accepted;

    /// <summary>Whether the agreement is showing (the loading screen hidden).</summary>
    public bool AgreementShown { get; private set; }

    /// <summary>Stores the agreement with the dates to accept and loads the next scene; a second press does nothing.</summary>
    public void AcceptClicked()
    {
        if (accepted)
        {
            return;
        }

        accepted = true;
        Prefs.SetInt(AgreementAcceptedKey, 1);
        Prefs.SetInt(TermsUpdateKey, newToUDate);
        Prefs.SetInt(PrivacyUpdateKey, newPPDate);
        SceneManager.LoadScene(nextSceneName);
    }

    /// <summary>Whether web date <paramref name="web"/> is later than stored date <paramref name="stored"/>; both dates are logged.</summary>
    public static bool IsNewer(int web, int stored)
    {
        var webDate = DateTime.UnixEpoch.AddSeconds(web);
        var storedDate = DateTime.UnixEpoch.AddSeconds(stored);
        Log.Info("web " + webDate.ToString("D", CultureInfo.InvariantCulture));
        Log.Info("cached " + storedDate.ToString("D", CultureInfo.InvariantCulture));
        return webDate > storedDate;
    }

    protected override void Awake()
    {
        StartRoutine(gate());
        SetLoading(true);
        if (debugResetData)
        {
            Prefs.SetInt(TermsUpdateKey, 0);
            Prefs.SetInt(PrivacyUpdateKey, 0);
            Prefs.SetInt(AgreementAcceptedKey, 0);
        }
    }

    private IEnumerator gate()
    {
        if (Prefs.HasKey(PrivacyUpdateKey))
        {
            lastPrivacyUpdate = newPPDate = Prefs.GetInt(PrivacyUpdateKey);
        }

        if (Prefs.HasKey(TermsUpdateKey))
        {
            lastToUUpdate = newToUDate = Prefs.GetInt(TermsUpdateKey);
        }

        var fetch = ServiceFetch.Get(LegalAddresses.DatesDocument, LegalAddresses.MaxDatesBytes);
        yield return fetch;
        if (!fetch.Succeeded)
        {
            Log.Info("ERROR: " + fetch.Error);
            skipToNext();
            yield break;
        }

        LegalInfo legal;
        try
        {
            legal = LegalClass.Parse(fetch.Text).legal ?? new LegalInfo();
        }
        catch (JsonException e)
        {
            Log.Error("LegalClass exception: " + e.Message);
            skipToNext();
            Log.Info("getMobileTimeConfig encountered an error.");
            yield break;
        }

        webPPDate = legal.privacyUpdate;
        webToUDate = legal.touUpdate;
        var privacyNewer = IsNewer(webPPDate, lastPrivacyUpdate);
        var termsNewer = IsNewer(webToUDate, lastToUUpdate);
        if (privacyNewer)
        {
            newPPDate = webPPDate;
        }

        if (termsNewer)
        {
            newToUDate = webToUDate;
        }

        if (privacyNewer || termsNewer)
        {
            showAgreement();
            if (popUp != null)
            {
                popUp.CacheBoth();
            }
            else
            {
                LegalPageCache.CacheBoth();
            }
        }
        else
        {
            Log.Info("PP and TOU up to date on device");
            skipToNext();
        }
    }

    private void skipToNext()
    {
        if (Prefs.GetInt(AgreementAcceptedKey) == 1)
        {
            SceneManager.LoadScene(nextSceneName);
            return;
        }

        showAgreement();
    }

    private void showAgreement()
    {
        AgreementShown = true;
        SetLoading(false);
    }

    private void SetLoading(bool shown)
    {
        if (LoadingScreen == null)
        {
            Log.Error("You need to assign a LoadingScreen");
            return;
        }

        LoadingScreen.SetActive(shown);
    }
}
