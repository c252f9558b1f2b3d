/*
 * Checks how the music and effects switches of BAudioManager reach sounds: those playing, those
 * created later, those on inactive objects and those placed in a scene. A sound's kind comes from
 * its BAudioType mark, and a source without one is left alone. MakeEverySound sets up one sound of
 * each sort, and PlaceSound imitates sounds that a scene brings with it. The switches are static
 * and outlive a single call, so the order in which they are set, the service is first read and a
 * frame is stepped decides what each test proves.
 */
using Ravelmark.Engine;
using Ravelmark.Engine.Audio;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Audio;
using Ravelmark.Foundation.Save;

namespace Ravelmark.Tests.Foundation.Audio;

public sealed class MuteSwitchTests : GameTestBase
{
    private static BAudioManager Audio => BAudioManager.Instance;

    /// <summary>
    /// The presence of the save's length key stands for a written save, so it tells whether a
    /// toggle saved without reading the content.
    /// </summary>
    private static bool Saved => Prefs.HasKey(SaveLoadManager.lengthKey);

    /// <summary>A music channel, an intro, a one-shot sting, an effect, the ambience and an unmarked source.</summary>
    private static (AudioSource[] Music, AudioSource[] Sfx, AudioSource Unmarked) MakeEverySound()
    {
        // The clips last at least three seconds, so the sounds are still there when the tests look
        // at them.
        var channel = Audio.PlayMusic(TestClips.Seconds(8f), TestClips.Seconds(4f), 0.9f, 0.7f, 0, 0.0)!;
        var intro = Audio.CurrentSongIntroSource!;
        var sting = Audio.CreateAndPlayAudio(TestClips.Seconds(3f), false, 0.55f, 1f, false, null, AudioType.Music, 0.0);
        var hit = Audio.CreateAndPlayAudio(TestClips.Seconds(3f), false, 0.5f, 1f, false, null, AudioType.Sfx, 0.0);
        var ambience = Audio.PlayAmbience(TestClips.Seconds(6f), 0.4f);
        var unmarked = new GameObject("plain").AddComponent<AudioSource>();
        return (new[] { channel, intro, sting }, new[] { hit, ambience }, unmarked);
    }

    [Theory]
    [InlineData(AudioType.Music)]
    [InlineData(AudioType.Sfx)]
    public void Toggling_a_switch_mutes_every_sound_of_its_kind_only_and_saves_each_time(AudioType type)
    {
        var (music, sfx, unmarked) = MakeEverySound();
        var mine = type == AudioType.Music ? music : sfx;
        var other = type == AudioType.Music ? sfx : music;

        Audio.ToggleMuteSound(type);
        Assert.True(BAudioManager.IsMuted(type));
        Assert.True(Saved);
        Assert.All(mine, s => Assert.True(s.Mute));
        Assert.All(other, s => Assert.False(s.Mute));
        Assert.False(unmarked.Mute);
        // The switch must also apply to sounds created after the toggle, not only to those found
        // at the time.
        Assert.True(Audio.CreateAndPlayAudio(TestClips.Seconds(1f), false, 1f, 1f, false, null, type, 0.0).Mute);

        // Clearing the store means the next check can pass only if the second toggle saves again.
        Prefs.DeleteAll();
        Audio.ToggleMuteSound(type);
        Assert.False(BAudioManager.IsMuted(type));
        Assert.True(Saved);
        Assert.All(mine, s => Assert.False(s.Mute));
    }

    [Theory]
    [InlineData(AudioType.Music)]
    [InlineData(AudioType.Sfx)]
    public void A_toggled_switch_is_in_the_saved_game(AudioType type)
    {
        Audio.ToggleMuteSound(type);
        // Both switches are cleared in memory, so the true value seen after loading must come from
        // the save. Comparing both then shows that the other switch was not stored as on.
        BAudioManager.MusicMuted = false;
        BAudioManager.SfxMuted = false;

        SaveLoadManager.Load();
        Assert.True(BAudioManager.IsMuted(type));
        Assert.Equal(type == AudioType.Music, BAudioManager.MusicMuted);
        Assert.Equal(type == AudioType.Sfx, BAudioManager.SfxMuted);
    }

