namespace Ravelmark.Services.Platform;

/// <summary>An interstitial of the simulated display-ad service: shown as a full-screen card that a click or Escape closes.</summary>
public sealed class SimulatedInterstitial
{
    public SimulatedInterstitial(string adUnitId) => AdUnitId = adUnitId;

    public event Action<SimulatedInterstitial>? OnAdLoaded;

    public string AdUnitId { get; }

    public bool IsShowing { get; private set; }

    public bool IsDestroyed { get; private set; }

    private bool loaded;

    public bool IsLoaded() => loaded && !IsDestroyed;

    public void LoadAd(DisplayAdRequest request) =>
        SimulatedDisplayAdSdk.Load(DisplayAdKind.Interstitial, AdUnitId, request, error =>
        {
            if (error == null && !IsDestroyed)
            {
                loaded = true;
                OnAdLoaded?.Invoke(this);
            }
        });

    public void Show()
    {
        if (IsLoaded())
        {
            IsShowing = true;
            SimulatedDisplayAdSdk.ShowInterstitial(this);
        }
    }

    /// <summary>The player closed the card.</summary>
    public void Close() => IsShowing = false;

    public void Destroy()
    {
        IsDestroyed = true;
        IsShowing = false;
    }
}
