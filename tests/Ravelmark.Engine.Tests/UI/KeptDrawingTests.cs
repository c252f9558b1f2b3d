using System.Numerics;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;

namespace Ravelmark.Engine.Tests.UI;

/// <summary>
/// Images and texts push their last drawing's commands again while nothing it was made from changed, and a canvas
/// where nothing was marked pushes its whole last drawing again. Whatever changes after a first drawing, or after a
/// canvas stood still for several frames, the next one is exactly what a canvas that never drew before draws with
/// the same change.
/// </summary>
public sealed class KeptDrawingTests : EngineTestBase
{
    // Shared by both scenes of a case, so their commands name the same textures.
    private static readonly Sprite Picture = new(new Texture(40, 20, "wide"));
    private static readonly Sprite Tall = new(new Texture(16, 32, "tall"));

    private static readonly Dictionary<string, Action<Scene>> Changes = new()
    {
        ["image colour"] = s => s.Box.Color = Color.Green,
        ["image alpha"] = s => s.Box.Alpha = 0.5f,
        ["image sprite"] = s => s.Box.Sprite = Picture,
        ["image override sprite"] = s => s.Icon.OverrideSprite = Picture,
        ["image filled"] = s => (s.Box.Type, s.Box.FillAmount) = (ImageType.Filled, 0.4f),
        ["fill amount"] = s => s.Bar.FillAmount = 0.25f,
        ["fill method"] = s => s.Bar.FillMethod = FillMethod.Vertical,
        ["fill reversed"] = s => s.Bar.FillReversed = true,
        ["radial start angle"] = s => s.Dial.FillStartAngle = 0f,
        ["radial direction"] = s => s.Dial.FillClockwise = false,
        ["radial inner radius"] = s => s.Dial.RadialInnerRadius = 0.5f,
        ["aspect kept"] = s => s.Icon.PreserveAspect = true,
        ["corner radius"] = s => s.Box.CornerRadius = 4f,
        ["outline colour"] = s => s.Bar.OutlineColor = Color.White,
        ["outline thickness"] = s => s.Box.OutlineThickness = 6f,
        ["shadow colour"] = s => s.Box.ShadowColor = Color.Black,
        ["shadow offset"] = s => s.Backdrop.ShadowOffset = new Vector2(4f, -2f),
        ["tint fading"] = s => s.Box.CrossFadeColor(Color.Blue, 1f),
        ["tint alpha fading"] = s => s.Label.CrossFadeAlpha(0.2f, 1f),
        ["moved"] = s => s.Box.Transform.LocalPosition += new Vector3(7f, 3f, 0f),
        ["anchored position"] = s => s.Label.RectTransform.AnchoredPosition += new Vector2(0f, 9f),
        ["parent moved"] = s => s.Panel.Transform.LocalPosition += new Vector3(-11f, 5f, 0f),
        ["parent turned"] = s => s.Panel.Transform.LocalRotation = 20f,
        ["parent scaled"] = s => s.Panel.Transform.LocalScale = new Vector3(1.5f, 0.5f, 1f),
        ["parent resized"] = s => s.Panel.SizeDelta += new Vector2(60f, 40f),
        ["resized"] = s => s.Label.RectTransform.SizeDelta = new Vector2(90f, 80f),
        ["pivot"] = s => s.Box.RectTransform.Pivot = Vector2.One,
        ["reparented"] = s => s.Box.Transform.SetParent(s.Canvas.Transform, worldPositionStays: false),
        ["group alpha"] = s => s.Group.Alpha = 0.3f,
        ["mask narrowed to half the panel"] = s => s.Mask.SizeDelta = new Vector2(200f, 300f),
        ["text"] = s => s.Label.Value = "Other words here",
        ["text font size"] = s => s.Label.FontSize = 20f,
        ["text alignment"] = s => s.Label.Alignment = TextAnchor.LowerRight,
        ["text upper case"] = s => s.Label.UpperCase = true,
        ["text line spacing"] = s => s.Label.LineSpacing = 2f,
        ["text not wrapped"] = s => s.Label.WordWrap = false,
        ["text fitted to its box"] = s => s.Label.AutoSize = true,
        ["text measurer"] = _ => TextMetrics.Measurer = FixedTextMeasurer.Shared,
    };

