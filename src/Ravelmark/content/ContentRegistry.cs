using Ravelmark.Content.Audio;
using Ravelmark.Content.Battle;
using Ravelmark.Content.Characters;
using Ravelmark.Content.Scenes;
using Ravelmark.Content.UI;
using Ravelmark.Engine;
using Ravelmark.Foundation.Scene;

namespace Ravelmark.Content;

/// <summary>Registers every scene and template the game makes in code, and names the scene it starts in.</summary>
public static class ContentRegistry
{
    /// <summary>The scene a fresh start opens.</summary>
    public const string FirstScene = SceneNames.ToS;

    /// <summary>Registers all sounds, templates and scenes (again after a reset that forgot them).</summary>
    public static void RegisterAll()
    {
        GameSounds.Register();
        HeroineFigures.Register();
        EnemyFighterTemplates.Register();
        FadeCanvasTemplate.Register();
        GenericConfirmOverlayTemplate.Register();
        Upgrade.UpgradeSounds.Register();
        Front.FrontContent.Register();
        World.PickupTemplates.Register();
        World.RoomTemplates.Register();
        GiftOverlayTemplate.Register();
        WinAPrizeOverlayTemplate.Register();
        ConfirmPrizeMachineOverlayTemplate.Register();

        SceneManager.Register(SceneNames.Main, MainScene.Build);
        SceneManager.Register(SceneNames.Banner, BannerScene.Build);
        SceneManager.Register(SceneNames.Title, TitleScene.Build);
        SceneManager.Register(SceneNames.ToS, TosScene.Build);
        SceneManager.Register(SceneNames.Upgrade, UpgradeScene.Build);
        SceneManager.Register(SceneNames.Gameplay, GameplayScene.Build);
        SceneManager.Register(SceneNames.Credits, CreditsScene.Build);
        SceneManager.Register(SceneNames.EmptyDebug, EmptyDebugScene.Build);
        SceneManager.Register(SceneNames.Story, StoryScene.Build);
        Tutorial.NarrativeGiftCardTemplate.Register();
        Ravelmark.Content.Services.LegalTexts.Register();
    }
}
