using System.Numerics;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;

namespace Ravelmark.Engine.Tests.UI;

/// <summary>
/// The UI keeps what follows from its trees' shape (each canvas's flat tree, which canvas is a root, rectangle
/// sizes, whether the layout has work) until a change touches a UI tree. Whatever changes, the canvases then draw
/// exactly what they draw with every cache made afresh; a change among world objects alone keeps the caches.
/// </summary>
public sealed class UIStructureTests : EngineTestBase
{
    private static readonly Dictionary<string, Action<Scene>> Changes = new()
    {
        ["ui: component added"] = s => s.A.GameObject.AddComponent<CanvasGroup>().Alpha = 0f,
        ["ui: component destroyed"] = s => GameObject.Destroy(s.B),
        ["ui: object made"] = s => UIFixture.Box(s.A.Transform, new Rect(2f, 2f, 4f, 4f), "E", Color.Gray),
        ["ui: object destroyed"] = s => GameObject.Destroy(s.B.GameObject),
        ["ui: object deactivated"] = s => s.B.GameObject.SetActive(false),
        ["ui: hidden object activated"] = s => s.Hidden.GameObject.SetActive(true),
        ["ui: moved under another box"] = s => s.D.Transform.SetParent(s.A.Transform, worldPositionStays: false),
        ["ui: moved out under a world object"] = s => s.B.Transform.SetParent(s.World.Transform, worldPositionStays: false),
        ["ui: moved to the back"] = s => s.A.Transform.SetAsLastSibling(),
        ["ui: moved to the front"] = s => s.B.Transform.SetAsFirstSibling(),
        ["ui: world object with a box below moved under the canvas"] = s => s.Loose.Transform.SetParent(s.Canvas.Transform, worldPositionStays: false),
        ["ui: world object with a canvas below moved under the canvas"] = s => s.Holder.Transform.SetParent(s.Canvas.Transform, worldPositionStays: false),
        ["ui: world object with a canvas below deactivated"] = s => s.Holder.SetActive(false),
        ["ui: world object with a canvas below destroyed"] = s => GameObject.Destroy(s.Holder),
        ["ui: canvas added above a canvas"] = s => s.Holder.AddComponent<Canvas>(),
        ["world: component added"] = s => s.World.AddComponent<Marker>(),
        ["world: component destroyed"] = s => GameObject.Destroy(s.WorldMarker),
        ["world: object made"] = s => new GameObject("Spark").Transform.SetParent(s.World.Transform),
        ["world: object destroyed"] = s => GameObject.Destroy(s.WorldChild),
        ["world: object deactivated"] = s => s.World.SetActive(false),
        ["world: object reparented"] = s => s.WorldChild.Transform.SetParent(s.OtherWorld.Transform),
        ["world: moved to the back"] = s => s.WorldChild.Transform.SetAsLastSibling(),
        ["world: object with a world child destroyed"] = s => GameObject.Destroy(s.World),
    };

    public static TheoryData<string> Cases => new(Changes.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_canvases_draw_what_a_fresh_build_draws_and_world_changes_keep_the_caches(string change)
    {
        var touchesUI = change.StartsWith("ui:", StringComparison.Ordinal);
        var scene = new Scene();
        Frame();
        var before = UIFixture.Drawn();
        var version = World.UIStructureVersion;

        Changes[change](scene);

        var after = UIFixture.Drawn();
        var moved = World.UIStructureVersion != version;
        Assert.Equal(Fresh(), after);
        Assert.Equal(touchesUI, moved);
        Assert.Equal(touchesUI, !before.SequenceEqual(after));

        // Destroys and removals land at the end of the frame.
        Frame();
        var next = UIFixture.Drawn();
        Assert.Equal(Fresh(), next);
        Assert.Equal(touchesUI, !before.SequenceEqual(next));
    }

    // What the canvases draw with every cache that follows from the trees' shape made again.
    private static DrawCommand[] Fresh()
    {
        World.UIStructureChanged();
        LayoutSystem.MarkChanged();
        return UIFixture.Drawn();
    }

    /// <summary>
    /// A canvas with boxes A (H hidden inside) and B (D inside); a world object with a marker and two children, another
    /// world object; a world object holding a box with no canvas above it; a world object holding a canvas of its own
    /// with a box.
    /// </summary>
    private sealed class Scene
    {
        public Scene()
        {
            Canvas = UIFixture.Canvas();
            A = UIFixture.Box(Canvas.Transform, new Rect(100f, 100f, 50f, 50f), "A", Color.Red);
            B = UIFixture.Box(Canvas.Transform, new Rect(200f, 100f, 50f, 50f), "B", Color.Green);
            D = UIFixture.Box(B.Transform, new Rect(5f, 5f, 10f, 10f), "D", Color.White);
            Hidden = UIFixture.Box(A.Transform, new Rect(5f, 5f, 10f, 10f), "H", Color.Yellow);
            Hidden.GameObject.SetActive(false);

            World = new GameObject("World");
            World.Transform.LocalPosition = new Vector3(40f, 30f, 0f);
            WorldMarker = World.AddComponent<Marker>();
            WorldChild = new GameObject("World child");
            WorldChild.Transform.SetParent(World.Transform);
            new GameObject("Second world child").Transform.SetParent(World.Transform);
            OtherWorld = new GameObject("Other world");

            Loose = new GameObject("Loose");
            UIFixture.Box(Loose.Transform, new Rect(400f, 100f, 30f, 30f), "L", Color.Blue);

            Holder = new GameObject("Holder");
            var overhead = UIFixture.Canvas("Overhead", order: 1);
            overhead.Transform.SetParent(Holder.Transform, worldPositionStays: false);
            UIFixture.Box(overhead.Transform, new Rect(600f, 300f, 40f, 20f), "O", Color.Yellow);
        }

        public Canvas Canvas { get; }

        public Image A { get; }

        public Image B { get; }

        public Image D { get; }

        public Image Hidden { get; }

        public GameObject World { get; }

        public Marker WorldMarker { get; }

        public GameObject WorldChild { get; }

        public GameObject OtherWorld { get; }

        public GameObject Loose { get; }

        public GameObject Holder { get; }
    }

    private sealed class Marker : Component
    {
    }
}
