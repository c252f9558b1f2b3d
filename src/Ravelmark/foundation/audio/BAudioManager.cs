using System.Collections;
using Ravelmark.Engine;
using Ravelmark.Engine.Audio;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Save;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Foundation.Audio;

/// <summary>
/// The game's sound service: short-lived sound objects for effects and stings, two looping music channels
/// with an optional intro, an ambience loop, fades on real time (they go on while game time is frozen), and the
/// player's two mute switches, saved with the game and kept by a data reset.
/// A one-shot's object is kept when its clip is over and serves a later sound, so steady play makes no new sound
/// objects, only each one-shot's small end routine; kept objects belong to the scene like any sound and go with it.
/// </summary>
public sealed partial class BAudioManager : Component
{
    /// <summary>The number of music channels (0 and 1).</summary>
    public const int maxMusicChannels = 2;

    /// <summary>Where the heal clip is loaded from.</summary>
    public const string healSoundPath = "Audio/SFX/heal";

    /// <summary>How far a positioned sound carries before it is silent.</summary>
    public const float maxDistance3D = 30f;

    private const string MusicObjectName = "Music Audio Object";
    private const string SfxObjectName = "Sfx Audio Object";

    /// <summary>Music is muted.</summary>
    public static bool MusicMuted;

    /// <summary>Sound effects are muted.</summary>
    public static bool SfxMuted;

    private static BAudioManager? instance;
    private static AudioClip? healSound;

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    private readonly AudioSource?[] musicSources = new AudioSource?[maxMusicChannels];

    // Every start on a channel bumps its generation, so a stop that is still fading out can tell that the
    // channel has moved on to a new song and must leave it alone.
    private readonly int[] musicGenerations = new int[maxMusicChannels];
    private readonly Routine?[] musicFades = new Routine?[maxMusicChannels];
    private readonly List<AudioSource> sourceBuffer = new();
    private readonly SoundPool pool = new();
    private AudioSource? currentSongIntroSource;
    private AudioSource? currentAmbienceSource;
    private Routine? introFade;
    private Routine? ambienceFade;
    private int ambienceGeneration;
    private bool musicPaused;
    private bool instanceOwner;

    /// <summary>The service, made on the shared service object when missing.</summary>
    public static BAudioManager Instance
    {
        get
        {
            if (instance == null || !instance.IsAlive)
            {
                instance = SingletonScriptGenerator.Create<BAudioManager>();
            }

            return instance;
        }
    }

    /// <summary>The volume of the last song started.</summary>
    public float CurrentMusicDefaultVolume { get; private set; }

    /// <summary>True after <see cref="PauseMusic"/> with true, until it is called with false.</summary>
    public bool MusicPaused => musicPaused;

    /// <summary>The live source of a music channel, or null when the channel is empty or out of range.</summary>
    public AudioSource? GetMusicSource(int _channel) =>
        _channel >= 0 && _channel < maxMusicChannels ? alive(musicSources[_channel]) : null;

    /// <summary>The intro of the current song while it exists, or null.</summary>
    public AudioSource? CurrentSongIntroSource => alive(currentSongIntroSource);

    /// <summary>The ambience loop while it exists, or null.</summary>
    public AudioSource? CurrentAmbienceSource => alive(currentAmbienceSource);

    /// <summary>Whether the player's switch of <paramref name="_type"/> is on.</summary>
    public static bool IsMuted(AudioType _type) => _type == AudioType.Music ? MusicMuted : SfxMuted;

    /// <summary>
    /// Plays a clip on a sound object of kind <paramref name="_type"/> and returns its source. A looping
    /// sound starts <paramref name="_delay"/> seconds later on the audio clock and stays until removed; a
    /// one-shot starts now (the delay is not used) and its object is put away when the clip has had its length
    /// (divided by the pitch) in real time and has stopped. A put-away object is inactive and serves a later
    /// sound, so a caller must not keep a one-shot's source past its end. A positioned sound
    /// (<paramref name="_3DSound"/>) follows <paramref name="_3DTarget"/> and fades out over
    /// <see cref="maxDistance3D"/>; without a target it plays flat after a warning.
    /// </summary>
    public AudioSource CreateAndPlayAudio(AudioClip? _clip, bool _loop, float _volume, float _pitch, bool _3DSound, GameObject? _3DTarget, AudioType _type, double _delay) =>
        playSound(_clip, _loop, _volume, _pitch, _3DSound, _3DTarget, _type, _delay, true);

