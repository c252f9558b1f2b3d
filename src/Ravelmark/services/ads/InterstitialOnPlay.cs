using Ravelmark.Engine;

namespace Ravelmark.Services.Ads;

/// <summary>
/// Asks for an interstitial when its scene starts, targeted by the shared counters loaded afresh from the game's
/// entry of the ad configuration. Before the configuration arrived (offline, or no host set) there is no entry to
/// load them from: the request goes out as it is and waits in the service's queue, without a warning about the
/// missing entry at every visit of the scene.
/// </summary>
public sealed class InterstitialOnPlay : Component
{
    protected override void Start()
    {
        var config = DFP.Instance.DFPGameConfig;
        if (config != null)
        {
            DFPKeyValues.Instance.LoadValues(config);
        }

        DFP.Instance.RequestInterstitial(DFPKeyValues.Instance);
    }
}
