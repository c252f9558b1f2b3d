namespace Ravelmark.Content.Scenes;

/// <summary>
/// Seam: the scene "Upgrade", meant for spending gold on stats, abilities, heroines and mods, shows only its
/// title and a Back button; nothing can be bought yet.
/// </summary>
public static class UpgradeScene
{
    public const string Title = "Upgrades";

    public static void Build()
    {
        StubScreen.Build(Title);
        Mods.IdleEarnBanner.AddTo();
    }
}
