namespace Ravelmark.Services.Platform;

/// <summary>How the simulated video-ad plug-in answers each request.</summary>
public enum VideoAdScript
{
    /// <summary>An ad loads and plays its card.</summary>
    Fill,

    /// <summary>No ad is to be had: the request fails.</summary>
    NoFill,

    /// <summary>The plug-in reports an error, then the request fails.</summary>
    Error,
}
