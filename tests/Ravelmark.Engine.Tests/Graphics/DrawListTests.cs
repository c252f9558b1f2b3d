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
        for (var round = 0; round < 2; round++)
        {
            list.Clear();
            for (var i = 0; i < entries.Length; i++)
            {
                var e = entries[i];
                list.SetSort(e[0] == 's' ? DrawSpace.Screen : DrawSpace.World, e[1] - '0', e[2] - '0');
                list.Circle(Vector2.Zero, i, Color.White);
            }

            list.Sort();

            var painted = Enumerable.Range(0, list.Count).Select(i => (int)list[i].Radius).ToList();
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
}
