namespace Ravelmark.Services.Ads;

/// <summary>The kind of a video ad. Every game caller asks for <see cref="Preroll"/>.</summary>
public enum AdType
{
    Loading = 0,
    Preroll = 1,
}
