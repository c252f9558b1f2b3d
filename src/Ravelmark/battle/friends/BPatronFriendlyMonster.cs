using Ravelmark.Battle.Mods;
using Ravelmark.World.Pickups;

namespace Ravelmark.Battle.Friends;

/// <summary>The patron: every interval, up to <see cref="maxThrows"/> times a battle, it lifts and throws a gold coin onto the room's floor from the top.</summary>
public sealed class BPatronFriendlyMonster : BTimeBasedFrienlyMonster
{
    /// <summary>Coins a battle.</summary>
    public int maxThrows = 3;

    /// <summary>Coins thrown in this battle.</summary>
    internal int throwCount;

    private Action? throwCoin;

    protected override void onStartBattle()
    {
        base.onStartBattle();
        throwCount = 0;
    }

    protected override void doAction()
    {
        if (throwCount >= maxThrows)
        {
            return;
        }

        throwCount++;
        throwCoin ??= () => BCurrencyPool.CreateGoldAtLocation(ModDrops.LandingPoint(), Transform.Position, null);
        lift(throwCoin);
    }
}
