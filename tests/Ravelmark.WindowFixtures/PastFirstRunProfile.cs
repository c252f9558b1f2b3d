using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Save;
using Ravelmark.Foundation.Util;
using Ravelmark.Tutorial;

namespace Ravelmark.WindowFixtures;

/// <summary>
/// The saved profile the world fixtures play from: Halvesk unlocked and leading, past the first run and the swap
/// lesson, frames as fast as the window allows; and a connectivity check that answers at once.
/// </summary>
internal static class PastFirstRunProfile
{
    public static void Save(int powerLevel)
    {
        PlayerManager.UnlockGirl(Alien.Halvesk);
        PlayerManager.SetActiveGirl(Alien.Halvesk);
        PlayerManager.SetPowerLevel(powerLevel);
        BTutorialManager.InTutorial = false;
        BTutorialManager.ShownCharacterSwap = true;
        SaveLoadManager.Save();
        AppServices.TargetFrameRate = 0;
    }

    /// <summary>Every connectivity check from now on answers online in the frame it starts.</summary>
    public static void Online() => PingSource.Starter = () => new AnsweredPing();

    private sealed class AnsweredPing : IPing
    {
        public bool IsDone => true;

        public int RoundTripMilliseconds => 9;
    }
}
