using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Services.Ads;
using Ravelmark.Services.Platform;

namespace Ravelmark.Content.Scenes;

/// <summary>
/// The one object, kept across scene loads, that holds the services living for the whole process: the
/// display-ad manager, the app pause listener, the achievements, the analytics lifecycle and the notification
/// clock; made by the first scene that needs it. With the preference store in a data folder, the analytics
/// lines go to "analytics.jsonl" beside it.
/// </summary>
public static class ProcessServices
{
    public const string ObjectName = "Process Services";

    public static GameObject Ensure()
    {
        if (GameObject.Find(ObjectName) is { IsAlive: true } existing)
        {
            return existing;
        }

        if (Prefs.Store is FilePreferenceStore store && AnalyticsRecorder.Current is AnalyticsRecorder recorder && recorder.FilePath == null)
        {
            recorder.FilePath = Path.Combine(Path.GetDirectoryName(store.FilePath) ?? ".", AnalyticsRecorder.FileName);
        }

        var services = new GameObject(ObjectName);
        GameObject.DontDestroyOnLoad(services);
        services.AddComponent<DFPManager>();
        services.AddComponent<BAppEventListener>();
        services.AddComponent<BGameCenterManager>();
        services.AddComponent<ADBMobileController>();
        services.AddComponent<NotificationClock>();
        SponsorshipInScenes.Install();
        return services;
    }
}