    // Changes that need the larger scene: enable flags, the tree's shape, the canvases' own settings, a nested
    // canvas, and a canvas holding a graphic of its own that draws from a field no setter reports.
    private static readonly Dictionary<string, Action<Scene>> CanvasChanges = new()
    {
        ["image disabled"] = s => s.Box.Enabled = false,
        ["image object deactivated"] = s => s.Box.GameObject.SetActive(false),
        ["image added"] = s => UIFixture.Box(s.Panel.Transform, new Rect(150f, 60f, 30f, 30f), "Added", new Color(0f, 1f, 1f)),
        ["image destroyed"] = s => GameObject.Destroy(s.Icon),
        ["sibling order"] = s => s.Box.Transform.SetAsLastSibling(),
        ["anchors"] = s => s.Box.RectTransform.SetAnchors(new Vector2(0.2f, 0.1f), new Vector2(0.2f, 0.1f)),
        ["stretched backdrop moved from outside"] = s => s.Backdrop.Transform.LocalPosition += new Vector3(5f, 8f, 0f),
        ["group disabled"] = s => s.Group.Enabled = false,
        ["inner group ignores the groups above"] = s => s.InsetGroup!.IgnoreParentGroups = true,
        ["inner group alpha"] = s => s.InsetGroup!.Alpha = 0.1f,
        ["inset resized under its stretched stripe"] = s => s.Inset!.SizeDelta += new Vector2(40f, 20f),
        ["mask disabled"] = s => s.Mask.GetComponent<RectMask>()!.Enabled = false,
        ["mask moved"] = s => s.Mask.Transform.LocalPosition += new Vector3(0f, -30f, 0f),
        ["canvas sort order"] = s => s.Canvas.SortingOrder = 4,
        ["canvas sorting layer"] = s => s.Canvas.SortingLayerName = "HUD",
        ["canvas scaled"] = s => s.Canvas.Transform.LocalScale = new Vector3(0.5f, 0.75f, 1f),
        ["canvas disabled"] = s => s.Canvas.Enabled = false,
        ["tint fade ending next frame"] = s => s.Chip!.CrossFadeColor(Color.Black, 0.02f, ignoreTimeScale: false),
        ["nested canvas image colour"] = s => s.Badge!.Color = new Color(1f, 0f, 1f),
        ["nested canvas image resized"] = s => s.Badge!.RectTransform.SizeDelta = new Vector2(12f, 70f),
        ["nested canvas moved"] = s => s.Overlay!.Transform.LocalPosition += new Vector3(30f, 0f, 0f),
        ["nested canvas sort order"] = s => s.Overlay!.SortingOrder = -2,
        ["nested canvas disabled"] = s => s.Overlay!.Enabled = false,
        ["nested canvas removed"] = s => GameObject.Destroy(s.Overlay),
        ["own graphic's field"] = s => s.Gauge!.Level = 0.25f,
        ["own graphic disabled"] = s => s.Gauge!.Enabled = false,
        ["image beside an own graphic"] = s => s.Plate!.Color = new Color(0f, 1f, 1f),
    };

    // Changes to one part of a still canvas after another, one a frame: kept ranges that move as an earlier part
    // pushes fewer or more commands, two parts at once, the nested canvas, the graphic of the test's own.
    private static readonly Action<Scene>[] Sequence =
    {
        s => s.Box.Color = Color.Green,
        s => s.Box.Enabled = false,
        s => s.Label.Value = "Two words",
        s => s.Box.Enabled = true,
        s => (s.Bar.FillAmount, s.Icon.Color) = (0.1f, Color.Blue),
        s => s.Badge!.Color = Color.Black,
        s => s.Gauge!.Level = 0.5f,
        s => s.Panel.Transform.LocalPosition += new Vector3(0f, 12f, 0f),
    };

    public static TheoryData<string> Cases => new(Changes.Keys);

