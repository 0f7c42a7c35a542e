using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;

namespace Holdout.Game.Combat.Effects;

/// <summary>Marks a tracer object and holds its line.</summary>
public sealed class CSBulletLine : Behaviour
{
    public LineRenderer? line;

    protected override void Start() => line = GetComponent<LineRenderer>();
}
