/*
 * Plays a whole first game with the bot, from an empty preference store to the results screen,
 * then checks its trace and counters for the stages passed.
 */
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Scene;
using Ravelmark.Tutorial;

namespace Ravelmark.Tests.Bot;

/// <summary>A first game from a fresh data folder, played only through input: agreement, title, pick, first run, results.</summary>
public sealed class BotFirstGameTests : GameTestBase
{
    [Fact]
    public void From_a_fresh_start_the_bot_picks_plays_the_first_run_tutorial_in_the_rooms_and_a_run_to_the_results()
    {
        Prefs.Store = new MemoryPreferenceStore();
        // The game's random source and the bot's own choices both get a fixed seed, so a run can
        // be repeated.
        Rng.Seed(7);
        ProfileHooks.ScoreModifier = () => 4;

        Assert.True(GameBootstrap.Start());
        var bot = new BotPlayer(7);
        // Throws a BotStall at the time limit or when nothing moves, so the asserts run only once
        // a run has ended.
        bot.PlayUntil(b => b.RunsEnded > 0 && BotPlayer.ResultsShown, BotRunTests.RunLimit);

        var trace = string.Join("\n", bot.Trace);
        Assert.Contains($"scene {SceneNames.Title}", bot.Trace);
        Assert.Contains($"scene {SceneNames.Gameplay}", bot.Trace);
        Assert.Contains("pick", bot.Trace);
        Assert.NotEqual(Alien.None, PlayerManager.GetActiveAlien());
        Assert.False(BTutorialManager.InTutorial, trace);
        Assert.True(bot.BattlesWon >= 1, trace);
        Assert.True(BotPlayer.ResultsShown);
    }
}