    /// <summary>
    /// Starts a looping song on channel 0 or 1 and returns the channel's source (null for a channel out of
    /// range). With an intro, the intro plays once at once and the loop starts when
    /// <paramref name="_introPercentToStartLoop"/> of it has played, whatever <paramref name="_delay"/> says.
    /// A busy channel takes the new clip and restarts it after the delay, cancelling any stop still fading it.
    /// </summary>
    public AudioSource? PlayMusic(AudioClip? _song, AudioClip? _songIntro, float _introPercentToStartLoop, float _volume, int _channel, double _delay)
    {
        if (!checkChannel(_channel, nameof(PlayMusic)))
        {
            return null;
        }

        if (_song == null)
        {
            Log.Warning($"No song given for music channel {_channel}; the channel keeps what it plays.");
            return GetMusicSource(_channel);
        }

        var delay = Math.Max(_delay, 0.0);
        if (_songIntro != null)
        {
            var intro = alive(currentSongIntroSource);
            if (intro != null)
            {
                StopRoutine(introFade);
                intro.Clip = _songIntro;
                intro.Volume = _volume;
                intro.Play();
            }
            else
            {
                // The intro stays this manager's to restart, fade and stop, so it is removed when over, not reused.
                currentSongIntroSource = playSound(_songIntro, false, _volume, 1f, false, null, AudioType.Music, 0.0, false);
            }

            delay = _songIntro.Length * Math.Clamp(_introPercentToStartLoop, 0f, 1f);
        }

        musicGenerations[_channel]++;
        StopRoutine(musicFades[_channel]);
        musicFades[_channel] = null;

        var source = alive(musicSources[_channel]);
        if (source == null)
        {
            source = CreateAndPlayAudio(_song, true, _volume, 1f, false, null, AudioType.Music, delay);
            GameObject.DontDestroyOnLoad(source.GameObject);
            musicSources[_channel] = source;
        }
        else
        {
            source.Clip = _song;
            source.Volume = _volume;
            source.PlayScheduled(AudioSystem.DspTime + delay);
        }

        CurrentMusicDefaultVolume = _volume;
        return source;
    }

    /// <summary>
    /// Fades the channel's volume (and the intro's, while one plays) to <paramref name="_volume"/> over
    /// <paramref name="_fadeTime"/> real seconds; a new fade replaces a running one. An empty channel does nothing.
    /// </summary>
    public void AdjustMusicVolume(float _volume, float _fadeTime, int _channel)
    {
        if (!checkChannel(_channel, nameof(AdjustMusicVolume)))
        {
            return;
        }

        var source = alive(musicSources[_channel]);
        if (source != null)
        {
            musicFades[_channel] = startFade(musicFades[_channel], source, _volume, _fadeTime);
        }

        var intro = alive(currentSongIntroSource);
        if (intro != null && intro.IsPlaying)
        {
            introFade = startFade(introFade, intro, _volume, _fadeTime);
        }
    }

    /// <summary>Pauses the channel, or resumes it where it stopped.</summary>
    public void PauseMusic(bool _pause, int _channel)
    {
        if (!checkChannel(_channel, nameof(PauseMusic)))
        {
            return;
        }

        musicPaused = _pause;
        var source = alive(musicSources[_channel]);
        if (source == null)
        {
            return;
        }

        if (_pause)
        {
            source.Pause();
        }
        else
        {
            source.UnPause();
        }
    }

