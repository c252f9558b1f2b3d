namespace Ravelmark.Engine.Raylib.Hosting;

/// <summary>
/// A device service that lives as long as the window (sound output, for one). The host calls
/// <see cref="AfterFrame"/> after each shown frame and disposes the module before the window closes.
/// </summary>
public interface IHostModule : IDisposable
{
    void AfterFrame();
}
