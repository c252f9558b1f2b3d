using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Save;

namespace Ravelmark.Tests.Foundation.Profile;

/// <summary>
/// Starts every test from a fresh process state: a fresh profile and gift state, no listeners or
/// hooks, a seeded random source and a save handler that counts requests.
/// </summary>
public abstract class ProfileTestBase : IDisposable
{
    protected ProfileTestBase()
    {
        Rng.Seed(1234);
        ResetAll();
        SaveRequests.Handler = () => Saves++;
    }

    /// <summary>Save requests made since the test started.</summary>
    protected int Saves { get; private set; }

    protected static PlayerManager Profile => PlayerManager.Instance;

    public void Dispose()
    {
        ResetAll();
        GC.SuppressFinalize(this);
    }

    /// <summary>Sets the gold count without raising callbacks.</summary>
    protected static void SetGold(uint gold) => Profile.goldCount = gold;

    private static void ResetAll()
    {
        PlayerManager.ResetStatics();
        GiftSpawner.ResetStatics();
        ProfileHooks.ResetStatics();
        SaveRequests.ResetStatics();
    }
}
