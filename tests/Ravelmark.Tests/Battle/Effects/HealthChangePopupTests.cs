/*
 * Checks how the battle effects pool shows floating health numbers and the frozen notice, from the
 * text they display to their return to the pool. The constructor gives each test a new stage,
 * whose static frame helpers step the engine so that timings can be counted in whole frames at 60
 * a second. Tests ask the pool's static create methods for a popup, step frames, then read its
 * label, transform and active flag. A create call can return null, either because the number has
 * to wait its turn or because the change is not a number.
 */
using System.Numerics;
using Ravelmark.Battle.Effects;
using Ravelmark.Content.Battle;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.World.Generation;
using Ravelmark.World.Navigation;
using static Ravelmark.Tests.Battle.Effects.EffectsStage;

namespace Ravelmark.Tests.Battle.Effects;

/// <summary>The floating health numbers and the frozen notice: what they say, how they rise and fade, and their pacing.</summary>
public sealed class HealthChangePopupTests : GameTestBase
{
    private readonly EffectsStage stage;

    public HealthChangePopupTests() => stage = new EffectsStage();

    /// <summary>
    /// Never null here, because the stage builds its pool by default.
    /// </summary>
    private BEffectsPool pool => stage.Pool!;

    /// <summary>
    /// Digits past the first decimal are cut, not rounded: 12.34 becomes 123.4 and shows +123. The
    /// sign follows the cases too: −0.05 truncates to a bare 0, while an exact 0 counts as a gain
    /// and shows +0. From −999 down the text is fixed at −9999, which also keeps negative infinity
    /// away from the integer conversion.
    /// </summary>
    [Theory]
    [InlineData(-2.5f, "-25")]
    [InlineData(0.3f, "+3")]
    [InlineData(-998.9f, "-9989")]
    [InlineData(-999f, "-9999")]
    [InlineData(-10000f, "-9999")]
    [InlineData(float.NegativeInfinity, "-9999")]
    [InlineData(-0.05f, "0")]
    [InlineData(0f, "+0")]
    [InlineData(12.34f, "+123")]
    public void A_change_shows_ten_times_itself_truncated_with_a_plus_for_gains_and_the_lowest_clamped_before_converting(float change, string shown) =>
        Assert.Equal(shown, BHealthChangePopup.FormatChange(change));

    [Theory]
    [InlineData(false, 138.24f, 1f)]
    [InlineData(true, 230.4f, 1.25f)]
    public void A_number_rises_a_share_of_the_screen_in_a_second_holds_for_half_of_it_then_fades_and_goes_back(bool critical, float rise, float fontScale)
    {
        var from = At(100f, 50f);
        var popup = BEffectsPool.CreateHealthChangeEffectAtPos(-2.5f, from, critical)!;
        var label = popup.GetComponent<TextRenderer>()!;
        Assert.Equal("-25", label.Text);
        Assert.Equal(PopupTemplates.Loss.WithAlpha(1f), label.Color);
        Assert.Equal(PopupTemplates.NumberSize * fontScale, label.FontSize, 3);
        // The sideways offset is lopsided by one: it may reach −Jitter but stops at Jitter − 1.
        Assert.InRange(popup.Transform.Position.X - from.X, -BHealthChangePopup.Jitter, BHealthChangePopup.Jitter - 1);

        Frames(FramesIn(0.5f));
        Assert.Equal(1f, label.Color.A, 3);
        // The rise eases out along a quarter circle, sqrt(1 − (1 − t)²). At t = 0.5 that is
        // sqrt(0.75), about 0.866, so an ordinary number has already risen about 119.7 of its
        // 138.24.
        Assert.Equal(from.Y + (rise * MathF.Sqrt(0.75f)), popup.Transform.Position.Y, 1);
        Frames(FramesIn(0.25f));
        Assert.Equal(0.5f, label.Color.A, 1);
        Assert.True(popup.ActiveSelf);

        // 45 of the 60 frames have passed, so about 15 remain; one frame either way is allowed for
        // rounding.
        var frames = FramesUntil(() => !popup.ActiveSelf, 20);
        Assert.InRange(frames, 14, 16);
        Assert.Equal(from.Y + rise, popup.Transform.Position.Y, 2);
        Assert.Equal(0f, label.Color.A, 3);
        // Size and rotation must be back to plain values here, or the next number to reuse this
        // popup would inherit the critical look.
        Assert.Equal(PopupTemplates.NumberSize, label.FontSize, 3);
        Assert.Equal(0f, popup.Transform.LocalRotation, 3);
        Assert.Equal(1, pool.healthChangePool!.Count);
    }

