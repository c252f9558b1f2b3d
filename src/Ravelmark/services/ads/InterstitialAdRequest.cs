namespace Ravelmark.Services.Ads;

/// <summary>An interstitial request waiting for the service to be initialised, with the counters it was asked with.</summary>
public sealed class InterstitialAdRequest
{
    public InterstitialAdRequest(DFPKeyValues? keyValues) => KeyValues = keyValues;

    public DFPKeyValues? KeyValues { get; }
}
