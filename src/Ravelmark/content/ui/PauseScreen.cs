using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Controls;
using Ravelmark.Screens.Run;

namespace Ravelmark.Content.UI;

/// <summary>
/// The pause screen of a run: a backdrop that dims the frozen game and catches every touch, and on the right a
/// tall panel with a pause mark, the "PAUSED" header over an accent rule, a hint naming the back key, the Resume,
/// Restart and Exit buttons, and along its foot the music and sound toggles with a small debug button between
/// them. Its canvas sits on the "HUD" layer above the battle HUD and below the confirm dialog.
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
    private const float HintSize = 34f;
    private const float ButtonTextSize = 44f;
    private static readonly Vector2 PanelSize = new(600f, 1010f);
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
        header.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(PanelSize.X - 80f, 100f));
        header.WordWrap = false;

        var rule = UIFactory.CreateImage(p, style.AccentColor, "Rule");
        rule.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -306f), new Vector2(96f, 6f));
        rule.CornerRadius = 3f;
        rule.RaycastTarget = false;

        var hint = UIFactory.CreateLabel(p, GameControls.Back.Bindings[0].Label + " resumes", HintSize, style.MutedTextColor, TextAnchor.MiddleCenter, "Hint");
        hint.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -334f), new Vector2(PanelSize.X - 80f, 60f));

        var pause = root.AddComponent<BPauseOverlay>();
        pause.bg = backdrop;
        pause.rightPanel = panel.RectTransform;
        button(p, ResumeLabel, UIButtonKind.Primary, -410f, pause.Resume);
        button(p, RestartLabel, UIButtonKind.Secondary, -546f, pause.Restart);
        button(p, ExitLabel, UIButtonKind.Secondary, -682f, pause.Quit);

        pause.enabledMusic = RunArt.MusicFace(false);
        pause.disabledMusic = RunArt.MusicFace(true);
        pause.enabledSfx = RunArt.SfxFace(false);
        pause.disabledSfx = RunArt.SfxFace(true);
        pause.musicButton = toggle(p, "Music", -170f, pause.ToggleMusicMute);
        pause.sfxButton = toggle(p, "Sound", 170f, pause.ToggleSfxMute);
        var debug = UIFactory.CreateButton(p, DebugLabel, pause.LaunchDebug, UIButtonKind.Ghost, new Vector2(150f, 64f), name: "Debug");
        debug.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 78f), new Vector2(150f, 64f));
        debug.GameObject.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = style.SmallSize;
        root.SetActive(true);
        return pause;
    }

    private static void button(Transform panel, string label, UIButtonKind kind, float y, Action onClick)
    {
        var b = UIFactory.CreateButton(panel, label, onClick, kind, ButtonSize, name: label);
        b.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, y), ButtonSize);
        b.GameObject.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = ButtonTextSize;
    }

    // A round toggle whose face is its only image (the screen swaps it for the muted face).
    private static GameObject toggle(Transform panel, string name, float x, Action onClick)
    {
        var rect = UIFactory.CreateElement(name + " Toggle", panel);
        rect.Place(new Vector2(0.5f, 0f), new Vector2(x, 50f), new Vector2(RunArt.ToggleSize, RunArt.ToggleSize));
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
