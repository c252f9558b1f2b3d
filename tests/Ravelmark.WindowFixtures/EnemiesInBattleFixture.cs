using System.Collections;
using System.Numerics;
using Ravelmark.Battle.Enemies;
using Ravelmark.Battle.Fighters;
using Ravelmark.Battle.Flow;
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
/// Each enemy is the kind's whole template (fighter, decisions, health bars) in a real battle; the fixture
/// only presses its attack and holds the pose.
/// </summary>
public static class EnemiesInBattleFixture
{
    public const string GridName = "Fixture.EnemiesInBattle";
    public const string StagePrefix = "Fixture.Enemy.";

    private const float GridScale = 0.55f;
    private const float StageScale = 1f;

    /// <summary>Registers the grid and one stage per kind.</summary>
    public static void Register()
    {
        SceneManager.Register(GridName, BuildGrid);
        for (var i = 0; i < EnemyFigures.Kinds.Length; i++)
        {
            var kind = EnemyFigures.Kinds[i];
            SceneManager.Register(StagePrefix + kind, () => BuildStage(kind));
        }
    }

    private static void BuildGrid()
    {
        AddCamera();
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

    private static void BuildStage(EnemyKind kind)
    {
        AddCamera();
        new GameObject("Backdrop").AddComponent<SceneBackdrop>();
        new GameObject("Title").AddComponent<StageTitle>().Text = kind.ToString();
        AddHeroine(new Vector3(-560f, SceneBackdrop.HorizonY, 0f));
        var driver = new GameObject("Fight").AddComponent<FixtureFight>();
        driver.Add(AddEnemy(kind, new Vector3(460f, SceneBackdrop.HorizonY, 0f), StageScale));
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

    private static BEnemyAgent AddEnemy(EnemyKind kind, Vector3 feet, float scale)
    {
        var body = Resources.Load(EnemyFigures.PathOf(kind))!.Instantiate();
        body.Transform.Position = feet;
        body.Transform.LocalScale = new Vector3(scale, scale, 1f);
        body.AddComponent<WindUpFreeze>().Kind = kind;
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
