/*
 * A test component that notes each lifecycle call and then runs an optional callback, so tests can
 * check call order or run code inside a given phase.
 */
using Holdout.Engine.Objects;

namespace Holdout.Engine.Tests.Core;

/// <summary>Records its lifecycle calls into a shared journal as "name:Call".</summary>
internal sealed class Recorder : Behaviour
{
    /// <summary>
    /// Recorders given the same list produce one combined order. Calls noted before the list is
    /// assigned stay in the old one.
    /// </summary>
    public List<string> Journal { get; set; } = [];
    public Action<Recorder>? OnAwake { get; set; }
    public Action<Recorder>? OnStart { get; set; }
    public Action<Recorder>? OnUpdate { get; set; }

    private void Note(string call) => Journal.Add($"{GameObject.Name}:{call}");

    protected internal override void Awake()
    {
        Note("Awake");
        OnAwake?.Invoke(this);
    }

    protected internal override void OnEnable() => Note("OnEnable");

    protected internal override void Start()
    {
        Note("Start");
        OnStart?.Invoke(this);
    }

    protected internal override void Update()
    {
        // The note comes first, so anything the callback adds to the same list follows it.
        Note("Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Note("LateUpdate");

    protected internal override void OnDisable() => Note("OnDisable");

    protected internal override void OnDestroy() => Note("OnDestroy");

    public void Ping() => Note("Ping");
}
