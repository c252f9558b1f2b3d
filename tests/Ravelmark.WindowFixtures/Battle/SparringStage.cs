using System.Numerics;
using Ravelmark.Battle.Effects;
using Ravelmark.Battle.Fighters;
using Ravelmark.Battle.Hud;
using Ravelmark.Content.Battle;
using Ravelmark.Content.Enemies;
using Ravelmark.Content.UI;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Profile;
using Ravelmark.Tutorial;

namespace Ravelmark.WindowFixtures.Battle;

/// <summary>
/// A battle arena for fixtures and the benchmark: a dusk sky with hills and a moon, a floor, the gameplay
/// camera with its shake and battle zoom, the battle HUD with the pause screen the back key opens, a heroine made from her real template on the left and
/// an enemy made from its real template on the right, sparring, with its bars in the top-right corner.
/// </summary>
public sealed class SparringStage : Component, IDrawable
{
    /// <summary>World height of the floor line the fighters stand on.</summary>
    public const float Ground = -250f;

    /// <summary>Where each fighter stands.</summary>
    public const float HeroineX = -330f;

    public const float OpponentX = 150f;

    private static readonly Color SkyTop = Color.Html("#1B2150");
    private static readonly Color SkyLow = Color.Html("#8A5A8C");
    private static readonly Color Moon = Color.Html("#FFE9C2");
    private static readonly Color HillFar = Color.Html("#4A3D74");
    private static readonly Color HillNear = Color.Html("#33295A");
    private static readonly Color FloorTop = Color.Html("#5B4A7A");
    private static readonly Color FloorLow = Color.Html("#1E1833");
    private static readonly Color FloorEdge = Color.Html("#C9A7E8");

    /// <summary>The heroine's fighter.</summary>
    public BPlayerAgent? Heroine { get; private set; }

    /// <summary>The sparring enemy.</summary>
    public SparringOpponent? Opponent { get; private set; }

    /// <summary>The HUD controller.</summary>
    public BPlayerInput? Hud { get; private set; }

    /// <summary>
    /// Builds the arena with <paramref name="slot"/>'s heroine, who has bought the bigger combo, the charge
    /// and the counter, against a <paramref name="opponent"/>. The first run counts as over, so the buttons work
    /// and guards can be perfect. The heroine and enemy templates must be registered.
    /// </summary>
    public static SparringStage Build(Alien slot, EnemyKind opponent = EnemyKind.Scuba)
    {
        BTutorialManager.InTutorial = false;
        PlayerManager.UnlockGirl(slot);
        PlayerManager.SetActiveGirl(slot);
        var stats = PlayerManager.Instance.GetAcquiredStatForGirl(slot);
        stats.UnlockAbility(AbiltyType.BiggerCombo);
        stats.UnlockAbility(AbiltyType.ChargeAttack);
        stats.UnlockAbility(AbiltyType.Counter);

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().BackgroundColor = SkyTop;
        camera.AddComponent<BCameraShake>();
        camera.AddComponent<BCameraBattleZoom>();

        var stage = new GameObject("Stage").AddComponent<SparringStage>();
        stage.Hud = BattleHud.Build();
        PauseScreen.Build();
        BattleEffects.Build();

        var heroine = HeroineFighters.Spawn(slot);
        if (heroine != null)
        {
            heroine.Transform.LocalPosition = new Vector3(HeroineX, Ground, 0f);
            PlayerManager.HalveskHealth = PlayerManager.ZipwickHealth = PlayerManager.BrackwellHealth = heroine.MaxHealth;
        }

        stage.Heroine = heroine;
        // The bare figure: the enemy templates carry a fighter of their own, and this stage brings its sparring one.
        var body = EnemyFigures.Build(opponent);
        body.SetActive(true);
        body.Transform.LocalPosition = new Vector3(OpponentX, Ground, 0f);
        stage.Opponent = body.AddComponent<SparringOpponent>();
        stage.Opponent.PopupHeight = EnemyFigures.ImageHeightOf(opponent);
        buildOpponentBars(stage.Opponent);
        return stage;
    }

