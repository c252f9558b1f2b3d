using Ravelmark.Engine;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Services.Ads;

/// <summary>A sample of asking the controller for ads directly, without callbacks. Nothing in the game uses it.</summary>
public sealed class FreeWheelExample : Component, IUpdatable
{
    /// <inheritdoc />
    public void Update()
    {
    }

    /// <summary>Asks the controller for a loading ad.</summary>
    public void PlayLoadingAd() => controller()?.RequestLoadingAd();

    /// <summary>Asks the controller for a preroll ad.</summary>
    public void PlayPrerollAd() => controller()?.RequestPrerollAd();

    protected override void Start()
    {
    }

    private static FreeWheelController? controller()
    {
        var found = FreeWheelController.Instance;
        if (found == null)
        {
            Log.Warning("No video-ad controller to ask for an ad.");
        }

        return found;
    }
}
