using System.Numerics;
using Ravelmark.Battle.Enemies;
using Ravelmark.Battle.Flow;
using Ravelmark.Content.Battle;
using Ravelmark.Content.Enemies;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Graphics;
using Ravelmark.World.Generation;

namespace Ravelmark.Tests.Battle.Enemies;

/// <summary>
/// The battle fixture with its stand-in enemy taken away, so a test can put a real enemy kind in the room: from
/// its template, or on <see cref="EnemyTestClips"/> for plain timings. The heroine stands left, the enemy right.
/// </summary>
internal sealed class EnemyArena : IDisposable
{
    public static readonly Vector3 HeroineSpot = new(-500f, -200f, 0f);
    public static readonly Vector3 EnemySpot = new(500f, -200f, 0f);

    public EnemyArena()
    {
        Battle = new BattleFixture();
        var standIn = Battle.Enemy;
        Room.Enemies.Remove(standIn);
        GameObject.Destroy(standIn.GameObject);
        Heroine.Transform.Position = HeroineSpot;
        EnemyFighterTemplates.Register();
        EngineLoop.Step(Time.FixedStep);
    }

    public BattleFixture Battle { get; }

    public TestHeroine Heroine => Battle.Heroine;

    public RoomNode Room => Battle.Map.CurrentRoom!;

    /// <summary>An enemy of <paramref name="kind"/> from its template, placed in the room; it has started.</summary>
    public T Spawn<T>(EnemyKind kind)
        where T : BEnemyAgent
    {
        var body = Resources.Load(EnemyFigures.PathOf(kind))!.Instantiate();
        body.Transform.Position = EnemySpot;
        var enemy = body.GetComponent<T>() ?? throw new InvalidOperationException($"{kind} does not carry a {typeof(T).Name}.");
        Room.Enemies.Add(enemy);
        EngineLoop.Step(Time.FixedStep);
        return enemy;
    }

    /// <summary>
    /// An enemy of fighter class <typeparamref name="TAgent"/> with decision class <typeparamref name="TDecisions"/>
    /// on a figure playing <paramref name="clips"/> (the test table when none), with a shadow; it has started.
    /// </summary>
    public TAgent SpawnOnTestClips<TAgent, TDecisions>(ClipSet? clips = null)
        where TAgent : BEnemyAgent, new()
        where TDecisions : Component, new()
    {
        var body = new GameObject(typeof(TAgent).Name, active: false);
        body.Transform.Position = EnemySpot;
        var player = body.AddComponent<ClipPlayer>();
        player.Clips = clips ?? EnemyTestClips.Clips;
        player.SetAnimation(0, "Idle", true);
        var shadow = new GameObject("Shadow");
        shadow.Transform.SetParent(body.Transform, false);
        shadow.AddComponent<SpriteRenderer>();
        var enemy = body.AddComponent<TAgent>();
        enemy.shadowObject = shadow;
        body.AddComponent<TDecisions>();
        body.SetActive(true);
        Room.Enemies.Add(enemy);
        EngineLoop.Step(Time.FixedStep);
        return enemy;
    }

    /// <summary>Starts the battle without the lead-in: the state is <see cref="GameState.Battle"/> at once.</summary>
    public void StartBattleNow()
    {
        BattleManager.StartBattle(true);
        Assert.Equal(GameState.Battle, BattleManager.CurrentGameState);
    }

    public void Dispose() => Battle.Dispose();
}
