using System.Collections;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Services.Ads;

/// <summary>
/// The scene "banner": shows the loaded banner for 5 seconds and moves on to <see cref="NextScene"/>; with no
/// banner, or offline, it moves on at once. The first wait to end changes the scene. Disabling it hides the banner.
/// </summary>
public sealed class BannerOnLoad : Component
{
    /// <summary>Game seconds the banner is shown.</summary>
    public const float BannerSeconds = 5f;

    /// <summary>Game seconds before the second look at the banner.</summary>
    public const float StartDelay = 0.5f;

    public string NextScene = "Title";

    private bool left;

    /// <summary>Starts the 5-second wait.</summary>
    public void StartWaiting() => StartRoutine(waitForBanner());

    protected override void Awake()
    {
        BCoroutine.Instance.StartRoutine(BInternetConnection.IsInternetAvailable(onConnectivity));
        if (!DFP.Instance.ShowBanner())
        {
            Log.Info("Skipping banner");
            leave();
        }
    }

    protected override void Start() => StartRoutine(start());

    protected override void OnDisable() => DFP.Instance.HideBanner();

    private IEnumerator start()
    {
        yield return new WaitForSeconds(StartDelay);
        if (DFP.Instance.ShowBanner())
        {
            StartWaiting();
            Log.Info("Showing banner for 5 secs");
        }
        else
        {
            Log.Info("Skipping banner");
            leave();
        }
    }

    private void onConnectivity(bool online)
    {
        if (!IsAlive || left)
        {
            return;
        }

        if (online && DFP.Instance.ShowBanner())
        {
            StartWaiting();
        }
        else
        {
            leave();
        }
    }

    private IEnumerator waitForBanner()
    {
        Log.Info("Waiting for 5 secs banner");
        yield return new WaitForSeconds(BannerSeconds);
        leave();
        Log.Info("Banner done");
    }

    private void leave()
    {
        if (left)
        {
            return;
        }

        left = true;
        StopAllRoutines();
        SceneManager.LoadSceneAsync(NextScene);
    }
}
