using Ravelmark.Battle.Effects;
using Ravelmark.Battle.Enemies;
using Ravelmark.Content.Battle;
using Ravelmark.Content.UI;
using Ravelmark.Content.World;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Foundation.Scene;
using Ravelmark.Services.Ads;
using Ravelmark.World.Navigation;

namespace Ravelmark.Content.Scenes;

/// <summary>
/// The scene "Gameplay": the run's set-up and tear-down (<see cref="BGameplayInit"/>, which also fades the scene
/// in), the camera with its shake and battle zoom, the room chain (<see cref="World.GameplayWorld"/>: the
/// generator and the navigation controller, the party, the coin pool, the full-screen transition and the loading
/// cover; its gifts, the side rooms' sparkle and the voice lines), the difficulty, the tutorial, the battle HUD, the battle effects, the character pick, the results and
/// the pause screen (hidden).
/// </summary>
public static class GameplayScene
{
    public const string Title = "Gameplay";

    public static void Build()
    {
        var camera = SceneKit.CreateCamera(Color.Html("#1B1428"));
        camera.GameObject.AddComponent<BCameraShake>();
        camera.GameObject.AddComponent<BCameraBattleZoom>();
        new GameObject("Camera Flicker").AddComponent<BCameraFlickerForRender>().cam = camera;
        new GameObject("Gameplay Init").AddComponent<BGameplayInit>();
        new GameObject("Difficulty").AddComponent<BDifficultyManager>();

        // The one tutorial of the scene, with its glows, text band and hands (a second one would take the input
        // the first one's lessons wait for).
        Tutorial.TutorialLayer.Build();

        // After the set-up has woken and loaded the profile, which the mod icons read as they wake.
        BattleHud.Build();
        BattleEffects.Build();
        var generator = GameplayWorld.Build(camera);
        generator.giftPickupPrefabs = GiftTemplates.Load();
        generator.secretSparkle = Resources.Load(GiftTemplates.SecretSparklePath);
        WorldVoices.Fill(generator);
        if (BPlayerNavParty.Instance is { } party)
        {
            WorldVoices.Fill(party);
        }

        RunOverlays.AddTo();
        FreeWheelSetup.Ensure();
        Mods.IdleEarnBanner.AddTo();
    }
}
