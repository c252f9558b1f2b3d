/*
 * Registers eight screenshot scenes of two kinds. Six build the title scene and leave a Cue object
 * in it, whose coroutine waits and then opens pages one after another, stopping at the one its
 * Step selects. The other two dress a pair of adjoining rooms and fill the first with a heroine,
 * an enemy and five coins; they differ in the environment type and in the camera, which pans only
 * outdoors. Environment and divider counters are static state, so they are written before the
 * rooms are dressed.
 */
using System.Collections;
using System.Numerics;
using Ravelmark.Content.Battle;
using Ravelmark.Content.Characters;
using Ravelmark.Content.Enemies;
using Ravelmark.Content.Scenes;
using Ravelmark.Content.World.Dressing;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Graphics.Procedural;
using Ravelmark.Screens.Debug;
using Ravelmark.Screens.Front;
using Ravelmark.World.Generation;

namespace Ravelmark.WindowFixtures;

/// <summary>
/// The front screens and dressed rooms for screenshots: the title with its options page, settings page, a legal
/// page, the Reset question or a developers' panel opened on cue; an indoor room with boards, divider and dust,
/// coins before and behind a heroine and shadows under them and an enemy; an outdoor room under a panning camera.
/// </summary>
public static class FrontFixtures
{
    public const string Options = "Fixture.FrontOptions";
    public const string Settings = "Fixture.FrontSettings";
    public const string Legal = "Fixture.FrontLegal";
    public const string Reset = "Fixture.FrontReset";
    public const string DebugSettings = "Fixture.FrontDebugSettings";
    public const string DebugInGame = "Fixture.FrontDebugInGame";
    public const string Indoor = "Fixture.DressingIndoor";
    public const string Outdoor = "Fixture.DressingOutdoor";

    public static void Register()
    {
        // The numbers are the steps Cue.play branches on: 0 stops at options, 1 at settings, 2
        // opens the terms of use, 3 the reset question, 4 the debug page from settings, 5 the
        // debug overlay straight from the title. Renumbering here means changing play too.
        SceneManager.Register(Options, () => title(0));
        SceneManager.Register(Settings, () => title(1));
        SceneManager.Register(Legal, () => title(2));
        SceneManager.Register(Reset, () => title(3));
        SceneManager.Register(DebugSettings, () => title(4));
        SceneManager.Register(DebugInGame, () => title(5));
        SceneManager.Register(Indoor, () => room(EnvironmentManager.EnvironmentType.Interior));
        SceneManager.Register(Outdoor, () => room(EnvironmentManager.EnvironmentType.Exterior));
    }

    private static void title(int step)
    {
        TitleScene.Build();
        // Step is assigned after the component is added; play first reads it after its opening
        // wait, so the value is in place by then.
        new GameObject("Cue").AddComponent<Cue>().Step = step;
    }

    private static void room(EnvironmentManager.EnvironmentType environment)
    {
        // The choice reaches the dressing through this static property rather than an argument, so
        // it must be set before the Dress calls below.
        EnvironmentManager.CurrentEnvironment = environment;
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var view = camera.AddComponent<Camera>();
        view.BackgroundColor = Color.Html("#101428");
        RoomDressing.DressScene(view);

        // The fifth floor-tiled room keeps its divider.
        Ravelmark.World.Dressing.BFloorBoardManager.roomCounter = 4;
        Ravelmark.World.Dressing.BFloorBoardManager.roomsTillFloorBoard = 5;
        var room = new GameObject("Room");
        RoomDressing.Dress(room);
        var next = new GameObject("Next Room");
        // One room width to the right puts the rooms edge to edge, which gives the panning camera
        // somewhere to go.
        next.Transform.LocalPosition = new Vector3(RoomDressing.RoomWidth, 0f, 0f);
        RoomDressing.Dress(next);

        var heroine = Resources.Load(Heroines.Halvesk.TemplatePath)?.Instantiate(room.Transform);
        // A template that fails to load only leaves the heroine out; the rest of the room is still
        // built.
        if (heroine != null)
        {
            heroine.Transform.LocalPosition = new Vector3(-250f, -420f, 0f);
            heroine.SetActive(true);
            RoomDressing.Shade(heroine, 220f);
        }

        var enemy = EnemyFigures.Build(EnemyKind.Squid);
        enemy.Transform.SetParent(room.Transform, false);
        enemy.Transform.LocalPosition = new Vector3(500f, -430f, 0f);
        enemy.SetActive(true);
        RoomDressing.Shade(enemy, 200f);

        var coin = new Sprite(IconPainter.Coin(72), "coin");
        var spots = new[] { new Vector2(-420f, -360f), new Vector2(-260f, -480f), new Vector2(-110f, -380f), new Vector2(80f, -520f), new Vector2(220f, -400f) };
        for (var i = 0; i < spots.Length; i++)
        {
            var c = new GameObject("Coin " + i);
            c.Transform.SetParent(room.Transform, false);
            c.Transform.LocalPosition = new Vector3(spots[i], 0f);
            var r = c.AddComponent<SpriteRenderer>();
            r.Sprite = coin;
            r.SortingLayerName = "Characters";
            // Coins lower on the floor get a higher order and draw in front: y -360 gives -40,
            // -400 gives 0 and -520 gives 120.
            r.SortingOrder = (int)(-spots[i].Y) - 400;
            RoomDressing.Shade(c, 70f).Transform.LocalPosition = new Vector3(0f, -34f, 0f);
        }

        if (environment == EnvironmentManager.EnvironmentType.Exterior)
        {
            camera.AddComponent<Pan>();
        }
    }

    private sealed class Pan : Component, IUpdatable
    {
        public void Update()
        {
            var p = Transform.Position;
            // Scaling by the frame's time keeps the speed at 260 units a second whatever the frame
            // rate, so two seconds move the camera 520 units; Y and Z stay as they were.
            Transform.Position = p with { X = p.X + (260f * Time.DeltaTime) };
        }
    }

    private sealed class Cue : Component
    {
        public int Step { get; set; }

        protected override void Start() => StartRoutine(play());

        private IEnumerator play()
        {
            // The overlay must exist once this wait ends, because its instance is then used
            // without a null check.
            yield return new WaitForSeconds(3.4f);
            var title = BTitleOverlay.Instance!;
            if (Step == 2)
            {
                title.OpenTermsOfUse();
                yield break;
            }

            if (Step == 5)
            {
                BDebugOverlay.LaunchDebug(true);
                yield break;
            }

            title.Options();
            yield return new WaitForSeconds(1f);
            if (Step == 0)
            {
                yield break;
            }

            // Reached about 4.4 seconds in by steps 1, 3 and 4. Step 1 matches neither branch
            // below, so it ends with the settings page open; the other two act a second later.
            BOptionsAndSettingsOverlay.Instance!.OnSettings();
            yield return new WaitForSeconds(1f);
            if (Step == 3)
            {
                BOptionsAndSettingsOverlay.Instance.OnResetData();
            }
            else if (Step == 4)
            {
                BOptionsAndSettingsOverlay.Instance.OnDebug();
            }
        }
    }
}
