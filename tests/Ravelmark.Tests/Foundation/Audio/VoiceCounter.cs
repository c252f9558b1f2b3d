using Ravelmark.Engine.Audio;

namespace Ravelmark.Tests.Foundation.Audio;

/// <summary>
/// A silent audio output that counts the voices started, so a test can tell the frames that start a sound from
/// those that do not. It is the output while it lives; disposing it puts the previous one back.
/// </summary>
internal sealed class VoiceCounter : IAudioOutput, IDisposable
{
    private readonly IAudioOutput previous;

    public VoiceCounter()
    {
        previous = AudioSystem.Output;
        AudioSystem.Output = this;
    }

    /// <summary>Voices started since this counter was installed.</summary>
    public int Started { get; private set; }

    public void Start(int voice, AudioClip clip, float offsetSeconds, bool loop) => Started++;

    public void Set(int voice, float gain, float pitch, float pan)
    {
    }

    public void Pause(int voice)
    {
    }

    public void Resume(int voice)
    {
    }

    public void Stop(int voice)
    {
    }

    public void EndFrame()
    {
    }

    public void Dispose()
    {
        if (AudioSystem.Output == this)
        {
            AudioSystem.Output = previous;
        }
    }
}
