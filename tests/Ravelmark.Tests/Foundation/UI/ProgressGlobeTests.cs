/*
 * Checks how BBaseOverlay lays out the progress globe: the objective flag, the ring of ticks and
 * the bobbing figure of the active heroine. Positions use angles measured clockwise from the top,
 * so a point lies at (sin, cos) times the radius, while LocalRotation takes the same angle
 * negated. The flag and heroine helpers read static PlayerManager state, which each test sets
 * before it calls them.
 */
using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.UI;
using Ravelmark.Tests.Foundation.Scene;

namespace Ravelmark.Tests.Foundation.UI;

public sealed class ProgressGlobeTests : SceneTestBase
{
    /// <summary>
    /// Usually the angle is the percentage minus the 70 degree image offset: 500 gives 430, left
    /// unwrapped, and 180 gives 110. The gift value is used when the narrative one is
    /// uint.MaxValue, and 725 wraps to 5 first, giving -65. Narrative 120, 240 and 360 have angles
    /// and radii of their own, such as 45 instead of 50.
    /// </summary>
    [Theory]
    [InlineData(120u, 170u, 45f, 433.1f)]
    [InlineData(240u, 170u, 160f, 461.5f)]
    [InlineData(360u, 170u, 283f, 422.45f)]
    [InlineData(uint.MaxValue, 725u, -65f, 426f)]
    [InlineData(uint.MaxValue, 180u, 110f, 426f)]
    [InlineData(500u, 170u, 430f, 426f)]
    public void The_flag_sits_at_the_next_objective(uint narrative, uint gift, float angle, float radius)
    {
        PlayerManager.Objectives.NextNarrativeObjectivePercent = narrative;
        PlayerManager.Objectives.NextGiftObjectivePercent = gift;
        var flag = MakeElement("Flag");

        BBaseOverlay.createFlags(flag);

        Assert.Equal((angle, radius), BBaseOverlay.flagPlacement(narrative, gift));
        Assert.Equal(-angle, flag.Transform.LocalRotation, 3);
        var radians = angle * MathF.PI / 180f;
        AssertNear(new Vector2(MathF.Sin(radians), MathF.Cos(radians)) * radius, flag.AnchoredPosition);
    }

    [Fact]
    public void Thirty_six_hidden_ticks_ring_the_globe_turned_by_the_image_offset()
    {
        var overlay = TestOverlay.Make("Globe", 0);
        var first = MakeElement("Tick");
        // The tick passed in becomes entry 0 and the template supplies the other 35, so it has to
        // sit under the container like them.
        first.Transform.SetParent(overlay.container!, false);
        var template = new Prefab("Tick", () =>
        {
            var obj = new GameObject("Tick", active: false);
            obj.AddComponent<RectTransform>();
            return obj;
        });

        overlay.createAllTicks(first, template);

        var ticks = overlay.Ticks;
        Assert.Equal(36, ticks.Count);
        Assert.Same(first, ticks[0]);
        for (var i = 0; i < ticks.Count; i++)
        {
            Assert.Equal($"{i * 10} degrees", ticks[i].GameObject.Name);
            Assert.False(ticks[i].GameObject.ActiveSelf);
            Assert.Same(overlay.container, ticks[i].Transform.Parent);
            Assert.Equal(70f - (i * 10), ticks[i].Transform.LocalRotation, 3);
            Assert.Equal(BBaseOverlay.tickDistanceFromCenter, ticks[i].AnchoredPosition.Length(), 2);
        }

        // Tick 7 has rotation 70 - 70 = 0 and so stands at the top; tick 16 has 70 - 160 = -90, a
        // quarter turn clockwise, which puts it on the right.
        AssertNear(new Vector2(0f, 385f), ticks[7].AnchoredPosition);
        AssertNear(new Vector2(385f, 0f), ticks[16].AnchoredPosition);
    }

    [Fact]
    public void The_active_heroine_bobs_on_real_time_and_the_others_hide()
    {
        PlayerManager.UnlockGirl(Alien.Zipwick);
        PlayerManager.SetActiveGirl(Alien.Zipwick);
        var figures = new[] { MakeElement("Halvesk"), MakeElement("Zipwick"), MakeElement("Brackwell") };
        // Frozen game time proves that the bobbing runs on real time. At 60 frames a second, 45
        // frames are 0.75 seconds: up 25 units, then back to 0.
        Time.TimeScale = 0f;

        var shown = BBaseOverlay.setActiveGirl(figures[0].GameObject, figures[1].GameObject, figures[2].GameObject);

        Assert.Same(figures[1].GameObject, shown);
        Assert.Equal(new[] { false, true, false }, figures.Select(f => f.GameObject.ActiveSelf));
        Frames(45);
        Assert.Equal(25f, figures[1].Transform.LocalPosition.Y, 3);
        Frames(45);
        Assert.Equal(0f, figures[1].Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void Without_an_active_heroine_no_figure_shows()
    {
        var figures = new[] { MakeElement("Halvesk"), MakeElement("Zipwick"), MakeElement("Brackwell") };

        Assert.Null(BBaseOverlay.setActiveGirl(figures[0].GameObject, figures[1].GameObject, figures[2].GameObject));
        Assert.All(figures, f => Assert.False(f.GameObject.ActiveSelf));
    }

    private static RectTransform MakeElement(string name)
    {
        var canvas = UIFactory.CreateCanvas(name + " Canvas");
        return UIFactory.CreateElement(name, canvas.Transform);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        // Two decimals absorb the float rounding of sine and cosine.
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
    }
}
