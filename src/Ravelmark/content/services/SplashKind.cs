namespace Ravelmark.Content.Services;

/// <summary>The three still splashes of the boot flow.</summary>
public enum SplashKind
{
    Studio,
    Partner,
    AdDisclaimer,
}
