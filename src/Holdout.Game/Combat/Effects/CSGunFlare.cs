using System.Numerics;
using Holdout.Engine.Objects;
using Holdout.Game.Core;
using Holdout.Game.Hud;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Combat.Effects;

/// <summary>The muzzle flash of a gun: its own flare under the "Barrel", shown for the one frame of each shot.</summary>
public sealed class CSGunFlare : Behaviour
{
    public GameObject? flareGO;
    public Transform? container;

    private Action? hide;

    protected override void Start()
    {
        container = Transform.Find(Guns.CSBaseGun.BarrelName);
        var res = CSResourceLoader.Ins?.dicMisc.GetValueOrDefault(QVResName.GunFlare.ToName()) as GameObject
            ?? World.Resources.Load<GameObject>(FlarePath);
        if (res is null || container is null)
            return;
        flareGO = World.Instantiate(res, parent: container);
        flareGO.Transform.LocalPosition = Vector3.Zero;
        flareGO.Transform.LocalScale = Vector3.One;
        flareGO.SetActive(false);
        hide = Hide;
    }

    /// <summary>Shows the flash until the end of this frame, with the HUD's screen flash.</summary>
    public void Render()
    {
        if (flareGO is null || hide is null)
            return;
        flareGO.SetActive(true);
        CSInvoker.invokeLaterFrame(hide);
        CSIngameHUD.Ins?.DrawFlare();
    }

    public Vector3 GetBarrelPosition() => (container ?? Transform).Position;

    private void Hide()
    {
        if (flareGO is { IsAlive: true })
            flareGO.SetActive(false);
    }

    private const string FlarePath = "Misc/Flare";
}
