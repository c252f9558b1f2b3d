/*
 * Checks how the audio manager builds, runs and retires the sound objects it hands out. The tests
 * go through `BAudioManager.Instance`, start sounds with clips of known length from `TestClips`,
 * then step the engine with `Frame` or `Frames` and inspect the returned source. Time is counted
 * in frames at sixty to the second, so clip lengths, pitches and delays translate directly into
 * the frame counts used here. The later tests cover what survives a scene load and what happens
 * when a second manager appears.
 */
using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Audio;
using Ravelmark.Foundation.Audio;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Tests.Foundation.Audio;

public sealed class SoundObjectTests : GameTestBase
{
    private static BAudioManager Audio => BAudioManager.Instance;

    /// <summary>
    /// The object's name and its `BAudioType` marker both come from the type argument, while volume
    /// and pitch are passed through unchanged. With the 3D flag off, the spatial blend must stay 0.
    /// </summary>
    [Theory]
    [InlineData(AudioType.Music, "Music Audio Object")]
    [InlineData(AudioType.Sfx, "Sfx Audio Object")]
    public void A_sound_object_is_named_and_marked_after_its_kind(AudioType type, string name)
    {
        var source = Audio.CreateAndPlayAudio(TestClips.Seconds(1f), false, 0.5f, 1.2f, false, null, type, 0.0);
        Assert.Equal(name, source.GameObject.Name);
        Assert.Equal(type, source.GetComponent<BAudioType>()!.Type);
        Assert.Equal(0.5f, source.Volume);
        Assert.Equal(1.2f, source.Pitch);
        Assert.Equal(0f, source.SpatialBlend);
        Assert.True(source.IsPlaying);
    }

