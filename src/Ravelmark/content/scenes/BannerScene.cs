namespace Ravelmark.Content.Scenes;

/// <summary>
/// Seam: the scene "banner", meant for a loaded banner ad after the boot flow, shows only its title and a Back
/// button; no banner ad is shown yet.
/// </summary>
public static class BannerScene
{
    public const string Title = "Sponsored";

    public static void Build() => StubScreen.Build(Title);
}
