using System.Numerics;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;

namespace Holdout.Engine.Tweens;

/// <summary>
/// Runs tweens in game time, or in real time when a tween asks for it. A tween made during a frame's per-frame calls
/// gets no time in that frame's tween phase (it only shows its start); it advances from the next frame on.
/// A tween whose target is destroyed stops silently; a callback that throws is logged and stops its tween.
/// Records are pooled, so a steady flow of tweens allocates nothing once the pool has grown.
/// </summary>
public sealed class TweenSystem
{
    // Sixty steps of 1/60 s add up to a hair under 1 s in floats; a pass that close to its end is over.
    private const float EndTolerance = 1e-5f;

    private readonly World world;
    private readonly List<TweenRecord> active = [];
    private readonly Stack<TweenRecord> pool = new();
    private int nextId = 1;

    internal TweenSystem(World world) => this.world = world;

    /// <summary>Tweens running or waiting for their delay, for the developer overlay.</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in active)
            {
                if (t.Alive)
                    n++;
            }
            return n;
        }
    }

    // ---------- factories ----------

    /// <summary>Moves <paramref name="transform"/> to a world position.</summary>
    public Tween Move(Transform transform, Vector3 position, float duration) =>
        TransformTween(TweenKind.Move, transform, duration, new Vector4(position, 0f));

    /// <summary>Moves <paramref name="transform"/> to a position relative to its parent.</summary>
    public Tween MoveLocal(Transform transform, Vector3 localPosition, float duration) =>
        TransformTween(TweenKind.MoveLocal, transform, duration, new Vector4(localPosition, 0f));

    /// <summary>Scales <paramref name="transform"/> to a local scale.</summary>
    public Tween ScaleTo(Transform transform, Vector3 localScale, float duration) =>
        TransformTween(TweenKind.Scale, transform, duration, new Vector4(localScale, 0f));

    /// <summary>Turns <paramref name="transform"/> to world Euler angles in degrees, the short way round.</summary>
    public Tween RotateTo(Transform transform, Vector3 eulerDegrees, float duration) =>
        RotateTo(transform, Geometry.Euler(eulerDegrees), duration);

    /// <summary>Turns <paramref name="transform"/> to a world rotation, the short way round.</summary>
    public Tween RotateTo(Transform transform, Quaternion rotation, float duration)
    {
        var t = TransformRecord(TweenKind.RotateTo, transform, duration);
        t.ToRotation = Quaternion.Normalize(rotation);
        return new Tween(t);
    }

    /// <summary>Turns <paramref name="transform"/> to Euler angles in degrees relative to its parent, the short way round.</summary>
    public Tween RotateLocalTo(Transform transform, Vector3 eulerDegrees, float duration)
    {
        var t = TransformRecord(TweenKind.RotateLocalTo, transform, duration);
        t.ToRotation = Geometry.Euler(eulerDegrees);
        return new Tween(t);
    }

    /// <summary>
    /// Turns <paramref name="transform"/> by <paramref name="degrees"/> about <paramref name="axis"/> in its own space.
    /// The turn is applied in steps on top of whatever else rotates the object, so an endless restarting loop spins for ever.
    /// </summary>
    public Tween RotateAround(Transform transform, Vector3 axis, float degrees, float duration)
    {
        if (axis.LengthSquared() < 1e-12f)
            throw new ArgumentException("The axis of a turn cannot be zero.", nameof(axis));
        var t = TransformRecord(TweenKind.RotateAround, transform, duration);
        t.Axis = Vector3.Normalize(axis);
        t.Degrees = degrees;
        return new Tween(t);
    }

    /// <summary>Runs a float from <paramref name="from"/> to <paramref name="to"/>, passing each value to <paramref name="onUpdate"/>.</summary>
    public Tween Value(float from, float to, float duration, Action<float> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        var t = Create(TweenKind.Float, duration);
        t.From = new Vector4(from, 0f, 0f, 0f);
        t.To = new Vector4(to, 0f, 0f, 0f);
        t.FloatSink = onUpdate;
        return new Tween(t);
    }

    public Tween Value(Vector2 from, Vector2 to, float duration, Action<Vector2> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        var t = Create(TweenKind.Vector2, duration);
        t.From = new Vector4(from, 0f, 0f);
        t.To = new Vector4(to, 0f, 0f);
        t.Vector2Sink = onUpdate;
        return new Tween(t);
    }

    public Tween Value(Vector3 from, Vector3 to, float duration, Action<Vector3> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        var t = Create(TweenKind.Vector3, duration);
        t.From = new Vector4(from, 0f);
        t.To = new Vector4(to, 0f);
        t.Vector3Sink = onUpdate;
        return new Tween(t);
    }

    /// <summary>Runs a float property from the value <paramref name="get"/> reads when the tween starts to <paramref name="to"/>.</summary>
    public Tween To(Func<float> get, Action<float> set, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        var t = Create(TweenKind.Float, duration);
        t.To = new Vector4(to, 0f, 0f, 0f);
        t.FloatSource = get;
        t.FloatSink = set;
        return new Tween(t);
    }

    /// <summary>Runs a colour property from the value <paramref name="get"/> reads when the tween starts to <paramref name="to"/>.</summary>
    public Tween To(Func<Color> get, Action<Color> set, Color to, float duration)
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        var t = Create(TweenKind.Color, duration);
        t.To = new Vector4(to.R, to.G, to.B, to.A);
        t.ColorSource = get;
        t.ColorSink = set;
        return new Tween(t);
    }

    // ---------- cancelling ----------

    /// <summary>Stops the tween with this id without its completion callback; false when none is running.</summary>
    public bool Cancel(int id)
    {
        foreach (var t in active)
        {
            if (t.Alive && t.Id == id)
            {
                t.Alive = false;
                return true;
            }
        }
        return false;
    }

    /// <summary>Stops every tween of <paramref name="target"/> and of its components, without completion callbacks.</summary>
    public int Cancel(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var n = 0;
        foreach (var t in active)
        {
            if (t.Alive && t.Target is { } c && c.IsAlive && c.GameObject == target)
            {
                t.Alive = false;
                n++;
            }
        }
        return n;
    }

    /// <summary>Stops every tween of <paramref name="target"/>; a transform stands for its whole object.</summary>
    public int Cancel(Component target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target is Transform transform)
            return Cancel(transform.GameObject);
        var n = 0;
        foreach (var t in active)
        {
            if (t.Alive && ReferenceEquals(t.Target, target))
            {
                t.Alive = false;
                n++;
            }
        }
        return n;
    }

    // ---------- frames ----------

    internal void Step(float deltaTime, float unscaledDeltaTime)
    {
        var frame = world.Time.FrameCount;
        // Tweens made by a callback in this pass wait for the next frame.
        var count = active.Count;
        for (var i = 0; i < count && i < active.Count; i++)
        {
            var t = active[i];
            if (!t.Alive)
                continue;
            if (t.Target is { IsAlive: false })
            {
                t.Alive = false;
                continue;
            }
            var dt = t.CreatedFrame == frame ? 0f : t.RealTime ? unscaledDeltaTime : deltaTime;
            try
            {
                Advance(t, dt);
            }
            catch (Exception e)
            {
                t.Alive = false;
                world.Log.Exception(e, $"Tween {t.Id}{TargetLabel(t)} failed and was stopped");
            }
        }
        RemoveFinished();
    }

    /// <summary>Drops the tweens of everything a scene load destroyed and those bound to no object; tweens of kept objects go on.</summary>
    internal void Clear()
    {
        foreach (var t in active)
        {
            if (t.Target is not { IsAlive: true })
                t.Alive = false;
        }
        RemoveFinished();
    }

    private static void Advance(TweenRecord t, float dt)
    {
        if (t.DelayLeft > 0f)
        {
            t.DelayLeft -= dt;
            if (t.DelayLeft > EndTolerance)
                return;
            // The part of the step beyond the delay already counts, so timing does not drift by a frame.
            dt = MathF.Max(0f, -t.DelayLeft);
            t.DelayLeft = 0f;
        }
        if (!t.Started)
            t.Begin();
        if (t.Duration <= EndTolerance && t.LoopsLeft < 0)
            t.LoopsLeft = 1;
        t.Elapsed += dt;
        while (t.Elapsed >= t.Duration - EndTolerance)
        {
            var passEnd = t.Backward ? 0f : 1f;
            if (t.LoopsLeft == 1)
            {
                t.Alive = false;
                t.Apply(passEnd);
                t.OnComplete?.Invoke();
                return;
            }
            if (t.LoopsLeft > 1)
                t.LoopsLeft--;
            t.EndPass();
            if (t.LoopType == LoopType.PingPong)
                t.Backward = !t.Backward;
            t.Elapsed = t.Duration <= 0f ? 0f : MathF.Max(0f, t.Elapsed - t.Duration);
        }
        var raw = t.Elapsed / t.Duration;
        t.Apply(Easing.Evaluate(t.Ease, t.Backward ? 1f - raw : raw));
    }

    private void RemoveFinished()
    {
        var kept = 0;
        for (var i = 0; i < active.Count; i++)
        {
            var t = active[i];
            if (t.Alive)
            {
                active[kept++] = t;
                continue;
            }
            t.Release();
            pool.Push(t);
        }
        active.RemoveRange(kept, active.Count - kept);
    }

    private Tween TransformTween(TweenKind kind, Transform transform, float duration, Vector4 to)
    {
        var t = TransformRecord(kind, transform, duration);
        t.To = to;
        return new Tween(t);
    }

    private TweenRecord TransformRecord(TweenKind kind, Transform transform, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var t = Create(kind, duration);
        t.Target = transform;
        t.Transform = transform;
        return t;
    }

    private TweenRecord Create(TweenKind kind, float duration)
    {
        if (!(duration >= 0f) || float.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration must be 0 or more seconds.");
        var t = pool.Count > 0 ? pool.Pop() : new TweenRecord();
        t.Reset(nextId, kind, duration, world.Time.FrameCount);
        // Id 0 belongs to the empty handle, so it is skipped when the counter wraps.
        nextId = nextId == int.MaxValue ? 1 : nextId + 1;
        active.Add(t);
        return t;
    }

    private static string TargetLabel(TweenRecord t) =>
        t.Target is { IsAlive: true } c ? $" on '{c.GameObject.Name}'" : "";
}
