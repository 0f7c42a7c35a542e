using System.Numerics;
using System.Runtime.CompilerServices;
using Holdout.Engine.Mathematics;

namespace Holdout.Engine.Objects;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, and its ordered children. The world placement is
/// worked out when it is read: a change marks only the transform itself and ticks its world's clock, and a read checks
/// the chain of ancestors once per tick. Moving a root with a deep model under it therefore costs nothing until some
/// part of the model is read, and then only the parts read.
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> children = [];
    private Transform? parent;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private Vector3 worldScale = Vector3.One;
    private TransformClock? clock;

    /// <summary>The local values changed (or the parent did) since the world placement was last worked out.</summary>
    private bool localChanged = true;

    /// <summary>Counts the times the world placement was worked out, so children see when theirs is out of date.</summary>
    private uint worldVersion;

    /// <summary>The parent's <see cref="worldVersion"/> the world placement was worked out from.</summary>
    private uint parentVersion;

    /// <summary>The clock's tick at which the world placement was last found up to date.</summary>
    private long checkedAt;

    public Transform? Parent => parent;

    public TransformChildren Children => new(children);

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent is not null)
                t = t.parent;
            return t;
        }
    }

    public int SiblingIndex => parent is null ? GameObject.World.RootIndexOf(GameObject) : parent.children.IndexOf(this);

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (value == localPosition)
                return;
            localPosition = value;
            MarkChanged();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            var normalized = Quaternion.Normalize(value);
            if (normalized == localRotation)
                return;
            localRotation = normalized;
            MarkChanged();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (value == localScale)
                return;
            localScale = value;
            MarkChanged();
        }
    }

    /// <summary>Sets whichever of the local position, rotation and scale are asked for, as their setters do, marking the transform once.</summary>
    internal void SetLocalPose(bool setPosition, Vector3 position, bool setRotation, Quaternion rotation, bool setScale, Vector3 scale)
    {
        var changed = false;
        if (setPosition && position != localPosition)
        {
            localPosition = position;
            changed = true;
        }
        if (setRotation)
        {
            var normalized = Quaternion.Normalize(rotation);
            if (normalized != localRotation)
            {
                localRotation = normalized;
                changed = true;
            }
        }
        if (setScale && scale != localScale)
        {
            localScale = scale;
            changed = true;
        }
        if (changed)
            MarkChanged();
    }

    public Vector3 LocalEulerAngles
    {
        get => Geometry.ToEuler(localRotation);
        set => LocalRotation = Geometry.Euler(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            EnsureCurrent();
            return localToWorld;
        }
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set
        {
            if (parent is null)
                LocalPosition = value;
            else
                LocalPosition = parent.InverseTransformPoint(value);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            EnsureCurrent();
            return worldRotation;
        }
        set
        {
            LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
        }
    }

    public Vector3 EulerAngles
    {
        get => Geometry.ToEuler(Rotation);
        set => Rotation = Geometry.Euler(value);
    }

    /// <summary>Scale of the object in the world, ignoring any skew.</summary>
    public Vector3 LossyScale
    {
        get
        {
            EnsureCurrent();
            return worldScale;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inv);
        return Vector3.Transform(world, inv);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Rotates by the given Euler degrees about the local axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * Geometry.Euler(eulerDegrees);

    /// <summary>Rotates about <paramref name="axis"/> given in local space.</summary>
    public void RotateLocal(Vector3 axis, float degrees) => LocalRotation = localRotation * Geometry.AngleAxis(degrees, axis);

    /// <summary>Rotates about <paramref name="axis"/> given in world space.</summary>
    public void RotateWorld(Vector3 axis, float degrees) => Rotation = Geometry.AngleAxis(degrees, axis) * Rotation;

    public void Translate(Vector3 localDelta) => Position += TransformDirection(localDelta);

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var dir = worldTarget - Position;
        if (dir.LengthSquared() > 1e-12f)
            Rotation = Geometry.LookRotation(dir, worldUp);
    }

    /// <summary>Moves this transform under <paramref name="newParent"/> (null: a root). With
    /// <paramref name="keepWorld"/> the world placement is kept, otherwise the local values are.</summary>
    public void SetParent(Transform? newParent, bool keepWorld = true)
    {
        if (newParent == parent)
            return;
        for (var p = newParent; p is not null; p = p.parent)
        {
            if (p == this)
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");
        }
        if (newParent is not null && newParent.GameObject.World != GameObject.World)
            throw new InvalidOperationException($"'{Name}' cannot become a child of '{newParent.Name}' of another world.");
        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;
        var wasRoot = parent is null;
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        if (keepWorld)
        {
            if (newParent is null)
            {
                localPosition = pos;
                localRotation = rot;
                localScale = scale;
            }
            else
            {
                localPosition = newParent.InverseTransformPoint(pos);
                localRotation = Quaternion.Normalize(Quaternion.Inverse(newParent.Rotation) * rot);
                var ps = newParent.LossyScale;
                localScale = new Vector3(SafeDiv(scale.X, ps.X), SafeDiv(scale.Y, ps.Y), SafeDiv(scale.Z, ps.Z));
            }
        }
        MarkChanged();
        GameObject.OnParentChanged(wasRoot);
    }

    public void SetSiblingIndex(int index)
    {
        if (parent is null)
        {
            GameObject.World.SetRootIndex(GameObject, index);
            return;
        }
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Direct child by name, or a relative path such as "Fx/Flare".</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0)
                continue;
            Transform? next = null;
            foreach (var c in t.children)
            {
                if (c.GameObject.Name == part && c.GameObject.IsAlive)
                {
                    next = c;
                    break;
                }
            }
            if (next is null)
                return null;
            t = next;
        }
        return t;
    }

    /// <summary>Deep search, inactive included: a direct child by that name first, then each child's subtree in order.</summary>
    public Transform? FindDeepChild(string name)
    {
        foreach (var c in children)
        {
            if (c.GameObject.Name == name && c.GameObject.IsAlive)
                return c;
        }
        foreach (var c in children)
        {
            var found = c.FindDeepChild(name);
            if (found is not null)
                return found;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent)
        {
            if (t == other)
                return true;
        }
        return false;
    }

    internal void DetachChildForDestroy(Transform child) => children.Remove(child);

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    private TransformClock Clock => clock ?? JoinClock();

    private TransformClock JoinClock() => clock = GameObject.World.TransformClock;

    private void MarkChanged()
    {
        localChanged = true;
        Clock.Tick();
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void EnsureCurrent()
    {
        if (checkedAt != Clock.Now)
            Refresh();
    }

    private void Refresh()
    {
        var now = Clock.Now;
        if (parent is null)
        {
            if (localChanged)
                Recompute(null);
        }
        else
        {
            parent.EnsureCurrent();
            if (localChanged || parentVersion != parent.worldVersion)
                Recompute(parent);
        }
        checkedAt = now;
    }

    /// <summary>Works the world placement out from the local values and the parent's up-to-date world placement.</summary>
    private void Recompute(Transform? up)
    {
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (up is null)
        {
            localToWorld = local;
            worldRotation = localRotation;
            worldScale = localScale;
        }
        else
        {
            localToWorld = local * up.localToWorld;
            worldRotation = Quaternion.Normalize(up.worldRotation * localRotation);
            worldScale = up.worldScale * localScale;
            parentVersion = up.worldVersion;
        }
        localChanged = false;
        worldVersion++;
    }
}
