using Ravelmark.Engine;
using Ravelmark.Services.Ads;

namespace Ravelmark.Content.Scenes;

/// <summary>The one object, kept across scene loads, that holds the services living for the whole process; made by the first scene that needs it.</summary>
public static class ProcessServices
{
    public const string ObjectName = "Process Services";

    public static GameObject Ensure()
    {
        if (GameObject.Find(ObjectName) is { IsAlive: true } existing)
        {
            return existing;
        }

        var services = new GameObject(ObjectName);
        GameObject.DontDestroyOnLoad(services);
        services.AddComponent<DFPManager>();
        return services;
    }
}
