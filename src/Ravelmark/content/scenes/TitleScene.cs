/*
 * Builds the title scene in one pass and hands its pieces to BTitleOverlay, which receives both
 * the references and the button clicks. The world figures are made first because the overlay's
 * fields take them. The canvas root is then switched off while the overlay is added and filled,
 * and the buttons, the legal pages' backdrop and the options overlay are made in that state.
 * Switching the root back on must stay the last step, so that the overlay goes active with its
 * fields set.
 */
using System.Numerics;
using Ravelmark.Content.Enemies;
using Ravelmark.Content.Front;
using Ravelmark.Engine;
using Ravelmark.Engine.Audio;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;
using Ravelmark.Screens.Front;

namespace Ravelmark.Content.Scenes;

/// <summary>
/// The scene "Title": the logo over a dusk stage, the villain and the training bot striding in, two squids and
/// two scuba bots flanking the three sisters, the Play button under them and the options gear in the top left
/// corner (<see cref="BTitleOverlay"/>), with the options overlay (<see cref="OptionsOverlayTemplate"/>) and the
/// dark backdrop of the legal pages above.
/// </summary>
public static class TitleScene
{
    /// <summary>The name the logo carries.</summary>
    public const string Title = TitleLogo.Name;

    public const string PlayLabel = "Play";
    public const string OptionsLabel = "Options";
    public const string MoreGamesLabel = "More Games";

    public static readonly Color Halvesk = Color.Html("#F2A93B");
    public static readonly Color Zipwick = Color.Html("#2EC4B6");
    public static readonly Color Brackwell = Color.Html("#9B6BDF");

    /// <summary>Height of the stage's ground line in world units.</summary>
    public const float Ground = -290f;

    /// <summary>
    /// Each size goes both to CreateButton and to Place, so keeping it in one field stops the two
    /// from drifting apart.
    /// </summary>
    private static readonly Vector2 PlaySize = new(460f, 140f);
    private static readonly Vector2 CornerSize = new(300f, 100f);

