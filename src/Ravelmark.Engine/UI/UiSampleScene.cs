/*
 * Builds a demonstration scene entirely in code. Register hands Build to the scene manager under
 * the scene's name; Build then makes the camera, a canvas and one panel, and parents the widgets
 * to that panel at fixed offsets from its corners or edges. The two buttons work together through
 * a captured press count and the counter label. AddRow fills the scroll view's content row by row,
 * and the rows are stacked once all of them exist.
 */
using System.Numerics;
using Ravelmark.Engine.Graphics;

namespace Ravelmark.Engine.UI;

/// <summary>
/// A fixture scene that shows the UI toolkit at a glance (a panel, buttons, rich text in three colours, a toggle,
/// a slider and a scroll view of twenty rows), for the window smoke test and for eyeballing the look.
/// It is not a game screen.
/// </summary>
public static class UiSampleScene
{
    public const string SceneName = "UiSample";

    public const int RowCount = 20;

    /// <summary>
    /// Cycled by row index, so the row labelled 4 (index 3) is amber again, like the first.
    /// </summary>
    private static readonly Color[] RowAccents = { UIPalette.Amber, UIPalette.Teal, UIPalette.Violet };

    /// <summary>Registers the scene under "UiSample".</summary>
    public static void Register() => SceneManager.Register(SceneName, Build);

    /// <summary>Builds the scene's objects (the scene builder).</summary>
    public static void Build()
    {
        var style = UIStyle.Default;
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>().BackgroundColor = UIPalette.Night;

        var canvas = UIFactory.CreateCanvas("UiSample Canvas", sortingOrder: 0, sortingLayer: "UI");
        var panel = UIFactory.CreatePanel(canvas.Transform, new Vector2(1760f, 980f), "Sample Panel");
        var p = panel.Transform;

        var title = UIFactory.CreateLabel(p, "Ravelmark interface", style.TitleSize, style.TextColor, TextAnchor.UpperLeft, "Title");
        // The anchor (0, 1) is the panel's top left, so a negative y moves down from the top edge;
        // widgets anchored at (0, 0) use positive y to move up from the bottom.
        title.RectTransform.Place(new Vector2(0f, 1f), new Vector2(72f, -56f), new Vector2(900f, 96f));

        var rich = UIFactory.CreateLabel(
            p,
            "<color=#F2A33A>Amber</color> for the main action, <color #2EC4B6>teal</color> for calm detail and " +
            "<color=#8C6FF0FF>violet</color> for the rare.\n<color=white>Plain lines</color> wrap to the width of their box.",
            style.BodySize,
            style.MutedTextColor,
            TextAnchor.UpperLeft,
            "Rich Text");
        rich.RectTransform.Place(new Vector2(0f, 1f), new Vector2(72f, -180f), new Vector2(820f, 240f));

        var counter = UIFactory.CreatePlainLabel(p, "Not pressed yet", style.BodySize, style.TextColor, TextAnchor.MiddleLeft, "Counter");
        counter.RectTransform.Place(new Vector2(0f, 0f), new Vector2(72f, 200f), new Vector2(820f, 60f));

        // Both click handlers capture this one local, so they share the count, and each call of
        // Build starts its own at zero.
        var presses = 0;
        var press = UIFactory.CreateButton(p, "Press me", kind: UIButtonKind.Primary);
        press.RectTransform.Place(new Vector2(0f, 0f), new Vector2(72f, 72f), style.ButtonSize);
        // The increment comes before the comparison: the first click shows "Pressed once", the
        // second "Pressed 2 times".
        press.OnClick.AddListener(() => counter.Value = ++presses == 1 ? "Pressed once" : $"Pressed {presses} times");

        var reset = UIFactory.CreateButton(p, "Reset", kind: UIButtonKind.Secondary);
        // Starts 32 units past the width of the first button: 72 + 360 + 32 = 464 with the default
        // style.
        reset.RectTransform.Place(new Vector2(0f, 0f), new Vector2(72f + style.ButtonSize.X + 32f, 72f), new Vector2(260f, style.ButtonSize.Y));
        reset.OnClick.AddListener(() =>
        {
            // The count must go back along with the text, or the next click would carry on from
            // the old number.
            presses = 0;
            counter.Value = "Not pressed yet";
        });

        var toggle = UIFactory.CreateToggle(p, "Music", isOn: true);
        toggle.RectTransform.Place(new Vector2(0f, 0f), new Vector2(72f, 320f), new Vector2(360f, 60f));

        var slider = UIFactory.CreateSlider(p, new Vector2(400f, 44f), 0f, 1f, 0.65f);
        slider.RectTransform.Place(new Vector2(0f, 0f), new Vector2(480f, 328f), new Vector2(400f, 44f));

        var scroll = UIFactory.CreateScrollView(p, new Vector2(720f, 840f), name: "Rows");
        scroll.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-72f, 0f), new Vector2(720f, 840f));
        var content = scroll.Content!;
        // Twenty rows of 84 units need 1680 before any spacing, twice the view's height of 840, so
        // there is something to scroll.
        for (var i = 0; i < RowCount; i++)
        {
            AddRow(content.Transform, i, style);
        }

        // AddRow gives rows no vertical offset of their own, so this comes after the loop, when
        // every row is in place to be stacked.
        UIFactory.StackVertical(content, spacing: 12f, padding: 12f);
    }

    private static void AddRow(Transform content, int index, UIStyle style)
    {
        var row = UIFactory.CreateElement("Row " + (index + 1), content);
        row.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        // The anchors span the content's full width, so the x here is a difference: each row is 24
        // units narrower than the content, matching a padding of 12 on both sides. The anchors
        // meet vertically, so y is the plain height.
        row.SizeDelta = new Vector2(-24f, style.RowHeight);
        var background = row.GameObject.AddComponent<Image>();
        background.Color = style.RaisedColor;
        background.CornerRadius = 16f;

        var dot = UIFactory.CreateElement("Dot", row.Transform);
        dot.Place(new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(28f, 28f));
        var dotImage = dot.GameObject.AddComponent<Image>();
        dotImage.Color = RowAccents[index % RowAccents.Length];
        // Half of the dot's 28 units, which rounds the square into a circle.
        dotImage.CornerRadius = 14f;
        // Keeps the dot out of raycast results, so a point over it can still hit the row's
        // background.
        dotImage.RaycastTarget = false;

        var label = UIFactory.CreatePlainLabel(row.Transform, "Row " + (index + 1), style.BodySize, style.TextColor, TextAnchor.MiddleLeft, "Label");
        // The left inset clears the dot: 24 offset + 28 width + 24 gap = 76.
        label.RectTransform.Stretch(76f, 0f, 24f, 0f);
    }
}
