/*
 * Checks the gift prefabs and voice clips as loaded resources, then checks that the gameplay scene
 * hands them to the generator and the party. The two theories take their paths from GiftPaths and
 * VoicePaths, so a path added there is tested without further code. The scene tests save a profile
 * first, because the leading heroine decides which gift prefabs are kept.
 */
using Ravelmark.Content.World;
using Ravelmark.Engine;
using Ravelmark.Engine.Audio;
using Ravelmark.Engine.Colliders;
using Ravelmark.Foundation.Profile;
using Ravelmark.Tests.Foundation.Audio;
using Ravelmark.World.Pickups;

namespace Ravelmark.Tests.World;

/// <summary>The gift templates, the side rooms' sparkle and the map's voice lines, and how the gameplay scene is given them.</summary>
public sealed class GiftContentTests : WorldSceneTestBase
{
    public static TheoryData<string> GiftPaths => new()
    {
        GiftTemplates.HalveskGiftPath, GiftTemplates.ZipwickGiftPath, GiftTemplates.BrackwellGiftPath,
        GiftTemplates.VyrGiftPath, GiftTemplates.WorkbenchGiftPath, GiftTemplates.GiftBotPath,
    };

    /// <summary>
    /// Yields the meeting lines plus a round start and a round end line for each of three heroines:
    /// 7 + 6 = 13 cases.
    /// </summary>
    public static TheoryData<string> VoicePaths()
    {
        var data = new TheoryData<string>(WorldVoices.MeetingLines);
        foreach (var slot in new[] { Alien.Halvesk, Alien.Zipwick, Alien.Brackwell })
        {
            data.Add(WorldVoices.RoundStartPath(slot));
            data.Add(WorldVoices.RoundEndPath(slot));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(GiftPaths))]
    public void Each_gift_is_a_tappable_pickup_with_a_shadow_and_its_idle_and_pickup_clips(string path)
    {
        var gift = Resources.Load(path)!.Instantiate();
        // A frame runs first so that the new instance can finish its startup before its parts are
        // read.
        Frame();

        var pickup = gift.GetComponent<BPickup>()!;
        // The templates hold two kinds of pickup; the bot has extra parts, which are checked at
        // the end.
        Assert.True(pickup is BGiftPickup or BBotPickup);
        Assert.True(gift.GetComponent<Collider2D>()!.Enabled);
        Assert.Equal(PickupClipNames.Shadow, pickup.shadowObject!.Name);
        Assert.True(pickup.visual!.Clips!.HasClip(PickupClipNames.Idle));
        Assert.True(pickup.visual.Clips.HasClip(PickupClipNames.Pickup));
        if (pickup is BBotPickup bot)
        {
            // The body the tap shakes carries the figure and the sponsor's panel.
            Assert.Same(bot.botParent!.Transform, pickup.visual.Transform.Parent);
            Assert.Same(bot.botParent.Transform, bot.sponsorhip!.Transform.Parent);
        }
    }

    [Theory]
    [MemberData(nameof(VoicePaths))]
    public void Each_voice_line_is_short_audible_and_starts_and_ends_in_silence(string path)
    {
        var clip = Resources.LoadAsset<AudioClip>(path)!;

        Assert.InRange(clip.Length, 0.2f, 2f);
        // The largest absolute sample is the clip's loudness. A floor of 0.1 catches a silent
        // clip, and a ceiling of 1 keeps the samples within full scale.
        var peak = 0f;
        foreach (var s in clip.Samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        Assert.InRange(peak, 0.1f, 1f);
        // A clip that begins or breaks off away from zero is heard as a click. The last sample is
        // allowed twice the level of the first.
        Assert.True(MathF.Abs(clip.Samples[0]) < 0.01f);
        Assert.True(MathF.Abs(clip.Samples[^1]) < 0.02f);
    }

    [Fact]
    public void The_gameplay_scene_gives_the_generator_its_gifts_sparkle_and_meeting_lines_and_the_party_its_run_lines()
    {
        SavedProfile(Alien.Zipwick);
        StartGameplay();

        var g = Generator;
        Assert.NotNull(g.secretSparkle);
        // Names are compared in order, so two lines swapped between fields fail as surely as a
        // missing one.
        Assert.Equal(
            WorldVoices.MeetingLines,
            new[] { g.pelliToDoriaVO, g.pelliToKessaVO, g.doriaToPelliVO, g.doriaToKessaVO, g.kessaToPelliVO, g.kesaToDoriaVO, g.allGirlsToVyrVO }.Select(c => c!.Name));

        // Once a heroine leads, only the gift of the sister next to join is kept, besides the fourth heroine's.
        var gifts = g.giftPickupPrefabs;
        // Zipwick leads here, and the sister she meets next is Brackwell, whose prefab is the
        // Kessa field. The other two sisters' prefabs must be null.
        Assert.Null(gifts.PelliGiftPrefab);
        Assert.Null(gifts.DoriaGiftPrefab);
        Assert.NotNull(gifts.KessaGiftPrefab);
        Assert.NotNull(gifts.VyrGiftPrefab);
        Assert.NotNull(gifts.GiftPrefab);
        Assert.NotNull(gifts.SponsorshipPrefab);

        // Three entries each match the three heroines for whom VoicePaths builds start and end
        // lines.
        Assert.Equal(3, Party.roundStartVO.Length);
        Assert.Equal(3, Party.roundEndVO.Length);
    }

    [Fact]
    public void A_new_run_opens_with_a_sisters_start_line_and_its_results_transition_closes_with_her_end_line()
    {
        SavedProfile();
        // The counter has to exist before the scene starts, or the opening line would play
        // unheard. The names are kept because the checks below match on their prefixes.
        using var voices = new VoiceCounter(keepNames: true);
        StartGameplay();
        Assert.Contains(voices.Names, n => n.StartsWith(WorldVoices.Folder + "round_start_", StringComparison.Ordinal));
        Assert.DoesNotContain(voices.Names, n => n.StartsWith(WorldVoices.Folder + "round_end_", StringComparison.Ordinal));

        // Expiring the timer ends the run, and the 200 frames leave room for the results
        // transition to reach its closing line.
        Ravelmark.Battle.Flow.BattleManager.OnTimerExpired();
        Frames(200);

        Assert.Contains(voices.Names, n => n.StartsWith(WorldVoices.Folder + "round_end_", StringComparison.Ordinal));
    }
}
