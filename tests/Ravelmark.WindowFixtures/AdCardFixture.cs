using System.Collections;
using Ravelmark.Engine;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Util;
using Ravelmark.Services.Ads;
using Ravelmark.WindowFixtures.Battle;

namespace Ravelmark.WindowFixtures;

/// <summary>
/// "Fixture.AdCard": a sparring battle on screen, then, as the game's callers do, all rendering hidden and a
/// preroll asked for; the desktop's card plug-in answers and its "Advertisement" card counts down over it.
/// </summary>
public static class AdCardFixture
{
    public const string Name = "Fixture.AdCard";

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        SparringStage.Build(Alien.Halvesk);
        FreeWheelSetup.Ensure();
        new GameObject("Ad Caller").AddComponent<AdCaller>();
    }

    private sealed class AdCaller : Component
    {
        protected override void Start() => StartRoutine(askAfterAMoment());

        private static IEnumerator askAfterAMoment()
        {
            for (var i = 0; i < 20; i++)
            {
                yield return null;
            }

            Utilities.DisableRenderingForAds();
            FreewheelManager.RequestAd(AdType.Preroll, Utilities.EnableRenderingForAds, null);
        }
    }
}
