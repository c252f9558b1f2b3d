/*
 * Swaps itself in as the audio output on construction and puts the earlier output back on
 * disposal, so it belongs in a using statement.
 */
using Ravelmark.Engine.Audio;

namespace Ravelmark.Tests.World;

/// <summary>A silent audio output that notes the name of every clip started while it is installed.</summary>
internal sealed class VoiceRecorder : IAudioOutput, IDisposable
{
    private readonly IAudioOutput previous;

    public VoiceRecorder()
    {
        previous = AudioSystem.Output;
        AudioSystem.Output = this;
    }

    public List<string> Names { get; } = new();

    /// <summary>
    /// Names are kept in start order, repeats included.
    /// </summary>
    public void Start(int voice, AudioClip clip, float offsetSeconds, bool loop) => Names.Add(clip.Name);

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
        // Restores only while still installed, so an output set later is not overwritten.
        if (AudioSystem.Output == this)
        {
            AudioSystem.Output = previous;
        }
    }
}
