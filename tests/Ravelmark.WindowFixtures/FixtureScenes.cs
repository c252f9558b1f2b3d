using Ravelmark.Engine;
using Ravelmark.Engine.UI;

namespace Ravelmark.WindowFixtures;

/// <summary>
/// Scenes that exist only for window screenshots in the tests (engine samples, a battle, a gallery of
/// figures). Each fixture registers itself here under its own name.
/// </summary>
public static class FixtureScenes
{
    public static void RegisterAll()
    {
        UiSampleScene.Register();
        HeroineGallery.Register();
        BattleFixtureScene.Register();
        BattleHudFixture.Register();
        ConfirmDialogFixture.Register();
        SceneManager.Register(EnemiesFixture.Name, EnemiesFixture.Build);
        SceneManager.Register(EnemyBodiesFixture.Name, EnemyBodiesFixture.Build);
        EnemiesInBattleFixture.Register();
        EffectsGallery.Register();
        Battle.EffectMoments.Register();
        AdCardFixture.Register();
        FlickerFixture.Register();
        UpgradeFixtures.Register();
        TutorialFixtures.Register();
        FrontFixtures.Register();
        ModMoments.Register();
        OfflineBannerFixture.Register();
        ServicesFixtures.Register();
        WorldMomentsFixture.Register();
        DressedWorldFixture.Register();
        WorldTourFixture.Register();
        RunScreensFixture.Register();
        FirstGameFixture.Register();
    }
}
