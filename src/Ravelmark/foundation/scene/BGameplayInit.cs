using Ravelmark.Battle.Flow;
using Ravelmark.Battle.Hud;
using Ravelmark.Engine;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Save;
using Ravelmark.Screens.Run;
using Ravelmark.World.Generation;

namespace Ravelmark.Foundation.Scene;

/// <summary>
/// The gameplay scene's set-up and tear-down, and the run state it keeps between loads of that scene. A load
/// after <see cref="PersistScore"/> continues the run (score, counters and heroine health kept, the save not
/// reloaded); any other load starts a fresh run. Leaving the scene counts a round played and saves.
/// Its start step runs before those of the world generator and the run timer, which read what it sets.
/// </summary>
public sealed partial class BGameplayInit : Component
{
    /// <summary>Easy enemies at the start of a fresh run.</summary>
    public const int FreshRunEasyEnemies = 3;

    /// <summary>Real seconds of the fade in (after the fade's hold on black).</summary>
    public const float FadeInTime = 0.2f;

    /// <summary>The next gameplay load continues the current run. Cleared by that scene's start step.</summary>
    public static bool persistScore;

    /// <summary>
    /// Enemies still to be made easy in this run: a fresh run sets it to 3 and every won battle takes one off,
    /// with no lower bound. While it is above 0 enemies start with half their health. 0 at program start.
    /// </summary>
    public static int EasyEnemies { get; set; }

    private static readonly Action registeredReset = StaticResets.Register(ResetStatics);

    /// <summary>Starts before the world generator and the run timer.</summary>
    public override int ExecutionOrder => -100;

    /// <summary>Marks the next gameplay load as the continuation of the current run (the environment switch).</summary>
    public static void PersistScore() => persistScore = true;

    /// <summary>Restores the program-start values.</summary>
    internal static void ResetStatics()
    {
        EasyEnemies = 0;
        persistScore = false;
    }

    protected override void Awake()
    {
        BattleManager.StartNavigation();
        if (persistScore)
        {
            return;
        }

        SaveLoadManager.Load();
        PlayerManager.ResetStreakScore();
        PlayerManager.HealAllGirls();
        BWorldMapGenerator.ResetRoomsTillHeal();
        EasyEnemies = FreshRunEasyEnemies;
    }

    protected override void Start()
    {
        if (persistScore)
        {
            BTimerHUD.StartTimerFromFirstRoom = true;
        }

        persistScore = false;
        EnvironmentManager.SetEnvironmentBasedOnProgress(PlayerManager.GlobalProgress, PlayerManager.ResetGlobalProgress);
        if (PlayerManager.NumberofGirlUnlocked() == 0)
        {
            BGirlSelectOverlay.SpawnGirlSelect(true, true);
            var pick = BGirlSelectOverlay.Instance;
            if (pick != null)
            {
                pick.CallerWillCallSetActiveGirl = true;
                pick.CallerWillCloseOverlay = true;
            }
        }

        BScreenFade.StartFadeToClear(FadeInTime, false, null, 1f);
    }

    protected override void OnDestroy()
    {
        PlayerManager.IncrementRoundsPlayed();
        SaveLoadManager.Save();
    }
}
