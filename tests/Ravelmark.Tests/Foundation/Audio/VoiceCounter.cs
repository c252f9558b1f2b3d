using Ravelmark.Engine.Audio;

namespace Ravelmark.Tests.Foundation.Audio;

/// <summary>
/// A silent audio output that counts the voices started, so a test can tell the frames that start a sound from
/// those that do not, and, when asked, notes each started clip's name (which allocates, so an allocation test asks
/// for the count alone). It is the output while it lives; disposing it puts the previous one back.
/// </summary>
internal sealed class VoiceCounter : IAudioOutput, IDisposable
{
    private readonly IAudioOutput previous;
    private readonly bool keepNames;

    public VoiceCounter(bool keepNames = false)
    {
        this.keepNames = keepNames;
        previous = AudioSystem.Output;
        AudioSystem.Output = this;
    }

    /// <summary>Voices started since this counter was installed.</summary>
    public int Started { get; private set; }

    /// <summary>The names of the clips started, in order, when names are kept.</summary>
    public List<string> Names { get; } = new();

    public void Start(int voice, AudioClip clip, float offsetSeconds, bool loop)
    {
        Started++;
        if (keepNames)
        {
            Names.Add(clip.Name);
        }
    }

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
