/*
 * Builds small object trees in a headless world and looks things up by name, path, tag, component
 * type, layer and resource path. The order in which objects are created matters: several tests
 * expect results in that order, or in tree order below each root. Each test case has its own host,
 * so objects from one cannot turn up in another.
 */
using Holdout.Engine.Hosting;
using Holdout.Engine.Objects;

namespace Holdout.Engine.Tests.Core;

public class FindingTests
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Makes the child in the same world and puts it last under its parent, so the order of calls
    /// sets the order of siblings.
    /// </summary>
    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, keepWorld: false);
        return go;
    }

    [Fact]
    public void Find_by_name_returns_the_first_active_match()
    {
        var hidden = new GameObject("Target");
        hidden.SetActive(false);
        var shown = new GameObject("Target");
        // The inactive object was made first and has the same name, so it must be passed over.
        Assert.Same(shown, host.World.Find("Target"));
    }

    [Fact]
    public void Find_by_root_path_and_relative_child_path()
    {
        var canvas = new GameObject("Canvas");
        var aim = Child(canvas, "AimInput");
        var fx = Child(aim, "Fx");
        var flare = Child(fx, "Flare");
        Assert.Same(aim, host.World.Find("Canvas/AimInput"));
        // A leading slash changes nothing: both forms start at a root object.
        Assert.Same(aim, host.World.Find("/Canvas/AimInput"));
        // AimInput is not a root, so a world path cannot start there, though a path from a
        // transform starts at its own children.
        Assert.Null(host.World.Find("AimInput/Fx"));
        Assert.Same(flare.Transform, aim.Transform.Find("Fx/Flare"));
        Assert.Null(aim.Transform.Find("Fx/Nothing"));
    }

    [Fact]
    public void Deep_child_search_prefers_direct_children_then_depth_first_with_inactive_included()
    {
        var root = new GameObject("Root");
        var a = Child(root, "A");
        var deepInA = Child(Child(a, "A1"), "Barrel");
        var b = Child(root, "B");
        var deepInB = Child(b, "Barrel");
        // Both barrels are below direct children. A comes before B and is searched to its full
        // depth first, so its barrel wins although B's is nearer the root.
        Assert.Same(deepInA.Transform, root.Transform.FindDeepChild("Barrel"));

        var direct = Child(root, "Barrel");
        direct.SetActive(false);
        // Once the root has a direct child of that name it wins over the deeper ones, even though
        // it was added last and is inactive.
        Assert.Same(direct.Transform, root.Transform.FindDeepChild("Barrel"));
        Assert.NotSame(deepInB, direct);
    }

    [Fact]
    public void Tags_and_components_respect_activity()
    {
        var p1 = new GameObject("P1") { Tag = "spawnPoint" };
        var p2 = new GameObject("P2") { Tag = "spawnPoint" };
        var off = new GameObject("P3") { Tag = "spawnPoint" };
        off.SetActive(false);
        off.AddComponent<Recorder>();
        p1.AddComponent<Recorder>();

        Assert.Equal([p1, p2], host.World.FindAllWithTag("spawnPoint"));
        // The recorder on the inactive object is left out unless asked for, and then there are
        // two.
        Assert.Single(host.World.FindObjectsOfType<Recorder>());
        Assert.Equal(2, host.World.FindObjectsOfType<Recorder>(includeInactive: true).Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_found_component_is_the_first_of_all_found_and_a_reused_list_is_refilled(bool includeInactive)
    {
        // The inactive object is made first, so it leads the results when inactive ones are
        // included; otherwise the first is the one on Leaf.
        var off = new GameObject("Off");
        off.AddComponent<Recorder>();
        off.SetActive(false);
        var root = new GameObject("Root");
        var deep = Child(Child(root, "Mid"), "Leaf").AddComponent<Recorder>();
        Child(root, "Second").AddComponent<Recorder>();

        var all = host.World.FindObjectsOfType<Recorder>(includeInactive);
        Assert.Same(all[0], host.World.FindObjectOfType<Recorder>(includeInactive));
        Assert.Same(includeInactive ? off.GetComponent<Recorder>() : deep, all[0]);

        // Four old entries are more than the two or three matches, so any left over would make the
        // lists differ.
        var reused = new List<Recorder> { deep, deep, deep, deep };
        host.World.FindObjectsOfType(reused, includeInactive);
        Assert.Equal(all, reused);
        Assert.Null(host.World.FindObjectOfType<Holdout.Engine.Physics.Rigidbody>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_outermost_search_lists_components_in_tree_order_but_none_below_an_object_that_has_one(bool includeInactive)
    {
        // The tree covers four cases: a recorder below another one (Hand under First), one below
        // an inactive object that has none itself (InHidden), one deep below plain objects (Deep),
        // and two on the same object with another underneath (Two and Under).
        var crowd = new GameObject("Crowd");
        var first = Child(crowd, "First").AddComponent<Recorder>();
        Child(Child(first.GameObject, "Bone"), "Hand").AddComponent<Recorder>();
        var hidden = Child(crowd, "Hidden");
        hidden.SetActive(false);
        var hiddenOne = Child(hidden, "InHidden").AddComponent<Recorder>();
        var deep = Child(Child(crowd, "Group"), "Deep").AddComponent<Recorder>();
        var two = new GameObject("Two");
        var twoA = two.AddComponent<Recorder>();
        var twoB = two.AddComponent<Recorder>();
        Child(two, "Under").AddComponent<Recorder>();

        // The list starts with an old entry, which must be cleared and not kept in front of the
        // results.
        var found = new List<Recorder> { deep };
        host.World.FindOutermostObjectsOfType(found, includeInactive);

        // Hand and Under are missing in both cases, because an object above each has a recorder.
        // Both recorders on Two count, since neither is below the other.
        Recorder[] expected = includeInactive ? [first, hiddenOne, deep, twoA, twoB] : [first, deep, twoA, twoB];
        Assert.Equal(expected, found);
    }

    [Fact]
    public void Components_in_children_and_the_root_of_a_hierarchy()
    {
        var root = new GameObject("Root");
        var mid = Child(root, "Mid");
        var leaf = Child(mid, "Leaf");
        var r = leaf.AddComponent<Recorder>();
        Assert.Same(r, root.GetComponentInChildren<Recorder>());
        leaf.SetActive(false);
        // The leaf itself is inactive now, so its recorder is found only when inactive objects are
        // included.
        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.Same(r, root.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.Same(root.Transform, leaf.Transform.Root);
    }

    [Fact]
    public void Layers_by_name_and_masks()
    {
        var layers = host.World.Layers;
        layers.Define(8, "dynamic_object");
        Assert.Equal(8, layers.NameToLayer("dynamic_object"));
        Assert.Equal(-1, layers.NameToLayer("missing"));
        // Layer 8 gives 256 and Default gives bit 0, together 257. The unknown name adds nothing,
        // although looking it up alone gives -1.
        Assert.Equal((1 << 8) | 1, layers.GetMask("dynamic_object", "Default", "missing"));
    }

    /// <summary>
    /// Paths that climb, start at a root or drive, have an empty part or a backslash, or are empty
    /// must throw, unlike a well-formed path with nothing registered, which gives null and a
    /// warning.
    /// </summary>
    [Theory]
    [InlineData("../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("a//b")]
    [InlineData("a\\b")]
    [InlineData("C:/x")]
    [InlineData("")]
    public void Resource_paths_are_validated(string path) =>
        Assert.Throws<ArgumentException>(() => host.World.Resources.Load<GameObject>(path));

    [Fact]
    public void A_missing_resource_is_null_and_logged()
    {
        Assert.Null(host.World.Resources.Load<GameObject>("Nope/Nothing"));
        Assert.True(host.LogCapture.Contains(Holdout.Engine.Logging.LogLevel.Warning, "Nope/Nothing"));
    }
}
