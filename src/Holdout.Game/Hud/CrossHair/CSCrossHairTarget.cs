using System.Numerics;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;
using Holdout.Game.Combat.Guns;
using Holdout.Game.Enemies.Zombies;

namespace Holdout.Game.Hud.CrossHair;

/// <summary>
/// Tells the player the crosshair is on a zombie: once a frame a ray from the camera through the crosshair (the middle
/// of the view, where the guns aim) meets the first thing a bullet would; when that is a living zombie, the arms turn
/// red and a ring shows between them, open in the middle so it hides nothing of a far zombie. A zombie behind a car or a pillar does not count, as a shot would not reach it.
/// </summary>
public sealed class CSCrossHairTarget : UiBehaviour
{
    public static readonly Color RestColour = new(1f, 1f, 1f, 0.88f);
    public static readonly Color TargetColour = new(1f, 0.24f, 0.18f, 1f);

    public Image[] arms = [];
    public Image? ring;

    private int mask;

    /// <summary>Whether the crosshair was over a living zombie at the last frame.</summary>
    public bool IsOnTarget { get; private set; }

    protected override void Start()
    {
        mask = CSBulletTracing.MaskWithoutPlayer(World.Layers);
        Show(false);
    }

    // After the view has turned and the zombies have moved this frame.
    protected override void LateUpdate()
    {
        var on = LooksAtZombie();
        if (on != IsOnTarget)
            Show(on);
    }

    private bool LooksAtZombie()
    {
        if (Camera.Main is not { } camera)
            return false;
        var ray = camera.ScreenPointToRay(new Vector2(camera.PixelWidth * 0.5f, camera.PixelHeight * 0.5f));
        return World.Physics.Raycast(ray, out var hit, camera.Far, mask)
            && hit.Collider.Transform.Root.GameObject.GetComponent<CSBaseZombie>() is { } zombie && !zombie.IsDead();
    }

    private void Show(bool on)
    {
        IsOnTarget = on;
        foreach (var arm in arms)
            arm.Color = on ? TargetColour : RestColour;
        ring?.GameObject.SetActive(on);
    }
}
