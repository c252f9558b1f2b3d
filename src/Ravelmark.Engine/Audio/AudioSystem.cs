using System.Numerics;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Engine.Audio;

/// <summary>
/// Runs every audio source once per frame at the end of the frame, on real time, and keeps the audio clock.
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    private static readonly AudioSystem instance = new();
    private static readonly List<AudioSource> sources = new();
    private static IAudioOutput output = SilentAudioOutput.Shared;
    private static int nextVoice;
    private static bool registered;
    private static bool warnedSilent;

    private AudioSystem()
    {
    }

    /// <summary>Seconds of real time on the audio clock since the engine was reset.</summary>
    public static double DspTime { get; private set; }

    /// <summary>0..1, applied to every source.</summary>
    public static float MasterVolume { get; set; } = 1f;

    /// <summary>The device output; the silent one until the backend installs a device.</summary>
    public static IAudioOutput Output
    {
        get => output;
        set => output = value ?? SilentAudioOutput.Shared;
    }

    /// <summary>Where the current listener stands, or null when there is none.</summary>
    public static Vector2? ListenerPosition { get; private set; }

    public EnginePhase Phase => EnginePhase.EndOfFrame;

    /// <summary>Logs once that no sound device exists; state and timing go on as usual.</summary>
    public static void ReportNoDevice(string reason)
    {
        if (!warnedSilent)
        {
            warnedSilent = true;
            Log.Warning($"No audio device: running silent ({reason}).");
        }
    }

    /// <summary>Appends every live source to <paramref name="results"/>.</summary>
    public static void FindAllSources(List<AudioSource> results, bool includeInactive = false) =>
        GameObject.FindObjectsOfType(results, includeInactive);

    internal static int NextVoice() => ++nextVoice;

    internal static void Register(AudioSource source)
    {
        if (!registered)
        {
            registered = true;
            EngineLoop.AddSystem(instance);
        }

        if (!sources.Contains(source))
        {
            sources.Add(source);
        }
    }

    internal static void Unregister(AudioSource source) => sources.Remove(source);

    public void Tick()
    {
        var dt = Time.UnscaledDeltaTime;
        DspTime += dt;
        var listener = AudioListener.Current;
        if (listener != null)
        {
            var p = listener.Transform.Position;
            ListenerPosition = new Vector2(p.X, p.Y);
        }
        else
        {
            ListenerPosition = null;
        }

        for (var i = sources.Count - 1; i >= 0; i--)
        {
            if (!sources[i].IsAlive)
            {
                sources.RemoveAt(i);
            }
        }

        for (var i = 0; i < sources.Count; i++)
        {
            sources[i].Advance(dt);
        }

        output.EndFrame();
    }

    public void Reset()
    {
        sources.Clear();
        DspTime = 0;
        MasterVolume = 1f;
        ListenerPosition = null;
    }

    /// <summary>Makes sure the system runs (sources register themselves when they first play).</summary>
    public static void Ensure()
    {
        if (!registered)
        {
            registered = true;
            EngineLoop.AddSystem(instance);
        }
    }
}
