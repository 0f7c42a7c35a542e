/*
 * Checks how scenes are registered, loaded and replaced. Register gives a scene a builder that
 * creates named objects with recorders, all writing to one journal, so the order of lifecycle
 * calls across objects can be compared as a list. host.LoadScene also runs the frame that performs
 * the load, while host.World.LoadScene just requests it and needs a StepFrame afterwards.
 */
using Holdout.Engine.Hosting;
using Holdout.Engine.Objects;
using Holdout.Engine.Scenes;

namespace Holdout.Engine.Tests.Core;

public class SceneTests
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = [];

    private void Register(string name, int index, params string[] objects) =>
        host.World.Scenes.Register(name, index, _ =>
        {
            // The journal is assigned after AddComponent returns, yet the expected lists contain
            // Awake. This works because Awake is held back while the scene's builder runs.
            foreach (var o in objects)
                new GameObject(o).AddComponent<Recorder>().Journal = journal;
        });

    [Fact]
    public void Load_runs_creation_then_notification_then_first_active_then_update()
    {
        Register("A", 0, "One", "Two");
        host.World.SceneLoaded += s => journal.Add($"loaded:{s.Name}");
        host.LoadScene("A");
        // Awake and OnEnable run as a pair per object, whereas Start, Update and LateUpdate each
        // finish for all objects before the next phase begins.
        Assert.Equal(
            ["One:Awake", "One:OnEnable", "Two:Awake", "Two:OnEnable", "loaded:A",
             "One:Start", "Two:Start", "One:Update", "Two:Update", "One:LateUpdate", "Two:LateUpdate"],
            journal);
        Assert.Equal("A", host.World.ActiveScene?.Name);
    }

    [Fact]
    public void The_notification_reaches_a_subscriber_created_by_that_scene()
    {
        Scene? heard = null;
        // The listener subscribes in its own Awake, so it hears the event only if the notification
        // comes after the new objects have woken.
        host.World.Scenes.Register("Self", 0, _ => new GameObject("Listener").AddComponent(new SceneListener(s => heard = s)));
        host.LoadScene("Self");
        Assert.Equal(new Scene("Self", 0), heard);
    }

    private sealed class SceneListener(Action<Scene> onLoaded) : Behaviour
    {
        protected internal override void Awake() => World.SceneLoaded += onLoaded;
        /// <summary>
        /// Unsubscribing keeps a destroyed listener from being called, and kept in memory, by later
        /// loads.
        /// </summary>
        protected internal override void OnDestroy() => World.SceneLoaded -= onLoaded;
    }

    [Fact]
    public void Loading_replaces_the_scene_but_keeps_persistent_roots()
    {
        Register("A", 0, "Temp");
        Register("B", 1, "Fresh");
        host.LoadScene("A");
        var keeper = new GameObject("Keeper");
        // Without this call the keeper would be destroyed along with Temp when B loads.
        host.World.DontDestroyOnLoad(keeper);
        var temp = host.World.Find("Temp")!;

        host.World.LoadScene(1);
        host.StepFrame();

        Assert.False(temp.IsAlive);
        Assert.Contains("Temp:OnDestroy", journal);
        Assert.True(keeper.IsAlive);
        Assert.Same(keeper, host.World.Find("Keeper"));
        Assert.NotNull(host.World.Find("Fresh"));
        Assert.Equal(new Scene("B", 1), host.World.ActiveScene);
    }

    [Fact]
    public void Load_is_deferred_to_the_next_frame_and_resets_time_since_load()
    {
        Register("A", 0);
        Register("B", 1);
        host.LoadScene("A");
        host.StepFrames(30);
        host.World.LoadScene("B");
        // The request alone changes nothing: A stays active until the next frame begins.
        Assert.Equal("A", host.World.ActiveScene?.Name);
        host.StepFrame();
        Assert.Equal("B", host.World.ActiveScene?.Name);
        // The frame that performs the load counts as time zero. Without the reset, the 30 frames
        // spent in A would show as about half a second.
        Assert.Equal(0.0, host.World.Time.TimeSinceLevelLoad, 6);
    }

    [Theory]
    [InlineData("Nope")]
    [InlineData("")]
    public void Unknown_scene_names_are_refused(string name) =>
        Assert.Throws<ArgumentException>(() => host.World.LoadScene(name));

    [Fact]
    public void Duplicate_names_and_indices_are_refused()
    {
        Register("A", 0);
        // Each call repeats one half of the existing pair: first the name A with a free index,
        // then a free name with index 0.
        Assert.Throws<InvalidOperationException>(() => Register("A", 1));
        Assert.Throws<InvalidOperationException>(() => Register("C", 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => host.World.LoadScene(7));
    }
}
