using System.Numerics;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;

namespace Holdout.Engine.Tweens;

/// <summary>
/// A handle to one tween, configured fluently: <c>Tween.Value(0, 1, 0.5f, SetAlpha).SetEase(Ease.OutQuad).SetLoops(-1, LoopType.PingPong)</c>.
/// Settings are meant for right after creation. Once the tween has finished or been cancelled the handle goes inactive
/// and its setters do nothing, even when the tween's pooled state already runs another tween.
/// </summary>
public readonly partial struct Tween
{
    private readonly TweenRecord? record;

    internal Tween(TweenRecord record)
    {
        this.record = record;
        Id = record.Id;
    }

    /// <summary>Unique among the tweens of a world; 0 for an empty handle.</summary>
    public int Id { get; }

    /// <summary>True while the tween waits for its delay or runs; false once it finished, was cancelled or lost its target.</summary>
    public bool IsActive => Live is not null;

    private TweenRecord? Live => record is { Alive: true } r && r.Id == Id ? r : null;

    public Tween SetEase(Ease ease)
    {
        if (Live is { } r)
            r.Ease = ease;
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> (in the tween's clock) before it starts; its start value is read then.</summary>
    public Tween SetDelay(float seconds)
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay must be 0 or more seconds.");
        if (Live is { } r)
            r.DelayLeft = seconds;
        return this;
    }

    /// <summary>
    /// Plays <paramref name="count"/> passes, or for ever with -1. With <see cref="LoopType.PingPong"/> every pass
    /// reverses the last, so 2 passes go there and back. Completion comes after the last pass.
    /// </summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        if (count is 0 or < -1)
            throw new ArgumentOutOfRangeException(nameof(count), count, "Loops are a count of 1 or more passes, or -1 for endless.");
        if (Live is { } r)
        {
            r.LoopsLeft = count;
            r.LoopType = type;
        }
        return this;
    }

    /// <summary>Runs in real time, so the tween keeps going while the game is paused (time scale 0).</summary>
    public Tween SetIgnoreTimeScale(bool ignore = true)
    {
        if (Live is { } r)
            r.RealTime = ignore;
        return this;
    }

    /// <summary>Binds a value tween to an object: it stops silently when the object is destroyed, is cancelled with it,
    /// and survives scene loads when the object does.</summary>
    public Tween SetTarget(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return SetTarget(target.Transform);
    }

    /// <summary>Binds a value tween to a component, with the same effects as binding it to an object.</summary>
    public Tween SetTarget(Component target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (Live is { } r)
        {
            if (r.Transform is not null)
                throw new InvalidOperationException("A transform tween is bound to its transform already.");
            r.Target = target;
        }
        return this;
    }

    /// <summary>Called each step with the value of a float tween, or the eased progress (0 to 1, beyond for Back and Elastic) of any other.</summary>
    public Tween OnUpdate(Action<float> onUpdate)
    {
        if (Live is { } r)
            r.OnUpdateFloat = onUpdate;
        return this;
    }

    /// <summary>Called each step with the value of a Vector2 tween.</summary>
    public Tween OnUpdateVector2(Action<Vector2> onUpdate)
    {
        if (Live is { } r)
        {
            Require(r.Kind == TweenKind.Vector2, "Vector2");
            r.OnUpdateVector2 = onUpdate;
        }
        return this;
    }

    /// <summary>Called each step with the position, scale or value of a move, scale or Vector3 tween.</summary>
    public Tween OnUpdateVector3(Action<Vector3> onUpdate)
    {
        if (Live is { } r)
        {
            Require(r.IsVector3Kind, "Vector3");
            r.OnUpdateVector3 = onUpdate;
        }
        return this;
    }

    /// <summary>Called each step with the colour of a colour tween.</summary>
    public Tween OnUpdateColor(Action<Color> onUpdate)
    {
        if (Live is { } r)
        {
            Require(r.Kind == TweenKind.Color, "colour");
            r.OnUpdateColor = onUpdate;
        }
        return this;
    }

    /// <summary>Called once after the last pass; never for an endless, cancelled or orphaned tween.</summary>
    public Tween OnComplete(Action onComplete)
    {
        if (Live is { } r)
            r.OnComplete = onComplete;
        return this;
    }

    /// <summary>Stops the tween where it is, without its completion callback.</summary>
    public void Cancel()
    {
        if (Live is { } r)
            r.Alive = false;
    }

    private static void Require(bool matches, string what)
    {
        if (!matches)
            throw new InvalidOperationException($"This tween does not animate a {what} value.");
    }
}
