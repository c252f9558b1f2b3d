namespace Ravelmark.Services.Ads;

/// <summary>A banner request waiting for the service to be initialised; always at the centre.</summary>
public sealed class BannerAdRequest
{
    public const string Center = "Center";

    public string Position { get; } = Center;
}
