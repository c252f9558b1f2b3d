/*
 * Checks when component hooks run relative to creation, activation, destruction and the frame
 * loop. Tests build small object trees, mostly through Make, advance the engine with Frame, and
 * compare the shared HookRecorder journal with an expected sequence. Awake and OnEnable are
 * expected inside the call that adds or activates, Start and the updates inside Frame, and the
 * hooks of destroyed objects at the end of a frame. Private components at the bottom act from
 * within hooks, to cover changes made in the middle of a frame or an activation.
 */
namespace Ravelmark.Engine.Tests.Core;

public sealed class LifecycleTests : EngineTestBase
{
    /// <summary>
    /// xUnit builds a new instance for each test, so this empties the static journal before every
    /// one of them.
    /// </summary>
    public LifecycleTests() => HookRecorder.Journal.Clear();

    private static HookRecorder Make(string label, bool active = true, int order = 0, GameObject? parent = null)
    {
        var obj = new GameObject(label, active);
        if (parent != null)
        {
            obj.Transform.SetParent(parent.Transform);
        }

        // Label and Order are set before AddComponent because on an active object Awake and
        // OnEnable run inside that call; set later, those entries would carry the default label
        // "c". Parenting also comes first, so the component wakes already in its final place in
        // the tree.
        var c = new HookRecorder { Label = label, Order = order };
        obj.AddComponent(c);
        return c;
    }

    [Fact]
    public void Creation_wakes_and_enables_at_once_and_starts_at_the_next_frame_before_update()
    {
        Make("a");
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, HookRecorder.Journal);

