namespace Ravelmark.Content.Scenes;

/// <summary>The scene "banner", where a loaded banner ad is shown after the boot flow. For now a titled screen.</summary>
public static class BannerScene
{
    public const string Title = "Sponsored";

    public static void Build() => StubScreen.Build(Title);
}
