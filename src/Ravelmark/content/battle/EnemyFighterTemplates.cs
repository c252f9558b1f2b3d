using System.Numerics;
using Ravelmark.Battle.Enemies;
using Ravelmark.Content.Enemies;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;

namespace Ravelmark.Content.Battle;

/// <summary>
/// The complete enemy templates: each kind's figure (<see cref="EnemyFigures"/>) with its fighter class, its
/// decision logic, its sound set and its health display, registered at the kind's resource path.
/// </summary>
public static class EnemyFighterTemplates
{
    /// <summary>Name of the health display child of every template.</summary>
    public const string HealthCanvasName = "HealthCanvas";

    /// <summary>Height of the health display above the figure's health numbers, world units.</summary>
    public const float HealthBarLift = 70f;

    /// <summary>Registers every enemy template at its resource path (again after a reset that forgot them).</summary>
    public static void Register()
    {
        for (var i = 0; i < EnemyFigures.Kinds.Length; i++)
        {
            var kind = EnemyFigures.Kinds[i];
            Resources.Register(EnemyFigures.PathOf(kind), () => Build(kind));
        }
    }

    /// <summary>Builds a kind's whole template tree, inactive.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is not a member of <see cref="EnemyKind"/>.</exception>
    public static GameObject Build(EnemyKind kind)
    {
        var root = EnemyFigures.Build(kind);
        switch (kind)
        {
            case EnemyKind.Scuba:
                attach<BBruteAgent, BBruteAI>(root, kind);
                break;
            case EnemyKind.Spinner:
                attach<BSpinnerAgent, BSpinnerAI>(root, kind);
                break;
            case EnemyKind.Squid:
                attach<BFlyerAgent, BFlyerAI>(root, kind).shockwaveSpawnPoint = launchPoint(root);
                break;
            case EnemyKind.Tank:
                attach<BBigBruteAgent, BBigBruteAI>(root, kind);
                break;
            case EnemyKind.Driller:
                attach<BDrillerAgent, BSpinnerAI>(root, kind);
                break;
            case EnemyKind.Grevil:
                attach<BGrevilAgent, BFlyerAI>(root, kind).shockwaveSpawnPoint = launchPoint(root);
                break;
            case EnemyKind.Tutorial:
                attach<BTutorialAgent, BTutorialAI>(root, kind);
                break;
            case EnemyKind.BigFlyer:
                attach<BBigFlyerAgent, BBigFlyerAI>(root, kind).shockwaveSpawnPoint = launchPoint(root);
                break;
            case EnemyKind.BigFlower:
                attach<BBigFlowerAgent, BBigFlowerAI>(root, kind);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not an enemy kind.");
        }

        return root;
    }

    private static TAgent attach<TAgent, TDecisions>(GameObject root, EnemyKind kind)
        where TAgent : BEnemyAgent, new()
        where TDecisions : Component, new()
    {
        var agent = root.AddComponent<TAgent>();
        agent.effectsData = EnemyEffects.For(kind);
        agent.shadowObject = root.Transform.Find(EnemyFigures.ShadowName)?.GameObject;
        agent.deathShadow = root.Transform.Find(EnemyFigures.DeathShadowName)?.GameObject.GetComponent<SpriteRenderer>();
        agent.healthCanvas = buildHealthDisplay(root, agent, EnemyFigures.ImageHeightOf(kind) + HealthBarLift);
        root.AddComponent<TDecisions>();
        return agent;
    }

    private static Transform? launchPoint(GameObject root) => root.Transform.Find(EnemyFigures.LaunchPointName);

    // The display and its four bars; each bar's lagging bar is its second child, where the fighter looks for it.
    private static GameObject buildHealthDisplay(GameObject root, BEnemyAgent agent, float height)
    {
        var canvas = new GameObject(HealthCanvasName);
        canvas.Transform.SetParent(root.Transform, false);
        canvas.Transform.LocalPosition = new Vector3(0f, height, 0f);
        var display = canvas.AddComponent<BEnemyHealthBar>();
        display.Health = agent.healthSlider = bar(canvas, "HealthBar", out var healthBacking);
        display.HealthBacking = healthBacking;
        display.Stamina = agent.staminaSlider = bar(canvas, "StaminaBar", out var staminaBacking);
        display.StaminaBacking = staminaBacking;
        return canvas;
    }

    private static Slider bar(GameObject parent, string name, out Slider backing)
    {
        var front = new GameObject(name);
        front.Transform.SetParent(parent.Transform, false);
        var slider = front.AddComponent<Slider>();
        slider.Interactable = false;
        var fill = new GameObject("Fill");
        fill.Transform.SetParent(front.Transform, false);
        var lag = new GameObject("Backing");
        lag.Transform.SetParent(front.Transform, false);
        backing = lag.AddComponent<Slider>();
        backing.Interactable = false;
        return slider;
    }
}
