using Ravelmark.Engine;
using Ravelmark.Engine.Platform;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Save;
using Ravelmark.Foundation.Scene;
using Ravelmark.Screens.Upgrade;
using Ravelmark.Tests.Foundation.Scene;

namespace Ravelmark.Tests.Screens.Upgrade;

/// <summary>
/// The real scene "Upgrade" over a file-backed store in a temp folder: load it with a profile made by the test,
/// switch tabs, press buttons and read the saves back.
/// </summary>
public abstract class UpgradeSceneTestBase : SceneTestBase
{
    // The scene's song takes longer to synthesise than a test takes to run; it is made once and lent to every test.
    private static Ravelmark.Engine.Audio.AudioClip? music;

    private readonly string folder;

    protected UpgradeSceneTestBase()
    {
        music ??= Resources.LoadAsset<Ravelmark.Engine.Audio.AudioClip>(Ravelmark.Content.Audio.GameMusic.Upgrade);
        var song = music!;
        Resources.RegisterAsset(Ravelmark.Content.Audio.GameMusic.Upgrade, () => song);
        folder = Path.Combine(Path.GetTempPath(), "ravelmark-upgrade-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        StorePath = Path.Combine(folder, "prefs.json");
        Prefs.Store = new FilePreferenceStore(StorePath);
    }

    protected string StorePath { get; }

    protected static BUpgradeOverlay Overlay => BUpgradeOverlay.instance!;

    protected static BUpgradeConfirm Dialog => BUpgradeConfirm.Instance!;

    protected static BModUpgradeOverlay LevelUp => BModUpgradeOverlay.Instance!;

    /// <summary>How many saves the log has seen.</summary>
    protected int Saves => LogLines.Lines.Count(l => l.Message.StartsWith("Saved ", StringComparison.Ordinal));

    public override void Dispose()
    {
        base.Dispose();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system's temp cleaner.
        }
    }

    /// <summary>Halvesk unlocked and active, with <paramref name="gold"/> gold, at <paramref name="level"/> and <paramref name="promotion"/>.</summary>
    protected static void Profile(uint gold = 0, int level = 1, int promotion = 0)
    {
        PlayerManager.UnlockGirl(Alien.Halvesk);
        PlayerManager.SetActiveGirl(Alien.Halvesk);
        SetGold(gold);
        PlayerManager.Instance.powerLevel = level;
        PlayerManager.Instance.promotion = promotion;
    }

    protected static AcquiredStats Halvesk => PlayerManager.Instance.GetAcquiredStatForGirl(Alien.Halvesk);

    /// <summary>Whether a sound source of <paramref name="clip"/> was made (and not yet let go) in the scene.</summary>
    protected static int Playing(Ravelmark.Engine.Audio.AudioClip? clip)
    {
        var sources = new List<Ravelmark.Engine.Audio.AudioSource>();
        GameObject.FindObjectsOfType(sources, includeInactive: true);
        return sources.Count(s => clip != null && s.Clip == clip);
    }

    protected static void SetGold(uint gold) => PlayerManager.Instance.goldCount = gold;

    /// <summary>Loads the scene and lets it settle on its first tab.</summary>
    protected static void LoadUpgrade()
    {
        SceneManager.LoadScene(SceneNames.Upgrade);
        Frames(45);
    }

    /// <summary>Switches to a tab and lets both fades end.</summary>
    protected static void ShowTab(UpgradeTab tab)
    {
        switch (tab)
        {
            case UpgradeTab.Aliens:
                Overlay.ShowAlienTab();
                break;
            case UpgradeTab.Mod:
                Overlay.ShowModTab();
                break;
            default:
                Overlay.ShowProgressTab();
                break;
        }

        // Both tab fades, then the carousel's picture arriving.
        Frames(60);
    }

    /// <summary>Presses the dialog's confirm (as a click would) and lets it hide.</summary>
    protected static void Confirm(BUpgradeConfirm dialog)
    {
        Assert.True(dialog.confirm!.IsInteractable(), "The confirm button is inert.");
        dialog.confirm.OnClick.Invoke();
        Frames(40);
    }

    protected static void Cancel(BUpgradeConfirm dialog)
    {
        dialog.cancel!.OnClick.Invoke();
        Frames(40);
    }

    /// <summary>The first component of type T in the scene whose object is named <paramref name="name"/>.</summary>
    protected static T Named<T>(string name)
        where T : class
    {
        var found = new List<T>();
        GameObject.FindObjectsOfType(found, includeInactive: true);
        return found.First(c => ((Component)(object)c).GameObject.Name == name);
    }

    /// <summary>Every rich text under <paramref name="root"/>, hidden ones too.</summary>
    protected static List<string> TextsUnder(GameObject root)
    {
        var texts = new List<RichText>();
        root.GetComponentsInChildren(texts, includeInactive: true);
        return texts.Select(t => t.Value).ToList();
    }

    /// <summary>
    /// Starts a new process on what the store holds on disk now, as if this one were killed at this instant (no
    /// scene-end save), and loads the saved game.
    /// </summary>
    protected void Restart()
    {
        var killed = Path.Combine(folder, "killed.json");
        File.Copy(StorePath, killed, overwrite: true);
        EngineLoop.Reset(forgetContent: true);
        GameStatics.ResetAll();
        Prefs.Store = new FilePreferenceStore(killed);
        SaveLoadManager.Load();
    }
}
