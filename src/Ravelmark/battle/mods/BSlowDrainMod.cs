using Ravelmark.Engine;
using Ravelmark.Foundation.Design;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Battle.Mods;

/// <summary>
/// Seam: the drain mod slows the run timer while it lives on the heroine's figure: from its start the timer takes
/// only <see cref="DrainModifier"/> of each frame's time off. Its time-pickup draw after a battle is not built.
/// </summary>
public sealed partial class BSlowDrainMod : BBaseMod
{
    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>
    /// The run timer's drain factor: lerp(0.9, 0.5) by the mod's level (0.9, 0.8, 0.7, 0.6, 0.5, 0.5 at levels 0 to
    /// 5) from a drain mod's start until it is destroyed; 1 while no drain mod lives. Process-wide.
    /// </summary>
    public static float DrainModifier { get; private set; } = 1f;

    public override ModType ModType => ModType.Drain;

    internal static void ResetStatics() => DrainModifier = 1f;

    protected override void Start()
    {
        base.Start();
        DrainModifier = DesignValues.Mod.SlowDrain.GetSlowFactor(upgradeCount);
    }

    protected override void OnDestroy() => DrainModifier = 1f;
}
