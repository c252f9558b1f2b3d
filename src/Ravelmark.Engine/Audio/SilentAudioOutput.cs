/*
 * Meets the output contract with empty methods, so sources can start, set and stop voices without
 * checking for a device.
 */
namespace Ravelmark.Engine.Audio;

/// <summary>An output that plays nothing (no device, or headless runs).</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    /// <summary>
    /// Stateless, so one instance serves as AudioSystem's default and its replacement for null.
    /// </summary>
    public static readonly SilentAudioOutput Shared = new();

    public void Start(int voice, AudioClip clip, float offsetSeconds, bool loop)
    {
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
}
