using System.Numerics;
using Ravelmark.Battle.Flow;
using Ravelmark.Battle.Mods;
using Ravelmark.Content.Audio;
using Ravelmark.Content.Characters;
using Ravelmark.Content.Enemies;
using Ravelmark.Content.Friends;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Profile;
using Ravelmark.WindowFixtures.Battle;
using Ravelmark.World.Generation;
using Ravelmark.World.Navigation;
using Ravelmark.World.Pickups;

namespace Ravelmark.Bench;

/// <summary>
/// The sparring battle of <see cref="BattleScene"/> with two mods equipped at level 5 and the five friendly
/// monsters beside the heroine. Every 30 s the battle ends and a new one starts at once, so the per-battle mods
/// (gear throws, the drain's time pickup, the patron's coins) keep acting, and the coins and pickups thrown are
/// swept back into their pool as a room's clean-up would; the tap prompt is pressed whenever its success part opens.
/// The enemy is healed whenever it falls below half its health. The crit mod is at level 4: its level-5 instant kill
/// would end the sparring for good.
/// </summary>
internal static class ModBattleScene
{
    private const int Level = 5;

    /// <summary>The scene builder for the mods <paramref name="first"/> and <paramref name="second"/>.</summary>
    public static Action For(ModType first, ModType second) => () => Build(first, second);

    private static void Build(ModType first, ModType second)
    {
        GameStatics.ResetAll();
        Prefs.Store = new MemoryPreferenceStore();
        GameSounds.Register();
        HeroineFigures.Register();
        EnemyFigures.Register();
        equip(first, PlayerManager.EquipModSlot1);
        equip(second, PlayerManager.EquipModSlot2);
        BattleManager.HandleDefeatEnemy += static _ => Log.Warning("The sparring enemy was defeated; the benchmark battle has stopped.");

        var room = new GameObject("Room");
        room.Transform.Position = new Vector3(-80f, SparringStage.Ground + 80f, 0f);
        new GameObject("Map").AddComponent<BWorldMapDragger>();

        // Made the current room before anything listens for rooms being entered.
        BWorldMapDragger.RaiseEnteredNewRoom(new RoomNode { Handle = room.Transform }, false);
        var coins = new GameObject("Coin Pool", active: false);
        var pool = coins.AddComponent<BCurrencyPool>();
        pool.goldPrefab = new Prefab("Coin", static () => Thrown.Make(false));
        pool.timePickupPrefab = new Prefab("Time", static () => Thrown.Make(true));
        coins.SetActive(true);

        var stage = SparringStage.Build(Alien.Halvesk);
        var director = new GameObject("Director").AddComponent<SparringDirector>();
        director.Stage = stage;
        director.Cues = BattleScene.Script;
        director.Period = BattleScene.Period;

        var ground = SparringStage.Ground;
        FriendlyMonsters.Build(FriendKind.Medic, new Vector3(-880f, ground + 70f, 0f));
        FriendlyMonsters.Build(FriendKind.Guard, new Vector3(-620f, ground + 70f, 0f));
        FriendlyMonsters.Build(FriendKind.Coach, new Vector3(-760f, ground - 40f, 0f));
        FriendlyMonsters.Build(FriendKind.Patron, new Vector3(-520f, ground - 40f, 0f));
        FriendlyMonsters.Build(FriendKind.Fighter, new Vector3(-130f, ground - 60f, 0f));
        new GameObject("Mod Cycle").AddComponent<ModCycle>();
    }

    private static void equip(ModType mod, Action<ModType> intoSlot)
    {
        PlayerManager.UnlockMod(mod);
        var level = mod == ModType.Crit ? Level - 1 : Level;
        for (var l = 0; l < level; l++)
        {
            PlayerManager.UpgradeMod(mod);
        }

        intoSlot(mod);
    }

    /// <summary>Ends and restarts the battle every 30 s, sweeps up what was thrown, and presses the tap prompt in its success part.</summary>
    private sealed class ModCycle : Component, IUpdatable
    {
        private const int BattleFrames = 30 * 60;

        private readonly List<Thrown> thrown = new();
        private int frame;
        private bool pressed;

        public void Update()
        {
            // Poison, the friends and the sap wear the enemy down faster than the sparring script heals it.
            var enemy = BattleManager.EnemyPartyLead;
            if (enemy != null && !enemy.IsDead && enemy.Health < enemy.MaxHealth * 0.5f)
            {
                enemy.UpdateHealthAndUpdateUI(float.MaxValue);
            }

            var prompt = BARTimerHUD.Instance;
            if (prompt != null && prompt.InWindow && !pressed)
            {
                pressed = true;
                prompt.OnClick();
            }
            else if (prompt == null || !prompt.InWindow)
            {
                pressed = false;
            }

            if (++frame < BattleFrames || !BattleManager.InBattle)
            {
                return;
            }

            frame = 0;
            BattleManager.CurrentGameState = GameState.PostBattle;
            sweep();
            BattleManager.StartBattle(true);
        }

        // Every coin and time pickup out on the floor goes back to the pool.
        private void sweep()
        {
            thrown.Clear();
            GameObject.FindObjectsOfType(thrown);
            for (var i = 0; i < thrown.Count; i++)
            {
                if (thrown[i].TimePickup)
                {
                    BCurrencyPool.ReleaseTimePickup(thrown[i].GameObject);
                }
                else
                {
                    BCurrencyPool.ReleaseGold(thrown[i].GameObject);
                }
            }
        }
    }

    /// <summary>Marks a coin or time pickup of the bench's pool.</summary>
    private sealed class Thrown : Component
    {
        public bool TimePickup { get; private set; }

        public static GameObject Make(bool timePickup)
        {
            var item = new GameObject(timePickup ? "Time" : "Coin");
            item.AddComponent<Thrown>().TimePickup = timePickup;
            return item;
        }
    }
}
