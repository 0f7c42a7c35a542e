/*
 * Update writes a random pitch and yaw as the object's whole local rotation, replacing whatever
 * was there. Both ShakeCamera overloads set the baseline from which strength fades in proportion
 * to the duration left. At 0.01 or less, the rotation returns to identity and Update idles.
 */
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;

namespace Holdout.Game.Combat.Effects;

/// <summary>
/// Shakes the main camera by random pitch and yaw that fade with a decaying duration. Shakes add up: a new one while
/// running raises the strength and the duration left.
/// </summary>
public sealed class CSCameraShake : Behaviour
{
    public bool debugMode;
    public float shakeAmount;
    public float shakeDuration;
    public float shakePercentage;
    public float startAmount;
    public float startDuration;
    public bool isRunning;
    public bool smooth;
    public float smoothAmount = 5f;

    protected override void Start()
    {
        if (debugMode)
            ShakeCamera();
    }

    public void ShakeCamera()
    {
        startAmount = shakeAmount;
        startDuration = shakeDuration;
        isRunning = true;
    }

    public void ShakeCamera(float amount, float duration)
    {
        shakeAmount += amount;
        shakeDuration += duration;
        // The sums become the new baseline, so the fade restarts from full strength.
        startAmount = shakeAmount;
        startDuration = shakeDuration;
        isRunning = true;
    }

    protected override void Update()
    {
        if (!isRunning)
            return;
        if (shakeDuration <= 0.01f)
        {
            Transform.LocalRotation = System.Numerics.Quaternion.Identity;
            isRunning = false;
            return;
        }
        var p = Random.InsideUnitSphere();
        // Read before the fade below, so the first frame shakes at full strength.
        var a = shakeAmount;
        var dt = World.Time.DeltaTime;
        shakePercentage = startDuration > 0f ? shakeDuration / startDuration : 0f;
        shakeAmount = startAmount * shakePercentage;
        // Decay is proportional, so the duration is not in seconds: 0.5 takes about 3.9 s to reach
        // 0.01.
        shakeDuration = MathF.Max(shakeDuration * (1f - dt), 0f);
        var target = Geometry.Euler(p.X * a, p.Y * a, 0f);
        Transform.LocalRotation = smooth
            ? System.Numerics.Quaternion.Slerp(Transform.LocalRotation, target, Math.Clamp(dt * smoothAmount, 0f, 1f))
            : target;
    }
}
