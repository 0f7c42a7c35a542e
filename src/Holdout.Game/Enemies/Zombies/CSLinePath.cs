using System.Numerics;
using Holdout.Engine.Objects;

namespace Holdout.Game.Enemies.Zombies;

/// <summary>A path of points: the object's own position, then those of its direct children in order.</summary>
public sealed class CSLinePath : Behaviour
{
    public List<Vector3> paths = [];

    protected override void Awake()
    {
        paths.Clear();
        paths.Add(Transform.Position);
        foreach (var child in Transform.Children)
            paths.Add(child.Position);
    }

    public List<Vector3> GetPaths() => paths;

    public Vector3 GetStartPoint() => paths[0];
}
