using Ravelmark.Engine;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Profile;
using Ravelmark.World.Pickups;

namespace Ravelmark.Battle.Mods;

/// <summary>
/// The drain mod slows the run timer while it lives on the heroine's figure: from its start the timer takes only
/// <see cref="DrainModifier"/> of each frame's time off. It is always on, battles or not. At level 5, every end of
/// a battle (won or lost) drops a time pickup onto the room's floor with chance 0.2.
/// </summary>
public sealed class BSlowDrainMod : BBaseMod
{
    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>
    /// The run timer's drain factor: lerp(0.9, 0.5) by the mod's level (0.9, 0.8, 0.7, 0.6, 0.5, 0.5 at levels 0 to
    /// 5) from a drain mod's start until it is destroyed; 1 while no drain mod lives. Process-wide.
    /// </summary>
    public static float DrainModifier { get; private set; } = 1f;

    public override ModType ModType => ModType.Drain;

    internal static void ResetStatics() => DrainModifier = 1f;

    protected override void Awake()
    {
        base.Awake();
        onlyActiveDuringBattle = false;
    }

    protected override void Start()
    {
        base.Start();
        DrainModifier = DesignValues.Mod.SlowDrain.GetSlowFactor(upgradeCount);
    }

    protected override void onEndBattle()
    {
        base.onEndBattle();
        if (DesignValues.Mod.SlowDrain.ShouldSpawnTime(upgradeCount))
        {
            BCurrencyPool.CreateTimePickupAtLocation(ModDrops.LandingPoint(), Transform.Position);
        }
    }

    protected override void OnDestroy()
    {
        DrainModifier = 1f;
        base.OnDestroy();
    }
}
