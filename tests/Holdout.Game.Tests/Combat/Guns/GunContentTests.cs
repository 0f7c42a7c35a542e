/*
 * Checks that the registered gun resources are put together as the weapon classes expect. The main
 * test runs once per entry in Weapons: it loads the prefab through CSResourcePaths, looks for its
 * components and named children, then compares the animator's states, parameters and clip events
 * with what a reload needs. The shotgun takes a separate branch because its reload is split into
 * three states. Two further tests cover the parts of the special weapons and where a gun sits
 * before it is brought up.
 */
using Holdout.Engine.Animation;
using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;
using Holdout.Game.Combat.Effects;
using Holdout.Game.Combat.Guns;
using Holdout.Game.Content.Guns;
using Holdout.Game.Core;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Combat.Guns;

[Collection(GameStatics.Collection)]
public sealed class GunContentTests
{
    private readonly GunRange range = new();

    /// <summary>
    /// Pairs a resource name with the exact class its prefab must carry. A weapon gets the full
    /// check below through its row here.
    /// </summary>
    public static TheoryData<QVResName, Type> Weapons => new()
    {
        { QVResName.M4A1_WithHand, typeof(CSGunM4A1) },
        { QVResName.M4A1VIP_WithHand, typeof(CSGunM4A1VIP) },
        { QVResName.Glock_WithHand, typeof(CSGunGlock) },
        { QVResName.KSG_WithHand, typeof(CSGunKSG) },
        { QVResName.P90_WithHand, typeof(CSGunP90) },
        { QVResName.P90VIP_WithHand, typeof(CSGunP90VIP) },
        { QVResName.AK47_WithHand, typeof(CSGunAK47) },
        { QVResName.AK47VIP_WithHand, typeof(CSGunAK47VIP) },
    };

    /// <summary>
    /// First throws when the name has no path, so an unmapped resource fails the test before
    /// anything is loaded.
    /// </summary>
    private static string PathOf(QVResName name) => CSResourcePaths.Misc.First(p => p.Key == name).Value;

    [Theory]
    [MemberData(nameof(Weapons))]
    public void Every_weapon_resource_carries_its_class_the_shot_components_a_barrel_a_model_and_a_complete_state_machine(QVResName name, Type weapon)
    {
        var gun = range.World.Instantiate(range.World.Resources.Load<GameObject>(PathOf(name))!, parent: range.Holder);
        // IsType accepts the exact class and rejects a derived one, so a plain rifle carrying the
        // VIP class, or the reverse, fails here.
        Assert.IsType(weapon, gun.GetComponent<CSBaseGun>());
        Assert.NotNull(gun.GetComponent<CSFiringComp>());
        Assert.NotNull(gun.GetComponent<CSAccuracyProcessor>());
        Assert.NotNull(gun.GetComponent<CSBulletTracing>());
        Assert.NotNull(gun.GetComponent<CSBulletRenderer>());
        Assert.NotNull(gun.GetComponent<CSGunFlare>());
        Assert.NotNull(gun.Transform.Find(CSBaseGun.BarrelName));
        Assert.NotNull(gun.Transform.FindDeepChild(CSBaseGun.ModelName));

        var controller = gun.GetComponent<Animator>()!.Controller!;
        var states = controller.BaseLayer.States.Select(s => s.Name).ToHashSet();
        var shotgun = weapon == typeof(CSGunKSG);
        string[] expected = shotgun ? ["Idle", "Shoot", "Reload1", "Reload2", "Reload3", "ChangeWeapon"] : ["Idle", "Shoot", "Reload", "ChangeWeapon"];
        // The first argument is the required subset, so a controller may hold further states, such
        // as an ability, without failing.
        Assert.Superset(expected.ToHashSet(), states);
        var parameters = controller.Parameters.Select(p => p.Name).ToHashSet();
        Assert.Superset(new HashSet<string> { "TriggerShoot", "TriggerIdle", "TriggerReload", "TriggerChangeWeapon", "TriggerShowWeapon", "ReloadSpeed" }, parameters);
        // Single also requires exactly one state called Shoot. Its clip must call OnBulletOut by
        // name, so renaming the method without the event breaks the link.
        Assert.Contains(controller.BaseLayer.States.Single(s => s.Name == "Shoot").Clip.Events, e => e.MethodName == nameof(CSBaseGun.OnBulletOut));

        if (!shotgun)
        {
            var reload = controller.BaseLayer.States.Single(s => s.Name == "Reload");
            var gunClass = gun.GetComponent<CSBaseGun>()!;
            // The new gun gets one frame in the world before reloadLen is read. The lengths are
            // then compared without any tolerance.
            range.Host.StepFrame();
            Assert.Equal(gunClass.reloadLen, reload.Clip.Length);
            Assert.Equal("ReloadSpeed", reload.SpeedParameter!.Name);
            // Order counts here: the clip comes out, goes in, and then the gun is deployed.
            Assert.Equal(["OnAnimReloadClipOut", "OnAnimReloadClipIn", "OnAnimReloadDeploy"], reload.Clip.Events.Select(e => e.MethodName));
        }
        else
        {
            // The shotgun moves between its reload phases by extra triggers, and the clips of the
            // second and third phase report back through their own events.
            Assert.Superset(new HashSet<string> { "TriggerReload2", "TriggerReload3" }, parameters);
            Assert.Contains(controller.BaseLayer.States.Single(s => s.Name == "Reload2").Clip.Events, e => e.MethodName == "OnAnimPutBulletInFinish");
            Assert.Contains(controller.BaseLayer.States.Single(s => s.Name == "Reload3").Clip.Events, e => e.MethodName == "OnAnimReload3Finish");
        }
        // Checked last, so that it covers messages logged during the loading and lookups above.
        Assert.DoesNotContain(range.Host.LogCapture.Entries, e => e.Message.Contains("was not found", StringComparison.Ordinal));
    }

    [Fact]
    public void The_launcher_rifle_has_its_launcher_hole_and_the_laser_gun_its_laser()
    {
        var vip = range.Arm<CSGunM4A1VIP>(GunContent.M4A1VIPPath, QVGun.M4A1VIP);
        Assert.NotNull(vip.grenadeLaunchHole);
        Assert.Contains("TriggerAbility", vip.animator!.Controller!.Parameters.Select(p => p.Name));

        var p90 = range.Arm<CSGunP90VIP>(GunContent.P90VIPPath, QVGun.P90VIP);
        Assert.NotNull(p90.laserSource);
        // The laser is a line of two points, its start and its end.
        Assert.Equal(2, p90.laserRenderer!.PositionCount);
    }

    [Fact]
    public void A_gun_that_was_never_brought_up_stays_out_of_view()
    {
        // Instantiated directly instead of through Arm, so PerformShowUp is not called; the offset
        // is still applied as Arm does it.
        var gun = range.World.Instantiate(range.World.Resources.Load<GameObject>(GunContent.AK47Path)!, parent: range.Holder);
        gun.Transform.LocalPosition = gun.GetComponent<CSBaseGun>()!.GetOffset();
        range.StepSeconds(1f);
        var model = gun.Transform.FindDeepChild(CSBaseGun.ModelName)!;
        var screen = range.Camera.WorldToScreenPoint(model.Position);
        // Screen Y grows downwards, so a value above PixelHeight is below the bottom edge, and a
        // negative Z is behind the camera. Either one counts as out of view.
        Assert.True(screen.Y > range.Camera.PixelHeight || screen.Z < 0f, $"model at {screen}");
    }
}
