/*
 * Exercises the clip helpers in Utilities on a ClipPlayer that holds a single attack clip: lookups
 * by name, stopping a routine through its handle, and fading the tint. MakePlayer builds a new
 * player for each test, while the clip data is shared.
 */
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Tweens;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Tests.Foundation.Util;

public sealed class ClipHelperTests : GameTestBase
{
    /// <summary>
    /// Two events share a name with another between them, so the plural lookup must filter and keep
    /// time order.
    /// </summary>
    private static readonly ClipData Attack = new(
        "Attack1",
        0.6f,
        false,
        new[] { new ClipEvent("VFXTrigger", 0.1f), new ClipEvent("Attack1Contact", 0.35f), new ClipEvent("VFXTrigger", 0.4f) },
        null);

    private static ClipPlayer MakePlayer()
    {
        var set = new ClipSet("fighter");
        set.Add(Attack);
        var player = new GameObject("fighter").AddComponent<ClipPlayer>();
        player.Clips = set;
        return player;
    }

    [Fact]
    public void Clip_lookups_answer_by_name()
    {
        var player = MakePlayer();
        Assert.True(Utilities.HasClip(player, "Attack1"));
        Assert.False(Utilities.HasClip(player, "Attack9"));
        Assert.Equal(0.6f, Utilities.GetTimeForClip(player, "Attack1"));
        Assert.Equal(new[] { 0.1f, 0.4f }, Utilities.FindEventsWithName(Attack, "VFXTrigger").Select(e => e.Time));
        Assert.Equal(0.35f, Utilities.FindEventWithName(Attack, "Attack1Contact")!.Value.Time);
        Assert.Null(Utilities.FindEventWithName(Attack, "Nothing"));
    }

    [Fact]
    public void Safe_stop_clears_the_handle_and_ignores_an_unset_one()
    {
        var player = MakePlayer();
        Routine? routine = player.StartRoutine(Forever());
        // The handle goes in by reference so that the helper can null it. The routine never ends
        // by itself, and the second call covers a null handle.
        Utilities.SafeStopCoroutine(player, ref routine);
        Assert.Null(routine);
        Utilities.SafeStopCoroutine(player, ref routine);
        Assert.Null(routine);

        static System.Collections.IEnumerator Forever()
        {
            while (true)
            {
                yield return null;
            }
        }
    }

    [Fact]
    public void Fade_tweens_the_tint_alpha()
    {
        var player = MakePlayer();
        Utilities.DOFade(player, 0f, 0.5f, 1, LoopType.Restart).SetEase(Ease.Linear);
        Frames(15);
        // Half of the 0.5 second linear fade has run after 15 frames, so alpha is near 0.5; the
        // margin allows for one frame either way.
        Assert.InRange(player.Color.A, 0.45f, 0.55f);
        Frames(15);
        Assert.Equal(0f, player.Color.A);
    }
}
