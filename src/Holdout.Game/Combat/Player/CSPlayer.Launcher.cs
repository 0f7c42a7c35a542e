using Holdout.Game.Combat.Guns;
using Holdout.Game.Data;
using Holdout.Game.Hud;

namespace Holdout.Game.Combat.Player;

public sealed partial class CSPlayer
{
    /// <summary>The grenade launcher of the M4A1 VIP: its button, its action and the cool-down left from before a switch.</summary>
    private void WireLauncher(CSBaseGun gun, CSIngameHUD hud)
    {
        if (gun is not CSGunM4A1VIP launcher)
            return;
        hud.EnableGrenadeButton(true);
        hud.SetActionWhenGrenadeLaunched(OnTouchGrenadeLaucher);
        hud.CountDownGrenadeLaucher(launcher.GetAbilityCoolDownTime(), CSConfigurator.Ins.GetM4A1VIPLaunchCoolDownTime());
    }

    /// <summary>The launcher button: a launched grenade starts the button's full cool-down.</summary>
    public void OnTouchGrenadeLaucher()
    {
        if (usingGun is not CSGunM4A1VIP launcher || !launcher.FireGrenade())
            return;
        var coolDown = CSConfigurator.Ins.GetM4A1VIPLaunchCoolDownTime();
        CSIngameHUD.Ins?.CountDownGrenadeLaucher(coolDown, coolDown);
    }
}
