using System.Collections;
using System.Numerics;
using Ravelmark.Battle.Effects;
using Ravelmark.Battle.Flow;
using Ravelmark.Battle.Friends;
using Ravelmark.Battle.Mods;
using Ravelmark.Content.Friends;
using Ravelmark.Content.Mods;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Util;
using Ravelmark.WindowFixtures.Battle;
using Ravelmark.World.Generation;
using Ravelmark.World.Navigation;
using Ravelmark.World.Pickups;

namespace Ravelmark.WindowFixtures;

/// <summary>
/// The mods and the friendly monsters at work on the sparring stage, the scene held once the moment comes:
/// "Fixture.Mods.Gear" gear coins thrown onto the floor with a burst where one lands, and the frozen notice of a
/// level-5 slow; "Fixture.Mods.Poison" the poisoned enemy, tinted, with its bubbling; "Fixture.Mods.Shield" the
/// shield mod's shield before the heroine and the tap prompt open at "TAP"; "Fixture.Mods.Perfect" the shield's
/// perfect block and the tap prompt's burst; "Fixture.Friends" the five friendly monsters in a battle, the fighter
/// mid-dash, the medic at the top of its lift and the patron's coin in the air. The mods come from the profile's
/// equip slots as in the game; only the draws are seeded so each moment happens.
/// </summary>
public static class ModMoments
{
    public const string Prefix = "Fixture.Mods.";
    public const string FriendsName = "Fixture.Friends";

    /// <summary>Where the current room's centre stands: coins land around it, on the floor between the fighters.</summary>
    private static readonly Vector3 RoomCentre = new(-80f, SparringStage.Ground + 80f, 0f);

    public static void Register()
    {
        SceneManager.Register(Prefix + "Gear", () => Stage(Gear, (ModType.Gear, 5), (ModType.Slow, 5)));
        SceneManager.Register(Prefix + "Poison", () => Stage(Poison, (ModType.Poison, 5), (ModType.Crit, 5)));
        SceneManager.Register(Prefix + "Shield", () => Stage(Shield, (ModType.Shield, 5), (ModType.ActiveRefresh, 5)));
        SceneManager.Register(Prefix + "Perfect", () => Stage(Perfect, (ModType.Shield, 5), (ModType.ActiveRefresh, 5)));
        SceneManager.Register(FriendsName, () => Stage(Friends));
    }

    private static void Stage(Func<SparringStage, IEnumerator> moment, params (ModType Mod, int Level)[] mods)
    {
        for (var i = 0; i < mods.Length; i++)
        {
            PlayerManager.UnlockMod(mods[i].Mod);
            for (var l = 0; l < mods[i].Level; l++)
            {
                PlayerManager.UpgradeMod(mods[i].Mod);
            }

            if (i == 0)
            {
                PlayerManager.EquipModSlot1(mods[i].Mod);
            }
            else
            {
                PlayerManager.EquipModSlot2(mods[i].Mod);
            }
        }

        var room = new GameObject("Room");
        room.Transform.Position = RoomCentre;
        new GameObject("Map").AddComponent<BWorldMapDragger>().CurrentRoom = new RoomNode { Handle = room.Transform };
        var coins = new GameObject("Coin Pool", active: false);
        var pool = coins.AddComponent<BCurrencyPool>();
        pool.goldPrefab = new Prefab("Coin", static () => Pickup("Coin", ModArt.Coin(84)));
        pool.timePickupPrefab = new Prefab("Time", static () => Pickup("Time", ModArt.Coin(84)));
        coins.SetActive(true);

        var stage = SparringStage.Build(Alien.Halvesk);
        new GameObject("Moment").AddComponent<MomentHold>().Moment = moment(stage);
    }

    private static GameObject Pickup(string name, Sprite sprite)
    {
        var item = new GameObject(name);
        var art = new GameObject("Art");
        art.Transform.SetParent(item.Transform, false);
        var renderer = art.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayerName = "Characters";
        renderer.SortingOrder = 2;
        return item;
    }

