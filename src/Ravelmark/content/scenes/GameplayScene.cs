using Ravelmark.Content.Battle;
using Ravelmark.Content.UI;
using Ravelmark.Engine;
using Ravelmark.Foundation.Scene;
using Ravelmark.Services.Ads;

namespace Ravelmark.Content.Scenes;

/// <summary>
/// Seam: the scene "Gameplay" holds the run's set-up and tear-down (<see cref="BGameplayInit"/>), which also
/// fades the scene in, the battle HUD (<see cref="BattleHud"/>: the heroine's portrait and bars, the mod icons,
/// the run timer parked until a room is entered), the battle effects pool, the pause screen (hidden) and a titled
/// screen with a Back button.
/// No room chain, party or battle is built into it yet.
/// </summary>
public static class GameplayScene
{
    public const string Title = "Gameplay";

    public static void Build()
    {
        StubScreen.Build(Title, fadesIn: false);
        new GameObject("Gameplay Init").AddComponent<BGameplayInit>();

        // After the set-up has woken and loaded the profile, which the mod icons read as they wake.
        BattleHud.Build();
        BattleEffects.Build();
        PauseScreen.Build();
        FreeWheelSetup.Ensure();
        Tutorial.TutorialLayer.Build();
        Mods.IdleEarnBanner.AddTo();
    }
}
