/*
 * Assembles the credits screen in one static call: camera, backdrop and canvas, then a scroll
 * object that stays inactive while its speed, music and templates are filled in. Text templates
 * come from textItem and logo templates from CreditLogos. The plate and Back button hang directly
 * from the canvas, outside the scroll object, and Back calls the scroll's GoToTitle. Activating
 * the scroll object is the last step.
 */
using System.Numerics;
using Ravelmark.Content.Front;
using Ravelmark.Engine;
using Ravelmark.Engine.Audio;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;
using Ravelmark.Screens.Front;

namespace Ravelmark.Content.Scenes;

/// <summary>
/// The scene "Credits": the credits rise endlessly over the dusk sky (<see cref="BCreditTextScroll"/>), started by
/// <see cref="BCreditsScene"/>. A small "Credits" plate and a Back button sit in the lower left corner; Back and
/// the back key return to the title.
/// </summary>
public static class CreditsScene
{
    public const string Title = "Credits";
    /// <summary>
    /// Serves as both the button's text and its object name, so a change in StubScreen alters both
    /// here.
    /// </summary>
    public const string BackLabel = StubScreen.BackLabel;

    /// <summary>Rise of the credits in canvas units per second on a 712-pixel window.</summary>
    public const float ScrollSpeed = 70f;

    public static void Build()
    {
        SceneKit.CreateCamera(UIPalette.Night);
        SceneKit.CreateBackdrop();
        var canvas = SceneKit.CreateScreenCanvas("Credits Canvas");
        var style = UIStyle.Default;

        // Inactive from the start, so the components added below do not wake before their fields
        // are assigned.
        var scrollRect = UIFactory.CreateElement("Credits Scroll", canvas.Transform, active: false);
        scrollRect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var scroll = scrollRect.GameObject.AddComponent<BCreditTextScroll>();
        scroll.scrollSpeed = ScrollSpeed;
        scroll.creditsMusic = Resources.LoadAsset<AudioClip>(Audio.GameMusic.Credits);
        scroll.heading1Template = textItem("Heading1", 76f, UIPalette.Amber);
        scroll.heading2Template = textItem("Heading2", 46f, UIPalette.Teal);
        scroll.normalTemplate = textItem("Normal", 40f, style.TextColor);
        scroll.gameLogoTemplate = CreditLogos.GameLogo();
        scroll.devLogoTemplate = CreditLogos.TeamBadge();
        scroll.zkLogoTemplate = CreditLogos.StudioSeal();
        scrollRect.GameObject.AddComponent<BCreditsScene>();

        var plate = UIFactory.CreateLabel(canvas.Transform, Title, style.HeadingSize, style.MutedTextColor, TextAnchor.MiddleLeft, "Title");
        plate.RectTransform.Place(new Vector2(0f, 0f), new Vector2(96f + 190f, 96f + 150f), new Vector2(380f, 70f));
        plate.WordWrap = false;
        var back = UIFactory.CreateButton(canvas.Transform, BackLabel, kind: UIButtonKind.Secondary, size: new Vector2(280f, 100f), name: BackLabel);
        back.RectTransform.Place(new Vector2(0f, 0f), new Vector2(96f + 140f, 96f + 50f), new Vector2(280f, 100f));
        back.OnClick.AddListener(scroll.GoToTitle);
        scrollRect.GameObject.SetActive(true);
    }

    /// <summary>
    /// The lambda captures name, size and colour and builds a fresh item each time it runs, so
    /// calling textItem creates no UI element by itself.
    /// </summary>
    private static Prefab textItem(string name, float size, Color color) => new(name, () =>
    {
        var item = UIFactory.CreateElement(name, null);
        item.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        // Height follows the font size with 30% to spare: 76 gives 98.8 and 40 gives 52. That fits
        // one line, which is why wrapping is turned off below.
        item.SizeDelta = new Vector2(1600f, size * 1.3f);
        var label = UIFactory.CreateLabel(item.Transform, string.Empty, size, color, TextAnchor.MiddleCenter, "Label");
        label.WordWrap = false;
        // Keeps passing text from taking presses.
        label.RaycastTarget = false;
        return item.GameObject;
    });
}
