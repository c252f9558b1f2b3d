/*
 * Collects template ids through chained ForCustomNativeAd calls, then LoadAd queues a request
 * whose answer, in a later frame, raises one of the two events.
 */
namespace Ravelmark.Services.Platform;

/// <summary>Loads a native ad of one of its template ids from the simulated display-ad service.</summary>
public sealed class SimulatedNativeAdLoader
{
    private readonly List<string> templateIds = [];

    public SimulatedNativeAdLoader(string adUnitId) => AdUnitId = adUnitId;

    public event Action<SimulatedNativeAd>? OnCustomNativeTemplateAdLoaded;

    public event Action<string>? OnAdFailedToLoad;

    public string AdUnitId { get; }

    public IReadOnlyList<string> TemplateIds => templateIds;

    public SimulatedNativeAdLoader ForCustomNativeAd(string templateId)
    {
        templateIds.Add(templateId);
        return this;
    }

    public void LoadAd(DisplayAdRequest request) =>
        SimulatedDisplayAdSdk.Load(DisplayAdKind.Native, AdUnitId, request, error =>
        {
            if (error == null)
            {
                // Read when the answer arrives, not when LoadAd is called: ids "a" then "b" give
                // "a", and no ids give an empty template id.
                var template = templateIds.Count > 0 ? templateIds[0] : string.Empty;
                // HouseAdTexture caches its picture, so ads loaded before a reset share one
                // texture.
                OnCustomNativeTemplateAdLoaded?.Invoke(new SimulatedNativeAd(template, SimulatedDisplayAdSdk.HouseAdTexture()));
            }
            else
            {
                OnAdFailedToLoad?.Invoke(error);
            }
        });
}