    public static TheoryData<string> StillCases => new(Changes.Keys.Concat(CanvasChanges.Keys));

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_drawing_after_a_change_is_what_a_canvas_that_never_drew_draws(string change)
    {
        var scene = new Scene();
        Frame();
        var before = UIFixture.Drawn();
        Changes[change](scene);
        Frame();
        var after = UIFixture.Drawn();
        Frame();
        var later = UIFixture.Drawn();

        EngineLoop.Reset(forgetContent: true);
        var fresh = new Scene();
        Frame();
        Changes[change](fresh);
        Frame();
        var expected = UIFixture.Drawn();
        Frame();
        var expectedLater = UIFixture.Drawn();

        Assert.NotEqual(before, after);
        Assert.Equal(expected, after);
        Assert.Equal(expectedLater, later);
    }

    [Theory]
    [MemberData(nameof(StillCases))]
    public void A_drawing_after_a_change_to_a_still_canvas_is_what_a_canvas_that_never_drew_draws(string change)
    {
        var scene = new Scene(larger: true);
        for (var i = 0; i < StillFrames; i++)
        {
            Frame();
            _ = UIFixture.Drawn();
        }

        var before = UIFixture.Drawn();
        Apply(change, scene);
        Frame();
        var after = UIFixture.Drawn();
        Frame();
        var later = UIFixture.Drawn();

        var expected = DrawnAfresh(change, framesAfter: 1);

        // A frame later, against a canvas that did not draw the frame before either (a fade moved on since).
        var expectedLater = DrawnAfresh(change, framesAfter: 2);

        Assert.NotEqual(before, after);
        Assert.Equal(expected, after);
        Assert.Equal(expectedLater, later);
    }

    [Fact]
    public void Changes_to_parts_of_a_still_canvas_frame_after_frame_draw_what_a_canvas_that_never_drew_draws()
    {
        var scene = new Scene(larger: true);
        for (var i = 0; i < StillFrames; i++)
        {
            Frame();
            _ = UIFixture.Drawn();
        }

        var drawn = new List<DrawCommand[]>();
        foreach (var change in Sequence)
        {
            change(scene);
            Frame();
            drawn.Add(UIFixture.Drawn());
        }

        for (var k = 0; k < Sequence.Length; k++)
        {
            EngineLoop.Reset(forgetContent: true);
            var fresh = new Scene(larger: true);
            Frames(StillFrames);
            for (var j = 0; j <= k; j++)
            {
                Sequence[j](fresh);
                Frame();
            }

            Assert.True(UIFixture.Drawn().SequenceEqual(drawn[k]), $"drawing after change {k}");
        }
    }

    [Fact]
    public void An_unchanged_canvas_draws_the_same_commands_frame_after_frame()
    {
        _ = new Scene();
        Frame();
        var first = UIFixture.Drawn();
        Frame();
        Assert.Equal(first, UIFixture.Drawn());
        Frame();
        Assert.Equal(first, UIFixture.Drawn());
    }

    // Enough for every canvas to draw afresh once and then push its kept drawing a few times.
    private const int StillFrames = 4;

    // What a fresh engine draws the first time, the change made after the still frames and the given frames run.
    private static DrawCommand[] DrawnAfresh(string change, int framesAfter)
    {
        EngineLoop.Reset(forgetContent: true);
        var fresh = new Scene(larger: true);
        Frames(StillFrames);
        Apply(change, fresh);
        Frames(framesAfter);
        return UIFixture.Drawn();
    }

    private static void Apply(string change, Scene scene)
    {
        if (Changes.TryGetValue(change, out var plain))
        {
            plain(scene);
        }
        else
        {
            CanvasChanges[change](scene);
        }
    }

