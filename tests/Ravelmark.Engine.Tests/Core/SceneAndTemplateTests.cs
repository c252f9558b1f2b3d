/*
 * Checks scene changes through SceneManager and the loading of templates and assets through
 * Resources. Tests register factories under names or paths, trigger a load, and look at which
 * objects, journal entries and log lines result. Timing is the main theme: a direct load outside a
 * frame acts at once, one requested during a frame waits for its end, and asynchronous loads need
 * a Frame before they are done. The constructor clears the shared hook journal before each test.
 */
using Ravelmark.Engine.Platform;

namespace Ravelmark.Engine.Tests.Core;

public sealed class SceneAndTemplateTests : EngineTestBase
{
    public SceneAndTemplateTests() => HookRecorder.Journal.Clear();

    [Fact]
    public void Loading_a_scene_replaces_non_persistent_objects_and_keeps_persistent_ones()
    {
        SceneManager.Register("one", () => new GameObject("in-one").AddComponent(new HookRecorder { Label = "one" }));
        SceneManager.Register("two", () => new GameObject("in-two"));
        SceneManager.LoadScene("one");
        var keeper = new GameObject("keeper");
        GameObject.DontDestroyOnLoad(keeper);
        // The child is never marked persistent itself; it has to survive through its parent.
        var keptChild = new GameObject("kept-child");
        keptChild.Transform.SetParent(keeper.Transform);
        Frame();

        // No Frame follows, so replacing the scene must run OnDisable and OnDestroy of the old
        // objects within this call.
        SceneManager.LoadScene("two");

        Assert.Equal("two", SceneManager.ActiveSceneName);
        Assert.Null(GameObject.Find("in-one"));
        Assert.NotNull(GameObject.Find("in-two"));
        Assert.True(keeper.IsAlive);
        Assert.True(keptChild.IsAlive);
        Assert.Contains("one.OnDisable", HookRecorder.Journal);
        Assert.Contains("one.OnDestroy", HookRecorder.Journal);
    }

    [Fact]
    public void Load_during_a_frame_happens_at_its_end()
    {
        SceneManager.Register("a", () => new GameObject("in-a"));
        SceneManager.Register("b", () => new GameObject("in-b"));
        SceneManager.LoadScene("a");
        // Created after scene "a" has loaded, so the loader is among the objects that loading "b"
        // must replace.
        var loader = new GameObject("loader").AddComponent<LoadOnUpdate>();
        loader.Target = "b";
        // Within this frame Update requests "b" and still sees "a" as active; the switch at the
        // end of the frame then destroys the loader. SawOldSceneAfterRequest keeps what Update
        // saw, and can still be read after the component is dead.
        Frame();
        Assert.Equal("b", SceneManager.ActiveSceneName);
        Assert.False(loader.IsAlive);
        Assert.True(loader.SawOldSceneAfterRequest);
    }

    [Fact]
    public void Async_scene_load_completes_no_earlier_than_the_next_frame()
    {
        SceneManager.Register("a", () => new GameObject("in-a"));
        var op = SceneManager.LoadSceneAsync("a");
        Assert.False(op.IsDone);
        Frame();
        Assert.True(op.IsDone);
        Assert.NotNull(GameObject.Find("in-a"));
    }

