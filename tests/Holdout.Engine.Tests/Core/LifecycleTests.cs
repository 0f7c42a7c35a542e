/*
 * Pins down which lifecycle calls a behaviour gets, and in what order, as objects are created,
 * activated, disabled, destroyed or throw. Each Recorder writes "name:call" into one shared
 * journal, and the tests step the headless host and compare that list. Awake and OnEnable come at
 * once when an object becomes active, while Start, Update and LateUpdate wait for a frame.
 */
using Holdout.Engine.Hosting;
using Holdout.Engine.Objects;

namespace Holdout.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so neither this world nor the
    /// journal carries over.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = [];

    /// <summary>
    /// The active state is set before the component is added, so an inactive object's recorder gets
    /// no Awake yet. The journal is attached only after AddComponent, so calls made inside that
    /// method do not reach this list.
    /// </summary>
    private Recorder Make(string name, Transform? parent = null, bool active = true)
    {
        var go = new GameObject(name);
        if (parent is not null)
            go.Transform.SetParent(parent, keepWorld: false);
        go.SetActive(active);
        var r = go.AddComponent<Recorder>();
        r.Journal = journal;
        return r;
    }

    [Fact]
    public void Creation_runs_inside_instantiation_and_first_active_waits_for_the_frame()
    {
        host.World.Resources.RegisterPrefab("Test/Thing", () =>
        {
            var go = new GameObject("Thing");
            go.AddComponent<Recorder>().Journal = journal;
            return go;
        });
        // Loading builds the template, yet its recorder gets no calls although nothing here
        // deactivates it; only copies come to life.
        var template = host.World.Resources.Load<GameObject>("Test/Thing")!;
        Assert.Empty(journal);

        var copy = host.World.Instantiate(template);

        Assert.Equal(["Thing(Clone):Awake", "Thing(Clone):OnEnable"], journal);
        host.StepFrame();
        Assert.Equal(["Thing(Clone):Awake", "Thing(Clone):OnEnable", "Thing(Clone):Start", "Thing(Clone):Update", "Thing(Clone):LateUpdate"], journal);
        Assert.Contains("Thing", copy.Name, StringComparison.Ordinal);
    }

    [Fact]
    public void A_path_always_gives_the_same_template_and_copies_are_fresh()
    {
        host.World.Resources.RegisterPrefab("Test/Box", () => new GameObject("Box"));
        var a = host.World.Resources.Load<GameObject>("Test/Box");
        var b = host.World.Resources.Load<GameObject>("Test/Box");
        Assert.Same(a, b);
        var c1 = host.World.Instantiate(a!);
        c1.Transform.LocalScale = new(3, 3, 3);
        // Copies the copy that was just scaled to 3 and still expects a scale of 1: changes made
        // to one copy do not pass to the next.
        var c2 = host.World.Instantiate(c1);
        Assert.NotSame(c1, c2);
        Assert.Equal(System.Numerics.Vector3.One, c2.Transform.LocalScale);
    }

    [Fact]
    public void Inactive_object_is_created_only_when_it_first_becomes_active()
    {
        var r = Make("Late", active: false);
        host.StepFrames(2);
        Assert.Empty(journal);

        r.Ping(); // its methods may be called before creation
        r.GameObject.SetActive(true);
        Assert.Equal(["Late:Ping", "Late:Awake", "Late:OnEnable"], journal);
        // Ping, Awake and OnEnable fill entries 0 to 2, so the first call of this frame is entry
        // 3.
        host.StepFrame();
        Assert.Equal("Late:Start", journal[3]);
    }

    [Fact]
    public void Activating_a_parent_creates_inactive_children_that_are_active_themselves()
    {
        var parent = Make("Parent", active: false);
        Make("Child", parent.Transform);
        // The child's own flag is already true and only its parent held it back, so this one call
        // wakes both, the parent's pair of calls first.
        parent.GameObject.SetActive(true);
        Assert.Equal(["Parent:Awake", "Parent:OnEnable", "Child:Awake", "Child:OnEnable"], journal);
    }

    [Fact]
    public void Disable_and_enable_calls_follow_active_in_hierarchy()
    {
        var parent = Make("P");
        var child = Make("C", parent.Transform);
        host.StepFrame();
        journal.Clear();

        parent.GameObject.SetActive(false);
        Assert.False(child.GameObject.ActiveInHierarchy);
        Assert.True(child.GameObject.ActiveSelf);
        // A frame spent inactive must add no Update or LateUpdate, which leaves just the two
        // OnDisable calls, parent before child.
        host.StepFrame();
        Assert.Equal(["P:OnDisable", "C:OnDisable"], journal);

        journal.Clear();
        // Switched off while its object is inactive, the child gets no further OnDisable, and no
        // OnEnable when the parent returns.
        child.Enabled = false;
        parent.GameObject.SetActive(true);
        Assert.Equal(["P:OnEnable"], journal);
    }

    [Fact]
    public void Destroy_is_gone_at_once_and_removed_at_the_end_of_the_frame()
    {
        var r = Make("Victim");
        Make("Kid", r.Transform);
        host.StepFrame();
        journal.Clear();

        // Destroying from inside Update shows both halves of the rule: the victim's own LateUpdate
        // is already dropped, while the OnDisable and OnDestroy calls come later, the child's
        // before the parent's.
        r.OnUpdate = self => GameObject.Destroy(self.GameObject);
        host.StepFrame();

        Assert.False(r.GameObject.IsAlive);
        Assert.False(r.IsAlive);
        Assert.Null(host.World.Find("Victim"));
        Assert.Null(host.World.Find("Kid"));
        // The child, destroyed with its parent, gets no update; destroy calls run after the frame's other calls.
        Assert.Equal(["Victim:Update", "Kid:OnDisable", "Kid:OnDestroy", "Victim:OnDisable", "Victim:OnDestroy"], journal);
        Assert.DoesNotContain(r.GameObject, host.World.Roots);
    }

    [Fact]
    public void An_object_destroyed_in_its_own_creation_gets_no_later_calls()
    {
        var go = new GameObject("Doomed");
        // The recorder is passed in ready-made because the object is active and Awake runs inside
        // AddComponent; a journal or callback set afterwards would miss it.
        var r = go.AddComponent(new Recorder { Journal = journal, OnAwake = self => GameObject.Destroy(self.GameObject) });
        host.StepFrames(2);
        // Destroyed before it was ever enabled, the recorder gets neither OnEnable nor OnDisable,
        // only OnDestroy.
        Assert.Equal(["Doomed:Awake", "Doomed:OnDestroy"], journal);
        Assert.False(r.IsAlive);
    }

    [Fact]
    public void A_disabled_behaviour_starts_only_once_enabled()
    {
        var go = new GameObject("Lazy");
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        r.Journal = journal;
        // Disabled before the object is first activated: Awake depends on the object alone, while
        // OnEnable and Start also wait for this flag.
        r.Enabled = false;
        go.SetActive(true);
        host.StepFrames(2);
        Assert.Equal(["Lazy:Awake"], journal);
        r.Enabled = true;
        host.StepFrame();
        Assert.Equal(["Lazy:Awake", "Lazy:OnEnable", "Lazy:Start", "Lazy:Update", "Lazy:LateUpdate"], journal);
    }

    [Fact]
    public void Objects_made_during_start_start_before_the_first_update()
    {
        var spawner = Make("Spawner");
        // Spawned appears while Start calls are being made, and its own Start must still precede
        // its maker's Update.
        spawner.OnStart = _ => Make("Spawned");
        host.StepFrame();
        var spawnedStart = journal.IndexOf("Spawned:Start");
        var spawnerUpdate = journal.IndexOf("Spawner:Update");
        // IndexOf gives -1 for a missing entry, which would pass as earlier without the first
        // check.
        Assert.True(spawnedStart >= 0 && spawnedStart < spawnerUpdate, string.Join(", ", journal));
    }

    [Fact]
    public void A_throwing_component_is_logged_and_the_others_still_run()
    {
        var bad = Make("Bad");
        // Bad is made before Good, so its exception could cut Good's update short; it must end in
        // the log, not escape StepFrame.
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        Make("Good");
        host.StepFrame();
        Assert.Contains("Good:Update", journal);
        Assert.True(host.LogCapture.Contains(Holdout.Engine.Logging.LogLevel.Error, "boom"));
    }
}