    /// <summary>
    /// Fades the channel out over <paramref name="_fadeTime"/> real seconds, then removes it; with 0 it goes in
    /// this frame. A song started on the channel meanwhile is kept.
    /// </summary>
    public void StopMusic(float _fadeTime, int _channel)
    {
        if (!checkChannel(_channel, nameof(StopMusic)))
        {
            return;
        }

        var source = alive(musicSources[_channel]);
        if (source == null)
        {
            musicSources[_channel] = null;
            return;
        }

        var generation = ++musicGenerations[_channel];
        if (_fadeTime <= 0f)
        {
            StopRoutine(musicFades[_channel]);
            musicFades[_channel] = null;
            removeChannel(_channel, source);
            return;
        }

        musicFades[_channel] = startFade(musicFades[_channel], source, 0f, _fadeTime);
        StartRoutine(stopChannelAfter(_channel, source, generation, _fadeTime));
    }

    /// <summary>Removes the intro source at once.</summary>
    public void StopIntroMusic()
    {
        var intro = alive(currentSongIntroSource);
        StopRoutine(introFade);
        introFade = null;
        if (intro != null)
        {
            GameObject.Destroy(intro.GameObject);
        }

        currentSongIntroSource = null;
    }

    /// <summary>
    /// Starts the ambience loop, or switches the playing one to <paramref name="_amb"/>, at
    /// <paramref name="_volume"/>. It is a sound effect for the mute switches and belongs to the current scene.
    /// </summary>
    public AudioSource PlayAmbience(AudioClip? _amb, float _volume)
    {
        ambienceGeneration++;
        StopRoutine(ambienceFade);
        ambienceFade = null;
        var source = alive(currentAmbienceSource);
        if (source == null)
        {
            source = CreateAndPlayAudio(_amb, true, 1f, 1f, false, null, AudioType.Sfx, 0.0);
            currentAmbienceSource = source;
        }
        else
        {
            source.Clip = _amb;
            source.Play();
        }

        source.Volume = _volume;
        return source;
    }

    /// <summary>Fades the ambience out over <paramref name="_fadeTime"/> real seconds and removes it.</summary>
    public void StopAmbience(float _fadeTime)
    {
        var source = alive(currentAmbienceSource);
        if (source == null)
        {
            return;
        }

        var generation = ++ambienceGeneration;
        if (_fadeTime <= 0f)
        {
            StopRoutine(ambienceFade);
            ambienceFade = null;
            GameObject.Destroy(source.GameObject);
            return;
        }

        ambienceFade = startFade(ambienceFade, source, 0f, _fadeTime);
        StartRoutine(stopAmbienceAfter(source, generation, _fadeTime));
    }

    /// <summary>Plays the heal clip once as a sound effect at volume 1.</summary>
    public void PlayHealSound()
    {
        healSound ??= Resources.LoadAsset<AudioClip>(healSoundPath);
        CreateAndPlayAudio(healSound, false, 1f, 1f, false, null, AudioType.Sfx, 0.0);
    }

    /// <summary>Flips the switch of <paramref name="_type"/>, applies it to every sound of that kind and saves.</summary>
    public void ToggleMuteSound(AudioType _type)
    {
        bool muted;
        switch (_type)
        {
            case AudioType.Music:
                muted = MusicMuted = !MusicMuted;
                break;
            case AudioType.Sfx:
                muted = SfxMuted = !SfxMuted;
                break;
            default:
                Log.Warning($"Unknown sound kind {(int)_type}; no switch changed.");
                return;
        }

        applyMute(_type, muted);
        SaveLoadManager.Save();
    }

    /// <summary>
    /// With true mutes every music and sound-effect source that exists now; with false puts every one back to
    /// the player's switches. Sounds made meanwhile follow the switches.
    /// </summary>
    public void ForceMuteForAds(bool _mute)
    {
        applyMute(AudioType.Music, _mute || MusicMuted);
        applyMute(AudioType.Sfx, _mute || SfxMuted);
    }

    /// <summary>Restores the process-start values: no service, sound on, heal clip not loaded.</summary>
    internal static void ResetStatics()
    {
        instance = null;
        healSound = null;
        MusicMuted = false;
        SfxMuted = false;
    }

    protected override void Awake()
    {
        Array.Clear(musicSources);

        if (instance == null || !instance.IsAlive)
        {
            instance = this;
            instanceOwner = true;
            GameObject.DontDestroyOnLoad(GameObject);
        }
        else
        {
            GameObject.Destroy(this);
            return;
        }

        healSound ??= Resources.LoadAsset<AudioClip>(healSoundPath);
    }

