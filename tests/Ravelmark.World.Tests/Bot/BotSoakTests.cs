using System.Diagnostics;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Save;
using Ravelmark.Foundation.Scene;
using Ravelmark.Screens.Run;
using Ravelmark.Tutorial;
using Xunit.Abstractions;

namespace Ravelmark.Tests.Bot;

/// <summary>
/// The bot's soak, outside CI: 2,000 rooms, run after run, printing rooms per second and the heap every 100 rooms.
/// It fails on an exception, a stall, or a heap that keeps growing after the warm-up. Run it with
/// <c>RAVELMARK_SOAK=1 dotnet test tests/Ravelmark.Tests --filter FullyQualifiedName~BotSoak --logger "console;verbosity=detailed"</c>.
/// </summary>
public sealed class BotSoakTests : GameTestBase
{
    public const int Rooms = 2000;
    public const int WarmUpRooms = 300;

    // Heap the soak may gain after the warm-up before it counts as a leak.
    private const long AllowedGrowth = 4L * 1024 * 1024;

    private readonly ITestOutputHelper output;

    public BotSoakTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Two_thousand_rooms_run_after_run_without_a_stall_or_a_growing_heap()
    {
        if (Environment.GetEnvironmentVariable("RAVELMARK_SOAK") != "1")
        {
            output.WriteLine("The soak runs only with RAVELMARK_SOAK=1.");
            return;
        }

        PlayerManager.UnlockGirl(Alien.Halvesk);
        PlayerManager.SetActiveGirl(Alien.Halvesk);
        BTutorialManager.InTutorial = false;
        SaveLoadManager.Save();
        Assert.True(GameBootstrap.Start());
        var bot = new BotPlayer(7);
        var clock = Stopwatch.StartNew();
        long warmHeap = 0;
        var nextReport = 100;
        var rooms = int.TryParse(Environment.GetEnvironmentVariable("RAVELMARK_SOAK_ROOMS"), out var asked) ? asked : Rooms;
        while (bot.RoomsEntered < rooms)
        {
            bot.PlayUntil(b => b.RoomsEntered >= nextReport || BotPlayer.ResultsShown, BotRunTests.RunLimit);
            if (BotPlayer.ResultsShown)
            {
                // The next run, as the results screen's retry starts it.
                BEmptySceneDebug.GoToScene(SceneNames.Gameplay, true);
                bot.PlayUntil(_ => !BotPlayer.ResultsShown, 30f);
                continue;
            }

            if (Environment.GetEnvironmentVariable("RAVELMARK_SOAK_TRACE") == "1")
            {
                output.WriteLine(string.Join("\n", bot.Trace.Skip(Math.Max(0, bot.Trace.Count - 12))));
            }

            // The bot's trace and the test's log keep every line; they are the test's memory, not the game's.
            bot.ForgetTrace();
            LogLines.Clear();
            var heap = GC.GetTotalMemory(forceFullCollection: true);

            output.WriteLine($"{bot.RoomsEntered} rooms, {bot.RoomsEntered / clock.Elapsed.TotalSeconds:0.0} rooms/s, heap {heap / 1024 / 1024.0:0.0} MB, runs {bot.RunsEnded}");
            if (bot.RoomsEntered >= WarmUpRooms && warmHeap == 0)
            {
                warmHeap = heap;
            }
            else if (warmHeap > 0)
            {
                Assert.True(heap - warmHeap < AllowedGrowth, $"The heap grew from {warmHeap} to {heap} bytes after the warm-up.");
            }

            nextReport += 100;
        }
    }
}