    /// <summary>
    /// A canvas with a masked panel under a canvas group holding a backdrop stretched over it, a plain box, a label,
    /// a sprite icon, a filled bar and a filled dial. The larger scene adds, under the panel, an inset with a group
    /// of its own holding a chip and a stretched stripe, a nested canvas holding a badge and an empty one, and a
    /// second canvas holding a plate and a graphic of the test's own.
    /// </summary>
    private sealed class Scene
    {
        public Scene(bool larger = false)
        {
            Canvas = UIFixture.Canvas();
            Mask = UIFixture.Element(Canvas.Transform, new Rect(80f, 80f, 400f, 300f), "Mask");
            Mask.GameObject.AddComponent<RectMask>();
            Panel = UIFixture.Element(Mask.Transform, new Rect(20f, 20f, 360f, 260f), "Panel");
            Group = Panel.GameObject.AddComponent<CanvasGroup>();
            Box = UIFixture.Box(Panel.Transform, new Rect(10f, 10f, 80f, 60f), "Box", Color.Red);
            Box.OutlineColor = Color.White;
            Backdrop = UIFactory.CreateImage(Panel.Transform, Color.Gray, "Backdrop");
            Backdrop.ShadowColor = Color.Black;
            Label = UIFactory.CreatePlainLabel(Panel.Transform, "A few words to wrap over more lines than fit", 28f, Color.Yellow, name: "Label");
            Label.MinFontSize = 4f;
            Label.RectTransform.Place(Vector2.Zero, new Vector2(100f, 100f), new Vector2(180f, 90f));
            Icon = UIFixture.Box(Panel.Transform, new Rect(10f, 180f, 60f, 60f), "Icon");
            Icon.Sprite = Tall;
            Bar = UIFixture.Box(Panel.Transform, new Rect(100f, 200f, 120f, 20f), "Bar", Color.Green);
            (Bar.Type, Bar.FillMethod, Bar.FillAmount) = (ImageType.Filled, FillMethod.Horizontal, 0.6f);
            Bar.OutlineThickness = 3f;
            Dial = UIFixture.Box(Panel.Transform, new Rect(240f, 180f, 60f, 60f), "Dial", Color.Blue);
            (Dial.Type, Dial.FillMethod, Dial.FillAmount) = (ImageType.Filled, FillMethod.Radial360, 0.7f);
            if (!larger)
            {
                return;
            }

            Group.Alpha = 0.8f;
            var inset = UIFixture.Element(Panel.Transform, new Rect(200f, 20f, 140f, 120f), "Inset");
            InsetGroup = inset.GameObject.AddComponent<CanvasGroup>();
            InsetGroup.Alpha = 0.5f;
            Chip = UIFixture.Box(inset.Transform, new Rect(10f, 10f, 40f, 30f), "Chip", Color.White);

            // Stretched with its pivot in the corner: its place stays put when the inset is resized, only its size follows.
            var stripe = UIFactory.CreateImage(inset.Transform, Color.Green, "Stripe");
            stripe.RectTransform.Pivot = Vector2.Zero;
            stripe.RectTransform.Stretch(top: 100f);
            Inset = inset;
            Overlay = UIFixture.Element(Panel.Transform, new Rect(250f, 100f, 120f, 120f), "Overlay").GameObject.AddComponent<Canvas>();
            Overlay.SortingOrder = 3;
            Badge = UIFixture.Box(Overlay.Transform, new Rect(20f, 20f, 50f, 40f), "Badge", Color.Yellow);

            // A nested canvas with nothing to draw pushes only the clip it inherits from the mask above.
            UIFixture.Element(Panel.Transform, new Rect(0f, 0f, 50f, 50f), "Empty").GameObject.AddComponent<Canvas>();
            var side = UIFixture.Canvas("Side", order: 1);
            Plate = UIFixture.Box(side.Transform, new Rect(1500f, 100f, 200f, 80f), "Plate", Color.Gray);
            Gauge = UIFixture.Element(side.Transform, new Rect(1500f, 200f, 200f, 30f), "Gauge").GameObject.AddComponent<LevelGauge>();
        }

        public Canvas Canvas { get; }

        public RectTransform Mask { get; }

        public RectTransform Panel { get; }

        public CanvasGroup Group { get; }

        public Image Box { get; }

        public Image Backdrop { get; }

        public Text Label { get; }

        public Image Icon { get; }

        public Image Bar { get; }

        public Image Dial { get; }

        public RectTransform? Inset { get; }

        public CanvasGroup? InsetGroup { get; }

        public Image? Chip { get; }

        public Canvas? Overlay { get; }

        public Image? Badge { get; }

        public Image? Plate { get; }

        public LevelGauge? Gauge { get; }
    }

    /// <summary>A graphic of the game's kind: it draws a bar as long as a plain field says, which tells no one it changed.</summary>
    private sealed class LevelGauge : Graphic
    {
        public float Level = 0.75f;

        protected override void OnDraw(in GraphicDrawContext context) =>
            context.List.Rect(context.Center, new Vector2(context.Size.X * Level, context.Size.Y), context.Color);
    }
}