        Frame();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate" }, HookRecorder.Journal);
    }

    [Fact]
    public void Inactive_object_wakes_only_when_activated()
    {
        var c = Make("a", active: false);
        Frame();
        Assert.Empty(HookRecorder.Journal);

        c.GameObject.SetActive(true);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, HookRecorder.Journal);
    }

    [Fact]
    public void Deactivate_and_reactivate_run_disable_and_enable_but_not_awake_or_start_again()
    {
        var c = Make("a");
        Frame();
        HookRecorder.Journal.Clear();

        c.GameObject.SetActive(false);
        // This frame passes while the object is inactive and must add nothing: the expected list
        // has a single Update and LateUpdate, both from the frame after reactivation.
        Frame();
        c.GameObject.SetActive(true);
        Frame();

        Assert.Equal(new[] { "a.OnDisable", "a.OnEnable", "a.Update", "a.LateUpdate" }, HookRecorder.Journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_hides_them_from_finds()
    {
        var parent = Make("p");
        var child = Make("c", parent: parent.GameObject);
        Frame();
        HookRecorder.Journal.Clear();

        parent.GameObject.SetActive(false);

        Assert.Equal(new[] { "p.OnDisable", "c.OnDisable" }, HookRecorder.Journal);
        // ActiveSelf is the child's own flag and stays true, while ActiveInHierarchy also depends
        // on the parent. Find goes by the latter, so the child can't be found although nobody
        // switched it off directly.
        Assert.False(child.GameObject.ActiveInHierarchy);
        Assert.True(child.GameObject.ActiveSelf);
        Assert.Null(GameObject.Find("c"));
    }

    [Fact]
    public void Destroy_marks_gone_at_once_and_runs_hooks_at_the_end_of_the_frame()
    {
        var c = Make("a");
        Frame();
        HookRecorder.Journal.Clear();

        GameObject.Destroy(c.GameObject);
        // Between Destroy and the next Frame the object already reads as dead and finds skip it,
        // yet no hook has run. The frame then adds only OnDisable and OnDestroy: a destroyed
        // component gets no last Update.
        Assert.False(c.GameObject.IsAlive);
        Assert.False(c.IsAlive);
        Assert.Empty(HookRecorder.Journal);
        Assert.Null(GameObject.FindObjectOfType<HookRecorder>());

        Frame();
        Assert.Equal(new[] { "a.OnDisable", "a.OnDestroy" }, HookRecorder.Journal);
    }

    [Fact]
    public void Destroying_during_update_stops_later_hooks_that_frame()
    {
        var killer = new GameObject("killer").AddComponent<Killer>();
        // The test needs the killer's Update to come first; order 10 puts the victim behind it.
        // The victim is then destroyed before its own Update is due, and its OnDestroy still
        // arrives within the same frame.
        var victim = Make("v", order: 10);
        killer.Target = victim.GameObject;
        Frame();

        Assert.DoesNotContain("v.Update", HookRecorder.Journal);
        Assert.Contains("v.OnDestroy", HookRecorder.Journal);
    }

    [Fact]
    public void Execution_order_sorts_start_and_update_with_creation_order_for_ties()
    {
        // Creation order differs from the expected order on purpose: orders 5, -5, 0, 0 must sort
        // to -5, 0, 0, 5, with tie1 ahead of tie2 only because it was created first.
        Make("late", order: 5);
        Make("early", order: -5);
        Make("tie1");
        Make("tie2");
        HookRecorder.Journal.Clear();
        Frame();

        var starts = HookRecorder.Journal.Where(s => s.EndsWith(".Start", StringComparison.Ordinal)).ToArray();
        // The leading dot matters: "tie1.LateUpdate" ends with "Update" but not with ".Update", so
        // late updates stay out of this list.
        var updates = HookRecorder.Journal.Where(s => s.EndsWith(".Update", StringComparison.Ordinal)).ToArray();
        Assert.Equal(new[] { "early.Start", "tie1.Start", "tie2.Start", "late.Start" }, starts);
        Assert.Equal(new[] { "early.Update", "tie1.Update", "tie2.Update", "late.Update" }, updates);
    }

    [Fact]
    public void A_component_added_during_update_starts_on_the_next_frame()
    {
        var spawner = new GameObject("spawner").AddComponent<Spawner>();
        // The spawner's Update creates the object in mid-frame. Its Awake and OnEnable run at
        // once, but Start, Update and LateUpdate all wait for the second frame.
        Frame();
        Assert.Equal(new[] { "spawned.Awake", "spawned.OnEnable" }, HookRecorder.Journal);

        Frame();
        Assert.Equal(new[] { "spawned.Awake", "spawned.OnEnable", "spawned.Start", "spawned.Update", "spawned.LateUpdate" }, HookRecorder.Journal);
        Assert.Equal(1, spawner.Spawned);
    }

    [Fact]
    public void Disabled_component_does_not_start_until_enabled()
    {
        var c = Make("a");
        c.Enabled = false;
        Frame();
        Assert.DoesNotContain("a.Start", HookRecorder.Journal);

        c.Enabled = true;
        Frame();
        Assert.Contains("a.Start", HookRecorder.Journal);
    }

    [Fact]
    public void Finds_skip_inactive_and_destroyed_objects_and_match_subclasses()
    {
        // Three objects share one name, and the two that must be skipped were created first, so a
        // find that took the first match by name would return the wrong one.
        var inactive = Make("same", active: false);
        var dead = Make("same");
        var live = new GameObject("same").AddComponent<DerivedRecorder>();
        live.GameObject.Tag = "Player";
        // No frame runs after this, so the finds below must skip the object while its destroy
        // hooks are still pending.
        GameObject.Destroy(dead.GameObject);

        Assert.Same(live.GameObject, GameObject.Find("same"));
        Assert.Same(live, GameObject.FindObjectOfType<HookRecorder>());
        Assert.Same(live.GameObject, GameObject.FindWithTag("Player"));
        var all = new List<HookRecorder>();
        GameObject.FindObjectsOfType(all);
        Assert.Single(all);
        all.Clear();
        GameObject.FindObjectsOfType(all, includeInactive: true);
        // includeInactive brings back the inactive recorder but not the destroyed one, and the
        // results come in creation order.
        Assert.Equal(new HookRecorder[] { inactive, live }, all);
    }

    [Fact]
    public void Child_lookups_never_return_components_of_destroyed_objects_even_when_asked_for_inactive_ones()
    {
        var root = Make("root");
        var child = Make("child", parent: root.GameObject);
        var sibling = Make("sibling", parent: root.GameObject);
        GameObject.Destroy(root.GameObject);

        Assert.Null(root.GameObject.GetComponentInChildren<HookRecorder>(includeInactive: true));
        // The child was never destroyed directly. A null here shows that destroying the root takes
        // its descendants out of lookups at once, even when the search starts from one of them.
        Assert.Null(child.GameObject.GetComponentInChildren<HookRecorder>(includeInactive: true));

        var live = Make("live");
        var deadChild = Make("dead child", parent: live.GameObject);
        // Here only the component is destroyed and its object stays alive, while the child goes as
        // a whole object. The lookup has to reject both kinds.
        GameObject.Destroy(live.GetComponent<HookRecorder>()!);
        GameObject.Destroy(deadChild.GameObject);
        Assert.Null(live.GameObject.GetComponentInChildren<HookRecorder>(includeInactive: true));
        Assert.NotNull(sibling);
    }

    [Fact]
    public void Broadcast_is_depth_first_parent_before_children()
    {
        var root = Make("root");
        var a = Make("a", parent: root.GameObject);
        Make("a1", parent: a.GameObject);
        Make("b", parent: root.GameObject);
        var hidden = Make("hidden", parent: root.GameObject);
        hidden.GameObject.SetActive(false);
        // Clearing after the deactivation drops the setup entries, including the OnDisable of
        // "hidden", so only the pings remain to compare.
        HookRecorder.Journal.Clear();

        root.GameObject.BroadcastMessage("Ping");

        Assert.Equal(new[] { "root.Ping", "a.Ping", "a1.Ping", "b.Ping" }, HookRecorder.Journal);
    }

    [Fact]
    public void Removing_a_component_runs_its_hooks_and_leaves_the_object()
    {
        var c = Make("a");
        Frame();
        HookRecorder.Journal.Clear();
        GameObject.Destroy(c);
        // The lookup gives null before the frame has run, just as for whole objects; the hooks
        // follow in the next Frame and the object itself stays alive.
        Assert.Null(c.GameObject.GetComponent<HookRecorder>());
        Frame();
        Assert.Equal(new[] { "a.OnDisable", "a.OnDestroy" }, HookRecorder.Journal);
        Assert.True(c.GameObject.IsAlive);
    }

    [Fact]
    public void An_object_that_hides_itself_on_waking_is_not_enabled_until_it_is_shown()
    {
        var obj = new GameObject("hides", active: false);
        var hider = obj.AddComponent<HidesOnWake>();
        var child = new GameObject("child");
        child.Transform.SetParent(obj.Transform, false);
        // The recorder joins after the child is placed under an inactive parent, so it doesn't
        // wake here even though the child's own flag is active.
        child.AddComponent(new HookRecorder { Label = "child" });

        // Awake calls SetActive(false) while this SetActive(true) is still in progress. The inner
        // call must win: the object ends inactive, and neither its own OnEnable nor the child's
        // may run.
        obj.SetActive(true);
        Assert.False(obj.ActiveSelf);
        Assert.Equal(0, hider.Enables);
        Assert.DoesNotContain("child.OnEnable", HookRecorder.Journal);

        // Awake doesn't run a second time, or it would hide the object again. The counts of
        // exactly 1 also rule out an enable left over from the interrupted activation.
        obj.SetActive(true);
        Assert.Equal(1, hider.Enables);
        Assert.Equal(1, HookRecorder.Journal.Count(j => j == "child.OnEnable"));
    }

    private sealed class HidesOnWake : Component
    {
        public int Enables { get; private set; }

        protected override void Awake() => GameObject.SetActive(false);

        protected override void OnEnable() => Enables++;
    }

    /// <summary>
    /// Adds nothing of its own; it lets a search for HookRecorder be checked against a subclass.
    /// </summary>
    private sealed class DerivedRecorder : HookRecorder
    {
    }

    private sealed class Killer : Component, IUpdatable
    {
        public GameObject? Target { get; set; }

        public void Update() => GameObject.Destroy(Target);
    }

    private sealed class Spawner : Component, IUpdatable
    {
        public int Spawned { get; private set; }

        public void Update()
        {
            // Limits the spawner to one object over its lifetime; without it the second frame
            // would spawn another and add entries the test doesn't expect.
            if (Spawned == 0)
            {
                Spawned++;
                new GameObject("spawned").AddComponent(new HookRecorder { Label = "spawned" });
            }
        }
    }
}
