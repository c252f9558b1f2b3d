namespace Ravelmark.Content.Scenes;

/// <summary>The scene "ToS", the legal agreement. For now a titled screen.</summary>
public static class TosScene
{
    public const string Title = "Terms of Service";

    public static void Build() => StubScreen.Build(Title);
}
