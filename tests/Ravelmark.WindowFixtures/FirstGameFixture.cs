using System.Numerics;
using Ravelmark.Battle.Flow;
using Ravelmark.Content.Scenes;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;
using Ravelmark.Engine.Raylib.Hosting;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Save;
using Ravelmark.Foundation.Scene;
using Ravelmark.Screens.Front;
using Ravelmark.Screens.Run;
using Ravelmark.Tutorial;
using Ravelmark.World.Navigation;

namespace Ravelmark.WindowFixtures;

/// <summary>
/// A first game in the real window from a fresh data folder (made for the run, its path printed): the title, the
/// first pick, the rooms and the first battle of the tutorial, played only through real input sent to the window
/// by the X server (a click on Play, a click on Pelli's card, the → key to move, J to attack and to answer a
/// waiting text). The waits between two inputs are fast-forwarded; the run ends, and the window is shot, a moment
/// after "Fixture.FirstGame.Pick" the pick has slid in, ".Swipe" the swipe hint has begun, ".Attack" the attack
/// text and glow have come, ".Defend" the block glow has come under "Time to defend!".
/// </summary>
public sealed class FirstGameFixture : Component, IUpdatable
{
    public const string Prefix = "Fixture.FirstGame.";

    /// <summary>The line that names the run's fresh data folder.</summary>
    public const string FolderLine = "First game in the fresh data folder ";

    /// <summary>Real frames the window shows after its moment came, before the shot.</summary>
    private const int SettleFrames = 30;

    /// <summary>Frames a tutorial text is read, with game time frozen, before J answers it.</summary>
    private const int ReadFrames = 75;

    /// <summary>
    /// Frames before a click that changed nothing is sent again (a very busy machine can lose an X event).
    /// </summary>
    private const int ClickAgain = 60;

    /// <summary>Frames between two attacks, so stamina keeps up.</summary>
    private const int AttackGap = 40;

    /// <summary>
    /// The most steps one fast-forward of this fixture runs before a shown frame: work on other threads (content
    /// being made, the world being generated) goes on in real time, which a fast-forward does not wait for.
    /// </summary>
    private const int ForwardSteps = 600;

    private readonly XTestDisplay display = new();
    private Moment moment;
    private int playAgainAt;
    private int pickAgainAt;
    private int readFrames;
    private int quietUntil;
    private int nextAttack;
    private int quitAt = -1;
    private bool forwarding;
    private int forwardChecks;

    public enum Moment
    {
        Pick,
        Swipe,
        Attack,
        Defend,
    }

    public static void Register()
    {
        foreach (var moment in Enum.GetValues<Moment>())
        {
            SceneManager.Register(Prefix + moment, () => Build(moment));
        }
    }

    public void Update()
    {
        if (quitAt >= 0)
        {
            if (Time.FrameCount >= quitAt)
            {
                AppServices.Quit();
            }

            return;
        }

        if (reached())
        {
            Console.WriteLine($"Reached the moment {moment}.");
            quitAt = Time.FrameCount + SettleFrames;
            return;
        }

        // A fast-forward that stopped on its own limit asked nothing since the last step: it is over.
        forwarding &= forwardChecks > 0;
        forwardChecks = 0;

        var tutorial = BTutorialManager.Instance;
        readFrames = tutorial != null && Time.TimeScale == 0f && tutorial.TextShowing ? readFrames + 1 : 0;
        // While fast-forwarding nothing is drawn and no input is read: an input is sent in a frame the window shows.
        if (forwarding || Time.FrameCount < quietUntil)
        {
            return;
        }

        if (act())
        {
            // Real frames until the input has come through the window.
            quietUntil = Time.FrameCount + 3;
            return;
        }

        if (!forwarding)
        {
            forwarding = true;
            var steps = 0;
            FastForward.Until = () =>
            {
                forwardChecks++;
                var stop = reached() || (Time.FrameCount >= quietUntil && due()) || ++steps > ForwardSteps;
                forwarding &= !stop;
                return stop;
            };
        }
    }

    protected override void OnDestroy() => display.Dispose();

