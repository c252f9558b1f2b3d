/*
 * Checks the paint order of DrawList against an order worked out independently with LINQ. Pushes
 * are written as short codes, turned into SetSort and Circle calls, sorted, and read back by
 * index. The circle's radius carries its push index, so the radii read back after Sort show which
 * push landed where. Several tests reuse one list over successive frames, because an order kept
 * from an earlier frame must not leak into a later one.
 */
using System.Numerics;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.Engine.Tests.Graphics;

/// <summary>The draw list paints world before screen, then by layer, then by order, then in push order.</summary>
public sealed class DrawListTests
{
    public static TheoryData<string> Pushes => new()
    {
        // Each entry is one push: space (w / s), layer digit, order digit.
        "w00 w00 w11 s00",
        "s00 w00",
        "w30 w10 w20 w10 w30",
        "s05 s01 s05 s01 w90 w90 s00",
        string.Join(' ', Enumerable.Range(0, 200).Select(i => $"w{i % 7}{i % 9}")),
        string.Join(' ', Enumerable.Range(0, 100).Select(i => $"{(i % 2 == 0 ? 's' : 'w')}{9 - (i % 10)}{i % 10}")),
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void Commands_are_painted_by_space_layer_order_and_push_order(string pushes)
    {
        var entries = pushes.Split(' ');
        var list = new DrawList();
        // The second round pushes the same frame into the same list, so both a first sort and a
        // sort that may reuse the earlier order are checked.
        for (var round = 0; round < 2; round++)
        {
            list.Clear();
            for (var i = 0; i < entries.Length; i++)
            {
                var e = entries[i];
                // Subtracting '0' turns a digit character into its number: "w30" becomes world
                // space, layer 3, order 0.
                list.SetSort(e[0] == 's' ? DrawSpace.Screen : DrawSpace.World, e[1] - '0', e[2] - '0');
                list.Circle(Vector2.Zero, i, Color.White);
            }

            list.Sort();

            var painted = Enumerable.Range(0, list.Count).Select(i => (int)list[i].Radius).ToList();
            // Digits can be compared as characters because each is a single one. The last key, the
            // push index, settles ties, so equal slots must keep their push order.
            var expected = Enumerable.Range(0, entries.Length)
                .OrderBy(i => entries[i][0] == 's' ? 1 : 0).ThenBy(i => entries[i][1]).ThenBy(i => entries[i][2]).ThenBy(i => i)
                .ToList();
            Assert.Equal(expected, painted);
        }
    }

    [Fact]
    public void A_frame_with_many_sorting_slots_is_painted_in_order_too()
    {
        var list = new DrawList();
        // Since 37 and 101 share no factor, the orders run through 101 different values from -50
        // to 50 before repeating. Pushes 0, 101 and 202 all get -50, so ties are covered along
        // with the many slots.
        var orders = Enumerable.Range(0, 300).Select(i => (i * 37) % 101 - 50).ToArray();
        for (var i = 0; i < orders.Length; i++)
        {
            list.SetSort(DrawSpace.World, 1, orders[i]);
            list.Circle(Vector2.Zero, i, Color.White);
        }

        list.Sort();

        var painted = Enumerable.Range(0, list.Count).Select(i => (int)list[i].Radius).ToList();
        Assert.Equal(Enumerable.Range(0, orders.Length).OrderBy(i => orders[i]).ThenBy(i => i).ToList(), painted);
    }

    /// <summary>
    /// The pairs cover an unchanged frame, a push added, removed, moved or re-sorted, equal counts
    /// with different runs, and a change to or from an empty frame.
    /// </summary>
    public static TheoryData<string, string> FrameChanges => new()
    {
        // The first frame, then the next; each push is space (w / s), layer digit, order digit.
        { "w10 w00 s00 w20", "w10 w00 s00 w20" },
        { "w10 w00 s00 w20", "w10 w00 w00 s00 w20" },
        { "w10 w00 s00 w20", "w10 w00 s00" },
        { "w10 w00 s00 w20", "w10 w01 s00 w20" },
        { "w10 w00 s00 w20", "w00 w10 s00 w20" },
        { "w10 w00 s00 w20", "w10 w00 s00 w20 w05" },
        { "w10 w00 s00 w20", "w00 w10 w20 s00" },
        { "w10 w00 s00 w20", "w10 w00 s00 w10" },
        { "w10 w00 w10 w00", "w10 w00 w00 w10" },
        { "w10 w10 w00 w00", "w10 w00 w10 w00" },
        { "w00 w10 s00", "w10 w00 s00" },
        { "s00 w00", "" },
        { "", "s00 w00" },
    };

    /// <summary>
    /// A list reused from frame to frame keeps the paint order it worked out while the frame is pushed in the same
    /// runs: whatever the next frame changes, it paints as a list that never saw the first frame.
    /// </summary>
    [Theory]
    [MemberData(nameof(FrameChanges))]
    public void A_reused_list_paints_the_next_frame_like_a_fresh_one(string first, string next)
    {
        var reused = new DrawList();
        Fill(reused, first);
        reused.Sort();
        Fill(reused, next);
        reused.Sort();
        var fresh = new DrawList();
        Fill(fresh, next);
        fresh.Sort();

        Assert.Equal(Painted(fresh), Painted(reused));
        // Comparing with a fresh list alone would miss a mistake that both lists share, so the
        // LINQ order is checked too.
        Assert.Equal(Expected(next), Painted(reused));
    }

    [Fact]
    public void A_frame_left_unsorted_does_not_stand_for_the_order_kept()
    {
        var list = new DrawList();
        Fill(list, "w10 w00");
        list.Sort();
        // This frame is never sorted. The next one has the same pushes as the sorted first frame,
        // yet the list has been refilled in between, and the result must still be push 1 before
        // push 0.
        Fill(list, "w10 w10 w00");
        Fill(list, "w10 w00");
        list.Sort();

        Assert.Equal(Expected("w10 w00"), Painted(list));
    }

    private static void Fill(DrawList list, string pushes)
    {
        list.Clear();
        // Dropping empty entries makes "" a frame without pushes; otherwise it would give one
        // empty entry and e[0] would throw.
        var entries = pushes.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < entries.Length; i++)
        {
            var e = entries[i];
            list.SetSort(e[0] == 's' ? DrawSpace.Screen : DrawSpace.World, e[1] - '0', e[2] - '0');
            list.Circle(Vector2.Zero, i, Color.White);
        }
    }

    private static List<int> Painted(DrawList list) => Enumerable.Range(0, list.Count).Select(i => (int)list[i].Radius).ToList();

    /// <summary>
    /// For "w10 w00 s00 w20" the result is 1, 0, 3, 2: world layers 0, 1 and 2, then the screen
    /// push.
    /// </summary>
    private static List<int> Expected(string pushes)
    {
        var entries = pushes.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return Enumerable.Range(0, entries.Length)
            .OrderBy(i => entries[i][0] == 's' ? 1 : 0).ThenBy(i => entries[i][1]).ThenBy(i => entries[i][2]).ThenBy(i => i)
            .ToList();
    }
}
