using Ravelmark.Content.Audio;
using Ravelmark.Content.Characters;
using Ravelmark.Content.Enemies;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Profile;
using Ravelmark.WindowFixtures.Battle;

namespace Ravelmark.Bench;

/// <summary>
/// The diver brute's battle of <see cref="BattleScene"/> with the whole battle HUD: three heroines unlocked (the
/// portrait with its swap badge), two mods equipped (their icons, and their effects' pools), and the run timer
/// slid in and counting, topped up before it runs low. Over the exchanges, each loop also shows every other kind
/// of battle effect once (<see cref="EffectCues"/>), and <see cref="LoopAllocations"/> tells which frames of the
/// loop allocate. The quiet loop (<see cref="QuietScript"/>) leaves out all but one blow and one number, so every
/// frame but those two events' own should allocate nothing.
/// </summary>
internal static class BattleHudScene
{
    /// <summary>
    /// The quiet loop: the battle begun, the heroine's guard raised and held, one blow of the brute's a loop (its
    /// wind-up, then the landing on the guard) and one health number rising, the timer counting all along.
    /// </summary>
    public static readonly SparringCue[] QuietScript =
    {
        new(0, SparringMove.StartBattle),
        new(60, SparringMove.BlockDown),
        new(200, SparringMove.OpponentAttack),
    };

    /// <summary>The scene builder with <paramref name="first"/> and <paramref name="second"/> equipped.</summary>
    public static Action With(ModType first, ModType second) => () => Build(first, second, quiet: false);

    /// <summary>The quiet loop's builder, with the poison and crit mods equipped.</summary>
    public static Action Quiet() => () => Build(ModType.Poison, ModType.Crit, quiet: true);

    private static void Build(ModType first, ModType second, bool quiet)
    {
        GameStatics.ResetAll();
        Prefs.Store = new MemoryPreferenceStore();
        GameSounds.Register();
        HeroineFigures.Register();
        EnemyFigures.Register();
        PlayerManager.UnlockGirl(Alien.Zipwick);
        PlayerManager.UnlockGirl(Alien.Brackwell);
        PlayerManager.UnlockMod(first);
        PlayerManager.UnlockMod(second);
        PlayerManager.EquipModSlot1(first);
        PlayerManager.EquipModSlot2(second);

        new GameObject("Loop Allocations").AddComponent<LoopAllocations>().Period = BattleScene.Period;
        var stage = SparringStage.Build(Alien.Halvesk);
        var director = new GameObject("Director").AddComponent<SparringDirector>();
        director.Stage = stage;
        director.Cues = quiet ? QuietScript : BattleScene.Script;
        director.Period = BattleScene.Period;
        var cues = new GameObject("Effect Cues").AddComponent<EffectCues>();
        cues.Stage = stage;
        cues.OnlyPopup = quiet;
    }
}
