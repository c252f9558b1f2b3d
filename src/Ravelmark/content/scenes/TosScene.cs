/*
 * Builds the legal gate's scene in one pass, from the modal page reader through the agreement and
 * the loading screen to the gate itself. The reader comes first because the agreement's page
 * buttons subscribe to its presenter. The agreement, the gate and the presenter are each created
 * inactive, given their references and only then switched on, so none of them goes active half
 * wired. At the end the gate is activated before the agreement, and a small private component
 * starts the fade.
 */
using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Scene;
using Ravelmark.Foundation.UI;
using Ravelmark.Services.Legal;

namespace Ravelmark.Content.Scenes;

/// <summary>
/// The scene "ToS", where a fresh start begins: the legal gate (<see cref="ZKPopupAgreementManager"/>) checks the
/// operator's legal dates behind a loading screen, then either goes on to "Main" or shows the first-time
/// agreement (<see cref="BFirsttimeLegalOverlay"/>) whose page buttons open the legal pages in a modal reader.
/// </summary>
public static class TosScene
{
    public const string Title = "Terms of Service";
    public const string AcceptLabel = "Accept";
    public const string PrivacyLabel = "Privacy Policy";
    public const string TermsLabel = "Terms of Use";
    public const string LoadingText = "Checking for updates…";
    /// <summary>
    /// The text spells out the captions of the three buttons, so a change to AcceptLabel,
    /// PrivacyLabel or TermsLabel has to be repeated here.
    /// </summary>
    public const string Body = "Welcome to Ravelmark! Before you play, please read our Privacy Policy and Terms of Use. By pressing Accept you agree to both.";

