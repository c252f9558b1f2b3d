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
    public const int Period = 640;

    public static readonly SparringCue[] Script =
    {
        new(0, SparringMove.StartBattle),
        new(70, SparringMove.AttackDown), new(72, SparringMove.AttackUp),
        new(92, SparringMove.AttackDown), new(94, SparringMove.AttackUp),
        new(124, SparringMove.AttackDown), new(126, SparringMove.AttackUp),
        new(200, SparringMove.OpponentAttack),
        new(210, SparringMove.BlockDown), new(245, SparringMove.BlockUp),
        new(285, SparringMove.OpponentAttack),
        new(307, SparringMove.BlockDown), new(313, SparringMove.BlockUp),
        new(314, SparringMove.AttackDown), new(316, SparringMove.AttackUp),
        new(400, SparringMove.OpponentBlockDown),
        new(410, SparringMove.AttackDown), new(412, SparringMove.AttackUp),
        new(432, SparringMove.AttackDown), new(434, SparringMove.AttackUp),
        new(470, SparringMove.OpponentBlockUp),
        new(480, SparringMove.AttackDown), new(560, SparringMove.AttackUp),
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
