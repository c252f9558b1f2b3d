namespace Ravelmark.Engine.Audio;

/// <summary>
/// Where voices are actually heard. The window backend installs a device output; without one (headless,
/// no sound card) the engine keeps every source's state and timing and simply produces no sound.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts a voice playing <paramref name="clip"/> from <paramref name="offsetSeconds"/>.</summary>
    void Start(int voice, AudioClip clip, float offsetSeconds, bool loop);

    /// <summary>Sets a playing voice's gain (0..1, mute and roll-off folded in), pitch and pan (-1..1).</summary>
    void Set(int voice, float gain, float pitch, float pan);

    void Pause(int voice);

    void Resume(int voice);

    void Stop(int voice);

    /// <summary>Called once per frame after all voices were updated.</summary>
    void EndFrame();
}
