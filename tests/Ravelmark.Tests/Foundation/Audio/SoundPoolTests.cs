/*
 * Checks that finished one-shot objects are reused, that reuse leaves no trace of the earlier
 * sound, and that sounds which must last are never taken for reuse. A one-shot's object is
 * deactivated when its clip ends and becomes the candidate for the next sound. Tests therefore
 * play a short clip, step past its end and compare the next returned source with the earlier one
 * by reference. The last test measures allocations while a small component plays sounds at a
 * steady pace.
 */
using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Audio;
using Ravelmark.Foundation.Audio;

namespace Ravelmark.Tests.Foundation.Audio;

public sealed class SoundPoolTests : GameTestBase
{
    // A one-shot starts the routine that ends it, its iterator and the routine running it, about 140 bytes; the
    // sound object itself must come from the pool, and a new one (several components) would not fit.
    private const long MaxBytesPerSound = 512;

    private static BAudioManager Audio => BAudioManager.Instance;

    /// <summary>
    /// Starts a flat, undelayed sound at full volume and normal pitch, so its length in frames is
    /// simply `seconds` times sixty.
    /// </summary>
    private static AudioSource OneShot(float seconds, AudioType type = AudioType.Sfx) =>
        Audio.CreateAndPlayAudio(TestClips.Seconds(seconds), false, 1f, 1f, false, null, type, 0.0);

    /// <summary>
    /// Collects into a new list the sources that `AudioSystem` reports, which must leave out those
    /// that were put away.
    /// </summary>
    private static List<AudioSource> PlayingSources()
    {
        var found = new List<AudioSource>();
        AudioSystem.FindAllSources(found);
        return found;
    }

