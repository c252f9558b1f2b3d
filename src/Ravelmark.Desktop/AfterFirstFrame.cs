using Ravelmark.Engine.Raylib.Hosting;

namespace Ravelmark.Desktop;

/// <summary>Runs an action once, on the main thread, right after the window has shown its first frame.</summary>
public sealed class AfterFirstFrame(Action action) : IHostModule
{
    private bool done;

    public void AfterFrame()
    {
        if (!done)
        {
            done = true;
            action();
        }
    }

    public void Dispose()
    {
    }
}
