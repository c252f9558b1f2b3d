using Ravelmark.Engine.Platform;
using Ravelmark.Screens.Debug;

namespace Ravelmark.Services.Platform;

/// <summary>The services' information lines that are written only while the debug switch <see cref="BDebugOverlay.HideSDKLogs"/> is off.</summary>
public static class SdkLog
{
    /// <summary>Writes <paramref name="message"/> as information unless the SDK lines are hidden.</summary>
    public static void Info(string message)
    {
        if (!BDebugOverlay.HideSDKLogs)
        {
            Log.Info(message);
        }
    }
}
