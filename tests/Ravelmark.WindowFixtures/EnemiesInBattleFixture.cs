using System.Collections;
using System.Numerics;
using Ravelmark.Battle.Enemies;
using Ravelmark.Battle.Fighters;
using Ravelmark.Battle.Flow;
using Ravelmark.Content.Battle;
using Ravelmark.Content.Characters;
using Ravelmark.Content.Enemies;
using Ravelmark.Content.Scenes;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Foundation.Profile;
using Ravelmark.Tutorial;

namespace Ravelmark.WindowFixtures;

/// <summary>
/// Enemies fighting, held at the height of their wind-up: "Fixture.EnemiesInBattle" shows every kind on a
/// small stage of its own, three by three; "Fixture.Enemy.{Kind}" shows one kind at full size facing a heroine.
/// "Fixture.Throw.{Kind}" shows a flying kind's coal on its way to the heroine (the whole scene holds once the
/// shot has flown most of its time), "Fixture.ThrowLaunch.{Kind}" its flare as it leaves and
/// "Fixture.ThrowImpact.{Kind}" its burst. Each enemy is the kind's whole template (fighter, decisions, health bars)
/// in a real battle with the battle effects pool; the fixture only presses its attack and holds the moment.
/// </summary>
public static class EnemiesInBattleFixture
{
    public const string GridName = "Fixture.EnemiesInBattle";
    public const string StagePrefix = "Fixture.Enemy.";
    public const string ThrowPrefix = "Fixture.Throw.";
    public const string LaunchPrefix = "Fixture.ThrowLaunch.";
    public const string ImpactPrefix = "Fixture.ThrowImpact.";

    /// <summary>The flying kinds, whose throws have a stage of their own.</summary>
    public static readonly EnemyKind[] Throwers = { EnemyKind.Squid, EnemyKind.Grevil, EnemyKind.BigFlyer };

    private const float GridScale = 0.55f;
    private const float StageScale = 1f;

    /// <summary>Registers the grid and one stage per kind.</summary>
    public static void Register()
    {
        SceneManager.Register(GridName, BuildGrid);
        for (var i = 0; i < EnemyFigures.Kinds.Length; i++)
        {
            var kind = EnemyFigures.Kinds[i];
            SceneManager.Register(StagePrefix + kind, () => BuildStage(kind, null));
        }

        for (var i = 0; i < Throwers.Length; i++)
        {
            var kind = Throwers[i];
            SceneManager.Register(ThrowPrefix + kind, () => BuildStage(kind, ThrowMoment.InFlight));
            SceneManager.Register(LaunchPrefix + kind, () => BuildStage(kind, ThrowMoment.Launch));
            SceneManager.Register(ImpactPrefix + kind, () => BuildStage(kind, ThrowMoment.Impact));
        }
    }

    private static void BuildGrid()
    {
        AddCamera();
        BattleEffects.Build();
        new GameObject("Stages").AddComponent<StageGridBackdrop>();

        // The heroine stands off screen: the enemies need a lead to aim at, the pictures need only them.
        AddHeroine(new Vector3(-4000f, StageGridBackdrop.CellGround(0), 0f));
        var driver = new GameObject("Fight").AddComponent<FixtureFight>();
        for (var i = 0; i < EnemyFigures.Kinds.Length; i++)
        {
            var (x, ground) = StageGridBackdrop.CellFeet(i);
            driver.Add(AddEnemy(EnemyFigures.Kinds[i], new Vector3(x, ground, 0f), GridScale));
        }
    }

    private static void BuildStage(EnemyKind kind, ThrowMoment? moment)
    {
        AddCamera();
        BattleEffects.Build();
        new GameObject("Backdrop").AddComponent<SceneBackdrop>();
        new GameObject("Title").AddComponent<StageTitle>().Text = kind.ToString();
        AddHeroine(new Vector3(-560f, SceneBackdrop.HorizonY, 0f));
        var driver = new GameObject("Fight").AddComponent<FixtureFight>();
        var enemy = AddEnemy(kind, new Vector3(460f, SceneBackdrop.HorizonY, 0f), StageScale, holdWindUp: moment == null);
        if (moment is { } held)
        {
            enemy.GameObject.AddComponent<FlightFreeze>().Moment = held;
        }

        driver.Add(enemy);
    }

    private static void AddCamera()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().BackgroundColor = Color.Html("#1A1C2E");
    }

    private static void AddHeroine(Vector3 position)
    {
        BTutorialManager.InTutorial = false;
        PlayerManager.UnlockGirl(Alien.Halvesk);
        PlayerManager.SetActiveGirl(Alien.Halvesk);
        var heroine = HeroineFighters.Spawn(Alien.Halvesk)!;
        heroine.Transform.Position = position;
        PlayerManager.HalveskHealth = heroine.MaxHealth;
    }

    private static BEnemyAgent AddEnemy(EnemyKind kind, Vector3 feet, float scale, bool holdWindUp = true)
    {
        var body = Resources.Load(EnemyFigures.PathOf(kind))!.Instantiate();
        body.Transform.Position = feet;
        body.Transform.LocalScale = new Vector3(scale, scale, 1f);
        if (holdWindUp)
        {
            body.AddComponent<WindUpFreeze>().Kind = kind;
        }

        return body.GetComponent<BEnemyAgent>()!;
    }

    /// <summary>Starts the battle and presses each enemy's attack once the fighters have started.</summary>
    private sealed class FixtureFight : Component
    {
        private readonly List<BEnemyAgent> enemies = new();

        public void Add(BEnemyAgent enemy) => enemies.Add(enemy);

        protected override void Start() => StartRoutine(Fight());

        private IEnumerator Fight()
        {
            yield return null;
            BattleManager.StartNavigation();
            BattleManager.StartBattle(true);
            yield return null;
            for (var i = 0; i < enemies.Count; i++)
            {
                var enemy = enemies[i];
                enemy.SetAIPause(true);
                switch (enemy)
                {
                    case BBigFlyerAgent big:
                        big.StartRoutine(big.DoBasicAttack(1));
                        break;
                    case BFlyerAgent flyer:
                        flyer.StartRoutine(flyer.DoBasicAttack());
                        break;
                    default:
                        enemy.OnAttackPressed();
                        break;
                }
            }
        }
    }
}
