using System.Numerics;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;

namespace Holdout.Engine.Tweens;

/// <summary>
/// The state of one tween. Records are pooled by <see cref="TweenSystem"/> and reused under a new id, which is why
/// game code holds a <see cref="Tween"/> handle (record and id) instead of the record itself.
/// </summary>
internal sealed class TweenRecord
{
    public int Id;
    public bool Alive;
    public TweenKind Kind;
    public Component? Target;
    public Transform? Transform;
    public int CreatedFrame;

    public float Duration;
    public float DelayLeft;
    public float Elapsed;
    public bool Started;
    public Ease Ease;
    public bool RealTime;
    public LoopType LoopType;
    /// <summary>Passes still to run, the current one included; -1 runs for ever.</summary>
    public int LoopsLeft;
    public bool Backward;

    // Float, Vector2, Vector3 and colour values share one four-component form.
    public Vector4 From;
    public Vector4 To;
    public Quaternion FromRotation;
    public Quaternion ToRotation;

    public Vector3 Axis;
    public float Degrees;
    public float LastProgress;
    public float PendingProgress;

    public Func<float>? FloatSource;
    public Func<Color>? ColorSource;
    public Action<float>? FloatSink;
    public Action<Vector2>? Vector2Sink;
    public Action<Vector3>? Vector3Sink;
    public Action<Color>? ColorSink;

    public Action<float>? OnUpdateFloat;
    public Action<Vector2>? OnUpdateVector2;
    public Action<Vector3>? OnUpdateVector3;
    public Action<Color>? OnUpdateColor;
    public Action? OnComplete;

    public bool IsVector3Kind => Kind is TweenKind.Move or TweenKind.MoveLocal or TweenKind.Scale or TweenKind.Vector3;

    public void Reset(int id, TweenKind kind, float duration, int frame)
    {
        Id = id;
        Alive = true;
        Kind = kind;
        Duration = duration;
        CreatedFrame = frame;
        DelayLeft = 0f;
        Elapsed = 0f;
        Started = false;
        Ease = Ease.Linear;
        RealTime = false;
        LoopType = LoopType.Restart;
        LoopsLeft = 1;
        Backward = false;
        From = To = Vector4.Zero;
        FromRotation = ToRotation = Quaternion.Identity;
        Axis = Vector3.Zero;
        Degrees = LastProgress = PendingProgress = 0f;
    }

    /// <summary>Drops every reference so a pooled record keeps no object or closure alive.</summary>
    public void Release()
    {
        Alive = false;
        Target = null;
        Transform = null;
        FloatSource = null;
        ColorSource = null;
        FloatSink = null;
        Vector2Sink = null;
        Vector3Sink = null;
        ColorSink = null;
        OnUpdateFloat = null;
        OnUpdateVector2 = null;
        OnUpdateVector3 = null;
        OnUpdateColor = null;
        OnComplete = null;
    }

    /// <summary>Captures the starting value when the delay is over, so chained tweens start where the previous one ended.</summary>
    public void Begin()
    {
        Started = true;
        switch (Kind)
        {
            case TweenKind.Move:
                From = new Vector4(Transform!.Position, 0f);
                break;
            case TweenKind.MoveLocal:
                From = new Vector4(Transform!.LocalPosition, 0f);
                break;
            case TweenKind.Scale:
                From = new Vector4(Transform!.LocalScale, 0f);
                break;
            case TweenKind.RotateTo:
                FromRotation = Transform!.Rotation;
                break;
            case TweenKind.RotateLocalTo:
                FromRotation = Transform!.LocalRotation;
                break;
            case TweenKind.Float when FloatSource is not null:
                From = new Vector4(FloatSource(), 0f, 0f, 0f);
                break;
            case TweenKind.Color when ColorSource is not null:
                var c = ColorSource();
                From = new Vector4(c.R, c.G, c.B, c.A);
                break;
        }
    }

    /// <summary>A restarting spin begins its next pass from zero progress; the turn still owed is kept.</summary>
    public void EndPass()
    {
        if (Kind != TweenKind.RotateAround || LoopType != LoopType.Restart)
            return;
        PendingProgress += 1f - LastProgress;
        LastProgress = 0f;
    }

    /// <summary>Applies the eased progress <paramref name="p"/> (0 at the start value, 1 at the end value) and reports it.</summary>
    public void Apply(float p)
    {
        var value = p == 1f ? To : p == 0f ? From : From + (To - From) * p;
        switch (Kind)
        {
            case TweenKind.Move:
                Transform!.Position = AsVector3(value);
                break;
            case TweenKind.MoveLocal:
                Transform!.LocalPosition = AsVector3(value);
                break;
            case TweenKind.Scale:
                Transform!.LocalScale = AsVector3(value);
                break;
            case TweenKind.RotateTo:
                Transform!.Rotation = Rotation(p);
                break;
            case TweenKind.RotateLocalTo:
                Transform!.LocalRotation = Rotation(p);
                break;
            case TweenKind.RotateAround:
                var turn = (p - LastProgress + PendingProgress) * Degrees;
                LastProgress = p;
                PendingProgress = 0f;
                Transform!.RotateLocal(Axis, turn);
                break;
            case TweenKind.Float:
                FloatSink?.Invoke(value.X);
                break;
            case TweenKind.Vector2:
                Vector2Sink?.Invoke(new Vector2(value.X, value.Y));
                break;
            case TweenKind.Vector3:
                Vector3Sink?.Invoke(AsVector3(value));
                break;
            case TweenKind.Color:
                ColorSink?.Invoke(AsColor(value));
                break;
        }
        OnUpdateFloat?.Invoke(Kind == TweenKind.Float ? value.X : p);
        OnUpdateVector2?.Invoke(new Vector2(value.X, value.Y));
        OnUpdateVector3?.Invoke(AsVector3(value));
        OnUpdateColor?.Invoke(AsColor(value));
    }

    private Quaternion Rotation(float p) =>
        p == 1f ? ToRotation : p == 0f ? FromRotation : Quaternion.Normalize(Quaternion.Slerp(FromRotation, ToRotation, p));

    private static Vector3 AsVector3(Vector4 v) => new(v.X, v.Y, v.Z);

    private static Color AsColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