    public static void Build()
    {
        SceneKit.CreateCamera(UIPalette.Night);
        SceneKit.CreateBackdrop();

        var presenter = BuildPagePanel();
        var canvas = SceneKit.CreateScreenCanvas("Legal Canvas");
        // Stays inactive until the overlay has its backdrop, its panel and, further down, the
        // gate.
        var overlayObject = UIFactory.CreateElement("Legal Agreement", canvas.Transform, active: false);
        overlayObject.Stretch();
        var bg = UIFactory.CreateBackdrop(overlayObject.Transform, Color.Html("#05081266"));
        var panel = UIFactory.CreatePanel(overlayObject.Transform, new Vector2(1360f, 820f), "Agreement Panel");
        var title = UIFactory.CreateLabel(panel.Transform, Title, 76f, UIPalette.Text, TextAnchor.MiddleCenter, "Title");
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(1200f, 120f));
        title.WordWrap = false;
        var body = UIFactory.CreateLabel(panel.Transform, Body, 40f, UIPalette.TextMuted, TextAnchor.MiddleCenter, "Body");
        body.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 90f), new Vector2(1120f, 260f));

        var overlay = overlayObject.GameObject.AddComponent<BFirsttimeLegalOverlay>();
        overlay.bg = bg;
        overlay.container = panel.Transform;

        var privacy = UIFactory.CreateButton(panel.Transform, PrivacyLabel, kind: UIButtonKind.Secondary, size: new Vector2(440f, 100f), name: PrivacyLabel);
        privacy.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(-250f, 290f), new Vector2(440f, 100f));
        // Each page button has two listeners, one on the agreement overlay and one on the reader's
        // presenter. Both are needed, as this is the only place here where a click is passed to
        // either.
        privacy.OnClick.AddListener(overlay.OpenPrivacyPolicy);
        privacy.OnClick.AddListener(presenter.PrivacyClicked);
        var terms = UIFactory.CreateButton(panel.Transform, TermsLabel, kind: UIButtonKind.Secondary, size: new Vector2(440f, 100f), name: TermsLabel);
        terms.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(250f, 290f), new Vector2(440f, 100f));
        terms.OnClick.AddListener(overlay.OpenTermsOfUse);
        terms.OnClick.AddListener(presenter.TermsOfUseClicked);
        var accept = UIFactory.CreateButton(panel.Transform, AcceptLabel, overlay.Accept, UIButtonKind.Primary, new Vector2(520f, 120f), name: AcceptLabel);
        accept.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(520f, 120f));

        // Added to the canvas after the agreement, so that as the later sibling it lies over it.
        var loading = BuildLoadingScreen(canvas.Transform);

        // The page controller, the popup and the manager share one object and go active together,
        // once the next scene, the pages and the loading screen are set. No reference to the popup
        // is kept here, so it may look removable when it is not tied to a field.
        var gateObject = new GameObject("Legal Gate", active: false);
        var pages = gateObject.AddComponent<LegalContentController>();
        gateObject.AddComponent<ZKPopup>();
        var gate = gateObject.AddComponent<ZKPopupAgreementManager>();
        gate.nextSceneName = SceneNames.Main;
        gate.popUp = pages;
        gate.LoadingScreen = loading;
        // The overlay needs the gate, which is made after it, so this link can only be set here,
        // before the overlay is switched on.
        overlay.zkAgreementManager = gate;

        gateObject.SetActive(true);
        overlayObject.GameObject.SetActive(true);
        overlayObject.GameObject.AddComponent<FadeInOnStart>();
    }

    // The modal reader for the legal pages: a panel with a header and a close button in a row above the page's
    // frame (which starts 130 units below the panel's top), so the page never covers them.
    private static WebViewModalPresenter BuildPagePanel()
    {
        // Order 50 puts the reader over the agreement's canvas, which has order 0. Only the canvas
        // component is disabled, not its object, so the presenter beneath it can go active while
        // the reader stays hidden.
        var canvas = UIFactory.CreateCanvas("Legal Page Canvas", 50, "UI");
        canvas.Enabled = false;
        UIFactory.CreateBackdrop(canvas.Transform);
        var panel = UIFactory.CreatePanel(canvas.Transform, new Vector2(1760f, 1060f), "Legal Page Panel");
        var header = UIFactory.CreateLabel(panel.Transform, string.Empty, 52f, UIPalette.Text, TextAnchor.MiddleLeft, "Header");
        header.RectTransform.Place(new Vector2(0f, 1f), new Vector2(560f, -28f), new Vector2(1000f, 90f));
        header.WordWrap = false;
        // The button gets no action here; it is handed to the presenter through _closeButton.
        var close = UIFactory.CreateButton(panel.Transform, "Close", kind: UIButtonKind.Secondary, size: new Vector2(240f, 84f), name: "Legal Page Close");
        close.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-40f, -31f), new Vector2(240f, 84f));
        var reference = UIFactory.CreateElement("Page Frame", panel.Transform);
        // Insets of 30 on three sides and 130 at the top leave the page 1760 - 60 = 1700 wide and
        // 1060 - 160 = 900 high.
        reference.Stretch(30f, 30f, 30f, 130f);

        var presenterObject = UIFactory.CreateElement("Legal Page Presenter", canvas.Transform, active: false);
        var presenter = presenterObject.GameObject.AddComponent<WebViewModalPresenter>();
        // This is the canvas object that the presenter itself sits under, so deactivating it would
        // deactivate the presenter as well.
        presenter._model = canvas.GameObject;
        presenter._headerText = header;
        presenter._closeButton = close;
        presenter._webViewReference = reference;
        presenterObject.GameObject.SetActive(true);
        return presenter;
    }

    /// <summary>
    /// Covers the agreement with an opaque image that takes raycasts, so presses do not reach the
    /// buttons beneath. The caller passes the returned object to the gate as its LoadingScreen.
    /// </summary>
    private static GameObject BuildLoadingScreen(Transform parent)
    {
        var screen = UIFactory.CreateImage(parent, UIPalette.Night, "Loading Screen");
        screen.RaycastTarget = true;
        var label = UIFactory.CreateLabel(screen.Transform, LoadingText, 44f, UIPalette.TextMuted, TextAnchor.MiddleCenter, "Loading Text");
        label.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -120f), new Vector2(900f, 80f));
        var spinner = UIFactory.CreateElement("Spinner", screen.Transform);
        spinner.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(120f, 120f));
        var ring = spinner.GameObject.AddComponent<Image>();
        ring.Color = UIPalette.Amber;
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        // Three quarters of the full circle gives a 270 degree arc; a closed ring would look still
        // while it turns.
        ring.FillAmount = 0.75f;
        ring.RadialInnerRadius = 0.7f;
        spinner.GameObject.AddComponent<LoadingSpinner>();
        return screen.GameObject;
    }

    /// <summary>Fades the agreement scene in once it starts.</summary>
    private sealed class FadeInOnStart : Component
    {
        /// <summary>
        /// The static builder has no Start of its own, so this component carries the half-second
        /// fade to the moment the scene's objects start.
        /// </summary>
        protected override void Start() => BScreenFade.StartFadeToClear(0.5f, false, null, 1f);
    }
}
