using System.Numerics;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;

namespace Holdout.Game.Combat.Guns;

/// <summary>
/// The spread of a gun in UI canvas units: each shot widens it up to a cap, and it recovers over time, faster the wider
/// it is. Shots scatter uniformly over the square the crosshair frames.
/// </summary>
public sealed class CSAccuracyProcessor : Behaviour
{
    public CSCoolDown coolDown = new(0f);
    public float accPerShot;
    public float canvasW = 1f;
    public float canvasH = 1f;
    public Camera? perpectiveCam;
    public float minAccCoolDown = 64f;
    public float maxAccCoolDown = 100f;

    public void Init(float accPerShot, float maxAcc, float canvasW, float canvasH, Camera? ppCamera)
    {
        this.accPerShot = accPerShot;
        this.canvasW = canvasW;
        this.canvasH = canvasH;
        perpectiveCam = ppCamera;
        coolDown = new CSCoolDown(maxAcc);
    }

    public float GetValue() => coolDown.GetValue();

    /// <summary>The ray of the next shot, scattered by the spread before this shot; with <paramref name="heatUp"/> the shot widens the spread.</summary>
    public Ray GetAimRay(bool heatUp)
    {
        var s = coolDown.GetValue();
        if (heatUp)
            coolDown.Heat(accPerShot);
        var cam = perpectiveCam is { IsAlive: true } c ? c : Camera.Main;
        if (cam is null)
            return new Ray(Transform.Position, Transform.Forward);
        float w = cam.PixelWidth;
        float h = cam.PixelHeight;
        var hx = s / canvasW * w * 0.5f;
        var dx = Random.Range(-hx, hx);
        var hy = s / canvasH * h * 0.5f;
        var dy = Random.Range(-hy, hy);
        return cam.ScreenPointToRay(new Vector2(w * 0.5f + dx, h * 0.5f + dy));
    }

    protected override void Update()
    {
        var max = coolDown.GetMaxValue();
        var fraction = max > 0f ? Math.Clamp(coolDown.GetValue() / max, 0f, 1f) : 0f;
        var rate = minAccCoolDown + (maxAccCoolDown - minAccCoolDown) * fraction;
        coolDown.Cool(rate * World.Time.DeltaTime);
    }
}
