namespace Ravelmark.Services.Platform;

/// <summary>One load the simulated display-ad service received: the kind, the ad unit and the request as sent.</summary>
public sealed record DisplayAdLoad(DisplayAdKind Kind, string AdUnitId, DisplayAdRequest Request);
