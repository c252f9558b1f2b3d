using Ravelmark.Engine;

namespace Ravelmark.Services.Ads;

/// <summary>Asks for an interstitial when its scene starts, targeted by the shared counters loaded afresh.</summary>
public sealed class InterstitialOnPlay : Component
{
    protected override void Start()
    {
        DFPKeyValues.Instance.LoadValues(DFP.Instance.DFPGameConfig);
        DFP.Instance.RequestInterstitial(DFPKeyValues.Instance);
    }
}