    protected override void Start()
    {
        applyMute(AudioType.Music, MusicMuted);
        applyMute(AudioType.Sfx, SfxMuted);
    }

    protected override void OnDestroy()
    {
        if (instanceOwner && instance == this)
        {
            instance = null;
        }
    }

    private static AudioSource? alive(AudioSource? source) => source != null && source.IsAlive ? source : null;

    private static bool checkChannel(int channel, string operation)
    {
        if (channel >= 0 && channel < maxMusicChannels)
        {
            return true;
        }

        Log.Warning($"{operation}: there is no music channel {channel} (0 to {maxMusicChannels - 1}); ignored.");
        return false;
    }

    private static IEnumerator fadeVolume(AudioSource source, float target, float duration)
    {
        var start = source.Volume;
        var elapsed = 0f;
        while (true)
        {
            yield return null;
            if (!source.IsAlive)
            {
                yield break;
            }

            elapsed += Time.UnscaledDeltaTime;

            // Real frame deltas summed in single precision drift; a fade must land on its last frame.
            var t = elapsed / duration;
            if (t >= 1f - 1e-5f)
            {
                source.Volume = target;
                yield break;
            }

            source.Volume = start + ((target - start) * t);
        }
    }

    private AudioSource playSound(AudioClip? clip, bool loop, float volume, float pitch, bool positioned, GameObject? target, AudioType type, double delay, bool recycle)
    {
        if (clip == null)
        {
            Log.Warning($"A {type} sound was asked for without a clip; it stays silent.");
        }

        var sound = pool.Take(type == AudioType.Music ? MusicObjectName : SfxObjectName, type);
        var soundObject = sound.GameObject;
        var source = sound.Source;
        source.Clip = clip;
        source.Volume = volume;
        source.Pitch = pitch;

        if (positioned)
        {
            if (target != null && target.IsAlive)
            {
                source.SpatialBlend = 1f;
                source.Rolloff = AudioRolloff.Linear;
                source.MaxDistance = maxDistance3D;
                soundObject.Transform.Position = target.Transform.Position;
                sound.Follower.Target = target;
            }
            else
            {
                Log.Warning("You must provide a parenting Target for 3D Sounds");
            }
        }

        source.Mute = IsMuted(type);

        if (loop)
        {
            source.Loop = true;
            source.PlayScheduled(AudioSystem.DspTime + Math.Max(delay, 0.0));
        }
        else
        {
            source.Play();
            StartRoutine(pool.EndAfter(sound, clip == null ? 0f : clip.Length / source.Pitch, recycle));
        }

        return source;
    }

    private Routine? startFade(Routine? running, AudioSource source, float target, float duration)
    {
        StopRoutine(running);
        if (duration <= 0f)
        {
            source.Volume = target;
            return null;
        }

        return StartRoutine(fadeVolume(source, target, duration));
    }

    private IEnumerator stopChannelAfter(int channel, AudioSource source, int generation, float fadeTime)
    {
        yield return new WaitForSecondsRealtime(fadeTime);
        if (musicGenerations[channel] == generation)
        {
            removeChannel(channel, source);
        }
    }

    private IEnumerator stopAmbienceAfter(AudioSource source, int generation, float fadeTime)
    {
        yield return new WaitForSecondsRealtime(fadeTime);
        if (ambienceGeneration == generation && source.IsAlive)
        {
            GameObject.Destroy(source.GameObject);
        }
    }

    private void removeChannel(int channel, AudioSource source)
    {
        if (source.IsAlive)
        {
            GameObject.Destroy(source.GameObject);
        }

        if (musicSources[channel] == source)
        {
            musicSources[channel] = null;
        }
    }

    private void applyMute(AudioType type, bool mute)
    {
        sourceBuffer.Clear();
        AudioSystem.FindAllSources(sourceBuffer, includeInactive: true);
        for (var i = 0; i < sourceBuffer.Count; i++)
        {
            var marker = sourceBuffer[i].GetComponent<BAudioType>();
            if (marker != null && marker.Type == type)
            {
                sourceBuffer[i].Mute = mute;
            }
        }

        sourceBuffer.Clear();
    }
}
