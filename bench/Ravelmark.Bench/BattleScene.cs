using Ravelmark.Content.Audio;
using Ravelmark.Content.Characters;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Profile;
using Ravelmark.WindowFixtures.Battle;

namespace Ravelmark.Bench;

/// <summary>
/// A heroine and the training automaton exchanging blows without end: three-step combos, guarded punches, a
/// perfect block answered by a counter, combos on the automaton's guard and a held charge attack, with health
/// topped up at each loop.
/// </summary>
internal static class BattleScene
{
    public const int Period = 560;

    public static readonly SparringCue[] Script =
    {
        new(0, SparringMove.StartBattle),
        new(70, SparringMove.AttackDown), new(72, SparringMove.AttackUp),
        new(88, SparringMove.AttackDown), new(90, SparringMove.AttackUp),
        new(115, SparringMove.AttackDown), new(117, SparringMove.AttackUp),
        new(190, SparringMove.OpponentAttack),
        new(200, SparringMove.BlockDown), new(235, SparringMove.BlockUp),
        new(260, SparringMove.OpponentAttack),
        new(282, SparringMove.BlockDown), new(289, SparringMove.BlockUp),
        new(290, SparringMove.AttackDown), new(292, SparringMove.AttackUp),
        new(340, SparringMove.OpponentBlockDown),
        new(345, SparringMove.AttackDown), new(347, SparringMove.AttackUp),
        new(363, SparringMove.AttackDown), new(365, SparringMove.AttackUp),
        new(395, SparringMove.OpponentBlockUp),
        new(400, SparringMove.AttackDown), new(470, SparringMove.AttackUp),
    };

    public static void Build()
    {
        GameStatics.ResetAll();
        Prefs.Store = new MemoryPreferenceStore();
        GameSounds.Register();
        HeroineFigures.Register();
        var stage = SparringStage.Build(Alien.Halvesk);
        var director = new GameObject("Director").AddComponent<SparringDirector>();
        director.Stage = stage;
        director.Cues = Script;
        director.Period = Period;
    }
}
