using System.Numerics;
using Holdout.Engine.Animation;
using Holdout.Engine.Navigation;
using Holdout.Engine.Objects;

namespace Holdout.Desktop.Showcase;

/// <summary>
/// Walks its agent from point to point in turn, forever: a new destination is chosen just before the agent would
/// brake, so it keeps moving. A marker shows where it is heading; the animator learns how fast it goes.
/// </summary>
internal sealed class PatrolRoute : Behaviour
{
    private const float SwitchDistance = 0.7f;

    private NavMeshAgent? agent;
    private Animator? animator;
    private int next;

    public Vector3[] Points { get; set; } = [];

    public Transform? Marker { get; set; }

    protected override void Start()
    {
        agent = GetComponent<NavMeshAgent>();
        animator = GetComponent<Animator>();
        Head();
    }

    protected override void Update()
    {
        if (agent is null || Points.Length == 0)
            return;
        if (!agent.PathPending && (!agent.HasPath || agent.RemainingDistance <= SwitchDistance))
        {
            next = (next + 1) % Points.Length;
            Head();
        }
        var speed = agent.Velocity.Length();
        animator?.SetFloat(WalkerFigure.SpeedParameter, speed);
        animator?.SetFloat(WalkerFigure.StrideParameter, MathF.Max(speed, 0.3f) / WalkerFigure.StrideLength);
        if (Marker is not null)
        {
            var pulse = 1f + 0.2f * MathF.Sin((float)World.Time.TimeSinceLevelLoad * 5f);
            Marker.LocalScale = new Vector3(pulse, 1f, pulse);
        }
    }

    private void Head()
    {
        if (agent is null || Points.Length == 0)
            return;
        var point = Points[next];
        agent.SetDestination(point);
        if (Marker is not null)
            Marker.Position = point + Vector3.UnitY * 0.02f;
    }
}
