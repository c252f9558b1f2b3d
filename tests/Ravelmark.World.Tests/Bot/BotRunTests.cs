using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Save;
using Ravelmark.Screens.Run;
using Ravelmark.Tutorial;

namespace Ravelmark.Tests.Bot;

/// <summary>The bot plays the game from its first scene with a saved profile past the first run.</summary>
public sealed class BotRunTests : GameTestBase
{
    /// <summary>Simulated seconds the bot gets for a whole run (the run timer alone ends one within about four minutes).</summary>
    public const float RunLimit = 600f;

    [Fact]
    public void From_the_first_scene_the_bot_plays_rooms_battles_a_switch_and_the_end_of_the_run_into_the_results()
    {
        var bot = playOneRun(1234);

        Assert.True(bot.RoomsEntered >= 3, string.Join("\n", bot.Trace));
        Assert.True(bot.BattlesWon >= 1, string.Join("\n", bot.Trace));
        Assert.True(bot.Switches >= 1, string.Join("\n", bot.Trace));
        Assert.Equal(1, bot.RunsEnded);
        Assert.True(BotPlayer.ResultsShown);
    }

    [Fact]
    public void The_same_seed_plays_the_same_run()
    {
        var first = playOneRun(99).Trace.ToList();
        restartProcess();
        var second = playOneRun(99).Trace.ToList();

        Assert.Equal(first, second);
    }

    // A profile saved past the first run, the process started again, and one run played to its results. The debug
    // score modifier shortens each environment to a few rooms, so a switch comes within the run.
    private static BotPlayer playOneRun(int seed)
    {
        Prefs.Store = new MemoryPreferenceStore();
        Rng.Seed(seed);
        PlayerManager.UnlockGirl(Alien.Halvesk);
        PlayerManager.SetActiveGirl(Alien.Halvesk);
        BTutorialManager.InTutorial = false;
        SaveLoadManager.Save();
        restartProcess();
        Rng.Seed(seed);
        ProfileHooks.ScoreModifier = () => 4;

        Assert.True(GameBootstrap.Start());
        var bot = new BotPlayer(seed);
        bot.PlayUntil(b => b.RunsEnded > 0 && BotPlayer.ResultsShown, RunLimit);
        return bot;
    }

    // As a new start of the program: every static back at its start, the saved store kept.
    private static void restartProcess()
    {
        var store = Prefs.Store;
        EngineLoop.Reset(forgetContent: false);
        GameStatics.ResetAll();
        Prefs.Store = store;
    }
}