    /// <summary>
    /// The expected frame count is clip length divided by pitch, times sixty: one second at pitch
    /// 0.5 lasts two seconds, so 120 frames, and at pitch 2 it lasts 30.
    /// </summary>
    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.5f, 120)]
    [InlineData(2f, 30)]
    public void A_one_shot_is_put_away_when_its_clip_ends_even_with_game_time_frozen(float pitch, int frames)
    {
        // Game time is frozen before the sound starts, so an end that was timed by scaled time
        // would never come.
        Time.TimeScale = 0f;
        // The delay of 5.0 seconds must have no effect on a sound that does not loop: it is over
        // after about `frames` frames, far sooner than a delayed start would allow.
        var source = Audio.CreateAndPlayAudio(TestClips.Seconds(1f), false, 1f, pitch, false, null, AudioType.Sfx, 5.0);
        Frames(frames - 2);
        Assert.True(source.IsAlive);
        Assert.True(source.IsPlaying);
        // The audio clock sums frame times in single precision, so the end may land a frame late.
        Frames(4);
        Assert.False(source.GameObject.ActiveInHierarchy);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_looping_sound_waits_for_its_delay_and_stays()
    {
        var source = Audio.CreateAndPlayAudio(TestClips.Seconds(0.5f), true, 1f, 1f, false, null, AudioType.Sfx, 0.5);
        // 28 frames are about 0.47 seconds, just short of the 0.5 second delay, so the playback
        // position must still be zero.
        Frames(28);
        Assert.Equal(0f, source.PlaybackTime);
        // Two more seconds outlast the half-second clip several times over, which only a looping
        // source survives.
        Frames(120);
        Assert.True(source.IsAlive);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_positioned_sound_follows_its_target_and_fades_with_distance()
    {
        // Gain depends on the distance to a listener, here left at the origin, so the target's x
        // coordinate is that distance.
        new GameObject("listener").AddComponent<AudioListener>();
        var target = new GameObject("enemy");
        target.Transform.Position = new Vector3(15f, 0f, 0f);

        var source = Audio.CreateAndPlayAudio(TestClips.Seconds(3f), false, 1f, 1f, true, target, AudioType.Sfx, 0.0);
        Assert.Equal(1f, source.SpatialBlend);
        Assert.Equal(AudioRolloff.Linear, source.Rolloff);
        Assert.Equal(BAudioManager.maxDistance3D, source.MaxDistance);
        Assert.Equal(target.Transform.Position, source.Transform.Position);
        // The sound copies the target's position instead of being its child, which is why it can
        // outlive the target further down.
        Assert.Null(source.Transform.Parent);
        Frame();
        // At 15 units the linear falloff leaves slightly more than half the volume, and at 40
        // units nothing.
        Assert.InRange(source.Gain(), 0.5f, 0.53f);

        target.Transform.Position = new Vector3(40f, 0f, 0f);
        Frame();
        Assert.Equal(target.Transform.Position, source.Transform.Position);
        Assert.Equal(0f, source.Gain());

        // Destroying the target must not end the sound: the three-second clip has played only a
        // few frames and goes on without anything to follow.
        GameObject.Destroy(target);
        Frame();
        Assert.True(source.IsAlive);
        Assert.True(source.IsPlaying);
    }

    /// <summary>
    /// Asking for a 3D sound with no target is not an error: a warning is logged and the sound
    /// plays with blend 0.
    /// </summary>
    [Fact]
    public void A_positioned_sound_without_target_warns_and_plays_flat()
    {
        var source = Audio.CreateAndPlayAudio(TestClips.Seconds(1f), false, 1f, 1f, true, null, AudioType.Sfx, 0.0);
        Assert.True(LogLines.Contains("You must provide a parenting Target for 3D Sounds"));
        Assert.Equal(0f, source.SpatialBlend);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_sound_without_clip_warns_and_goes_away()
    {
        // A null clip still yields a source object, so callers need no null check, but the object
        // is inactive within two frames.
        var source = Audio.CreateAndPlayAudio(null, false, 1f, 1f, false, null, AudioType.Sfx, 0.0);
        Assert.True(LogLines.Contains("without a clip"));
        Frames(2);
        Assert.False(source.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_heal_sound_is_the_clip_at_its_path_played_once_at_full_volume()
    {
        var heal = TestClips.Seconds(0.5f, "heal");
        var made = 0;
        // The factory counts its calls. Two heal sounds must share one loaded clip, so the count
        // stays at 1.
        Resources.RegisterAsset(BAudioManager.healSoundPath, () =>
        {
            made++;
            return heal;
        });

        Audio.PlayHealSound();
        Audio.PlayHealSound();
        var sources = new List<AudioSource>();
        // No frame has passed since the two calls, so both sources are still there to be found.
        AudioSystem.FindAllSources(sources);
        Assert.Equal(2, sources.Count);
        Assert.All(sources, s =>
        {
            Assert.Same(heal, s.Clip);
            Assert.Equal(1f, s.Volume);
            Assert.Equal(AudioType.Sfx, s.GetComponent<BAudioType>()!.Type);
        });
        Assert.Equal(1, made);
    }

    [Fact]
    public void The_shared_object_survives_scene_loads_once_the_service_woke_on_it()
    {
        SceneManager.Register("Next", () => { });
        // With only the coroutine runner on it, the shared object goes with the scene. It becomes
        // persistent once the audio manager wakes on it, as the second half shows.
        var runner = BCoroutine.Instance;
        SceneManager.LoadScene("Next");
        Assert.False(runner.IsAlive);

        runner = BCoroutine.Instance;
        var audio = BAudioManager.Instance;
        Assert.Same(runner.GameObject, audio.GameObject);
        var song = audio.PlayMusic(TestClips.Seconds(8f), TestClips.Seconds(4f), 0.5f, 0.7f, 0, 0.0)!;
        var intro = audio.CurrentSongIntroSource!;
        var ambience = audio.PlayAmbience(TestClips.Seconds(6f), 0.4f);
        var shot = audio.CreateAndPlayAudio(TestClips.Seconds(3f), false, 1f, 1f, false, null, AudioType.Sfx, 0.0);

        // Only the song outlives this load. The intro, the ambience and the one-shot go with the
        // scene, and the manager must drop its ambience reference so that the same ambience can be
        // started anew.
        SceneManager.LoadScene("Next");
        Assert.True(audio.IsAlive);
        Assert.True(runner.IsAlive);
        Assert.Same(audio, BAudioManager.Instance);
        Assert.True(song.IsAlive);
        Assert.False(intro.IsAlive);
        Assert.False(ambience.IsAlive);
        Assert.False(shot.IsAlive);
        Assert.Null(audio.CurrentAmbienceSource);
        Assert.NotSame(ambience, audio.PlayAmbience(TestClips.Seconds(6f), 0.4f));
    }

    [Fact]
    public void A_second_audio_manager_removes_itself_and_the_first_serves()
    {
        var first = BAudioManager.Instance;
        var other = new GameObject("Other").AddComponent<BAudioManager>();
        // Only the surplus component goes. The object it was added to stays, since it may carry
        // other components.
        Assert.False(other.IsAlive);
        Assert.True(other.GameObject.IsAlive);
        Assert.Same(first, BAudioManager.Instance);

        // Once the first manager is destroyed, the next use of `Instance` must build a new one
        // rather than return the dead reference.
        GameObject.Destroy(first.GameObject);
        Frame();
        var next = BAudioManager.Instance;
        Assert.NotSame(first, next);
        Assert.True(next.IsAlive);
    }
}
