using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Controls;
using Ravelmark.Screens.Debug;
using Ravelmark.Screens.Run;

namespace Ravelmark.Content.UI;

/// <summary>
/// The pause screen of a run: a backdrop that dims the frozen game and catches every touch, and on the right a
/// tall panel with the music and sound toggles in its top corners, a pause mark between them, the "PAUSED" header
/// over an accent rule, a hint naming the back key, Restart and Exit side by side, the large Resume button and a
/// small debug button at its foot. Its canvas sits on the "HUD" layer above the battle HUD and below the confirm dialog.
/// </summary>
public static class PauseScreen
{
    /// <summary>The pause canvas's name.</summary>
    public const string Name = "Pause Overlay";

    public const string Header = "PAUSED";
    public const string ResumeLabel = "Resume";
    public const string RestartLabel = "Restart";
    public const string ExitLabel = "Exit";
    public const string DebugLabel = "Debug";

    /// <summary>Sorting order of the pause canvas: above the battle HUD, below the confirm dialog.</summary>
    public const int SortingOrder = 200;

    private const float PanelMargin = 140f;
    private const float HeaderSize = 84f;
    private const float HintSize = 30f;
    private const float ButtonTextSize = 44f;
    private static readonly Vector2 PanelSize = new(600f, 680f);
    private static readonly Vector2 SmallButtonSize = new(250f, 90f);
    private const float ToggleSize = 100f;
    private static readonly Vector2 ButtonSize = new(420f, 116f);
    private static readonly Vector2 BarSize = new(30f, 96f);
    private static readonly Color Dim = Color.Html("#050812B8");

    /// <summary>
    /// Builds the pause screen at the root of the scene, active, as the scene loads it: it hides itself at its
    /// start and is <see cref="BPauseOverlay.Instance"/> from then on.
    /// </summary>
    public static BPauseOverlay Build()
    {
        var style = UIStyle.Default;
        var canvas = UIFactory.CreateCanvas(Name, SortingOrder, "HUD");
        var root = canvas.GameObject;
        root.SetActive(false);

        var backdrop = UIFactory.CreateBackdrop(root.Transform, Dim);
        var panel = UIFactory.CreatePanel(root.Transform, PanelSize, "Right Panel");
        panel.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-PanelMargin, 0f), PanelSize);
        var p = panel.Transform;

        bar(p, -BarSize.X, style.AccentColor);
        bar(p, BarSize.X, style.AccentColor);

        var header = UIFactory.CreateLabel(p, Header, HeaderSize, style.TextColor, TextAnchor.MiddleCenter, "Header");
        header.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -176f), new Vector2(PanelSize.X - 80f, 96f));
        header.WordWrap = false;

        var rule = UIFactory.CreateImage(p, style.AccentColor, "Rule");
        rule.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -280f), new Vector2(96f, 6f));
        rule.CornerRadius = 3f;
        rule.RaycastTarget = false;

        var hint = UIFactory.CreateLabel(p, GameControls.Back.Bindings[0].Label + " resumes", HintSize, style.MutedTextColor, TextAnchor.MiddleCenter, "Hint");
        hint.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -294f), new Vector2(PanelSize.X - 80f, 48f));

        var pause = root.AddComponent<BPauseOverlay>();
        pause.bg = backdrop;
        pause.rightPanel = panel.RectTransform;
        button(p, RestartLabel, UIButtonKind.Secondary, new Vector2(0.5f, 1f), new Vector2(-135f, -362f), SmallButtonSize, pause.Restart);
        button(p, ExitLabel, UIButtonKind.Secondary, new Vector2(0.5f, 1f), new Vector2(135f, -362f), SmallButtonSize, pause.Quit);
        button(p, ResumeLabel, UIButtonKind.Primary, new Vector2(0.5f, 0f), new Vector2(0f, 88f), ButtonSize, pause.Resume);

        pause.enabledMusic = RunArt.MusicFace(false);
        pause.disabledMusic = RunArt.MusicFace(true);
        pause.enabledSfx = RunArt.SfxFace(false);
        pause.disabledSfx = RunArt.SfxFace(true);
        pause.musicButton = toggle(p, "Music", new Vector2(0f, 1f), new Vector2(36f, -36f), pause.ToggleMusicMute);
        pause.sfxButton = toggle(p, "Sound", new Vector2(1f, 1f), new Vector2(-36f, -36f), pause.ToggleSfxMute);
        var debug = UIFactory.CreateButton(p, DebugLabel, pause.LaunchDebug, UIButtonKind.Ghost, new Vector2(150f, 56f), name: "Debug");
        debug.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(150f, 56f));
        debug.GameObject.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = style.SmallSize;

        // The debug panels open only in a build launched for them.
        debug.GameObject.SetActive(BDebugOverlay.PanelsAllowed);
        root.SetActive(true);
        return pause;
    }

    private static void button(Transform panel, string label, UIButtonKind kind, Vector2 anchor, Vector2 position, Vector2 size, Action onClick)
    {
        var b = UIFactory.CreateButton(panel, label, onClick, kind, size, name: label);
        b.RectTransform.Place(anchor, position, size);
        b.GameObject.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = size.Y >= ButtonSize.Y ? ButtonTextSize : ButtonTextSize - 4f;
    }

    // A round toggle whose face is its only image (the screen swaps it for the muted face).
    private static GameObject toggle(Transform panel, string name, Vector2 anchor, Vector2 position, Action onClick)
    {
        var rect = UIFactory.CreateElement(name + " Toggle", panel);
        rect.Place(anchor, position, new Vector2(ToggleSize, ToggleSize));
        var face = rect.GameObject.AddComponent<Image>();
        face.Color = Color.White;
        var b = rect.GameObject.AddComponent<Button>();
        b.TargetGraphic = face;
        b.Colors = UIStyle.Default.Tints;
        b.OnClick.AddListener(onClick);
        return rect.GameObject;
    }

    // One bar of the pause mark near the top of the panel, x from the panel's centre line.
    private static void bar(Transform panel, float x, Color color)
    {
        var image = UIFactory.CreateImage(panel, color, "Pause Mark");
        image.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(x, -72f), BarSize);
        image.CornerRadius = BarSize.X * 0.5f;
        image.RaycastTarget = false;
    }
}
