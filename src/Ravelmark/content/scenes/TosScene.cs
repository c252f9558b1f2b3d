namespace Ravelmark.Content.Scenes;

/// <summary>
/// Seam: the scene "ToS", meant for the legal agreement, shows only its title and a Back button; the agreement
/// is not built.
/// </summary>
public static class TosScene
{
    public const string Title = "Terms of Service";

    public static void Build() => StubScreen.Build(Title);
}
