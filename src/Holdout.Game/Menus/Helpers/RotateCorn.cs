using System.Numerics;
using Holdout.Engine.Objects;

namespace Holdout.Game.Menus.Helpers;

/// <summary>
/// Turns its object about the z axis by <see cref="rotateSpeed"/> degrees a frame, counted at 60 frames a second so the
/// turn looks the same at any frame rate; <see cref="RotationCorn"/> (bound in the layout) sets it spinning.
/// </summary>
public sealed class RotateCorn : Behaviour
{
    public const float ReferenceFrameRate = 60f;
    public const int SpinBoost = 4950;

    public int rotateSpeed = 10;

    protected override void Update() =>
        Transform.RotateLocal(Vector3.UnitZ, rotateSpeed * ReferenceFrameRate * World.Time.DeltaTime);

    public void RotationCorn() => rotateSpeed += SpinBoost;
}
