using System.Numerics;
using Ravelmark.Battle.Effects;
using Ravelmark.Battle.Fighters;
using Ravelmark.Battle.Flow;
using Ravelmark.Battle.Hud;
using Ravelmark.Content.Audio;
using Ravelmark.Content.Battle;
using Ravelmark.Content.Characters;
using Ravelmark.Engine;
using Ravelmark.Engine.Audio;
using Ravelmark.Engine.Graphics;
using Ravelmark.Foundation.Profile;
using Ravelmark.Tutorial;
using Ravelmark.World.Generation;
using Ravelmark.World.Navigation;

namespace Ravelmark.Tests.Battle.Players;

/// <summary>
/// A battle with a real heroine (her template, clip table and sound set, through <see cref="HeroineFighters"/>)
/// against a sturdy <see cref="TestEnemy"/>, on the real battle HUD, under a main camera with its shake. The first
/// run counts as over. Each frame can be logged: which clip the heroine shows and when it began.
/// </summary>
internal sealed class HeroineArena
{
    public HeroineArena(Alien slot, bool biggerCombo = false, bool charge = false, bool counter = false, bool tutorial = false)
    {
        HeroineContent.Register();
        GameSounds.Register();
        BTutorialManager.InTutorial = false;
        CameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        CameraObject.AddComponent<Camera>();
        Shake = CameraObject.AddComponent<BCameraShake>();
        if (tutorial)
        {
            // Shown lessons freeze no battle; the charge lesson stays to come, as the heroine's mods wait for it.
            BattleFixture.MarkLessonsShown();
            BTutorialManager.ShownChargeAttackTutorial = false;
            Tutorial = new GameObject("Tutorial").AddComponent<BTutorialManager>();
        }

        var map = new GameObject("Map").AddComponent<BWorldMapDragger>();
        map.CurrentRoom = new RoomNode();
        Hud = BattleHud.Build();

        PlayerManager.UnlockGirl(slot);
        PlayerManager.SetActiveGirl(slot);
        var stats = PlayerManager.Instance.GetAcquiredStatForGirl(slot);
        if (biggerCombo)
        {
            stats.UnlockAbility(AbiltyType.BiggerCombo);
        }

        if (charge)
        {
            stats.UnlockAbility(AbiltyType.ChargeAttack);
        }

        if (counter)
        {
            stats.UnlockAbility(AbiltyType.Counter);
        }

        Slot = slot;
        Heroine = HeroineFighters.Spawn(slot) ?? throw new InvalidOperationException("No heroine template.");
        Heroine.Transform.LocalPosition = new Vector3(-400f, -200f, 0f);
        var body = new GameObject("Enemy");
        body.Transform.LocalPosition = new Vector3(400f, -200f, 0f);
        TestFigures.Add(body);
        Enemy = body.AddComponent<TestEnemy>();
        Enemy.BaseHealth = 200f;
        Enemy.BaseStamina = 200f;
        map.CurrentRoom.Enemies.Add(Enemy);
        Heroine.HandleSuccessfulAttack += () => SuccessfulAttacks++;
        EngineLoop.Step(Time.FixedStep);
        BattleManager.StartNavigation();
    }

    public Alien Slot { get; }

    public GameObject CameraObject { get; }

    public BCameraShake Shake { get; }

    public BTutorialManager? Tutorial { get; }

    public BPlayerInput Hud { get; }

    public BPlayerAgent Heroine { get; }

    public TestEnemy Enemy { get; }

    public int SuccessfulAttacks { get; private set; }

    /// <summary>Every clip the heroine's track 0 showed, in order, with the game time it began.</summary>
    public List<(string Clip, float Start)> Clips { get; } = new();

    public HeroineDefinition Definition => Heroines.Of(Slot);

    public float ClipLength(string clip) => Definition.Clips[clip].Duration;

    public float EventTime(string clip, string name) => Definition.Clips[clip].EventTime(name);

    /// <summary>Starts the battle and runs through its lead-in.</summary>
    public void StartBattle()
    {
        BattleManager.StartBattle(false);
        Frames(61);
        Assert.True(BattleManager.InBattle);
    }

    /// <summary>Runs frames, logging the heroine's clips.</summary>
    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            EngineLoop.Step(Time.FixedStep);
            logClip();
        }
    }

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds * 60f));

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails after <paramref name="max"/> frames.</summary>
    public void Until(Func<bool> condition, int max = 600)
    {
        for (var i = 0; i < max && !condition(); i++)
        {
            Frames(1);
        }

        Assert.True(condition(), "The awaited moment never came; clips shown: " + string.Join(", ", Clips.Select(c => $"{c.Clip}@{c.Start:0.###}")));
    }

    /// <summary>A tap of the attack input through the HUD's press path, held for <paramref name="frames"/> frames.</summary>
    public void Tap(int frames = 2)
    {
        Hud.OnAttackPressed();
        Frames(frames);
        Hud.OnAttackReleased();
    }

    /// <summary>The names of the clips shown, in order, with repeats of the idle loop dropped.</summary>
    public List<string> ClipNames()
    {
        var names = new List<string>();
        foreach (var (clip, _) in Clips)
        {
            if (names.Count == 0 || names[^1] != clip)
            {
                names.Add(clip);
            }
        }

        return names;
    }

    /// <summary>When the last showing of <paramref name="clip"/> began.</summary>
    public float StartOf(string clip, int occurrence = 0)
    {
        var seen = 0;
        foreach (var (name, start) in Clips)
        {
            if (name == clip && seen++ == occurrence)
            {
                return start;
            }
        }

        throw new InvalidOperationException($"The heroine never showed {clip}.");
    }

    /// <summary>The sounds playing now whose clip is one of <paramref name="clips"/>.</summary>
    public static int Playing(IEnumerable<AudioClip> clips)
    {
        var set = new HashSet<AudioClip>(clips);
        var sources = new List<AudioSource>();
        GameObject.FindObjectsOfType(sources);
        return sources.Count(s => s.Clip != null && set.Contains(s.Clip));
    }

    private Ravelmark.Engine.Clips.TrackEntry? lastEntry;

    private void logClip()
    {
        var entry = Heroine.SkeletonAnim?.GetCurrent(0);
        if (entry == null || entry == lastEntry)
        {
            return;
        }

        lastEntry = entry;
        Clips.Add((entry.Animation.Name, (float)Time.Elapsed - entry.TrackTime));
    }
}
