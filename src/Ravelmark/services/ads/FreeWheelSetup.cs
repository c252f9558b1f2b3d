using Ravelmark.Engine;

namespace Ravelmark.Services.Ads;

/// <summary>
/// Makes the one object that carries the video ads for the whole process: the controller, woken first, then the
/// manager, on an object named <see cref="ObjectName"/> kept across scene loads. The scenes that may come first
/// ("Main", and "Gameplay" for a start straight into a run) ask for it; the first asking makes it.
/// </summary>
public static class FreeWheelSetup
{
    /// <summary>The object's name, which the plug-in sends its events to.</summary>
    public const string ObjectName = "FreeWheel";

    /// <summary>The production site section of the preroll ad.</summary>
    public const string ProductionPrerollID = "ravelmark_android_preroll";

    /// <summary>The production site section of the loading ad.</summary>
    public const string ProductionLoadingID = "ravelmark_android_loading";

    /// <summary>
    /// The live controller, made with the manager on a new persistent object when none exists, set up with
    /// <paramref name="server"/> and <paramref name="keyValuePairs"/> before it wakes.
    /// </summary>
    public static FreeWheelController Ensure(
        FreeWheelController.FreeWheelServer server = FreeWheelController.FreeWheelServer.DEMO,
        FreeWheel.KVPEntry[]? keyValuePairs = null)
    {
        if (FreeWheelController.Instance is { IsAlive: true } live)
        {
            return live;
        }

        var holder = new GameObject(ObjectName);
        holder.SetActive(false);
        GameObject.DontDestroyOnLoad(holder);
        var controller = holder.AddComponent<FreeWheelController>();
        controller.server = server;
        controller.androidProductionPrerollID = ProductionPrerollID;
        controller.androidProductionLoadingID = ProductionLoadingID;
        controller.KeyValuePairs = keyValuePairs ?? [];
        holder.AddComponent<FreewheelManager>();
        holder.SetActive(true);
        return controller;
    }
}
