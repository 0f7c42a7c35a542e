using Holdout.Engine.Animation;
using Holdout.Engine.Hosting;
using Holdout.Engine.Objects;

namespace Holdout.Engine.Tests.Animation;

/// <summary>
/// A headless world with one animated object ("Actor") and the bones a test names. The frame step is 1/8 s, exact in
/// binary, so clip times land on keys and events exactly.
/// </summary>
internal sealed class AnimatorRig
{
    public const float Step = 0.125f;

    public AnimatorRig(AnimatorController controller, params string[] bonePaths)
        : this(controller, Step, bonePaths) { }

    public AnimatorRig(AnimatorController controller, float step, params string[] bonePaths)
    {
        Host = new HeadlessHost(step: step);
        Actor = new GameObject("Actor");
        foreach (var path in bonePaths)
            MakeBone(path);
        Events = Actor.AddComponent<EventRecorder>();
        Animator = Actor.AddComponent<Animator>();
        Animator.Controller = controller;
        Controller = controller;
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public GameObject Actor { get; }

    public Animator Animator { get; }

    public AnimatorController Controller { get; }

    public EventRecorder Events { get; }

    public Transform Bone(string path) => Actor.Transform.Find(path) ?? throw new InvalidOperationException($"No bone {path}.");

    public void Frames(int count) => Host.StepFrames(count);

    /// <summary>The name of the state the layer reports as current.</summary>
    public string State(int layer = 0)
    {
        var hash = Animator.GetCurrentAnimatorStateInfo(layer).ShortNameHash;
        foreach (var s in Controller.Layers[layer].States)
        {
            if (s.NameHash == hash)
                return s.Name;
        }
        return "(none)";
    }

    public float NormalizedTime(int layer = 0) => Animator.GetCurrentAnimatorStateInfo(layer).NormalizedTime;

    public int Warnings(string fragment)
    {
        var n = 0;
        foreach (var e in Host.LogCapture.Entries)
        {
            if (e.Level == Holdout.Engine.Logging.LogLevel.Warning && e.Message.Contains(fragment, StringComparison.Ordinal))
                n++;
        }
        return n;
    }

    private void MakeBone(string path)
    {
        var parent = Actor.Transform;
        foreach (var part in path.Split('/'))
        {
            var next = parent.Find(part);
            if (next is null)
            {
                next = new GameObject(part).Transform;
                next.SetParent(parent, keepWorld: false);
            }
            parent = next;
        }
    }
}

/// <summary>Records the clip events it receives, in order, as "Method" or "Method:argument".</summary>
internal sealed class EventRecorder : Behaviour
{
    public List<string> Calls { get; } = [];

    public int Count(string call)
    {
        var n = 0;
        foreach (var c in Calls)
        {
            if (c == call)
                n++;
        }
        return n;
    }

    public void Step() => Calls.Add("Step");

    public void Mark(string label) => Calls.Add("Mark:" + label);

    private void Hit(float damage) => Calls.Add("Hit:" + damage.ToString(System.Globalization.CultureInfo.InvariantCulture));

    internal void Shell(int count) => Calls.Add("Shell:" + count);

    // Both overloads exist: an event with an int picks this one, an event without a value the parameterless one.
    private void Ping() => Calls.Add("Ping");

    private void Ping(int n) => Calls.Add("Ping:" + n);
}
