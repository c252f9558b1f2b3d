/*
 * Models one banner that registers itself with SimulatedDisplayAdSdk on construction, and so also
 * ensures the surface that drives the service each frame. LoadAd queues a callback there, and a
 * later Tick runs it to update the flags and raise one of the two events. Destroy is final, as
 * nothing resets IsDestroyed.
 */
namespace Ravelmark.Services.Platform;

/// <summary>A banner of the simulated display-ad service: loads with a request, raises loaded or failed in a later frame, and shows as a placeholder card.</summary>
public sealed class SimulatedBannerView
{
    public SimulatedBannerView(string adUnitId, int width, int height, string position)
    {
        AdUnitId = adUnitId;
        Width = width;
        Height = height;
        Position = position;
        SimulatedDisplayAdSdk.Track(this);
    }

    public event Action<SimulatedBannerView>? OnAdLoaded;

    public event Action<SimulatedBannerView, string>? OnAdFailedToLoad;

    public string AdUnitId { get; }

    /// <summary>Size in density-independent pixels.</summary>
    public int Width { get; }

    public int Height { get; }

    public string Position { get; }

    public bool IsShown { get; private set; }

    public bool IsLoaded { get; private set; }

    public bool IsDestroyed { get; private set; }

    public void LoadAd(DisplayAdRequest request) =>
        SimulatedDisplayAdSdk.Load(DisplayAdKind.Banner, AdUnitId, request, error =>
        {
            // Destroy leaves a queued answer pending, so without this check a late fill would show
            // a destroyed banner again.
            if (IsDestroyed)
            {
                return;
            }

            if (error == null)
            {
                IsLoaded = true;
                // Set before the event, so a handler that calls Hide has the last word.
                IsShown = true;
                OnAdLoaded?.Invoke(this);
            }
            else
            {
                OnAdFailedToLoad?.Invoke(this, error);
            }
        });

    public void Show() => IsShown = !IsDestroyed;

    public void Hide() => IsShown = false;

    public void Destroy()
    {
        IsDestroyed = true;
        IsShown = false;
    }
}
