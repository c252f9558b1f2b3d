namespace Ravelmark.Foundation.Scene;

/// <summary>The game's scenes by name, as the scene manager knows them.</summary>
public static class SceneNames
{
    /// <summary>The first scene: application set-up and the save load.</summary>
    public const string Main = "Main";

    /// <summary>The banner ad shown after the boot flow when one is loaded.</summary>
    public const string Banner = "banner";

    public const string Title = "Title";

    /// <summary>The legal agreement.</summary>
    public const string ToS = "ToS";

    public const string Upgrade = "Upgrade";

    public const string Gameplay = "Gameplay";

    public const string Credits = "Credits";

    /// <summary>The transit scene menu-level scene changes pass through.</summary>
    public const string EmptyDebug = "empty-debug";

    /// <summary>A story movie that leads straight on to the title.</summary>
    public const string Story = "Story";

    /// <summary>Every scene the game registers, the first scene first.</summary>
    public static readonly string[] All = { Main, Banner, Title, ToS, Upgrade, Gameplay, Credits, EmptyDebug, Story };
}
