/*
 * Checks taps against real UI: a stretched image lies over a collider, and only its RaycastTarget
 * flag decides whether the tap gets through.
 */
using System.Numerics;
using Ravelmark.Engine.Colliders;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;

namespace Ravelmark.Engine.Tests.Colliders;

public sealed class TapUnderUiTests : EngineTestBase
{
    private sealed class Counter : Component, ITapHandler
    {
        public int Taps { get; private set; }

        public void OnTap() => Taps++;
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void A_blocking_image_over_a_collider_keeps_the_tap_from_it(bool imageBlocks, int expectedTaps)
    {
        new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var target = new GameObject("coin");
        target.AddComponent<CircleCollider2D>().Radius = 60f;
        var counter = target.AddComponent<Counter>();

        var canvas = UIFactory.CreateCanvas("Overlay", 10);
        var panel = UIFactory.CreateImage(canvas.Transform, Color.Black, "Panel");
        // Zero margins make the panel fill its canvas, so it covers the screen centre, where the
        // camera at the origin shows the coin.
        panel.RectTransform.Stretch(0f, 0f, 0f, 0f);
        panel.RaycastTarget = imageBlocks;

        var centre = new Vector2(Camera.NativeWidth / 2f, Camera.NativeHeight / 2f);
        Engine.Input.Script.Tap(3, centre);
        // The tap is scripted for frame 3, and six frames leave room for its press and release
        // before the count is read.
        Frames(6);

        Assert.Equal(expectedTaps, counter.Taps);
    }
}