    public static void Build()
    {
        SceneKit.CreateCamera(UIPalette.Night);
        SceneKit.CreateBackdrop();
        new GameObject("Stage").AddComponent<TitleStage>();

        var logo = TitleLogo.Build(new Vector3(0f, 300f, 0f), 0.8f);
        // Heights are offsets from Ground: here -290 + 150 = -140, while the scuba bots stand
        // lowest at -290 - 120 = -410. The last argument of Entrance has the sign of the figure's
        // x, 1 at 700 and -1 at -700. The animations are built with BTitleOverlay's own constants,
        // so the figures and the overlay share one definition of each.
        var grevil = TitleFigures.Enemy(EnemyKind.Grevil, "Grevil", new Vector3(700f, Ground + 150f, 0f), 0.9f, faceRight: false, order: 2,
            TitleFigures.Entrance(EnemyKind.Grevil, BTitleOverlay.GrevilEnter, 1f), TitleFigures.IdleAs(EnemyKind.Grevil, BTitleOverlay.GrevilIdle));
        var rolo = TitleFigures.Enemy(EnemyKind.Tutorial, "Rolo", new Vector3(-700f, Ground - 20f, 0f), 0.85f, faceRight: true, order: 2,
            TitleFigures.Entrance(EnemyKind.Tutorial, BTitleOverlay.RoloEnter, -1f), TitleFigures.IdleAs(EnemyKind.Tutorial, BTitleOverlay.RoloIdle));
        var squid1 = TitleFigures.Enemy(EnemyKind.Squid, "Squid1", new Vector3(-420f, Ground - 60f, 0f), 0.6f, faceRight: true, order: 4,
            TitleFigures.IdleAs(EnemyKind.Squid, BTitleOverlay.Squid1Idle));
        var squid2 = TitleFigures.Enemy(EnemyKind.Squid, "Squid2", new Vector3(430f, Ground - 70f, 0f), 0.6f, faceRight: false, order: 4,
            TitleFigures.IdleAs(EnemyKind.Squid, BTitleOverlay.Squid2Idle));
        var aliens = TitleFigures.Sisters(new Vector3(0f, Ground, 0f), 270f, 0.78f, order: 6);
        var botLeft = TitleFigures.Enemy(EnemyKind.Scuba, "ScubaLeft", new Vector3(-890f, Ground - 120f, 0f), 0.7f, faceRight: true, order: 8,
            TitleFigures.IdleAs(EnemyKind.Scuba, BTitleOverlay.ScubaLIdle));
        var botRight = TitleFigures.Enemy(EnemyKind.Scuba, "ScubaRight", new Vector3(890f, Ground - 120f, 0f), 0.7f, faceRight: false, order: 8,
            TitleFigures.IdleAs(EnemyKind.Scuba, BTitleOverlay.ScubaRIdle));

        var canvas = SceneKit.CreateScreenCanvas("Title Canvas");
        var root = canvas.GameObject;
        // The overlay is added to an inactive object, so it does not go active while its fields
        // are still empty.
        root.SetActive(false);
        var title = root.AddComponent<BTitleOverlay>();
        title.titleMusic = Resources.LoadAsset<AudioClip>(Audio.GameMusic.Title);
        title.titleIntroSound = Resources.LoadAsset<AudioClip>(Audio.GameMusic.TitleIntro);
        title.logo = logo;
        title.grevil = grevil;
        title.rolo = rolo;
        title.squid1 = squid1;
        title.squid2 = squid2;
        title.aliens = aliens;
        title.botLeft = botLeft;
        title.botRight = botRight;

        var play = UIFactory.CreateButton(canvas.Transform, PlayLabel, title.Play, UIButtonKind.Primary, PlaySize, name: PlayLabel);
        play.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 96f), PlaySize);
        // The search includes inactive children because the whole canvas is switched off at this
        // point. It relies on CreateButton having made a Text child; without one this line throws.
        play.GameObject.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = 64f;
        title.playButton = play.GameObject;

        // The x offset is the 60 unit margin plus half the button's width, 60 + 150 = 210 from the
        // left edge. The More Games button mirrors it at -210 from the right edge.
        var options = cornerButton(canvas.Transform, OptionsLabel, title.Options, new Vector2(0f, 1f), new Vector2(60f + (CornerSize.X * 0.5f), -110f));
        title.settingsButton = options;
        var more = cornerButton(canvas.Transform, MoreGamesLabel, title.MoreGames, new Vector2(1f, 1f), new Vector2(-60f - (CornerSize.X * 0.5f), -110f));
        title.moreGamesButton = more;

        // The backdrop has a canvas of its own so that its order can come from the overlay's
        // constant. It starts hidden, and the overlay gets the whole object to switch.
        var webBackdrop = UIFactory.CreateCanvas("WebView Backdrop", BTitleOverlay.WebViewBackdropOrder, "UI");
        UIFactory.CreateBackdrop(webBackdrop.Transform, Color.Html("#05070FE6"));
        webBackdrop.GameObject.SetActive(false);
        title.blackBGForWebview = webBackdrop.GameObject;

        // Built before the root is switched on, so the options overlay already exists when the
        // title goes active.
        OptionsOverlayTemplate.Build();
        root.SetActive(true);
    }

    /// <summary>
    /// Makes a secondary button with a gear at its left end. The label is inset by 70 units to
    /// leave room for the gear, and the gear takes no raycasts, so it does not come between the
    /// pointer and the button. As with Play, the label is looked up among inactive children too.
    /// </summary>
    private static RectTransform cornerButton(Transform parent, string label, Action act, Vector2 anchor, Vector2 position)
    {
        var button = UIFactory.CreateButton(parent, label, act, UIButtonKind.Secondary, CornerSize, name: label);
        button.RectTransform.Place(anchor, position, CornerSize);
        var text = button.GameObject.GetComponentInChildren<Text>(includeInactive: true)!;
        text.FontSize = 38f;
        text.RectTransform.Stretch(70f, 0f, 0f, 0f);
        var icon = UIFactory.CreateElement("Gear", button.Transform);
        icon.Place(new Vector2(0f, 0.5f), new Vector2(62f, 0f), new Vector2(58f, 58f));
        var image = icon.GameObject.AddComponent<Image>();
        image.Sprite = TitleStage.GearIcon;
        image.RaycastTarget = false;
        return button.RectTransform;
    }
}
