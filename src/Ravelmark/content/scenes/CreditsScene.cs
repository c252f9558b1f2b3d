namespace Ravelmark.Content.Scenes;

/// <summary>
/// Seam: the scene "Credits" shows only its title and a Back button; Back and the back key return to the title.
/// The credits themselves are not built.
/// </summary>
public static class CreditsScene
{
    public const string Title = "Credits";

    public static void Build() => StubScreen.Build(Title);
}
