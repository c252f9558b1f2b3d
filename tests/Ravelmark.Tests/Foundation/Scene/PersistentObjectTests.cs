/*
 * Tests how objects are carried from one scene to the next without piling up, and also the boot
 * scene and the periodic garbage collector. The constructor registers two scenes and a template;
 * loading either scene runs its builder, which puts a fresh keeper or maker beside whatever
 * survived the load. The tests then run a frame, because a surplus copy is still alive right after
 * the load and goes in the frame that follows. FindAll does the counting, by name and persistent
 * component together.
 */
using Ravelmark.Engine;
using Ravelmark.Foundation.Profile;
using Ravelmark.Foundation.Save;
using Ravelmark.Foundation.Scene;

namespace Ravelmark.Tests.Foundation.Scene;

/// <summary>Objects kept across scene loads, and the small set-up components of the first scene.</summary>
public sealed class PersistentObjectTests : SceneTestBase
{
    private const string KeeperName = "Keeper";

    public PersistentObjectTests()
    {
        SceneManager.Register("WithKeeper", () => MakeKeeper());
        SceneManager.Register("WithMaker", () => MakeMaker());
        // The builder leaves the template inactive, unlike MakeKeeper, which activates its object
        // for use in a scene.
        Resources.Register("Prefabs/" + KeeperName, () =>
        {
            var obj = new GameObject(KeeperName, active: false);
            obj.AddComponent<BPersistentGameObject>();
            return obj;
        });
    }

    [Fact]
    public void The_kept_object_survives_a_load_and_the_new_copy_of_the_same_name_destroys_itself_at_its_start()
    {
        SceneManager.LoadScene("WithKeeper");
        Frame();
        var kept = GameObject.Find(KeeperName)!;
        Assert.True(kept.GetComponent<BPersistentGameObject>()!.IsPrimary);

        SceneManager.LoadScene("WithKeeper");
        // Until the next frame both objects exist, so exactly one match differs from the kept one;
        // Single fails on none or on two.
        var copy = FindAll(KeeperName).Single(o => o != kept);
        Assert.False(copy.GetComponent<BPersistentGameObject>()!.IsPrimary);
        Frame();

        Assert.True(kept.IsAlive);
        Assert.False(copy.IsAlive);
        Assert.Single(FindAll(KeeperName));
    }

    [Fact]
    public void Two_of_one_name_in_one_scene_leave_the_first_and_other_names_are_kept_too()
    {
        var first = MakeKeeper();
        var second = MakeKeeper();
        var other = MakeKeeper("Other");
        Frame();

        Assert.True(first.IsAlive);
        Assert.False(second.IsAlive);
        SceneManager.LoadScene(SceneNames.Credits);
        Assert.True(first.IsAlive);
        Assert.True(other.IsAlive);
    }

    [Fact]
    public void The_maker_instantiates_the_template_once_and_removes_itself()
    {
        SceneManager.LoadScene("WithMaker");
        Frame();
        var kept = Assert.Single(FindAll(KeeperName + "(Clone)"));
        SceneManager.LoadScene("WithMaker");
        Frame();

        // The second load brings a new maker, which must find the clone from the first load and
        // add no other.
        Assert.Same(kept, Assert.Single(FindAll(KeeperName + "(Clone)")));
        Assert.Null(GameObject.Find("Maker"));
    }

    [Fact]
    public void The_maker_ignores_a_plain_object_that_merely_bears_the_clone_name()
    {
        var plain = new GameObject(KeeperName + "(Clone)");

        MakeMaker();
        Frame();

        // FindAll leaves out the plain object, which lacks the component, so a single match means
        // the maker instantiated its template although the name was taken.
        Assert.NotSame(plain, Assert.Single(FindAll(KeeperName + "(Clone)")));
    }

    [Fact]
    public void The_boot_scene_aims_at_sixty_frames_loads_the_save_and_moves_on_to_the_title()
    {
        PlayerManager.IncrementGear(500);
        SaveLoadManager.Save();
        // Clears the gold held in memory, so the 500 checked below has to come from the save.
        PlayerManager.ResetStatics();
        Time.TargetFrameRate = 30;

        SceneManager.LoadScene(SceneNames.Main);
        Assert.Equal(500u, PlayerManager.GoldCount);
        Frame();
        Assert.Equal(60, Time.TargetFrameRate);

        FramesUntil(() => SceneManager.ActiveSceneName == SceneNames.Title);
        Assert.Equal(new[] { SceneNames.Main, SceneNames.Title }, LoadedScenes);
    }

    [Theory]
    [InlineData(10, 3)]
    [InlineData(30, 1)]
    public void The_collector_runs_a_collection_on_every_frame_count_multiple(int frameCount, int atLeast)
    {
        var collector = new GameObject("GC").AddComponent<BGCCollector>();
        collector.FrameCount = frameCount;
        Frame();
        var before = GC.CollectionCount(2);

        Frames(30);

        // Thirty consecutive frames hold three multiples of 10 and one of 30. The bound is a
        // minimum because the runtime may collect on its own as well.
        Assert.True(GC.CollectionCount(2) - before >= atLeast);
    }

    private static GameObject MakeKeeper(string name = KeeperName)
    {
        var obj = new GameObject(name, active: false);
        obj.AddComponent<BPersistentGameObject>();
        obj.SetActive(true);
        return obj;
    }

    private static void MakeMaker()
    {
        var maker = new GameObject("Maker", active: false);
        // The name is set while the object is inactive, so the component has it by the time it is
        // activated.
        maker.AddComponent<BPersistentGameObjectMaker>().NameToCheck = KeeperName;
        maker.SetActive(true);
    }

    // Live objects of that name that carry the persistent-object component.
    private static List<GameObject> FindAll(string name)
    {
        var all = new List<BPersistentGameObject>();
        GameObject.FindObjectsOfType(all, includeInactive: true);
        return all.Where(p => p.GameObject.Name == name && p.IsAlive).Select(p => p.GameObject).ToList();
    }
}
