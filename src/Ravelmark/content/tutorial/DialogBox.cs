using System.Numerics;
using Ravelmark.Content.Characters;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;
using Ravelmark.Tutorial;

namespace Ravelmark.Content.Tutorial;

/// <summary>
/// The dialogue box of a scene: a dark band across the bottom of the screen that takes every tap (its
/// <see cref="BDialogOverlay.Close"/>), the line's text on its right, and at its left the portrait on a rounded panel
/// that slides in from off screen. The five portraits are the sisters', Vyr's and the heart shard's. Hidden once awake.
/// </summary>
public static class DialogBox
{
    /// <summary>The box's canvas: over the HUD and the tutorial's words.</summary>
    public const int SortingOrder = 200;

    public const float BandHeight = 330f;

    private static readonly Vector2 PanelSize = new(300f, 300f);
    private static readonly Color Band = Color.Html("#0D1222E6");
    private static readonly Color PanelColor = Color.Html("#2B2150");
    private static readonly Color PanelRim = Color.Html("#C9A7E8");

    /// <summary>Builds the box at the root of the scene; it is <see cref="BDialogOverlay.Instance"/> once awake.</summary>
    public static BDialogOverlay Build()
    {
        var canvas = UIFactory.CreateCanvas("Dialog Overlay", SortingOrder, "HUD");
        var root = canvas.GameObject;

        // Woken once its parts are in place: it remembers their colours and places as it wakes.
        root.SetActive(false);
        var box = root.AddComponent<BDialogOverlay>();

        var band = UIFactory.CreateImage(root.Transform, Band, "Background");
        band.RectTransform.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        band.RectTransform.Pivot = new Vector2(0.5f, 0f);
        band.RectTransform.SizeDelta = new Vector2(0f, BandHeight);
        band.RectTransform.AnchoredPosition = Vector2.Zero;
        band.OutlineColor = PanelRim.WithAlpha(0.35f);
        band.OutlineThickness = 3f;
        var tap = band.GameObject.AddComponent<Button>();
        tap.TargetGraphic = band;
        tap.Transition = SelectableTransition.None;
        tap.OnClick.AddListener(box.Close);
        box.bg = band;

        var text = UIFactory.CreateLabel(band.Transform, string.Empty, 46f, Color.White, TextAnchor.MiddleLeft, "Dialog");
        text.RectTransform.Stretch(PanelSize.X + 140f, 40f, 90f, 40f);
        text.WordWrap = true;
        text.LineSpacing = 1.15f;
        text.RaycastTarget = false;
        box.dialog = text;

        // The panel sits over the band's left end, a little above it, centred on the screen's middle so its home
        // and off-screen places are counted from there.
        var panel = UIFactory.CreateImage(root.Transform, PanelColor, "Speaker Backing");
        panel.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2((-Camera.NativeWidth * 0.5f) + 60f + (PanelSize.X * 0.5f), (BandHeight * 0.5f) + 20f), PanelSize);
        panel.CornerRadius = 48f;
        panel.OutlineColor = PanelRim;
        panel.OutlineThickness = 6f;
        panel.ShadowColor = Color.Black.WithAlpha(0.45f);
        panel.ShadowOffset = new Vector2(0f, -10f);
        panel.RaycastTarget = false;
        box.speakerBacking = panel.RectTransform;

        var portrait = UIFactory.CreateImage(panel.Transform, Color.White, "Speaker");
        portrait.RectTransform.Stretch(18f, 18f, 18f, 18f);
        portrait.RaycastTarget = false;
        box.speaker = portrait;

        box.pelliHead = DialogueArt.Sister(Heroines.Halvesk);
        box.doriaHead = DialogueArt.Sister(Heroines.Zipwick);
        box.kessaHead = DialogueArt.Sister(Heroines.Brackwell);
        box.vyrHead = DialogueArt.Vyr;
        box.heartShard = DialogueArt.HeartShard;
        root.SetActive(true);
        return box;
    }
}
