using System.Numerics;
using Ravelmark.Battle.Effects;
using Ravelmark.Battle.Fighters;
using Ravelmark.Battle.Flow;
using Ravelmark.Battle.Hud;
using Ravelmark.Battle.Mods;
using Ravelmark.Content.Audio;
using Ravelmark.Content.Battle;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Profile;
using Ravelmark.Tests.Battle.Players;
using Ravelmark.Tutorial;
using Ravelmark.World.Generation;
using Ravelmark.World.Navigation;
using Ravelmark.World.Pickups;

namespace Ravelmark.Tests.Battle.Mods;

/// <summary>
/// A battle for the mods: a real heroine (Halvesk) wearing the mods given, at their levels, from the profile's
/// equip slots, against a sturdy <see cref="TestEnemy"/> that only attacks when told; the real battle HUD (with the
/// tap prompt), the effects pool, a coin pool whose coins are bare objects, and a current room centred at
/// (<see cref="RoomX"/>, 0).
/// </summary>
internal sealed class ModArena
{
    public const float RoomX = 2048f;

    public ModArena(params (ModType Mod, int Level)[] mods)
    {
        HeroineContent.Register();
        GameSounds.Register();
        BTutorialManager.InTutorial = false;
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.AddComponent<BCameraShake>();

        var room = new GameObject("Room");
        room.Transform.Position = new Vector3(RoomX, 0f, 0f);
        Map = new GameObject("Map").AddComponent<BWorldMapDragger>();
        Room = new RoomNode { Handle = room.Transform };
        Map.CurrentRoom = Room;

        var coins = new GameObject("Coin Pool", active: false);
        Coins = coins.AddComponent<BCurrencyPool>();
        Coins.goldPrefab = new Prefab("Gold", static () => marked("Gold", false));
        Coins.timePickupPrefab = new Prefab("Time", static () => marked("Time", true));
        coins.SetActive(true);

        for (var i = 0; i < mods.Length; i++)
        {
            Equip(mods[i].Mod, mods[i].Level, i == 0 ? PlayerManager.EquipModSlot1 : PlayerManager.EquipModSlot2);
        }

        Hud = BattleHud.Build();
        Effects = BattleEffects.Build();
        PlayerManager.UnlockGirl(Alien.Halvesk);
        PlayerManager.SetActiveGirl(Alien.Halvesk);
        Heroine = HeroineFighters.Spawn(Alien.Halvesk) ?? throw new InvalidOperationException("No heroine template.");
        Heroine.Transform.LocalPosition = new Vector3(RoomX - 400f, -200f, 0f);
        var body = new GameObject("Enemy");
        body.Transform.LocalPosition = new Vector3(RoomX + 400f, -200f, 0f);
        EnemyFigure = TestFigures.Add(body);
        Enemy = body.AddComponent<TestEnemy>();
        Enemy.BaseHealth = 200f;
        Enemy.BaseStamina = 200f;
        Room.Enemies.Add(Enemy);
        EngineLoop.Step(Time.FixedStep);
        BattleManager.StartNavigation();
        Frames(1);
    }

    public BWorldMapDragger Map { get; }

    public RoomNode Room { get; }

    public BCurrencyPool Coins { get; }

    public BPlayerInput Hud { get; }

    public BEffectsPool Effects { get; }

    public BPlayerAgent Heroine { get; }

    public TestEnemy Enemy { get; }

    public Ravelmark.Engine.Clips.ClipPlayer EnemyFigure { get; }

    public static void Equip(ModType mod, int level, Action<ModType> intoSlot)
    {
        PlayerManager.UnlockMod(mod);
        for (var l = 0; l < level; l++)
        {
            PlayerManager.UpgradeMod(mod);
        }

        intoSlot(mod);
    }

    public T Mod<T>()
        where T : BBaseMod => Heroine.GetComponent<T>() ?? throw new InvalidOperationException($"The heroine wears no {typeof(T).Name}.");

    /// <summary>Starts the battle at once, without the lead-in.</summary>
    public void StartBattle()
    {
        BattleManager.StartBattle(true);
        Assert.True(BattleManager.InBattle);
    }

    public static void Frames(int count) => EngineLoop.RunFrames(count);

    public static void Seconds(float seconds) => Frames((int)MathF.Round(seconds * 60f));

    /// <summary>Steps frames for up to <paramref name="seconds"/> until <paramref name="condition"/> holds; whether it did.</summary>
    public static bool Within(float seconds, Func<bool> condition)
    {
        var frames = (int)MathF.Round(seconds * 60f);
        for (var i = 0; i < frames; i++)
        {
            EngineLoop.Step(Time.FixedStep);
            if (condition())
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Every coin (or time pickup) of the pool that is out now.</summary>
    public static List<GameObject> Out(bool timePickups = false)
    {
        var all = new List<Dropped>();
        GameObject.FindObjectsOfType(all);
        return all.Where(d => d.TimePickup == timePickups).Select(d => d.GameObject).ToList();
    }

    private static GameObject marked(string name, bool timePickup)
    {
        var item = new GameObject(name);
        item.AddComponent<Dropped>().TimePickup = timePickup;
        return item;
    }

    /// <summary>Marks the pool's coins and time pickups.</summary>
    internal sealed class Dropped : Component
    {
        public bool TimePickup { get; set; }
    }

    /// <summary>
    /// Seeds the random source so that its next draw (<see cref="Rng.Value"/>) passes <paramref name="passes"/>;
    /// the draws after it follow from that seed.
    /// </summary>
    public static void SeedNextDraw(Func<float, bool> passes)
    {
        for (var seed = 1; seed < 100000; seed++)
        {
            Rng.Seed(seed);
            if (passes(Rng.Value))
            {
                Rng.Seed(seed);
                return;
            }
        }

        throw new InvalidOperationException("No seed gives such a draw.");
    }

    /// <summary>Seeds the random source so that its next two draws pass their tests.</summary>
    public static void SeedNextDraws(Func<float, bool> first, Func<float, bool> second)
    {
        for (var seed = 1; seed < 200000; seed++)
        {
            Rng.Seed(seed);
            if (first(Rng.Value) && second(Rng.Value))
            {
                Rng.Seed(seed);
                return;
            }
        }

        throw new InvalidOperationException("No seed gives such draws.");
    }
}
