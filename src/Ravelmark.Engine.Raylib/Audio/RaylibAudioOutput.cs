/*
 * Plays numbered engine voices through Raylib. TryOpen is the only way to get an instance, so one
 * exists only once the device is ready. Start picks a slot in the clip's pool, building the pool
 * on first use, and records which clip and slot the voice took; Set, Pause, Resume and Stop find
 * the sound again through that record. EndFrame restarts loops that ran out and forgets voices
 * that ended, so later calls for those do nothing. Dispose frees the pools before it closes the
 * device.
 */
using System.Runtime.InteropServices;
using Ravelmark.Engine.Audio;
using Ravelmark.Engine.Platform;
using Ravelmark.Engine.Raylib.Hosting;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Ravelmark.Engine.Raylib.Audio;

/// <summary>
/// Plays engine voices on the sound device. A device sound plays one voice at a time, so each clip keeps a
/// small pool of aliases sharing its samples; a looping voice is restarted when its sound runs out.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private const int AliasesPerClip = 4;

    /// <summary>
    /// Filled on a clip's first start and kept until Dispose, keyed by clip id.
    /// </summary>
    private readonly Dictionary<int, ClipSounds> clips = new();
    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<int> finished = new();

    private RaylibAudioOutput()
    {
    }

    /// <summary>Opens the sound device; null (with one log line, and no other noise) when there is none.</summary>
    public static RaylibAudioOutput? TryOpen()
    {
        try
        {
            RaylibLog.Install();
            // Must come before the device is opened, since the search for a device is what prints
            // those lines.
            AlsaMessages.Silence();

            // Raylib's own warning here would only repeat the one line below.
            RL.SetTraceLogLevel(TraceLogLevel.Error);
            try
            {
                RL.InitAudioDevice();
            }
            finally
            {
                // Restored even when opening throws, or Raylib's later warnings would stay hidden.
                RL.SetTraceLogLevel(RaylibLog.Level);
            }

            // Raylib does not throw when it finds no device, so the outcome has to be asked for.
            if (!RL.IsAudioDeviceReady())
            {
                AudioSystem.ReportNoDevice("the device did not open");
                return null;
            }

            return new RaylibAudioOutput();
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Reached when the native library or one of its functions is missing; the game then
            // runs on without this output. Other exceptions go up to the caller.
            AudioSystem.ReportNoDevice(ex.Message);
            return null;
        }
    }

    public void Start(int voice, AudioClip clip, float offsetSeconds, bool loop)
    {
        var sounds = SoundsFor(clip);
        var slot = sounds.NextSlot();
        var sound = sounds.Aliases[slot];
        // With four slots, a clip's fifth start comes back to slot 0, which may still be sounding;
        // it is cut off and played from its beginning.
        RL.StopSound(sound);
        RL.PlaySound(sound);
        voices[voice] = new Voice(clip.Id, slot, loop, false);
    }

    public void Set(int voice, float gain, float pitch, float pan)
    {
        if (!voices.TryGetValue(voice, out var v) || !clips.TryGetValue(v.ClipId, out var sounds))
        {
            return;
        }

        var sound = sounds.Aliases[v.Slot];
        RL.SetSoundVolume(sound, Math.Clamp(gain, 0f, 1f));
        RL.SetSoundPitch(sound, Math.Clamp(pitch, 0.05f, 4f));
        // The engine's pan is turned round and scaled to Raylib's 0 to 1 range: -1 gives 1, 0
        // gives 0.5 and 1 gives 0.
        RL.SetSoundPan(sound, Math.Clamp(0.5f - (pan * 0.5f), 0f, 1f));
    }

    public void Pause(int voice)
    {
        if (TryGet(voice, out var v, out var sound))
        {
            RL.PauseSound(sound);
            voices[voice] = v with { Paused = true };
        }
    }

    public void Resume(int voice)
    {
        if (TryGet(voice, out var v, out var sound))
        {
            RL.ResumeSound(sound);
            voices[voice] = v with { Paused = false };
        }
    }

    public void Stop(int voice)
    {
        if (TryGet(voice, out _, out var sound))
        {
            RL.StopSound(sound);
        }

        voices.Remove(voice);
    }

    public void EndFrame()
    {
        finished.Clear();
        foreach (var (id, v) in voices)
        {
            // Raylib reports a paused sound as not playing, so without this test a paused loop
            // would restart and a paused single sound would be forgotten.
            if (v.Paused || !clips.TryGetValue(v.ClipId, out var sounds))
            {
                continue;
            }

            var sound = sounds.Aliases[v.Slot];
            if (!RL.IsSoundPlaying(sound))
            {
                if (v.Loop)
                {
                    RL.PlaySound(sound);
                }
                else
                {
                    // Only noted here; the entries are removed after the walk over the dictionary
                    // is done.
                    finished.Add(id);
                }
            }
        }

        for (var i = 0; i < finished.Count; i++)
        {
            voices.Remove(finished[i]);
        }
    }

    public void Dispose()
    {
        foreach (var sounds in clips.Values)
        {
            // Slot 0 holds the sound that owns the samples. The aliases only borrow them, so they
            // are unloaded first and by their own call.
            for (var i = 1; i < sounds.Aliases.Length; i++)
            {
                RL.UnloadSoundAlias(sounds.Aliases[i]);
            }

            RL.UnloadSound(sounds.Aliases[0]);
        }

        clips.Clear();
        voices.Clear();
        RL.CloseAudioDevice();
    }

    private bool TryGet(int voice, out Voice v, out Sound sound)
    {
        sound = default;
        if (voices.TryGetValue(voice, out v) && clips.TryGetValue(v.ClipId, out var sounds))
        {
            sound = sounds.Aliases[v.Slot];
            return true;
        }

        return false;
    }

    private ClipSounds SoundsFor(AudioClip clip)
    {
        if (clips.TryGetValue(clip.Id, out var existing))
        {
            return existing;
        }

        // An empty clip still gets one sample, written as silence below, so the device never
        // receives a wave of no length.
        var count = Math.Max(clip.Samples.Length, 1);
        var data = (short*)NativeMemory.Alloc((nuint)(count * sizeof(short)));
        try
        {
            for (var i = 0; i < count; i++)
            {
                var s = i < clip.Samples.Length ? clip.Samples[i] : 0f;
                // Clamped first, as a sample beyond the range would not fit 16 bits: 0.5 becomes
                // 16383, and 1.7 becomes 32767 just as 1 does.
                data[i] = (short)(Math.Clamp(s, -1f, 1f) * short.MaxValue);
            }

            var wave = new Wave
            {
                SampleCount = (uint)count,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            var baseSound = RL.LoadSoundFromWave(wave);
            var aliases = new Sound[AliasesPerClip];
            aliases[0] = baseSound;
            for (var i = 1; i < aliases.Length; i++)
            {
                aliases[i] = RL.LoadSoundAlias(baseSound);
            }

            var sounds = new ClipSounds(aliases);
            clips[clip.Id] = sounds;
            return sounds;
        }
        finally
        {
            // Raylib has made its own copy of the samples by now, so the buffer can go, also when
            // loading threw.
            NativeMemory.Free(data);
        }
    }

    private sealed class ClipSounds
    {
        private int next;

        public ClipSounds(Sound[] aliases)
        {
            Aliases = aliases;
        }

        public Sound[] Aliases { get; }

        /// <summary>
        /// Hands out slots in turn (0, 1, 2, 3, 0) without looking at which are idle, so the one
        /// reused is the one started longest ago.
        /// </summary>
        public int NextSlot()
        {
            var slot = next;
            next = (next + 1) % Aliases.Length;
            return slot;
        }
    }

    private readonly record struct Voice(int ClipId, int Slot, bool Loop, bool Paused);
}
