using Ravelmark.Engine;
using Ravelmark.Foundation.Profile;
using Ravelmark.WindowFixtures.Battle;

namespace Ravelmark.WindowFixtures;

/// <summary>
/// "Fixture.Battle": Halvesk sparring with the diver brute (the Scuba enemy). The battle starts with its lead-in and she runs
/// a three-step combo, so about frame 150 catches the third step's smash landing; a room entry at the start has the
/// run timer slide in and count.
/// </summary>
public static class BattleFixtureScene
{
    public const string Name = "Fixture.Battle";

    public static readonly SparringCue[] Script =
    {
        new(1, SparringMove.StartBattle),
        new(1, SparringMove.EnterRoom),
        new(66, SparringMove.AttackDown),
        new(68, SparringMove.AttackUp),
        new(88, SparringMove.AttackDown),
        new(90, SparringMove.AttackUp),
        new(120, SparringMove.AttackDown),
        new(122, SparringMove.AttackUp),
    };

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        var stage = SparringStage.Build(Alien.Halvesk);
        var director = new GameObject("Director").AddComponent<SparringDirector>();
        director.Stage = stage;
        director.Cues = Script;
    }
}
