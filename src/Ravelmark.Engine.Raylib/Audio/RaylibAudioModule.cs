using Ravelmark.Engine.Audio;
using Ravelmark.Engine.Raylib.Hosting;

namespace Ravelmark.Engine.Raylib.Audio;

/// <summary>Opens the sound device for the life of the window and routes the engine's voices to it.</summary>
public sealed class RaylibAudioModule : IHostModule
{
    private readonly RaylibAudioOutput? output;

    public RaylibAudioModule()
    {
        output = RaylibAudioOutput.TryOpen();
        if (output != null)
        {
            AudioSystem.Output = output;
        }
    }

    public void AfterFrame()
    {
    }

    public void Dispose()
    {
        if (output == null)
        {
            return;
        }

        AudioSystem.Output = SilentAudioOutput.Shared;
        output.Dispose();
    }
}
