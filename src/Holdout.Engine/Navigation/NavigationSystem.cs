using System.Numerics;

namespace Holdout.Engine.Navigation;

/// <summary>
/// The walkable area of the current scene and the agents moving on it. The area is a grid built from the enabled
/// <see cref="NavSurface"/>s and carving <see cref="NavObstacle"/>s, rebuilt when one of them is added, removed, moved
/// or resized. Each step (game time, after physics) plans requested paths, then moves every enabled agent.
/// </summary>
public sealed class NavigationSystem
{
    /// <summary>Edge of a grid cell in metres (a very large area uses coarser cells).</summary>
    public const float CellSize = 0.25f;

    /// <summary>The widest clearance the grid measures; a larger agent plans its paths as if it were this wide.</summary>
    public const float MaxAgentRadius = 2f;

    private readonly World world;
    private readonly List<NavSurface> surfaces = [];
    private readonly List<NavObstacle> obstacles = [];
    private readonly List<NavMeshAgent> agents = [];
    private readonly List<NavFootprint> surfaceShapes = [];
    private readonly List<NavFootprint> carvedShapes = [];
    private readonly NavGridBuilder builder = new();
    private readonly NavCrowd crowd = new();
    private NavGrid? grid;
    private NavPathfinder? pathfinder;
    private bool dirty = true;

    internal NavigationSystem(World world) => this.world = world;

    /// <summary>Enabled agents, for the developer overlay.</summary>
    public int AgentCount => agents.Count;

    /// <summary>
    /// The walkable point nearest <paramref name="position"/> where an agent of <paramref name="radius"/> fits, on the
    /// ground (a point that is already walkable keeps its x and z). False when the scene has no walkable area.
    /// </summary>
    public bool TryFindNearestPoint(Vector3 position, float radius, out Vector3 nearest)
    {
        nearest = position;
        var g = EnsureGrid();
        if (g is null || !g.TryFindNearest(new Vector2(position.X, position.Z), MathF.Min(MathF.Max(radius, 0f), MaxAgentRadius), out var cell, out var point))
            return false;
        nearest = new Vector3(point.X, g.HeightOf(cell), point.Y);
        return true;
    }

    internal void Add(NavSurface surface)
    {
        surfaces.Add(surface);
        dirty = true;
    }

    internal void Remove(NavSurface surface)
    {
        surfaces.Remove(surface);
        dirty = true;
    }

    internal void Add(NavObstacle obstacle)
    {
        obstacles.Add(obstacle);
        dirty = true;
    }

    internal void Remove(NavObstacle obstacle)
    {
        obstacles.Remove(obstacle);
        dirty = true;
    }

    internal void Add(NavMeshAgent agent) => agents.Add(agent);

    internal void Remove(NavMeshAgent agent) => agents.Remove(agent);

    /// <summary>Puts an agent that was just enabled or warped on the walkable area.</summary>
    internal void EnsurePlaced(NavMeshAgent agent)
    {
        var g = EnsureGrid();
        if (g is not null && agent.NeedsPlacement)
            Place(agent, g);
    }

    internal void Step(float deltaTime)
    {
        if (agents.Count == 0)
            return;
        var g = EnsureGrid();
        if (g is null)
            return;
        for (var i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            a.ReadPosition();
            if (a.NeedsPlacement)
                Place(a, g);
            if (a.OnNavMesh && (a.PathPending || a.NeedsRepath))
                a.PlanPath(pathfinder!);
        }
        if (deltaTime <= 0f)
            return;
        for (var i = 0; i < agents.Count; i++)
            agents[i].Plan(deltaTime);
        crowd.BucketForAvoiding(agents);
        crowd.Avoid(agents);
        for (var i = 0; i < agents.Count; i++)
        {
            if (agents[i].OnNavMesh)
                agents[i].Advance(g);
        }
        crowd.BucketForSeparating(agents);
        crowd.Separate(agents, g);
        for (var i = 0; i < agents.Count; i++)
        {
            if (agents[i].OnNavMesh)
                agents[i].Finish(g, deltaTime);
        }
    }

    /// <summary>A new scene: the area is built again from what it brings; agents kept across the load lose their paths.</summary>
    internal void Clear()
    {
        grid = null;
        dirty = true;
        foreach (var a in agents)
        {
            a.ResetPath();
            a.OnNavMesh = false;
            a.NeedsPlacement = true;
        }
    }

    private void Place(NavMeshAgent agent, NavGrid g)
    {
        var p = agent.Transform.Position;
        var at = new Vector2(p.X, p.Z);
        // An agent too wide for every gap still stands somewhere walkable.
        if (g.TryFindNearest(at, agent.PathRadius, out var cell, out var point) || g.TryFindNearest(at, 0f, out cell, out point))
            agent.PlaceAt(point, g.HeightOf(cell));
        else
            agent.OnNavMesh = false;
    }

    private NavGrid? EnsureGrid()
    {
        if (!dirty && !ShapesChanged())
            return grid;
        dirty = false;
        surfaceShapes.Clear();
        carvedShapes.Clear();
        foreach (var s in surfaces)
        {
            s.BuiltFootprint = s.CurrentFootprint;
            surfaceShapes.Add(s.BuiltFootprint);
        }
        foreach (var o in obstacles)
        {
            o.BuiltFootprint = o.CurrentFootprint;
            o.BuiltCarve = o.Carve;
            if (o.Carve)
                carvedShapes.Add(o.BuiltFootprint);
        }
        grid = builder.Build(surfaceShapes, carvedShapes, CellSize, MaxAgentRadius);
        if (grid is not null)
        {
            pathfinder ??= new NavPathfinder(grid);
            pathfinder.Use(grid);
            if (grid.CellSize > CellSize)
                world.Log.Warning($"The walkable area is too large for {CellSize} m cells; using {grid.CellSize} m cells.");
        }
        foreach (var a in agents)
            Revalidate(a);
        return grid;
    }

    private bool ShapesChanged()
    {
        foreach (var s in surfaces)
        {
            if (s.CurrentFootprint != s.BuiltFootprint)
                return true;
        }
        foreach (var o in obstacles)
        {
            if (o.Carve != o.BuiltCarve || (o.Carve && o.CurrentFootprint != o.BuiltFootprint))
                return true;
        }
        return false;
    }

    /// <summary>After a rebuild: an agent now standing off the area is put back on it, and every path is planned again.</summary>
    private void Revalidate(NavMeshAgent agent)
    {
        if (grid is null)
        {
            agent.OnNavMesh = false;
            agent.NeedsPlacement = true;
            return;
        }
        if (!agent.OnNavMesh)
            return;
        var p = agent.Transform.Position;
        if (grid.ClearanceAt(new Vector2(p.X, p.Z)) <= 0f)
            agent.NeedsPlacement = true;
        if (agent.HasPath)
            agent.NeedsRepath = true;
    }
}