    [Fact]
    public void Toggles_reach_sounds_on_inactive_objects_too()
    {
        var hit = Audio.CreateAndPlayAudio(TestClips.Seconds(3f), true, 0.5f, 1f, false, null, AudioType.Sfx, 0.0);
        hit.GameObject.SetActive(false);
        // The toggle happens while the object is inactive, so a search limited to active objects
        // would miss this source and leave it audible on return.
        Audio.ToggleMuteSound(AudioType.Sfx);
        hit.GameObject.SetActive(true);
        Assert.True(hit.Mute);
    }

    [Fact]
    public void Ads_mute_everything_and_then_give_back_the_switches()
    {
        // Setting one switch beforehand gives the two kinds different states to return to: effects
        // must stay muted after the ads and music must not.
        BAudioManager.SfxMuted = true;
        var (music, sfx, unmarked) = MakeEverySound();

        Audio.ForceMuteForAds(true);
        Assert.All(music, s => Assert.True(s.Mute));
        Assert.All(sfx, s => Assert.True(s.Mute));
        Assert.False(unmarked.Mute);
        var during = Audio.CreateAndPlayAudio(TestClips.Seconds(9f), false, 1f, 1f, false, null, AudioType.Music, 0.0);
        // A sound created during the ads follows its own switch, here off, because the forced mute
        // covers only the sounds present when it is called.
        Assert.False(during.Mute);

        Audio.ForceMuteForAds(false);
        Assert.All(music, s => Assert.False(s.Mute));
        Assert.All(sfx, s => Assert.True(s.Mute));
        Assert.True(BAudioManager.SfxMuted);
        Assert.False(BAudioManager.MusicMuted);
        // The forced mute is temporary, so it must change neither switch nor write a save.
        Assert.False(Saved);
    }

    [Fact]
    public void At_start_the_service_applies_both_switches_to_the_sounds_of_the_scene()
    {
        BAudioManager.MusicMuted = true;
        var placedMusic = PlaceSound(AudioType.Music, withCheck: false);
        var placedSfx = PlaceSound(AudioType.Sfx, withCheck: false);
        // This source starts muted against its switch, so the test covers both directions: the
        // service must mute the music and unmute the effect.
        placedSfx.Mute = true;

        // The property is read only to bring up the service, after the sounds are placed; the
        // frame then lets it start and apply the switches.
        _ = Audio;
        Frame();
        Assert.True(placedMusic.Mute);
        Assert.False(placedSfx.Mute);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    public void A_placed_sound_mutes_itself_at_start_when_its_switch_is_on_and_never_unmutes(bool switchOn, bool mutedBefore, bool expected)
    {
        BAudioManager.SfxMuted = switchOn;
        var source = PlaceSound(AudioType.Sfx, withCheck: true);
        // Set before the first frame, since the check runs when the object starts.
        source.Mute = mutedBefore;
        Frame();
        Assert.Equal(expected, source.Mute);
    }

    [Fact]
    public void A_mute_check_without_a_sound_kind_warns_and_does_nothing()
    {
        var obj = new GameObject("bare");
        var source = obj.AddComponent<AudioSource>();
        // The object has a source but no BAudioType, so the check cannot tell which switch
        // applies. Both are on, so a guess of either kind would mute the source and fail the test.
        obj.AddComponent<BCheckIfMuted>();
        BAudioManager.SfxMuted = true;
        BAudioManager.MusicMuted = true;
        Frame();
        Assert.False(source.Mute);
        Assert.True(LogLines.Contains("needs an audio source and a sound kind"));
    }

    private static AudioSource PlaceSound(AudioType type, bool withCheck)
    {
        // The object stays inactive until its parts are added and its kind is set, so nothing on
        // it starts half built.
        var obj = new GameObject("placed", active: false);
        obj.AddComponent<BAudioType>().Type = type;
        var source = obj.AddComponent<AudioSource>();
        if (withCheck)
        {
            obj.AddComponent<BCheckIfMuted>();
        }

        obj.SetActive(true);
        return source;
    }
}
