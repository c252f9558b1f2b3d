using Ravelmark.Battle.Effects;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Profile;
using Ravelmark.World.Pickups;

namespace Ravelmark.Battle.Mods;

/// <summary>
/// The gear mod: during a battle it throws a gold coin from the heroine onto the room's floor every
/// lerp(12, 4) seconds, at most 10 counted throws a battle; at level 5 every throw brings a second coin that does
/// not count. Each landing shows the gear burst; the coins are ordinary coins, taken by touch.
/// </summary>
public sealed class BGearMod : BTimerMod
{
    /// <summary>Counted throws in this battle.</summary>
    internal int throwCount;

    /// <summary>The chance of a second coin per throw: 1 at level 5, else 0.</summary>
    internal float chance;

    public override ModType ModType => ModType.Gear;

    protected override void Start()
    {
        base.Start();
        timeInterval = DesignValues.Mod.Gear.GetInterval(upgradeCount);
        chance = DesignValues.Mod.Gear.GetDoubleGetChance(upgradeCount);
    }

    protected override void onStartBattle()
    {
        base.onStartBattle();
        throwCount = 0;
    }

    protected override void doAction()
    {
        if (throwCount >= DesignValues.Mod.Gear.MaxThrows)
        {
            return;
        }

        throwCount++;
        throwCoin();
        if (Rng.Value < chance)
        {
            throwCoin();
        }
    }

    private void throwCoin()
    {
        var target = ModDrops.LandingPoint();
        BCurrencyPool.CreateGoldAtLocation(target, Transform.Position, () => BEffectsPool.CreateGearFX(target));
    }
}
