using System.Numerics;

namespace Ravelmark.Engine.Audio;

/// <summary>
/// Plays one clip (and any number of one-shots) with volume, pitch, loop, mute and pause. Playback runs on
/// real time, so a frozen game keeps its music going. With <see cref="SpatialBlend"/> 1 the volume falls off
/// linearly between <see cref="MinDistance"/> and <see cref="MaxDistance"/> from the listener.
/// A source stops when it is disabled or destroyed.
/// </summary>
public sealed class AudioSource : Component
{
    private const int MaxOneShots = 8;

    private readonly OneShot[] oneShots = new OneShot[MaxOneShots];
    private float volume = 1f;
    private float pitch = 1f;
    private int voice;
    private double scheduledStart = -1;

    public AudioClip? Clip { get; set; }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed; values at or below 0 are taken as a small positive speed.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsNaN(value) ? 1f : MathF.Max(value, 0.01f);
    }

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    /// <summary>0 plays flat, 1 fully positioned.</summary>
    public float SpatialBlend { get; set; }

    public float MinDistance { get; set; } = 1f;

    public float MaxDistance { get; set; } = 500f;

    public AudioRolloff Rolloff { get; set; } = AudioRolloff.Linear;

    /// <summary>True while the main clip plays (or waits for its scheduled start) and is not paused.</summary>
    public bool IsPlaying => (voice != 0 || scheduledStart >= 0) && !IsPaused;

    public bool IsPaused { get; private set; }

    /// <summary>Playback position of the main clip in seconds.</summary>
    public float PlaybackTime
    {
        get => position;
        set
        {
            position = Clip == null ? 0f : Math.Clamp(value, 0f, Clip.Length);
            if (voice != 0 && Clip != null)
            {
                AudioSystem.Output.Stop(voice);
                voice = AudioSystem.NextVoice();
                AudioSystem.Output.Start(voice, Clip, position, Loop);
                lastGain = -1f;
            }
        }
    }

    /// <summary>Number of one-shots still sounding.</summary>
    public int ActiveOneShots
    {
        get
        {
            var n = 0;
            for (var i = 0; i < oneShots.Length; i++)
            {
                if (oneShots[i].Voice != 0)
                {
                    n++;
                }
            }

            return n;
        }
    }

    private float position;
    private float lastGain = -1f;
    private float lastPitch = -1f;
    private float lastPan = -2f;

    /// <summary>Plays the clip from the start (restarting it if it plays).</summary>
    public void Play()
    {
        StopMain();
        scheduledStart = -1;
        IsPaused = false;
        if (Clip == null)
        {
            return;
        }

        AudioSystem.Register(this);
        position = 0f;
        voice = AudioSystem.NextVoice();
        AudioSystem.Output.Start(voice, Clip, 0f, Loop);
        lastGain = -1f;
        Refresh();
    }

    /// <summary>Starts the clip when the audio clock (<see cref="AudioSystem.DspTime"/>) reaches <paramref name="dspTime"/>.</summary>
    public void PlayScheduled(double dspTime)
    {
        StopMain();
        IsPaused = false;
        if (Clip == null)
        {
            return;
        }

        AudioSystem.Register(this);
        scheduledStart = dspTime;
        if (dspTime <= AudioSystem.DspTime)
        {
            scheduledStart = -1;
            Play();
        }
    }

    /// <summary>Plays a clip once on top of whatever plays, scaled by <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        AudioSystem.Register(this);
        var slot = 0;
        var oldest = float.MinValue;
        for (var i = 0; i < oneShots.Length; i++)
        {
            if (oneShots[i].Voice == 0)
            {
                slot = i;
                break;
            }

            if (oneShots[i].Position > oldest)
            {
                oldest = oneShots[i].Position;
                slot = i;
            }
        }

        if (oneShots[slot].Voice != 0)
        {
            AudioSystem.Output.Stop(oneShots[slot].Voice);
        }

        var v = AudioSystem.NextVoice();
        oneShots[slot] = new OneShot(v, clip, Math.Clamp(volumeScale, 0f, 1f), 0f);
        AudioSystem.Output.Start(v, clip, 0f, false);
        AudioSystem.Output.Set(v, Gain() * oneShots[slot].Scale, pitch, 0f);
    }

    public void Stop()
    {
        StopMain();
        scheduledStart = -1;
        IsPaused = false;
        for (var i = 0; i < oneShots.Length; i++)
        {
            if (oneShots[i].Voice != 0)
            {
                AudioSystem.Output.Stop(oneShots[i].Voice);
                oneShots[i] = default;
            }
        }
    }

    public void Pause()
    {
        if (IsPaused || voice == 0)
        {
            return;
        }

        IsPaused = true;
        AudioSystem.Output.Pause(voice);
    }

    public void UnPause()
    {
        if (!IsPaused)
        {
            return;
        }

        IsPaused = false;
        if (voice != 0)
        {
            AudioSystem.Output.Resume(voice);
        }
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy()
    {
        Stop();
        AudioSystem.Unregister(this);
    }

    /// <summary>Advances playback by real time and pushes gain changes to the output.</summary>
    internal void Advance(float realDelta)
    {
        if (scheduledStart >= 0 && AudioSystem.DspTime >= scheduledStart)
        {
            scheduledStart = -1;
            Play();
        }

        if (voice != 0 && !IsPaused && Clip != null)
        {
            position += realDelta * pitch;
            if (position >= Clip.Length)
            {
                if (Loop && Clip.Length > 0f)
                {
                    position %= Clip.Length;
                }
                else
                {
                    StopMain();
                }
            }
        }

        for (var i = 0; i < oneShots.Length; i++)
        {
            ref var shot = ref oneShots[i];
            if (shot.Voice == 0)
            {
                continue;
            }

            shot.Position += realDelta * pitch;
            if (shot.Position >= shot.Clip!.Length)
            {
                AudioSystem.Output.Stop(shot.Voice);
                shot = default;
            }
        }

        Refresh();
    }

    /// <summary>The gain the listener hears: volume, mute and distance roll-off folded together.</summary>
    public float Gain()
    {
        if (Mute)
        {
            return 0f;
        }

        var gain = volume * AudioSystem.MasterVolume;
        if (SpatialBlend <= 0f)
        {
            return gain;
        }

        var listener = AudioSystem.ListenerPosition;
        if (listener == null)
        {
            return gain;
        }

        var p = Transform.Position;
        var distance = Vector2.Distance(new Vector2(p.X, p.Y), listener.Value);
        var attenuation = 1f;
        if (distance > MinDistance)
        {
            var span = MathF.Max(MaxDistance - MinDistance, 0.0001f);
            attenuation = Math.Clamp(1f - ((distance - MinDistance) / span), 0f, 1f);
        }

        return gain * (1f - SpatialBlend + (SpatialBlend * attenuation));
    }

    private void Refresh()
    {
        var gain = Gain();
        const float pan = 0f;
        if (voice != 0 && (gain != lastGain || pitch != lastPitch || pan != lastPan))
        {
            AudioSystem.Output.Set(voice, gain, pitch, pan);
            lastGain = gain;
            lastPitch = pitch;
            lastPan = pan;
        }

        for (var i = 0; i < oneShots.Length; i++)
        {
            if (oneShots[i].Voice != 0)
            {
                AudioSystem.Output.Set(oneShots[i].Voice, gain * oneShots[i].Scale, pitch, pan);
            }
        }
    }

    private void StopMain()
    {
        if (voice != 0)
        {
            AudioSystem.Output.Stop(voice);
            voice = 0;
        }

        position = 0f;
    }

    private struct OneShot
    {
        public int Voice;
        public AudioClip? Clip;
        public float Scale;
        public float Position;

        public OneShot(int voice, AudioClip clip, float scale, float position)
        {
            Voice = voice;
            Clip = clip;
            Scale = scale;
            Position = position;
        }
    }
}
