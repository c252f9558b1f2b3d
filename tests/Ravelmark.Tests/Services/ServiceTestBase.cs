using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Tests.Foundation.Scene;

namespace Ravelmark.Tests.Services;

/// <summary>Scene tests whose services talk to a <see cref="LocalServer"/>: the operator site and the content server point at it.</summary>
public abstract class ServiceTestBase : SceneTestBase
{
    protected ServiceTestBase()
    {
        GameSettings.Current = GameSettings.Empty
            .WithOverride("operatorSiteUrl", Server.Root)
            .WithOverride("contentServerUrl", Server.Root);
    }

    protected LocalServer Server { get; } = new();

    public override void Dispose()
    {
        GameSettings.ResetStatics();
        Network.ResetStatics();
        AppServices.ResetStatics();
        Server.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Steps frames until <paramref name="condition"/> holds. While a request is out, a frame waits a whole
    /// step of real time: the services' own timeouts count game time and the local server answers in real
    /// time, so on a busy machine a request must not "time out" before the server had a chance to answer.
    /// </summary>
    protected static void FramesUntilAnswered(Func<bool> condition, double seconds = 30)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "The condition did not hold in time.");
            Frame();
            Thread.Sleep(HttpService.PendingCount > 0 ? TimeSpan.FromSeconds(Time.FixedStep) : TimeSpan.FromMilliseconds(2));
        }
    }

    /// <summary>Index of the first log line containing <paramref name="text"/>; -1 when none does.</summary>
    protected int LineIndex(string text) => LogLines.Lines.ToList().FindIndex(l => l.Message.Contains(text, StringComparison.Ordinal));
}