    public void Draw(DrawList list)
    {
        const float w = Camera.NativeWidth * 1.3f;
        const float h = Camera.NativeHeight * 1.3f;
        list.SetSort(DrawSpace.World, SortingLayers.IndexOf("Background"), 0);
        list.VerticalGradient(new Rect(-w * 0.5f, Ground, w, (h * 0.5f) - Ground), SkyTop, SkyLow);
        list.Circle(new Vector2(520f, 330f), 150f, Moon.WithAlpha(0.16f));
        list.Circle(new Vector2(520f, 330f), 96f, Moon, Moon.WithAlpha(0.85f));

        list.SetSort(DrawSpace.World, SortingLayers.IndexOf("Parallax"), 0);
        hill(list, -980f, 560f, 310f, HillFar);
        hill(list, -260f, 720f, 250f, HillFar);
        hill(list, 640f, 680f, 330f, HillFar);
        hill(list, -640f, 620f, 170f, HillNear);
        hill(list, 300f, 760f, 150f, HillNear);
        hill(list, 1100f, 560f, 200f, HillNear);

        list.SetSort(DrawSpace.World, SortingLayers.IndexOf("Environment"), 0);
        list.VerticalGradient(new Rect(-w * 0.5f, -h * 0.5f, w, Ground + (h * 0.5f)), FloorTop, FloorLow);
        list.Rect(new Vector2(0f, Ground - 2f), new Vector2(w, 6f), FloorEdge.WithAlpha(0.55f));
        for (var i = -7; i <= 7; i++)
        {
            // Floor seams fanning out from the centre give the floor depth.
            var x = i * 150f;
            list.Line(new Vector2(x * 0.8f, Ground - 4f), new Vector2(x * 2.2f, (-h * 0.5f) - 10f), 3f, FloorEdge.WithAlpha(0.12f));
        }
    }

    private static void hill(DrawList list, float x, float width, float height, Color color)
    {
        list.Triangle(new Vector2(x - (width * 0.5f), Ground), new Vector2(x + (width * 0.5f), Ground), new Vector2(x, Ground + height), color);
        list.Circle(new Vector2(x, Ground + height - 40f), 48f, color);
    }

    // The enemy's bars mirror the heroine's, in the top-right corner.
    private static void buildOpponentBars(SparringOpponent opponent)
    {
        var canvas = UIFactory.CreateCanvas("Opponent Bars", BattleHud.SortingOrder, "HUD");
        var group = UIFactory.CreateElement("Opponent Health", canvas.Transform);
        group.Place(new Vector2(1f, 1f), new Vector2(-56f, -44f), new Vector2(380f, 100f));
        var (health, healthBacking) = bar(group.Transform, "Health", 0f, 380f, 40f, Color.Html("#F0506E"), Color.Html("#FFE2C4"));
        var (stamina, staminaBacking) = bar(group.Transform, "Stamina", -56f, 300f, 26f, Color.Html("#7FD858"), Color.Html("#F6F2B8"));
        opponent.AttachBars(health, healthBacking, stamina, staminaBacking);
    }

    private static (Slider Front, Slider Backing) bar(Transform parent, string name, float y, float width, float height, Color fill, Color lag)
    {
        var rect = UIFactory.CreateElement(name, parent);
        rect.Place(new Vector2(1f, 1f), new Vector2(0f, y), new Vector2(width, height));
        var track = UIFactory.CreateImage(rect.Transform, Color.Html("#0D1222D9"), "Background");
        track.CornerRadius = height * 0.5f;
        track.OutlineColor = Color.Html("#FFFFFF40");
        track.OutlineThickness = 3f;
        track.RaycastTarget = false;
        // The lagging bar is drawn first, so the front bar covers it.
        var backing = slider(rect.Transform, "Lag", lag, height);
        return (slider(rect.Transform, "Front", fill, height), backing);
    }

    private static Slider slider(Transform parent, string name, Color color, float height)
    {
        var area = UIFactory.CreateElement(name, parent);
        area.Stretch(4f, 4f, 4f, 4f);
        var fill = UIFactory.CreateImage(area.Transform, color, "Fill");
        fill.CornerRadius = (height * 0.5f) - 4f;
        fill.RaycastTarget = false;
        var s = area.GameObject.AddComponent<Slider>();
        s.Direction = SliderDirection.RightToLeft;
        s.FillRect = fill.RectTransform;
        s.Interactable = false;
        s.Transition = SelectableTransition.None;
        s.SetValueWithoutNotify(0f);
        return s;
    }
}
