using System.Numerics;
using Ravelmark.Battle.Mods;
using Ravelmark.Content.Friends;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Tests.Battle.Mods;

/// <summary>Frames of a battle with mods and friends waiting on their clocks, a wind-up or a slow allocate nothing.</summary>
public sealed class ModQuietFrameTests : GameTestBase
{
    public static TheoryData<ModType, ModType> Pairs => new()
    {
        { ModType.Gear, ModType.Heal },
        { ModType.Shield, ModType.Sap },
        { ModType.Drain, ModType.ActiveRefresh },
        { ModType.Crit, ModType.Slow },
        { ModType.Poison, ModType.Gear },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Waiting_mods_and_friends_allocate_nothing(ModType first, ModType second)
    {
        var arena = new ModArena((first, 5), (second, 5));
        foreach (var kind in Enum.GetValues<FriendKind>())
        {
            FriendlyMonsters.Build(kind, new Vector3(ModArena.RoomX - 700f + ((int)kind * 120f), -200f, 0f));
        }

        ModArena.Frames(1);
        arena.StartBattle();

        // Each waits: the clocks between deeds, a slow running, a poison between ticks, a wind-up being watched.
        ModArena.SeedNextDraws(r => r < 0.15f, r => r >= 0.2f);
        BSlowMod.SetSpeedModifier();
        ModArena.SeedNextDraws(r => r <= 0.1f, r => r > 0.3f);
        BPoisonMod.ApplyPosion(arena.Enemy);
        arena.Enemy.Telegraph(0f, 10f);
        // Between the poison's first and second ticks, once the first one's hit has played out.
        // Past the effects pool's filling, and between deeds: the gear threw at 4 s, the friends act at 4 and 6 s.
        ModArena.Seconds(5.1f);

        // The first pass runs every path once (the first test in a process pays for what runs first); the second counts.
        windUpFrames(arena, 0.01f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        windUpFrames(arena, 0.06f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static void windUpFrames(ModArena arena, float from)
    {
        for (var f = 0; f < 20; f++)
        {
            arena.Enemy.Telegraph(from + (f * 0.002f), 10f);
            ModArena.Frames(1);
        }
    }
}
