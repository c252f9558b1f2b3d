/*
 * Builds one busy canvas of buttons, wrapped rich text, a long scrolling list and a radial image,
 * then checks that stepping and drawing it allocates no managed memory on this thread. The order
 * matters: the scene and all pointer input are made first, 30 warm-up frames follow, and only then
 * are 100 frames measured. The same draw list is reused throughout, so storage it gained earlier
 * is not counted.
 */
using System.Numerics;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;

namespace Ravelmark.Engine.Tests.UI;

public sealed class UIAllocationTests : EngineTestBase
{
    [Fact]
    public void Stepping_and_drawing_a_200_element_canvas_allocates_nothing()
    {
        var canvas = UIFixture.Canvas("Busy", 0, "UI");
        var panel = UIFactory.CreatePanel(canvas.Transform, new Vector2(1900f, 1100f));
        var elements = 1;
        for (var i = 0; i < 40; i++)
        {
            var button = UIFactory.CreateButton(panel.Transform, "Button " + i, kind: (UIButtonKind)(i % 4), size: new Vector2(200f, 60f));
            // Five buttons a row: i / 5 is an integer division that gives the row, so button 7
            // sits in column 2 of row 1, at (440, 90).
            button.RectTransform.Place(Vector2.Zero, new Vector2(20f + (i % 5 * 210f), 20f + (i / 5 * 70f)), new Vector2(200f, 60f));
            elements += 2;
        }

        var rich = UIFactory.CreateLabel(panel.Transform, "<color=#F2A33A>Amber</color>, <color #2EC4B6>teal</color> and <color=red>red</color> words that wrap over several lines of this box.");
        rich.RectTransform.Place(Vector2.One, new Vector2(-20f, -20f), new Vector2(600f, 200f));
        elements++;

        var scroll = UIFactory.CreateScrollView(panel.Transform, new Vector2(700f, 500f));
        scroll.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-20f, 20f), new Vector2(700f, 500f));
        elements += 2;
        for (var i = 0; i < 58; i++)
        {
            var row = UIFactory.CreateElement("Row " + i, scroll.Content!.Transform);
            row.SetAnchors(new Vector2(0f, 1f), Vector2.One);
            row.SizeDelta = new Vector2(0f, 60f);
            row.GameObject.AddComponent<Image>().Color = UIPalette.NavyRaised;
            UIFactory.CreatePlainLabel(row.Transform, "Row " + i, 28f, UIPalette.Text, TextAnchor.MiddleLeft);
            elements += 2;
        }

        UIFactory.StackVertical(scroll.Content!, 8f, 8f);
        var spinner = UIFactory.CreateImage(panel.Transform, UIPalette.Teal, "Spinner");
        spinner.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(60f, 60f));
        spinner.Type = ImageType.Filled;
        spinner.FillMethod = FillMethod.Radial360;
        spinner.FillAmount = 0.7f;
        elements++;
        // The tally is kept by hand: 1 + 80 + 1 + 2 + 116 + 1 = 201. Keep it in step when changing
        // the scene.
        Assert.True(elements >= 200, $"{elements} elements");

        // Pointer moves over the buttons and a wheel notch over the list during the measured frames.
        var list = new DrawList();
        var start = Time.FrameCount + 1;
        // Covers the 30 warm-up and 100 measured frames, so no input has to be scripted while
        // allocations are counted.
        for (var f = 0; f < 130; f++)
        {
            Engine.Input.Script.PointerUp(start + f, new Vector2(100f + (f * 7 % 1200), 100f + (f * 3 % 500)));
        }

        Engine.Input.Script.PointerUp(start + 60, new Vector2(1600f, 300f)).Wheel(start + 60, -2f);
        // Lets one-time work, such as first layouts and growing buffers, happen before the count
        // starts.
        for (var f = 0; f < 30; f++)
        {
            EngineLoop.Step(Time.FixedStep);
            EngineLoop.CollectDraw(list);
        }

        // The list glides during the measured frames, so rows come into view (and lay out) for the first time.
        scroll.Velocity = new Vector2(0f, 900f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 0; f < 100; f++)
        {
            // Turning the image every frame keeps the scene changing, so the measured frames are
            // not all spent on an idle canvas.
            spinner.Transform.LocalRotation += 3f;
            EngineLoop.Step(Time.FixedStep);
            EngineLoop.CollectDraw(list);
        }

        // The counter only grows, so a garbage collection cannot hide an allocation. The
        // difference is taken before the asserts, whose message strings allocate.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(list.Count > 100, $"{list.Count} commands"); // rows outside the viewport are culled
    }
}
