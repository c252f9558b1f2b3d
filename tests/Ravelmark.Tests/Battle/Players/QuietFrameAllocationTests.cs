using Ravelmark.Foundation.Profile;

namespace Ravelmark.Tests.Battle.Players;

/// <summary>Frames of a battle in which nothing new starts allocate nothing, whatever the heroine holds.</summary>
public sealed class QuietFrameAllocationTests : GameTestBase
{
    public enum Hold
    {
        Nothing,
        Guard,
        Charge,
        Refill,
    }

    [Theory]
    [InlineData(Hold.Nothing)]
    [InlineData(Hold.Guard)]
    [InlineData(Hold.Charge)]
    [InlineData(Hold.Refill)]
    public void A_battle_frame_in_which_nothing_starts_allocates_nothing(Hold hold)
    {
        var arena = new HeroineArena(Alien.Zipwick, charge: true);
        arena.StartBattle();
        switch (hold)
        {
            case Hold.Guard:
                arena.Hud.OnBlockPressed();
                break;
            case Hold.Charge:
                arena.Hud.OnAttackPressed();
                arena.Until(() => arena.Heroine.IsCurrentlyCharging);
                break;
            case Hold.Refill:
                arena.Heroine.decreaseStaminaByValue(40f);
                arena.Seconds(1.1f);
                break;
        }

        arena.Seconds(1.5f);
        var stamina = arena.Heroine.Stamina;
        var before = GC.GetAllocatedBytesForCurrentThread();
        arena.Frames(30);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        if (hold == Hold.Refill)
        {
            Assert.True(arena.Heroine.Stamina > stamina && arena.Heroine.Stamina < arena.Heroine.MaxStamina);
        }

        Assert.Equal(0, allocated);
        Assert.Equal(hold == Hold.Charge, arena.Heroine.IsCurrentlyCharging);
        Assert.Equal(hold == Hold.Guard, arena.Heroine.IsBlocking);
    }
}
