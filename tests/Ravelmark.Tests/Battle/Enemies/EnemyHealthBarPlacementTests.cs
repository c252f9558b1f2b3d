using System.Numerics;
using Ravelmark.Battle.Enemies;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.Tests.Battle.Enemies;

/// <summary>
/// The bars over an enemy stay below the run's counters and timer at the top of the screen: over a high flyer they
/// slide down; over an enemy on the ground they stay where they are, at any battle zoom.
/// </summary>
public sealed class EnemyHealthBarPlacementTests : GameTestBase
{
    [Theory]
    // World height of the bars' anchor (y up, view centre 0), camera zoom, whether they must move.
    [InlineData(520f, 1f, true)]
    [InlineData(400f, 1.2f, true)]
    [InlineData(200f, 1f, false)]
    [InlineData(-150f, 1.2f, false)]
    public void The_bars_keep_clear_of_the_top_of_the_screen(float anchorY, float zoom, bool moves)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Zoom = zoom;
        var bar = new GameObject("Bars").AddComponent<BEnemyHealthBar>();
        bar.Transform.Position = new Vector3(300f, anchorY, 0f);

        var list = new DrawList();
        bar.Draw(list);

        // The frame round both bars comes first and holds them.
        Assert.Equal(DrawKind.RoundedRect, list[0].Kind);
        var top = list[0].Y + list[0].H;

        // Camera screen points count up from the bottom edge.
        var fromScreenTop = Camera.NativeHeight - camera.WorldToScreenPoint(new Vector2(0f, top)).Y;
        Assert.True(fromScreenTop >= BEnemyHealthBar.HudClearance - 0.01f, $"The bars' top is {fromScreenTop} px below the screen's top.");
        Assert.Equal(moves, top < anchorY + BEnemyHealthBar.Border - 0.01f);
    }
}
