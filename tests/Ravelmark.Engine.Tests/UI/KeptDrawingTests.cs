using System.Numerics;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;

namespace Ravelmark.Engine.Tests.UI;

/// <summary>
/// Images and texts push their last drawing's commands again while nothing it was made from changed. Whatever
/// changes after a first drawing, the next one is exactly what a canvas that never drew before draws with the same
/// change.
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

    public static TheoryData<string> Cases => new(Changes.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_drawing_after_a_change_is_what_a_canvas_that_never_drew_draws(string change)
    {
        var scene = new Scene();
        Frame();
        var before = Drawn();
        Changes[change](scene);
        Frame();
        var after = Drawn();
        Frame();
        var later = Drawn();

        EngineLoop.Reset(forgetContent: true);
        var fresh = new Scene();
        Frame();
        Changes[change](fresh);
        Frame();
        var expected = Drawn();
        Frame();
        var expectedLater = Drawn();

        Assert.NotEqual(before, after);
        Assert.Equal(expected, after);
        Assert.Equal(expectedLater, later);
    }

    [Fact]
    public void An_unchanged_canvas_draws_the_same_commands_frame_after_frame()
    {
        _ = new Scene();
        Frame();
        var first = Drawn();
        Frame();
        Assert.Equal(first, Drawn());
        Frame();
        Assert.Equal(first, Drawn());
    }

    private static DrawCommand[] Drawn()
    {
        var list = UIFixture.Draw();
        var commands = new DrawCommand[list.Count];
        for (var i = 0; i < list.Count; i++)
        {
            commands[i] = list[i];
        }

        return commands;
    }

    /// <summary>
    /// A canvas with a masked panel under a canvas group holding a backdrop stretched over it, a plain box, a label,
    /// a sprite icon, a filled bar and a filled dial.
    /// </summary>
    private sealed class Scene
    {
        public Scene()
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
    }
}
