/*
 * Builds each small widget by hand on a bare canvas or object, without loading a scene, and steps
 * frames to watch it. The backdrop tests go through build and layer, then read item positions and
 * visibility around StartMotion and StopMotion. The other tests check the loader ring against
 * stopped game time and the icon swap against the button's state.
 */
using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Util;
using Ravelmark.Screens.Widgets;

namespace Ravelmark.Tests.Screens;

/// <summary>The small widgets: the drifting backdrop, the press-swapped icon and the spinners.</summary>
public sealed class WidgetTests : GameTestBase
{
    [Fact]
    public void A_backdrop_without_layers_removes_its_object_at_its_start()
    {
        var backdrop = build(Array.Empty<BOverlayParallax.Layer>());
        Frames(2);

        Assert.False(backdrop.GameObject.IsAlive);
    }

    /// <summary>
    /// Only the sign of the direction counts, not its size: 3 drifts right just as 0 does, and -1
    /// drifts left.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(3, 1f)]
    [InlineData(-1, -1f)]
    public void Items_drift_towards_the_edge_their_direction_names_with_zero_counting_as_right(int direction, float sign)
    {
        var backdrop = build(new[] { layer(direction, 4) });
        // The layers are assigned after the component is added, so a frame has to pass before the
        // items can be counted or moved.
        Frame();
        backdrop.StartMotion(0f);
        var before = new float[backdrop.ItemCount];
        for (var i = 0; i < before.Length; i++)
        {
            before[i] = backdrop.ItemPosition(i).X;
        }

        Frames(10);

        Assert.Equal(4, backdrop.ItemCount);
        for (var i = 0; i < before.Length; i++)
        {
            // An item that stood still has sign 0, which matches neither 1 nor -1, so it fails
            // too.
            Assert.True(MathF.Sign(backdrop.ItemPosition(i).X - before[i]) == sign, $"Item {i} drifted the wrong way.");
        }
    }

    [Fact]
    public void Stopping_at_once_hides_every_item_and_starting_again_resumes_each_drift_where_it_stopped()
    {
        var backdrop = build(new[] { layer(1, 3), layer(-1, 2) });
        Frame();
        // Items stay hidden until StartMotion is called.
        Assert.False(backdrop.ItemShown(0));
        backdrop.StartMotion(0.3f);
        Frames(30);

        backdrop.StopMotion(0f);
        // ItemCount runs across both layers, here 3 and 2 items.
        var stopped = new Vector2[backdrop.ItemCount];
        for (var i = 0; i < stopped.Length; i++)
        {
            Assert.False(backdrop.ItemShown(i));
            stopped[i] = backdrop.ItemPosition(i);
        }

        Frames(30);
        backdrop.StartMotion(0f);
        for (var i = 0; i < stopped.Length; i++)
        {
            Assert.True(backdrop.ItemShown(i));
            // Compared before another frame runs, so a restart that jumps or reseeds the items
            // would show as a different position.
            Assert.Equal(stopped[i], backdrop.ItemPosition(i));
        }

        Frame();
        Assert.NotEqual(stopped[0].X, backdrop.ItemPosition(0).X);
    }

    [Fact]
    public void A_loader_ring_keeps_turning_while_game_time_stands_still()
    {
        var ring = new GameObject("Ring").AddComponent<LoaderRing>();
        Time.TimeScale = 0f;

        Frames(60);

        // The angle is not wrapped, so it reads -270 and not 90. A ring driven by scaled time
        // would still be at its starting angle.
        Assert.Equal(-270f, ring.Transform.LocalRotation, 1);
    }

    /// <summary>
    /// The swap needs both an interactable button and icon shifting left enabled; either one
    /// missing keeps the released icon.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void A_press_swaps_the_icon_only_on_an_interactable_button_that_allows_it(bool interactable, bool disableIcon, bool swaps)
    {
        var canvas = UIFactory.CreateCanvas("Canvas");
        var button = UIFactory.CreateButton(canvas.Transform, "Go");
        button.Interactable = interactable;
        var up = new GameObject("Up");
        var down = new GameObject("Down");
        down.SetActive(false);
        var shift = button.GameObject.AddComponent<BShiftButtonIconWithPress>();
        shift.unpressedIcon = up;
        shift.pressedIcon = down;
        shift.disableIconShifting = disableIcon;

        shift.ShiftIconDown();
        Assert.Equal(swaps, down.ActiveSelf);
        Assert.Equal(!swaps, up.ActiveSelf);

        // The release has to restore the released icon even when the press before it swapped
        // nothing.
        shift.ShiftIconUp();
        Assert.True(up.ActiveSelf);
        Assert.False(down.ActiveSelf);
    }

    /// <summary>
    /// The lowest speed is well above 0, so every item has a drift to measure.
    /// </summary>
    private static BOverlayParallax.Layer layer(int direction, int count) => new()
    {
        Direction = direction,
        Count = count,
        SpeedRange = new RandomRangedValue(60f, 90f),
        SizeRange = new RandomRangedValue(0.5f, 1f),
    };

    /// <summary>
    /// The component is added before its image and layers are set, so callers must let no frame
    /// pass until build has returned.
    /// </summary>
    private static BOverlayParallax build(BOverlayParallax.Layer[] layers)
    {
        var canvas = UIFactory.CreateCanvas("Canvas");
        var area = UIFactory.CreateElement("Drift", canvas.Transform);
        area.Stretch();
        var glint = UIFactory.CreateElement("Glint", area.Transform);
        glint.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40f, 40f));
        var image = glint.GameObject.AddComponent<Image>();
        image.Color = Color.White;
        var backdrop = area.GameObject.AddComponent<BOverlayParallax>();
        backdrop.baseImage = image;
        backdrop.parallaxLayer = layers;
        return backdrop;
    }
}
