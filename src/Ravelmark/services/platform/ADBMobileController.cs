using System.Collections;
using System.Reflection;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Services.Platform;

/// <summary>
/// Analytics lifecycle: at waking it sets the context and collects the lifecycle data; from 2 seconds on, a
/// pause stops the collection and a resume collects again with the same data.
/// </summary>
public sealed class ADBMobileController : Component
{
    /// <summary>Game seconds after waking before pauses are reported.</summary>
    public const float ContextDelay = 2f;

    public const string SdkVersion = "4.10.0:";

    public string appName = "Ravelmark";

    public bool setContextComplete;

    /// <summary>The app's version text.</summary>
    public static string VersionText =>
        typeof(ADBMobileController).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0";

    /// <summary>The lifecycle data sent with every collection.</summary>
    public Dictionary<string, string> LifecycleData => new() { ["appname"] = appName, ["sdkversion"] = SdkVersion + VersionText };

    protected override void Awake()
    {
        SdkLog.Info("Analytics: setting the context.");
        AnalyticsRecorder.Current.SetContext();
        AnalyticsRecorder.Current.CollectLifecycleData(LifecycleData);
        StartRoutine(completeContext());
    }

    protected override void OnEnable() => AppServices.PauseChanged += OnApplicationPause;

    protected override void OnDisable() => AppServices.PauseChanged -= OnApplicationPause;

    private void OnApplicationPause(bool paused)
    {
        if (!setContextComplete)
        {
            return;
        }

        if (paused)
        {
            AnalyticsRecorder.Current.PauseCollectingLifecycleData();
        }
        else
        {
            AnalyticsRecorder.Current.CollectLifecycleData(LifecycleData);
        }
    }

    private IEnumerator completeContext()
    {
        yield return new WaitForSeconds(ContextDelay);
        setContextComplete = true;
    }
}
