using System.Numerics;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Tweens;
using Ravelmark.Engine.UI;

namespace Ravelmark.Engine.Tests.UI;

/// <summary>
/// Layouts are brought up to date in one pass a frame, at drawing, and only when something moved: a change made
/// late in the frame is still laid out before it is drawn, and one made between frames before the pointer is routed.
/// </summary>
public sealed class LayoutPassTests : EngineTestBase
{
    private static readonly Dictionary<string, Action<Scene>> LateChanges = new()
    {
        // Layout values kept: the box keeps its place from the new parent's lower-left corner.
        ["box moved under another panel"] = s => s.Box.Transform.SetParent(s.Other.Transform, worldPositionStays: false),

        // A new rectangle starts at anchored position zero: the middle of a panel whose pivot is its corner.
        ["box made late"] = s =>
        {
            s.Box.GameObject.SetActive(false);
            var late = UIFactory.CreateElement("Late", s.Other.Transform);
            late.GameObject.AddComponent<Image>().Color = Color.Red;
        },

        // The canvas moved by code: a root canvas always covers the screen.
        ["canvas moved"] = s => s.Canvas.Transform.Position = Vector3.Zero,

        ["panel resized"] = s => s.Panel.SizeDelta = new Vector2(300f, 100f),

        // Moves made by code: only the moved rectangle is taken over, and what lies below it follows it.
        ["box moved by code"] = s => s.Box.Transform.LocalPosition += new Vector3(50f, 0f, 0f),
        ["panel moved by code"] = s => s.Panel.Transform.LocalPosition += new Vector3(0f, 100f, 0f),
        ["panel moved by code, then resized"] = s =>
        {
            s.Panel.Transform.LocalPosition += new Vector3(0f, 100f, 0f);
            s.Panel.SizeDelta = new Vector2(300f, 100f);
        },
    };

    public static TheoryData<string, float, float, float, float> LateCases => new()
    {
        { "box moved under another panel", 1010f, 610f, 20f, 20f },
        { "box made late", 1050f, 650f, 100f, 100f },
        { "canvas moved", 110f, 60f, 20f, 20f },
        { "panel resized", 160f, 110f, 20f, 20f },
        { "box moved by code", 160f, 60f, 20f, 20f },
        { "panel moved by code", 110f, 160f, 20f, 20f },
        { "panel moved by code, then resized", 160f, 210f, 20f, 20f },
    };

    [Theory]
    [MemberData(nameof(LateCases))]
    public void A_change_made_late_in_the_frame_is_laid_out_before_it_is_drawn(string change, float x, float y, float w, float h)
    {
        var scene = new Scene();
        Frame();
        UIFixture.Draw();
        var late = new GameObject("Late changer").AddComponent<LateChange>();
        Frame();

        late.Change = () => LateChanges[change](scene);
        Frame();

        var box = Assert.Single(UIFixture.Commands(UIFixture.Draw(), DrawKind.Rect), c => c.Color == Color.Red);
        Assert.Equal(x + (w * 0.5f), box.X, 3);
        Assert.Equal(y + (h * 0.5f), box.Y, 3);
        Assert.Equal(w, box.W, 3);
        Assert.Equal(h, box.H, 3);
    }

    [Fact]
    public void Layouts_are_synced_once_a_frame_while_a_rectangle_moves_and_not_at_all_while_nothing_does()
    {
        var scene = new Scene();
        Frame();
        UIFixture.Draw();
        var tween = scene.Box.Transform.DOMoveX(900f, 1f);

        var passes = new List<int>();
        for (var i = 0; i < 10; i++)
        {
            var before = LayoutSystem.Passes;
            Frame();
            UIFixture.Draw();
            passes.Add(LayoutSystem.Passes - before);
        }

        tween.Kill();
        Frame();
        UIFixture.Draw();
        for (var i = 0; i < 10; i++)
        {
            var before = LayoutSystem.Passes;
            Frame();
            UIFixture.Draw();
            passes.Add(LayoutSystem.Passes - before);
        }

        Assert.Equal(Enumerable.Repeat(1, 10).Concat(Enumerable.Repeat(0, 10)), passes);
    }

    [Fact]
    public void A_change_made_between_frames_is_laid_out_before_the_pointer_is_routed()
    {
        var scene = new Scene();
        var journal = new List<string>();
        var button = UIFixture.Button(scene.Panel.Transform, new Rect(10f, 10f, 60f, 40f), "Moved", journal);
        Frame();
        UIFixture.Draw();

        button.Transform.SetParent(scene.Other.Transform, worldPositionStays: false);
        UIFixture.Tap(new Vector2(1040f, 630f));

        Assert.Equal(new[] { "Moved" }, journal);
    }

    /// <summary>
    /// A root canvas with a 400 × 200 panel (centre pivot, lower-left corner at 100, 50) holding a red 20 × 20 box
    /// 10 units in from its lower-left corner, and a 200 × 200 panel with its pivot at its lower-left corner, 1000, 600.
    /// </summary>
    private sealed class Scene
    {
        public Scene()
        {
            Canvas = UIFixture.Canvas();
            Panel = UIFactory.CreateElement("Panel", Canvas.Transform);
            Panel.Place(Vector2.Zero, new Vector2(300f, 150f), new Vector2(400f, 200f));
            Panel.Pivot = new Vector2(0.5f, 0.5f);
            Panel.AnchoredPosition = new Vector2(300f, 150f);
            Other = UIFactory.CreateElement("Other", Canvas.Transform);
            Other.Place(Vector2.Zero, new Vector2(1000f, 600f), new Vector2(200f, 200f));
            Box = UIFixture.Box(Panel.Transform, new Rect(10f, 10f, 20f, 20f), "Box", Color.Red).RectTransform;
        }

        public Canvas Canvas { get; }

        public RectTransform Panel { get; }

        public RectTransform Other { get; }

        public RectTransform Box { get; }
    }

    private sealed class LateChange : Component, ILateUpdatable
    {
        public Action? Change { get; set; }

        public void LateUpdate()
        {
            Change?.Invoke();
            Change = null;
        }
    }
}
