using Ravelmark.Content.Audio;
using Ravelmark.Content.Characters;
using Ravelmark.Content.Enemies;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Profile;
using Ravelmark.WindowFixtures.Battle;

namespace Ravelmark.Bench;

/// <summary>
/// A heroine and the diver brute exchanging blows without end: three-step combos, guarded punches, a
/// perfect block answered by a counter, combos on the brute's guard and a held charge attack, with health
/// topped up at each loop.
/// </summary>
internal static class BattleScene
{
    public const int Period = 780;

    public static readonly SparringCue[] Script =
    {
        new(0, SparringMove.StartBattle),
        new(70, SparringMove.AttackDown), new(72, SparringMove.AttackUp),
        new(92, SparringMove.AttackDown), new(94, SparringMove.AttackUp),
        new(124, SparringMove.AttackDown), new(126, SparringMove.AttackUp),
        new(200, SparringMove.OpponentAttack),
        new(240, SparringMove.BlockDown), new(290, SparringMove.BlockUp),
        new(350, SparringMove.OpponentAttack),
        new(412, SparringMove.BlockDown), new(418, SparringMove.BlockUp),
        new(419, SparringMove.AttackDown), new(421, SparringMove.AttackUp),
        new(520, SparringMove.OpponentBlockDown),
        new(530, SparringMove.AttackDown), new(532, SparringMove.AttackUp),
        new(552, SparringMove.AttackDown), new(554, SparringMove.AttackUp),
        new(600, SparringMove.OpponentBlockUp),
        new(620, SparringMove.AttackDown), new(700, SparringMove.AttackUp),
    };

    public static void Build()
    {
        GameStatics.ResetAll();
        Prefs.Store = new MemoryPreferenceStore();
        GameSounds.Register();
        HeroineFigures.Register();
        EnemyFigures.Register();
        var stage = SparringStage.Build(Alien.Halvesk);
        var director = new GameObject("Director").AddComponent<SparringDirector>();
        director.Stage = stage;
        director.Cues = Script;
        director.Period = Period;
    }
}
