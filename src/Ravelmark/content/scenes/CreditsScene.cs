namespace Ravelmark.Content.Scenes;

/// <summary>The scene "Credits"; its back key returns to the title. For now a titled screen.</summary>
public static class CreditsScene
{
    public const string Title = "Credits";

    public static void Build() => StubScreen.Build(Title);
}