    private static void Build(Moment moment)
    {
        var folder = Path.Combine(Path.GetTempPath(), "ravelmark-first-game-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Prefs.Store = new FilePreferenceStore(Path.Combine(folder, "prefs.json"));
        SaveLoadManager.Load();
        Console.WriteLine(FolderLine + folder);
        AppServices.TargetFrameRate = 0;

        var host = new GameObject("First Game");
        GameObject.DontDestroyOnLoad(host);
        host.AddComponent<FirstGameFixture>().moment = moment;
        BEmptySceneDebug.GoToScene(SceneNames.Title, false);
    }

    private bool reached()
    {
        var tutorial = BTutorialManager.Instance;
        return moment switch
        {
            Moment.Pick => pickReady() != null,
            Moment.Swipe => tutorial is { SwipeHintRunning: true },
            Moment.Attack => tutorial != null && tutorial.FirstRunStep >= 7 && tutorial.GlowBlinking(attack: true),
            _ => tutorial != null && tutorial.FirstRunStep >= 13 && tutorial.GlowBlinking(attack: false),
        };
    }

    // Whether an input is due now (the same tests as act, without sending anything).
    private bool due() => nextInput(out _, out _);

    private bool act()
    {
        if (!nextInput(out var target, out var key))
        {
            return false;
        }

        if (target != null)
        {
            click(target);
            if (target.GameObject.Name == TitleScene.PlayLabel)
            {
                playAgainAt = Time.FrameCount + ClickAgain;
            }
            else
            {
                pickAgainAt = Time.FrameCount + ClickAgain;
            }
        }
        else if (key != null)
        {
            tap(key);
            if (key == "j")
            {
                nextAttack = Time.FrameCount + AttackGap;
                readFrames = 0;
            }
        }

        return true;
    }

    /// <summary>The next input of the first game's player: a UI object to click or an X key to tap.</summary>
    private bool nextInput(out RectTransform? target, out string? key)
    {
        target = null;
        key = null;
        if (Time.FrameCount >= playAgainAt && SceneManager.ActiveSceneName == SceneNames.Title
            && BTitleOverlay.Instance is { AllowedToClick: true } title
            && title.playButton is { } play && play.ActiveInHierarchy && play.Transform.LocalScale.X > 0.99f)
        {
            target = play.GetComponent<RectTransform>();
            return target != null;
        }

        if (Time.FrameCount >= pickAgainAt && pickReady() is { } card)
        {
            target = card;
            return true;
        }

        var tutorial = BTutorialManager.Instance;
        if (tutorial == null || PlayerManager.GetActiveAlien() == Alien.None)
        {
            return false;
        }

        var map = BWorldMapDragger.Instance;
        var hinted = tutorial.SwipeHintRunning || tutorial.FirstRunStep >= 5;
        if (!BattleManager.InBattle && hinted && map is { InMotion: false } && map.RefusalReason() == MoveRefusal.None)
        {
            key = "Right";
            return true;
        }

        if (!BattleManager.InBattle || Time.FrameCount < nextAttack)
        {
            return false;
        }

        var attacking = tutorial.GlowBlinking(attack: true) || tutorial.FirstRunStep is 9 or 10;
        if (readFrames > ReadFrames || (attacking && Time.TimeScale > 0f))
        {
            key = "j";
            return true;
        }

        return false;
    }

    // Nothing covers the scene: the loading cover is gone and no fade is on screen.
    private static bool uncovered() =>
        BWorldMapDragger.Instance is { } map && map.launcher is not { ActiveInHierarchy: true }
        && BScreenFade.Instance?.sp is not { Alpha: > 0.01f };

    // Pelli's card once the first pick has slid in, shows uncovered and takes a pick.
    private static RectTransform? pickReady() =>
        uncovered() && BGirlSelectOverlay.Instance is { } pick && pick.GameObject.ActiveInHierarchy && pick.FirstTime
        && pick.pelli is { Interactable: true } card && !pick.HasCalledClose && pick.Selected == Alien.None
        && card.Transform.LocalScale.X > 0.99f
            ? card.GameObject.GetComponent<RectTransform>()
            : null;

    private void click(RectTransform target)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        target.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) * 0.5f;
        var width = WindowGeometry.Width;
        var height = WindowGeometry.Height;
        var scale = MathF.Min(width / Camera.NativeWidth, height / Camera.NativeHeight);
        var left = (width - (Camera.NativeWidth * scale)) * 0.5f;
        var top = (height - (Camera.NativeHeight * scale)) * 0.5f;
        var x = (int)(left + (centre.X * scale));
        var y = (int)(top + ((Camera.NativeHeight - centre.Y) * scale));
        var origin = WindowGeometry.Position;
        display.Click((int)origin.X + x, (int)origin.Y + y);
        Console.WriteLine($"Clicked {target.GameObject.Name} at ({x}, {y}) in scene {SceneManager.ActiveSceneName}.");
    }

    private void tap(string key)
    {
        if (!display.Tap(key))
        {
            throw new InvalidOperationException($"The X server has no key named \"{key}\".");
        }

        Console.WriteLine($"Tapped {key} at first-run step {BTutorialManager.Instance?.FirstRunStep}.");
    }
}