    [Fact]
    public void A_finished_one_shot_object_serves_the_next_sound_reset_to_a_new_ones_state()
    {
        // An untouched source supplies the expected defaults, so the comparison below holds even
        // if the engine's default values change.
        var fresh = new GameObject("fresh").AddComponent<AudioSource>();
        var target = new GameObject("enemy");
        target.Transform.Position = new Vector3(12f, 3f, 0f);
        // The first sound is given as many unusual settings as possible: muted, quiet, fast,
        // positioned and following a target. Anything the reset misses would show up in the second
        // sound.
        BAudioManager.SfxMuted = true;
        var first = Audio.CreateAndPlayAudio(TestClips.Seconds(0.5f), false, 0.3f, 2f, true, target, AudioType.Sfx, 0.0);
        Assert.True(first.Mute);
        Assert.Equal(1f, first.SpatialBlend);
        // Half a second at pitch 2 lasts 15 frames, so 20 frames are enough for the object to be
        // put away.
        Frames(20);
        Assert.False(first.GameObject.ActiveInHierarchy);
        Assert.DoesNotContain(first, PlayingSources());
        Assert.Null(GameObject.Find("Sfx Audio Object"));

        BAudioManager.SfxMuted = false;
        var plain = TestClips.Seconds(1f, "plain");
        var next = Audio.CreateAndPlayAudio(plain, false, 0.8f, 1f, false, null, AudioType.Music, 0.0);

        // The same object comes back although the type differs, so spare objects are shared
        // between music and sfx, and name and marker must be rewritten.
        Assert.Same(first, next);
        Assert.True(next.GameObject.ActiveInHierarchy);
        Assert.Equal("Music Audio Object", next.GameObject.Name);
        Assert.Equal(AudioType.Music, next.GetComponent<BAudioType>()!.Type);
        Assert.Same(plain, next.Clip);
        Assert.Equal(0.8f, next.Volume);
        Assert.Equal(1f, next.Pitch);
        Assert.False(next.Mute);
        Assert.False(next.Loop);
        Assert.Equal(fresh.SpatialBlend, next.SpatialBlend);
        Assert.Equal(fresh.MinDistance, next.MinDistance);
        Assert.Equal(fresh.MaxDistance, next.MaxDistance);
        Assert.Equal(fresh.Rolloff, next.Rolloff);
        Assert.Equal(Vector3.Zero, next.Transform.Position);
        Assert.True(next.IsPlaying);
        Assert.Equal(0, next.ActiveOneShots);

        // The old target no longer pulls the sound along, and the plain clip keeps its own length.
        target.Transform.Position = new Vector3(30f, 0f, 0f);
        // A one-second clip at pitch 1 ends at frame 60. It must still play at 58 and be put away
        // by 62; a leftover pitch of 2 would have ended it at 30.
        Frames(58);
        Assert.Equal(Vector3.Zero, next.Transform.Position);
        Assert.True(next.IsPlaying);
        Frames(4);
        Assert.False(next.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Overlapping_one_shots_get_their_own_objects_and_the_next_takes_a_free_one()
    {
        // This loop waits two seconds and so stays silent for the whole test. It must not be
        // mistaken for a free object just because it has not begun.
        var looped = Audio.CreateAndPlayAudio(TestClips.Seconds(0.5f), true, 1f, 1f, false, null, AudioType.Sfx, 2.0);
        var a = OneShot(0.2f);
        var b = OneShot(0.2f);
        Assert.NotSame(a, b);
        Assert.NotSame(looped, a);
        // 16 frames outlast both 0.2 second clips, which end after 12, so either object may serve
        // the next sound.
        Frames(16);

        var c = OneShot(0.5f);
        Assert.True(c == a || c == b);
        Assert.True(c.IsPlaying);
        // One step shows that the reused object really plays from its clip, while the delayed loop
        // has still not moved.
        Frame();
        Assert.True(c.PlaybackTime > 0f);
        Assert.Equal(0f, looped.PlaybackTime);
    }

    [Fact]
    public void A_looping_sound_music_intro_and_ambience_are_never_handed_out_again()
    {
        // This leaves exactly one spare object, which the loop below then takes.
        var spare = OneShot(0.1f);
        Frames(10);
        Assert.False(spare.GameObject.ActiveInHierarchy);

        // A loop may take a spare object, but from then on it is the loop's for good.
        var loop = Audio.CreateAndPlayAudio(TestClips.Seconds(0.1f), true, 1f, 1f, false, null, AudioType.Sfx, 0.0);
        Assert.Same(spare, loop);
        var song = Audio.PlayMusic(TestClips.Seconds(0.2f), TestClips.Seconds(0.1f), 1f, 0.7f, 0, 0.0)!;
        var intro = Audio.CurrentSongIntroSource!;
        var ambience = Audio.PlayAmbience(TestClips.Seconds(0.1f), 0.4f);
        var kept = new[] { loop, song, intro, ambience };

        var seen = new HashSet<AudioSource>();
        // Twenty shots of 3 frames each, 5 frames apart, give the pool many chances to hand out a
        // kept object by mistake. The clips of all the kept sounds run out or wrap around
        // meanwhile.
        for (var i = 0; i < 20; i++)
        {
            seen.Add(OneShot(0.05f));
            Frames(5);
        }

        Assert.All(kept, s => Assert.DoesNotContain(s, seen));
        // Each shot ends before the next begins, so a single object must serve all twenty.
        Assert.Single(seen);
        // The finished intro is destroyed rather than put away, and the manager's reference to it
        // is cleared.
        Assert.False(intro.IsAlive);
        Assert.Null(Audio.CurrentSongIntroSource);
        Assert.All(new[] { loop, song, ambience }, s => Assert.True(s.IsPlaying));
        Assert.Same(song, Audio.GetMusicSource(0));
        Assert.Same(ambience, Audio.CurrentAmbienceSource);
    }

    [Fact]
    public void Kept_objects_go_with_their_scene_and_the_next_scene_makes_new_ones()
    {
        SceneManager.Register("Next", () => { });
        // One object is put away by the time the scene changes and the other is destroyed in
        // mid-play. Neither may be handed out afterwards, as both are dead.
        var spare = OneShot(0.1f);
        var destroyed = OneShot(3f);
        Frames(10);
        GameObject.Destroy(destroyed.GameObject);
        Frame();

        SceneManager.LoadScene("Next");
        Assert.False(spare.IsAlive);
        var after = OneShot(0.1f);
        Assert.NotSame(spare, after);
        Assert.NotSame(destroyed, after);
        Assert.True(after.IsAlive);
        Assert.True(after.IsPlaying);
        Frames(10);
        Assert.False(after.GameObject.ActiveInHierarchy);
        // The pool must work again in the new scene: the first object made there is reused once
        // its clip has ended.
        Assert.Same(after, OneShot(0.1f));
    }

    [Fact]
    public void Steady_one_shots_once_warmed_up_allocate_nothing_between_sounds_and_only_a_small_bound_per_sound()
    {
        var target = new GameObject("enemy");
        new GameObject("listener").AddComponent<AudioListener>();
        var player = new GameObject("player").AddComponent<SteadySounds>();
        player.Target = target;
        player.Short = TestClips.Seconds(0.1f, "short");
        player.Long = TestClips.Seconds(0.4f, "long");
        // Five seconds of warm-up let the pool grow to the number of overlapping sounds. The long
        // clip lasts 30 frames at pitch 0.8 and starts every ninth, so several of its objects are
        // in use at once.
        Frames(300);

        // Frames that start no sound (those in which sounds play on and end among them) are kept apart from the rest.
        long quietBytes = 0;
        long soundBytes = 0;
        var sounds = 0;
        for (var i = 0; i < 600; i++)
        {
            var played = player.Played;
            // The counter covers the current thread only, so it sees what `Frame` allocates there,
            // and other threads cannot disturb the result.
            var before = GC.GetAllocatedBytesForCurrentThread();
            Frame();
            var spent = GC.GetAllocatedBytesForCurrentThread() - before;
            if (player.Played == played)
            {
                quietBytes += spent;
            }
            else
            {
                soundBytes += spent;
                // A frame whose number divides by both 4 and 9, such as 36, starts two sounds, so
                // the difference is added rather than one.
                sounds += player.Played - played;
            }
        }

        Assert.Equal(0, quietBytes);
        Assert.InRange(soundBytes, 0, sounds * MaxBytesPerSound);
        // 600 frames give 150 short sounds and 66 or 67 long ones. This check keeps the test from
        // passing because hardly anything was played.
        Assert.True(sounds > 200);
    }

    /// <summary>Plays a short flat one-shot every fourth frame and a pitched, positioned one every ninth.</summary>
    private sealed class SteadySounds : Component, IUpdatable
    {
        /// <summary>
        /// Must be set before the first frame, because `Update` uses it without a null check.
        /// </summary>
        public GameObject? Target { get; set; }

        public AudioClip? Short { get; set; }

        public AudioClip? Long { get; set; }

        /// <summary>
        /// Goes up once per sound started. The test compares it before and after a frame to decide
        /// which total the bytes belong to.
        /// </summary>
        public int Played { get; private set; }

        public void Update()
        {
            var frame = Time.FrameCount;
            // The target moves every frame, so following it is part of what is measured.
            Target!.Transform.Position = new Vector3(frame % 40, 0f, 0f);
            if (frame % 4 == 0)
            {
                BAudioManager.Instance.CreateAndPlayAudio(Short, false, 0.9f, 1.1f, false, null, AudioType.Sfx, 0.0);
                Played++;
            }

            if (frame % 9 == 0)
            {
                BAudioManager.Instance.CreateAndPlayAudio(Long, false, 1f, 0.8f, true, Target, AudioType.Sfx, 0.0);
                Played++;
            }
        }
    }
}
