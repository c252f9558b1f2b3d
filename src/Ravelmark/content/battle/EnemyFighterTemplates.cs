using System.Numerics;
using Ravelmark.Battle.Enemies;
using Ravelmark.Content.Enemies;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Content.Battle;

/// <summary>
/// The complete enemy templates: each kind's figure (<see cref="EnemyFigures"/>) with its fighter class, its
/// decision logic, its sound set and its health display, registered at the kind's resource path.
/// </summary>
public static class EnemyFighterTemplates
{
    /// <summary>Name of the health display child of every template.</summary>
    public const string HealthCanvasName = "HealthCanvas";

    /// <summary>Gap between the top of the standing figure and its health display, world units.</summary>
    public const float HealthBarLift = 60f;

    // How finely the poses that the health display keeps clear of are sampled.
    private const int ReachSamples = 12;

    /// <summary>
    /// Registers everything of the enemies: their sounds and effects and, at each kind's resource path, its whole
    /// template (again after a reset that forgot them).
    /// </summary>
    public static void Register()
    {
        EnemyFigures.Register();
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
        agent.healthCanvas = buildHealthDisplay(root, agent, new Vector2(0f, barHeight(root, kind)));
        root.AddComponent<TDecisions>();
        return agent;
    }

    // Over the highest the figure reaches while idle or winding up an attack, so the bar never hides the wind-up
    // (or over its health numbers, when those are higher). A flyer's ground pound rises far above the battle and
    // is left out.
    private static float barHeight(GameObject root, EnemyKind kind)
    {
        var top = EnemyFigures.ImageHeightOf(kind);
        var figure = root.GetComponent<Figure>();
        var clips = root.GetComponent<ClipPlayer>()?.Clips;
        if (figure == null || clips == null)
        {
            return top + HealthBarLift;
        }

        if (clips.Find(ClipNames.Idle) is { } idle)
        {
            top = MathF.Max(top, highestPoint(figure, idle, idle.Duration));
        }

        if (clips.Find(ClipNames.Attack) is { } multiHit)
        {
            top = MathF.Max(top, highestPoint(figure, multiHit, eventTime(multiHit, ClipNames.AttackHit)));
        }

        var thrower = launchPoint(root) != null;
        if (!thrower && clips.Find(ClipNames.Attack1) is { } first)
        {
            top = MathF.Max(top, highestPoint(figure, first, eventTime(first, ClipNames.Attack1Contact)));
        }

        if (clips.Find(ClipNames.Attack2) is { } second)
        {
            var end = thrower ? second.Duration * BFlyerAgent.LaunchShare : eventTime(second, ClipNames.Attack2Contact);
            top = MathF.Max(top, highestPoint(figure, second, end));
        }

        figure.ShowClipAt(null, 0f);
        return top + HealthBarLift;
    }

    private static float eventTime(ClipData clip, string name) => clip.FindEventWithName(name)?.Time ?? clip.Duration;

    private static float highestPoint(Figure figure, ClipData clip, float until)
    {
        var top = float.MinValue;
        for (var step = 0; step <= ReachSamples; step++)
        {
            figure.ShowClipAt(clip, until * step / ReachSamples);
            var bounds = figure.Bounds;
            top = MathF.Max(top, bounds.Y + bounds.Height - figure.Transform.Position.Y);
        }

        return top;
    }

    private static Transform? launchPoint(GameObject root) => root.Transform.Find(EnemyFigures.LaunchPointName);

    // The display, centred over the figure's ground centre, and its four bars; each bar's lagging bar is its
    // second child, where the fighter looks for it.
    private static GameObject buildHealthDisplay(GameObject root, BEnemyAgent agent, Vector2 place)
    {
        var canvas = new GameObject(HealthCanvasName);
        canvas.Transform.SetParent(root.Transform, false);
        canvas.Transform.LocalPosition = new Vector3(place, 0f);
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
