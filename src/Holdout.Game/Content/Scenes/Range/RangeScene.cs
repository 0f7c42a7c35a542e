using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;
using Holdout.Game.Combat.Aim;
using Holdout.Game.Combat.Effects;
using Holdout.Game.Combat.Player;
using Holdout.Game.Content.Hud;
using Holdout.Game.Content.Player;

namespace Holdout.Game.Content.Scenes.Range;

/// <summary>
/// A shooting range at night: the player at a post behind a sandbag wall, the HUD, static targets at several distances
/// and concrete walls on the "Default" layer that keep bullet holes. No zombies come; it is for trying the guns.
/// </summary>
public static class RangeScene
{
    public const string Name = "Range";

    /// <summary>Far from the game's own scenes, which take the first build indices.</summary>
    public const int BuildIndex = 90;

    public const float EyeHeight = 1.62f;

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Register(Name, BuildIndex, _ => Build(world));
    }

    private static void Build(World world)
    {
        GameServices.Build();
        Lighting(world);
        RangeProps.Build();
        HudLayout.Build(out var aim);
        BuildPlayer(aim);
    }

    private static void Lighting(World world)
    {
        var fog = new Color(0.05f, 0.06f, 0.09f);
        var settings = world.RenderSettings;
        settings.AmbientColor = new Color(0.3f, 0.31f, 0.38f);
        settings.Fog = true;
        settings.FogColor = fog;
        settings.FogStart = 8f;
        settings.FogEnd = 60f;
        settings.SkyColor = fog;
        var moon = new GameObject("Moon");
        moon.Transform.Rotation = Geometry.Euler(42f, -30f, 0f);
        var light = moon.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = new Color(0.62f, 0.7f, 0.95f);
        light.Intensity = 0.8f;
    }

    /// <summary>"PlayerContainer" with the view object "Player" (turned by the aim, holding the guns and the throwing arm) and the camera.</summary>
    private static void BuildPlayer(CSFPSAimInput aim)
    {
        var container = new GameObject(CSPlayer.ContainerName);
        var player = container.AddComponent<CSPlayer>();
        var view = new GameObject(CSPlayer.GunHolderName);
        view.Transform.SetParent(container.Transform, keepWorld: false);
        view.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        view.AddComponent<CSFPSAimInputReceiver>().aimInput = aim;
        var eye = new GameObject("Main Camera") { Tag = RenderSystem.MainCameraTag };
        eye.Transform.SetParent(view.Transform, keepWorld: false);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = CSPlayer.NormalFieldOfView;
        camera.Near = 0.05f;
        camera.Far = 150f;
        eye.AddComponent<CSCameraShake>();
        eye.AddComponent<CSSlowMoCam>();

        var arm = new GameObject("GrenadeThrower");
        arm.Transform.SetParent(view.Transform, keepWorld: false);
        arm.Transform.LocalPosition = new Vector3(-0.28f, -0.3f, 0.5f);
        var thrower = arm.AddComponent<CSGrenadeThrower>();
        var hand = PlayerModels.HandGrenade(arm.Transform);
        hand.SetActive(false);
        thrower.grenade = hand;
        arm.SetActive(false);
        player.grenadeThrower = thrower;
    }
}
