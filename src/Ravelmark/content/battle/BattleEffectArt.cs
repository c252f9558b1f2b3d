namespace Ravelmark.Content.Battle;

/// <summary>
/// The battle effects' painted pieces and clip tables, for content made ahead: each painter can run on a worker
/// (they share nothing), and the clip tables are made on the main thread once the workers are done.
/// </summary>
internal static class BattleEffectArt
{
    /// <summary>Every painter, by the name of its piece of work.</summary>
    public static readonly (string Name, Action Paint)[] Painters =
    {
        ("effects-hits", HitEffects.EnsurePainted),
        ("effects-guard", GuardEffects.EnsurePainted),
        ("effects-stun", StunEffect.EnsurePainted),
        ("effects-heal", HealEffect.EnsurePainted),
        ("effects-banners", BannerEffects.EnsurePainted),
        ("effects-halvesk", HalveskAttackEffects.EnsurePainted),
        ("effects-zipwick", ZipwickAttackEffects.EnsurePainted),
        ("effects-brackwell", BrackwellAttackEffects.EnsurePainted),
        ("effects-mods", ModEffects.EnsurePainted),
        ("effects-gear", GearBurst.EnsurePainted),
    };

    /// <summary>Makes every clip table of the effects (main thread).</summary>
    public static void MakeClips()
    {
        _ = HitEffects.Clips;
        _ = GuardEffects.Clips;
        _ = StunEffect.Clips;
        _ = HealEffect.Clips;
        _ = BannerEffects.Clips;
        _ = HalveskAttackEffects.Clips;
        _ = ZipwickAttackEffects.Clips;
        _ = BrackwellAttackEffects.Clips;
        _ = ModEffects.Clips;
    }
}