    [Fact]
    public void A_critical_number_shakes_its_rotation_and_a_gain_shows_green()
    {
        var shaking = BEffectsPool.CreateHealthChangeEffectAtPos(-4f, At(0f, 0f), critical: true)!;
        var turns = new HashSet<float>();
        for (var i = 0; i < 20; i++)
        {
            Frames(1);
            turns.Add(shaking.Transform.LocalRotation);
        }

        Assert.True(turns.Count > 10, "The critical number does not shake.");
        // With the 20 frames above this makes 80, more than the one-second life, so the critical
        // number is gone before the gain is asked for.
        Frames(FramesIn(1f));

        var gain = BEffectsPool.CreateHealthChangeEffectAtPos(0.3f, At(0f, 0f), critical: false)!;
        var label = gain.GetComponent<TextRenderer>()!;
        Assert.Equal("+3", label.Text);
        Assert.Equal(PopupTemplates.Gain.WithAlpha(1f), label.Color);
        Assert.Equal(PopupTemplates.NumberSize, label.FontSize, 3);
    }

    [Fact]
    public void Two_changes_in_one_frame_show_two_numbers_at_least_a_fifth_of_a_second_apart()
    {
        var first = BEffectsPool.CreateHealthChangeEffectAtPos(-1f, At(0f, 0f), false);
        var second = BEffectsPool.CreateHealthChangeEffectAtPos(-2f, At(0f, 0f), false);
        var third = BEffectsPool.CreateHealthChangeEffectAtPos(-3f, At(0f, 0f), false);
        // Only the first call gets a popup back. The other two return null because their numbers
        // wait, and they appear later without a further call.
        Assert.NotNull(first);
        Assert.Null(second);
        Assert.Null(third);

        var shownAt = new Dictionary<string, int> { ["-10"] = 0 };
        for (var frame = 0; frame < 120; frame++)
        {
            Frames(1);
            foreach (var popup in Showing())
            {
                // TryAdd keeps the first frame on which a text is seen, since the same popup is
                // found again on each later frame.
                shownAt.TryAdd(popup.GetComponent<TextRenderer>()!.Text!, frame + 1);
            }
        }

        // Frames counted from the first number's showing.
        Assert.Equal(new[] { "-10", "-20", "-30" }, shownAt.Keys.Order());
        var wait = FramesIn(BEffectsPool.healthChangeWaitWindow);
        Assert.True(shownAt["-20"] - shownAt["-10"] >= wait, $"The second number showed {shownAt["-20"]} frames after the first.");
        Assert.True(shownAt["-30"] - shownAt["-20"] >= wait, $"The third showed {shownAt["-30"] - shownAt["-20"]} frames after the second.");
    }

    [Fact]
    public void A_rising_number_allocates_nothing()
    {
        BEffectsPool.CreateHealthChangeEffectAtPos(-7f, At(0f, 0f), critical: true);
        Frames(3);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Three warm-up frames and these 40 stay below the 60-frame life, so the number is still
        // rising or fading while allocations are counted.
        Frames(40);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Single(Showing());
    }

    [Fact]
    public void A_change_that_is_not_a_number_shows_nothing_and_says_so()
    {
        Assert.Null(BEffectsPool.CreateHealthChangeEffectAtPos(float.NaN, At(0f, 0f), false));
        Assert.Contains(LogLines.Lines, line => line.Message.Contains("not a number", StringComparison.Ordinal));
        Assert.Empty(Showing());
    }

    [Fact]
    public void The_frozen_notice_shows_over_the_current_room_grows_in_fades_and_goes_back()
    {
        var room = new GameObject("Room");
        room.Transform.Position = At(2048f, 10f);
        new GameObject("Map").AddComponent<BWorldMapDragger>().CurrentRoom = new RoomNode { Handle = room.Transform };
        Frames(1);

        var notice = BEffectsPool.CreateFrozenEffect(At(500f, 500f))!;
        var label = notice.GetComponent<TextRenderer>()!;
        Assert.Equal(BHealthChangePopup.FrozenText, label.Text);
        // The position passed in, (500, 500), is ignored in favour of the current room's.
        Assert.Equal(room.Transform.Position, notice.Transform.Position);
        Assert.Equal(BHealthChangePopup.FreezeStartScale, notice.Transform.LocalScale.X, 3);
        Assert.Equal(0f, label.Color.A, 3);

        Frames(FramesIn(0.5f));
        Assert.Equal(1f, notice.Transform.LocalScale.X, 2);
        Assert.Equal(1f, label.Color.A, 1);
        var frames = FramesUntil(() => !notice.GameObject.ActiveSelf, 40);
        Assert.InRange(frames, FramesIn(0.5f) - 1, FramesIn(0.5f) + 1);
        Assert.Equal(1, pool.enemyFrozenPool!.Count);
    }

    private static List<BHealthChangePopup> Showing()
    {
        // Inactive objects are left out of this search, so popups lying idle in the pool are not
        // counted.
        var popups = new List<BHealthChangePopup>();
        GameObject.FindObjectsOfType(popups);
        return popups;
    }
}