    [Fact]
    public void Every_scene_change_is_logged_with_the_scene_it_replaces()
    {
        SceneManager.Register("a", () => new GameObject("in-a"));
        SceneManager.Register("b", () => new GameObject("in-b"));

        SceneManager.LoadScene("a");
        SceneManager.LoadSceneAsync("b");
        Frame();

        // The first load has no scene before it, so its line lacks the "(after ...)" part. The
        // asynchronous load is logged in the same form as the direct one.
        Assert.Equal(
            new[] { "Scene 'a' loaded.", "Scene 'b' loaded (after 'a')." },
            LogLines.Lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Message));
    }

    [Fact]
    public void Unknown_scene_is_logged_and_ignored()
    {
        SceneManager.LoadScene("nowhere");
        Assert.True(LogLines.Contains("nowhere"));
        // Nothing was loaded before, so the name stays empty: a failed request must neither throw
        // nor change the active scene.
        Assert.Equal(string.Empty, SceneManager.ActiveSceneName);
    }

    [Theory]
    [InlineData("Title", "Title")]
    [InlineData("title", "Title")]
    [InlineData("BANNER", "banner")]
    [InlineData("Credits", "Credits")]
    [InlineData("credits", null)]
    [InlineData("Titles", null)]
    public void A_typed_scene_name_finds_its_registered_spelling_unless_the_case_is_ambiguous(string typed, string? expected)
    {
        SceneManager.Register("Title", () => { });
        SceneManager.Register("banner", () => { });
        SceneManager.Register("Credits", () => { });
        SceneManager.Register("CREDITS", () => { });

        // An exact match wins, so "Credits" is found despite "CREDITS". Otherwise a match that
        // ignores case counts only if it is the only one: "BANNER" gives "banner", but "credits"
        // fits two names and gives null. "Titles" fits none, as part of a name isn't enough.
        Assert.Equal(expected, SceneManager.FindSceneName(typed));
        Assert.Equal(new[] { "Title", "banner", "Credits", "CREDITS" }, SceneManager.SceneNames);
    }

    [Fact]
    public void Instantiate_names_the_clone_and_wakes_the_tree_after_it_is_built()
    {
        Resources.Register("Prefabs/UI/Thing", () =>
        {
            // The inactive root keeps the template asleep while it is built. The child is active
            // by its own flag, but it is parented before its recorder is added, so it doesn't wake
            // either.
            var root = new GameObject("Thing", active: false);
            root.AddComponent(new HookRecorder { Label = "root" });
            var child = new GameObject("Child", active: true);
            child.Transform.SetParent(root.Transform);
            child.AddComponent(new HookRecorder { Label = "child" });
            return root;
        });

        var prefab = Resources.Load("Prefabs/UI/Thing");
        Assert.NotNull(prefab);
        // Loading hands back the template without waking anything; hooks are expected only from
        // the clone.
        Assert.Empty(HookRecorder.Journal);

        var clone = GameObject.Instantiate(prefab!);
        Assert.Equal("Thing(Clone)", clone.Name);
        // The clone wakes although the template's root was inactive. The root finishes both Awake
        // and OnEnable before the child begins, rather than all Awakes running first.
        Assert.Equal(new[] { "root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable" }, HookRecorder.Journal);
    }

    [Fact]
    public void Async_template_load_completes_on_a_later_frame_and_missing_paths_give_null()
    {
        Resources.Register("Prefabs/A", () => new GameObject("A", active: false));
        var found = Resources.LoadAsync("Prefabs/A");
        var missing = Resources.LoadAsync("Prefabs/Missing");
        Assert.False(found.IsDone);
        Frame();
        Assert.True(found.IsDone);
        Assert.Equal("A", found.Asset!.Name);
        // A missing path still completes, so code waiting on IsDone isn't left hanging; the null
        // Asset is what reports the failure.
        Assert.True(missing.IsDone);
        Assert.Null(missing.Asset);
    }

    [Fact]
    public void Assets_are_made_once_on_first_load_and_typed()
    {
        var made = 0;
        // The counter shows when the factory runs: 0 after registration, 1 after the first load,
        // and still 1 after the second, which must reuse the made asset.
        Resources.RegisterAsset("Audio/SFX/heal", () => { made++; return "clip"; });
        Assert.Equal(0, made);
        Assert.Equal("clip", Resources.LoadAsset<string>("Audio/SFX/heal"));
        Assert.Equal("clip", Resources.LoadAsset<string>("Audio/SFX/heal"));
        Assert.Equal(1, made);
        // Asking for an existing asset as the wrong type gives null and a log line naming the
        // path, not an exception.
        Assert.Null(Resources.LoadAsset<Prefab>("Audio/SFX/heal"));
        Assert.True(LogLines.Contains("Audio/SFX/heal"));
    }

    private sealed class LoadOnUpdate : Component, IUpdatable
    {
        public string Target { get; set; } = string.Empty;

        public bool SawOldSceneAfterRequest { get; private set; }

        public void Update()
        {
            SceneManager.LoadScene(Target);
            // Read straight after the request, so it is true only if LoadScene has put the switch
            // off.
            SawOldSceneAfterRequest = SceneManager.ActiveSceneName != Target;
        }
    }
}
