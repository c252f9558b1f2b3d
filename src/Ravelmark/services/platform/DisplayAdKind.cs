namespace Ravelmark.Services.Platform;

/// <summary>What a recorded display-ad load was for.</summary>
public enum DisplayAdKind
{
    Banner,
    Interstitial,
    Native,
}