    private static IEnumerator Begin()
    {
        yield return null;
        BattleManager.StartBattle(false);
        while (!BattleManager.InBattle)
        {
            yield return null;
        }

        yield return MomentHold.Seconds(0.2f);
    }

    // Three gear throws of two coins; the picture is taken just after the last pair lands.
    private static IEnumerator Gear(SparringStage stage)
    {
        yield return Begin();
        yield return MomentHold.Seconds(4f * 2f);
        Seed(r => r < 0.15f, r => r < 0.2f);
        BSlowMod.SetSpeedModifier();
        yield return MomentHold.Seconds(0.55f);
    }

    private static IEnumerator Poison(SparringStage stage)
    {
        yield return Begin();
        Seed(r => r <= 0.1f, r => r <= 0.3f);
        BPoisonMod.ApplyPosion(stage.Opponent!);
        while (stage.Opponent!.Health >= stage.Opponent.MaxHealth)
        {
            yield return null;
        }

        yield return MomentHold.Seconds(0.3f);
    }

    private static IEnumerator Shield(SparringStage stage) => Guarded(stage, perfect: false);

    private static IEnumerator Perfect(SparringStage stage) => Guarded(stage, perfect: true);

    // The tap window opens first; the shield goes up so the blow is due just before the tap's success part,
    // and the picture comes in that part, with the tap pressed for the perfect one.
    private static IEnumerator Guarded(SparringStage stage, bool perfect)
    {
        yield return Begin();
        var refresh = stage.Heroine!.GetComponent<BActiveRefreshMod>()!;
        refresh.StartTapWindow(10f);
        var prompt = BARTimerHUD.Instance!;
        var opens = (90f - prompt.successImage!.FillStartAngle) / 360f;
        yield return MomentHold.Seconds(opens - 0.2f);

        var opponent = stage.Opponent!;
        opponent.ReportWindUp(0f, 1f);
        if (perfect)
        {
            Seed(r => r <= 0.15f, r => r < 0.3f);
        }
        else
        {
            Seed(r => r <= 0.15f, r => r >= 0.3f);
        }

        opponent.ReportWindUp(0.75f, 1f);
        while (!prompt.InWindow)
        {
            yield return null;
        }

        if (perfect)
        {
            prompt.OnClick();
        }

        yield return MomentHold.Seconds(0.05f);
    }

    private static IEnumerator Friends(SparringStage stage)
    {
        // A back row and a front row behind the heroine, clear of the block button; the fighter between the fighters.
        var ground = SparringStage.Ground;
        var medic = (BMedicFriendlyMonster)FriendlyMonsters.Build(FriendKind.Medic, new Vector3(-880f, ground + 70f, 0f));
        FriendlyMonsters.Build(FriendKind.Guard, new Vector3(-620f, ground + 70f, 0f));
        FriendlyMonsters.Build(FriendKind.Coach, new Vector3(-760f, ground - 40f, 0f));
        var patron = (BPatronFriendlyMonster)FriendlyMonsters.Build(FriendKind.Patron, new Vector3(-520f, ground - 40f, 0f));
        var fighter = (BFighterFriendlyMonster)FriendlyMonsters.Build(FriendKind.Fighter, new Vector3(-130f, ground - 60f, 0f));
        medic.timeInterval = 1.6f;
        patron.timeInterval = 1.25f;
        fighter.timeInterval = 1.75f;
        yield return Begin();

        // Catch the fighter halfway out, the medic near its top and the patron's coin just thrown.
        yield return MomentHold.Seconds(1.55f + 0.25f);
    }

    private static void Seed(Func<float, bool> first, Func<float, bool> second)
    {
        for (var seed = 1; seed < 500000; seed++)
        {
            Rng.Seed(seed);
            if (first(Rng.Value) && second(Rng.Value))
            {
                Rng.Seed(seed);
                return;
            }
        }
    }

    private static IEnumerator RealSeconds(float seconds)
    {
        for (var t = 0f; t < seconds; t += Time.UnscaledDeltaTime)
        {
            yield return null;
        }
    }
}
