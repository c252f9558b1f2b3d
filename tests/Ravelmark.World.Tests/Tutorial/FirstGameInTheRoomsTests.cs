using Ravelmark.Battle.Flow;
using Ravelmark.Battle.Hud;
using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Save;
using Ravelmark.Tests.Bot;
using Ravelmark.Tutorial;
using Ravelmark.World.Generation;
using Ravelmark.World.Navigation;

namespace Ravelmark.Tests.Tutorial;

/// <summary>
/// The first game in the real rooms from a fresh data folder, played only through input by the rule bot (which
/// presses on a waiting text and attacks or blocks on the glows), watched frame by frame from the tutorial's side.
/// </summary>
public sealed class FirstGameInTheRoomsTests : GameTestBase
{
    private static readonly int[] StepsOfACleanRun = { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 17, 18, 19, 20, 21, 22, 23, 24 };

    [Fact]
    public void A_first_game_goes_through_the_first_run_in_the_rooms_and_on_into_an_ordinary_battle()
    {
        var store = new MemoryPreferenceStore();
        Prefs.Store = store;
        Rng.Seed(7);
        Assert.True(GameBootstrap.Start());
        var bot = new BotPlayer(7);

        RoomNode? room = null;
        var entries = 0;
        var hintedEntries = 0;
        var firstBattleRoom = -1;
        var scoreInTutorial = 0u;
        var hintAfterLoot = false;
        var roomsForHandAfterLoot = -1;
        var ordinaryBattle = false;
        bot.PlayUntil(_ =>
        {
            var map = BWorldMapDragger.Instance;
            var tutorial = BTutorialManager.Instance;
            if (map?.CurrentRoom is { } now && now != room && BWorldMapGenerator.WorldGenerated)
            {
                // A move counts when it begins: the hint showed the way to the room it leaves.
                if (room != null && BTutorialManager.InTutorial)
                {
                    entries++;
                }

                room = now;
            }

            if (tutorial != null && BTutorialManager.InTutorial && tutorial.SwipeHintRunning && entries < 2)
            {
                hintedEntries = Math.Max(hintedEntries, entries + 1);
            }

            if (firstBattleRoom < 0 && BattleManager.InBattle)
            {
                firstBattleRoom = entries;
            }

            if (BTutorialManager.InTutorial)
            {
                scoreInTutorial = Math.Max(scoreInTutorial, PlayerManager.CurrentScore);
            }

            if (tutorial is { FirstRunStep: 24 } && tutorial.SwipeHintRunning)
            {
                hintAfterLoot = true;
                roomsForHandAfterLoot = tutorial.RoomsForHand;
            }

            ordinaryBattle = hintAfterLoot && !BTutorialManager.InTutorial && BattleManager.InBattle
                && BPlayerInput.Instance is { AttackButtonInteractable: true, BlockButtonInteractable: true };
            return ordinaryBattle;
        }, BotRunTests.RunLimit);

        Assert.Equal(2, hintedEntries);
        Assert.Equal(2, firstBattleRoom);
        Assert.Equal(0u, scoreInTutorial);
        Assert.True(hintAfterLoot, "No swipe hint came after the loot.");
        Assert.Equal(1, roomsForHandAfterLoot);
        Assert.Equal(string.Join(" ", StepsOfACleanRun), string.Join(" ", stepsLogged().Distinct()));

        // Saved: the same store, read by a new process, has the first run over.
        GameBootstrap.Shutdown();
        EngineLoop.Reset(forgetContent: true);
        GameStatics.ResetAll();
        Prefs.Store = store;
        SaveLoadManager.Load();
        Assert.False(BTutorialManager.InTutorial);
    }

    private int[] stepsLogged() => LogLines.Lines
        .Select(l => l.Message)
        .Where(m => m.StartsWith("First run: step ", StringComparison.Ordinal))
        .Select(m => int.Parse(m["First run: step ".Length..^1], System.Globalization.CultureInfo.InvariantCulture))
        .ToArray();
}
