namespace Ravelmark.Content.Scenes;

/// <summary>The scene "Upgrade", where gold buys stats, abilities, heroines and mods. For now a titled screen.</summary>
public static class UpgradeScene
{
    public const string Title = "Upgrades";

    public static void Build() => StubScreen.Build(Title);
}
